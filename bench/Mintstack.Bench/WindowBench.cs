/*
 * Compares the frame times, CPU use and peak memory of the game's window with those of a simple
 * floor scene. Run starts child processes round by round through ChildRun, cuts the same number of
 * frames out of each and collects them per case. Summary then pools a case's runs into one row,
 * and the ratios divide the game's row by the floor's. The per-run medians and peaks are printed
 * beside the pooled figures, so that one odd run can be spotted.
 */
using System.Diagnostics;
using System.Globalization;

namespace Mintstack.Bench;

/// <summary>
/// The game's window against the floor, in one run of the benchmark: the floor scene and the game's
/// board under autoplay, each in its own process at 540 × 960 with vsync off, the same number of
/// frames, repeated with the order alternating so neither gains from going second. Then the
/// first show of every screen and popup (<see cref="FirstShowTable"/>).
/// </summary>
public static class WindowBench
{
    private const int WarmupFrames = 60;

    /// <summary>
    /// Needs at least one repeat, because Summary takes a maximum over the runs and that throws on
    /// an empty list.
    /// </summary>
    public static void Run(int frames, int repeats)
    {
        Console.WriteLine($"Window: {frames} frames at 540 x 960, vsync off, after {WarmupFrames} warm-up frames (the game's from its first board), {repeats} runs each, interleaved");
        if (!ChildRun.HasDisplay)
        {
            Console.WriteLine("skipped: no display (set DISPLAY, e.g. under Xvfb)");
            return;
        }

        // With MINTSTACK_BENCH_COMPARE set, a second package runs in the same rounds, right after the first.
        var packages = new List<string?> { null };
        if (ChildRun.ComparePath() is { } other)
        {
            packages.Add(other);
        }

        var floor = new List<(long[] D, long Cpu, long Peak)>();
        var games = packages.Select(_ => new List<(long[] D, long Cpu, long Peak)>()).ToArray();
        for (var r = 0; r < repeats; r++)
        {
            for (var k = 0; k < 2; k++)
            {
                // True for the floor's turn: k = 0 in even rounds, k = 1 in odd ones. With two
                // packages, round 0 runs floor, game, compared, and round 1 runs compared, game,
                // floor.
                if ((k == 0) == (r % 2 == 0))
                {
                    // The extra frame is the floor's very first, skipped along with the warm-up:
                    // for 600 frames the child draws 661 and the slice starts at index 61.
                    var f = ChildRun.Floor("floor", frames + WarmupFrames + 1);
                    var (d, cpu) = f.Slice(WarmupFrames + 1, frames);
                    floor.Add((d, cpu, f.PeakResident));
                    continue;
                }

                for (var i = 0; i < packages.Count; i++)
                {
                    // Rotates which package goes first in each round. Results are filed under this
                    // index, not under i, so they stay with their package.
                    var at = (i + r) % packages.Count;
                    // The 400 extra frames are room for the screens before the board: a full slice
                    // fits only if the board appears by about frame 400.
                    var g = ChildRun.Game(Path.Combine(Path.GetTempPath(), "mintstack-bench-window"), frames + WarmupFrames + 400, game: packages[at]);
                    // A negative index means no board was seen, so there is nowhere to start the
                    // slice; the whole benchmark ends without a table.
                    if (g.BoardFrame < 0)
                    {
                        Console.WriteLine("the game never showed its board");
                        return;
                    }

                    var (d, cpu) = g.Slice(g.BoardFrame + WarmupFrames, frames);
                    games[at].Add((d, cpu, g.PeakResident));
                }
            }
        }

        var inv = CultureInfo.InvariantCulture;
        var header = string.Format(inv, "{0,-40} {1,12} {2,12} {3,14} {4,14}", "case", "median (ms)", "p99 (ms)", "CPU/frame (ms)", "peak RSS (MB)");
        Console.WriteLine();
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));
        var fs = Summary(floor);
        Console.WriteLine(Row("floor: 60 circles, 60 texts, 12 rects", fs));
        for (var i = 0; i < packages.Count; i++)
        {
            var gs = Summary(games[i]);
            var name = i == 0 ? "game" : "compared";
            Console.WriteLine(Row($"{name}: board under autoplay", gs));
            // Each ratio is the game's figure over the floor's, so 1.00 is parity and a median of
            // 2.6 ms against 2.0 ms prints 1.30, exactly on the target.
            Console.WriteLine(string.Format(inv, "{0,-40} {1,12:F2} {2,12:F2} {3,14:F2} {4,14:F2}", $"ratio {name} / floor", gs.Median / fs.Median, gs.P99 / fs.P99, gs.Cpu / fs.Cpu, gs.Peak / fs.Peak));
        }

        Console.WriteLine(string.Format(inv, "targets: median <= 1.3, CPU/frame <= 1.5, peak <= 1.5; per run medians (ms) floor [{0}] {1}", Medians(floor), string.Join(" ", games.Select((g, i) => $"{(i == 0 ? "game" : "compared")} [{Medians(g)}]"))));
        if (packages.Count > 1)
        {
            Console.WriteLine($"game: {ChildRun.GamePath()}; compared: {packages[1]}; peak RSS per run (MB) game [{Peaks(games[0])}] compared [{Peaks(games[1])}]");
        }

        FirstShowTable.Run(packages, repeats);
    }

    private static string Peaks(List<(long[] D, long Cpu, long Peak)> runs) =>
        string.Join(", ", runs.Select(r => (r.Peak / 1048576.0).ToString("F1", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Median and p99 are taken over the frames of all runs together, not averaged per run, while
    /// the peak is the highest of any run. CPU time is in TimeSpan ticks, 10,000 to the
    /// millisecond: 24,000,000 ticks over 1,200 frames give 2.00 ms per frame.
    /// </summary>
    private static (double Median, double P99, double Cpu, double Peak) Summary(List<(long[] D, long Cpu, long Peak)> runs)
    {
        var all = runs.SelectMany(r => r.D).ToArray();
        var t = Timings.Of(all);
        // Keeps the division below defined when the slices hold no frames.
        var frames = Math.Max(1, all.Length);
        var cpuMs = runs.Sum(r => r.Cpu) / (double)TimeSpan.TicksPerMillisecond / frames;
        return (t.MedianMicros / 1000.0, t.P99Micros / 1000.0, cpuMs, runs.Max(r => r.Peak) / 1048576.0);
    }

    private static string Row(string name, (double Median, double P99, double Cpu, double Peak) s) =>
        string.Format(CultureInfo.InvariantCulture, "{0,-40} {1,12:F2} {2,12:F2} {3,14:F2} {4,14:F1}", name, s.Median, s.P99, s.Cpu, s.Peak);

    /// <summary>
    /// Timings.Of sorts its argument in place, so each run is cloned to leave the stored samples in
    /// frame order.
    /// </summary>
    private static string Medians(List<(long[] D, long Cpu, long Peak)> runs) =>
        string.Join(", ", runs.Select(r => (Timings.Of((long[])r.D.Clone()).MedianMicros / 1000.0).ToString("F2", CultureInfo.InvariantCulture)));

    /// <summary>Milliseconds between two monotonic timestamps.</summary>
    public static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
