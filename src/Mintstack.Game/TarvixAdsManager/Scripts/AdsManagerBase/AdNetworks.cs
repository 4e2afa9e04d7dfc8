using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.Settings;

namespace TarvixGames.TarvixAdsManager.API;

/// <summary>
/// The ad networks of one World: how each network's manager is made, which one the config
/// selects, and the ad unit ids of its placements. Reached with <see cref="NetworkFactory.Of"/>.
/// </summary>
public sealed class AdNetworks
{
    private const string NO_NETWORK = "CANT GET SELECTED NETWORK, CHECK PREDEFINED SYMBOL AND MAKE SURE TO INSTALL ALL SDK";

    private readonly World _world;
    private readonly Dictionary<AdsNetwork, Func<AbstractNetworkAdsManager>> _makers = new();

    internal AdNetworks(World world) => _world = world;

    /// <summary>Registers how a network's manager is made (the network layer calls this when it is installed).</summary>
    public void Register(AdsNetwork network, Func<AbstractNetworkAdsManager> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _makers[network] = make;
    }

    /// <summary>The manager of the network the config selects, or null (logged as an error).</summary>
    public AbstractNetworkAdsManager? GetSelectedNetworkAdsManager()
    {
        var world = _world;
        var config = TarvixAdsManager.Of(_world).AdsSetting;
        if (config != null && config.SelectedNework == AdsNetwork.AppLovinMAX && _makers.TryGetValue(AdsNetwork.AppLovinMAX, out var make))
        {
            return make();
        }

        world.Log.Error(NO_NETWORK);
        return null;
    }

    /// <summary>The manager of a given network, or null (logged).</summary>
    public AbstractNetworkAdsManager? GetNetworkAdsManager(AdsNetwork network)
    {
        var world = _world;
        if (network == AdsNetwork.AppLovinMAX && _makers.TryGetValue(network, out var make))
        {
            return make();
        }

        world.Log.Info(NO_NETWORK);
        return null;
    }

    /// <summary>The ad unit of the first config entry that lists the placement; null when none does.</summary>
    public string? GetNetWorkAdID(string? placementID)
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

    public string? GetOpenAdID() => FirstOf(AdFormat.OpenAd);

    public string? GetInterstitialID() => FirstOf(AdFormat.Interstitial);

    /// <summary>Every rewarded unit in config order, duplicates kept.</summary>
    public List<string> GetRewardedAdIDs()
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

    private string? FirstOf(AdFormat format)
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

    private IReadOnlyList<AdsIDsData> Entries() =>
        (IReadOnlyList<AdsIDsData>?)TarvixAdsManager.Of(_world).AdsSetting?.AdsFormatIDs ?? Array.Empty<AdsIDsData>();
}
