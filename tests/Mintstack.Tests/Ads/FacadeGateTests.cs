/*
 * Checks when the ads facade lets a request through to a network class and when it turns it away.
 * Most tests build an AdsRig, set one condition such as ad removal, a remote placement switch or
 * the loading overlay, and compare the callbacks with the show counts of the rig's fake formats. A
 * refused interstitial or rewarded request must still call back, since the caller is waiting for
 * it. The remaining tests cover the frozen time scale, stored counters and the rule that only one
 * facade survives.
 */
using Mintstack.Testing;
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;
using TarvixGames.TarvixAdsManager.Settings;

namespace Mintstack.Tests.Ads;

public sealed class FacadeGateTests
{
    [Fact]
    public void Before_initialisation_every_show_calls_back_at_once()
    {
        using var rig = new AdsRig(initialised: false);
        var closed = 0;
        var rewards = new List<bool>();

        rig.Ads.ShowInterstitial(PlacementIDs.Inter_Button_Home, () => closed++);
        rig.Ads.ShowOpenAd("401", () => closed++);
        rig.Ads.ShowReward(PlacementIDs.Reward_Button_Revive, rewards.Add);
        rig.Ads.ShowBanner(PlacementIDs.Banner_Common, false, BannerSize.Adaptive, BannerPosition.Bottom);

        // No frame has run since the requests, so the callbacks came from inside the calls: one
        // each for the interstitial and the open ad, and a false for the reward.
        Assert.Equal(2, closed);
        Assert.Equal(new[] { false }, rewards);
        Assert.Equal(0, rig.Inter.Shows + rig.Reward.Shows + rig.Open.Shows);
        Assert.Empty(rig.Banner.ShowRequests);
        Assert.False(rig.Ads.IsUserInGDPRGeography());
        Assert.False(rig.Ads.CanShowInterstitialAd(null));
        Assert.False(rig.Ads.HasEnoughTimePassedSinceLastInter());
    }

    [Fact]
    public void A_world_without_any_network_answers_like_an_uninitialised_facade()
    {
        // Neither a network nor the facade is installed here; Instance must still give an object
        // that answers, and the cool-down reset must not throw.
        using var host = new TestHost();
        var rewarded = new List<bool>();
        var closed = 0;

        TarvixAdsManager.Instance.ShowReward("201", rewarded.Add);
        TarvixAdsManager.Instance.ShowInterstitial("302", () => closed++);
        TarvixAdsManager.Instance.ResetTimeBetweenInterTimeCountDown();

        Assert.Equal(new[] { false }, rewarded);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Ad_removal_refuses_interstitials_but_not_rewarded_ads()
    {
        using var rig = new AdsRig();
        // An ad is ready, so the refusal below can only come from the removal switch.
        rig.Inter.SdkReady = true;
        var closed = 0;

        rig.Ads.SetRemoveAd(true);
        rig.Ads.ShowInterstitial("302", () => closed++);
        rig.Ads.ShowReward("201", null);

        Assert.Equal(1, closed);
        Assert.Equal(0, rig.Inter.Shows);
        // The rewarded request was accepted although ads are removed.
        Assert.True(rig.Ads.IsShowingRewarded());
        Assert.Equal(1, rig.World.Prefs.GetInt("REMOVE_AD"));
        Assert.Contains("SET REMOVE AD:True", rig.Host.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Switching_ads_off_hides_the_banner_and_later_banner_requests_do_nothing()
    {
        using var rig = new AdsRig();
        rig.Ads.ShowBanner("100", false, BannerSize.Adaptive, BannerPosition.Bottom);
        Assert.True(rig.Ads.IsBannerOn());

        rig.Ads.SetRemoveAd(true);
        rig.Ads.ShowBanner("100", false, BannerSize.Adaptive, BannerPosition.Bottom);

        Assert.False(rig.Ads.IsBannerOn());
        // Only the request made before the removal reached the banner.
        Assert.Single(rig.Banner.ShowRequests);
    }

    [Fact]
    public void The_stored_switch_is_read_back()
    {
        using var rig = new AdsRig();
        // Written straight to the preferences, past SetRemoveAd, so the facade can learn of it
        // only by reading the store again: 1 forbids ads and 0 allows them.
        rig.World.Prefs.SetInt("REMOVE_AD", 1);
        rig.Ads.SetRemoveAdDataFromSave();
        Assert.False(rig.Ads.CanShowAds());
        rig.World.Prefs.SetInt("REMOVE_AD", 0);
        rig.Ads.SetRemoveAdDataFromSave();
        Assert.True(rig.Ads.CanShowAds());
    }

    [Fact]
    public void A_placement_switched_off_remotely_is_refused_and_its_neighbours_are_not()
    {
        using var rig = new AdsRig();
        var remote = new FakeRemoteValues();
        // Lists 302 alone, with show set to false; 303 is not in the list and so stays allowed.
        remote.Values["ads_placement_config_2"] = """{"a":[{"placementID":302,"show":false,"priority":[5],"timeBetweenShow":0}]}""";
        // The source of the values has to be in place before the next call reads the placement
        // list from it.
        AdsRemoteConfigManager.UseRemoteValues(rig.World, remote);
        AdsRemoteConfigManager.SetupAdsPlacementRemoteConfig();
        rig.Inter.SdkReady = true;
        var closed = new List<string>();

        rig.Ads.ShowInterstitial("302", () => closed.Add("302"));
        Assert.Equal(new[] { "302" }, closed);
        Assert.Equal(0, rig.Inter.Shows);

        // Passes straight after the refusal, which shows that a refused request does not start the
        // cool-down.
        rig.Ads.ShowInterstitial("303", () => closed.Add("303"));
        Assert.Equal(1, rig.Inter.Shows);
        Assert.False(rig.Ads.CanShowAdWithPlacementID("302"));
        Assert.True(rig.Ads.CanShowAdWithPlacementID("303"));
    }

    [Fact]
    public void The_loading_overlay_freezes_game_time_and_restores_the_saved_scale()
    {
        using var rig = new AdsRig();
        var toggles = new List<bool>();
        TarvixAdsManagerCallbacks.Common.OnToggleLoading += toggles.Add;
        rig.World.Time.TimeScale = 0.7f;
        rig.Ads.ShowBanner("100", false, BannerSize.Adaptive, BannerPosition.Bottom);

        rig.Ads.ToggleLoading(true);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.False(rig.Ads.IsBannerOn());

        // A second overlay while one is up must not save the 0 it set.
        rig.Ads.ToggleLoading(true);
        // Overlays are not counted: one false ends both, and brings back the 0.7 saved by the
        // first.
        rig.Ads.ToggleLoading(false);
        Assert.Equal(0.7f, rig.World.Time.TimeScale);
        Assert.True(rig.Ads.IsBannerOn());
        // The banner hidden by the overlay comes back through a second show request, this time
        // without a placement.
        Assert.Equal(new string?[] { "100", null }, rig.Banner.ShowRequests);

        // A surplus false leaves the time scale alone but still raises the event, hence four
        // entries in toggles.
        rig.Ads.ToggleLoading(false);
        Assert.Equal(0.7f, rig.World.Time.TimeScale);
        Assert.Equal(new[] { true, true, false, false }, toggles);
    }

    [Fact]
    public void Without_the_pause_setting_game_time_runs_on()
    {
        using var rig = new AdsRig(settings: r => r.generalSetting.PauseTimeWhenShowAd = false);
        rig.Ads.ToggleLoading(true);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    /// <summary>
    /// Zero and negative stored sizes are raised to 1, while 3 passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(-4, 1)]
    [InlineData(3, 3)]
    public void Rewarded_cache_size_is_never_below_one(int stored, int expected)
    {
        var setting = new RewardedSettingData();
        setting.SetStoredCacheAds(stored);
        Assert.Equal(expected, setting.RewardedCacheAds);
    }

    [Fact]
    public void Session_count_grows_by_one_and_is_logged_when_read()
    {
        using var rig = new AdsRig();
        Assert.Equal(0, rig.Ads.GetGameSession());
        rig.Ads.SetGameSession();
        rig.Ads.SetGameSession();
        // This read writes the log line checked next; two calls have taken the count from 0 to 2.
        Assert.Equal(2, rig.Ads.GetGameSession());
        Assert.Contains("Current Session Is 2", rig.Host.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_second_facade_object_removes_itself()
    {
        using var rig = new AdsRig();
        var other = rig.World.CreateNode("second").AddBehaviour<TarvixAdsManager>();
        // The duplicate is gone after a frame, and Instance still points to the first facade,
        // which is also the persistent one.
        rig.Frames();
        Assert.True(other.IsDestroyed);
        Assert.Same(rig.Ads, TarvixAdsManager.Instance);
        Assert.True(rig.Ads.Node.Persistent);
    }
}
