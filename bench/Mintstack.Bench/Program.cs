using System.Globalization;

namespace Mintstack.Bench;

/// <summary>
/// Headless frame benchmark: the full scene (500 sprites, 60 widgets, 20 looping tweens), the same
/// with game-like activity, and its parts on their own, so a cost or an allocation can be traced
/// to one piece; plus the start-up cost of the synthesised sounds.
/// Usage: Mintstack.Bench [--frames N] [--warmup N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = Option(args, "--frames", 10_000);
        var warmup = Option(args, "--warmup", 2_000);
        if (frames < 1 || warmup < 0)
        {
            Console.Error.WriteLine("--frames must be at least 1 and --warmup at least 0");
            return 2;
        }

        // Start-up cost of the game's synthesised sounds, measured cold (first use in the process).
        var clips = SoundLibrary.Clips;
        var synthesis = SoundLibrary.SynthesisTime;
        var seconds = clips.Sum(c => c.Length);

        BenchCase[] cases =
        [
            new("full: 500 sprites + 60 widgets + 20 tweens", 500, true, 20),
            new("full + pointer, 50 updaters, 12 routines", 500, true, 20, Activity: true),
            new("500 sprites only", 500, false, 0),
            new("250 sprites only", 250, false, 0),
            new("60 widgets only", 0, true, 0),
            new("500 sprites + 60 widgets, no tweens", 500, true, 0),
            new("empty world", 0, false, 0),
        ];

        // A first pass warms the JIT for every code path, then each case is measured.
        foreach (var c in cases)
        {
            FrameBench.Run(c, warmup, Math.Min(frames, 500));
        }

        var results = cases.Select(c => FrameBench.Run(c, warmup, frames)).ToList();
        Print(results, frames, warmup);
        Console.WriteLine();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "sound synthesis at start-up: {0} clips, {1:F1} s of audio in {2:F1} ms (cold)", clips.Count, seconds, synthesis.TotalMilliseconds));
        return 0;
    }

    private static void Print(IReadOnlyList<FrameStats> results, int frames, int warmup)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"World.Step(1/60) over {frames} frames after {warmup} warm-up frames ({Environment.ProcessorCount} cpus, .NET {Environment.Version})");
        Console.WriteLine();
        var header = string.Format(inv, "{0,-46} {1,12} {2,12} {3,12} {4,12} {5,12} {6,6} {7,6}", "scene", "median (us)", "p99 (us)", "mean (us)", "bytes/frame", "bytes total", "draws", "clicks");
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));
        foreach (var r in results)
        {
            Console.WriteLine(string.Format(inv, "{0,-46} {1,12:F1} {2,12:F1} {3,12:F1} {4,12:F2} {5,12} {6,6} {7,6}", r.Name, r.MedianMicros, r.P99Micros, r.MeanMicros, r.BytesPerFrame, r.TotalBytes, r.DrawCommands, r.Clicks));
        }
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
