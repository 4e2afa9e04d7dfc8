using Mintstack.Engine;
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;
using TarvixGames.TarvixAdsManager.Settings;

namespace Mintstack.Testing;

/// <summary>
/// A World with the facade over fake format controllers and a small network config:
/// interstitial units "inter-A" (placements 300-307) and "inter-B" (399), rewarded "rew-A" (200-203),
/// app-open "open-A" (400-402), banner "banner-A" (100).
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public AdsRig(bool initialised = true, Action<AdsNetworkSetting>? config = null, Action<TarvixAdsManagerResource>? settings = null, Action<Mintstack.Engine.World>? beforeFacade = null)
    {
        Host = new TestHost();
        var net = DefaultConfig();
        // The callback receives the filled default config and edits it in place, so it can add to,
        // change or clear the units before they are stored.
        config?.Invoke(net);
        World.Content.Set(AdsNetworkSetting.RESOURCE_NAME, net);
        var resource = new TarvixAdsManagerResource();
        settings?.Invoke(resource);
        World.Content.Set(TarvixAdsManagerResource.RESOURCE_NAME, resource);

        var node = World.CreateNode("FakeNetwork");
        node.Persistent = true;
        Net = node.AddBehaviour<FakeNetwork>();
        Inter = node.AddBehaviour<FakeInterstitial>();
        Reward = node.AddBehaviour<FakeRewarded>();
        Open = node.AddBehaviour<FakeOpenAd>();
        Banner = node.AddBehaviour<FakeBanner>();
        Net.adComponents.interstitialAd = Inter;
        Net.adComponents.rewardedAd = Reward;
        Net.adComponents.openAd = Open;
        Net.adComponents.bannerAd = Banner;
        // The factory returns the Net built above rather than a new one, so the counters a test
        // reads belong to the instance the facade would obtain. It is registered under the same
        // network that DefaultConfig selects.
        NetworkFactory.Register(World, AdsNetwork.AppLovinMAX, () => Net);
        // Last chance to prepare the World: content and fakes are in place, but Ads is still null
        // here.
        beforeFacade?.Invoke(World);

        Ads = TarvixAdsManager.Instance;
        // Setting the manager and the flag directly skips the initialisation flow, so this step
        // adds nothing to Net.InitializeCalls. Pass false to start with that flow still to run.
        if (initialised)
        {
            Ads.activeAdsManager = Net;
            Ads.isInitialized = true;
        }
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public TarvixAdsManager Ads { get; }

    public FakeNetwork Net { get; }

    public FakeInterstitial Inter { get; }

    public FakeRewarded Reward { get; }

    public FakeOpenAd Open { get; }

    public FakeBanner Banner { get; }

    public static AdsNetworkSetting DefaultConfig() => new()
    {
        SelectedNework = AdsNetwork.AppLovinMAX,
        AdsFormatIDs =
        {
            Unit(AdFormat.Interstitial, "inter-A", "300", "301", "302", "303", "304", "305", "306", "307"),
            Unit(AdFormat.Interstitial, "inter-B", "399"),
            Unit(AdFormat.Rewarded, "rew-A", "200", "201", "202", "203"),
            Unit(AdFormat.OpenAd, "open-A", "400", "401", "402"),
            Unit(AdFormat.Banner, "banner-A", "100"),
        },
    };

    /// <summary>
    /// Placement "300" becomes ID "300" with the name "p300"; with no placements the list is empty.
    /// Of the ad IDs, only AndroidAdID is filled.
    /// </summary>
    public static AdsIDsData Unit(AdFormat format, string id, params string[] placements) => new()
    {
        AdType = format,
        AndroidAdID = id,
        AdsPlacementIDs = placements.Select(p => new PlacementIDsData { PlacementName = "p" + p, PlacementID = p }).ToList(),
    };

    /// <summary>Runs an SDK notification on a pool thread, as the real network may, and waits until it returned.</summary>
    public static void OnWorker(Action notification) => Task.Run(notification).Wait();

    /// <summary>Steps the World <paramref name="n"/> frames of 1/60 s.</summary>
    public void Frames(int n = 1) => Host.StepFrames(n);

    /// <summary>Steps whole frames until <paramref name="s"/> seconds of game time passed (no real time is waited).</summary>
    public void Seconds(float s) => Host.StepSeconds(s);

    public void Dispose()
    {
        Host.Dispose();
    }
}
