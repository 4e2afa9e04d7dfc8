using Mintstack.Engine;
using Velmora.AppsFlyerWrapperNS;
using Velmora.FirebaseManagerNS;

/// <summary>
/// Puts the analytics, remote-configuration and attribution helpers into a World, as the first
/// screen carries them: the analytics manager (which starts the dependency check), the
/// remote-configuration helper with its cache (which waits for analytics, then fetches once),
/// and the attribution wrapper (which starts the service on the next frame). Call once, on the
/// main thread, before the loading screen opens; a second call adds nothing.
/// </summary>
public static class ServicesSetup
{
    /// <summary>Makes the persistent service objects of a World.</summary>
    public static void Install(World world, ServicesSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (FirebaseManager.HasInstance(world))
        {
            return;
        }

        settings ??= new ServicesSettings();
        EventUpload.Of(world).SettingsEndpoint = settings.AnalyticsEndpoint;
        var echo = settings.EchoAnalyticsEvents;
        world.Content.RegisterTemplate(FirebaseManager.RESOURCE_PATH, (w, parent) =>
        {
            var node = w.CreateNode("FirebaseManager", parent);
            node.Attach(new FirebaseManager { logConsolePlayerDebug = echo });
            return node;
        });

        if (settings.RegisterPush)
        {
            ServiceSdks.Of(world).Push.Register();
        }

        world.Content.Instantiate(FirebaseManager.RESOURCE_PATH);
        _ = CacheRemoteConfig.Of(world);
        world.CreateNode("FirebaseRemoteConfigHelper")
            .Attach(new FirebaseRemoteConfigHelper { CacheConfig = settings.RemoteConfigCache });
        var attribution = world.CreateNode("AppsFlyerWrapper");
        // Its own start marks it too; this keeps it through a screen load before its first frame.
        attribution.Persistent = true;
        attribution.Attach(new AppsFlyerWrapper
        {
            devKey = settings.AttributionDevKey,
            appID = settings.AttributionAppId,
        });
    }
}
