namespace Mintstack.Sdk.RemoteConfig;

/// <summary>How a <see cref="RemoteConfigClient"/> reaches its source and keeps its installation token.</summary>
public sealed class RemoteConfigSettings
{
    /// <summary>The file or address the document is fetched from.</summary>
    public required RemoteConfigSource Source { get; init; }

    /// <summary>Longest wait for an http fetch (connect, answer and body); 10 s by default.</summary>
    public TimeSpan FetchTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest document accepted, in bytes; a larger one fails as invalid. 1 MiB by default.</summary>
    public int MaxDocumentBytes { get; init; } = 1 << 20;

    /// <summary>
    /// Data folder; the installation token is kept in <c>remote_config/installation_id</c> under it.
    /// Without it (and without <see cref="InstallationToken"/>) the token lasts for this run only.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// Asked at the start of every fetch that reads the source; false fails the fetch with code 1
    /// as a device without network would (the bundled file stands for a remote service).
    /// Null means always reachable.
    /// </summary>
    public Func<bool>? NetworkAvailable { get; init; }

    /// <summary>When the answers of fetches and token requests are handed over; real time unless set.</summary>
    public Timing.SdkScheduler Scheduler { get; init; } = Timing.SdkScheduler.RealTime;

    /// <summary>A fixed installation token; when set, nothing is read or written for it.</summary>
    public string? InstallationToken { get; init; }
}
