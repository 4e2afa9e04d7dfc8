/*
 * Drives the app-open ad through a fake network: showing on return to the app, the checks that
 * block it, callbacks, expiry and the paid event. LoadReady brings the slot to a ready state and
 * Return plays a pause followed by a resume. SDK notifications are raised on a worker thread and
 * take effect on the main thread when frames run, so a test must run frames before it checks their
 * results.
 */
using TarvixGames.TarvixAdsManager.API;

namespace Mintstack.Tests.Ads;

public sealed class OpenAdTests
{
    /// <summary>
    /// The first return comes about 2 s after the start and is refused. The second comes at about
    /// 5.5 s, past the five-second limit, and shows the ad that was ready all along.
    /// </summary>
    [Fact]
    public void A_return_within_the_first_five_seconds_shows_nothing_and_later_returns_may()
    {
        using var rig = new AdsRig();
        LoadReady(rig);

        rig.Seconds(2f);
        Return(rig);
        Assert.Equal(0, rig.Open.Shows);

        rig.Seconds(3.5f);
        Return(rig);
        Assert.Equal(1, rig.Open.Shows);
        // An ad shown by a return carries placement 402, while the tests that ask for an ad
        // directly use 401.
        Assert.Equal("402", rig.Open.OpenAdData.AdData.PlacementID);
    }

    /// <summary>
    /// Names the one condition that the theory below makes fail, with the other checks left
    /// passing.
    /// </summary>
    public enum Blocker
    {
        NotInitialised,
        InterstitialShowing,
        RewardedShowing,
        AdsRemoved,
        PlacementOff,
        ResumeSwitchOff,
    }

    [Theory]
    [InlineData(Blocker.NotInitialised)]
    [InlineData(Blocker.InterstitialShowing)]
    [InlineData(Blocker.RewardedShowing)]
    [InlineData(Blocker.AdsRemoved)]
    [InlineData(Blocker.PlacementOff)]
    [InlineData(Blocker.ResumeSwitchOff)]
    public void A_return_to_the_app_shows_no_ad_while_a_check_fails(Blocker blocker)
    {
        using var rig = new AdsRig();
        LoadReady(rig);
        // Six seconds puts the return past the five-second limit, so a count of zero can only come
        // from the chosen blocker.
        rig.Seconds(6f);
        switch (blocker)
        {
            case Blocker.NotInitialised:
                rig.Ads.isInitialized = false;
                break;
            case Blocker.InterstitialShowing:
                // Nothing closes this ad during the test, so it is still in progress when the app
                // returns.
                rig.Ads.ShowInterstitial("302", null);
                break;
            case Blocker.RewardedShowing:
                rig.Ads.ShowReward("201", null);
                break;
            case Blocker.AdsRemoved:
                rig.Ads.SetRemoveAd(true);
                break;
            case Blocker.PlacementOff:
                var remote = new FakeRemoteValues();
                // Switches off 402, the placement used on return. Switching off 401 would not
                // block this show.
                remote.Values["ads_placement_config_2"] = """{"x":[{"placementID":402,"show":false,"priority":[],"timeBetweenShow":0}]}""";
                // The source must be set before the setup call, because setup reads the text from
                // it and fills the placement table.
                TarvixGames.TarvixAdsManager.AdsRemoteConfigManager.UseRemoteValues(rig.World, remote);
                TarvixGames.TarvixAdsManager.AdsRemoteConfigManager.SetupAdsPlacementRemoteConfig();
                break;
            case Blocker.ResumeSwitchOff:
                rig.Ads.SetShowAdOnResume(false);
                break;
        }

        Return(rig);
        Assert.Equal(0, rig.Open.Shows);
    }

    [Fact]
    public void Going_to_the_background_shows_nothing()
    {
        using var rig = new AdsRig();
        LoadReady(rig);
        rig.Seconds(6f);
        // Pausing without resuming is the first half of Return, which shows that the ad hangs on
        // the resume.
        rig.World.Device.SetPaused(true);
        Assert.Equal(0, rig.Open.Shows);
    }

    [Fact]
    public void A_visible_banner_is_hidden_during_the_ad_and_shown_again_after()
    {
        using var rig = new AdsRig();
        LoadReady(rig);
        rig.Ads.ShowBanner("100", false, BannerSize.Adaptive, BannerPosition.Bottom);
        var closed = 0;

        rig.Ads.ShowOpenAd("401", () => closed++);
        Assert.False(rig.Ads.IsBannerOn());
        Assert.True(rig.Ads.IsShowingOpenAd());

        // The close only queues work from the worker thread. The callback and the return of the
        // banner happen in the frames that follow.
        AdsRig.OnWorker(rig.Open.OnAdClosed);
        rig.Frames();

        Assert.Equal(1, closed);
        Assert.True(rig.Ads.IsBannerOn());
        // The second request is the automatic one after the ad closes. It passes a null placement
        // rather than repeating "100".
        Assert.Equal(new string?[] { "100", null }, rig.Banner.ShowRequests);
    }

    /// <summary>
    /// The second request does not reach the network, so the show count stays at 1. Its callback
    /// joins the first one, and both run in request order when the one ad closes.
    /// </summary>
    [Fact]
    public void A_second_show_on_a_showing_slot_only_adds_its_callback()
    {
        using var rig = new AdsRig();
        LoadReady(rig);
        var calls = new List<string>();
        rig.Ads.ShowOpenAd("401", () => calls.Add("first"));
        rig.Ads.ShowOpenAd("401", () => calls.Add("second"));
        Assert.Equal(1, rig.Open.Shows);

        AdsRig.OnWorker(rig.Open.OnAdClosed);
        rig.Frames();
        Assert.Equal(new[] { "first", "second" }, calls);
    }

    /// <summary>
    /// The failed request calls back at once but its callback stays registered. The later show
    /// passes null, yet its close raises the count from 1 to 2 through that earlier callback.
    /// </summary>
    [Fact]
    public void A_show_without_a_ready_ad_calls_back_at_once_and_again_when_a_later_ad_closes()
    {
        using var rig = new AdsRig();
        var calls = 0;
        rig.Ads.ShowOpenAd("401", () => calls++);
        Assert.Equal(1, calls);
        Assert.Contains("OpenAd_401_Is_Not_Ready_To_Show", rig.Host.Errors);

        LoadReady(rig);
        rig.Ads.ShowOpenAd("401", null);
        AdsRig.OnWorker(rig.Open.OnAdClosed);
        rig.Frames();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_load_older_than_four_hours_is_not_ready_and_a_new_load_goes_through()
    {
        using var rig = new AdsRig();
        LoadReady(rig);
        Assert.True(rig.Ads.CanShowOpenAd(null));
        var loads = rig.Open.Loads;

        // Only the wall clock moves, one second past the four-hour limit. Expiry is judged when
        // the slot is asked, with no frame needed.
        rig.World.Time.Wall.Advance(TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1));
        Assert.False(rig.Ads.CanShowOpenAd(null));
        rig.Ads.LoadOpenAd("401");
        Assert.Equal(loads + 1, rig.Open.Loads);
    }

    [Fact]
    public void The_paid_event_reaches_listeners_on_the_main_thread()
    {
        using var rig = new AdsRig();
        // Stays null until a listener runs, which lets the test tell "not delivered yet" from
        // "delivered on some thread".
        int? thread = null;
        TarvixAdsManagerCallbacks.OpenAd.OnOpenAdPaidEvent += _ => thread = Environment.CurrentManagedThreadId;
        AdsRig.OnWorker(rig.Open.OnAdPaid);
        Assert.Null(thread);
        rig.Frames();
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    /// <summary>
    /// Puts the open ad slot in the loaded state. The SDK must be ready before the preload, and the
    /// frames at the end deliver the loaded notification to the main thread; without them the slot
    /// would not yet be ready.
    /// </summary>
    private static void LoadReady(AdsRig rig)
    {
        rig.Open.SdkReady = true;
        rig.Open.PreloadOpenAd();
        AdsRig.OnWorker(rig.Open.OnOpenAdLoaded);
        rig.Frames();
    }

    private static void Return(AdsRig rig)
    {
        rig.World.Device.SetPaused(true);
        rig.World.Device.SetPaused(false);
    }
}
