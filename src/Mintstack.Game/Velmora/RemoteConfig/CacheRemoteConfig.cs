using Mintstack.Engine;
using Mintstack.Engine.Content;
using Newtonsoft.Json;

namespace Velmora.FirebaseManagerNS;

/// <summary>
/// The local copy of the last successful remote fetch, kept in the preference store under
/// <see cref="PREF_KEY"/>. Loaded once per World on first use of any member; a missing, empty
/// or unreadable copy is seeded from the "DefaultConfigValue" asset. Saved after every
/// successful fetch, never deleted.
/// </summary>
public static class CacheRemoteConfig
{
    /// <summary>Preference-store key of the stored copy.</summary>
    public const string PREF_KEY = "REMOTE_CONFIG_CACHE";

    /// <summary>Where a stored copy that could not be used whole is kept, so it is not lost.</summary>
    public const string BACKUP_KEY = "REMOTE_CONFIG_CACHE_BACKUP";

    // Plain settings, not the process-wide defaults; texts that look like dates stay texts.
    private static readonly JsonSerializer Json = JsonSerializer.Create(new JsonSerializerSettings { DateParseHandling = DateParseHandling.None });

    private static readonly WorldScoped<RemoteConfigCache> State = new(world =>
    {
        var cache = new RemoteConfigCache(world);
        LoadInto(world, cache);
        return cache;
    });

    /// <summary>The current cache.</summary>
    public static CacheRemoteConfigData data
    {
        get => Current.Data;
        set => Current.Data = value ?? new CacheRemoteConfigData();
    }

    private static RemoteConfigCache Current => State.Current;

    /// <summary>The cache of a World, loaded on first use.</summary>
    public static RemoteConfigCache Of(World world) => State.Of(world);

    /// <summary>Reads the stored copy again (seeding it from the defaults when it is empty).</summary>
    public static void Load()
    {
        var world = World.Current;
        if (State.TryOf(world, out var cache))
        {
            cache.Load();
        }
        else
        {
            // The first use loads it.
            _ = State.Of(world);
        }
    }

    /// <summary>Writes the cache under <see cref="PREF_KEY"/>.</summary>
    public static void Save() => Current.Save();

    /// <summary>The cached entry for a key, or null.</summary>
    public static CacheConfigValue? GetConfig(string key) => Current.GetConfig(key);

    /// <summary>Completion callback of the fetch: after a success the cache becomes exactly what the service holds, and is saved.</summary>
    public static void OnFetchRemoteConfig(object? sender, bool success) => Current.OnFetchRemoteConfig(sender, success);

    /// <summary>Makes sure the cache is loaded.</summary>
    public static void Initialize() => _ = Current;

    internal static string Serialize(CacheRemoteConfigData data)
    {
        using var text = new StringWriter();
        Json.Serialize(text, data);
        return text.ToString();
    }

    internal static void LoadInto(World world, RemoteConfigCache holder)
    {
        CacheRemoteConfigData? loaded = null;
        var text = world.Prefs.HasKey(PREF_KEY) ? world.Prefs.GetString(PREF_KEY, string.Empty) : string.Empty;
        if (text.Length > 0)
        {
            try
            {
                using var reader = new JsonTextReader(new StringReader(text));
                loaded = Json.Deserialize<CacheRemoteConfigData>(reader);
            }
            catch (JsonException error)
            {
                world.Prefs.SetString(BACKUP_KEY, text);
                world.Log.Error($"Remote configuration cache \"{PREF_KEY}\" is not valid JSON ({error.Message}); it is seeded from the defaults and the stored text is kept under {BACKUP_KEY}.");
            }
        }

        var data = loaded ?? new CacheRemoteConfigData();
        var dropped = new List<string>();
        if (data.configData == null)
        {
            dropped.Add("configData");
            data.configData = new Dictionary<string, CacheConfigValue>(StringComparer.Ordinal);
        }

        foreach (var key in data.configData.Where(pair => pair.Value?.Data is null).Select(pair => pair.Key).ToList())
        {
            dropped.Add(key);
            data.configData.Remove(key);
        }

        if (dropped.Count > 0 && loaded != null)
        {
            world.Prefs.SetString(BACKUP_KEY, text);
            world.Log.Error($"Remote configuration cache \"{PREF_KEY}\" holds no value for {string.Join(", ", dropped.Select(k => "\"" + k + "\""))}; those keys are left out and the stored text is kept under {BACKUP_KEY}.");
        }

        if (data.configData.Count == 0)
        {
            Seed(world, data.configData);
        }

        holder.Data = data;
    }

    private static void Seed(World world, Dictionary<string, CacheConfigValue> map)
    {
        DefaultConfigValue asset;
        try
        {
            asset = world.Content.Load<DefaultConfigValue>(DefaultConfigValue.RESOURCE_PATH);
        }
        catch (ContentException error)
        {
            // No asset is a normal case; a broken one is worth a line.
            if (world.Content.Exists(DefaultConfigValue.RESOURCE_PATH))
            {
                world.Log.Error($"Remote configuration defaults not used: {error.Message}");
            }

            return;
        }

        var file = $"content/{DefaultConfigValue.RESOURCE_PATH}.json";
        var rows = asset.configValues ?? [];
        for (var row = 0; row < rows.Count; row++)
        {
            var entry = rows[row];
            if (entry is null || string.IsNullOrEmpty(entry.Key))
            {
                world.Log.Error($"{file}: row {row}: an entry without a key is skipped.");
            }
            else if (!map.TryAdd(entry.Key, entry))
            {
                world.Log.Error($"{file}: row {row}: key \"{entry.Key}\" appears more than once; the first one is kept.");
            }
        }
    }
}
