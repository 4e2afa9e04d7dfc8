using System.Diagnostics;
using System.Globalization;
using Mintstack.Engine.Device;
using Mintstack.Sdk.Analytics;
using Mintstack.Testing;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Bench;

/// <summary>
/// One event with three parameters through the game's analytics facade, with the stand-in writing
/// JSON lines to a temp data folder on its own thread (once more with the uploader sending that file
/// to a collector on 127.0.0.1 meanwhile); against it, the same call on the stand-in
/// into a sink that drops the record, and a control loop around an empty call. Every case runs in
/// each of several rounds, and every call over 0.2 ms is explained from the thread's counters
/// (see <see cref="CallProbe"/>): a spike the control shows too, or one with a forced switch, is
/// the scheduler's. A last round runs the measuring thread at real-time priority where allowed.
/// </summary>
public static class AnalyticsBench
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Run(int events, int rounds)
    {
        Console.WriteLine($"Analytics: one event with three parameters (long, double, text) on the main thread, {events} events per case, {rounds} round(s)");
        Console.WriteLine("A call over 200 us is put down as GC, preempted (a forced switch: the CPU went to another thread), blocked (the call waited),");
        Console.WriteLine("page faults, or unexplained; 'marked' when the call armed the writer's timer. 'max unpre.' is the slowest call that was not preempted.");
        Console.WriteLine();
        var header = string.Format(Inv, "{0,-58} {1,9} {2,9} {3,9} {4,9} {5,10} {6,9} {7,4} {8,7}  {9}",
            "path", "median us", "p99 us", "max us", "> 200 us", "max unpre.", "B/event", "GCs", "faults", "slow calls");
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));

        // A first pass of every path so the measured ones run on settled code.
        Facade(Math.Min(events, 20_000), false);
        Facade(Math.Min(events, 20_000), true);
        Bare(Math.Min(events, 20_000));
        Control(Math.Min(events, 20_000));

        var worst = new Dictionary<string, (double Max, double Unpreempted, long Over)>();
        for (var round = 1; round <= rounds + 1; round++)
        {
            var realTime = round > rounds;
            if (realTime && !ThreadUsage.TryRealTime(10))
            {
                Console.WriteLine("(real-time round skipped: this user may not raise the thread's priority)");
                break;
            }

            try
            {
                Console.WriteLine(realTime ? "round at real-time priority (SCHED_FIFO: no other process preempts the measuring thread)" : $"round {round}");
                Round(events, worst, realTime);
            }
            finally
            {
                if (realTime)
                {
                    ThreadUsage.Normal();
                }
            }
        }

        Console.WriteLine();
        Console.WriteLine("over the normal rounds: worst max / worst not preempted / calls over 200 us");
        foreach (var (name, (max, unpreempted, over)) in worst)
        {
            Console.WriteLine(string.Format(Inv, "  {0,-56} {1,9:F1} {2,9:F1} {3,9}", name, max, unpreempted, over));
        }
    }

    private static void Round(int events, Dictionary<string, (double, double, long)> worst, bool realTime)
    {
        // The control first and last, so a noisy stretch of the machine shows in it as well.
        Row("control: the same loop around an empty call", Control(events), worst, realTime);
        foreach (var development in new[] { false, true })
        {
            var (result, written, spilled, wakes) = Facade(events, development);
            Row(development ? "FirebaseManager.LogEvent, file sink, development build" : "FirebaseManager.LogEvent, file sink, release build", result, worst, realTime);
            Note($"lines in events.jsonl after flush: {written}, queue pieces added because all were full: {spilled}, timer armed by a caller: {wakes} times");
        }

        using (var collector = new BenchCollector())
        {
            var (uploading, uploadWritten, _, _) = Facade(events, false, collector: collector);
            Row("  same, release, uploader sending to a local collector", uploading, worst, realTime);
            Note($"lines in events.jsonl after flush: {uploadWritten}, lines the collector had when the case ended: {collector.Lines}");
        }

        var (burst, burstWritten, _, _) = Facade(events, false, burst: 1_000);
        Row("  same, release, in bursts of 1000, file written between", burst, worst, realTime);
        Note($"lines in events.jsonl after flush: {burstWritten}");
        Row("AnalyticsSdk.LogEvent into a discarding sink", Bare(events), worst, realTime);
        Row("control again", Control(events), worst, realTime);
    }

    private static void Row(string name, ProbeResult r, Dictionary<string, (double Max, double Unpreempted, long Over)> worst, bool realTime)
    {
        var t = r.Timings;
        Console.WriteLine(string.Format(Inv, "{0,-58} {1,9:F3} {2,9:F3} {3,9:F1} {4,9} {5,10:F1} {6,9:F1} {7,4} {8,7}  {9}",
            name, t.MedianMicros, t.P99Micros, t.MaxMicros, r.Spikes.Count, r.MaxUnpreemptedMicros, r.BytesPerCall, r.Collections, r.Loop.Faults, r.Causes));
        foreach (var spike in r.Spikes.Where(s => s.Cause != "preempted").OrderByDescending(s => s.Micros).Take(3))
        {
            Note(spike.ToString());
        }

        if (realTime)
        {
            return;
        }

        var key = name.StartsWith("control", StringComparison.Ordinal) ? "control" : name.Trim();
        var (max, unpreempted, over) = worst.GetValueOrDefault(key);
        worst[key] = (Math.Max(max, t.MaxMicros), Math.Max(unpreempted, r.MaxUnpreemptedMicros), over + r.Spikes.Count);
    }

    private static void Note(string text) => Console.WriteLine(string.Format(Inv, "    {0}", text));

    private static (ProbeResult Result, long Written, long Spilled, long Wakes) Facade(int events, bool development, int burst = 0, BenchCollector? collector = null)
    {
        using var data = new TempFolder();
        using var host = new TestHost(configure: o => o.Device = new DeviceServices { DataPath = data.Path, IsDevelopmentBuild = development });
        if (collector != null)
        {
            // The uploader reads the events file while the calls are timed, on its own thread.
            GameOptions.Install(host.World, new GameOptions { AnalyticsEndpoint = collector.Url, DataDir = data.Path });
            UsageSharing.Of(host.World).Set(true);
            EventUpload.Of(host.World).Start(o => o with { IdleDelay = TimeSpan.FromMilliseconds(20) });
        }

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

        var app = FirebaseManager.app!;
        var sink = (FileAnalyticsSink)app.Sink;
        var result = CallProbe.Run(events, i => FirebaseManager.LogEvent(
            "level_complete",
            new AnalyticsParameter("stage_id", (long)i),
            new AnalyticsParameter("play_time_sec", 12.5),
            new AnalyticsParameter("mode", "classic")),
            () => $"ring {sink.EventBytesWaiting / 1024} KB waiting, {sink.EventPiecesAdded} pieces added",
            burst, app.Flush, () => sink.EventWriterWakes);
        app.Flush();
        var lines = File.Exists(sink.EventsPath) ? File.ReadLines(sink.EventsPath).LongCount() : 0;
        EventUpload.Of(host.World).Stop();
        return (result, lines, sink.EventPiecesAdded, sink.EventWriterWakes);
    }

    private static ProbeResult Bare(int events)
    {
        var now = new DateTimeOffset(2026, 12, 22, 12, 0, 0, TimeSpan.Zero);
        using var sdk = new AnalyticsSdk(new DiscardingSink(), () => now);
        return CallProbe.Run(events, i => sdk.LogEvent(
            "level_complete",
            new AnalyticsParameter("stage_id", (long)i),
            new AnalyticsParameter("play_time_sec", 12.5),
            new AnalyticsParameter("mode", "classic")));
    }

    // The machine's own floor: the same loop timing a call that does nothing.
    private static ProbeResult Control(int events)
    {
        var nothing = 0L;
        return CallProbe.Run(events, i => nothing += i);
    }
}
