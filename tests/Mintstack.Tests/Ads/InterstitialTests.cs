/*
 * Follows interstitial requests through the facade: cool-down, waiting for an ad, display,
 * closing, load failures and retries. The rig's fake interstitial counts loads, shows and
 * readiness checks, while the tests play the SDK by setting SdkReady and sending notifications
 * from a worker thread. Those notifications take effect in a later frame, so a test has to run
 * frames before it looks at the result. The clock moves only through the rig's Frames and Seconds,
 * which makes the delays exact enough to check from both sides.
 */
using Mintstack.Engine.Device;
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;

namespace Mintstack.Tests.Ads;

public sealed class InterstitialTests
{
    [Fact]
    public void The_first_request_passes_the_cool_down_and_one_five_seconds_later_does_not()
    {
        using var rig = new AdsRig();
        rig.Inter.SdkReady = true;
        var closed = 0;

        rig.Ads.ShowInterstitial("302", () => closed++);
        Assert.Equal(1, rig.Inter.Shows);
        CloseShownAd(rig);

        rig.Seconds(5f);
        rig.Ads.ShowInterstitial("303", () => closed++);

        // The refused request is called back too, so two callbacks stand against one show.
        Assert.Equal(2, closed);
        Assert.Equal(1, rig.Inter.Shows);
    }

    [Fact]
    public void The_cool_down_stands_still_while_game_time_is_frozen_and_can_be_restarted()
    {
        using var rig = new AdsRig();
        rig.Inter.ResetTimeBetweenInterCountDown();
        rig.World.Time.TimeScale = 0f;
        // Thirty seconds of frames at scale 0 add nothing to the cool-down, though 20.1 s at scale
        // 1 are enough to end it.
        rig.Seconds(30f);
        Assert.False(rig.Ads.HasEnoughTimePassedSinceLastInter());

        rig.World.Time.TimeScale = 1f;
        rig.Seconds(20.1f);
        Assert.True(rig.Ads.HasEnoughTimePassedSinceLastInter());

        rig.Ads.ResetTimeBetweenInterTimeCountDown();
        Assert.False(rig.Ads.HasEnoughTimePassedSinceLastInter());
    }

    [Fact]
    public void A_ready_ad_closes_its_request_when_displayed_not_when_hidden()
    {
        using var rig = new AdsRig();
        rig.Inter.SdkReady = true;
        rig.World.Time.TimeScale = 0.5f;
        var closed = 0;

        rig.Ads.ShowInterstitial("302", () => closed++);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.True(rig.Ads.IsShowingInterstitial());

        AdsRig.OnWorker(rig.Inter.Displayed);
        // The notification alone does nothing; the callback comes with the next frame.
        Assert.Equal(0, closed);
        rig.Frames();
        Assert.Equal(1, closed);
        Assert.Equal(0.5f, rig.World.Time.TimeScale);
        // Closing the request and closing the ad are separate: the caller has been answered and
        // time runs at 0.5 again, but the ad counts as showing until OnAdClosed is handled.
        Assert.True(rig.Ads.IsShowingInterstitial());

        AdsRig.OnWorker(rig.Inter.OnAdClosed);
        rig.Frames();
        Assert.Equal(1, closed);
        Assert.False(rig.Ads.IsShowingInterstitial());
    }

    // The budget is a single float counted down in steps of 0.05 s of real time; it ends just below 0.
    [Theory]
    [InlineData(true, 140)]
    [InlineData(false, 10)]
    public void An_ad_that_never_gets_ready_is_polled_a_bounded_number_of_times(bool waitForLoading, int polls)
    {
        using var rig = new AdsRig(settings: r => r.interstitialSetting.WaitForLoadingAdIfNotReady = waitForLoading);
        var closed = 0;
        rig.Ads.ShowInterstitial("302", () => closed++);
        var checksBeforeWait = rig.Inter.ReadyChecks;

        // Polls fall on whole frames, so one of 0.05 s takes three frames or, with rounding, four.
        // The factor 1.5 covers that and the extra second is slack: 140 polls get 11.5 s and 10
        // polls get 1.75 s.
        rig.Seconds(polls * 0.05f * 1.5f + 1f);

        Assert.Equal(1, closed);
        Assert.False(rig.Ads.IsShowingInterstitial());
        Assert.Equal(1f, rig.World.Time.TimeScale);

        // The routine checked once before its first poll; after that every poll ends with one check.
        Assert.Equal(polls, rig.Inter.ReadyChecks - checksBeforeWait);
    }

    [Fact]
    public void An_ad_that_gets_ready_during_the_wait_is_shown()
    {
        using var rig = new AdsRig();
        var closed = 0;
        rig.Ads.ShowInterstitial("302", () => closed++);
        rig.Seconds(1f);
        rig.Inter.SdkReady = true;
        // Four frames are about 0.067 s, long enough to contain the next 0.05 s poll.
        rig.Frames(4);

        Assert.Equal(1, rig.Inter.Shows);
        // The ad was asked to show but has not reported that it is displayed, so the request is
        // still open.
        Assert.Equal(0, closed);
    }

    [Fact]
    public void Consecutive_load_failures_back_off_in_game_time()
    {
        using var rig = new AdsRig();
        rig.Inter.LoadInterstitial("302");
        Assert.Equal(1, rig.Inter.Loads);
        var expected = new[] { 2f, 4f, 8f };
        // Each pass fails the load that the previous retry started, so the failures are
        // consecutive and the delay doubles.
        foreach (var delay in expected)
        {
            var before = rig.Inter.Loads;
            AdsRig.OnWorker(rig.Inter.OnAdLoadedFail);
            rig.Frames();
            Assert.Equal(AdStatus.WaitedToBeloaded, rig.Inter.InterstitialAdData.Status);
            // Checks the retry from both sides: for a delay of 2 s there is no new load after 1.9
            // s and exactly one after 2.1 s.
            rig.Seconds(delay - 0.1f);
            Assert.Equal(before, rig.Inter.Loads);
            rig.Seconds(0.2f);
            Assert.Equal(before + 1, rig.Inter.Loads);
        }

        Assert.Contains(rig.Host.Errors, e => e == "InterstitialAD_302_Loaded_ Failed. Retry_after_8.0_Second");
    }

    /// <summary>
    /// The delay is 2 to the power of the attempt, capped from the sixth on: attempt 7 gives 64 and
    /// not 128. The three formats share the rule.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(30, 64f)]
    public void Retry_delay_doubles_up_to_64_seconds(int attempt, float seconds)
    {
        using var rig = new AdsRig();
        Assert.Equal(seconds, rig.Inter.GetReloadTimeInterval(attempt));
        Assert.Equal(seconds, rig.Open.GetReloadTimeInterval(attempt));
        Assert.Equal(seconds, rig.Reward.GetReloadTimeInterval(attempt));
    }

    [Fact]
    public void Without_reload_on_failure_the_slot_is_free_again()
    {
        using var rig = new AdsRig(settings: r => r.interstitialSetting.ReloadIfLoadedFail = false);
        rig.Inter.LoadInterstitial("302");
        AdsRig.OnWorker(rig.Inter.OnAdLoadedFail);
        // Longer than the 64 s maximum delay, so a scheduled retry would have shown up by now.
        rig.Seconds(70f);
        Assert.Equal(AdStatus.NotLoaded, rig.Inter.InterstitialAdData.Status);
        Assert.Equal(1, rig.Inter.Loads);
    }

    [Fact]
    public void Without_a_connection_and_without_an_ad_the_request_ends_at_once_and_the_slot_stays_free()
    {
        using var rig = new AdsRig();
        rig.World.Device.Reachability = NetworkReachability.NotReachable;
        var closed = 0;

        rig.Ads.ShowInterstitial("302", () => closed++);
        Assert.Equal(1, closed);
        Assert.False(rig.Ads.IsShowingInterstitial());
        Assert.Equal(1f, rig.World.Time.TimeScale);
        // A load was still asked for, although the request itself did not wait for it.
        Assert.Equal(1, rig.Inter.Loads);

        // Would not be answered at once if the first request were still pending.
        rig.Ads.ShowInterstitial("302", () => closed++);
        Assert.Equal(2, closed);
    }

    [Fact]
    public void A_second_load_while_one_is_in_flight_is_refused()
    {
        using var rig = new AdsRig();
        rig.Inter.LoadInterstitial("302");
        rig.Inter.LoadInterstitial("303");
        Assert.Equal(1, rig.Inter.Loads);
        // The error names the refused placement, not the one that is loading.
        Assert.Contains("InterstitialAd_303_Is_Already_In_Load_Process", rig.Host.Errors);
    }

    [Fact]
    public void A_placement_of_another_unit_resets_the_slot_and_loads_that_unit()
    {
        using var rig = new AdsRig();
        rig.Inter.LoadInterstitial("302");
        // 302 belongs to inter-A and 399 to inter-B. The first load is still in flight, but a
        // change of unit replaces it where a placement of the same unit would be refused.
        rig.Inter.LoadInterstitial("399");
        Assert.Equal(new[] { "inter-A", "inter-B" }, rig.Inter.LoadedUnits);
    }

    [Fact]
    public void An_unlisted_placement_loads_the_first_interstitial_unit()
    {
        using var rig = new AdsRig();
        // The rig's settings have no placement 999, so the load falls back to inter-A.
        rig.Inter.LoadInterstitial("999");
        Assert.Equal(new[] { "inter-A" }, rig.Inter.LoadedUnits);
    }

    [Fact]
    public void A_display_failure_closes_the_request_resets_the_slot_and_reloads()
    {
        using var rig = new AdsRig();
        rig.Inter.SdkReady = true;
        var closed = 0;
        rig.Ads.ShowInterstitial("302", () => closed++);
        AdsRig.OnWorker(rig.Inter.OnAdOpenedFail);
        rig.Frames();

        Assert.Equal(1, closed);
        Assert.False(rig.Ads.IsShowingInterstitial());
        Assert.Equal(1f, rig.World.Time.TimeScale);
        // Already loading after a single frame: a display failure reloads without the delay used
        // for load failures. The placement is cleared, but the unit is kept.
        Assert.Equal(AdStatus.IsLoading, rig.Inter.InterstitialAdData.Status);
        Assert.Equal("not_set", rig.Inter.InterstitialAdData.AdData.PlacementID);
        Assert.Equal("inter-A", rig.Inter.InterstitialAdData.AdData.AdID);
    }

    /// <summary>
    /// Sends both notifications in the order of a real ad, display before close, and lets the
    /// frames that follow handle them.
    /// </summary>
    private static void CloseShownAd(AdsRig rig)
    {
        AdsRig.OnWorker(rig.Inter.Displayed);
        AdsRig.OnWorker(rig.Inter.OnAdClosed);
        rig.Frames();
    }
}
