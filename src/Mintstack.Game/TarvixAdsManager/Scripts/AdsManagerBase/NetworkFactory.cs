using Mintstack.Engine;

namespace TarvixGames.TarvixAdsManager.API;

/// <summary>
/// Chooses the network manager and turns placements into ad unit ids from the network config, on
/// the running World: every member forwards to the World's <see cref="AdNetworks"/>.
/// </summary>
public static class NetworkFactory
{
    private static readonly WorldScoped<AdNetworks> Networks = new(w => new AdNetworks(w));

    private static AdNetworks Current => Networks.Current;

    /// <summary>The ad networks of a World.</summary>
    public static AdNetworks Of(World world) => Networks.Of(world);

    /// <summary>Registers how a network's manager is made (the network layer calls this when it is installed).</summary>
    public static void Register(World world, AdsNetwork network, Func<AbstractNetworkAdsManager> make) => Of(world).Register(network, make);

    /// <summary>The manager of the network the config selects, or null (logged as an error).</summary>
    public static AbstractNetworkAdsManager? GetSelectedNetworkAdsManager() => Current.GetSelectedNetworkAdsManager();

    /// <summary>The manager of a given network, or null (logged).</summary>
    public static AbstractNetworkAdsManager? GetNetworkAdsManager(AdsNetwork network) => Current.GetNetworkAdsManager(network);

    /// <summary>The ad unit of the first config entry that lists the placement; null when none does.</summary>
    public static string? GetNetWorkAdID(string? placementID) => Current.GetNetWorkAdID(placementID);

    public static string? GetOpenAdID() => Current.GetOpenAdID();

    public static string? GetInterstitialID() => Current.GetInterstitialID();

    /// <summary>Every rewarded unit in config order, duplicates kept.</summary>
    public static List<string> GetRewardedAdIDs() => Current.GetRewardedAdIDs();
}
