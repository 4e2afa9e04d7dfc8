/*
 * Checks the analytics sink, the dependency check and the crash reporter through what ends up on
 * disk or in events. Events go through an AnalyticsSdk into events.jsonl under the analytics
 * folder and are compared as whole lines, so field order and number format count too. Crash
 * reports are read back from the crash folder as JSON. A manual clock supplies the times and a
 * temporary folder takes the files. Files are read only after a Flush or Dispose, since those are
 * the points by which the tests expect the lines to be written.
 */
using Mintstack.Engine.Logging;
using Mintstack.Sdk.Analytics;
using Mintstack.Testing;
using Newtonsoft.Json.Linq;

namespace Mintstack.Tests.Sdk;

public sealed class AnalyticsSdkTests : IDisposable
{
    // A local time two hours ahead of UTC: the file must still say UTC.
    private readonly ManualClock _clock = new(new DateTimeOffset(2025, 3, 1, 11, 30, 0, 250, TimeSpan.FromHours(2)));
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so files and clock changes do
    /// not carry over from one case to the next.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Events_land_in_the_file_with_their_types_and_exact_values()
    {
        using var sdk = AnalyticsSdk.OpenDataFolder(_data.Path, _clock.Read);

        // The level is 2^32 + 1, which a cut to 32 bits would turn into 1. The quotes in the area
        // must come out escaped, and NaN, which JSON has no number for, is expected as the text
        // "NaN" while its type stays double.
        sdk.LogEvent("Gameplay_Win",
            new AnalyticsParameter("level", 4294967297L),
            new AnalyticsParameter("score", 0.1),
            new AnalyticsParameter("area", "Kitchen \"A\""),
            new AnalyticsParameter("ratio", double.NaN));
        sdk.LogScreenView("Main", "Main");
        sdk.SetUserProperty("tier", "gold");
        sdk.LogEvent("Main_Show");
        // The sdk stays open until the method ends, so the flush is what lets the file be read
        // here.
        sdk.Flush();

        var lines = File.ReadAllLines(Path.Combine(_data.Path, "analytics", "events.jsonl"));
        Assert.Equal(
            """{"time":"2025-03-01T09:30:00.250Z","name":"Gameplay_Win","params":[{"name":"level","type":"long","value":4294967297},{"name":"score","type":"double","value":0.1},{"name":"area","type":"string","value":"Kitchen \"A\""},{"name":"ratio","type":"double","value":"NaN"}]}""",
            lines[0]);
        Assert.Equal(
            """{"time":"2025-03-01T09:30:00.250Z","name":"screen_view","params":[{"name":"screen_name","type":"string","value":"Main"},{"name":"screen_class","type":"string","value":"Main"}]}""",
            lines[1]);
        Assert.Equal("""{"time":"2025-03-01T09:30:00.250Z","kind":"user_property","name":"tier","value":"gold"}""", lines[2]);
        Assert.Equal("""{"time":"2025-03-01T09:30:00.250Z","name":"Main_Show","params":[]}""", lines[3]);
        // The count is checked last so that an extra or doubled line fails even when the first
        // four are right.
        Assert.Equal(4, lines.Length);
    }

    [Fact]
    public void Events_from_several_threads_all_land_in_order_per_thread_when_closed()
    {
        const int threads = 8, perThread = 5000;
        // The sink is built by hand instead of through OpenDataFolder because the test needs its
        // EventsPath and DroppedCount later.
        var sink = new FileAnalyticsSink(_data.Path);
        var sdk = new AnalyticsSdk(sink, _clock.Read);
        // The barrier holds the threads until all eight are ready, so that their writes overlap
        // instead of running one after another.
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < perThread; i++)
            {
                // Each event names its thread and its place in that thread's run, which lets the
                // order be checked later. The lambda parameter t is separate for each worker, so
                // no two threads share a number.
                sdk.LogEvent("burst", new AnalyticsParameter("thread", t), new AnalyticsParameter("seq", i));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        // Closing without a flush, as the game does at exit.
        sdk.Dispose();
        // An event logged after closing must neither throw nor reach the file. It is counted as
        // dropped, which the last assertion relies on.
        sdk.LogEvent("after_close");

        // Splits the lines by thread and keeps file order inside each group. How the threads
        // interleave is left open; only each thread's own sequence has to run from 0 to 4999.
        var seen = File.ReadLines(sink.EventsPath)
            .Select(JObject.Parse)
            .Select(line => (Thread: (long)line["params"]![0]!["value"]!, Seq: (long)line["params"]![1]!["value"]!))
            .GroupBy(entry => entry.Thread)
            .ToDictionary(group => group.Key, group => group.Select(entry => entry.Seq).ToList());
        Assert.Equal(threads, seen.Count);
        foreach (var sequence in seen.Values)
        {
            Assert.Equal(Enumerable.Range(0, perThread).Select(i => (long)i), sequence);
        }

        // The one drop is after_close, so none of the 40000 burst events was lost.
        Assert.Equal(1, sink.DroppedCount);
    }

    [Fact]
    public async Task Dependency_check_answers_on_a_worker_thread_with_the_set_status()
    {
        using var sdk = new AnalyticsSdk(new MemoryAnalyticsSink(), _clock.Read) { DependencyAnswer = DependencyStatus.UnavailableUpdating };
        int? answeredOn = null;
        var onPool = false;
        // The handler runs before the awaited task is seen to end, so both variables are set by
        // the time the assertions read them.
        sdk.DependencyCheckAnswered += _ =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            onPool = Thread.CurrentThread.IsThreadPoolThread;
        };

        // The game's main thread is a plain thread, never one of the pool's.
        var mainThread = 0;
        Task<DependencyStatus>? check = null;
        // The call is made from a thread of its own because an async test may itself run on a pool
        // thread, and then the pool check would not tell the two apart.
        var main = new Thread(() =>
        {
            mainThread = Environment.CurrentManagedThreadId;
            check = sdk.CheckDependenciesAsync();
        });
        main.Start();
        main.Join();

        Assert.Equal(DependencyStatus.UnavailableUpdating, await check!);
        Assert.NotEqual<int?>(mainThread, answeredOn);
        // Also proves that the event was raised at all: answeredOn would still be null without it,
        // and null passes the inequality above.
        Assert.True(onPool);

        // A set error takes the place of the answer, even though DependencyAnswer still holds a
        // status.
        sdk.DependencyCheckError = new InvalidOperationException("check broke");
        var error = await Assert.ThrowsAsync<InvalidOperationException>(sdk.CheckDependenciesAsync);
        Assert.Equal("check broke", error.Message);
    }

    [Fact]
    public void A_non_fatal_report_carries_the_latest_keys_and_log_lines()
    {
        using var sdk = AnalyticsSdk.OpenDataFolder(_data.Path, _clock.Read);
        for (var i = 0; i < CrashReporter.RecentLogCapacity + 6; i++)
        {
            sdk.Crash.Log($"line {i}");
        }

        // Setting level twice must keep the newer value, 13, without adding a second entry. The
        // report lists it ahead of area, where it was first set.
        sdk.Crash.SetCustomKey("level", "12");
        sdk.Crash.SetCustomKey("area", "Kitchen");
        sdk.Crash.SetCustomKey("level", "13");
        sdk.Crash.RecordException(Thrown());
        sdk.Flush();

        // One recorded exception makes exactly one report file.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(_data.Path, "crash"), "*.json"));
        // Read dates as the text they are, not as parsed times.
        using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(File.ReadAllText(file))) { DateParseHandling = Newtonsoft.Json.DateParseHandling.None };
        var report = JObject.Load(reader);
        Assert.Equal("2025-03-01T09:30:00.250Z", (string?)report["time"]);
        Assert.Equal("boom", (string?)report["message"]);
        Assert.Equal("System.InvalidOperationException", (string?)report["exception_type"]);
        // The stack names the helper only because the exception was really thrown there.
        Assert.Contains(nameof(Thrown), (string?)report["stack"]);
        Assert.Equal("""{"level":"13","area":"Kitchen"}""", report["custom_keys"]!.ToString(Newtonsoft.Json.Formatting.None));
        var log = report["log"]!.Select(line => (string)line!).ToList();
        Assert.Equal(CrashReporter.RecentLogCapacity, log.Count);
        Assert.Equal("line 6", log[0]);
        Assert.Equal($"line {CrashReporter.RecentLogCapacity + 5}", log[^1]);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_costs_one_error_line_and_flush_still_returns()
    {
        // A file where the folder should be: every write fails.
        var blocked = _data.File("not-a-folder");
        // A file already has this path, so no folder can be created under the same name.
        File.WriteAllText(blocked, "");
        var console = new LogConsole();
        var errors = new List<string>();
        console.MessageReceived += entry => errors.Add(entry.Message);
        var sink = new FileAnalyticsSink(blocked, console);
        using var sdk = new AnalyticsSdk(sink, _clock.Read);

        // Two failed events before the first flush and one after it: all three count as dropped,
        // yet the console hears of the trouble only once. Both flushes have to return although
        // nothing can be written.
        sdk.LogEvent("first");
        sdk.LogEvent("second");
        sdk.Flush();
        sdk.LogEvent("third");
        sdk.Flush();

        Assert.Equal(3, sink.DroppedCount);
        Assert.Contains("Analytics events", Assert.Single(errors));
    }

    [Fact]
    public void A_line_torn_by_an_earlier_run_does_not_swallow_the_next_event()
    {
        var path = Path.Combine(_data.Path, "analytics", "events.jsonl");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The half line has no line break at its end, so an event simply appended would join it
        // and neither could be parsed.
        File.WriteAllText(path, "{\"time\":\"2025-02-28T");
        using var sdk = AnalyticsSdk.OpenDataFolder(_data.Path, _clock.Read);

        sdk.LogEvent("Main_Show");
        sdk.Flush();

        // Only the last line is parsed, because the torn one remains invalid JSON.
        Assert.Equal("Main_Show", (string?)JObject.Parse(File.ReadAllLines(path)[^1])["name"]);
    }

    /// <summary>
    /// Throws and catches the exception instead of just building it, because an exception gets its
    /// stack trace only when thrown.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException error)
        {
            return error;
        }
    }
}
