using Mintstack.Engine;

/// <summary>
/// The player profile: level to resume at, coin balance, boosters, tutorial flags, tray lock
/// states and decoration tasks, with the per-level statistics. Loaded on first use on the running
/// World; every setter writes the profile record to the preference store at once, and every
/// statistics change (through <see cref="Save"/>) the statistics record.
/// </summary>
public static class User
{
    public const string USER_DATA = "USER_DATA";
    public const string TRACKING_DATA = "TRACKING_DATA";

    /// <summary>Where a stored profile that does not parse is kept, so it is not lost.</summary>
    public const string USER_DATA_BACKUP = "USER_DATA_BACKUP";

    /// <summary>Where stored statistics that do not parse are kept.</summary>
    public const string TRACKING_DATA_BACKUP = "TRACKING_DATA_BACKUP";

    private static readonly WorldScoped<ProfileState> _state = new(Load);

    /// <summary>State of the level in play; never saved.</summary>
    public static PlayData playData => _state.Current.Play;

    /// <summary>Per-level play statistics.</summary>
    public static TrackingData trackingData => _state.Current.Tracking;

    /// <summary>The remotely set interstitial threshold.</summary>
    public static FirebaseConfigData firebaseConfigData => _state.Current.FirebaseConfig;

    private static UserData data => _state.Current.Data;

    public static int SessionNumber
    {
        get => data.sessionNumber;
        set
        {
            // A count at its maximum stays there rather than wrapping to a negative number.
            data.sessionNumber = value >= 0 ? value : (data.sessionNumber == int.MaxValue ? int.MaxValue : 0);
            SaveData();
        }
    }

    public static int Level
    {
        get => data.level;
        set
        {
            data.level = value;
            SaveData();
        }
    }

    public static string? CurrentArea
    {
        get => data.currentArea;
        set
        {
            data.currentArea = value;
            SaveData();
        }
    }

    public static float Coin
    {
        get => data.coin;
        set
        {
            if (!float.IsFinite(value))
            {
                // Never stored as "Infinity" or "NaN": the balance keeps its last good value.
                var kept = float.IsFinite(data.coin) ? data.coin : 0f;
                World.Current.Log.Error($"User: a coin balance of {value} is not a number the profile can keep; it stays at {kept}");
                value = kept;
            }

            data.coin = value;
            SaveData();
        }
    }

    public static int ItemClone
    {
        get => data.itemClone;
        set
        {
            data.itemClone = value;
            SaveData();
        }
    }

    public static int ItemShuffle
    {
        get => data.itemShuffle;
        set
        {
            data.itemShuffle = value;
            SaveData();
        }
    }

    public static int ItemUndo
    {
        get => data.itemUndo;
        set
        {
            data.itemUndo = value;
            SaveData();
        }
    }

    /// <summary>A copy of the tray lock states; changes go through <see cref="SetTray"/>.</summary>
    public static Dictionary<int, Tray.TrayType> Tray => new(data.trays);

    /// <summary>A copy of the tutorial flags; changes go through <see cref="SetTutorial"/>.</summary>
    public static Dictionary<string, bool> Tutorial => new(data.tutorial);

    /// <summary>A copy of the task flags; changes go through <see cref="SetTask"/>.</summary>
    public static Dictionary<string, bool> Tasks => new(data.tasks);

    public static void SetTray(int index, Tray.TrayType type)
    {
        data.trays[index] = type;
        SaveData();
    }

    /// <summary>Whether a tutorial flag is set, without copying the flags.</summary>
    public static bool IsTutorialOn(string name) => data.tutorial.TryGetValue(name, out var on) && on;

    public static void SetTutorial(string name, bool value)
    {
        data.tutorial[name] = value;
        SaveData();
    }

    public static void SetTask(string name, bool value)
    {
        data.tasks[name] = value;
        SaveData();
    }

    /// <summary>
    /// Writes "TRACKING_DATA", after "USER_DATA" when that has not been stored since load (every
    /// setter stores it at once, so it holds nothing newer). Both are committed when this returns.
    /// </summary>
    public static void Save()
    {
        var s = _state.Current;
        s.Writer.SaveTracking(World.Current.Prefs, s.Data, s.Tracking);
    }

    // A setter changed the profile record: only that one is written.
    private static void SaveData()
    {
        var s = _state.Current;
        s.Writer.SaveData(World.Current.Prefs, s.Data, s.Tracking);
    }

    /// <summary>Loads the profile of the running World now (it loads by itself on first use).</summary>
    public static void Load() => _ = _state.Current;

    private static ProfileState Load(World world) => ProfileLoader.Load(world);
}
