/*
 * Checks separate pieces that the start-up depends on: the launch counter, the ads manager's
 * offline path, the authored ads settings and the consent region option. The pieces share no state
 * here, as each test makes its own rig, host or parse result. The counter and the offline path
 * need a few host frames before their results are read, while the other two are checked directly.
 */
using Mintstack.Desktop.Cli;
using TarvixGames.Common;
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;
using TarvixGames.TarvixAdsManager.Settings;

namespace Mintstack.Tests.HomeScreen;

public sealed class StartupPiecesTests
{
    [Fact]
    public void Each_launch_is_counted_once_and_only_the_first_five_are_logged()
    {
        using var services = new ServicesWorld();
        services.StartAnalytics();
        var prefs = services.World.Prefs;

        Assert.True(AppSession.IncreaseOncePerLaunch());
        Assert.False(AppSession.IncreaseOncePerLaunch());
        Assert.Equal(1, AppSession.GetSessionNumber());
        // One counted launch and five direct increases make 6. The sixth raises OPEN_COUNT but
        // logs no event, so the names stop at Camp_session_5.
        for (var i = 0; i < 5; i++)
        {
            AppSession.IncreaseSessionNumber();
        }

        services.Host.StepFrames(2);
        Assert.Equal(6, prefs.GetInt("OPEN_COUNT"));
        Assert.Equal(["Camp_session_1", "Camp_session_2", "Camp_session_3", "Camp_session_4", "Camp_session_5"], services.EventNames.Where(n => n.StartsWith("Camp_session_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Offline_the_ads_start_up_skips_its_network_waits_and_the_splash_ad_and_reports_at_once()
    {
        using var rig = new AdsRig(initialised: false, settings: r => r.splashOpenSetting.AppOpenAdPlacementID = "401");
        // The simulated network will not finish initialising, so completion within three frames
        // shows that the wait for it was skipped.
        rig.Net.InitialiseOnRequest = false;
        rig.World.Prefs.SetInt("SESSION_COUNT", 3);
        rig.World.Device.SimulateOffline = true;
        var completed = new List<bool>();

        rig.Ads.Initialize(completed.Add);
        rig.Frames(3);

        // The callback must come exactly once, and with true, although the device is offline and
        // no ad was shown.
        Assert.Equal(new[] { true }, completed);
        Assert.Equal(0, rig.Open.Shows);
        Assert.Contains("No network: no splash ad.", rig.Host.Lines.Select(l => l.Message));
    }

    [Fact]
    public void The_authored_ads_settings_load_whole_with_one_app_open_splash_placement_of_the_network_config()
    {
        using var host = new Mintstack.Testing.TestHost();
        var r = host.World.Content.Load<TarvixAdsManagerResource>(TarvixAdsManagerResource.RESOURCE_NAME);
        var config = host.World.Content.Load<AdsNetworkSetting>(AdsNetworkSetting.RESOURCE_NAME);

        // An authored list replaces the built-in one rather than adding to it.
        Assert.Equal([AdFormat.OpenAd, AdFormat.Interstitial, AdFormat.Rewarded], r.generalSetting.PreloadAds);
        Assert.Equal("401", r.splashOpenSetting.AppOpenAdPlacementID);
        Assert.True(string.IsNullOrEmpty(r.splashOpenSetting.SplashInterAdPlacementID));
        Assert.Equal(2, r.remoteConfigSetting.SESSION_BEFORE_FIRST_OPENAD);
        // Pairs each placement with its ad type, so an ID listed under another format does not
        // satisfy the checks below.
        var placements = config.AdsFormatIDs.SelectMany(f => f.AdsPlacementIDs.Select(p => (f.AdType, p.PlacementID))).ToList();
        Assert.Contains((AdFormat.OpenAd, "401"), placements);
        Assert.Contains((AdFormat.OpenAd, r.openAdSetting.PlacementIdSplashResume!), placements);
    }

    /// <summary>
    /// The value is stored in lower case, so OTHER gives "other". No arguments at all is valid and
    /// leaves the region null, while "eu" is an error that repeats what was typed.
    /// </summary>
    [Theory]
    [InlineData("--consent-region gdpr", "gdpr", null)]
    [InlineData("--consent-region OTHER", "other", null)]
    [InlineData("", null, null)]
    [InlineData("--consent-region eu", null, "--consent-region takes gdpr or other, not 'eu'.")]
    public void The_consent_region_option_takes_gdpr_or_other(string line, string? region, string? error)
    {
        var parse = LaunchCommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // An error case ends here, before Options is read.
        if (error != null)
        {
            Assert.Contains(error, parse.Errors);
            return;
        }

        Assert.Empty(parse.Errors);
        Assert.Equal(region, parse.Options!.ConsentRegion);
    }
}
