namespace Mintstack.Sdk.RemoteConfig;

/// <summary>Outcome of the most recent fetch.</summary>
public enum FetchStatus
{
    /// <summary>No fetch was asked for yet.</summary>
    NoFetchYet = 0,

    /// <summary>A fetch is under way.</summary>
    Pending = 1,

    /// <summary>The last fetch succeeded (read the source, or a young enough earlier fetch stood in).</summary>
    Success = 2,

    /// <summary>The last fetch failed.</summary>
    Failure = 3,

    /// <summary>The last fetch was refused by the server as too frequent (HTTP 429).</summary>
    Throttled = 4,
}
