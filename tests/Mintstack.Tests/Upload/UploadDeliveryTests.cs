/*
 * Checks what the uploader does with log lines over many turns: how it cuts batches, names events,
 * stores its position, waits after failures, sets refused batches aside and trims what it cannot
 * send. The rig appends lines to a log, UntilIdle runs turns until one asks for a wait, and the
 * collector's batches are compared with the rig's lines. A second uploader made from the same rig
 * stands for the next launch, since the two share only the files on disk.
 */
using Mintstack.Sdk.Upload;

namespace Mintstack.Tests.Upload;

public sealed class UploadDeliveryTests : IDisposable
{
    private readonly UploadRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The second row shows that the limit counts the added ids: 262,144 bytes would hold 131 bare
    /// lines of 2001 bytes with breaks, but only 127 fit once each carries its id. The last batch
    /// is the rest, 300 - 254 = 46.
    /// </summary>
    [Theory]
    [InlineData(1200, 80, new[] { 500, 500, 200 })] // the event count limits
    [InlineData(300, 2000, new[] { 127, 127, 46 })] // 256 KiB limits: 127 lines of 2000 bytes with their ids and breaks
    public async Task Batches_hold_at_most_500_events_or_256_KiB_and_every_line_arrives_once_as_written(int count, int size, int[] batches)
    {
        using var collector = new TestCollector();
        _rig.Write(count, size);
        var uploader = _rig.Uploader(collector.Url);

        await UploadRig.UntilIdle(uploader);

        Assert.Equal(batches, collector.Batches.Select(b => b.Lines.Length));
        Assert.All(collector.Batches, b =>
        {
            Assert.StartsWith("POST /events ", b.RequestLine, StringComparison.Ordinal);
            Assert.Equal("gzip", b.Headers["content-encoding"]);
            Assert.Equal("application/x-ndjson", b.Headers["content-type"]);
            Assert.True(b.Lines.Sum(l => l.Length + 1) <= 256 * 1024);
        });
        // An event's id ends in the offset where its line starts in the log, so lines of 80 bytes
        // with their breaks get 0, 81, 162 and so on. This sum works because the rig writes ASCII,
        // one byte to a character.
        var offset = 0L;
        var sent = collector.Batches.SelectMany(b => b.Lines).ToList();
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(UploadRig.Sent($"analytics-{uploader.Position.Generation}-{offset}", _rig.Lines[i]), sent[i]);
            offset += _rig.Lines[i].Length + 1;
        }

        Assert.Equal(count, uploader.SentCount);
        Assert.Equal(new FileInfo(_rig.LogPath).Length, uploader.Position.Offset);
    }

    [Fact]
    public async Task A_line_still_being_written_waits_for_its_line_break()
    {
        using var collector = new TestCollector();
        _rig.Write(3);
        // The text stops in the middle of a property name and has no line break, as if the upload
        // read the log during a write.
        _rig.WriteRaw("{\"time\":\"2027-01-02T10:00:00.000Z\",\"na");
        var uploader = _rig.Uploader(collector.Url);

        await UploadRig.UntilIdle(uploader);
        Assert.Equal(3, collector.Batches.Single().Lines.Length);

        _rig.WriteRaw("me\":\"late\"}\n");
        await UploadRig.UntilIdle(uploader);
        // Only the end is compared, since the event id is put in front of the logged fields.
        Assert.EndsWith(",\"time\":\"2027-01-02T10:00:00.000Z\",\"name\":\"late\"}", collector.Batches[1].Lines.Single(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task After_a_kill_only_the_batch_in_flight_is_sent_again_with_the_same_ids()
    {
        // The second batch reaches the collector, but the game dies before the answer.
        using var collector = new TestCollector(new CollectorReply(), new CollectorReply { Silent = true });
        _rig.Write(1200);
        var first = _rig.Uploader(collector.Url, o => o with { RequestTimeout = TimeSpan.FromMilliseconds(300) });
        // The first batch of 500 is answered; the second times out, and that failure ends
        // UntilIdle with two batches received.
        await UploadRig.UntilIdle(first);
        Assert.Equal(2, collector.Batches.Count);

        // The next launch reads the stored position.
        var next = _rig.Uploader(collector.Url);
        // The new uploader resumes at the stored offset, after 500 lines: it repeats the
        // unanswered 500 and then sends the last 200.
        await UploadRig.UntilIdle(next);

        var ids = collector.Batches.Select(b => b.Ids.ToArray()).ToList();
        Assert.Equal(4, ids.Count);
        Assert.Equal(ids[1], ids[2]);
        Assert.Equal(1200, ids.SelectMany(i => i).Distinct().Count());
        Assert.Equal(500 + 700, next.SentCount + first.SentCount);

        // Even a lost position file gives the same ids again, so the collector can drop them all.
        File.Delete(next.PositionPath);
        var fresh = _rig.Uploader(collector.Url);
        await UploadRig.UntilIdle(fresh);
        // Without the position file all 1200 lines go again. Their ids can match only if the
        // generation in them outlives that file as well.
        Assert.Equal(ids.SelectMany(i => i).Distinct().Order(), collector.Batches.Skip(4).SelectMany(b => b.Ids).Order());
    }

    [Fact]
    public async Task Failures_wait_longer_each_time_with_jitter_and_a_Retry_After_is_waited_out()
    {
        // The six replies are used up in order, one by each turn below. The reset request was read
        // before its connection broke, so it counts as a batch too.
        using var collector = new TestCollector(
            CollectorReply.Answer(500),
            CollectorReply.Answer(503),
            new CollectorReply { Reset = true },
            CollectorReply.Answer(502),
            CollectorReply.Answer(429, "Retry-After: 30"),
            CollectorReply.Answer(204));
        _rig.Write(10);
        var uploader = _rig.Uploader(collector.Url);

        var waits = new List<TimeSpan>();
        for (var i = 0; i < 6; i++)
        {
            waits.Add(await uploader.StepAsync(CancellationToken.None));
        }

        // The upper limit doubles with each failure (1, 2, 4, 8 s) and the jitter takes off at
        // most half of it.
        Assert.InRange(waits[0].TotalSeconds, 0.5, 1);
        Assert.InRange(waits[1].TotalSeconds, 1, 2);
        Assert.InRange(waits[2].TotalSeconds, 2, 4);
        Assert.InRange(waits[3].TotalSeconds, 4, 8);
        // Retry-After replaces the computed wait, which for a fifth failure would lie between 8
        // and 16 s.
        Assert.Equal(30, waits[4].TotalSeconds);
        Assert.Equal(TimeSpan.Zero, waits[5]);
        Assert.Equal(6, collector.Batches.Count);
        Assert.All(collector.Batches, b => Assert.Equal(collector.Batches[0].Ids, b.Ids));
        Assert.Equal(10, uploader.SentCount);
        Assert.Equal(5, uploader.FailedCount);
        // Five failures in a row report one error, not one for each attempt.
        Assert.Single(_rig.Errors);
    }

    /// <summary>
    /// With a base of 1 s, three failures give 1 x 2 x 2 = 4 s at most and 2 s at least. Twenty
    /// would pass 500,000 s, so the cap of 300 s applies before the jitter and gives 150 to 300. A
    /// Retry-After gets no jitter.
    /// </summary>
    [Theory]
    [InlineData(1, null, 0.5, 1.0)]
    [InlineData(3, null, 2.0, 4.0)]
    [InlineData(20, null, 150.0, 300.0)] // doubling stops at the cap
    [InlineData(1, 45.0, 45.0, 45.0)] // the collector's Retry-After is waited out
    [InlineData(1, 86400.0, 300.0, 300.0)] // but never past the cap
    public void The_wait_doubles_up_to_a_cap_with_jitter_and_honours_Retry_After(int failures, double? retryAfter, double least, double most)
    {
        // The fixed seed makes the 200 draws the same on every run.
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var wait = RetryPolicy.Wait(failures, TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(5), retryAfter is { } s ? TimeSpan.FromSeconds(s) : null, random);
            Assert.InRange(wait.TotalSeconds, least, most);
        }
    }

    [Fact]
    public async Task A_batch_the_collector_refuses_goes_to_the_dead_letter_file_with_one_line_and_the_rest_goes_on()
    {
        using var collector = new TestCollector(CollectorReply.Answer(400));
        _rig.Write(700);
        var uploader = _rig.Uploader(collector.Url);

        // A refused batch must not ask for a wait: UntilIdle would then return before the
        // remaining 200 lines had gone.
        await UploadRig.UntilIdle(uploader);

        var dead = File.ReadAllLines(uploader.DeadLetterPath);
        // The dead letter file holds the lines as they were sent, ids included.
        Assert.Equal(collector.Batches[0].Lines, dead);
        Assert.Equal(500, uploader.DeadLetteredCount);
        Assert.Equal(200, uploader.SentCount);
        Assert.Equal(2, collector.Batches.Count);
        var line = Assert.Single(_rig.Errors);
        Assert.Contains("answered 400; 500 event(s) set aside in ", line, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Offline_the_outbox_keeps_only_its_bound_dropping_the_oldest_and_counting_them()
    {
        _rig.Write(200, 100);
        var dropped = new List<long>();
        var uploader = _rig.Uploader(UploadRig.NobodyListening(), o => o with { OutboxBound = 8 * 1024 });
        uploader.LinesDropped = dropped.Add;

        await UploadRig.UntilIdle(uploader);
        // The second run shows that an outbox already within its bound drops nothing more and
        // reports no second count.
        await UploadRig.UntilIdle(uploader);

        var kept = new FileInfo(_rig.LogPath).Length - uploader.Position.Offset;
        // With its break a line takes 101 bytes, so 81 lines (8181 bytes) fit into 8192 and 200 -
        // 81 = 119 are dropped.
        Assert.InRange(kept, 8 * 1024 - 100, 8 * 1024);
        Assert.Equal(200 - (kept / 101), Assert.Single(dropped));
        Assert.Equal(dropped[0], uploader.DroppedCount);
        Assert.Single(_rig.Errors, e => e.Contains("passed 8 KiB; the oldest", StringComparison.Ordinal));

        // Back online, the kept lines go, the newest last.
        using var collector = new TestCollector();
        var online = _rig.Uploader(collector.Url, o => o with { OutboxBound = 8 * 1024 });
        await UploadRig.UntilIdle(online);
        var sent = collector.Batches.SelectMany(b => b.Lines).ToList();
        Assert.Equal(200 - dropped[0], sent.Count);
        // The opening brace is cut off before comparing, because the id goes in right after it.
        Assert.EndsWith(_rig.Lines[^1][1..], sent[^1], StringComparison.Ordinal);
    }

    [Fact]
    public async Task While_sharing_is_off_nothing_is_sent_and_nothing_is_kept_for_later()
    {
        using var collector = new TestCollector(CollectorReply.Answer(400));
        _rig.Write(600);
        var uploader = _rig.Uploader(collector.Url);
        // The first 500 lines are refused and set aside and the other 100 are sent, which leaves a
        // dead letter file for the switch-off to remove.
        await UploadRig.UntilIdle(uploader);
        Assert.True(File.Exists(uploader.DeadLetterPath));
        _rig.Write(50);

        _rig.Enabled = false;
        await UploadRig.UntilIdle(uploader);
        _rig.Write(20);
        await UploadRig.UntilIdle(uploader);

        Assert.Equal(2, collector.Batches.Count);
        // The position moves past the 50 and 20 unsent lines, so turning sharing on again cannot
        // send them later.
        Assert.Equal(new FileInfo(_rig.LogPath).Length, uploader.Position.Offset);
        Assert.False(File.Exists(uploader.DeadLetterPath));

        // Turned on again, only what is logged from then on goes.
        _rig.Enabled = true;
        _rig.Write(5);
        await UploadRig.UntilIdle(uploader);
        Assert.Equal(5, collector.Batches[^1].Lines.Length);
        Assert.EndsWith(_rig.Lines[^5][1..], collector.Batches[^1].Lines[0], StringComparison.Ordinal);
    }
}
