namespace Velmora.FirebaseManagerNS;

/// <summary>The cached copy of the last fetched remote configuration, by key.</summary>
public sealed class CacheRemoteConfigData
{
    /// <summary>Every cached value under its key.</summary>
    public Dictionary<string, CacheConfigValue> configData = new(StringComparer.Ordinal);

    /// <summary>Nothing to do; kept for callers that expect it.</summary>
    public void Init()
    {
    }
}
