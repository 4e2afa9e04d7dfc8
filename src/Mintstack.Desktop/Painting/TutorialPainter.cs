using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>
/// The lesson pictures ("tutorial/..."): the pointing hand, the corners and the ring of a cut-out
/// window (both 9-sliced: the corner radius is the slice border), and the checkpoint flag.
/// </summary>
internal static class TutorialPainter
{
    private static readonly Color Skin = new(1f, 0.86f, 0.72f);
    private static readonly Color SkinShade = new(0.96f, 0.72f, 0.56f);
    private static readonly Color Outline = new(0.22f, 0.16f, 0.2f);
    private static readonly Color Cuff = new(0.27f, 0.55f, 0.95f);

    /// <summary>Paints "tutorial/{name}"; false when the name is not one of these.</summary>
    public static bool Paint(PixelCanvas c, string name, float radius)
    {
        var half = c.Size / 2f;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        switch (name)
        {
            case "hole":
                {
                    // Dim everywhere outside the rounded window; the middle stays clear.
                    var window = Sdf.RoundBox(c.Center, half, radius);
                    c.Fill(p => -window(p), Color.White);
                    return true;
                }

            case "ring":
                {
                    var window = Sdf.RoundBox(c.Center, half, radius);
                    var w = MathF.Max(3f, radius * 0.3f);
                    c.Soft(p => MathF.Abs(window(p) + (w * 1.2f)) - (w * 0.2f), Color.White with { A = 0.5f }, w);
                    c.Fill(p => MathF.Abs(window(p) + (w * 0.75f)) - (w * 0.4f), Color.White);
                    return true;
                }

            case "halo":
                {
                    // Full light up to the middle of the radius, fading out to the rim.
                    var r = MathF.Min(half.X, half.Y);
                    c.Fill(Sdf.Circle(c.Center, r), p =>
                    {
                        var t = Vector2.Distance(p, c.Center) / r;
                        var k = t < 0.55f ? 1f : MathF.Pow(Math.Clamp(1f - ((t - 0.55f) / 0.45f), 0f, 1f), 1.6f);
                        return Color.White with { A = k };
                    });
                    return true;
                }

            case "hand":
                Hand(c);
                return true;
            case "flag":
                {
                    var s = MathF.Min(c.Width, c.Height);
                    var o = (c.Size - new Vector2(s)) / 2f;
                    Vector2 P(float x, float y) => o + new Vector2(x * s, y * s);
                    var pole = Sdf.Segment(P(0.28f, 0.12f), P(0.28f, 0.9f), s * 0.09f);
                    var cloth = Sdf.Polygon(new[] { P(0.32f, 0.12f), P(0.84f, 0.3f), P(0.32f, 0.5f) }, s * 0.04f);
                    c.Fill(Sdf.Union(pole, cloth), Color.White);
                    return true;
                }

            default:
                return false;
        }
    }

    // A hand pointing up with the index finger; the fingertip sits at (0.36, 0.06) of the square.
    private static void Hand(PixelCanvas c)
    {
        var s = MathF.Min(c.Width, c.Height);
        var o = (c.Size - new Vector2(s)) / 2f;
        Vector2 P(float x, float y) => o + new Vector2(x * s, y * s);
        var finger = Sdf.Segment(P(0.36f, 0.13f), P(0.36f, 0.52f), s * 0.15f);
        var palm = Sdf.RoundBox(P(0.52f, 0.66f), new Vector2(s * 0.21f, s * 0.17f), s * 0.1f);
        var knuckles = Sdf.Union(
            Sdf.Segment(P(0.5f, 0.5f), P(0.5f, 0.6f), s * 0.13f),
            Sdf.Segment(P(0.62f, 0.52f), P(0.62f, 0.62f), s * 0.13f),
            Sdf.Segment(P(0.72f, 0.56f), P(0.72f, 0.64f), s * 0.12f));
        var thumb = Sdf.Segment(P(0.34f, 0.7f), P(0.22f, 0.57f), s * 0.12f);
        var hand = Sdf.Union(finger, palm, knuckles, thumb);
        var cuff = Sdf.RoundBox(P(0.55f, 0.89f), new Vector2(s * 0.19f, s * 0.07f), s * 0.03f);
        var line = s * 0.028f;

        c.Soft(Sdf.Offset(Sdf.Union(hand, cuff), new Vector2(s * 0.03f, s * 0.04f)), new Color(0f, 0f, 0f, 0.3f), s * 0.04f);
        c.Fill(Sdf.Grow(Sdf.Union(hand, cuff), line), Outline);
        c.Fill(hand, Brush.Vertical(Skin, SkinShade, o.Y, o.Y + s));
        c.Fill(cuff, Cuff);

        // Creases between the folded fingers and a light on the pointing one.
        c.Fill(Sdf.Segment(P(0.56f, 0.52f), P(0.56f, 0.6f), line * 0.6f), Outline with { A = 0.6f });
        c.Fill(Sdf.Segment(P(0.67f, 0.55f), P(0.67f, 0.62f), line * 0.6f), Outline with { A = 0.6f });
        c.Fill(Sdf.Segment(P(0.33f, 0.16f), P(0.33f, 0.34f), s * 0.035f), Color.White with { A = 0.5f });
    }
}
