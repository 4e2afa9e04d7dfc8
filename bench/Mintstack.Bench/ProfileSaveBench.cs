using System.Diagnostics;
using System.Globalization;
using Mintstack.Engine.Prefs;
using Mintstack.Testing;

namespace Mintstack.Bench;

/// <summary>
/// One profile change through <see cref="User"/>, committed to the SQLite preference file in a
/// temp folder: a coin set (the profile record) and a lost attempt (the statistics record), on
/// the shipped new profile and on one whose statistics have grown to about 1 MB. Each case runs
/// in several rounds; every set over 1 ms is explained from the thread's counters (a set that
/// waited is one that blocked in the file system, e.g. on a sync).
/// </summary>
public static class ProfileSaveBench
{
    // Sessions of about 70 characters each: this many make the statistics about 1 MB.
    private const int GrownSessions = 15_000;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Run(int saves, int rounds)
    {
        Console.WriteLine($"Profile saves: one change committed to prefs.db before the call returns, {saves} calls per case, {rounds} round(s)");
        Console.WriteLine("A set over 1 ms is put down as GC, preempted, blocked (it waited: the file system), page faults or unexplained.");
        Console.WriteLine();
        var header = string.Format(Inv, "{0,-54} {1,10} {2,10} {3,10} {4,10} {5,7} {6,9}  {7}", "case", "median us", "p99 us", "max us", "mean us", "> 1 ms", "record", "slow sets");
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));

        // A first pass so the measured ones run on settled code.
        Measure(Math.Min(saves, 500), grown: false, coin: true);
        Measure(Math.Min(saves, 500), grown: false, coin: false);
        for (var round = 1; round <= rounds; round++)
        {
            Console.WriteLine($"round {round}");
            foreach (var grown in new[] { false, true })
            {
                foreach (var coin in new[] { true, false })
                {
                    var (r, chars) = Measure(saves, grown, coin);
                    var t = r.Timings;
                    var name = (coin ? "User.Coin = …" : "trackingData.AddLose()") + (grown ? ", statistics grown to ~1 MB" : ", shipped new profile");
                    Console.WriteLine(string.Format(Inv, "{0,-54} {1,10:F1} {2,10:F1} {3,10:F1} {4,10:F1} {5,7} {6,9}  {7}",
                        name, t.MedianMicros, t.P99Micros, t.MaxMicros, t.MeanMicros, r.Spikes.Count, chars, r.Causes));
                    foreach (var spike in r.Spikes.OrderByDescending(s => s.Micros).Take(2))
                    {
                        Console.WriteLine("    " + spike);
                    }
                }
            }
        }
    }

    private static (ProbeResult Result, int Chars) Measure(int saves, bool grown, bool coin)
    {
        using var data = new TempFolder();
        var log = new Mintstack.Engine.Logging.LogConsole();
        using var prefs = SqlitePreferenceStore.Open(data.Path, log);
        using var host = new TestHost(prefs: prefs);
        User.Load();
        if (grown)
        {
            for (var level = 10_000; level < 10_000 + GrownSessions; level++)
            {
                User.trackingData.Session(level).startTime = level * 0.37f;
            }
        }

        User.Save();
        var wal = prefs.FilePath + "-wal";
        var result = CallProbe.Run(saves, i =>
        {
            if (coin)
            {
                User.Coin = i + 1;
            }
            else
            {
                User.trackingData.AddLose();
            }
        },
        () => $"WAL {(File.Exists(wal) ? new FileInfo(wal).Length / 1024 : 0)} KB",
        warmup: grown && !coin ? 20 : 200,
        limit: Stopwatch.Frequency / 1_000);
        var chars = prefs.GetString(coin ? User.USER_DATA : User.TRACKING_DATA).Length;
        return (result, chars);
    }
}
