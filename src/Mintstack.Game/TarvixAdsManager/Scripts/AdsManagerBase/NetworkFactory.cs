using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.Settings;

namespace TarvixGames.TarvixAdsManager.API;

/// <summary>Chooses the network manager and turns placements into ad unit ids from the network config.</summary>
public static class NetworkFactory
{
    private const string NO_NETWORK = "CANT GET SELECTED NETWORK, CHECK PREDEFINED SYMBOL AND MAKE SURE TO INSTALL ALL SDK";

    private static readonly WorldScoped<Dictionary<AdsNetwork, Func<AbstractNetworkAdsManager>>> Makers = new(_ => new());

    /// <summary>Registers how a network's manager is made (the network layer calls this when it is installed).</summary>
    public static void Register(World world, AdsNetwork network, Func<AbstractNetworkAdsManager> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        Makers.Of(world)[network] = make;
    }

    /// <summary>The manager of the network the config selects, or null (logged as an error).</summary>
    public static AbstractNetworkAdsManager? GetSelectedNetworkAdsManager()
    {
        var world = Running;
        var config = TarvixAdsManager.Instance.AdsSetting;
        if (config != null && config.SelectedNework == AdsNetwork.AppLovinMAX && Makers.Of(world).TryGetValue(AdsNetwork.AppLovinMAX, out var make))
        {
            return make();
        }

        world.Log.Error(NO_NETWORK);
        return null;
    }

    /// <summary>The manager of a given network, or null (logged).</summary>
    public static AbstractNetworkAdsManager? GetNetworkAdsManager(AdsNetwork network)
    {
        var world = Running;
        if (network == AdsNetwork.AppLovinMAX && Makers.Of(world).TryGetValue(network, out var make))
        {
            return make();
        }

        world.Log.Info(NO_NETWORK);
        return null;
    }

    /// <summary>The ad unit of the first config entry that lists the placement; null when none does.</summary>
    public static string? GetNetWorkAdID(string? placementID)
    {
        foreach (var entry in Entries())
        {
            foreach (var p in entry.AdsPlacementIDs)
            {
                if (string.Equals(p.PlacementID, placementID, StringComparison.Ordinal))
                {
                    return entry.AndroidAdID;
                }
            }
        }

        return null;
    }

    public static string? GetOpenAdID() => FirstOf(AdFormat.OpenAd);

    public static string? GetInterstitialID() => FirstOf(AdFormat.Interstitial);

    /// <summary>Every rewarded unit in config order, duplicates kept.</summary>
    public static List<string> GetRewardedAdIDs()
    {
        var ids = new List<string>();
        foreach (var entry in Entries())
        {
            if (entry.AdType == AdFormat.Rewarded)
            {
                ids.Add(entry.AndroidAdID);
            }
        }

        return ids;
    }

    private static string? FirstOf(AdFormat format)
    {
        foreach (var entry in Entries())
        {
            if (entry.AdType == format)
            {
                return entry.AndroidAdID;
            }
        }

        return null;
    }

    private static IReadOnlyList<AdsIDsData> Entries() =>
        (IReadOnlyList<AdsIDsData>?)TarvixAdsManager.Instance.AdsSetting?.AdsFormatIDs ?? Array.Empty<AdsIDsData>();

    // The World of the calling thread, for the static members that are not given one.
    private static World Running => World.Current;
}
