using System.Globalization;

namespace Mintstack.Desktop.Painting;

/// <summary>
/// Paints a sprite by its name; every name gets a picture (unknown ones a rounded rectangle).
/// A name is "group/rest" and each group has one painter in <see cref="Groups"/>: to add sprites,
/// write a static painter in a file of its own and add its group there in one line.
/// </summary>
internal sealed class SpritePainter
{
    /// <summary>
    /// The painter of each group. It gets the canvas at the shown size, the rest of the name, the
    /// whole name, the corner radius (the slice border for sliced sprites, 0 otherwise) and the
    /// letters for printed values; it returns false for a name it does not know. Painters run on
    /// worker threads side by side, so they keep no state of their own.
    /// </summary>
    private static readonly Dictionary<string, GroupPainter> Groups = new(StringComparer.Ordinal)
    {
        ["coin"] = (c, rest, _, _, glyphs) => TryCents(rest, out var cents) && Do(() => CoinPainter.Paint(c, cents, glyphs)),
        ["note"] = (c, rest, _, _, glyphs) => TryCents(rest, out var cents) && Do(() => NotePainter.Paint(c, cents, glyphs)),
        ["icon"] = (c, rest, _, _, glyphs) => IconPainter.Paint(c, rest, glyphs) || HomePainter.PaintIcon(c, rest),
        ["room"] = (c, rest, _, _, _) => HomePainter.PaintRoom(c, rest),
        ["popup"] = (c, rest, _, _, _) => PopupPainter.Paint(c, rest),
        ["ui"] = (c, rest, _, radius, _) => UiPainter.Paint(c, rest, radius > 0f ? radius : MathF.Min(c.Width, c.Height) * 0.2f),
        ["tray"] = (c, _, name, radius, _) => BoardPainter.Paint(c, name, radius),
        ["lock"] = (c, _, name, radius, _) => BoardPainter.Paint(c, name, radius),
        ["board"] = (c, _, name, radius, _) => BoardPainter.Paint(c, name, radius),
        ["decor"] = (c, rest, _, _, _) => DecorPainter.Paint(c, "decor", rest),
        ["decoricon"] = (c, rest, _, _, _) => DecorPainter.Paint(c, "decoricon", rest),
        ["decorroom"] = (c, rest, _, _, _) => DecorPainter.Paint(c, "decorroom", rest),
        ["decorui"] = (c, rest, _, _, _) => DecorPainter.Paint(c, "decorui", rest),
        ["tutorial"] = (c, rest, _, radius, _) => TutorialPainter.Paint(c, rest, radius > 0f ? radius : MathF.Min(c.Width, c.Height) * 0.2f),
    };

    // Under the large-object size, for the young heap.
    private const int ScratchFloats = 20_000;

    [ThreadStatic]
    private static float[]? t_scratch;

    private readonly GlyphSet _glyphs;

    public SpritePainter(GlyphSet glyphs)
    {
        _glyphs = glyphs;
    }

    private delegate bool GroupPainter(PixelCanvas canvas, string rest, string name, float radius, GlyphSet glyphs);

    /// <summary>
    /// A picture of <paramref name="name"/> at the given pixel size. For sliced sprites
    /// <paramref name="radius"/> is the slice border, which the rounded pieces use as corner radius.
    /// Without <paramref name="skipBlocks"/> every pixel asks every shape (to check the shortcut).
    /// </summary>
    public PixelCanvas Paint(string name, int width, int height, float radius, bool skipBlocks = true) =>
        Paint(new PixelCanvas(width, height, skipBlocks), name, radius);

    /// <summary>
    /// The picture as premultiplied RGBA bytes. A big one is painted in bands of rows side by side:
    /// faster, and each band's scratch stays small enough for the young heap, where a whole
    /// picture's would be a large object that soon forces a full collection.
    /// With <paramref name="oneThread"/> the bands are painted one after another on the calling
    /// thread, which leaves the other workers to the frame.
    /// </summary>
    public byte[] PaintBytes(string name, int width, int height, float radius, bool oneThread = false)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var rows = BandRows(width);
        var bytes = new byte[width * height * 4];
        if (rows >= height)
        {
            PaintBand(name, width, height, radius, 0, height, bytes);
        }
        else if (oneThread)
        {
            for (var top = 0; top < height; top += rows)
            {
                PaintBand(name, width, height, radius, top, rows, bytes);
            }
        }
        else
        {
            Parallel.For(0, (height + rows - 1) / rows, band => PaintBand(name, width, height, radius, band * rows, rows, bytes));
        }

        return bytes;
    }

    // Rows per band: whole blocks of eight where they fit in a worker's scratch.
    internal static int BandRows(int width)
    {
        var rows = Math.Max(1, ScratchFloats / (width * 4));
        return rows >= 8 ? rows / 8 * 8 : rows;
    }

    // Each worker paints its bands in a scratch of its own, so painting leaves no canvases behind.
    private void PaintBand(string name, int width, int height, float radius, int top, int rows, byte[] bytes)
    {
        var scratch = t_scratch ??= new float[ScratchFloats];
        Paint(new PixelCanvas(width, height, top, rows, scratch: scratch), name, radius).CopyBytes(bytes);
    }

    private PixelCanvas Paint(PixelCanvas c, string name, float radius)
    {
        var (width, height) = (c.Width, c.Height);
        var slash = name.IndexOf('/');
        var group = slash < 0 ? name : name[..slash];
        var rest = slash < 0 ? string.Empty : name[(slash + 1)..];
        var done = Groups.TryGetValue(group, out var painter) && painter(c, rest, name, radius, _glyphs);
        if (!done)
        {
            UiPainter.Fallback(c, radius > 0f ? radius : MathF.Min(width, height) * 0.18f);
        }

        return c;
    }

    private static bool Do(Action paint)
    {
        paint();
        return true;
    }

    private static bool TryCents(string text, out long cents) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out cents) && cents > 0;
}
