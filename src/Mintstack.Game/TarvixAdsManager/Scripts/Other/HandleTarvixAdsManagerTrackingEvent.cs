/*
 * Carries each ad event from the TarvixAdsManagerCallbacks to up to two outlets, analytics and
 * attribution, which are looked up for the current World every time an event arrives. Initialize
 * connects the handlers; load errors, show errors, clicks and reward completions each become a
 * single analytics event. A paid event takes a longer path: LogAdPaidEvent logs it,
 * LogRevenuePaidEventToFirebase checks the amount and may add an impression event, and
 * LogRevenuePaidEventToAppsFlyer then reports the revenue through AdsMainThread. Paid interstitial
 * and rewarded ads also advance counters kept in the World's Prefs. UseServices has to run for a
 * World before its events arrive, or those events go nowhere.
 */
using System.Globalization;
using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager.Tracking;

/// <summary>
/// Turns the public ad events into analytics events and ad-revenue reports. The analytics and
/// attribution services are plugged in per World; without them the events are dropped.
/// </summary>
public static class HandleTarvixAdsManagerTrackingEvent
{
    /// <summary>
    /// Both totals are Prefs keys as well as names: renaming one makes its count start again from
    /// 1, so the milestones at 5, 10, 15 and 20 would be sent a second time.
    /// </summary>
    public const string InterAdClosedTotal = "InterAdClosedTotal";
    public const string RewardAdClosedTotal = "RewardAdClosedTotal";

    /// <summary>
    /// One holder per World, made with both services null, which is why every use below has to
    /// allow for null.
    /// </summary>
    private static readonly WorldScoped<Services> Installed = new(_ => new Services());

    /// <summary>Event names.</summary>
    public static class AdsTrackingName
    {
        public const string ad_error_load = "ad_error_load";
        public const string ad_error_show = "ad_error_show";
        public const string ad_reward_completion = "ad_reward_completion";
        public const string ad_click_custom = "ad_click_custom";
        public const string paid_ad_interstitial = "paid_ad_interstitial";
        public const string paid_ad_native = "paid_ad_native";
        public const string paid_ad_banner = "paid_ad_banner";
        public const string paid_ad_open_ads = "paid_ad_open_ads";
        public const string paid_ad_rewarded = "paid_ad_rewarded";
        /// <summary>
        /// Logged only for revenue whose source is "Max", in addition to the paid_ad event of the
        /// format.
        /// </summary>
        public const string ad_impression = "ad_impression";
    }

    /// <summary>Parameter names.</summary>
    public static class AdsTrackingParam
    {
        public const string error_reason = "error_reason";
        public const string ad_unit_id = "ad_unit_id";
        public const string placement_id = "placement_id";
        /// <summary>
        /// Click events fill this with the text from ConverAdFormatToParamValue, such as "open_ad",
        /// while ad_impression sends the enum name, such as "OpenAd", under the same parameter
        /// name.
        /// </summary>
        public const string ad_format = "ad_format";
        public const string precision_type = "precision_type";
        public const string revenue_micros = "revenue_micros";
        public const string ad_source_id = "ad_source_id";
        public const string ad_source_name = "ad_source_name";
        public const string loading_time = "loading_time";
        public const string revenue_init = "revenue_init";
        public const string revenue_booster_check = "revenue_booster_check";
        public const string revenue_source = "revenue_source";
        public const string sdk_type = "sdk_type";
    }

    /// <summary>Plugs the analytics and attribution services into a World.</summary>
    public static void UseServices(World world, IAdsAnalytics? analytics, IAdsAttribution? attribution)
    {
        // Both services are replaced together, so passing null for one switches that outlet off.
        // Handlers read the holder at each event, so a change also applies to handlers already
        // subscribed.
        var s = Installed.Of(world);
        s.Analytics = analytics;
        s.Attribution = attribution;
    }

    private static IAdsAnalytics? Analytics => Installed.Current.Analytics;

    private static IAdsAttribution? Attribution => Installed.Current.Attribution;

    /// <summary>Subscribes the handlers to the public ad events (each call adds them again).</summary>
    public static void Initialize()
    {
        // One handler serves the load failures of all four formats; it tells them apart by the
        // AdFormat in the data. Show failures and clicks are shared in the same way.
        TarvixAdsManagerCallbacks.Banner.OnBannerLoadedFailedEvent += OnAdErrorLoadEvent;
        TarvixAdsManagerCallbacks.OpenAd.OnOpenAdLoadedFailedEvent += OnAdErrorLoadEvent;
        TarvixAdsManagerCallbacks.Interstitial.OnInterstitialLoadedFailedEvent += OnAdErrorLoadEvent;
        TarvixAdsManagerCallbacks.Rewarded.OnRewardedLoadedFailedEvent += OnAdErrorLoadEvent;

        TarvixAdsManagerCallbacks.Banner.OnBannerFailedToDisplayEvent += OnAdErrorShowEvent;
        TarvixAdsManagerCallbacks.OpenAd.OnOpenAdFailedToDisplayEvent += OnAdErrorShowEvent;
        TarvixAdsManagerCallbacks.Interstitial.OnInterstitialFailedToDisplayEvent += OnAdErrorShowEvent;
        TarvixAdsManagerCallbacks.Rewarded.OnRewardedFailedToDisplayEvent += OnAdErrorShowEvent;

        TarvixAdsManagerCallbacks.Banner.OnBannerClickedEvent += OnAdClickCustomEvent;
        TarvixAdsManagerCallbacks.OpenAd.OnOpenAdClickedEvent += OnAdClickCustomEvent;
        TarvixAdsManagerCallbacks.Interstitial.OnInterstitialClickedEvent += OnAdClickCustomEvent;
        TarvixAdsManagerCallbacks.Rewarded.OnRewardedClickedEvent += OnAdClickCustomEvent;

        // Paid events get a handler per format, because the event name differs and two of the
        // formats also keep a running count.
        TarvixAdsManagerCallbacks.Banner.OnBannerPaidEvent += OnBannerAdPaidEvent;
        TarvixAdsManagerCallbacks.OpenAd.OnOpenAdPaidEvent += OnOpenAdPaidEvent;
        TarvixAdsManagerCallbacks.Interstitial.OnInterstitialPaidEvent += OnInterstitialAdPaidEvent;
        TarvixAdsManagerCallbacks.Rewarded.OnRewardedPaidEvent += OnRewardedAdPaidEvent;
        TarvixAdsManagerCallbacks.Rewarded.OnRewardedCompleteEvent += OnAdRewardCompletionEvent;
    }

    /// <summary>The format as an event parameter; null for the splash interstitial.</summary>
    public static string? ConverAdFormatToParamValue(AdFormat format) => format switch
    {
        AdFormat.Banner or AdFormat.CollasibleBanner => "banner",
        AdFormat.OpenAd => "open_ad",
        AdFormat.Native => "native",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.InterstitialReward => "interstitial_rewarded",
        _ => null,
    };

    /// <summary>
    /// Works on a local copy of the reason and leaves the event data as it was. The warning at the
    /// end is written even when no analytics service is installed.
    /// </summary>
    public static void OnAdErrorLoadEvent(AdData adData)
    {
        var reason = string.IsNullOrEmpty(adData.ErrorReason) ? "unknown" : adData.ErrorReason;
        // A reason of 100 characters passes whole; one of 101 is cut to its first 99.
        if (reason.Length > 100)
        {
            reason = reason[..99];
        }

        // Four formats report a fixed code in place of their own placement, so an interstitial
        // always gives "300". Other formats, such as Native, keep the PlacementID from the data.
        var placement = adData.AdFormat switch
        {
            AdFormat.Banner or AdFormat.CollasibleBanner => "100",
            AdFormat.OpenAd => "400",
            AdFormat.Interstitial => "300",
            AdFormat.Rewarded => "200",
            _ => adData.PlacementID,
        };
        Analytics?.LogEvent(AdsTrackingName.ad_error_load, new[]
        {
            AdsEventParameter.Of(AdsTrackingParam.error_reason, reason),
            AdsEventParameter.Of(AdsTrackingParam.ad_unit_id, adData.AdID),
            AdsEventParameter.Of(AdsTrackingParam.placement_id, placement),
        });
        Running.Log.Warning("Load Reward error " + placement + " " + reason);
    }

    /// <summary>
    /// Unlike the load error, the reason goes out as it came, without a length cut or a replacement
    /// for an empty one, and the real PlacementID is used.
    /// </summary>
    public static void OnAdErrorShowEvent(AdData adData) =>
        Analytics?.LogEvent(AdsTrackingName.ad_error_show, new[]
        {
            AdsEventParameter.Of(AdsTrackingParam.error_reason, adData.ErrorReason),
            AdsEventParameter.Of(AdsTrackingParam.ad_unit_id, adData.AdID),
            AdsEventParameter.Of(AdsTrackingParam.placement_id, adData.PlacementID),
        });

    public static void OnAdRewardCompletionEvent(AdData adData) =>
        Analytics?.LogEvent(AdsTrackingName.ad_reward_completion, new[]
        {
            AdsEventParameter.Of(AdsTrackingParam.ad_unit_id, adData.AdID),
            AdsEventParameter.Of(AdsTrackingParam.placement_id, adData.PlacementID),
        });

    /// <summary>
    /// For a format that ConverAdFormatToParamValue doesn't know, the ad_format parameter is still
    /// sent, with a null text.
    /// </summary>
    public static void OnAdClickCustomEvent(AdData adData) =>
        Analytics?.LogEvent(AdsTrackingName.ad_click_custom, new[]
        {
            AdsEventParameter.Of(AdsTrackingParam.ad_unit_id, adData.AdID),
            AdsEventParameter.Of(AdsTrackingParam.placement_id, adData.PlacementID),
            AdsEventParameter.Of(AdsTrackingParam.ad_format, ConverAdFormatToParamValue(adData.AdFormat)),
        });

    public static void OnBannerAdPaidEvent(AdData adData) => LogAdPaidEvent(adData, AdsTrackingName.paid_ad_banner);

    public static void OnOpenAdPaidEvent(AdData adData) => LogAdPaidEvent(adData, AdsTrackingName.paid_ad_open_ads);

    public static void OnNativeAdPaidEvent(AdData adData) => LogAdPaidEvent(adData, AdsTrackingName.paid_ad_native);

    /// <summary>
    /// The count advances once per paid event, even when the revenue is negative, since that check
    /// ends only the revenue reporting.
    /// </summary>
    public static void OnInterstitialAdPaidEvent(AdData adData)
    {
        LogAdPaidEvent(adData, AdsTrackingName.paid_ad_interstitial);
        CountMilestone(InterAdClosedTotal, "Camp_InterClose_", "InterClose");
    }

    public static void OnRewardedAdPaidEvent(AdData adData)
    {
        LogAdPaidEvent(adData, AdsTrackingName.paid_ad_rewarded);
        // Counted here on the paid event; OnAdRewardCompletionEvent doesn't touch this total.
        CountMilestone(RewardAdClosedTotal, "Camp_RewardedComplete_", "RewardedComplete");
    }

    public static void LogAdPaidEvent(AdData adData, string eventName)
    {
        if (string.IsNullOrEmpty(adData.RevenueBoosterCheck))
        {
            adData.RevenueBoosterCheck = "false";
        }

        Analytics?.LogEvent(eventName, new[]
        {
            AdsEventParameter.Of(AdsTrackingParam.placement_id, adData.PlacementID),
            AdsEventParameter.Of(AdsTrackingParam.ad_unit_id, adData.AdID),
            AdsEventParameter.Of(AdsTrackingParam.precision_type, adData.PrecisionType),
            AdsEventParameter.Of(AdsTrackingParam.revenue_micros, adData.RevenueMicros),
            AdsEventParameter.Of(AdsTrackingParam.ad_source_id, adData.AdSourceID),
            AdsEventParameter.Of(AdsTrackingParam.ad_source_name, adData.AdSourceName),
            AdsEventParameter.Of(AdsTrackingParam.loading_time, adData.LoadTime),
            AdsEventParameter.Of(AdsTrackingParam.revenue_init, adData.RevenueInitMicros),
            AdsEventParameter.Of(AdsTrackingParam.revenue_source, adData.RevenueSource),
            AdsEventParameter.Of(AdsTrackingParam.sdk_type, adData.SdkType),
            AdsEventParameter.Of(AdsTrackingParam.revenue_booster_check, "false"),
        });
        // Runs after the paid event is logged, so an amount rejected there has already reached
        // analytics under eventName.
        LogRevenuePaidEventToFirebase(adData);
    }

    public static void LogRevenuePaidEventToFirebase(AdData adData)
    {
        // Taken now, on the calling thread, so that the posted report goes to the World the event
        // belongs to.
        var world = Running;
        // A negative amount marks an error and stops both the impression event and the attribution
        // report; zero passes.
        if (adData.RevenueMicros < 0)
        {
            world.Log.Error(string.Format(CultureInfo.InvariantCulture, "MAX Ad revenue for placement {0} returned {1} due to an error.", adData.PlacementID, adData.RevenueMicros));
            return;
        }

        // The value is sent in whole currency units: 2500 micros become 0.0025.
        if (adData.RevenueSource == "Max")
        {
            Analytics?.LogEvent(AdsTrackingName.ad_impression, new[]
            {
                AdsEventParameter.Of("ad_platform", "AppLovin"),
                AdsEventParameter.Of("ad_source", adData.AdSourceName),
                AdsEventParameter.Of("ad_unit_name", adData.AdSourceID),
                AdsEventParameter.Of("ad_format", adData.AdFormat.ToString()),
                AdsEventParameter.Of("value", adData.RevenueMicros / 1_000_000d),
                AdsEventParameter.Of("currency", "USD"),
            });
        }

        // Posted rather than called, so attribution is looked up when the action runs, not here.
        AdsMainThread.Post(world, () => LogRevenuePaidEventToAppsFlyer(adData));
    }

    public static void LogRevenuePaidEventToAppsFlyer(AdData adData)
    {
        var attribution = Attribution;
        if (attribution == null)
        {
            return;
        }

        var data = new Dictionary<string, string?>
        {
            ["ad_unit_id"] = adData.PlacementID,
            ["precision_type"] = adData.PrecisionType,
        };
        // The two calls expect different units: for 2500 micros the first gets 0.0025 and the
        // second gets 2500.
        if (adData.RevenueSource == "Max")
        {
            attribution.TrackRevenueMAX(adData.RevenueMicros / 1_000_000d, "USD", string.Empty, data);
        }
        else
        {
            attribution.TrackRevenueAdmob(adData.RevenueMicros, "USD", string.Empty, data);
        }
    }

    /// <summary>
    /// Adds one to a stored total and reports it. The total is stored before logging, so it grows
    /// even without an analytics service.
    /// </summary>
    private static void CountMilestone(string counterKey, string milestonePrefix, string eventName)
    {
        var prefs = Running.Prefs;
        var n = prefs.GetInt(counterKey, 0) + 1;
        prefs.SetInt(counterKey, n);
        var text = n.ToString(CultureInfo.InvariantCulture);
        // True at 5, 10, 15 and 20 only. At 5 interstitials this sends "Camp_InterClose_5" and
        // then "InterClose" with count "5"; at 25 only the second is sent.
        if (n <= 20 && n % 5 == 0)
        {
            Analytics?.LogEvent(milestonePrefix + text);
        }

        Analytics?.LogEvent(eventName, "count", text);
    }

    private sealed class Services
    {
        /// <summary>
        /// Null until UseServices sets it, and the event is then skipped without a log entry.
        /// </summary>
        public IAdsAnalytics? Analytics;
        public IAdsAttribution? Attribution;
    }

    // The World of the calling thread, for the static members that are not given one.
    private static World Running => World.Current;
}
