using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.Tracking;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// Puts the ads manager into a World: the mediation network and its resources, the remote ad
/// values read through the game's remote configuration, and the tracking's analytics and
/// attribution outlets. Call once on the main thread, after the services are installed and
/// before the loading screen calls <c>TarvixAdsManager.Instance.Initialize</c>.
/// </summary>
public static class AdsSetup
{
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        AdsNetworkSetup.Install(world);
        AdsRemoteConfigManager.UseRemoteValues(world, new FirebaseAdsRemoteValues());
        HandleTarvixAdsManagerTrackingEvent.UseServices(world, new FirebaseAdsAnalytics(), new AppsFlyerAdsAttribution());
    }
}
