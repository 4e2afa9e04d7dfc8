namespace Mintstack.Sdk.RemoteConfig;

/// <summary>What the client knows about its fetches.</summary>
/// <param name="LastFetchStatus">Outcome of the most recent fetch.</param>
/// <param name="LastFetchTime">When a fetch last read the source successfully; null before that.</param>
/// <param name="LastError">Error of the most recent fetch when it failed; null otherwise.</param>
public sealed record RemoteConfigInfo(FetchStatus LastFetchStatus, DateTimeOffset? LastFetchTime, RemoteConfigError? LastError);
