using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>
/// Interface pieces ("ui/..."), painted light so the widget colour tints them. Rounded pieces
/// are painted with a corner radius equal to the slice border, so 9-slicing keeps them crisp.
/// </summary>
internal static class UiPainter
{
    // The light pieces run from white at the top to these at the bottom; the tint colours them.
    // Text colours are chosen against both ends, so changing these changes what reads.
    internal static readonly Color PanelBottom = new(0.95f, 0.96f, 0.98f);
    internal static readonly Color ButtonBottom = new(0.86f, 0.88f, 0.92f);
    internal static readonly Color RoundedBottom = new(0.9f, 0.92f, 0.95f);

    /// <summary>White laid over the upper part of a button and of a bar, for a little gloss.</summary>
    internal const float ButtonGloss = 0.08f;
    internal const float BarGloss = 0.08f;

    public static bool Paint(PixelCanvas c, string name, float radius)
    {
        var w = (float)c.Width;
        var h = (float)c.Height;
        var center = c.Center;
        var half = new Vector2(w / 2f, h / 2f);
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        switch (name)
        {
            case "panel":
                {
                    var box = Sdf.RoundBox(center, half - new Vector2(0.5f), radius);
                    c.Fill(box, Brush.Vertical(Color.White, PanelBottom, 0f, h));
                    c.Fill(p => MathF.Abs(box(p) + 1.5f) - 1f, new Color(1f, 1f, 1f, 0.9f));
                    c.Fill(p => MathF.Abs(box(p) + 0.5f) - 0.6f, new Color(0.78f, 0.82f, 0.9f, 0.35f));
                    return true;
                }

            case "button":
                {
                    // A raised button: a darker lip along the bottom and a gloss on the upper half.
                    var lip = MathF.Max(2f, MathF.Min(h * 0.09f, radius * 0.3f));
                    var body = Sdf.RoundBox(center - new Vector2(0f, lip / 2f), half - new Vector2(0.5f, (lip / 2f) + 0.5f), radius);
                    var bottom = Sdf.RoundBox(center + new Vector2(0f, lip / 2f), half - new Vector2(0.5f, (lip / 2f) + 0.5f), radius);
                    c.Fill(bottom, new Color(0.62f, 0.64f, 0.7f));
                    c.Fill(body, Brush.Vertical(Color.White, ButtonBottom, 0f, h - lip));
                    var gloss = Sdf.Intersect(Sdf.Grow(body, -MathF.Max(1.5f, radius * 0.12f)), p => p.Y - (h * 0.42f));
                    c.Fill(gloss, new Color(1f, 1f, 1f, ButtonGloss));
                    return true;
                }

            case "bar":
            case "rounded":
                {
                    var box = Sdf.RoundBox(center, half - new Vector2(0.5f), radius);
                    c.Fill(box, Brush.Vertical(Color.White, RoundedBottom, 0f, h));
                    if (name == "bar")
                    {
                        c.Fill(Sdf.Intersect(Sdf.Grow(box, -MathF.Max(1.5f, h * 0.12f)), p => p.Y - (h * 0.4f)), new Color(1f, 1f, 1f, BarGloss));
                    }

                    return true;
                }

            case "circle":
                {
                    var r = MathF.Min(half.X, half.Y) - 0.5f;
                    c.Fill(Sdf.Circle(center, r), Brush.Vertical(Color.White, RoundedBottom, center.Y - r, center.Y + r));
                    return true;
                }

            case "check":
                {
                    var s = MathF.Min(w, h);
                    var o = center - new Vector2(s / 2f);
                    Vector2 P(float x, float y) => o + new Vector2(x * s, y * s);
                    c.Fill(Sdf.Polyline(s * 0.16f, P(0.16f, 0.52f), P(0.4f, 0.76f), P(0.84f, 0.26f)), Color.White);
                    return true;
                }

            case "shadow":
                {
                    // Soft all round; the panel above covers its middle.
                    var inset = radius * 0.5f;
                    c.Soft(Sdf.RoundBox(center, half - new Vector2(inset), radius * 0.6f), Color.White, inset * 0.95f);
                    return true;
                }

            case "glow":
                {
                    var r = MathF.Min(half.X, half.Y);
                    c.Fill(Sdf.Circle(center, r), p =>
                    {
                        var t = Math.Clamp(Vector2.Distance(p, center) / r, 0f, 1f);
                        return new Color(1f, 1f, 1f, (1f - t) * (1f - t));
                    });
                    return true;
                }

            default:
                return false;
        }
    }

    /// <summary>Anything without a painter of its own: a light rounded rectangle that takes the tint.</summary>
    public static void Fallback(PixelCanvas c, float radius)
    {
        var half = c.Size / 2f;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var box = Sdf.RoundBox(c.Center, half - new Vector2(0.5f), radius);
        c.Fill(box, Brush.Vertical(Color.White, new Color(0.88f, 0.9f, 0.94f), 0f, c.Height));
    }
}
