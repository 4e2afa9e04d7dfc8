using System.Diagnostics;
using System.Globalization;
using Mintstack.Engine.Device;
using Mintstack.Sdk.Analytics;
using Mintstack.Testing;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Bench;

/// <summary>
/// One event with three parameters through the game's analytics facade, with the stand-in writing
/// JSON lines to a temp data folder on its own thread; against it, the same call on the stand-in
/// into a sink that drops the record (the cost of the record and its parameter array alone).
/// </summary>
public static class AnalyticsBench
{
    public static void Run(int events)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"Analytics: one event with three parameters (long, double, text) on the main thread, {events} events");
        Console.WriteLine();
        var header = string.Format(inv, "{0,-62} {1,12} {2,12} {3,12} {4,12} {5,12} {6,9} {7,5}", "path", "median (us)", "p99 (us)", "max (us)", "mean (us)", "bytes/event", "> 200 us", "GCs");
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));

        // A first pass of every path so the measured ones run on settled code.
        Facade(Math.Min(events, 20_000), false);
        Facade(Math.Min(events, 20_000), true);
        Bare(Math.Min(events, 20_000));
        foreach (var development in new[] { false, true })
        {
            var (t, bytes, written) = Facade(events, development);
            var name = development ? "FirebaseManager.LogEvent, file sink, development build" : "FirebaseManager.LogEvent, file sink, release build";
            Row(name, t, bytes);
            Console.WriteLine(string.Format(inv, "{0,-62} {1}", "  lines in events.jsonl after flush", written));
        }

        var (burst, burstBytes, burstWritten) = Facade(events, false, burst: 1_000);
        Row("  same, release, in bursts of 1000 with the file written between", burst, burstBytes);
        Console.WriteLine(string.Format(inv, "{0,-62} {1}", "  lines in events.jsonl after flush", burstWritten));
        var (bare, bareBytes) = Bare(events);
        Row("AnalyticsSdk.LogEvent into a discarding sink (record only)", bare, bareBytes);

        // The machine's own floor: the same loop timing a call that does nothing. A spike here is
        // the scheduler or the runtime, not the logging.
        var nothing = 0L;
        var ticks = Measure(events, i => nothing += i, out var nothingBytes);
        Row("control: the same loop around an empty call", Timings.Of(ticks), nothingBytes);
    }

    private static void Row(string name, Timings t, double bytes) =>
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-62} {1,12:F3} {2,12:F3} {3,12:F2} {4,12:F3} {5,12:F1} {6,9} {7,5}",
            name, t.MedianMicros, t.P99Micros, t.MaxMicros, t.MeanMicros, bytes, _over, _collections));

    private static long _over;
    private static int _collections;

    private static (Timings Timings, double Bytes, long Written) Facade(int events, bool development, int burst = 0)
    {
        using var data = new TempFolder();
        using var host = new TestHost(configure: o => o.Device = new DeviceServices { DataPath = data.Path, IsDevelopmentBuild = development });
        host.World.CreateNode("FirebaseManager").Attach(new FirebaseManager());
        var clock = Stopwatch.StartNew();
        while (FirebaseManager.firebaseReady != true && clock.Elapsed.TotalSeconds < 10)
        {
            host.StepFrames();
            Thread.Yield();
        }

        if (FirebaseManager.firebaseReady != true)
        {
            throw new InvalidOperationException("analytics never became ready");
        }

        var ticks = Measure(events, i => FirebaseManager.LogEvent(
            "level_complete",
            new AnalyticsParameter("stage_id", (long)i),
            new AnalyticsParameter("play_time_sec", 12.5),
            new AnalyticsParameter("mode", "classic")), out var bytes, burst, () => FirebaseManager.app!.Flush());
        FirebaseManager.app!.Flush();
        var path = Path.Combine(data.Path, "analytics", "events.jsonl");
        var lines = File.Exists(path) ? File.ReadLines(path).LongCount() : 0;
        return (Timings.Of(ticks), bytes, lines);
    }

    private static (Timings Timings, double Bytes) Bare(int events)
    {
        var now = new DateTimeOffset(2026, 12, 22, 12, 0, 0, TimeSpan.Zero);
        using var sdk = new AnalyticsSdk(new DiscardingSink(), () => now);
        var ticks = Measure(events, i => sdk.LogEvent(
            "level_complete",
            new AnalyticsParameter("stage_id", (long)i),
            new AnalyticsParameter("play_time_sec", 12.5),
            new AnalyticsParameter("mode", "classic")), out var bytes);
        return (Timings.Of(ticks), bytes);
    }

    private static long[] Measure(int events, Action<int> log, out double bytesPerEvent, int burst = 0, Action? between = null)
    {
        // Warm-up, which also grows the writer's lists to their working size.
        for (var i = 0; i < Math.Min(events, 20_000); i++)
        {
            log(i);
        }

        Thread.Sleep(300);
        var ticks = new long[events];
        GC.Collect();
        long bytes = 0;
        var gcs = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < events; i++)
        {
            if (burst > 0 && i % burst == 0 && i > 0)
            {
                // The writer's work between bursts is not the event's; only the logging is counted.
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                between?.Invoke();
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            var start = Stopwatch.GetTimestamp();
            log(i);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        bytesPerEvent = (double)bytes / events;
        _collections = GC.CollectionCount(0) - gcs;
        var limit = Stopwatch.Frequency / 5_000;
        _over = ticks.Count(t => t > limit);
        return ticks;
    }
}
