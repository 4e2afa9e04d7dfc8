/*
 * Tests the simulated ad network under its profiles: how they are loaded and validated, and how
 * they decide fills, delays, failures and the automatic close. Most tests call Make, subscribe to
 * an ad format's events, request a load and then step the host, since simulated time moves only
 * with those steps. The step lengths are chosen to fall just before or after a limit in the
 * profile. The unattended test is built through AdsNetworkSetup instead and has to wait for
 * pending notifications.
 */
using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Sdk.Ads;
using Mintstack.Testing;

namespace Mintstack.Tests.AdsNet;

public sealed class AdMediationProfileTests
{
    /// <summary>
    /// Host and network get the same seed, so a run can be repeated. With the inline dispatcher,
    /// tests can read results straight after a step without waiting for PendingNotifications to
    /// reach zero. The caller disposes the host.
    /// </summary>
    private static (TestHost Host, AdMediation Sdk) Make(AdsProfile profile, int seed = 3)
    {
        var host = new TestHost(seed);
        var sdk = new AdMediation(host.World, new AdMediationOptions { Profile = profile, Seed = seed, NotificationDispatcher = AdMediationOptions.Inline });
        return (host, sdk);
    }

    [Fact]
    public void Every_profile_in_content_passes_its_rules()
    {
        using var host = new TestHost();
        var set = host.World.Content.Load<AdsProfileSet>(AdsProfileSet.ResourceName);
        Assert.Equal(new[] { "house", "flaky", "none" }, set.Profiles.Select(p => p.Name));
        Assert.Empty(set.Validate());
    }

    [Fact]
    public void An_unknown_profile_name_falls_back_to_house_with_a_warning()
    {
        using var host = new TestHost();
        // An unknown name does not throw: the house profile comes back, and the warning quotes the
        // name that was asked for.
        var profile = AdMediation.LoadProfile(host.World, "nope");
        Assert.Equal("house", profile.Name);
        Assert.Contains(host.Warnings, w => w.Contains("\"nope\""));
    }

    /// <summary>
    /// Each case breaks one setting of an otherwise default profile; the second value is a part of
    /// the message that must name the rule.
    /// </summary>
    [Theory]
    [InlineData("FillWeight", "the load weights")]
    [InlineData("FillDelay", "FillDelayMin")]
    [InlineData("DisplayFailRate", "DisplayFailRate")]
    [InlineData("RewardedSeconds", "RewardedSeconds")]
    [InlineData("Networks", "Networks")]
    public void A_broken_profile_names_the_rule_it_breaks(string broken, string expected)
    {
        var p = new AdsProfile { Name = "bad" };
        switch (broken)
        {
            case "FillWeight": p.FillWeight = 0; break;
            // The minimum of 2 lies above the maximum of 1, so the delay range is empty.
            case "FillDelay": p.FillDelayMin = 2; p.FillDelayMax = 1; break;
            case "DisplayFailRate": p.DisplayFailRate = 1.5; break;
            case "RewardedSeconds": p.RewardedSeconds = 0; break;
            case "Networks": p.Networks.Clear(); break;
        }

        // A default profile stands beside the broken one. The check wants "bad" and the rule in
        // the same message, so a complaint about the other profile cannot satisfy it.
        var problems = new AdsProfileSet { Profiles = { new AdsProfile(), p } }.Validate().ToList();
        Assert.Contains(problems, m => m.Contains("\"bad\"") && m.Contains(expected));
    }

    [Fact]
    public void A_set_without_house_or_with_a_twice_used_name_is_refused()
    {
        // The names differ only in case and still count as the same, so they are compared without
        // regard to case. Neither is "house", which brings out the second problem from the same
        // set.
        var problems = new AdsProfileSet { Profiles = { new AdsProfile { Name = "x" }, new AdsProfile { Name = "X" } } }.Validate().ToList();
        Assert.Contains(problems, m => m.Contains("used twice"));
        Assert.Contains(problems, m => m.Contains("no profile is named \"house\""));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void House_fills_every_format_within_its_latency(int seed)
    {
        var (host, sdk) = Make(new AdsProfile(), seed);
        using var _ = host;
        var loadedAt = new Dictionary<string, double>();
        sdk.Interstitial.Loaded += (id, _) => loadedAt[id] = host.World.Time.UnscaledTimeAsDouble;
        sdk.Rewarded.Loaded += (id, _) => loadedAt[id] = host.World.Time.UnscaledTimeAsDouble;
        sdk.AppOpen.Loaded += (id, _) => loadedAt[id] = host.World.Time.UnscaledTimeAsDouble;
        var started = host.World.Time.UnscaledTimeAsDouble;
        sdk.LoadInterstitial("i");
        sdk.LoadRewardedAd("r");
        sdk.LoadAppOpenAd("o");
        // A quarter of a second is below the shortest fill delay of 0.3, so nothing may have
        // loaded yet. The next step brings the total to 1.25, just past the longest delay of 1.2.
        host.StepSeconds(0.25f);
        Assert.Empty(loadedAt);
        Assert.False(sdk.IsInterstitialReady("i"));
        host.StepSeconds(1.0f);
        Assert.Equal(3, loadedAt.Count);
        // One extra step is allowed because a load is noticed only on a frame, which can come up
        // to one step after it was due.
        Assert.All(loadedAt.Values, t => Assert.InRange(t - started, 0.3, 1.2 + TestHost.Step));
        Assert.True(sdk.IsInterstitialReady("i") && sdk.IsRewardedAdReady("r") && sdk.IsAppOpenAdReady("o"));
    }

    [Fact]
    public void None_never_fills_and_answers_every_load_with_no_fill()
    {
        var (host, sdk) = Make(AdMediation.LoadProfile(new TestHost().World, "none"));
        using var _ = host;
        var loaded = 0;
        var errors = new List<AdError>();
        sdk.Interstitial.Loaded += (_, _) => loaded++;
        sdk.Interstitial.LoadFailed += (_, e) => errors.Add(e);
        for (var i = 0; i < 5; i++)
        {
            sdk.LoadInterstitial("i");
            // Each load gets two seconds to be answered before the next request, so five loads
            // give exactly five errors.
            host.StepSeconds(2f);
        }

        Assert.Equal(0, loaded);
        Assert.Equal(5, errors.Count);
        Assert.All(errors, e => Assert.Equal(AdError.NoFill, e.Code));
        Assert.False(sdk.IsInterstitialReady("i"));
    }

    [Fact]
    public void Flaky_fills_late_fails_times_out_and_fails_to_display()
    {
        using var content = new TestHost();
        var (host, sdk) = Make(AdMediation.LoadProfile(content.World, "flaky"), seed: 11);
        using var _ = host;
        var fillTimes = new List<double>();
        var errorCodes = new List<int>();
        var displayFailures = 0;
        var started = 0.0;
        sdk.Interstitial.Loaded += (_, _) => fillTimes.Add(host.World.Time.UnscaledTimeAsDouble - started);
        sdk.Interstitial.LoadFailed += (_, e) => errorCodes.Add(e.Code);
        sdk.Interstitial.DisplayFailed += (_, e, _) => { if (e.Code == AdError.DisplayFailed) displayFailures++; };
        for (var i = 0; i < 120; i++)
        {
            // The start is taken anew in each round, so a fill time is measured from its own
            // request. The 21 seconds below leave room for late fills and time-outs before the
            // next load.
            started = host.World.Time.UnscaledTimeAsDouble;
            sdk.LoadInterstitial("i");
            host.StepSeconds(21f);
            if (sdk.IsInterstitialReady("i"))
            {
                sdk.ShowInterstitial("i");
                host.StepFrames();
                // Close is tried at once and again three seconds later. ShowingAd is null when the
                // display failed or the ad is already gone, hence the null-conditional calls.
                sdk.ShowingAd?.Close();
                host.StepSeconds(3f);
                sdk.ShowingAd?.Close();
            }
        }

        // The checks only ask that each outcome turns up at least once in 120 rounds, so they do
        // not depend on exact rates.
        Assert.Contains(fillTimes, t => t < 3);
        Assert.Contains(fillTimes, t => t > 7);
        Assert.Contains(AdError.NoFill, errorCodes);
        Assert.Contains(AdError.TimedOut, errorCodes);
        Assert.True(displayFailures > 0);
    }

    [Fact]
    public void Loads_fail_with_a_network_error_while_offline()
    {
        var (host, sdk) = Make(new AdsProfile());
        using var _ = host;
        // The device goes offline before the load, so a profile that would otherwise fill within
        // 1.2 seconds answers with a network error.
        host.World.Device.Reachability = NetworkReachability.NotReachable;
        AdError? error = null;
        sdk.Rewarded.LoadFailed += (_, e) => error = e;
        sdk.LoadRewardedAd("r");
        host.StepSeconds(1.3f);
        Assert.Equal(AdError.NetworkError, error?.Code);
    }

    [Fact]
    public void Initialised_is_raised_after_the_profile_delay_and_never_when_it_is_negative()
    {
        var (host, sdk) = Make(new AdsProfile { InitDelaySeconds = 0.5 });
        using var _ = host;
        AdMediationConfiguration? seen = null;
        sdk.Initialized += c => seen = c;
        sdk.Initialize();
        // Initialisation is due at 0.5 seconds: 0.4 is too early, and the next step reaches 0.6.
        host.StepSeconds(0.4f);
        Assert.False(sdk.IsInitialized);
        host.StepSeconds(0.2f);
        Assert.True(sdk.IsInitialized);
        Assert.Equal(ConsentGeography.Other, seen?.ConsentFlowUserGeography);

        // A negative delay means the network never reports itself initialised, however long the
        // host runs.
        var (host2, never) = Make(new AdsProfile { InitDelaySeconds = -1 });
        using var __ = host2;
        never.Initialize();
        host2.StepSeconds(30f);
        Assert.False(never.IsInitialized);
    }

    [Fact]
    public void An_unattended_run_closes_its_ads_after_the_countdown_and_the_reward_is_paid()
    {
        using var host = new TestHost();
        TarvixGames.TarvixAdsManager.AdsNetworkSetup.Install(host.World, unattended: true);
        var sdk = TarvixGames.TarvixAdsManager.AdsNetworkSetup.Mediation(host.World);
        Assert.Equal(6, sdk.Profile.AutoCloseSeconds);
        // Loading house again still gives 0, so the unattended setting of 6 seconds applies to the
        // installed network and not to the stored profile.
        Assert.Equal(0, AdMediation.LoadProfile(host.World, "house").AutoCloseSeconds);
        var events = new List<string>();
        sdk.Rewarded.RewardReceived += (_, _, _) => events.Add("reward");
        sdk.Rewarded.Hidden += (_, _) => events.Add("hidden");
        sdk.LoadRewardedAd("r");
        host.StepSeconds(1.3f);
        sdk.ShowRewardedAd("r");
        // The countdown is 6 seconds: the ad is still up after 5.9 and gone after 6.1.
        host.StepSeconds(5.9f);
        Assert.NotNull(sdk.ShowingAd);
        host.StepSeconds(0.2f);
        Assert.Null(sdk.ShowingAd);
        // This network does not use the inline dispatcher from Make, so the list is complete only
        // once no notification is pending. The reward must arrive before the hidden event.
        NetRig.SpinUntil(() => sdk.PendingNotifications == 0);
        Assert.Equal(new[] { "reward", "hidden" }, events);
    }
}
