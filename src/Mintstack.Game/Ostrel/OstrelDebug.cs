using System.Numerics;
using Mintstack.Engine;

namespace Ostrel.Utilities;

/// <summary>
/// Development drawing aids of the running World: every member forwards to the World's
/// <see cref="DebugLines"/>, where an overlay, the headless game and the tests read them.
/// </summary>
public static class OstrelDebug
{
    private static readonly WorldScoped<DebugLines> _lines = new(w => new DebugLines(w));

    /// <summary>The debug lines still showing on the running World.</summary>
    public static IReadOnlyList<DebugLine> Lines => _lines.Current.Lines;

    /// <summary>The debug lines of a World.</summary>
    public static DebugLines Of(World world) => _lines.Of(world);

    /// <summary>
    /// A circle in the plane z = position.z from <paramref name="segments"/> lines; they last
    /// <paramref name="duration"/> seconds of game time, or one frame when it is 0 or less.
    /// Nothing for a radius or a segment count of 0 or less.
    /// </summary>
    public static void DrawCircle(int segments, Vector3 position, float radius, Color color, float duration) =>
        _lines.Current.DrawCircle(segments, position, radius, color, duration);
}
