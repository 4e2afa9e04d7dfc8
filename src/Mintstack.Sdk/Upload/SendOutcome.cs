namespace Mintstack.Sdk.Upload;

/// <summary>What a request came to.</summary>
public enum SendOutcome
{
    /// <summary>2xx: the collector has the batch.</summary>
    Accepted,

    /// <summary>No answer, a timeout, 5xx, 429 or a redirect: the same batch is tried again later.</summary>
    Retry,

    /// <summary>Another 4xx: the collector will never take this batch; it is set aside.</summary>
    Rejected,
}
