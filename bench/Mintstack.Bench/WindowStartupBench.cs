using System.Globalization;

namespace Mintstack.Bench;

/// <summary>
/// Launch to first frame and to first board of the game's window as a player starts it, against a
/// bare Raylib window's launch to its first frame, with the peak memory of each; repeated, interleaved.
/// Every launch is a new player's (the first one opens the board), on a data folder emptied but for
/// the runtime's start-up profile, which the first, unmeasured launch writes.
/// </summary>
public static class WindowStartupBench
{
    /// <summary>
    /// The loading screen's fixed waits before the board counts as shown: the bar's last move to
    /// full (1 s) and the fade out (0.15 s); the board is counted before its fade in.
    /// </summary>
    public const double FixedWaitMs = 1000 + 150;

    public static void Run(int repeats)
    {
        Console.WriteLine($"Window start-up: {repeats} launches each of a bare window and of the game ({ChildRun.GamePath()}), interleaved (fixed waits of the loading screen: {FixedWaitMs:F0} ms)");
        if (!ChildRun.HasDisplay)
        {
            Console.WriteLine("skipped: no display (set DISPLAY, e.g. under Xvfb)");
            return;
        }

        var dataDir = Path.Combine(Path.GetTempPath(), "mintstack-bench-startup");
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }

        var fresh = ChildRun.Game(dataDir, null, keepProfile: true);
        var bare = new List<(double First, long Peak)>();
        var game = new List<(double First, double Board, long Peak, double Ads)>();
        for (var r = 0; r < repeats; r++)
        {
            for (var k = 0; k < 2; k++)
            {
                if ((k == 0) == (r % 2 == 0))
                {
                    var b = ChildRun.Floor("bare", 1);
                    bare.Add((WindowBench.Ms(b.Launch, b.FirstFrame), b.PeakResident));
                }
                else
                {
                    var g = ChildRun.Game(dataDir, null, keepProfile: true);
                    game.Add((WindowBench.Ms(g.Launch, g.FirstFrame), g.BoardFrame >= 0 ? WindowBench.Ms(g.Launch, g.FirstBoard) : double.NaN, g.PeakResident, g.AdsReportedSeconds * 1000));
                }
            }
        }

        var inv = CultureInfo.InvariantCulture;
        var bareStart = Median(bare.Select(b => b.First));
        var first = Median(game.Select(g => g.First));
        var board = Median(game.Select(g => g.Board));
        var ads = Median(game.Select(g => g.Ads));
        var hostWork = Median(game.Select(g => g.Board - FixedWaitMs - g.Ads));
        var header = string.Format(inv, "{0,-40} {1,12} {2,14}", "case (median of runs)", "ms", "peak RSS (MB)");
        Console.WriteLine();
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));
        Console.WriteLine(string.Format(inv, "{0,-40} {1,12:F0} {2,14:F1}", "bare window: launch to first frame", bareStart, bare.Max(b => b.Peak) / 1048576.0));
        Console.WriteLine(string.Format(inv, "{0,-40} {1,12:F0} {2,14:F1}", "game: launch to first frame", first, game.Max(g => g.Peak) / 1048576.0));
        Console.WriteLine(string.Format(inv, "{0,-40} {1,12:F0}", "game: launch to first board", board));
        Console.WriteLine(string.Format(inv, "{0,-40} {1,12:F0} {2,14:F1}", "game, no start-up profile: first frame", WindowBench.Ms(fresh.Launch, fresh.FirstFrame), fresh.PeakResident / 1048576.0));
        Console.WriteLine(string.Format(inv, "{0,-40} {1,12:F0}", "game, no start-up profile: first board", WindowBench.Ms(fresh.Launch, fresh.FirstBoard)));
        Console.WriteLine(string.Format(inv, "{0,-40} {1,12:F0}", "game: ads manager's start-up (stand-in)", ads));
        Console.WriteLine(string.Format(inv, "first frame / bare start: {0:F2} (target <= 1.5); (first board - fixed waits) / bare start: {1:F2} (target <= 2)", first / bareStart, (board - FixedWaitMs) / bareStart));
        Console.WriteLine(string.Format(inv, "(first board - fixed waits - the ads manager's start-up) / bare start: {0:F2}", hostWork / bareStart));
        Console.WriteLine(string.Format(inv, "per run (ms): bare [{0}] game first frame [{1}] first board [{2}]", Join(bare.Select(b => b.First)), Join(game.Select(g => g.First)), Join(game.Select(g => g.Board))));
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.Where(x => !double.IsNaN(x)).OrderBy(x => x).ToArray();
        return v.Length == 0 ? double.NaN : v[v.Length / 2];
    }

    private static string Join(IEnumerable<double> values) => string.Join(", ", values.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)));
}
