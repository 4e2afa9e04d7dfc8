using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>
/// Paper notes: a landscape bill with a border, guilloche bands, an emblem whose shape belongs to
/// the denomination (circle, diamond, star, hexagon, crown) and the value in the middle and corners.
/// </summary>
internal static class NotePainter
{
    /// <summary>How far the printed values are darkened from the note's dark colour.</summary>
    internal const float InkShade = -0.45f;

    /// <summary>The colour the value is printed in, in the middle and in the corners.</summary>
    internal static Color ValueInk(long cents) => Brush.Shade(Style(cents).Dark, InkShade);

    /// <summary>The paper from its top to its bottom; the waves and the sheen over it only lighten it.</summary>
    internal static (Color Top, Color Bottom) Paper(long cents)
    {
        var main = Style(cents).Main;
        return (Brush.Shade(main, 0.25f), Brush.Shade(main, -0.12f));
    }

    public static void Paint(PixelCanvas c, long cents, GlyphSet glyphs)
    {
        var style = Style(cents);
        var w = (float)c.Width;
        var h = (float)c.Height;

        // Keep a bill's proportions inside whatever box it is drawn in.
        var billW = w * 0.94f;
        var billH = MathF.Min(h * 0.9f, billW / 1.55f);
        if (billH < billW / 2.3f)
        {
            billW = billH * 2.3f;
        }

        var center = c.Center;
        var half = new Vector2(billW / 2f, billH / 2f);
        var unit = billH;
        var radius = unit * 0.08f;
        var bill = Sdf.RoundBox(center, half, radius);

        c.Soft(Sdf.Offset(bill, new Vector2(0f, unit * 0.05f)), new Color(0f, 0f, 0f, 0.35f), unit * 0.05f);
        var (paperTop, paperBottom) = Paper(cents);
        c.Fill(bill, Brush.Vertical(paperTop, paperBottom, center.Y - half.Y, center.Y + half.Y));

        // Fine waves across the paper.
        for (var i = 0; i < 7; i++)
        {
            var yy = center.Y - (half.Y * 0.6f) + (i * half.Y * 0.2f);
            var wave = Sdf.Intersect(bill, p => MathF.Abs(p.Y - yy - (MathF.Sin((p.X / unit) * 9f) * unit * 0.03f)) - (unit * 0.006f));
            c.Fill(wave, Brush.Shade(style.Main, 0.45f) with { A = 0.35f });
        }

        // Inner frame.
        var frame = Sdf.RoundBox(center, half - new Vector2(unit * 0.07f), radius * 0.7f);
        c.Fill(p => MathF.Abs(frame(p)) - (unit * 0.012f), Brush.Shade(style.Dark, 0.1f) with { A = 0.8f });

        // Emblem on the left, the value in the middle.
        var emblemC = center + new Vector2(-half.X * 0.6f, 0f);
        var emblemR = unit * 0.26f;
        c.Fill(Sdf.Circle(emblemC, emblemR * 1.05f), Brush.Shade(style.Main, 0.55f) with { A = 0.9f });
        c.Fill(Emblem(style.Emblem, emblemC, emblemR * 0.72f), Brush.Shade(style.Dark, -0.05f));

        var label = Money.Label(cents);
        var valueLeft = emblemC.X + (emblemR * 1.15f);
        var valueRight = center.X + half.X - (unit * 0.12f);
        var valueC = new Vector2((valueLeft + valueRight) / 2f, center.Y);
        var size = glyphs.Fit(label, (valueRight - valueLeft) * 0.92f, unit * 0.4f, unit * 0.45f);
        glyphs.DrawCentered(c, label, valueC + new Vector2(0f, unit * 0.02f), size, new Color(1f, 1f, 1f, 0.6f));
        var ink = ValueInk(cents);
        glyphs.DrawCentered(c, label, valueC, size, ink);

        var small = glyphs.Fit(label, billW * 0.16f, unit * 0.14f, unit * 0.15f);
        glyphs.DrawCentered(c, label, center + new Vector2(half.X - (billW * 0.12f), -half.Y + (unit * 0.17f)), small, ink);
        glyphs.DrawCentered(c, label, center + new Vector2(-half.X + (billW * 0.12f), half.Y - (unit * 0.17f)), small, ink);

        // A soft sheen along the top.
        c.Fill(Sdf.Intersect(bill, p => p.Y - (center.Y - (half.Y * 0.35f))), new Color(1f, 1f, 1f, 0.12f));
    }

    private static Shape Emblem(NoteEmblem e, Vector2 c, float r) => e switch
    {
        NoteEmblem.Diamond => Sdf.Polygon(Sdf.StarPoints(c, r, r, 4), r * 0.05f),
        NoteEmblem.Star => Sdf.Polygon(Sdf.StarPoints(c, r, r * 0.45f, 5), r * 0.04f),
        NoteEmblem.Hexagon => Sdf.Polygon(Sdf.StarPoints(c, r * 0.95f, r * 0.95f, 6), r * 0.05f),
        NoteEmblem.Crown => Sdf.Polygon(new[]
        {
            c + new Vector2(-r, r * 0.6f), c + new Vector2(-r, -r * 0.55f), c + new Vector2(-r * 0.5f, -r * 0.05f),
            c + new Vector2(0f, -r * 0.8f), c + new Vector2(r * 0.5f, -r * 0.05f), c + new Vector2(r, -r * 0.55f), c + new Vector2(r, r * 0.6f),
        }, r * 0.06f),
        NoteEmblem.Square => Sdf.RoundBox(c, new Vector2(r * 0.75f), r * 0.15f),
        _ => Sdf.Circle(c, r * 0.8f),
    };

    private static NoteStyle Style(long cents) => cents switch
    {
        100 => new NoteStyle(Brush.Hex(0x8FD694), Brush.Hex(0x2E7D32), NoteEmblem.Circle),
        500 => new NoteStyle(Brush.Hex(0x8EC5F2), Brush.Hex(0x1F5FA8), NoteEmblem.Diamond),
        1000 => new NoteStyle(Brush.Hex(0xF6B37A), Brush.Hex(0xB4541A), NoteEmblem.Star),
        5000 => new NoteStyle(Brush.Hex(0xC7A4EE), Brush.Hex(0x6A3BA8), NoteEmblem.Hexagon),
        10000 => new NoteStyle(Brush.Hex(0xF5D46A), Brush.Hex(0x9C6F06), NoteEmblem.Crown),
        _ => new NoteStyle(Brush.Hex(0xB9C3CF), Brush.Hex(0x4A5668), NoteEmblem.Square),
    };

    private enum NoteEmblem
    {
        Circle,
        Diamond,
        Star,
        Hexagon,
        Crown,
        Square,
    }

    private sealed record NoteStyle(Color Main, Color Dark, NoteEmblem Emblem);
}
