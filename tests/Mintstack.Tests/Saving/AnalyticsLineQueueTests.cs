/*
 * Feeds events into the analytics queue from one or several threads, with rings from 256 bytes to
 * 1 MiB and different batch delays, then reads the JSON lines file back. Callers only hand lines
 * over; Flush or Dispose is what the tests rely on to have them on disk. The checks cover order
 * within each thread, loss and duplication, flushing ahead of the delay, and equality byte for
 * byte with a file written directly from the same records.
 */
using Mintstack.Sdk;
using Mintstack.Sdk.Analytics;
using Newtonsoft.Json.Linq;

namespace Mintstack.Tests.Saving;

public sealed class AnalyticsLineQueueTests : IDisposable
{
    private static readonly DateTimeOffset Time = new(2026, 12, 22, 12, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(256, 0)]        // a ring that holds one line: nearly everything spills
    [InlineData(4096, 0)]       // the ring fills again and again
    [InlineData(256, 200)]      // writes running while lines arrive
    [InlineData(1 << 20, 1)]
    public void Every_line_lands_once_and_in_order_however_small_the_ring(int ringBytes, int delayMs)
    {
        var path = Path.Combine(_data.Path, $"events_{ringBytes}_{delayMs}.jsonl");
        var file = new JsonLinesFile<AnalyticsRecord>(path, AnalyticsJson.WriteRecord);
        var queue = new AnalyticsLineQueue(file, null, TimeSpan.FromMilliseconds(delayMs), ringBytes);
        const int threads = 4, perThread = 3000;
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < perThread; i++)
            {
                // The position of the parameters matters: the check below reads the thread from
                // index 0 and the sequence number from index 1.
                queue.Event(Time, "burst", [new AnalyticsParameter("thread", t), new AnalyticsParameter("seq", i)]);
                // Thread 0 flushes once at i = 1500, while the other threads may still be adding
                // lines.
                if (i == perThread / 2 && t == 0)
                {
                    queue.Flush();
                }
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        // Disposed only after all workers have been joined, so the one line that comes too late is
        // the deliberate one below.
        queue.Dispose();
        // Must be dropped and counted, which makes DroppedCount 1. Had it reached the file,
        // reading its missing first parameter would break the grouping below.
        queue.Event(Time, "after_close", []);

        var seen = File.ReadLines(path)
            .Select(JObject.Parse)
            .GroupBy(line => (long)line["params"]![0]!["value"]!)
            .ToDictionary(g => g.Key, g => g.Select(line => (long)line["params"]![1]!["value"]!).ToList());
        Assert.Equal(threads, seen.Count);
        // Order is checked only within a thread, since the threads interleave freely. Each list
        // must be exactly 0 to 2999, which rules out gaps, repeats and swaps at once.
        Assert.All(seen.Values, s => Assert.Equal(Enumerable.Range(0, perThread).Select(i => (long)i), s));
        Assert.Equal(1, queue.DroppedCount);
    }

    [Fact]
    public void Flush_writes_what_was_queued_before_it_without_waiting_for_the_batch_delay()
    {
        var path = Path.Combine(_data.Path, "flush.jsonl");
        // With a delay of an hour the timer cannot be what writes the lines during the test.
        using var queue = new AnalyticsLineQueue(new JsonLinesFile<AnalyticsRecord>(path, AnalyticsJson.WriteRecord), null, TimeSpan.FromHours(1), 512);
        for (var i = 0; i < 50; i++)
        {
            queue.Event(Time, "e" + i, []);
        }

        queue.Flush();
        Assert.Equal(Enumerable.Range(0, 50).Select(i => "e" + i), File.ReadLines(path).Select(l => (string)JObject.Parse(l)["name"]!));
    }

    /// <summary>
    /// Of the 3000 records, those with i % 500 = 499 carry over 150,000 characters, which makes six
    /// long lines (499, 999 and so on up to 2999) among short ones. Every seventh name holds an
    /// accented letter and quotes, so escaping and multi-byte text are covered too.
    /// </summary>
    [Theory]
    [InlineData(256)]      // one piece: the callers outrun it at once and get pieces of their own
    [InlineData(4096)]
    [InlineData(1 << 20)]
    public void Lines_reach_the_file_byte_for_byte_and_in_order_when_the_pieces_run_out(int ringBytes)
    {
        // Long lines too: longer than a piece and than the writer's copy buffer.
        var records = Enumerable.Range(0, 3000).Select(i => new AnalyticsRecord(
            AnalyticsRecordKind.Event, Time.AddMilliseconds(i), i % 7 == 0 ? "caf\u00e9 \"q\"" : "level_complete",
            [
                new AnalyticsParameter("stage_id", i),
                new AnalyticsParameter("play_time_sec", i * 0.1),
                new AnalyticsParameter("mode", i % 500 == 499 ? new string('x', 150_000) + "\u2028end" : "classic \n" + i),
            ], null)).ToList();
        var path = Path.Combine(_data.Path, $"queued_{ringBytes}.jsonl");
        var queue = new AnalyticsLineQueue(new JsonLinesFile<AnalyticsRecord>(path, AnalyticsJson.WriteRecord), null, TimeSpan.FromHours(1), ringBytes);
        foreach (var record in records)
        {
            queue.Event(record.Time, record.Name, record.ParameterSpan);
        }

        // The delay has not run out, so Dispose has to write all that is still queued before the
        // files are compared.
        queue.Dispose();
        var reference = Path.Combine(_data.Path, $"reference_{ringBytes}.jsonl");
        using (var writer = new JsonLinesFile<AnalyticsRecord>(reference, AnalyticsJson.WriteRecord))
        {
            writer.WriteBatch(records);
        }

        var expected = File.ReadAllBytes(reference);
        var actual = File.ReadAllBytes(path);
        var firstDifference = expected.AsSpan().CommonPrefixLength(actual);
        // The lengths are compared as well, because a file with extra bytes at its end would still
        // share the whole expected prefix.
        Assert.True(firstDifference == expected.Length && actual.Length == expected.Length,
            $"the files differ from byte {firstDifference} ({actual.Length} bytes against {expected.Length})");
        Assert.Equal(0, queue.DroppedCount);
        // Extra pieces are required only for the smallest ring; for the larger ones their number
        // is left open.
        if (ringBytes == 256)
        {
            Assert.True(queue.PiecesAdded > 0);
        }
    }
}
