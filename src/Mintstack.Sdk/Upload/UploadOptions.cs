namespace Mintstack.Sdk.Upload;

/// <summary>How one event log is uploaded: where it lies, its limits, its timings.</summary>
public sealed record UploadOptions
{
    /// <summary>The log's short name ("analytics", "attribution"); part of every event id.</summary>
    public required string Stream { get; init; }

    /// <summary>The JSON-lines file the game writes; it is the outbox.</summary>
    public required string LogPath { get; init; }

    /// <summary>Where the upload position and the dead-letter file are kept; the log's folder by default.</summary>
    public string? StateFolder { get; init; }

    /// <summary>Most events in one request.</summary>
    public int MaxEvents { get; init; } = 500;

    /// <summary>Most bytes of lines (before compression) in one request.</summary>
    public int MaxBytes { get; init; } = 256 * 1024;

    /// <summary>Most unsent bytes kept; past it the oldest lines are dropped.</summary>
    public long OutboxBound { get; init; } = 50L * 1024 * 1024;

    /// <summary>How long one request may take, answer headers included.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(8);

    /// <summary>The first retry's wait; it doubles per failure.</summary>
    public TimeSpan BackOffBase { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>The longest wait between retries, also for a collector's Retry-After.</summary>
    public TimeSpan BackOffCap { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>How often the log is looked at again when everything was sent.</summary>
    public TimeSpan IdleDelay { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Waits; tests give one that returns at once and records the wait.</summary>
    public Func<TimeSpan, CancellationToken, Task> Delay { get; init; } = Task.Delay;

    /// <summary>The jitter's source.</summary>
    public Random Random { get; init; } = new();

    /// <summary>The folder of the position and dead-letter files.</summary>
    public string Folder => StateFolder ?? Path.GetDirectoryName(Path.GetFullPath(LogPath))!;
}
