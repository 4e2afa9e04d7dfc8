using System.Diagnostics;

namespace Mintstack.Bench;

/// <summary>
/// Times one call many times on the calling thread and explains every slow one: the thread's
/// own counters are read around each call (outside the timed part), so a call over the limit is
/// put down as a collection, a preemption (an involuntary switch: another thread had the CPU),
/// a wait (a voluntary switch: the call blocked), page faults, or none of these.
/// </summary>
public static class CallProbe
{
    /// <summary>The limit a single call is held to: 0.2 ms.</summary>
    public static readonly long Limit = Stopwatch.Frequency / 5_000;

    /// <summary>
    /// Warms the call up, then times <paramref name="calls"/> of it. With <paramref name="burst"/>,
    /// <paramref name="between"/> runs untimed after every that many calls. <paramref name="state"/>
    /// describes what the call works on (read right after a slow call); <paramref name="marks"/> counts
    /// something the call may do now and then (read around every call). A call over
    /// <paramref name="limit"/> ticks (0.2 ms unless given) counts as slow.
    /// </summary>
    public static ProbeResult Run(int calls, Action<int> call, Func<string>? state = null, int burst = 0, Action? between = null, Func<long>? marks = null, int warmup = 20_000, long limit = 0)
    {
        limit = limit > 0 ? limit : Limit;
        for (var i = 0; i < Math.Min(calls, warmup); i++)
        {
            call(i);
        }

        Thread.Sleep(300);
        // Written once here, so the timings' own pages fault in before the loop and not in it.
        var ticks = new long[calls];
        ticks.AsSpan().Fill(1);
        var spikes = new List<Spike>();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytes = 0;
        var gcs = GC.CollectionCount(0);
        var loopStart = ThreadUsage.Read();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
        {
            if (burst > 0 && i % burst == 0 && i > 0)
            {
                // The work between bursts is not the call's; only the calls are counted.
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                between?.Invoke();
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            var mark = marks?.Invoke() ?? 0;
            var gc = GC.CollectionCount(0);
            var usage = ThreadUsage.Read();
            var start = Stopwatch.GetTimestamp();
            call(i);
            var took = Stopwatch.GetTimestamp() - start;
            ticks[i] = took;
            if (took > limit)
            {
                var delta = ThreadUsage.Read() - usage;
                spikes.Add(new Spike(i, ToMicros(took), delta, GC.CollectionCount(0) != gc, (marks?.Invoke() ?? 0) - mark, state?.Invoke() ?? string.Empty));
            }
        }

        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        var loop = ThreadUsage.Read() - loopStart;
        // The slowest call that no forced switch explains.
        var preempted = spikes.Where(s => s.Cause == "preempted").Select(s => s.Index).ToHashSet();
        var worstUnpreempted = 0L;
        for (var i = 0; i < calls; i++)
        {
            if (ticks[i] > worstUnpreempted && !preempted.Contains(i))
            {
                worstUnpreempted = ticks[i];
            }
        }

        return new ProbeResult(Timings.Of(ticks), spikes, ToMicros(worstUnpreempted), (double)bytes / calls, GC.CollectionCount(0) - gcs, loop);
    }

    private static double ToMicros(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}

/// <summary>One call over the limit, with what the thread went through during it.</summary>
public sealed record Spike(int Index, double Micros, ThreadUsage.Usage Usage, bool Collected, long Marked, string State)
{
    /// <summary>The likeliest cause, the strongest evidence first.</summary>
    public string Cause =>
        Collected ? "GC" : Usage.Involuntary > 0 ? "preempted" : Usage.Voluntary > 0 ? "blocked" : Usage.Faults > 0 ? "page faults" : "unexplained";

    public override string ToString() =>
        $"#{Index} {Micros:F0} us: {Cause} (switches {Usage.Involuntary} forced / {Usage.Voluntary} waited, {Usage.Faults} faults{(Marked > 0 ? ", marked" : string.Empty)}){(State.Length > 0 ? ", " + State : string.Empty)}";
}

/// <summary>The timings of a probe and its slow calls.</summary>
public sealed record ProbeResult(Timings Timings, List<Spike> Spikes, double MaxUnpreemptedMicros, double BytesPerCall, int Collections, ThreadUsage.Usage Loop)
{
    /// <summary>How many slow calls each cause accounts for, e.g. "2 preempted, 1 page faults".</summary>
    public string Causes => Spikes.Count == 0
        ? "-"
        : string.Join(", ", Spikes.GroupBy(s => s.Cause).OrderByDescending(g => g.Count()).Select(g => $"{g.Count()} {g.Key}"));
}
