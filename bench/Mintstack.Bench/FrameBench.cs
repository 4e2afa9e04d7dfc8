/*
 * Builds one headless scene from a BenchCase, steps it untimed for the warm-up, then times each
 * further step and reduces the readings to a FrameStats. Sprites and widgets are made first,
 * because the tweens and the activity act on them. Time and bytes are read on the calling thread,
 * so allocations made by other threads are not counted.
 */
using System.Diagnostics;
using Mintstack.Engine.UI;
using Mintstack.Testing;

namespace Mintstack.Bench;

/// <summary>Steps a headless World frame by frame and measures time and allocations per frame.</summary>
public static class FrameBench
{
    public const float Delta = 1f / 60f;

    public static FrameStats Run(BenchCase c, int warmup, int frames)
    {
        using var host = new TestHost(seed: 7);
        var world = host.World;
        BenchScene.AddCamera(world);
        var sprites = BenchScene.AddSprites(world, c.Sprites);
        var clicks = 0;
        var rects = c.Widgets ? BenchScene.AddWidgets(world, () => clicks++) : new List<RectTransform>();
        BenchScene.AddTweens(world, sprites, rects, c.Tweens);
        if (c.Activity)
        {
            var activity = world.CreateNode("Activity").AddBehaviour<BenchActivity>();
            activity.Pointer = host.Pointer;
            activity.Begin(sprites, updaters: 50, routines: 12);
        }

        for (var i = 0; i < warmup; i++)
        {
            world.Step(Delta);
        }

        // Made before bytesBefore is read, so the array does not count as the frames' garbage.
        var ticks = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var clicksBefore = clicks;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(Delta);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        total = Stopwatch.GetTimestamp() - total;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        // Sorting turns percentiles into indexes: 250 frames give the median at 125 and p99 at
        // ceil(247.5) - 1 = 247. The mean comes from total instead, which also holds the loop's
        // own timer calls.
        Array.Sort(ticks);
        var toMicros = 1_000_000.0 / Stopwatch.Frequency;
        return new FrameStats(
            c.Name,
            frames,
            ticks[frames / 2] * toMicros,
            ticks[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)] * toMicros,
            total * toMicros / frames,
            (double)bytes / frames,
            bytes,
            world.DrawList.Count,
            clicks - clicksBefore);
    }
}
