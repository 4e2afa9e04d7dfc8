using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Painted sprites and text glyphs share a few large textures, so a frame draws from one page
/// and Raylib's batch seldom switches texture. Pictures are packed on shelves; when every page is
/// full the atlas starts over and everything is painted again on its next use (see <see cref="Generation"/>).
/// </summary>
internal sealed unsafe class Atlas : IDisposable
{
    public const int PageSize = 1024;
    public const int MaxPages = 16;
    private const int Pad = 1;
    private readonly List<AtlasPage> _pages = new();
    private byte[] _scratch = new byte[64 * 64 * 4];

    public Atlas()
    {
        AddPage();
    }

    /// <summary>Goes up each time the atlas starts over; holders of slots drop them when it changes.</summary>
    public int Generation { get; private set; }

    public int PageCount => _pages.Count;

    /// <summary>How every page is sampled now.</summary>
    public TextureFilter Filter { get; private set; } = TextureFilter.Bilinear;

    /// <summary>A white texel block on the first page, for plain fills drawn in the same batch.</summary>
    public AtlasSlot White => new(_pages[0].Texture, new Rectangle(1f, 1f, 2f, 2f));

    /// <summary>
    /// Copies a premultiplied RGBA picture in with a clear border. False when the atlas had to start
    /// over: every earlier slot is gone (the new one is valid).
    /// </summary>
    public bool Add(ReadOnlySpan<byte> rgba, int width, int height, out AtlasSlot slot)
    {
        var kept = true;
        var w = width + (2 * Pad);
        var h = height + (2 * Pad);
        if (!TryPlace(w, h, out var page, out var x, out var y))
        {
            if (_pages.Count < MaxPages)
            {
                AddPage();
            }
            else
            {
                Reset();
                kept = false;
            }

            if (!TryPlace(w, h, out page, out x, out y))
            {
                throw new InvalidOperationException($"A picture of {width} x {height} does not fit the atlas.");
            }
        }

        var bytes = w * h * 4;
        if (_scratch.Length < bytes)
        {
            _scratch = new byte[bytes];
        }

        var dst = _scratch.AsSpan(0, bytes);
        dst.Clear();
        for (var row = 0; row < height; row++)
        {
            rgba.Slice(row * width * 4, width * 4).CopyTo(dst.Slice((((row + Pad) * w) + Pad) * 4));
        }

        fixed (byte* data = dst)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, w, h), data);
        }

        slot = new AtlasSlot(page.Texture, new Rectangle(x + Pad, y + Pad, width, height));
        return kept;
    }

    /// <summary>
    /// Samples every page with <paramref name="filter"/> from now on. The batch is drawn first, as
    /// what it holds was meant for the filter before.
    /// </summary>
    public void SetFilter(TextureFilter filter)
    {
        if (filter == Filter)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Filter = filter;
        foreach (var p in _pages)
        {
            Raylib.SetTextureFilter(p.Texture, filter);
        }
    }

    /// <summary>Starts over with one empty page (the window's scale changed: every picture is painted again at its new size).</summary>
    public void Reset()
    {
        for (var i = _pages.Count - 1; i >= 1; i--)
        {
            Raylib.UnloadTexture(_pages[i].Texture);
            _pages.RemoveAt(i);
        }

        _pages[0].Clear();
        _pages[0].Reserve(4, 4);
        Generation++;
    }

    public void Dispose()
    {
        foreach (var p in _pages)
        {
            Raylib.UnloadTexture(p.Texture);
        }

        _pages.Clear();
    }

    private bool TryPlace(int w, int h, out AtlasPage page, out int x, out int y)
    {
        foreach (var p in _pages)
        {
            if (p.TryPlace(w, h, out x, out y))
            {
                page = p;
                return true;
            }
        }

        page = _pages[0];
        x = y = 0;
        return false;
    }

    private void AddPage()
    {
        // No first contents: every picture is copied in with a clear border, so the rest is never sampled.
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = PageSize,
            Height = PageSize,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, Filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var page = new AtlasPage(texture, PageSize);
        _pages.Add(page);
        if (_pages.Count == 1)
        {
            // The white block for fills lives in the first page's corner.
            page.Reserve(4, 4);
            Span<byte> white = stackalloc byte[4 * 4 * 4];
            white.Fill(255);
            fixed (byte* data = white)
            {
                Raylib.UpdateTextureRec(texture, new Rectangle(0, 0, 4, 4), data);
            }
        }
    }
}
