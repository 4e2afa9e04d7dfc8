using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>
/// Drawing on a picture in its own unit frame: x and y run from 0 to 1 across the width and down
/// the height, so one piece of furniture paints well at any size and shape it is shown at.
/// </summary>
internal sealed class RoomKit
{
    private readonly PixelCanvas _c;

    public RoomKit(PixelCanvas c)
    {
        _c = c;
    }

    public float W => _c.Width;

    public float H => _c.Height;

    /// <summary>The smaller side, for radii and line widths.</summary>
    public float S => MathF.Min(_c.Width, _c.Height);

    public Vector2 P(float x, float y) => new(x * W, y * H);

    /// <summary>A rounded box from (x0, y0) to (x1, y1), lit from above.</summary>
    public void Box(float x0, float y0, float x1, float y1, float round, Color color, float light = 0.12f)
    {
        var shape = BoxShape(x0, y0, x1, y1, round);
        _c.Fill(shape, Brush.Vertical(Brush.Shade(color, light), Brush.Shade(color, -light), y0 * H, y1 * H));
    }

    public Shape BoxShape(float x0, float y0, float x1, float y1, float round)
    {
        var half = new Vector2((x1 - x0) * W / 2f, (y1 - y0) * H / 2f);
        var r = MathF.Min(round * S, MathF.Min(half.X, half.Y));
        return Sdf.RoundBox(P((x0 + x1) / 2f, (y0 + y1) / 2f), half, r);
    }

    public void Flat(Shape shape, Color color) => _c.Fill(shape, color);

    /// <summary>A shape filled with a paint (a gradient).</summary>
    public void Fill(Shape shape, Paint paint) => _c.Fill(shape, paint);

    /// <summary>A round spot; the radius is a share of the smaller side.</summary>
    public void Dot(float x, float y, float r, Color color) => _c.Fill(Sdf.Circle(P(x, y), r * S), color);

    /// <summary>An ellipse with radii as shares of the width and height.</summary>
    public void Oval(float x, float y, float rx, float ry, Color color)
    {
        var c = P(x, y);
        var k = new Vector2(rx * W, ry * H);
        _c.Fill(p =>
        {
            var q = (p - c) / k;
            return (q.Length() - 1f) * MathF.Min(k.X, k.Y);
        }, color);
    }

    public void Line(float x0, float y0, float x1, float y1, float width, Color color) =>
        _c.Fill(Sdf.Segment(P(x0, y0), P(x1, y1), width * S), color);

    public void Poly(Color color, float round, params (float X, float Y)[] points) =>
        _c.Fill(Sdf.Polygon(points.Select(p => P(p.X, p.Y)).ToArray(), round * S), color);

    /// <summary>A soft contact shadow along the bottom of a piece.</summary>
    public void FloorShadow(float x0, float x1, float y)
    {
        var c = P((x0 + x1) / 2f, y);
        var k = new Vector2((x1 - x0) * W / 2f, MathF.Max(2f, H * 0.035f));
        _c.Soft(p =>
        {
            var q = (p - c) / k;
            return (q.Length() - 1f) * k.Y;
        }, new Color(0f, 0f, 0f, 0.28f), k.Y);
    }

    public void Soft(Shape shape, Color color, float blur) => _c.Soft(shape, color, blur * S);
}
