using Mintstack.Engine;
using Newtonsoft.Json.Linq;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The ad values the remote configuration can change: load time-out, interstitial cool-down,
/// launches before the first splash ad, collapsible banners, and the per-placement switch table.
/// Every member forwards to the running World's <see cref="AdsRemoteSettings"/>.
/// </summary>
public static class AdsRemoteConfigManager
{
    private static readonly WorldScoped<AdsRemoteSettings> States = new(w => new AdsRemoteSettings(w));

    public static int AD_LOAD_TIME_OUT { get => S.AdLoadTimeOut; set => S.AdLoadTimeOut = value; }

    public static int TIME_BETWEEN_INTER_SEC { get => S.TimeBetweenInter; set => S.TimeBetweenInter = value; }

    public static int SESSION_BEFORE_FIRST_OPENAD { get => S.SessionBeforeFirstOpenAd; set => S.SessionBeforeFirstOpenAd = value; }

    public static bool IS_USING_COLLAPSIBLE { get => S.UsingCollapsible; set => S.UsingCollapsible = value; }

    /// <summary>Not read.</summary>
    public static bool ENABLE_GDPR { get => S.EnableGdpr; set => S.EnableGdpr = value; }

    /// <summary>The last completed remote fetch succeeded.</summary>
    public static bool IsFirebaseFeteched => S.IsFirebaseFetched;

    /// <summary>The remote placement table, keyed by the decimal text of the placement.</summary>
    public static IReadOnlyDictionary<string, RemoteConfigAdData> configData => S.configData;

    /// <summary>The remote configuration plugged into the running World, if any.</summary>
    public static IAdsRemoteValues? RemoteValues => S.Values;

    private static AdsRemoteSettings S => States.Current;

    /// <summary>The ad values of a World.</summary>
    public static AdsRemoteSettings Of(World world) => States.Of(world);

    /// <summary>Plugs the game's remote configuration into a World (none: defaults, and no fetch ever completes).</summary>
    public static void UseRemoteValues(World world, IAdsRemoteValues? values) => Of(world).Values = values;

    /// <summary>Completion callback of the remote fetch: reads the four values and the placement table.</summary>
    public static void OnRemoteConfigFetched(object? sender, bool isSucess) => S.OnRemoteConfigFetched(sender, isSucess);

    /// <summary>Rebuilds the placement table from the remote JSON text; an absent, empty or broken text keeps the table.</summary>
    public static void SetupAdsPlacementRemoteConfig() => S.SetupAdsPlacementRemoteConfig();

    /// <summary>Copies the four values from the facade's remote settings record.</summary>
    public static void SetDefaultValuesWithOutFirebase() => S.SetDefaultValuesWithOutFirebase();

    /// <summary>True when the placement is absent, has no entry, or its entry lets it show.</summary>
    public static bool CheckCanShowAdFromRemoteConfig(string? placementID) => S.CheckCanShowAdFromRemoteConfig(placementID);

    /// <summary>Whether the table has an entry for a non-empty placement.</summary>
    public static bool CheckCanGetPlacementIDDataFromRemoteConfig(string? placementID) => S.CheckCanGetPlacementIDDataFromRemoteConfig(placementID);

    // Only the array of the last member counts; member names are not read.
    internal static Dictionary<string, RemoteConfigAdData> ParsePlacementTable(string text)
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
}
