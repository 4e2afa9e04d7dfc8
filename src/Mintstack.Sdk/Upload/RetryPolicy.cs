namespace Mintstack.Sdk.Upload;

/// <summary>Waits between tries: doubling from a base up to a cap, with jitter, and a collector's Retry-After.</summary>
public static class RetryPolicy
{
    /// <summary>
    /// The wait before try number <paramref name="failures"/> + 1: half the doubled wait plus a
    /// random share of the other half, so many players that failed together do not come back
    /// together. A Retry-After longer than that is waited out; nothing is waited past the cap.
    /// </summary>
    public static TimeSpan Wait(int failures, TimeSpan baseWait, TimeSpan cap, TimeSpan? retryAfter, Random random)
    {
        var exponent = Math.Clamp(failures - 1, 0, 30);
        var full = Math.Min(cap.TotalMilliseconds, baseWait.TotalMilliseconds * Math.Pow(2, exponent));
        var wait = (full / 2) + (random.NextDouble() * full / 2);
        if (retryAfter is { } asked && asked.TotalMilliseconds > wait)
        {
            wait = asked.TotalMilliseconds;
        }

        return TimeSpan.FromMilliseconds(Math.Min(wait, cap.TotalMilliseconds));
    }
}
