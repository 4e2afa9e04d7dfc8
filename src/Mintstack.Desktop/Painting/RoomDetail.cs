using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>
/// The finishing touches of the newer rooms' furniture, on top of <see cref="RoomKit"/>: solid
/// blocks with a lit top face and a shaded side, wood grain, soft glints, stripes and tiles, so a
/// piece reads with depth and texture the way the coins do.
/// </summary>
internal static class RoomDetail
{
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);

    /// <summary>A box with depth: the front face lit from above, a lighter top face and a darker right side.</summary>
    public static void Block(RoomKit k, float x0, float y0, float x1, float y1, float depth, Color color, float round = 0.03f)
    {
        var dx = depth * 0.6f;
        k.Poly(Brush.Shade(color, 0.28f), 0f, (x0, y0), (x0 + dx, y0 - depth), (x1 + dx, y0 - depth), (x1, y0));
        k.Poly(Brush.Shade(color, -0.3f), 0f, (x1, y0), (x1 + dx, y0 - depth), (x1 + dx, y1 - depth), (x1, y1));
        k.Box(x0, y0, x1, y1, round, color, 0.1f);
        k.Soft(k.BoxShape(x0, y1 - 0.02f, x1, y1, 0f), Shadow, 0.03f);
    }

    /// <summary>Fine wavy darker lines across a box, like the grain of wood.</summary>
    public static void Grain(RoomKit k, float x0, float y0, float x1, float y1, Color wood, float lines = 7f)
    {
        var box = k.BoxShape(x0, y0, x1, y1, 0.02f);
        var h = k.H;
        var top = y0 * h;
        var step = MathF.Max(2f, (y1 - y0) * h / lines);
        var w = MathF.Max(0.6f, k.S * 0.006f);
        k.Flat(Sdf.Intersect(box, Sdf.Pattern(p =>
        {
            var y = p.Y - top + (MathF.Sin(p.X / k.W * 11f) * step * 0.25f);
            var t = ((y % step) + step) % step;
            return MathF.Abs(t - (step / 2f)) - w;
        })), Brush.Shade(wood, -0.22f) with { A = 0.55f });
    }

    /// <summary>A soft white highlight where the light catches a surface.</summary>
    public static void Glint(RoomKit k, float x, float y, float rx, float ry, float strength = 0.55f)
    {
        var c = k.P(x, y);
        var r = new Vector2(MathF.Max(1f, rx * k.W), MathF.Max(1f, ry * k.H));
        var m = MathF.Min(r.X, r.Y);
        k.Soft(p => (((p - c) / r).Length() - 1f) * m, new Color(1f, 1f, 1f, strength), 0.03f);
    }

    /// <summary>Even stripes across a box (fabric, slats).</summary>
    public static void Stripes(RoomKit k, float x0, float y0, float x1, float y1, float count, Color color, bool vertical = true)
    {
        var box = k.BoxShape(x0, y0, x1, y1, 0.02f);
        var span = vertical ? (x1 - x0) * k.W : (y1 - y0) * k.H;
        var step = MathF.Max(2f, span / count);
        var start = vertical ? x0 * k.W : y0 * k.H;
        k.Flat(Sdf.Intersect(box, Sdf.Pattern(p =>
        {
            var v = (vertical ? p.X : p.Y) - start;
            var t = ((v % step) + step) % step;
            return MathF.Abs(t - (step / 2f)) - (step * 0.22f);
        })), color);
    }

    /// <summary>A grid of grout lines over a box (tiles).</summary>
    public static void Tiles(RoomKit k, float x0, float y0, float x1, float y1, float size, Color grout)
    {
        var box = k.BoxShape(x0, y0, x1, y1, 0f);
        var s = MathF.Max(3f, size * k.S);
        var w = MathF.Max(0.6f, s * 0.05f);
        k.Flat(Sdf.Intersect(box, Sdf.Pattern(p =>
        {
            var tx = ((p.X % s) + s) % s;
            var ty = ((p.Y % s) + s) % s;
            return MathF.Min(MathF.Min(tx, s - tx), MathF.Min(ty, s - ty)) - w;
        })), grout);
    }

    /// <summary>A round lit ball: a radial gradient from the top left and a glint.</summary>
    public static void Ball(RoomKit k, float x, float y, float r, Color color)
    {
        var c = k.P(x, y);
        var rad = r * k.S;
        k.Soft(Sdf.Circle(c + new Vector2(rad * 0.1f, rad * 0.2f), rad), Shadow, 0.03f);
        k.Flat(Sdf.Circle(c, rad), Brush.Shade(color, -0.2f));
        var inner = Sdf.Circle(c - new Vector2(rad * 0.08f, rad * 0.08f), rad * 0.86f);
        k.Flat(inner, color);
        k.Soft(Sdf.Circle(c - new Vector2(rad * 0.35f, rad * 0.38f), rad * 0.22f), new Color(1f, 1f, 1f, 0.7f), 0.02f);
    }

    /// <summary>A warm halo of light around a point (lamps, candles, bulbs).</summary>
    public static void Halo(RoomKit k, float x, float y, float r, Color light) =>
        k.Soft(Sdf.Circle(k.P(x, y), r * k.S), light, r * 0.8f);
}
