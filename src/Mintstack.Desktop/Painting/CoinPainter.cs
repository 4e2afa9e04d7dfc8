using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>
/// Round coins. Each denomination has its own metal and its own edge, so the colour is never
/// the only cue: plain copper, reeded silver, a scalloped brass flower, a seven-sided two-metal coin.
/// </summary>
internal static class CoinPainter
{
    /// <summary>How far the value's ink is darkened from the coin's dark metal: near black, so it reads on the face.</summary>
    internal const float InkShade = -0.8f;

    /// <summary>
    /// The value's box on the face's diagonal light (0 at the top-left of the face, 1 at the
    /// bottom-right): the value is fitted into 1.6 × 0.8 face radii around the centre.
    /// </summary>
    internal const float ValueSpanFrom = 0.2f;

    internal const float ValueSpanTo = 0.8f;

    /// <summary>The colour the value is printed in.</summary>
    internal static Color ValueInk(long cents) => Brush.Shade(Style(cents).Dark, InkShade);

    /// <summary>The face's colour at a point of its diagonal light (0 top-left, 1 bottom-right).</summary>
    internal static Color FaceAt(long cents, float t)
    {
        var (from, to) = Face(Style(cents));
        return Color.Lerp(from, to, t);
    }

    public static void Paint(PixelCanvas c, long cents, GlyphSet glyphs)
    {
        var size = MathF.Min(c.Width, c.Height);
        var center = c.Center;
        var r = size * 0.46f;
        var style = Style(cents);

        // Ground shadow, a little below the coin.
        c.Soft(Sdf.Circle(center + new Vector2(0f, size * 0.03f), r * 0.96f), new Color(0f, 0f, 0f, 0.35f), size * 0.035f);

        var outline = Outline(style.Edge, center, r);
        var rim = Sdf.Offset(outline, new Vector2(0f, size * 0.02f));
        c.Fill(rim, Brush.Shade(style.Dark, -0.25f));
        c.Fill(outline, Brush.Diagonal(style.Light, style.Dark, center - new Vector2(r, r), center + new Vector2(r, r)));

        if (style.Edge == CoinEdge.Reeded)
        {
            for (var i = 0; i < 40; i++)
            {
                var a = i * MathF.Tau / 40f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                c.Fill(Sdf.Segment(center + (dir * r * 0.9f), center + (dir * r * 0.985f), MathF.Max(1f, size * 0.012f)), Brush.Shade(style.Dark, -0.15f) with { A = 0.55f });
            }
        }

        // The inner face: the second metal on the two-metal coin, a raised disc otherwise.
        var faceR = style.Edge == CoinEdge.Heptagon ? r * 0.62f : r * 0.74f;
        var face = Sdf.Circle(center, faceR);
        var (faceFrom, faceLight) = Face(style);
        c.Soft(Sdf.Ring(center, faceR, size * 0.02f), Brush.Shade(style.Dark, -0.4f) with { A = 0.45f }, size * 0.012f);
        c.Fill(face, Brush.Diagonal(faceFrom, faceLight, center - new Vector2(faceR, faceR), center + new Vector2(faceR, faceR)));
        c.Fill(Sdf.Ring(center, faceR * 0.9f, MathF.Max(1f, size * 0.01f)), Brush.Shade(faceLight, 0.35f) with { A = 0.6f });

        // Shine across the top left.
        c.Fill(Sdf.Intersect(outline, Sdf.Circle(center - new Vector2(r * 0.55f, r * 0.75f), r * 0.9f)), new Color(1f, 1f, 1f, 0.18f));

        var label = Money.Label(cents);
        var fontSize = glyphs.Fit(label, faceR * 1.6f, faceR * 0.8f, size * 0.3f);
        var ink = ValueInk(cents);
        glyphs.DrawCentered(c, label, center + new Vector2(0f, size * 0.012f), fontSize, new Color(1f, 1f, 1f, 0.55f));
        glyphs.DrawCentered(c, label, center, fontSize, ink);
    }

    // The face runs from its darker metal at the top-left to its lighter one at the bottom-right.
    private static (Color From, Color To) Face(CoinStyle style)
    {
        var light = style.Inner ?? Brush.Shade(style.Light, 0.1f);
        var dark = style.Inner is { } inner ? Brush.Shade(inner, -0.35f) : style.Dark;
        return (Brush.Shade(dark, 0.05f), light);
    }

    private static Shape Outline(CoinEdge edge, Vector2 center, float r) => edge switch
    {
        CoinEdge.Scalloped => Flower(center, r),
        CoinEdge.Heptagon => Sdf.Polygon(Sdf.StarPoints(center, r * 0.95f, r * 0.95f, 7), r * 0.06f),
        _ => Sdf.Circle(center, r),
    };

    private static Shape Flower(Vector2 center, float r)
    {
        var bumps = 12;
        var bump = r * 0.16f;
        var core = Sdf.Circle(center, r - (bump * 0.9f));
        var shapes = new List<Shape> { core };
        for (var i = 0; i < bumps; i++)
        {
            var a = i * MathF.Tau / bumps;
            shapes.Add(Sdf.Circle(center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - bump)), bump * 1.25f));
        }

        return Sdf.Union(shapes.ToArray());
    }

    private static CoinStyle Style(long cents) => cents switch
    {
        1 => new CoinStyle(Brush.Hex(0xF2A66B), Brush.Hex(0xA8532A), CoinEdge.Plain, null),
        5 => new CoinStyle(Brush.Hex(0xF1F4F8), Brush.Hex(0x8A95A8), CoinEdge.Reeded, null),
        10 => new CoinStyle(Brush.Hex(0xFFE07A), Brush.Hex(0xC98A12), CoinEdge.Scalloped, null),
        50 => new CoinStyle(Brush.Hex(0xE9EEF5), Brush.Hex(0x7E8AA0), CoinEdge.Heptagon, Brush.Hex(0xFFD65C)),
        _ => new CoinStyle(Brush.Hex(0xD9C6F5), Brush.Hex(0x7D5CB8), CoinEdge.Plain, null),
    };

    private enum CoinEdge
    {
        Plain,
        Reeded,
        Scalloped,
        Heptagon,
    }

    private sealed record CoinStyle(Color Light, Color Dark, CoinEdge Edge, Color? Inner);
}
