namespace Mintstack.Collector;

/// <summary>How often and how the collector misbehaves, to try the game's uploader against it.</summary>
internal sealed record ChaosOptions
{
    /// <summary>Share of requests that fail (0 to 1), spread over 500s, resets, stalls and 429s.</summary>
    public double FailShare { get; init; }

    /// <summary>How long a stalled request hangs before it is answered.</summary>
    public TimeSpan Stall { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The Retry-After of a 429, in seconds.</summary>
    public int RetryAfterSeconds { get; init; } = 2;
}
