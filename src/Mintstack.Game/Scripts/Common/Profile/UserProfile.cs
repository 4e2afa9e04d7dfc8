using Mintstack.Engine;

/// <summary>
/// The player profile of one World: level to resume at, coin balance, boosters, tutorial flags,
/// tray lock states and decoration tasks, with the per-level statistics. Every setter writes the
/// profile record to the World's preference store at once, and every statistics change (through
/// <see cref="Save"/>) the statistics record. Reached with <see cref="User.Of"/>.
/// </summary>
public sealed class UserProfile
{
    private readonly World _world;
    private readonly ProfileState _state;

    internal UserProfile(World world, ProfileState state)
    {
        _world = world;
        _state = state;
    }

    /// <summary>State of the level in play; never saved.</summary>
    public PlayData playData => _state.Play;

    /// <summary>Per-level play statistics.</summary>
    public TrackingData trackingData => _state.Tracking;

    /// <summary>The remotely set interstitial threshold.</summary>
    public FirebaseConfigData firebaseConfigData => _state.FirebaseConfig;

    public int SessionNumber
    {
        get => Data.sessionNumber;
        set
        {
            // A count at its maximum stays there rather than wrapping to a negative number.
            Data.sessionNumber = value >= 0 ? value : (Data.sessionNumber == int.MaxValue ? int.MaxValue : 0);
            SaveData();
        }
    }

    public int Level
    {
        get => Data.level;
        set
        {
            Data.level = value;
            SaveData();
        }
    }

    public string? CurrentArea
    {
        get => Data.currentArea;
        set
        {
            Data.currentArea = value;
            SaveData();
        }
    }

    public float Coin
    {
        get => Data.coin;
        set
        {
            if (!float.IsFinite(value))
            {
                // Never stored as "Infinity" or "NaN": the balance keeps its last good value.
                var kept = float.IsFinite(Data.coin) ? Data.coin : 0f;
                _world.Log.Error($"User: a coin balance of {value} is not a number the profile can keep; it stays at {kept}");
                value = kept;
            }

            Data.coin = value;
            SaveData();
        }
    }

    public int ItemClone
    {
        get => Data.itemClone;
        set
        {
            Data.itemClone = value;
            SaveData();
        }
    }

    public int ItemShuffle
    {
        get => Data.itemShuffle;
        set
        {
            Data.itemShuffle = value;
            SaveData();
        }
    }

    public int ItemUndo
    {
        get => Data.itemUndo;
        set
        {
            Data.itemUndo = value;
            SaveData();
        }
    }

    /// <summary>A copy of the tray lock states; changes go through <see cref="SetTray"/>.</summary>
    public Dictionary<int, Tray.TrayType> Tray => new(Data.trays);

    /// <summary>A copy of the tutorial flags; changes go through <see cref="SetTutorial"/>.</summary>
    public Dictionary<string, bool> Tutorial => new(Data.tutorial);

    /// <summary>A copy of the task flags; changes go through <see cref="SetTask"/>.</summary>
    public Dictionary<string, bool> Tasks => new(Data.tasks);

    private UserData Data => _state.Data;

    public void SetTray(int index, Tray.TrayType type)
    {
        Data.trays[index] = type;
        SaveData();
    }

    /// <summary>Whether a tutorial flag is set, without copying the flags.</summary>
    public bool IsTutorialOn(string name) => Data.tutorial.TryGetValue(name, out var on) && on;

    public void SetTutorial(string name, bool value)
    {
        Data.tutorial[name] = value;
        SaveData();
    }

    public void SetTask(string name, bool value)
    {
        Data.tasks[name] = value;
        SaveData();
    }

    /// <summary>
    /// Writes "TRACKING_DATA", after "USER_DATA" when that has not been stored since load (every
    /// setter stores it at once, so it holds nothing newer). Both are committed when this returns.
    /// </summary>
    public void Save() => _state.Writer.SaveTracking(_world.Prefs, _state.Data, _state.Tracking);

    // A setter changed the profile record: only that one is written.
    private void SaveData() => _state.Writer.SaveData(_world.Prefs, _state.Data, _state.Tracking);
}
