using Mintstack.Engine;
using Newtonsoft.Json;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The ad values of one World that the remote configuration can change: load time-out,
/// interstitial cool-down, launches before the first splash ad, collapsible banners, and the
/// per-placement switch table. Reached with <see cref="AdsRemoteConfigManager.Of"/>.
/// </summary>
public sealed class AdsRemoteSettings
{
    private readonly World _world;

    internal AdsRemoteSettings(World world) => _world = world;

    public int AdLoadTimeOut { get; set; } = 7;

    public int TimeBetweenInter { get; set; } = 20;

    public int SessionBeforeFirstOpenAd { get; set; } = 2;

    public bool UsingCollapsible { get; set; } = true;

    /// <summary>Not read.</summary>
    public bool EnableGdpr { get; set; } = true;

    /// <summary>The last completed remote fetch succeeded.</summary>
    public bool IsFirebaseFetched { get; set; }

    /// <summary>The remote placement table, keyed by the decimal text of the placement.</summary>
    public IReadOnlyDictionary<string, RemoteConfigAdData> configData => ConfigData;

    /// <summary>The game's remote configuration plugged in (none: defaults, and no fetch ever completes).</summary>
    public IAdsRemoteValues? Values { get; set; }

    private Dictionary<string, RemoteConfigAdData> ConfigData { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Completion callback of the remote fetch: reads the four values and the placement table.</summary>
    public void OnRemoteConfigFetched(object? sender, bool isSucess)
    {
        var world = _world;
        world.Log.Info("Firebase RMCF success " + (isSucess ? "True" : "False"));
        var s = this;
        s.IsFirebaseFetched = isSucess;
        var keys = API.TarvixAdsManager.Of(_world).RemoteConfigSetting;
        var values = s.Values;
        s.AdLoadTimeOut = values?.GetInt(keys.ad_time_out_key, keys.AD_LOAD_TIME_OUT) ?? keys.AD_LOAD_TIME_OUT;
        s.TimeBetweenInter = values?.GetInt(keys.time_between_inter_sec_key, keys.TIME_BETWEEN_INTER_SEC) ?? keys.TIME_BETWEEN_INTER_SEC;
        s.SessionBeforeFirstOpenAd = values?.GetInt(keys.session_before_first_openAd_key, keys.SESSION_BEFORE_FIRST_OPENAD) ?? keys.SESSION_BEFORE_FIRST_OPENAD;
        s.UsingCollapsible = values?.GetBool(keys.is_using_collapsible_key, keys.IS_USING_COLLAPSIBLE) ?? keys.IS_USING_COLLAPSIBLE;
        SetupAdsPlacementRemoteConfig();
    }

    /// <summary>Rebuilds the placement table from the remote JSON text; an absent, empty or broken text keeps the table.</summary>
    public void SetupAdsPlacementRemoteConfig()
    {
        var world = _world;
        var s = this;
        var text = s.Values?.GetString(API.TarvixAdsManager.Of(_world).RemoteConfigSetting.ads_Placement_Config_Key, null);
        if (string.IsNullOrEmpty(text))
        {
            world.Log.Error("RemoteConfigAdsPlacement: ads_placement_config is null");
            return;
        }

        Dictionary<string, RemoteConfigAdData> table;
        try
        {
            table = AdsRemoteConfigManager.ParsePlacementTable(text);
        }
        catch (Exception ex) when (ex is JsonException or InvalidCastException or ArgumentException or FormatException or OverflowException)
        {
            world.Log.Error("RemoteConfigAdsPlacement: " + ex.Message);
            return;
        }

        s.ConfigData = table;
    }

    /// <summary>Copies the four values from the facade's remote settings record.</summary>
    public void SetDefaultValuesWithOutFirebase()
    {
        var keys = API.TarvixAdsManager.Of(_world).RemoteConfigSetting;
        var s = this;
        s.AdLoadTimeOut = keys.AD_LOAD_TIME_OUT;
        s.TimeBetweenInter = keys.TIME_BETWEEN_INTER_SEC;
        s.SessionBeforeFirstOpenAd = keys.SESSION_BEFORE_FIRST_OPENAD;
        s.UsingCollapsible = keys.IS_USING_COLLAPSIBLE;
    }

    /// <summary>True when the placement is absent, has no entry, or its entry lets it show.</summary>
    public bool CheckCanShowAdFromRemoteConfig(string? placementID)
    {
        if (placementID == null || !ConfigData.TryGetValue(placementID, out var entry))
        {
            return true;
        }

        return entry.show;
    }

    /// <summary>Whether the table has an entry for a non-empty placement.</summary>
    public bool CheckCanGetPlacementIDDataFromRemoteConfig(string? placementID) =>
        !string.IsNullOrEmpty(placementID) && ConfigData.ContainsKey(placementID);
}
