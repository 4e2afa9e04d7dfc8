using System.Globalization;

namespace Mintstack.Bench;

/// <summary>
/// Launch to first frame and to first board of the game's window as a player starts it, against a
/// bare Raylib window's launch to its first frame, with the peak memory of each; repeated, interleaved.
/// Every launch is a new player's (the first one opens the board), on a data folder emptied but for
/// the runtime's start-up profile, which the first, unmeasured launch writes. With
/// MINTSTACK_BENCH_COMPARE set, a second package runs in the same rounds, so two builds compare
/// under the same load.
/// </summary>
public static class WindowStartupBench
{
    /// <summary>
    /// The loading screen's fixed waits before the board counts as shown: the bar's last move to
    /// full (1 s) and the fade out (0.15 s); the board is counted before its fade in. The wait for
    /// the ads manager is measured per run: its stand-in network simulates its start-up (a 0.2 s
    /// initialisation and its polls), which no work of the game's shortens.
    /// </summary>
    public const double FixedWaitMs = 1000 + 150;

    public static void Run(int repeats)
    {
        var games = new List<string> { ChildRun.GamePath() };
        if (ChildRun.ComparePath() is { } other)
        {
            games.Add(other);
        }

        Console.WriteLine($"Window start-up: {repeats} launches each of a bare window and of {string.Join(" and ", games)}, interleaved (fixed waits of the loading screen: {FixedWaitMs:F0} ms)");
        if (!ChildRun.HasDisplay)
        {
            Console.WriteLine("skipped: no display (set DISPLAY, e.g. under Xvfb)");
            return;
        }

        // A folder of this run's own, so two benchmarks at once do not share a player.
        var root = Path.Combine(Path.GetTempPath(), $"mintstack-bench-startup-{Environment.ProcessId}");
        var dirs = games.Select((_, i) => Path.Combine(root, i.ToString(CultureInfo.InvariantCulture))).ToList();
        var fresh = games.Select((g, i) => ChildRun.Game(dirs[i], null, keepProfile: true, game: g)).ToList();
        var bare = new List<ChildRecord>();
        var runs = games.Select(_ => new List<ChildRecord>()).ToList();
        for (var r = 0; r < repeats; r++)
        {
            // The order turns every round: bare, A, B; A, B, bare; B, bare, A ...
            for (var k = 0; k <= games.Count; k++)
            {
                var who = (k + r) % (games.Count + 1);
                if (who == games.Count)
                {
                    bare.Add(ChildRun.Floor("bare", 1));
                }
                else
                {
                    runs[who].Add(ChildRun.Game(dirs[who], null, keepProfile: true, game: games[who]));
                }
            }
        }

        Directory.Delete(root, recursive: true);
        var bareStart = Median(bare.Select(b => WindowBench.Ms(b.Launch, b.FirstFrame)));
        Console.WriteLine();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "bare window: launch to first frame {0:F0} ms, peak RSS {1:F1} MB; per run [{2}]", bareStart, bare.Max(b => b.PeakResident) / 1048576.0, Join(bare.Select(b => WindowBench.Ms(b.Launch, b.FirstFrame)))));
        for (var i = 0; i < games.Count; i++)
        {
            Report(games[i], runs[i], fresh[i], bareStart);
        }
    }

    private static void Report(string game, List<ChildRecord> runs, ChildRecord fresh, double bareStart)
    {
        var inv = CultureInfo.InvariantCulture;
        var first = Median(runs.Select(g => WindowBench.Ms(g.Launch, g.FirstFrame)));
        var boards = runs.Select(Board).ToList();
        var board = Median(boards);
        var ads = Median(runs.Select(g => g.AdsReportedSeconds * 1000));

        // Per run: the board less the loading screen's designed waits, and less the ads stand-in's
        // start-up too (its simulated network latency and polls, which no work of ours shortens).
        var work = Median(runs.Select(g => Board(g) - FixedWaitMs));
        var hostWork = Median(runs.Select(g => Board(g) - FixedWaitMs - (g.AdsReportedSeconds * 1000)));
        var header = string.Format(inv, "{0,-40} {1,12} {2,14}", "case (median of runs)", "ms", "peak RSS (MB)");
        Console.WriteLine();
        Console.WriteLine(game);
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));
        Console.WriteLine(string.Format(inv, "{0,-40} {1,12:F0} {2,14:F1}", "game: launch to first frame", first, runs.Max(g => g.PeakResident) / 1048576.0));
        Console.WriteLine(string.Format(inv, "{0,-40} {1,12:F0}", "game: launch to first board", board));
        Console.WriteLine(string.Format(inv, "{0,-40} {1,12:F0} {2,14:F1}", "game, no start-up profile: first frame", WindowBench.Ms(fresh.Launch, fresh.FirstFrame), fresh.PeakResident / 1048576.0));
        Console.WriteLine(string.Format(inv, "{0,-40} {1,12:F0}", "game, no start-up profile: first board", Board(fresh)));
        Console.WriteLine(string.Format(inv, "{0,-40} {1,12:F0}", "game: ads manager's start-up (stand-in)", ads));
        Console.WriteLine(string.Format(inv, "first frame / bare start: {0:F2} (target <= 1.5)", first / bareStart));
        Console.WriteLine(string.Format(inv, "(first board - fixed waits {0:F0}) / bare start: {1:F2} (the ads stand-in's simulated start-up counted as work)", FixedWaitMs, work / bareStart));
        Console.WriteLine(string.Format(inv, "(first board - fixed waits - the ads stand-in's simulated start-up) / bare start: {0:F2} (target <= 2)", hostWork / bareStart));
        Console.WriteLine(string.Format(inv, "per run (ms): first frame [{0}] first board [{1}]", Join(runs.Select(g => WindowBench.Ms(g.Launch, g.FirstFrame))), Join(boards)));
        PrintTimeline(runs);
    }

    private static double Board(ChildRecord g) => g.BoardFrame >= 0 ? WindowBench.Ms(g.Launch, g.FirstBoard) : double.NaN;

    // Each step the game noted, as the median time since launch over the runs, in the order reached.
    private static void PrintTimeline(List<ChildRecord> records)
    {
        var inv = CultureInfo.InvariantCulture;
        var steps = records.SelectMany(r => r.Marks.Keys).Distinct(StringComparer.Ordinal)
            .Select(name => (Name: name, Ms: Median(records.Where(r => r.Marks.ContainsKey(name)).Select(r => WindowBench.Ms(r.Launch, r.Marks[name])))))
            .OrderBy(s => s.Ms)
            .ToList();
        if (steps.Count == 0)
        {
            return;
        }

        Console.WriteLine("launch timeline (median ms since launch, and since the step before):");
        var before = 0.0;
        foreach (var (name, ms) in steps)
        {
            Console.WriteLine(string.Format(inv, "  {0,-22} {1,7:F0} {2,7:+0;-0}", name, ms, ms - before));
            before = ms;
        }

        var slow = records.SelectMany(r => r.SlowFrames.Select(s => (Ms: WindowBench.Ms(r.Launch, s.End), s.Parts))).OrderBy(s => s.Ms).ToList();
        if (slow.Count > 0)
        {
            Console.WriteLine("slow frames (over 25 ms), every run: " + string.Join("; ", slow.Select(s => string.Format(inv, "at {0:F0}: {1}", s.Ms, s.Parts))));
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.Where(x => !double.IsNaN(x)).OrderBy(x => x).ToArray();
        return v.Length == 0 ? double.NaN : v[v.Length / 2];
    }

    private static string Join(IEnumerable<double> values) => string.Join(", ", values.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)));
}
