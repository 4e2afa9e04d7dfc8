using Mintstack.Engine;

/// <summary>
/// The profile's remote values on the running World: every member forwards to the World's
/// <see cref="ProfileRemoteValues"/> (fetched value, else cache, else default). Code that has a
/// World uses <see cref="Of"/>.
/// </summary>
public static class ProfileRemoteConfig
{
    private static readonly WorldScoped<ProfileRemoteValues> _values = new(w => new ProfileRemoteValues(w));

    /// <summary>Reads (key, default) to an integer on the running World in place of the remote configuration.</summary>
    public static Func<string, int, int>? Reader
    {
        get => _values.Current.Reader;
        set => _values.Current.Reader = value;
    }

    /// <summary>The remote values of a World.</summary>
    public static ProfileRemoteValues Of(World world) => _values.Of(world);

    /// <summary>The remote integer of a key, or the default (also on a thread without a World).</summary>
    public static int GetInt(string key, int defaultValue) =>
        World.CurrentOrNull is { } world ? Of(world).GetInt(key, defaultValue) : defaultValue;
}
