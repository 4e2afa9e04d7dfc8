/*
 * Exercises rewarded ads from load to payout: one result per accepted request, the short wait for
 * a late reward, time scale, reloads and the record cache. LoadOne builds the cache and makes its
 * first record ready; a test then shows the ad and raises the SDK notifications on a worker
 * thread. The reward itself is the CanClaimReward flag on the record, which may be set before or
 * after the ad is hidden. Results appear once frames have run.
 */
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;

namespace Mintstack.Tests.Ads;

public sealed class RewardedTests
{
    /// <summary>
    /// States when the SDK grants the reward relative to the hidden notification, since both orders
    /// must give the right result.
    /// </summary>
    public enum RewardTiming
    {
        BeforeHidden,
        AfterHidden,
        Never,
    }

    // Frames of 1/60 s after the hidden notification; the routine waits up to 0.5 s (10 polls of 0.05 s).
    [Theory]
    [InlineData(RewardTiming.BeforeHidden, 0, true)]
    [InlineData(RewardTiming.AfterHidden, 0, true)]
    [InlineData(RewardTiming.AfterHidden, 18, true)]
    [InlineData(RewardTiming.AfterHidden, 36, false)]
    [InlineData(RewardTiming.Never, 0, false)]
    public void The_reward_is_reported_exactly_once_whatever_the_order(RewardTiming timing, int framesAfterHidden, bool expected)
    {
        using var rig = new AdsRig();
        var record = LoadOne(rig);
        var results = new List<bool>();
        // A value other than 1 shows that closing the ad restores the previous scale instead of
        // resetting it to normal speed.
        rig.World.Time.TimeScale = 0.8f;

        rig.Ads.ShowReward("201", results.Add);
        Assert.Equal(1, rig.Reward.Shows);
        Assert.Equal(0f, rig.World.Time.TimeScale);

        if (timing == RewardTiming.BeforeHidden)
        {
            AdsRig.OnWorker(() => record.CanClaimReward = true);
        }

        AdsRig.OnWorker(() => rig.Reward.OnAdClosed(record));
        // The extra frame delivers the hidden notification, and the rest then count against the
        // wait. 18 frames are 0.3 s, inside the 0.5 s limit, so the reward counts; 36 frames are
        // 0.6 s, so the result is already false.
        rig.Frames(framesAfterHidden + 1);
        if (timing == RewardTiming.AfterHidden)
        {
            AdsRig.OnWorker(() => record.CanClaimReward = true);
        }

        rig.Seconds(2f);

        Assert.Equal(new[] { expected }, results);
        Assert.False(rig.Ads.IsShowingRewarded());
        Assert.Equal(0.8f, rig.World.Time.TimeScale);
    }

    /// <summary>
    /// The first request ends with false after its wait, and only then is the flag set. The same
    /// record is loaded and shown again, and the stale flag must not turn the second result into
    /// true.
    /// </summary>
    [Fact]
    public void A_reward_that_came_too_late_does_not_pay_out_the_next_ad()
    {
        using var rig = new AdsRig();
        var record = LoadOne(rig);
        var results = new List<bool>();
        rig.Ads.ShowReward("201", results.Add);
        AdsRig.OnWorker(() => rig.Reward.OnAdClosed(record));
        rig.Seconds(1f);
        AdsRig.OnWorker(() => record.CanClaimReward = true);

        MarkLoaded(rig, record);
        rig.Ads.ShowReward("201", results.Add);
        AdsRig.OnWorker(() => rig.Reward.OnAdClosed(record));
        rig.Seconds(1f);

        Assert.Equal(new[] { false, false }, results);
    }

    [Fact]
    public void A_second_hidden_notification_does_not_call_back_again()
    {
        using var rig = new AdsRig();
        var record = LoadOne(rig);
        var results = new List<bool>();
        rig.Ads.ShowReward("201", results.Add);
        // Both notifications are raised before a frame runs, so the second arrives while the first
        // is still waiting to be handled.
        AdsRig.OnWorker(() =>
        {
            rig.Reward.OnAdClosed(record);
            rig.Reward.OnAdClosed(record);
        });
        rig.Seconds(1f);
        Assert.Single(results);
    }

    /// <summary>
    /// Fixes the order of effects: the overlay opens, the caller gets its reward, the overlay
    /// closes, and the complete event comes last.
    /// </summary>
    [Fact]
    public void The_earned_reward_raises_the_complete_event_and_the_overlay_closes_after_the_callback()
    {
        using var rig = new AdsRig();
        var record = LoadOne(rig);
        var order = new List<string>();
        TarvixAdsManagerCallbacks.Rewarded.OnRewardedCompleteEvent += _ => order.Add("complete");
        TarvixAdsManagerCallbacks.Common.OnToggleLoading += open => order.Add(open ? "open" : "close");

        rig.Ads.ShowReward("201", ok => order.Add("reward " + ok));
        AdsRig.OnWorker(() =>
        {
            record.CanClaimReward = true;
            rig.Reward.OnAdClosed(record);
        });
        rig.Frames(2);

        Assert.Equal(new[] { "open", "reward True", "close", "complete" }, order);
    }

    [Fact]
    public void Without_an_ad_the_request_gives_up_after_about_71_polls()
    {
        using var rig = new AdsRig();
        LoadOne(rig);
        // The record stays loaded, but the SDK no longer reports the unit as ready. The request
        // therefore polls until it gives up.
        rig.Reward.ReadyUnits.Clear();
        var results = new List<bool>();

        rig.Ads.ShowReward("201", results.Add);
        // Taken after the request, so checks made inside the ShowReward call itself are not part
        // of the 71.
        var checksBefore = rig.Reward.ReadyChecks;
        rig.Seconds(9f);

        Assert.Equal(new[] { false }, results);
        Assert.Equal(71, rig.Reward.ReadyChecks - checksBefore);
        Assert.Contains("Show rewarded ad 201 fails. No ad loaded yet.", rig.Host.Warnings);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(rig.Ads.IsShowingRewarded());
    }

    /// <summary>
    /// No ad is loaded, so the first request is still polling when the second arrives. The nine
    /// seconds outlast that polling: the first caller gets false and the second hears nothing.
    /// </summary>
    [Fact]
    public void A_request_while_one_is_in_progress_is_dropped_without_a_callback()
    {
        using var rig = new AdsRig();
        var first = new List<bool>();
        var second = new List<bool>();

        rig.Ads.ShowReward("201", first.Add);
        rig.Ads.ShowReward("202", second.Add);
        rig.Seconds(9f);

        Assert.Equal(new[] { false }, first);
        Assert.Empty(second);
    }

    [Fact]
    public void A_display_failure_reports_the_flag_once_and_reloads()
    {
        using var rig = new AdsRig();
        var record = LoadOne(rig);
        var results = new List<bool>();
        rig.Ads.ShowReward("201", results.Add);
        var loads = rig.Reward.Loads;

        // The flag was never set on this record, so the failure is reported as false. It also has
        // to release the showing state and the time scale, just as a normal close does.
        AdsRig.OnWorker(() => rig.Reward.OnAdOpenedFail(record));
        rig.Seconds(1f);

        Assert.Equal(new[] { false }, results);
        Assert.False(rig.Ads.IsShowingRewarded());
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.True(rig.Reward.Loads > loads);
    }

    [Fact]
    public void After_an_ad_closes_the_used_record_is_loaded_again()
    {
        using var rig = new AdsRig();
        var record = LoadOne(rig);
        rig.Ads.ShowReward("201", null);
        var loads = rig.Reward.Loads;
        AdsRig.OnWorker(() => rig.Reward.OnAdClosed(record));
        rig.Seconds(1f);

        Assert.Equal(loads + 1, rig.Reward.Loads);
        // Nothing answers the new load, so the record stays in the loading state where the test
        // can see it.
        Assert.Equal(AdStatus.IsLoading, record.Status);
        Assert.True(rig.Reward.IsLoadingAds);
    }

    /// <summary>
    /// The config already lists rew-A, so adding it again gives three ids in config order. The
    /// cache is keyed by unit id and holds two records, one for each distinct unit.
    /// </summary>
    [Fact]
    public void A_unit_listed_twice_gets_one_list_and_ids_keep_config_order()
    {
        using var rig = new AdsRig(config: c =>
        {
            c.AdsFormatIDs.Add(AdsRig.Unit(AdFormat.Rewarded, "rew-A", "250"));
            c.AdsFormatIDs.Add(AdsRig.Unit(AdFormat.Rewarded, "rew-B", "260"));
        });

        Assert.Equal(new[] { "rew-A", "rew-A", "rew-B" }, NetworkFactory.GetRewardedAdIDs());
        rig.Reward.SetUpRewardedCaches();

        Assert.Equal(2, rig.Reward.RewardedAdsDictionary.Count);
        Assert.Equal(2, rig.Reward.RewardedAds.Count);
        Assert.All(rig.Reward.RewardedAds, r => Assert.Equal("0", r.AdData.PlacementID));
    }

    /// <summary>
    /// Null asks for any rewarded ad and finds the loaded one. An unknown placement does not fall
    /// back to that ad.
    /// </summary>
    [Fact]
    public void A_placement_missing_from_the_config_finds_no_ad()
    {
        using var rig = new AdsRig();
        LoadOne(rig);
        Assert.True(rig.Ads.CanShowRewardedAd("201"));
        Assert.True(rig.Ads.CanShowRewardedAd(null));
        Assert.False(rig.Ads.CanShowRewardedAd("999"));
    }

    [Fact]
    public void Failed_loads_retry_after_the_back_off_in_real_time()
    {
        using var rig = new AdsRig();
        rig.Reward.PreloadRewardedAds();
        var record = rig.Reward.RewardedAds[0];
        // With game time stopped, a back-off measured in scaled time would never end.
        rig.World.Time.TimeScale = 0f;
        AdsRig.OnWorker(() => rig.Reward.OnAdLoadedFail(record));
        rig.Frames();
        Assert.Equal(AdStatus.WaitedToBeloaded, record.Status);

        // The record is still waiting after 1.9 s and is loading again by 2.1 s, which places the
        // retry at about two seconds.
        rig.Seconds(1.9f);
        Assert.Equal(AdStatus.WaitedToBeloaded, record.Status);
        rig.Seconds(0.2f);
        Assert.Equal(AdStatus.IsLoading, record.Status);
    }

    // Builds the cache, lets the SDK report the first record loaded and ready.
    private static RewardedAdData LoadOne(AdsRig rig)
    {
        // The cache must exist before the first record is read, because preloading is what fills
        // RewardedAds.
        rig.Reward.PreloadRewardedAds();
        var record = rig.Reward.RewardedAds[0];
        MarkLoaded(rig, record);
        return record;
    }

    /// <summary>
    /// Makes a record showable. The unit is marked ready in the fake SDK before the loaded
    /// notification is raised, and a quarter second of frames lets the main thread handle it. The
    /// final check stops a test early if the record did not reach the loaded state.
    /// </summary>
    private static void MarkLoaded(AdsRig rig, RewardedAdData record)
    {
        rig.Reward.ReadyUnits.Add(record.AdData.AdID!);
        AdsRig.OnWorker(() => rig.Reward.OnAdLoadedSuccessed(record));
        rig.Seconds(0.25f);
        Assert.Equal(AdStatus.Loaded, record.Status);
    }
}
