/*
 * Tests AppsFlyerWrapper against a recording attribution sink: ad revenue, plain events, start-up
 * and the hand-over of the push token. One revenue call can produce two records, a report to the
 * ad revenue module and then a show_ad event, and the tests tell them apart by record kind. Events
 * need the wrapper to be initialized, which happens on the first stepped frame, while revenue
 * reports are accepted before that. The wrapper's settings and entry points are static, but its
 * life is tied to one scene node.
 */
using System.Globalization;
using Mintstack.Sdk.Attribution;
using Velmora.AppsFlyerWrapperNS;

namespace Mintstack.Tests.Services;

public sealed class AttributionWrapperTests : IDisposable
{
    private readonly ServicesWorld _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Fields and the setup action are applied before Attach, so the wrapper has them when it
    /// starts. The stepped frame runs start-up, so the wrapper is initialized on return unless it
    /// was a duplicate.
    /// </summary>
    private AppsFlyerWrapper StartWrapper(Action<AppsFlyerWrapper>? setup = null)
    {
        var wrapper = new AppsFlyerWrapper { devKey = "dev-key-from-settings-1234", appID = "mintstack.test" };
        setup?.Invoke(wrapper);
        _s.World.CreateNode("AppsFlyerWrapper").Attach(wrapper);
        _s.Host.StepFrames();
        return wrapper;
    }

    /// <summary>
    /// The list is a snapshot; call this again after further actions to see new records.
    /// </summary>
    private IReadOnlyList<AttributionRecord> Of(AttributionRecordKind kind) => _s.AttributionSink.Records.Where(r => r.Kind == kind).ToList();

    /// <summary>
    /// The admob value is divided by a million, 1500 / 1,000,000 = 0.0015, while the max value
    /// passes through as it is. The event text is rounded to seven decimals, 1.23456789 becoming
    /// 1.2345679, but the module receives the full number.
    /// </summary>
    [Theory]
    [InlineData("admob", 1500.0, "admob_revenue", "admob", "0.0015000", 0.0015, false)]
    [InlineData("max", 0.0015, "max_revenue", "max", "0.0015000", 0.0015, false)]
    [InlineData("max", 0.0015, "max_revenue", "max", "0.0015000", 0.0015, true)]
    [InlineData("max", 1.23456789, "max_revenue", "max", "1.2345679", 1.23456789, true)]
    [InlineData("admob", 0.0, "admob_revenue", "admob", "0.0000000", 0.0, false)]
    public void Revenue_goes_to_the_module_and_as_show_ad_with_seven_decimals_in_invariant_text(
        string source, double value, string contentType, string network, string text, double revenue, bool commaCulture)
    {
        StartWrapper();
        var before = CultureInfo.CurrentCulture;
        try
        {
            if (commaCulture)
            {
                // InvariantCulture itself is read-only, so a clone is needed before its separators
                // can be changed.
                var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
                comma.NumberFormat.NumberDecimalSeparator = ",";
                comma.NumberFormat.NumberGroupSeparator = ".";
                CultureInfo.CurrentCulture = comma;
            }

            if (source == "admob")
            {
                AppsFlyerWrapper.TrackRevenueAdmob(value, "USD", "", null);
            }
            else
            {
                AppsFlyerWrapper.TrackRevenueMAX(value, "USD", "", null);
            }

            // Confirms that the comma culture really was in force during the call and that the
            // wrapper did not leave a different one behind.
            Assert.Equal(commaCulture ? "0,5" : "0.5", 0.5.ToString(CultureInfo.CurrentCulture));
        }
        finally
        {
            // Restored even when an assertion fails, so the comma culture cannot leak into other
            // code on this thread.
            CultureInfo.CurrentCulture = before;
        }

        var report = Assert.Single(Of(AttributionRecordKind.AdRevenue));
        // The division by a million may not give exactly 0.0015, so the amounts are compared with
        // a tolerance.
        Assert.Equal((network, "USD", revenue), (report.Network, report.Currency, report.Revenue), new RevenueComparer());
        Assert.Equal([new("af_quantity", "1"), new("af_content_type", contentType)], report.Values);
        var ev = Assert.Single(Of(AttributionRecordKind.Event));
        Assert.Equal("show_ad", ev.Name);
        // The event repeats the module's two values and then adds currency and revenue; the
        // comparison is sensitive to order.
        Assert.Equal(
            [new("af_quantity", "1"), new("af_content_type", contentType), new("af_currency", "USD"), new(AppsFlyerWrapper.REVENUE_PARAM_NAME, text)],
            ev.Values);
    }

    [Fact]
    public void Without_revenue_events_only_the_module_hears_and_additional_data_follows_the_fixed_keys()
    {
        StartWrapper();
        // This static switch stops only the show_ad event; the module is still told.
        AppsFlyerWrapper.logAdRevenueAsEvent = false;
        AppsFlyerWrapper.TrackRevenueMAX(0.5, "EUR", "paid_ad", new Dictionary<string, string> { ["placement"] = "301", ["format"] = "inter" });

        Assert.Empty(Of(AttributionRecordKind.Event));
        var report = Assert.Single(Of(AttributionRecordKind.AdRevenue));
        Assert.Equal(["af_quantity", "af_content_type", "placement", "format"], report.Values.Select(v => v.Key));
        Assert.Contains("AppsFlyer tracked 0.5 EUR", _s.Infos);
    }

    /// <summary>
    /// The clash surfaces at different moments. af_quantity is a fixed key of the module's own
    /// values, so the call fails before any report. revenue is added only for the event, so by then
    /// the module has already received its report.
    /// </summary>
    [Theory]
    [InlineData("af_quantity", 0)]
    [InlineData("revenue", 1)]
    public void A_repeated_key_ends_the_call_with_the_map_error(string key, int reportsBeforeTheError)
    {
        StartWrapper();
        Assert.Throws<ArgumentException>(() => AppsFlyerWrapper.TrackRevenueMAX(0.5, "USD", "", new Dictionary<string, string> { [key] = "x" }));

        Assert.Equal(reportsBeforeTheError, Of(AttributionRecordKind.AdRevenue).Count);
        Assert.Empty(Of(AttributionRecordKind.Event));
    }

    [Fact]
    public void Events_wait_for_start_up_and_focus_loss_sends_in_background()
    {
        var node = _s.World.CreateNode("AppsFlyerWrapper");
        node.Attach(new AppsFlyerWrapper());
        // Focus is lost and regained before the first frame, and this must leave no in_background
        // event because start-up has not run.
        _s.World.Device.SetFocus(false);
        _s.World.Device.SetFocus(true);
        AppsFlyerWrapper.LogEvent("too_early");
        // Only half of this call takes effect: the module records the revenue, but the show_ad
        // event is dropped like too_early.
        AppsFlyerWrapper.TrackRevenueMAX(0.25, "USD", "", null);
        Assert.Empty(Of(AttributionRecordKind.Event));
        Assert.Single(Of(AttributionRecordKind.AdRevenue));

        _s.Host.StepFrames();
        Assert.True(AppsFlyerWrapper.Initialized);
        _s.World.Device.SetFocus(false);
        AppsFlyerWrapper.LogEvent("level", "stage", 3);

        Assert.Equal(["in_background", "level"], Of(AttributionRecordKind.Event).Select(e => e.Name));
        // An event logged without parameters carries one pair of empty strings, not an empty list.
        Assert.Equal([new KeyValuePair<string, string>("", "")], Of(AttributionRecordKind.Event)[0].Values);
        Assert.Equal([new KeyValuePair<string, string>("stage", "3")], Of(AttributionRecordKind.Event)[1].Values);
    }

    [Fact]
    public void A_long_event_name_is_reported_in_a_development_build_and_still_sent()
    {
        StartWrapper();
        // One letter plus 40 gives 41 characters, one over the limit.
        var name = "e" + new string('x', 40);
        AppsFlyerWrapper.LogEvent(name);

        Assert.Contains($"ArgumentException: Event '{name}' with param '' exceeds 40 characters", _s.Host.Errors);
        Assert.Equal([name], Of(AttributionRecordKind.Event).Select(e => e.Name));
        // Unlike the name check in FirebaseManager, this one writes an error line but raises no
        // crash report.
        Assert.Empty(_s.AnalyticsSink.CrashReports);
    }

    [Fact]
    public void A_failing_purchase_connector_is_logged_and_start_up_goes_on()
    {
        // The failure must be planted before the wrapper starts, because the connector is started
        // during start-up.
        _s.Attribution.Purchases.StartFailure = "billing library missing";
        StartWrapper();

        Assert.Contains("PurchaseConnectorException: billing library missing", _s.Host.Errors);
        Assert.Contains(_s.Infos, l => l.Contains("purchase connector failed to start", StringComparison.Ordinal));
        Assert.True(AppsFlyerWrapper.Initialized);
        Assert.True(_s.Attribution.IsStarted && _s.Attribution.AdRevenue.IsStarted);
        var start = Assert.Single(Of(AttributionRecordKind.Start));
        // The start record holds a shortened key: the first four characters of the key set in
        // StartWrapper, then three asterisks.
        Assert.Equal(("mintstack.test", "dev-***", true), (start.Name, start.Hint, start.Debug));
    }

    [Fact]
    public void The_push_token_reaches_attribution_once_analytics_is_ready()
    {
        // The token exists before both the wrapper and analytics, so readiness is the one thing
        // still missing when null is asserted below.
        _s.Push.Register();
        StartWrapper();
        Assert.Null(_s.Attribution.UninstallToken);

        _s.StartAnalytics();
        // Gives the readiness callback frames in which to pass the token on.
        _s.Host.StepFrames(2);
        Assert.Equal("push-token-0123456789", _s.Attribution.UninstallToken);
        Assert.Single(Of(AttributionRecordKind.UninstallToken));
    }

    [Fact]
    public void A_second_wrapper_destroys_itself()
    {
        var first = StartWrapper();
        var second = StartWrapper();
        // Losing focus makes a live wrapper send in_background, so the single event below shows
        // that the destroyed duplicate no longer reacts.
        _s.World.Device.SetFocus(false);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, AppsFlyerWrapper.Instance);
        Assert.Single(Of(AttributionRecordKind.Event));
    }

    private sealed class RevenueComparer : IEqualityComparer<(string, string, double)>
    {
        public bool Equals((string, string, double) x, (string, string, double) y) =>
            x.Item1 == y.Item1 && x.Item2 == y.Item2 && Math.Abs(x.Item3 - y.Item3) < 1e-12;

        /// <summary>
        /// Amounts within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode((string, string, double) obj) => 0;
    }
}
