using System.Globalization;

namespace Mintstack.Desktop.Painting;

/// <summary>Paints a sprite by its name; every name gets a picture (unknown ones a rounded rectangle).</summary>
internal sealed class SpritePainter
{
    private readonly GlyphSet _glyphs;

    public SpritePainter(GlyphSet glyphs)
    {
        _glyphs = glyphs;
    }

    /// <summary>
    /// A picture of <paramref name="name"/> at the given pixel size. For sliced sprites
    /// <paramref name="radius"/> is the slice border, which the rounded pieces use as corner radius.
    /// </summary>
    public PixelCanvas Paint(string name, int width, int height, float radius)
    {
        var c = new PixelCanvas(width, height);
        var slash = name.IndexOf('/');
        var group = slash < 0 ? name : name[..slash];
        var rest = slash < 0 ? string.Empty : name[(slash + 1)..];
        var done = group switch
        {
            "coin" when TryCents(rest, out var cents) => Do(() => CoinPainter.Paint(c, cents, _glyphs)),
            "note" when TryCents(rest, out var cents) => Do(() => NotePainter.Paint(c, cents, _glyphs)),
            "icon" => IconPainter.Paint(c, rest, _glyphs) || HomePainter.PaintIcon(c, rest),
            "room" => HomePainter.PaintRoom(c, rest),
            "popup" => PopupPainter.Paint(c, rest),
            "ui" => UiPainter.Paint(c, rest, radius > 0f ? radius : MathF.Min(width, height) * 0.2f),
            "tray" or "lock" or "board" => BoardPainter.Paint(c, name, radius),
            "tutorial" => TutorialPainter.Paint(c, rest, radius > 0f ? radius : MathF.Min(width, height) * 0.2f),
            _ => false,
        };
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
