namespace Mintstack.Sdk.RemoteConfig;

/// <summary>Kind of place a remote document is read from.</summary>
public enum RemoteConfigSourceKind
{
    /// <summary>A file on this machine.</summary>
    File = 0,

    /// <summary>An http or https address.</summary>
    Http = 1,
}
