using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Painted sprites and text glyphs share a few large textures, so a frame draws from one page
/// and Raylib's batch seldom switches texture. Pictures are packed on shelves. A page is resident
/// in full, so when the pages are full one that nothing was drawn from for a while is emptied and
/// reused before another is added (<see cref="AtlasBook"/>); a slot says whether it is still there
/// (<see cref="Use"/>). When every page is full and in use the atlas starts over and everything is
/// painted again on its next use (see <see cref="Generation"/>). Tween steps go on smaller pages of their own.
/// </summary>
internal sealed unsafe class Atlas : IDisposable
{
    public const int PageSize = 1024;
    public const int MaxPages = 16;
    private const int Pad = 1;
    private readonly AtlasBook _book;
    private byte[] _scratch = new byte[64 * 64 * 4];

    public Atlas()
    {
        _book = new AtlasBook(PageSize, MaxPages, NewTexture, Raylib.UnloadTexture);
        Span<byte> white = stackalloc byte[AtlasBook.WhiteSide * AtlasBook.WhiteSide * 4];
        white.Fill(255);
        fixed (byte* data = white)
        {
            Raylib.UpdateTextureRec(_book.Pages[0].Texture, new Rectangle(0, 0, AtlasBook.WhiteSide, AtlasBook.WhiteSide), data);
        }
    }

    /// <summary>Goes up each time the atlas starts over; holders of slots drop them when it changes.</summary>
    public int Generation { get; private set; }

    /// <summary>Pages holding a texture now.</summary>
    public int PageCount => _book.ResidentPages;

    /// <summary>How every page is sampled now.</summary>
    public TextureFilter Filter { get; private set; } = TextureFilter.Bilinear;

    /// <summary>A white texel block on the first page, for plain fills drawn in the same batch.</summary>
    public AtlasSlot White => new(_book.Pages[0].Texture, new Rectangle(1f, 1f, 2f, 2f));

    /// <summary>Starts a frame; pages drawn from in it are kept.</summary>
    public void NextFrame() => _book.NextFrame();

    /// <summary>Whether the slot's picture is still in the atlas; it then counts as drawn this frame.</summary>
    public bool Use(in AtlasSlot slot) => _book.Use(slot);

    /// <summary>
    /// Copies a premultiplied RGBA picture in with a clear border; a <paramref name="transient"/> one
    /// (shown for a moment) goes on pages of its own. False when the atlas had to start over: every
    /// earlier slot is gone (the new one is valid).
    /// </summary>
    public bool Add(ReadOnlySpan<byte> rgba, int width, int height, out AtlasSlot slot, bool transient = false)
    {
        var w = width + (2 * Pad);
        var h = height + (2 * Pad);
        var room = _book.Place(w, h, transient, out var index, out var x, out var y);

        if (room == AtlasRoom.StartedOver)
        {
            Generation++;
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

        var page = _book.Pages[index];
        fixed (byte* data = dst)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, w, h), data);
        }

        slot = new AtlasSlot(page.Texture, new Rectangle(x + Pad, y + Pad, width, height)) { Page = index, Epoch = page.Epoch };
        return room != AtlasRoom.StartedOver;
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
        foreach (var p in _book.Pages)
        {
            if (!p.Released)
            {
                Raylib.SetTextureFilter(p.Texture, filter);
            }
        }
    }

    /// <summary>Starts over with one empty page (the window's scale changed: every picture is painted again at its new size).</summary>
    public void Reset()
    {
        _book.StartOver();
        Generation++;
    }

    public void Dispose() => _book.FreeAll();

    private Texture2D NewTexture(int size)
    {
        // No first contents: every picture is copied in with a clear border, so the rest is never sampled.
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, Filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
