using System.Diagnostics;
using System.Globalization;
using Mintstack.Engine.Prefs;
using Mintstack.Testing;

namespace Mintstack.Bench;

/// <summary>
/// One profile change through <see cref="User"/>, committed to the SQLite preference file in a
/// temp folder: a coin set (the profile record) and a lost attempt (the statistics record), on
/// the shipped new profile and on one whose statistics have grown to about 1 MB.
/// </summary>
public static class ProfileSaveBench
{
    // Sessions of about 70 characters each: this many make the statistics about 1 MB.
    private const int GrownSessions = 15_000;

    public static void Run(int saves)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"Profile saves: one change committed to prefs.db before the call returns, {saves} calls per case");
        Console.WriteLine();
        var header = string.Format(inv, "{0,-58} {1,12} {2,12} {3,12} {4,12} {5,14}", "case", "median (us)", "p99 (us)", "max (us)", "mean (us)", "record (chars)");
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));

        // A first pass so the measured ones run on settled code.
        Measure(Math.Min(saves, 500), grown: false, coin: true);
        Measure(Math.Min(saves, 500), grown: false, coin: false);
        foreach (var grown in new[] { false, true })
        {
            foreach (var coin in new[] { true, false })
            {
                var (t, chars) = Measure(saves, grown, coin);
                var name = (coin ? "User.Coin = …" : "trackingData.AddLose()") + (grown ? ", statistics grown to ~1 MB" : ", shipped new profile");
                Console.WriteLine(string.Format(inv, "{0,-58} {1,12:F1} {2,12:F1} {3,12:F1} {4,12:F1} {5,14}", name, t.MedianMicros, t.P99Micros, t.MaxMicros, t.MeanMicros, chars));
            }
        }
    }

    private static (Timings Timings, int Chars) Measure(int saves, bool grown, bool coin)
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
        var ticks = new long[saves];
        GC.Collect();
        for (var i = 0; i < saves; i++)
        {
            var start = Stopwatch.GetTimestamp();
            if (coin)
            {
                User.Coin = i + 1;
            }
            else
            {
                User.trackingData.AddLose();
            }

            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        var chars = prefs.GetString(coin ? User.USER_DATA : User.TRACKING_DATA).Length;
        return (Timings.Of(ticks), chars);
    }
}
