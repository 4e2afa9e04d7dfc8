using System.Numerics;
using System.Runtime.CompilerServices;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>Colour helpers and fills shared by the painters.</summary>
internal static class Brush
{
    public static Color Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public static Color Shade(Color c, float k) =>
        k >= 0f ? Color.Lerp(c, Color.White with { A = c.A }, k) : Color.Lerp(c, Color.Black with { A = c.A }, -k);

    /// <summary>A top-to-bottom gradient between two heights.</summary>
    public static Paint Vertical(Color top, Color bottom, float y0, float y1) =>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)] (Vector2 p) => Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(1f, y1 - y0));

    /// <summary>A gradient from a light point outward, for lit round things.</summary>
    public static Paint Radial(Color inner, Color outer, Vector2 center, float radius) =>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)] (Vector2 p) => Color.Lerp(inner, outer, Vector2.Distance(p, center) / MathF.Max(1f, radius));

    /// <summary>A diagonal light from the top-left, for metal.</summary>
    public static Paint Diagonal(Color light, Color dark, Vector2 from, Vector2 to)
    {
        var axis = to - from;
        var len = MathF.Max(1f, axis.LengthSquared());
        return p => Color.Lerp(light, dark, Vector2.Dot(p - from, axis) / len);
    }

    /// <summary>A white-to-grey card: tinting gives it its colour.</summary>
    public static readonly Color Light = Color.White;
    public static readonly Color Ink = new(0.1f, 0.12f, 0.2f);
}
