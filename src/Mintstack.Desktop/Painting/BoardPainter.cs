/*
 * Paints the board felt, the tray pictures and the lock veils onto a canvas, choosing by exact
 * name. Each case builds a rounded box as a distance function, negative inside, and derives its
 * strokes, patterns and shadows from that same box. Layers land in statement order, so later
 * translucent fills tint the earlier ones. The class keeps no state, and the result only tells
 * whether the name was recognised.
 */
using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>The board, the trays, the spawn slots and the two lock overlays.</summary>
internal static class BoardPainter
{
    public static bool Paint(PixelCanvas c, string name, float radius)
    {
        var w = (float)c.Width;
        var h = (float)c.Height;
        var center = c.Center;
        var half = new Vector2(w / 2f, h / 2f);
        var unit = MathF.Min(w, h);
        // A radius of zero or less becomes 16% of the shorter side, and the result is capped at
        // half that side. On a 200 × 100 canvas, 0 gives 16 and 80 gives 50.
        radius = MathF.Min(radius > 0f ? radius : unit * 0.16f, MathF.Min(half.X, half.Y));
        switch (name)
        {
            case "board/background":
                {
                    var box = Sdf.RoundBox(center, half - new Vector2(0.5f), radius);
                    c.Fill(box, Brush.Vertical(Brush.Hex(0x2E8C7A), Brush.Hex(0x1B5E63), 0f, h));
                    // A quiet dot pattern on the felt.
                    var step = MathF.Max(8f, unit * 0.08f);
                    c.Fill(Sdf.Intersect(Sdf.Grow(box, -2f), p =>
                    {
                        // The remainder takes the sign of its left side, so adding step and
                        // reducing again keeps negative positions in the same grid: with step 8,
                        // -3 becomes 5. Subtracting half a step puts the dot in the middle of its
                        // cell.
                        var q = new Vector2(((p.X % step) + step) % step, ((p.Y % step) + step) % step) - new Vector2(step / 2f);
                        return q.Length() - (step * 0.08f);
                    }), new Color(1f, 1f, 1f, 0.06f));
                    // The band covers distances from -2.7 to -0.3, so the whole stroke stays
                    // inside the box edge.
                    c.Fill(p => MathF.Abs(box(p) + 1.5f) - 1.2f, new Color(1f, 1f, 1f, 0.18f));
                    return true;
                }

            case "tray/background":
                {
                    // A sunken well: light rim, dark inside, shadow along the inner top.
                    var outer = Sdf.RoundBox(center, half - new Vector2(0.5f), radius);
                    var rim = MathF.Max(2f, unit * 0.04f);
                    var inner = Sdf.Grow(outer, -rim);
                    c.Soft(Sdf.Offset(outer, new Vector2(0f, rim * 0.6f)), new Color(0f, 0f, 0f, 0.25f), rim * 0.6f);
                    c.Fill(outer, Brush.Vertical(new Color(0.85f, 0.97f, 0.95f, 0.42f), new Color(0.6f, 0.8f, 0.82f, 0.3f), 0f, h));
                    c.Fill(inner, Brush.Vertical(new Color(0.02f, 0.1f, 0.13f, 0.62f), new Color(0.04f, 0.17f, 0.2f, 0.5f), 0f, h));
                    // Keeps points that are inside the well while the point a little above them is
                    // outside it, which leaves a strip along the top. At unit 100 the strip is 5
                    // pixels deep.
                    c.Fill(Sdf.Intersect(inner, p => -inner(p + new Vector2(0f, -MathF.Max(2f, unit * 0.05f)))), new Color(0f, 0f, 0f, 0.22f));
                    // The highlight fades in downward: alpha is 0 down to mid-height, 0.08 at 70%
                    // and the full 0.16 from 90%.
                    c.Fill(p => MathF.Abs(inner(p) + 1.5f) - 0.8f, p => new Color(1f, 1f, 1f, 0.16f * Math.Clamp((p.Y - (h * 0.5f)) / (h * 0.4f), 0f, 1f)));
                    return true;
                }

            case "tray/highlight":
                {
                    var box = Sdf.RoundBox(center, half - new Vector2(unit * 0.06f), radius);
                    c.Soft(p => MathF.Abs(box(p)), new Color(1f, 1f, 1f, 0.55f), unit * 0.05f);
                    c.Fill(p => MathF.Abs(box(p)) - MathF.Max(1.5f, unit * 0.018f), Color.White);
                    return true;
                }

            case "tray/slot":
                {
                    var box = Sdf.RoundBox(center, half - new Vector2(unit * 0.06f), radius);
                    c.Fill(box, new Color(0.04f, 0.12f, 0.16f, 0.35f));
                    c.Fill(Sdf.Intersect(box, p => -box(p + new Vector2(0f, -unit * 0.05f))), new Color(0f, 0f, 0f, 0.25f));
                    c.Fill(p => MathF.Abs(box(p)) - MathF.Max(1f, unit * 0.012f), new Color(1f, 1f, 1f, 0.3f));
                    return true;
                }

            case "lock/ads":
            case "lock/level":
                {
                    // A veil over the tray; the game puts its own padlock or video icon on top.
                    var box = Sdf.RoundBox(center, half - new Vector2(0.5f), radius);
                    c.Fill(box, Brush.Vertical(new Color(0.09f, 0.11f, 0.22f, 0.8f), new Color(0.05f, 0.06f, 0.15f, 0.88f), 0f, h));
                    if (name == "lock/level")
                    {
                        var step = MathF.Max(6f, unit * 0.12f);
                        c.Fill(Sdf.Intersect(Sdf.Grow(box, -2f), p =>
                        {
                            // The sum of X and Y is constant along a diagonal, so this yields
                            // slanted stripes. At unit 100 the step is 12 and t from 3.84 to 8.16
                            // is painted.
                            var t = (((p.X + p.Y) % step) + step) % step;
                            return MathF.Abs(t - (step / 2f)) - (step * 0.18f);
                        }), new Color(1f, 1f, 1f, 0.04f));
                        c.Fill(p => MathF.Abs(box(p) + 1.5f) - MathF.Max(1f, unit * 0.012f), new Color(0.75f, 0.8f, 0.9f, 0.35f));
                    }
                    else
                    {
                        c.Soft(p => MathF.Abs(box(p) + (unit * 0.02f)), Brush.Hex(0xFFC94D, 0.35f), unit * 0.04f);
                        // The line is centred 2% of the unit inside the edge, on the same path as
                        // the glow painted before it.
                        c.Fill(p => MathF.Abs(box(p) + (unit * 0.02f)) - MathF.Max(1.2f, unit * 0.014f), Brush.Hex(0xFFC94D, 0.9f));
                    }

                    return true;
                }

            default:
                return false;
        }
    }
}
