using Mintstack.Engine;

/// <summary>
/// The player profile of the running World, by its stored names: every member forwards to the
/// World's <see cref="UserProfile"/>, loaded on first use. Code that has a World uses
/// <see cref="Of"/>.
/// </summary>
public static class User
{
    public const string USER_DATA = "USER_DATA";
    public const string TRACKING_DATA = "TRACKING_DATA";

    /// <summary>Where a stored profile that does not parse is kept, so it is not lost.</summary>
    public const string USER_DATA_BACKUP = "USER_DATA_BACKUP";

    /// <summary>Where stored statistics that do not parse are kept.</summary>
    public const string TRACKING_DATA_BACKUP = "TRACKING_DATA_BACKUP";

    private static readonly WorldScoped<UserProfile> _profiles = new(w => new UserProfile(w, ProfileLoader.Load(w)));

    /// <summary>State of the level in play; never saved.</summary>
    public static PlayData playData => Current.playData;

    /// <summary>Per-level play statistics.</summary>
    public static TrackingData trackingData => Current.trackingData;

    /// <summary>The remotely set interstitial threshold.</summary>
    public static FirebaseConfigData firebaseConfigData => Current.firebaseConfigData;

    public static int SessionNumber { get => Current.SessionNumber; set => Current.SessionNumber = value; }

    public static int Level { get => Current.Level; set => Current.Level = value; }

    public static string? CurrentArea { get => Current.CurrentArea; set => Current.CurrentArea = value; }

    public static float Coin { get => Current.Coin; set => Current.Coin = value; }

    public static int ItemClone { get => Current.ItemClone; set => Current.ItemClone = value; }

    public static int ItemShuffle { get => Current.ItemShuffle; set => Current.ItemShuffle = value; }

    public static int ItemUndo { get => Current.ItemUndo; set => Current.ItemUndo = value; }

    /// <summary>A copy of the tray lock states; changes go through <see cref="SetTray"/>.</summary>
    public static Dictionary<int, Tray.TrayType> Tray => Current.Tray;

    /// <summary>A copy of the tutorial flags; changes go through <see cref="SetTutorial"/>.</summary>
    public static Dictionary<string, bool> Tutorial => Current.Tutorial;

    /// <summary>A copy of the task flags; changes go through <see cref="SetTask"/>.</summary>
    public static Dictionary<string, bool> Tasks => Current.Tasks;

    private static UserProfile Current => _profiles.Current;

    /// <summary>The profile of a World, loaded on first use.</summary>
    public static UserProfile Of(World world) => _profiles.Of(world);

    public static void SetTray(int index, Tray.TrayType type) => Current.SetTray(index, type);

    /// <summary>Whether a tutorial flag is set, without copying the flags.</summary>
    public static bool IsTutorialOn(string name) => Current.IsTutorialOn(name);

    public static void SetTutorial(string name, bool value) => Current.SetTutorial(name, value);

    public static void SetTask(string name, bool value) => Current.SetTask(name, value);

    /// <summary>Writes "TRACKING_DATA" (and "USER_DATA" when not stored since load); committed when this returns.</summary>
    public static void Save() => Current.Save();

    /// <summary>Loads the profile of the running World now (it loads by itself on first use).</summary>
    public static void Load() => _ = Current;
}
