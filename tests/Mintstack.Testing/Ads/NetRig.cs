using System.Collections.Concurrent;
using Mintstack.Engine;
using Mintstack.Sdk.Ads;
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;
using TarvixGames.TarvixAdsManager.Settings;

namespace Mintstack.Testing;

/// <summary>
/// A World with the simulated network installed: the MAX manager and its controllers over an
/// <see cref="AdMediation"/> of a chosen profile. Full-screen notifications run at once on the
/// main thread unless <c>threaded</c>; banner notifications go through the main-thread queue.
/// </summary>
internal sealed class NetRig : IDisposable
{
    public NetRig(AdsProfile? profile = null, bool threaded = false, int seed = 7, Action<TarvixAdsManagerResource>? settings = null)
    {
        Host = new TestHost(seed);
        var resource = new TarvixAdsManagerResource();
        settings?.Invoke(resource);
        World.Content.Set(TarvixAdsManagerResource.RESOURCE_NAME, resource);
        Sdk = new AdMediation(World, new AdMediationOptions
        {
            Profile = profile ?? new AdsProfile(),
            Seed = seed,
            NotificationDispatcher = threaded ? null : AdMediationOptions.Inline,
        });
        AdsNetworkSetup.Install(World);
        AdsNetworkSetup.Use(World, Sdk);
        Ads = TarvixAdsManager.Instance;
        Manager = MaxAdsManager.Instance;
        Ads.activeAdsManager = Manager;
        Ads.isInitialized = true;
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public AdMediation Sdk { get; }

    public TarvixAdsManager Ads { get; }

    public MaxAdsManager Manager { get; }

    public MaxBanner Banner => (MaxBanner)Manager.adComponents.bannerAd!;

    /// <summary>A profile that fills every load after exactly <paramref name="delay"/> seconds.</summary>
    public static AdsProfile Fixed(double delay = 0.5) => new() { Name = "fixed", FillDelayMin = delay, FillDelayMax = delay };

    /// <summary>A profile whose loads all fail ("No Fill") after <paramref name="delay"/> seconds.</summary>
    public static AdsProfile Failing(double delay = 0.1) => new() { Name = "failing", FillWeight = 0, FailWeight = 1, FailDelayMin = delay, FailDelayMax = delay };

    /// <summary>Spins, without stepping the World, until a worker thread has done what the condition checks; fails the test after 5 s of real time.</summary>
    public static void SpinUntil(Func<bool> condition) =>
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(5)), "a worker thread did not hand its work over in time");

    /// <summary>Steps frames until the condition holds (at most the given seconds of game time), waiting after each frame until the network's pending notifications have landed.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f) =>
        Host.StepFramesUntil(condition, maxSeconds, () => Sdk.PendingNotifications == 0);

    public void Dispose()
    {
        Host.Dispose();
    }
}
