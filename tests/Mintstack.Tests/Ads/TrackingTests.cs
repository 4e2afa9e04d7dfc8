/*
 * Checks what the ad tracking handlers send to analytics and to the revenue report for each kind
 * of ad event. Every test starts with the Rig helper, which installs one recorder and initialises
 * the handlers; after that a test either raises a callback, which goes through the subscription,
 * or calls a handler directly. Events are recorded at once and in sending order, so tests compare
 * names and parameters by position. Revenue reports are queued, so rig.Frames() has to run before
 * rec.Revenue says anything.
 */
using TarvixGames.TarvixAdsManager.API;
using TarvixGames.TarvixAdsManager.Tracking;

namespace Mintstack.Tests.Ads;

public sealed class TrackingTests
{
    [Fact]
    public void A_load_error_without_message_reports_unknown_and_the_format_placement()
    {
        using var rig = Rig(out var rec);
        // The data says placement 305, yet the event and the warning below carry 300: a load error
        // takes the placement from the ad format and replaces an empty reason with "unknown".
        var data = new AdData(AdFormat.Interstitial) { ErrorReason = "", AdID = "inter-A", PlacementID = "305" };

        TarvixAdsManagerCallbacks.Raise(rig.World, AdFormat.Interstitial, AdEventKind.LoadedFailed, data);

        var e = Assert.Single(rec.Events);
        Assert.Equal("ad_error_load", e.Name);
        Assert.Equal(new[] { ("error_reason", "unknown"), ("ad_unit_id", "inter-A"), ("placement_id", "300") }, Texts(e.Parameters));
        Assert.Contains("Load Reward error 300 unknown", rig.Host.Warnings);
    }

    /// <summary>
    /// Every case passes placement 777 in the data. Native is the one that sends it on unchanged,
    /// while the others replace it with the number of their format, and both banner formats share
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, "100")]
    [InlineData(AdFormat.CollasibleBanner, "100")]
    [InlineData(AdFormat.OpenAd, "400")]
    [InlineData(AdFormat.Rewarded, "200")]
    [InlineData(AdFormat.Native, "777")]
    public void Load_errors_report_the_placement_of_their_format(AdFormat format, string placement)
    {
        using var rig = Rig(out var rec);
        HandleTarvixAdsManagerTrackingEvent.OnAdErrorLoadEvent(new AdData(format) { PlacementID = "777" });
        // Index 2 is placement_id, which follows error_reason and ad_unit_id in a load error.
        Assert.Equal(placement, rec.Events[0].Parameters[2].Text);
    }

    /// <summary>
    /// A reason of exactly 100 characters goes out whole, but from 101 on it is cut to 99, so a cut
    /// text ends up one shorter than the longest uncut one.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 99)]
    [InlineData(250, 99)]
    public void Long_error_reasons_are_cut(int length, int sent)
    {
        using var rig = Rig(out var rec);
        HandleTarvixAdsManagerTrackingEvent.OnAdErrorLoadEvent(new AdData(AdFormat.Rewarded) { ErrorReason = new string('x', length) });
        Assert.Equal(sent, rec.Events[0].Parameters[0].Text!.Length);
    }

    [Fact]
    public void Show_error_click_and_completion_send_their_parameters_in_order()
    {
        using var rig = Rig(out var rec);
        // Unlike a load error, which would report 200 for a rewarded ad, these three events keep
        // placement 201 from the data.
        var data = new AdData(AdFormat.Rewarded) { ErrorReason = "boom", AdID = "rew-A", PlacementID = "201" };
        TarvixAdsManagerCallbacks.Raise(rig.World, AdFormat.Rewarded, AdEventKind.FailedToDisplay, data);
        TarvixAdsManagerCallbacks.Raise(rig.World, AdFormat.Rewarded, AdEventKind.Clicked, data);
        TarvixAdsManagerCallbacks.Raise(rig.World, AdFormat.Rewarded, AdEventKind.Complete, data);

        Assert.Equal(new[] { "ad_error_show", "ad_click_custom", "ad_reward_completion" }, rec.Names);
        Assert.Equal(new[] { ("error_reason", "boom"), ("ad_unit_id", "rew-A"), ("placement_id", "201") }, Texts(rec.Events[0].Parameters));
        Assert.Equal(new[] { ("ad_unit_id", "rew-A"), ("placement_id", "201"), ("ad_format", "rewarded") }, Texts(rec.Events[1].Parameters));
        Assert.Equal(new[] { ("ad_unit_id", "rew-A"), ("placement_id", "201") }, Texts(rec.Events[2].Parameters));
    }

    [Fact]
    public void A_paid_banner_reports_micros_impression_and_attribution()
    {
        using var rig = Rig(out var rec);
        var data = new AdData(AdFormat.Banner)
        {
            PlacementID = "100",
            AdID = "banner-A",
            PrecisionType = "exact",
            RevenueMicros = 1200,
            RevenueInitMicros = 1200,
            AdSourceID = "src",
            AdSourceName = "House",
            RevenueSource = "Max",
            RevenueBoosterCheck = "",
        };

        TarvixAdsManagerCallbacks.Raise(rig.World, AdFormat.Banner, AdEventKind.Paid, data);

        Assert.Equal(new[] { "paid_ad_banner", "ad_impression" }, rec.Names);
        var paid = rec.Events[0].Parameters;
        Assert.Equal(
            new[] { "placement_id", "ad_unit_id", "precision_type", "revenue_micros", "ad_source_id", "ad_source_name", "loading_time", "revenue_init", "revenue_source", "sdk_type", "revenue_booster_check" },
            paid.Select(p => p.Name));
        // The paid event carries the raw micros, 1200, while the impression below and the revenue
        // report carry currency units: 1200 / 1,000,000 = 0.0012.
        Assert.Equal(1200d, paid[3].Number);
        Assert.True(paid[6].IsNumber && paid[7].IsNumber);
        Assert.Equal("false", paid[10].Text);
        // The handler writes the "false" default back into the AdData it was given, so the
        // caller's object changes and not just the event that is sent.
        Assert.Equal("false", data.RevenueBoosterCheck);

        var imp = rec.Events[1].Parameters;
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, imp.Select(p => p.Name));
        Assert.Equal("Banner", imp[3].Text);
        Assert.Equal(0.0012, imp[4].Number!.Value, 12);

        // The attribution report waits for the main-thread queue.
        Assert.Empty(rec.Revenue);
        rig.Frames();
        var r = Assert.Single(rec.Revenue);
        Assert.Equal("MAX", r.Kind);
        Assert.Equal(0.0012, r.Value, 12);
        Assert.Equal("USD", r.Currency);
        Assert.Equal("100", r.Data["ad_unit_id"]);
        Assert.Equal("exact", r.Data["precision_type"]);
    }

    [Fact]
    public void Revenue_from_another_source_goes_to_the_other_report_without_an_impression()
    {
        using var rig = Rig(out var rec);
        // RevenueSource is left unset, so the report is of the Admob kind and no ad_impression
        // follows. The amount stays in micros here, 5000 and not 0.005.
        HandleTarvixAdsManagerTrackingEvent.OnOpenAdPaidEvent(new AdData(AdFormat.OpenAd) { RevenueMicros = 5000 });
        rig.Frames();
        Assert.Equal(new[] { "paid_ad_open_ads" }, rec.Names);
        Assert.Equal(("Admob", 5000d), (rec.Revenue[0].Kind, rec.Revenue[0].Value));
    }

    [Fact]
    public void Negative_revenue_is_logged_and_not_reported()
    {
        using var rig = Rig(out var rec);
        HandleTarvixAdsManagerTrackingEvent.OnBannerAdPaidEvent(new AdData(AdFormat.Banner) { PlacementID = "100", RevenueMicros = -1, RevenueSource = "Max" });
        // Reports wait in the queue, so without these frames the empty revenue list below would
        // prove nothing.
        rig.Frames();
        // The paid event still goes out for a negative amount; the impression and the revenue
        // report are what the handler holds back.
        Assert.Equal(new[] { "paid_ad_banner" }, rec.Names);
        Assert.Empty(rec.Revenue);
        Assert.Contains("MAX Ad revenue for placement 100 returned -1 due to an error.", rig.Host.Errors);
    }

    [Fact]
    public void Paid_interstitials_count_up_and_log_milestones_once()
    {
        using var rig = Rig(out var rec);
        for (var i = 0; i < 25; i++)
        {
            HandleTarvixAdsManagerTrackingEvent.OnInterstitialAdPaidEvent(new AdData(AdFormat.Interstitial));
        }

        Assert.Equal(25, rig.World.Prefs.GetInt("InterAdClosedTotal"));
        // Milestones are logged at 5, 10, 15 and 20. The 25th ad raises the stored counter like
        // the others but sends no milestone event, although 25 is a multiple of 5.
        Assert.Equal(new[] { "Camp_InterClose_5", "Camp_InterClose_10", "Camp_InterClose_15", "Camp_InterClose_20" }, rec.Names.Where(n => n.StartsWith("Camp_", StringComparison.Ordinal)));
        // At a milestone the Camp event comes first and the plain InterClose event directly after
        // it, with the new count as text.
        var fifth = rec.Events.FindIndex(e => e.Name == "Camp_InterClose_5");
        Assert.Equal(("InterClose", "count", "5"), (rec.Events[fifth + 1].Name, rec.Events[fifth + 1].Parameters[0].Name, rec.Events[fifth + 1].Parameters[0].Text));
        // Everything from the last paid event onward belongs to the 25th ad, which makes a late
        // milestone visible as an extra name.
        var last = rec.Events.FindLastIndex(e => e.Name.StartsWith("paid_", StringComparison.Ordinal));
        Assert.Equal(new[] { "paid_ad_interstitial", "InterClose" }, rec.Events.Skip(last).Select(e => e.Name));
        Assert.Equal("25", rec.Events[^1].Parameters[0].Text);
    }

    [Fact]
    public void Paid_rewarded_ads_use_their_own_counter_and_names()
    {
        using var rig = Rig(out var rec);
        // Starting from 9, a single paid ad brings the stored total to 10, which is a milestone,
        // while the interstitial counter must stay at 0.
        rig.World.Prefs.SetInt("RewardAdClosedTotal", 9);
        HandleTarvixAdsManagerTrackingEvent.OnRewardedAdPaidEvent(new AdData(AdFormat.Rewarded));
        Assert.Equal(new[] { "paid_ad_rewarded", "Camp_RewardedComplete_10", "RewardedComplete" }, rec.Names);
        Assert.Equal(0, rig.World.Prefs.GetInt("InterAdClosedTotal"));
    }

    /// <summary>
    /// Both banner formats share one text, and InterstitialSplash has none, so the conversion can
    /// return null.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, "banner")]
    [InlineData(AdFormat.CollasibleBanner, "banner")]
    [InlineData(AdFormat.OpenAd, "open_ad")]
    [InlineData(AdFormat.Native, "native")]
    [InlineData(AdFormat.Interstitial, "interstitial")]
    [InlineData(AdFormat.Rewarded, "rewarded")]
    [InlineData(AdFormat.InterstitialReward, "interstitial_rewarded")]
    [InlineData(AdFormat.InterstitialSplash, null)]
    public void Formats_have_their_parameter_text(AdFormat format, string? text) =>
        Assert.Equal(text, HandleTarvixAdsManagerTrackingEvent.ConverAdFormatToParamValue(format));

    /// <summary>
    /// Builds the rig and hands the same recorder in for both services, so one object sees events
    /// and revenue. The services are set before Initialize, and the caller must dispose the rig.
    /// </summary>
    private static AdsRig Rig(out RecordingAdsServices rec)
    {
        var rig = new AdsRig();
        rec = new RecordingAdsServices();
        HandleTarvixAdsManagerTrackingEvent.UseServices(rig.World, rec, rec);
        HandleTarvixAdsManagerTrackingEvent.Initialize();
        return rig;
    }

    /// <summary>
    /// Turns a missing text into "&lt;null&gt;", so that a failed comparison shows it apart from an
    /// empty string.
    /// </summary>
    private static (string, string)[] Texts(AdsEventParameter[] ps) => ps.Select(p => (p.Name, p.Text ?? "<null>")).ToArray();
}
