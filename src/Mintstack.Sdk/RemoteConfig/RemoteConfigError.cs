namespace Mintstack.Sdk.RemoteConfig;

/// <summary>Error codes of a failed fetch, carried by <see cref="RemoteConfigException.Code"/>.</summary>
public enum RemoteConfigError
{
    /// <summary>Throttled or fetch failed: network failure, time-out, HTTP error status, unreadable file.</summary>
    FetchFailed = 1,

    /// <summary>The document does not parse, breaks the format, or is too large.</summary>
    InvalidDocument = 2,

    /// <summary>The file (or its folder) does not exist.</summary>
    SourceNotFound = 3,
}
