using Mintstack.Engine;

namespace Velmora.FirebaseManagerNS;

/// <summary>
/// The local copy of one World's last successful remote fetch, kept in its preference store
/// under <see cref="CacheRemoteConfig.PREF_KEY"/>. Reached with <see cref="CacheRemoteConfig.Of"/>.
/// </summary>
public sealed class RemoteConfigCache
{
    private readonly World _world;

    internal RemoteConfigCache(World world) => _world = world;

    /// <summary>The current cache.</summary>
    public CacheRemoteConfigData Data { get; set; } = new();

    /// <summary>Reads the stored copy again (seeding it from the defaults when it is empty).</summary>
    public void Load() => CacheRemoteConfig.LoadInto(_world, this);

    /// <summary>Writes the cache under <see cref="CacheRemoteConfig.PREF_KEY"/>.</summary>
    public void Save() => _world.Prefs.SetString(CacheRemoteConfig.PREF_KEY, CacheRemoteConfig.Serialize(Data));

    /// <summary>The cached entry for a key, or null.</summary>
    public CacheConfigValue? GetConfig(string key) =>
        key != null && Data.configData.TryGetValue(key, out var value) ? value : null;

    /// <summary>Completion callback of the fetch: after a success the cache becomes exactly what the service holds, and is saved.</summary>
    public void OnFetchRemoteConfig(object? sender, bool success)
    {
        if (!success)
        {
            return;
        }

        Data ??= new CacheRemoteConfigData();
        Data.configData ??= new Dictionary<string, CacheConfigValue>(StringComparer.Ordinal);
        var map = Data.configData;
        map.Clear();
        var service = ServiceSdks.Of(_world).RemoteConfig;
        foreach (var key in service.AllKeys)
        {
            map[key] = new CacheConfigValue(key, service.GetValue(key).StringValue);
        }

        Save();
    }
}
