using System.Diagnostics;

namespace Mintstack.Bench;

/// <summary>Median, p99, max and mean of a set of measured durations (Stopwatch ticks), in microseconds.</summary>
public sealed record Timings(int Count, double MedianMicros, double P99Micros, double MaxMicros, double MeanMicros)
{
    /// <summary>Sorts the samples in place and summarises them.</summary>
    public static Timings Of(long[] ticks)
    {
        ArgumentNullException.ThrowIfNull(ticks);
        if (ticks.Length == 0)
        {
            return new Timings(0, 0, 0, 0, 0);
        }

        Array.Sort(ticks);
        var toMicros = 1_000_000.0 / Stopwatch.Frequency;
        var n = ticks.Length;
        double sum = 0;
        foreach (var t in ticks)
        {
            sum += t;
        }

        return new Timings(
            n,
            ticks[n / 2] * toMicros,
            ticks[Math.Min(n - 1, (int)Math.Ceiling(n * 0.99) - 1)] * toMicros,
            ticks[n - 1] * toMicros,
            sum * toMicros / n);
    }
}
