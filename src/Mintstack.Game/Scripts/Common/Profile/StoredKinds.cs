using Mintstack.Engine;
using Mintstack.Engine.Prefs;

/// <summary>
/// The kind each stored record of the game is kept as. A row of another kind (a profile stored as
/// a number, a count stored as text) reads as absent and would be overwritten at the next save,
/// so it is moved to the store's table of rows kept aside first, with one line, as an unreadable
/// row is.
/// </summary>
internal static class StoredKinds
{
    private static readonly (string Key, PreferenceKind Kind)[] Expected =
    [
        (User.USER_DATA, PreferenceKind.String),
        (User.TRACKING_DATA, PreferenceKind.String),
        (Velmora.FirebaseManagerNS.CacheRemoteConfig.PREF_KEY, PreferenceKind.String),
        (Ostrel.GameUI.WindowSetting.Key, PreferenceKind.String),
        ("Setting", PreferenceKind.String),
        (TarvixGames.TarvixAdsManager.API.TarvixAdsManager.SESSION_COUNT_KEY, PreferenceKind.Int),
        (TarvixGames.TarvixAdsManager.API.TarvixAdsManager.REMOVE_AD_KEY, PreferenceKind.Int),
        (Const.PREF_OPEN_COUNT, PreferenceKind.Int),
    ];

    /// <summary>Sets aside every known key stored as the wrong kind; returns the keys moved.</summary>
    public static List<string> SetAsideWrongKinds(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var moved = new List<string>();
        foreach (var (key, kind) in Expected)
        {
            if (world.Prefs.KindOf(key) is { } stored && stored != kind && world.Prefs.SetAside(key))
            {
                world.Log.Error($"Preference value '{key}' is stored as {Name(stored)} where the game keeps {Name(kind)}; it is kept in the table 'prefs_unreadable' and the key starts empty.");
                moved.Add(key);
            }
        }

        return moved;
    }

    private static string Name(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "an integer",
        PreferenceKind.Float => "a number",
        _ => "text",
    };
}
