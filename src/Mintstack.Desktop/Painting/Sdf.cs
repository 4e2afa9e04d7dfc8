using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mintstack.Desktop.Painting;

/// <summary>A signed distance in pixels: negative inside the shape, positive outside.</summary>
internal delegate float Shape(Vector2 p);

/// <summary>Signed-distance shapes for the painters; edges come out smooth at any size.</summary>
internal static class Sdf
{
    public static Shape Circle(Vector2 c, float r) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (Vector2 p) => Vector2.Distance(p, c) - r;

    public static Shape Ring(Vector2 c, float r, float width) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (Vector2 p) => MathF.Abs(Vector2.Distance(p, c) - r) - (width / 2f);

    /// <summary>A rectangle with rounded corners, given by its centre and half size.</summary>
    public static Shape RoundBox(Vector2 c, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return p =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A line from a to b with round ends, <paramref name="width"/> thick.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float width) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (Vector2 p) => SegmentDistance(p, a, b) - (width / 2f);

    /// <summary>A chain of round-ended lines through the points.</summary>
    public static Shape Polyline(float width, params Vector2[] points) => p =>
    {
        var d = float.MaxValue;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            d = MathF.Min(d, SegmentDistance(p, points[i], points[i + 1]));
        }

        return d - (width / 2f);
    };

    /// <summary>A closed polygon; <paramref name="round"/> rounds its corners outward.</summary>
    public static Shape Polygon(Vector2[] v, float round = 0f) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return (s * MathF.Sqrt(d)) - round;
    };

    /// <summary>Points of a regular polygon (or a star when inner differs from outer), first point straight up.</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int tips, float turn = 0f)
    {
        var n = inner == outer ? tips : tips * 2;
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var r = (inner == outer || i % 2 == 0) ? outer : inner;
            var a = (-MathF.PI / 2f) + turn + (i * 2f * MathF.PI / n);
            pts[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return pts;
    }

    /// <summary>Part of a ring from one angle to another (radians, clockwise on screen), with round ends.</summary>
    public static Shape Arc(Vector2 c, float r, float width, float from, float to)
    {
        var a = c + new Vector2(MathF.Cos(from), MathF.Sin(from)) * r;
        var b = c + new Vector2(MathF.Cos(to), MathF.Sin(to)) * r;
        var span = Wrap(to - from);
        return p =>
        {
            var d = p - c;
            var ang = Wrap(MathF.Atan2(d.Y, d.X) - from);
            var ring = MathF.Abs(d.Length() - r);
            var dist = ang <= span ? ring : MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b));
            return dist - (width / 2f);
        };
    }

    public static Shape Union(params Shape[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(p));
        }

        return d;
    };

    public static Shape Subtract(Shape a, Shape b) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (Vector2 p) => MathF.Max(a(p), -b(p));

    public static Shape Intersect(Shape a, Shape b) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (Vector2 p) => MathF.Max(a(p), b(p));

    public static Shape Offset(Shape a, Vector2 by) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (Vector2 p) => a(p - by);

    /// <summary>
    /// A fill shape whose value is no distance, such as a repeating pattern that jumps at each
    /// repeat: capped at one pixel outside, it never lets the canvas skip a part on its account.
    /// </summary>
    public static Shape Pattern(Shape a) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (Vector2 p) => MathF.Min(a(p), 1f);

    /// <summary>Grows (positive) or shrinks the shape by a number of pixels.</summary>
    public static Shape Grow(Shape a, float by) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (Vector2 p) => a(p) - by;

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var len = Vector2.Dot(ba, ba);
        var h = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(pa, ba) / len, 0f, 1f);
        return (pa - (ba * h)).Length();
    }

    private static float Wrap(float a)
    {
        var t = MathF.Tau;
        a %= t;
        return a < 0f ? a + t : a;
    }
}
