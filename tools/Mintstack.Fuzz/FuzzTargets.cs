using System.Text;
using Mintstack.Engine;
using Mintstack.Engine.Content;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;
using Mintstack.Sdk.Ads;
using Mintstack.Sdk.RemoteConfig;
using Ostrel.GameUI;
using TarvixGames.TarvixAdsManager.API;
using TarvixGames.TarvixAdsManager.Settings;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Fuzz;

/// <summary>
/// The loaders of stored and shipped documents, each fed one input. A loader may refuse an input
/// the way it is meant to (a content file with a rule failure); anything else that escapes is a
/// fault, and so is a repaired value that does not load cleanly the next time.
/// </summary>
internal static class FuzzTargets
{
    private static readonly string[] AdsKeys = { "ad_time_out", "time_between_inter_sec", "session_before_first_openAd", "is_using_collapsible", "level_start_inter", "require_internet", "ads_placement_config_2" };

    // Content files the content target can replace, chosen by the input's first byte.
    private static readonly (string File, Action<World> Load)[] ContentFiles =
    {
        ("CoinDataSO", w => w.Content.Load<CoinDataSO>()),
        ("LevelConfigSO", w => w.Content.Load<LevelConfigSO>()),
        ("CoinRateSO", w => w.Content.Load<CoinRateSO>()),
        ("TaskSO", w => w.Content.Load<TaskSO>()),
        ("GameplayLayout", w => w.Content.Load<GameplayLayout>()),
        (AdsProfileSet.ResourceName, w => w.Content.Load<AdsProfileSet>(AdsProfileSet.ResourceName)),
        (AdsNetworkSetting.RESOURCE_NAME, w => w.Content.Load<AdsNetworkSetting>(AdsNetworkSetting.RESOURCE_NAME)),
        (DefaultConfigValue.RESOURCE_PATH, w => w.Content.Load<DefaultConfigValue>(DefaultConfigValue.RESOURCE_PATH)),
        ("RemoteConfig", w => RemoteConfigDocument.Check(w.Content.ReadText("RemoteConfig") ?? string.Empty)),
        ("RoomLayoutSO", w => w.Content.Load<RoomLayoutSO>()),
    };

    /// <summary>"USER_DATA", a newline, then "TRACKING_DATA".</summary>
    public static void Profile(string input)
    {
        var cut = input.IndexOf('\n');
        var user = cut < 0 ? input : input[..cut];
        var tracking = cut < 0 ? string.Empty : input[(cut + 1)..];
        string savedUser;
        string savedTracking;
        using (var world = NewWorld(prefs => { prefs.SetString(User.USER_DATA, user); prefs.SetString(User.TRACKING_DATA, tracking); }, out _))
        {
            User.Load();
            _ = (User.Level, User.Coin, User.SessionNumber, User.CurrentArea, User.ItemUndo, User.Tray.Count, User.Tutorial.Count, User.Tasks.Count);
            _ = User.IsTutorialOn("Coin_1");
            User.playData.Reset();
            User.trackingData.AddLose();
            User.trackingData.AddRevive();
            User.trackingData.SetTimePlay();
            _ = User.trackingData.GetTimePlay(-1);
            _ = TaskSO.Instance.GetUnlockedTasksByArea();
            User.SessionNumber += 1;
            User.Coin += 1f;
            savedUser = world.Prefs.GetString(User.USER_DATA);
            savedTracking = world.Prefs.GetString(User.TRACKING_DATA);
        }

        // What the game wrote back must load without a word.
        using var again = NewWorld(prefs => { prefs.SetString(User.USER_DATA, savedUser); prefs.SetString(User.TRACKING_DATA, savedTracking); }, out var log);
        User.Load();
        AssertQuiet(log, "profile written back");
    }

    /// <summary>The stored "Setting" map.</summary>
    public static void Settings(string input)
    {
        using (var world = NewWorld(prefs => prefs.SetString("Setting", input), out _))
        {
            _ = UserSetting.GetSetting(UserSetting.Music) | UserSetting.GetSetting(UserSetting.Sound) | UserSetting.GetSetting(UserSetting.Vibrate);
            UserSetting.SetSetting(UserSetting.Sound, false);
            input = world.Prefs.GetString("Setting");
        }

        using var again = NewWorld(prefs => prefs.SetString("Setting", input), out var log);
        _ = UserSetting.GetSetting(UserSetting.Music);
        AssertQuiet(log, "settings written back");
    }

    /// <summary>The stored remote-configuration cache, read by every typed getter on an offline start.</summary>
    public static void Cache(string input)
    {
        using var world = NewWorld(prefs => prefs.SetString(CacheRemoteConfig.PREF_KEY, input), out _);
        CacheRemoteConfig.Initialize();
        world.CreateNode("FirebaseRemoteConfigHelper").Attach(new FirebaseRemoteConfigHelper { CacheConfig = CacheSetting.Yes });
        foreach (var key in CacheRemoteConfig.data.configData.Keys.Take(64).Concat(AdsKeys))
        {
            _ = FirebaseRemoteConfigHelper.GetInt(key, 1);
            _ = FirebaseRemoteConfigHelper.GetFloat(key, 1f);
            _ = FirebaseRemoteConfigHelper.GetBool(key, true);
            _ = FirebaseRemoteConfigHelper.GetString(key, string.Empty);
        }

        // The ads values and the placement table, read from the cache as on an offline start.
        TarvixGames.TarvixAdsManager.AdsRemoteConfigManager.UseRemoteValues(world, new TarvixGames.TarvixAdsManager.FirebaseAdsRemoteValues());
        TarvixGames.TarvixAdsManager.AdsRemoteConfigManager.OnRemoteConfigFetched(null, false);
        foreach (var entry in TarvixGames.TarvixAdsManager.AdsRemoteConfigManager.configData.Values)
        {
            _ = entry.GetAdNetworkPriority();
        }

        _ = TarvixGames.TarvixAdsManager.AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig("100");
        CacheRemoteConfig.Save();
        CacheRemoteConfig.Load();
    }

    /// <summary>First byte: which content file; the rest: its text. A rule failure is the expected refusal.</summary>
    public static void Content(byte[] input, string contentCopy)
    {
        if (input.Length == 0)
        {
            return;
        }

        var (file, load) = ContentFiles[input[0] % ContentFiles.Length];
        var path = Path.Combine(contentCopy, file + ".json");
        var original = File.ReadAllBytes(path);
        try
        {
            File.WriteAllBytes(path, input[1..]);
            using var world = NewWorld(_ => { }, out _, contentCopy);
            try
            {
                load(world);
            }
            catch (Exception e) when (e is ContentException or RemoteConfigException)
            {
                // The file is refused with its name and rule: what the game does at start-up.
            }
        }
        finally
        {
            File.WriteAllBytes(path, original);
        }
    }

    private static World NewWorld(Action<MemoryPreferenceStore> fill, out List<string> errors, string? content = null)
    {
        var prefs = new MemoryPreferenceStore();
        fill(prefs);
        var log = new LogConsole();
        var seen = new List<string>();
        log.MessageReceived += e =>
        {
            if (e.Level >= LogLevel.Error)
            {
                seen.Add(e.Message);
            }
        };
        errors = seen;
        var world = new World(new WorldOptions { Seed = 1, Prefs = prefs, Log = log, ContentDirectory = content ?? ContentDirectory, InstallSynchronizationContext = false });
        if (content == null)
        {
            // The bundled tables are read once; the stored documents are what varies.
            Tables ??= (world.Content.Load<CoinDataSO>(), world.Content.Load<LevelConfigSO>(), world.Content.Load<TaskSO>());
            world.Content.Set(Tables.Value.Coins);
            world.Content.Set(Tables.Value.Levels);
            world.Content.Set(Tables.Value.Tasks);
        }

        return world;
    }

    private static (CoinDataSO Coins, LevelConfigSO Levels, TaskSO Tasks)? Tables { get; set; }

    private static void AssertQuiet(List<string> errors, string what)
    {
        if (errors.Count > 0)
        {
            throw new InvalidOperationException($"{what} logged an error: {errors[0]}");
        }
    }

    /// <summary>The bundled content, or the folder named by MINTSTACK_CONTENT.</summary>
    public static string ContentDirectory { get; } = Environment.GetEnvironmentVariable("MINTSTACK_CONTENT") is { Length: > 0 } dir ? dir : ContentStore.FindDefaultDirectory();

    /// <summary>Input bytes as the text a store would hold.</summary>
    public static string Text(byte[] input) => Encoding.UTF8.GetString(input);
}
