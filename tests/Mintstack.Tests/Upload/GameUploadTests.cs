/*
 * Runs the upload inside a TestHost, from a log file on disk to a TestCollector or a dead address.
 * Started installs the options and turns sharing on before it starts EventUpload, and WriteLines
 * supplies the log under the same data folder. The upload works in the background, so the tests
 * poll with a deadline instead of expecting a result at once.
 */
using Mintstack.Sdk.Analytics;
using Mintstack.Testing;

namespace Mintstack.Tests.Upload;

public sealed class GameUploadTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_game_quits_at_once_while_the_collector_hangs_and_the_batch_waits_for_the_next_launch()
    {
        // Twenty silent replies keep any further request hanging too; once the script runs out,
        // the collector would answer and the position could move.
        using var collector = new TestCollector(Enumerable.Repeat(new CollectorReply { Silent = true }, 20).ToArray());
        var host = new TestHost();
        var upload = Started(host, collector.Url.ToString(), TimeSpan.FromMinutes(10));
        WriteLines(3);
        // Waiting for the batch to arrive makes sure that a request is in flight when the host is
        // disposed.
        Assert.True(SpinWait.SpinUntil(() => collector.Batches.Count > 0, TimeSpan.FromSeconds(10)));

        host.Dispose();

        Assert.False(upload.Analytics!.IsRunning);
        Assert.False(upload.Attribution!.IsRunning);
        // An offset still at 0 means the unanswered batch was not taken as delivered, so its lines
        // remain to be sent.
        Assert.Equal(0, upload.Analytics.Position.Offset);
    }

    [Fact]
    public void Lines_the_outbox_bound_dropped_are_counted_in_an_analytics_event()
    {
        using var host = new TestHost();
        var sink = new MemoryAnalyticsSink();
        ServiceSdks.Of(host.World).Analytics = new AnalyticsSdk(sink, () => DateTimeOffset.UnixEpoch);
        WriteLines(100);
        Started(host, UploadRig.NobodyListening().ToString(), TimeSpan.FromSeconds(5), bound: 1024);

        Assert.True(SpinWait.SpinUntil(() =>
        {
            host.StepFrames();
            return sink.Events.Any(e => e.Name == EventUpload.DROPPED_EVENT);
        }, TimeSpan.FromSeconds(10)));

        var dropped = sink.Events.Single(e => e.Name == EventUpload.DROPPED_EVENT);
        // Lines of 70 bytes fit 1024 / 70 = 14 times into the bound (980 bytes), so 100 - 14 = 86
        // are reported as dropped.
        Assert.Equal("log=analytics count=" + (100 - (1024 / 70)), string.Join(' ', dropped.Parameters.Select(p => p.ToString())));
    }

    private EventUpload Started(TestHost host, string? endpoint, TimeSpan timeout, long bound = 50L << 20)
    {
        GameOptions.Install(host.World, new GameOptions { AnalyticsEndpoint = endpoint, DataDir = _data.Path });
        UsageSharing.Of(host.World).Set(true);
        var upload = EventUpload.Of(host.World);
        upload.Start(o => o with { RequestTimeout = timeout, IdleDelay = TimeSpan.FromMilliseconds(20), OutboxBound = bound });
        return upload;
    }

    // Lines of 70 bytes with their breaks.
    private void WriteLines(int count)
    {
        var path = Path.Combine(_data.Path, "analytics", "events.jsonl");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.AppendAllLines(path, Enumerable.Range(0, count).Select(i => $"{{\"name\":\"e\",\"n\":\"{i:D50}\"}}"));
    }
}
