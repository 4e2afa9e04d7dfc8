namespace Mintstack.Sdk.RemoteConfig;

/// <summary>The rules of a remote-configuration document, for checking a bundled one before use.</summary>
public static class RemoteConfigDocument
{
    /// <summary>Throws <see cref="RemoteConfigException"/> naming the first problem; returns the number of keys.</summary>
    public static int Check(string document) => ConfigValueSet.Parse(document).Keys.Count;
}
