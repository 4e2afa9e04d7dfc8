namespace Mintstack.Sdk.RemoteConfig;

/// <summary>The error a failed fetch ends with; <see cref="Code"/> tells the kind (1, 2 or 3).</summary>
public sealed class RemoteConfigException : Exception
{
    /// <summary>A fetch error with its code and a message saying what went wrong.</summary>
    public RemoteConfigException(RemoteConfigError error, string message, Exception? inner = null)
        : base(message, inner)
    {
        Error = error;
    }

    /// <summary>The kind of failure.</summary>
    public RemoteConfigError Error { get; }

    /// <summary>The integer error code: 1 fetch failed or throttled, 2 invalid document, 3 source not found.</summary>
    public int Code => (int)Error;

    internal bool Throttled { get; init; }
}
