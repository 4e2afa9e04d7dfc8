using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// The atlas's bookkeeping, apart from the textures: which page a picture goes on, which page to
/// empty when they are full, and whether a slot still holds its picture. Each page is resident
/// in full, so rather than keep adding pages the book empties one that nothing has been drawn from
/// for <see cref="IdleFrames"/> frames. Pictures of tween steps get pages of their own, a quarter
/// the size: they are shown for a moment, so those pages soon fall idle and are reused, while the
/// pages of pictures that stay on screen are not held by a stray step. A step too large for them
/// goes with the pictures that stay. A page nothing was drawn from for <see cref="ReleaseFrames"/>
/// frames gives its texture back (the first page, with the white texels, stays), so a session
/// keeps only the pages of what it shows now, never more than the most.
/// </summary>
internal sealed class AtlasBook
{
    /// <summary>Frames a page must go unused before its pictures may be dropped (a second at 60 frames per second).</summary>
    public const int IdleFrames = 60;

    /// <summary>Frames a page must go unused before its texture is freed (ten seconds at 60 frames per second).</summary>
    public const int ReleaseFrames = 600;

    // How often the book looks for pages to free.
    private const int ReleaseCheckFrames = 60;

    /// <summary>The white texels in the first page's corner.</summary>
    public const int WhiteSide = 4;

    private readonly List<AtlasPage> _pages = new();
    private readonly int _pageSize;
    private readonly int _maxPages;
    private readonly Func<int, Texture2D> _newTexture;
    private readonly Action<Texture2D> _freeTexture;
    private int _epochs;

    /// <summary>
    /// A book of pages of <paramref name="pageSize"/> texels a side (half that for tween steps), at
    /// most <paramref name="maxPages"/>, on textures made (of a given side) and freed by the given
    /// calls; it starts with one page.
    /// </summary>
    public AtlasBook(int pageSize, int maxPages, Func<int, Texture2D> newTexture, Action<Texture2D> freeTexture)
    {
        _pageSize = pageSize;
        StepPageSize = pageSize / 2;
        _maxPages = maxPages;
        _newTexture = newTexture;
        _freeTexture = freeTexture;
        AddPage(transient: false);
    }

    public IReadOnlyList<AtlasPage> Pages => _pages;

    /// <summary>The side of a page for tween steps.</summary>
    public int StepPageSize { get; }

    /// <summary>The frame being drawn; see <see cref="NextFrame"/>.</summary>
    public int Frame { get; private set; } = IdleFrames;

    /// <summary>Pages that hold a texture now (freed ones wait, empty, to be made again).</summary>
    public int ResidentPages { get; private set; }

    /// <summary>Starts a frame: pictures looked up from now on count as drawn in it. Pages idle for long are freed.</summary>
    public void NextFrame()
    {
        Frame++;
        if (Frame % ReleaseCheckFrames == 0)
        {
            ReleaseIdle();
        }
    }

    /// <summary>
    /// Whether the slot's picture is still on its page; if so the page counts as drawn from this
    /// frame. A stale slot must be painted and added again.
    /// </summary>
    public bool Use(in AtlasSlot slot)
    {
        if ((uint)slot.Page >= (uint)_pages.Count || _pages[slot.Page].Epoch != slot.Epoch)
        {
            return false;
        }

        _pages[slot.Page].LastUsed = Frame;
        return true;
    }

    /// <summary>
    /// Finds room for a w × h block on a page of its kind: on one with room, else on an idle page
    /// emptied for it, else on a new page while there are fewer than the most, else the atlas starts
    /// over. Throws if the block is larger than a page.
    /// </summary>
    public AtlasRoom Place(int w, int h, bool transient, out int page, out int x, out int y)
    {
        if (w > _pageSize || h > _pageSize)
        {
            throw new InvalidOperationException($"A picture of {w} x {h} does not fit the atlas.");
        }

        transient &= w <= StepPageSize && h <= StepPageSize;

        for (var i = 0; i < _pages.Count; i++)
        {
            if (!_pages[i].Released && _pages[i].Transient == transient && _pages[i].TryPlace(w, h, out x, out y))
            {
                page = i;
                return AtlasRoom.Found;
            }
        }

        var room = AtlasRoom.Reused;
        page = Idlest(transient);
        if (page >= 0)
        {
            Empty(_pages[page]);
        }
        else if (ResidentPages < _maxPages)
        {
            page = AddPage(transient);
            room = AtlasRoom.Added;
        }
        else
        {
            StartOver();
            page = 0;
            room = AtlasRoom.StartedOver;
        }

        _pages[page].LastUsed = Frame;
        if (!_pages[page].TryPlace(w, h, out x, out y))
        {
            throw new InvalidOperationException($"A picture of {w} x {h} does not fit an empty page.");
        }

        return room;
    }

    /// <summary>Empties the first page and frees the others: every slot is stale.</summary>
    public void StartOver()
    {
        for (var i = _pages.Count - 1; i >= 1; i--)
        {
            if (!_pages[i].Released)
            {
                _freeTexture(_pages[i].Texture);
            }

            _pages.RemoveAt(i);
        }

        ResidentPages = 1;
        Empty(_pages[0]);
        _pages[0].Transient = false;
    }

    /// <summary>Frees every page's texture.</summary>
    public void FreeAll()
    {
        foreach (var p in _pages)
        {
            if (!p.Released)
            {
                _freeTexture(p.Texture);
            }
        }

        _pages.Clear();
        ResidentPages = 0;
    }

    // A new page of the kind, in the place of a freed one if there is one (slots name pages by place).
    private int AddPage(bool transient)
    {
        var size = transient ? StepPageSize : _pageSize;
        var page = new AtlasPage(_newTexture(size), size) { Epoch = ++_epochs, LastUsed = Frame, Transient = transient };
        ResidentPages++;
        if (_pages.Count == 0)
        {
            page.Reserve(WhiteSide, WhiteSide);
        }

        for (var i = 1; i < _pages.Count; i++)
        {
            if (_pages[i].Released)
            {
                _pages[i] = page;
                return i;
            }
        }

        _pages.Add(page);
        return _pages.Count - 1;
    }

    // Frees the textures of pages (all but the first) nothing was drawn from for ReleaseFrames.
    private void ReleaseIdle()
    {
        for (var i = 1; i < _pages.Count; i++)
        {
            var p = _pages[i];
            if (!p.Released && Frame - p.LastUsed >= ReleaseFrames)
            {
                _freeTexture(p.Texture);
                p.Release();
                p.Epoch = ++_epochs;
                ResidentPages--;
            }
        }
    }

    // The page of the kind drawn from longest ago, if that was at least IdleFrames ago.
    private int Idlest(bool transient)
    {
        var best = -1;
        for (var i = 0; i < _pages.Count; i++)
        {
            if (!_pages[i].Released && _pages[i].Transient == transient && Frame - _pages[i].LastUsed >= IdleFrames && (best < 0 || _pages[i].LastUsed < _pages[best].LastUsed))
            {
                best = i;
            }
        }

        return best;
    }

    private void Empty(AtlasPage page)
    {
        page.Clear();
        page.Epoch = ++_epochs;
        if (ReferenceEquals(page, _pages[0]))
        {
            // The white texels stay where they are: fills of this very frame may already use them.
            page.Reserve(WhiteSide, WhiteSide);
        }
    }
}
