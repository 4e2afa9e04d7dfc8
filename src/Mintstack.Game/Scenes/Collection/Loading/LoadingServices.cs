using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.API;
using Velmora.FirebaseManagerNS;

/// <summary>
/// The three services the loading screen starts, as calls it can be handed: the analytics
/// readiness, the remote-configuration fetch report with its "require_internet" reading, and the
/// ads start-up. A World uses the real ones unless a test puts its own in first.
/// </summary>
public sealed class LoadingServices
{
    private static readonly WorldScoped<Holder> Installed = new(_ => new Holder());

    /// <summary>Calls back once when analytics' readiness is known (possibly at once).</summary>
    public Action<EventHandler<bool>> WaitForAnalytics { get; init; } = FirebaseManager.CheckWaitForReady;

    /// <summary>Calls back once when this launch's remote fetch has completed (possibly never).</summary>
    public Action<EventHandler<bool>> WaitForRemoteConfig { get; init; } = FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig;

    /// <summary>Reads a remote switch by the getter rules (remote, else cache, else the default).</summary>
    public Func<string, bool, bool> GetBool { get; init; } = FirebaseRemoteConfigHelper.GetBool;

    /// <summary>Starts the ads manager; the callback comes once, after its start-up and splash ad.</summary>
    public Action<Action<bool>> StartAds { get; init; } = StartAdsManager;

    /// <summary>The services a World's loading screen uses.</summary>
    public static LoadingServices Of(World world) => Installed.Of(world).Services;

    /// <summary>Hands a World other services (tests); call before the loading screen starts.</summary>
    public static void Use(World world, LoadingServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        Installed.Of(world).Services = services;
    }

    // The loading screen is the first caller; if it is ever shown again the start-up already ran,
    // and a second Initialize would never call back, so the wait ends at once.
    private static void StartAdsManager(Action<bool> onCompleted)
    {
        var ads = TarvixAdsManager.Instance;
        if (ads.isInitializeProgressStarted)
        {
            onCompleted(ads.isInitialized);
            return;
        }

        ads.Initialize(onCompleted);
    }

    private sealed class Holder
    {
        public LoadingServices Services { get; set; } = new();
    }
}
