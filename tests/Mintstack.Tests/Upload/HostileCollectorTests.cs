/*
 * Sets an uploader against collectors that hang, flood, redirect or do not exist, and checks that
 * it gives up within limits without losing events. Each test writes ten lines through the rig and
 * then runs single turns with StepAsync, or the background loop with Start and Stop. A wait above
 * zero with the position still at 0 is the sign of a failed turn whose batch is kept.
 */
namespace Mintstack.Tests.Upload;

public sealed class HostileCollectorTests : IDisposable
{
    private readonly UploadRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public async Task A_collector_that_never_answers_is_given_up_on_and_the_batch_kept_for_the_next_try()
    {
        // Only the first request is left hanging; the script is then empty, so the retry gets the
        // default answer and all ten events count as sent.
        using var collector = new TestCollector(new CollectorReply { Silent = true });
        _rig.Write(10);
        var uploader = _rig.Uploader(collector.Url, o => o with { RequestTimeout = TimeSpan.FromMilliseconds(300) });

        var wait = await uploader.StepAsync(CancellationToken.None);

        Assert.True(wait > TimeSpan.Zero);
        Assert.Equal(0, uploader.Position.Offset);
        Assert.Contains(_rig.Errors, e => e.Contains("no answer within 0.3 s", StringComparison.Ordinal));
        await UploadRig.UntilIdle(uploader);
        Assert.Equal(10, uploader.SentCount);
    }

    [Fact]
    public void Stopping_while_a_request_hangs_ends_the_upload_at_once_and_moves_nothing()
    {
        using var collector = new TestCollector(Enumerable.Repeat(new CollectorReply { Silent = true }, 50).ToArray());
        _rig.Write(10);
        // The ten-minute timeout cannot end the request during the test, so it is Stop that has to
        // break it off within its five seconds.
        var uploader = _rig.Uploader(collector.Url, o => o with { RequestTimeout = TimeSpan.FromMinutes(10) });
        uploader.Start();
        SpinWait.SpinUntil(() => collector.Batches.Count > 0, TimeSpan.FromSeconds(10));

        uploader.Stop(TimeSpan.FromSeconds(5));

        Assert.False(uploader.IsRunning);
        Assert.Equal(0, uploader.Position.Offset);
    }

    [Fact]
    public async Task An_answer_of_a_gigabyte_is_not_read()
    {
        using var collector = new TestCollector(new CollectorReply { Status = 200, BodyBytes = 1L << 30 });
        _rig.Write(10);
        var uploader = _rig.Uploader(collector.Url);
        var before = GC.GetTotalAllocatedBytes();

        await UploadRig.UntilIdle(uploader);

        // The 200 status alone settles the batch, although the announced body of 1,073,741,824
        // bytes is never taken in full.
        Assert.Equal(10, uploader.SentCount);
        // The bound of 64 MiB leaves room for what the socket buffers accept before the uploader
        // closes the connection.
        Assert.True(collector.BytesWritten < 64L << 20, $"{collector.BytesWritten} bytes were taken");
        // This counter covers the whole process, the collector's own buffers included, so the
        // bound has to be generous.
        Assert.True(GC.GetTotalAllocatedBytes() - before < 64L << 20);
    }

    [Fact]
    public async Task A_header_that_never_ends_is_a_failure_not_a_memory_hog()
    {
        using var collector = new TestCollector(new CollectorReply { EndlessHead = true });
        _rig.Write(10);
        var uploader = _rig.Uploader(collector.Url);

        var wait = await uploader.StepAsync(CancellationToken.None);

        Assert.True(wait > TimeSpan.Zero);
        Assert.Equal(0, uploader.Position.Offset);
        Assert.True(collector.BytesWritten < 64L << 20, $"{collector.BytesWritten} bytes were taken");
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://127.0.0.1:1/elsewhere")]
    public async Task A_redirect_is_not_followed(string location)
    {
        using var collector = new TestCollector(CollectorReply.Answer(302, "Location: " + location));
        _rig.Write(10);
        var uploader = _rig.Uploader(collector.Url);

        var wait = await uploader.StepAsync(CancellationToken.None);

        Assert.True(wait > TimeSpan.Zero);
        Assert.Single(collector.Batches);
        Assert.Equal(0, uploader.Position.Offset);
        // Both targets lie outside this collector, so a followed redirect would not add a batch
        // here; the error text is what shows that the 302 itself was judged.
        Assert.Contains(_rig.Errors, e => e.Contains("answered 302 (a redirect, not followed)", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_collector_that_is_not_there_is_retried_later()
    {
        _rig.Write(10);
        var uploader = _rig.Uploader(UploadRig.NobodyListening());

        Assert.True(await uploader.StepAsync(CancellationToken.None) > TimeSpan.Zero);
        Assert.Equal(0, uploader.Position.Offset);
        Assert.Equal(1, uploader.FailedCount);
    }
}
