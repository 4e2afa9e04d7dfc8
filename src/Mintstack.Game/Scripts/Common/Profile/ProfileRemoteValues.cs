using Mintstack.Engine;

/// <summary>
/// Where one World's profile reads its remote values: the <see cref="Reader"/> when one is set
/// (the composition root sets the World's remote configuration; tests and tools set their own),
/// else the World's remote configuration directly. Reached with <see cref="ProfileRemoteConfig.Of"/>.
/// </summary>
public sealed class ProfileRemoteValues
{
    private readonly World _world;

    internal ProfileRemoteValues(World world) => _world = world;

    /// <summary>Reads (key, default) to an integer.</summary>
    public Func<string, int, int>? Reader { get; set; }

    /// <summary>The remote integer of a key, or the default; a failing reader is logged and gives the default.</summary>
    public int GetInt(string key, int defaultValue)
    {
        try
        {
            return Reader is { } read ? read(key, defaultValue) : FirebaseRemoteConfigHelper.Of(_world).GetInt(key, defaultValue);
        }
        catch (Exception ex)
        {
            _world.Log.Error($"Remote value {key} failed: {ex.Message}");
            return defaultValue;
        }
    }
}
