using System.Numerics;
using Mintstack.Engine;

namespace Ostrel.Utilities;

/// <summary>
/// Development drawing aids. Lines are only stored, per World, for an overlay to draw; the headless
/// game and the tests read them from <see cref="Lines"/>.
/// </summary>
public static class OstrelDebug
{
    private static readonly WorldScoped<List<DebugLine>> _lines = new(_ => new List<DebugLine>());

    /// <summary>The debug lines still showing on the running World.</summary>
    public static IReadOnlyList<DebugLine> Lines
    {
        get
        {
            var world = Running;
            var lines = _lines.Of(world);
            lines.RemoveAll(l => !Showing(world, l));
            return lines;
        }
    }

    /// <summary>
    /// A circle in the plane z = position.z from <paramref name="segments"/> lines; they last
    /// <paramref name="duration"/> seconds of game time, or one frame when it is 0 or less.
    /// Nothing for a radius or a segment count of 0 or less.
    /// </summary>
    public static void DrawCircle(int segments, Vector3 position, float radius, Color color, float duration)
    {
        if (radius <= 0f || segments <= 0)
        {
            return;
        }

        var world = Running;
        var lines = _lines.Of(world);
        float? until = duration > 0f ? world.Time.Time + duration : null;
        var step = MathF.Tau / segments;
        var previous = Point(position, radius, 0f);
        for (var k = 1; k <= segments; k++)
        {
            var next = Point(position, radius, k * step);
            lines.Add(new DebugLine(previous, next, color, world.Time.FrameCount, until));
            previous = next;
        }
    }

    private static Vector3 Point(Vector3 centre, float radius, float angle) =>
        centre + new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0f);

    private static bool Showing(World world, DebugLine line) =>
        line.UntilTime is float until ? world.Time.Time < until : world.Time.FrameCount <= line.Frame;

    // The World of the calling thread, for the static members that are not given one.
    private static World Running => World.Current;
}
