using Mintstack.Engine;
using Newtonsoft.Json;

/// <summary>
/// Reads the stored profile and statistics, or makes a new profile from the tables. Stored text
/// that does not parse, or parses into a record the game cannot use, is logged in one line and
/// copied to a backup key; in memory it is replaced by a new record, or mended where only some
/// values are wrong. The stored key itself is only rewritten at the next change. A stored profile that lacks keys
/// the tables now have (new coins, tasks, tray slots, levels) gets them with new-profile values.
/// </summary>
internal static class ProfileLoader
{
    public static ProfileState Load(World world)
    {
        var prefs = world.Prefs;
        var state = new ProfileState();
        var userText = prefs.GetString(User.USER_DATA, string.Empty);
        if (string.IsNullOrEmpty(userText))
        {
            state.Data = NewProfile();
            state.Tracking = NewTracking();
        }
        else
        {
            state.Data = Parse<UserData>(world, userText, User.USER_DATA, User.USER_DATA_BACKUP, ProfileRepair.Mend) ?? NewProfile();
            AddMissingKeys(state.Data, NewProfile());
            var trackingText = prefs.GetString(User.TRACKING_DATA, string.Empty);
            state.Tracking = string.IsNullOrEmpty(trackingText)
                ? NewTracking()
                : Parse<TrackingData>(world, trackingText, User.TRACKING_DATA, User.TRACKING_DATA_BACKUP, ProfileRepair.Mend) ?? NewTracking();
            foreach (var row in LevelConfigSO.Instance.levelDatas)
            {
                state.Tracking.Session(row.level);
            }
        }

        state.Play = new PlayData { currentLevel = state.Data.level };
        state.FirebaseConfig = new FirebaseConfigData();
        state.FirebaseConfig.Init();
        return state;
    }

    /// <summary>A new profile filled from the decoration table, the first level row and the coin catalogue.</summary>
    public static UserData NewProfile()
    {
        var areas = TaskSO.Instance.areaDatas;
        var d = new UserData
        {
            sessionNumber = 0,
            level = 1,
            currentArea = areas.Count > 0 ? areas[0].areaName : null,
            coin = 0f,
        };

        foreach (var name in LessonFlags.Boosters)
        {
            d.tutorial[name] = false;
        }

        foreach (var cash in CoinDataSO.Instance.cashDatas)
        {
            d.tutorial[LessonFlags.Coin(cash.value)] = false;
        }

        d.tutorial[LessonFlags.Coin(1)] = true;
        foreach (var name in LessonFlags.Lessons)
        {
            d.tutorial[name] = false;
        }

        var rows = LevelConfigSO.Instance.levelDatas;
        if (rows.Count > 0)
        {
            foreach (var t in rows[0].trayDatas)
            {
                d.trays[t.index] = t.isLock ? (t.isRequireAds ? Tray.TrayType.Ads : Tray.TrayType.Lock) : Tray.TrayType.Normal;
            }
        }

        foreach (var area in areas)
        {
            foreach (var task in area.taskDecorDatas)
            {
                d.tasks[TaskKey.For(task.taskName, area.areaName)] = false;
            }
        }

        return d;
    }

    /// <summary>A new statistics record with a fresh session per level row.</summary>
    public static TrackingData NewTracking()
    {
        var t = new TrackingData();
        t.Init();
        return t;
    }

    private static void AddMissingKeys(UserData stored, UserData fresh)
    {
        stored.tutorial ??= new Dictionary<string, bool>();
        stored.trays ??= new Dictionary<int, Tray.TrayType>();
        stored.tasks ??= new Dictionary<string, bool>();
        foreach (var kv in fresh.tutorial)
        {
            stored.tutorial.TryAdd(kv.Key, kv.Value);
        }

        foreach (var kv in fresh.trays)
        {
            stored.trays.TryAdd(kv.Key, kv.Value);
        }

        foreach (var kv in fresh.tasks)
        {
            stored.tasks.TryAdd(kv.Key, kv.Value);
        }
    }

    private static T? Parse<T>(World world, string text, string key, string backupKey, Func<T, List<string>> mend) where T : class
    {
        string problem;
        try
        {
            var parsed = JsonConvert.DeserializeObject<T>(text);
            if (parsed != null)
            {
                var mended = mend(parsed);
                if (mended.Count == 0)
                {
                    return parsed;
                }

                world.Log.Error($"User: the stored {key} holds values the game cannot use ({string.Join(", ", mended)}); they are mended and the stored text is kept under {backupKey}");
                world.Prefs.SetString(backupKey, text);
                return parsed;
            }

            problem = "holds no record";
        }
        catch (JsonException ex)
        {
            problem = $"does not parse ({ex.Message})";
        }

        world.Log.Error($"User: the stored {key} {problem}; a new record is used and the stored text is kept under {backupKey}");
        world.Prefs.SetString(backupKey, text);
        return null;
    }
}
