using Mintstack.Engine;
using Velmora.FirebaseManagerNS;

/// <summary>
/// Where the profile reads its remote values: the remote configuration
/// (<see cref="FirebaseRemoteConfigHelper.GetInt"/>: fetched value, else cache, else default),
/// unless a <see cref="Reader"/> is set on the World (tests and tools).
/// </summary>
public static class ProfileRemoteConfig
{
    private static readonly WorldScoped<SingletonSlot<Func<string, int, int>>> _reader = new(_ => new SingletonSlot<Func<string, int, int>>());

    /// <summary>Reads (key, default) to an integer on the running World in place of the remote configuration.</summary>
    public static Func<string, int, int>? Reader
    {
        get => _reader.Current.Value;
        set => _reader.Current.Value = value;
    }

    /// <summary>The remote integer of a key, or the default.</summary>
    public static int GetInt(string key, int defaultValue)
    {
        if (World.CurrentOrNull == null)
        {
            return defaultValue;
        }

        try
        {
            return Reader is { } read ? read(key, defaultValue) : FirebaseRemoteConfigHelper.GetInt(key, defaultValue);
        }
        catch (Exception ex)
        {
            World.Current.Log.Error($"Remote value {key} failed: {ex.Message}");
            return defaultValue;
        }
    }
}
