/*
 * Starts the ads facade on a simulated mediation and takes one interstitial and then one rewarded
 * ad from request to callback. The single test waits for initialisation, then until both formats
 * can be shown, and drives each ad through the view that the mediation is showing. The helpers
 * keep each wait bounded, so a step that never happens fails the test.
 */
using Mintstack.Engine;
using Mintstack.Sdk.Ads;
using Mintstack.Testing;
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;

namespace Mintstack.Tests.Ads;

// The facade over the real network classes and the simulated network ("house": every load fills).
public sealed class EndToEndTests
{
    [Fact]
    public void After_start_up_an_interstitial_and_a_rewarded_ad_run_to_their_callbacks()
    {
        using var host = new TestHost();
        var world = host.World;
        var mediation = new AdMediation(world, new AdMediationOptions { NotificationDispatcher = AdMediationOptions.Inline, Seed = 3 });
        AdsNetworkSetup.Use(world, mediation);
        AdsSetup.Install(world);
        var ads = TarvixAdsManager.Instance;
        var started = new List<bool>();

        ads.Initialize(started.Add);
        StepUntil(host, () => started.Count > 0, 60 * 20);
        Assert.Equal(new[] { true }, started);
        Assert.Equal(1, world.Prefs.GetInt("SESSION_COUNT"));

        StepUntil(host, () => ads.CanShowInterstitialAd(null) && ads.CanShowRewardedAd(null), 60 * 20);
        // A value other than 1 tells restoring the saved scale apart from resetting it.
        world.Time.TimeScale = 0.9f;
        var closed = 0;
        ads.ShowInterstitial(PlacementIDs.Inter_Button_Home, () => closed++);
        host.StepFrames(2);
        Assert.NotNull(mediation.ShowingAd);
        // The interstitial's callback has already come while the ad is still on screen, and game
        // time is running again.
        Assert.Equal(1, closed);
        Assert.Equal(0.9f, world.Time.TimeScale);
        CloseWhenAllowed(host, mediation);
        Assert.False(ads.IsShowingInterstitial());

        var rewards = new List<bool>();
        ads.ShowReward(PlacementIDs.Reward_Unlock_Tray, rewards.Add);
        host.StepFrames(2);
        // The view is kept in a local so that the wait below watches this very ad.
        var shown = mediation.ShowingAd;
        Assert.NotNull(shown);
        StepUntil(host, () => shown!.RewardEarned, 60 * 60);
        CloseWhenAllowed(host, mediation);
        StepUntil(host, () => rewards.Count > 0, 120);
        // Leaves a second for a duplicate answer to show up before the counts are checked.
        host.StepFrames(60);

        Assert.Equal(new[] { true }, rewards);
        Assert.Equal(0.9f, world.Time.TimeScale);
        Assert.False(ads.IsShowingRewarded());
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Needs an ad on screen. Waits until the view may be closed, since Close has to return true,
    /// then runs three frames for the close to reach the facade.
    /// </summary>
    private static void CloseWhenAllowed(TestHost host, AdMediation mediation)
    {
        var view = mediation.ShowingAd!;
        StepUntil(host, () => view.CanClose, 60 * 60);
        Assert.True(view.Close());
        host.StepFrames(3);
    }

    /// <summary>
    /// The limit is turned into game seconds and back into frames: 60 * 20 frames are 20 s, or 1200
    /// steps.
    /// </summary>
    private static void StepUntil(TestHost host, Func<bool> done, int maxFrames) =>
        Assert.True(host.StepFramesUntil(done, maxFrames * TestHost.Step), "condition not reached in time");
}
