using Mintstack.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The ad values the remote configuration can change: load time-out, interstitial cool-down,
/// launches before the first splash ad, collapsible banners, and the per-placement switch table.
/// Static as the game sees it; the state is kept per World.
/// </summary>
public static class AdsRemoteConfigManager
{
    private static readonly WorldScoped<State> States = new(_ => new State());

    private static State S => States.Current;

    public static int AD_LOAD_TIME_OUT { get => S.AdLoadTimeOut; set => S.AdLoadTimeOut = value; }

    public static int TIME_BETWEEN_INTER_SEC { get => S.TimeBetweenInter; set => S.TimeBetweenInter = value; }

    public static int SESSION_BEFORE_FIRST_OPENAD { get => S.SessionBeforeFirstOpenAd; set => S.SessionBeforeFirstOpenAd = value; }

    public static bool IS_USING_COLLAPSIBLE { get => S.UsingCollapsible; set => S.UsingCollapsible = value; }

    /// <summary>Not read.</summary>
    public static bool ENABLE_GDPR { get => S.EnableGdpr; set => S.EnableGdpr = value; }

    /// <summary>The last completed remote fetch succeeded.</summary>
    public static bool IsFirebaseFeteched => S.IsFirebaseFetched;

    /// <summary>The remote placement table, keyed by the decimal text of the placement.</summary>
    public static IReadOnlyDictionary<string, RemoteConfigAdData> configData => S.ConfigData;

    /// <summary>Plugs the game's remote configuration into a World (none: defaults, and no fetch ever completes).</summary>
    public static void UseRemoteValues(World world, IAdsRemoteValues? values) => States.Of(world).Values = values;

    /// <summary>The remote configuration plugged into the running World, if any.</summary>
    public static IAdsRemoteValues? RemoteValues => S.Values;

    /// <summary>Completion callback of the remote fetch: reads the four values and the placement table.</summary>
    public static void OnRemoteConfigFetched(object? sender, bool isSucess)
    {
        var world = Running;
        world.Log.Info("Firebase RMCF success " + (isSucess ? "True" : "False"));
        var s = S;
        s.IsFirebaseFetched = isSucess;
        var keys = API.TarvixAdsManager.Instance.RemoteConfigSetting;
        var values = s.Values;
        s.AdLoadTimeOut = values?.GetInt(keys.ad_time_out_key, keys.AD_LOAD_TIME_OUT) ?? keys.AD_LOAD_TIME_OUT;
        s.TimeBetweenInter = values?.GetInt(keys.time_between_inter_sec_key, keys.TIME_BETWEEN_INTER_SEC) ?? keys.TIME_BETWEEN_INTER_SEC;
        s.SessionBeforeFirstOpenAd = values?.GetInt(keys.session_before_first_openAd_key, keys.SESSION_BEFORE_FIRST_OPENAD) ?? keys.SESSION_BEFORE_FIRST_OPENAD;
        s.UsingCollapsible = values?.GetBool(keys.is_using_collapsible_key, keys.IS_USING_COLLAPSIBLE) ?? keys.IS_USING_COLLAPSIBLE;
        SetupAdsPlacementRemoteConfig();
    }

    /// <summary>Rebuilds the placement table from the remote JSON text; an absent, empty or broken text keeps the table.</summary>
    public static void SetupAdsPlacementRemoteConfig()
    {
        var world = Running;
        var s = S;
        var text = s.Values?.GetString(API.TarvixAdsManager.Instance.RemoteConfigSetting.ads_Placement_Config_Key, null);
        if (string.IsNullOrEmpty(text))
        {
            world.Log.Error("RemoteConfigAdsPlacement: ads_placement_config is null");
            return;
        }

        Dictionary<string, RemoteConfigAdData> table;
        try
        {
            table = ParsePlacementTable(text);
        }
        catch (Exception ex) when (ex is JsonException or InvalidCastException or ArgumentException or FormatException or OverflowException)
        {
            world.Log.Error("RemoteConfigAdsPlacement: " + ex.Message);
            return;
        }

        s.ConfigData = table;
    }

    /// <summary>Copies the four values from the facade's remote settings record.</summary>
    public static void SetDefaultValuesWithOutFirebase()
    {
        var keys = API.TarvixAdsManager.Instance.RemoteConfigSetting;
        var s = S;
        s.AdLoadTimeOut = keys.AD_LOAD_TIME_OUT;
        s.TimeBetweenInter = keys.TIME_BETWEEN_INTER_SEC;
        s.SessionBeforeFirstOpenAd = keys.SESSION_BEFORE_FIRST_OPENAD;
        s.UsingCollapsible = keys.IS_USING_COLLAPSIBLE;
    }

    /// <summary>True when the placement is absent, has no entry, or its entry lets it show.</summary>
    public static bool CheckCanShowAdFromRemoteConfig(string? placementID)
    {
        if (placementID == null || !S.ConfigData.TryGetValue(placementID, out var entry))
        {
            return true;
        }

        return entry.show;
    }

    /// <summary>Whether the table has an entry for a non-empty placement.</summary>
    public static bool CheckCanGetPlacementIDDataFromRemoteConfig(string? placementID) =>
        !string.IsNullOrEmpty(placementID) && S.ConfigData.ContainsKey(placementID);

    // Only the array of the last member counts; member names are not read.
    private static Dictionary<string, RemoteConfigAdData> ParsePlacementTable(string text)
    {
        var root = JObject.Parse(text);
        var table = new Dictionary<string, RemoteConfigAdData>(StringComparer.Ordinal);
        var last = root.Properties().LastOrDefault();
        if (last == null)
        {
            return table;
        }

        foreach (var item in (JArray)last.Value)
        {
            var entry = item.ToObject<RemoteConfigAdData>() ?? throw new FormatException("empty placement");
            table[entry.placementID.ToString(System.Globalization.CultureInfo.InvariantCulture)] = entry;
        }

        return table;
    }

    private sealed class State
    {
        public int AdLoadTimeOut = 7;
        public int TimeBetweenInter = 20;
        public int SessionBeforeFirstOpenAd = 2;
        public bool UsingCollapsible = true;
        public bool EnableGdpr = true;
        public bool IsFirebaseFetched;
        public Dictionary<string, RemoteConfigAdData> ConfigData = new(StringComparer.Ordinal);
        public IAdsRemoteValues? Values;
    }

    // The World of the calling thread, for the static members that are not given one.
    private static World Running => World.Current;
}
