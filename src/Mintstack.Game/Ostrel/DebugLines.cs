using System.Numerics;
using Mintstack.Engine;

namespace Ostrel.Utilities;

/// <summary>
/// The development drawing aids of one World: lines only stored, for an overlay to draw; the
/// headless game and the tests read them from <see cref="Lines"/>. Reached with <see cref="OstrelDebug.Of"/>.
/// </summary>
public sealed class DebugLines
{
    private readonly World _world;
    private readonly List<DebugLine> _lines = new();

    internal DebugLines(World world) => _world = world;

    /// <summary>The debug lines still showing.</summary>
    public IReadOnlyList<DebugLine> Lines
    {
        get
        {
            _lines.RemoveAll(l => !Showing(l));
            return _lines;
        }
    }

    /// <summary>
    /// A circle in the plane z = position.z from <paramref name="segments"/> lines; they last
    /// <paramref name="duration"/> seconds of game time, or one frame when it is 0 or less.
    /// Nothing for a radius or a segment count of 0 or less.
    /// </summary>
    public void DrawCircle(int segments, Vector3 position, float radius, Color color, float duration)
    {
        if (radius <= 0f || segments <= 0)
        {
            return;
        }

        float? until = duration > 0f ? _world.Time.Time + duration : null;
        var step = MathF.Tau / segments;
        var previous = Point(position, radius, 0f);
        for (var k = 1; k <= segments; k++)
        {
            var next = Point(position, radius, k * step);
            _lines.Add(new DebugLine(previous, next, color, _world.Time.FrameCount, until));
            previous = next;
        }
    }

    private static Vector3 Point(Vector3 centre, float radius, float angle) =>
        centre + new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0f);

    private bool Showing(DebugLine line) =>
        line.UntilTime is float until ? _world.Time.Time < until : _world.Time.FrameCount <= line.Frame;
}
