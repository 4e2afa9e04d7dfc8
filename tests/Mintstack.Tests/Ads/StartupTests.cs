/*
 * Covers the start-up sequence: count the session, wait for remote values, initialise the network,
 * perhaps show one splash ad, report to the caller and preload the listed formats. Tests build the
 * rig with initialised set to false, prepare stored sessions and remote values, and only then call
 * Initialize, which reads them. With the fetch already completed, much of the sequence runs inside
 * that call; otherwise frames must run for the waits to end.
 */
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;

namespace Mintstack.Tests.Ads;

public sealed class StartupTests
{
    /// <summary>
    /// The splash ad that a row expects, with None meaning that start-up must report without
    /// waiting for an ad.
    /// </summary>
    public enum Splash
    {
        None,
        OpenAd,
        Interstitial,
    }

    /// <summary>
    /// Start-up adds one to the stored count, so 0 becomes session 1, below the default minimum of
    /// 2, and 1 becomes session 2, which qualifies. The interstitial also needs its placement in
    /// the remote table, as the third and fourth rows show. Naming both placements or neither gives
    /// no splash ad.
    /// </summary>
    [Theory]
    [InlineData(0, "401", null, false, Splash.None)]
    [InlineData(1, "401", null, false, Splash.OpenAd)]
    [InlineData(1, null, "301", true, Splash.Interstitial)]
    [InlineData(1, null, "301", false, Splash.None)]
    [InlineData(1, "401", "301", true, Splash.None)]
    [InlineData(1, null, null, false, Splash.None)]
    public void The_splash_ad_needs_a_later_launch_and_exactly_one_placement(int storedSessions, string? openPlacement, string? interPlacement, bool remoteEntry, Splash expected)
    {
        using var rig = new AdsRig(initialised: false, settings: r =>
        {
            r.splashOpenSetting.AppOpenAdPlacementID = openPlacement;
            r.splashOpenSetting.SplashInterAdPlacementID = interPlacement;
            // Without preloads, the load and show activity comes from the splash step alone.
            r.generalSetting.PreloadAds.Clear();
        });
        rig.World.Prefs.SetInt("SESSION_COUNT", storedSessions);
        var remote = new FakeRemoteValues();
        if (remoteEntry)
        {
            remote.Values["ads_placement_config_2"] = """{"p":[{"placementID":301,"show":true}]}""";
        }

        // Completing the fetch beforehand removes the wait for remote values, so the checks after
        // Initialize need no frames.
        remote.Complete(true);
        AdsRemoteConfigManager.UseRemoteValues(rig.World, remote);
        rig.Open.SdkReady = true;
        rig.Inter.SdkReady = true;
        var completed = new List<bool>();

        rig.Ads.Initialize(completed.Add);
        Assert.Equal(storedSessions + 1, rig.World.Prefs.GetInt("SESSION_COUNT"));
        Assert.True(rig.Ads.IsItitialized);

        Assert.Equal(expected == Splash.OpenAd ? 1 : 0, rig.Open.Shows);
        Assert.Equal(expected == Splash.Interstitial ? 1 : 0, rig.Inter.Shows);
        if (expected == Splash.None)
        {
            Assert.Equal(new[] { true }, completed);
            return;
        }

        // The start-up waits for the splash ad to close, with the format's reloads switched off meanwhile.
        Assert.Empty(completed);
        Assert.False(rig.Ads.OpenAdSetting.ReloadAfterShow && rig.Ads.InterstitialSetting.ReloadAfterShow);
        if (expected == Splash.OpenAd)
        {
            AdsRig.OnWorker(rig.Open.OnAdClosed);
        }
        else
        {
            // The interstitial row ends with the displayed notification, and the frames below then
            // bring start-up to its report.
            AdsRig.OnWorker(rig.Inter.Displayed);
        }

        rig.Frames(5);
        Assert.Equal(new[] { true }, completed);
        // The reload switches belong to the shared settings, so start-up must put them back or
        // later ads would stop reloading.
        Assert.True(rig.Ads.OpenAdSetting.ReloadAfterShow && rig.Ads.OpenAdSetting.ReloadIfLoadedFail);
        Assert.True(rig.Ads.InterstitialSetting.ReloadAfterShow && rig.Ads.InterstitialSetting.ReloadIfLoadedFail);
    }

    /// <summary>
    /// The SDK is never marked ready, so the open ad cannot load. At 6.5 s start-up is still
    /// waiting, and by 8.5 s it has passed the default time-out of 7 s and reported without showing
    /// anything.
    /// </summary>
    [Fact]
    public void A_splash_ad_that_never_loads_gives_up_after_its_time_out_and_restores_the_settings()
    {
        using var rig = new AdsRig(initialised: false, settings: r => r.splashOpenSetting.AppOpenAdPlacementID = "401");
        rig.World.Prefs.SetInt("SESSION_COUNT", 5);
        var remote = new FakeRemoteValues();
        remote.Complete(true);
        AdsRemoteConfigManager.UseRemoteValues(rig.World, remote);
        var completed = 0;

        rig.Ads.Initialize(_ => completed++);
        Assert.False(rig.Ads.OpenAdSetting.ReloadIfLoadedFail);
        rig.Seconds(6.5f);
        Assert.Equal(0, completed);
        rig.Seconds(2f);

        Assert.Equal(1, completed);
        Assert.Contains("FINISH OPENAD LOAD TIMEOUT, RESULT IS False", rig.Host.Lines.Select(l => l.Message));
        Assert.True(rig.Ads.OpenAdSetting.ReloadIfLoadedFail);
        Assert.Equal(0, rig.Open.Shows);
    }

    /// <summary>
    /// The second call is ignored, and its callback never runs. Network initialisation and the
    /// session count each happen once.
    /// </summary>
    [Fact]
    public void Initialize_twice_runs_one_start_up_and_calls_only_the_first_caller()
    {
        using var rig = new AdsRig(initialised: false);
        var first = 0;
        var second = 0;
        rig.Ads.Initialize(_ => first++);
        rig.Ads.Initialize(_ => second++);
        rig.Seconds(20f);

        Assert.Equal((1, 0), (first, second));
        Assert.Equal(1, rig.Net.InitializeCalls);
        Assert.Equal(1, rig.World.Prefs.GetInt("SESSION_COUNT"));
    }

    // Each wait is a poll of 0.01 s that lasts one frame: about 500 polls for the remote values and 700 for the network.
    [Fact]
    public void With_no_remote_values_and_no_network_the_start_up_still_reports_within_its_budgets()
    {
        using var rig = new AdsRig(initialised: false);
        // The fake network receives the request but does not become initialised, so the second
        // wait has to run out.
        rig.Net.InitialiseOnRequest = false;
        var completed = new List<bool>();

        rig.Ads.Initialize(completed.Add);
        // 495 frames stop just short of the 500-poll wait, and ten more pass it, so the network
        // request comes between frames 495 and 505.
        rig.Frames(495);
        Assert.Equal(0, rig.Net.InitializeCalls);
        rig.Frames(10);
        Assert.Equal(1, rig.Net.InitializeCalls);
        Assert.False(rig.Ads.IsItitialized);

        // This reaches frame 1195, just under the two waits together (500 + 700 = 1200). The next
        // 20 frames pass that point, and start-up reports true even though the network never
        // answered.
        rig.Frames(690);
        Assert.Empty(completed);
        rig.Frames(20);
        Assert.Equal(new[] { true }, completed);
        Assert.True(rig.Ads.IsItitialized);
    }

    [Fact]
    public void Without_any_network_the_start_up_reports_and_requests_still_call_back()
    {
        // The rig has no manager for this network, so the selected network resolves to null.
        using var rig = new AdsRig(initialised: false, config: c => c.SelectedNework = AdsNetwork.GoogleAdmob);
        var completed = 0;
        var rewards = new List<bool>();
        rig.Ads.Initialize(_ => completed++);
        rig.Frames(520);

        Assert.Equal(1, completed);
        Assert.Contains("CANT GET SELECTED NETWORK, CHECK PREDEFINED SYMBOL AND MAKE SURE TO INSTALL ALL SDK", rig.Host.Errors);
        rig.Ads.ShowReward("201", rewards.Add);
        // The result arrives within the ShowReward call, so a caller without a network is not left
        // waiting.
        Assert.Equal(new[] { false }, rewards);
    }

    [Fact]
    public void A_fetch_that_completes_after_the_wait_still_updates_the_values()
    {
        using var rig = new AdsRig(initialised: false);
        var remote = new FakeRemoteValues();
        remote.Values["time_between_inter_sec"] = "33";
        AdsRemoteConfigManager.UseRemoteValues(rig.World, remote);
        rig.Ads.Initialize(null);
        // 600 frames outlast the wait of about 500 polls, so start-up has moved on with the
        // default of 20 before the fetch completes.
        rig.Frames(600);
        Assert.Equal(20, AdsRemoteConfigManager.TIME_BETWEEN_INTER_SEC);

        remote.Complete(true);

        // No frame runs after the completion, so the handler updates the values within that call.
        Assert.True(AdsRemoteConfigManager.IsFirebaseFeteched);
        Assert.Equal(33, AdsRemoteConfigManager.TIME_BETWEEN_INTER_SEC);
    }

    /// <summary>
    /// The open ad is requested during Initialize, the interstitial within the next 5.2 s and the
    /// rewarded ad within another 5.2 s. No loaded notification is raised here, so the sequence
    /// must move on without one.
    /// </summary>
    [Fact]
    public void After_start_up_the_listed_formats_are_preloaded_in_order()
    {
        using var rig = new AdsRig(initialised: false);
        var remote = new FakeRemoteValues();
        remote.Complete(true);
        AdsRemoteConfigManager.UseRemoteValues(rig.World, remote);
        rig.Ads.Initialize(null);

        Assert.Equal(1, rig.Open.Loads);
        Assert.Equal(0, rig.Inter.Loads);
        rig.Seconds(5.2f);
        Assert.Equal(1, rig.Inter.Loads);
        Assert.Equal(0, rig.Reward.Loads);
        rig.Seconds(5.2f);
        Assert.Equal(1, rig.Reward.Loads);
        Assert.Contains("Start PreLoad Ads", rig.Host.Lines.Select(l => l.Message));
    }
}
