using System.Globalization;
using System.Text.RegularExpressions;
using Mintstack.Engine;
using Mintstack.Engine.Logging;
using Mintstack.Sdk.Attribution;

namespace Velmora.AppsFlyerWrapperNS;

/// <summary>
/// Starts the install-attribution service with its ad-revenue module and purchase connector,
/// and offers static operations to send attribution events and report ad revenue. Events are
/// sent only after start-up; revenue reports reach the ad-revenue module at any time. Sends
/// <see cref="eventLogOnAppLoseFocus"/> each time the app loses focus. Main thread only.
/// </summary>
public sealed partial class AppsFlyerWrapper : Behaviour, IConversionDataListener
{
    /// <summary>Parameter carrying the revenue text in the revenue event.</summary>
    public const string REVENUE_PARAM_NAME = "revenue";

    // The World of the calling thread, for the static members that are not given one.
    private static World Running => World.Current;

    private static readonly WorldScoped<AttributionState> State = new(_ => new AttributionState());

    /// <summary>Start the service as soon as the object starts.</summary>
    public bool initializeAutomatically = true;

    /// <summary>The attribution service's developer key; a setting, never written in full anywhere.</summary>
    public string devKey = string.Empty;

    /// <summary>The app's store id.</summary>
    public string appID = string.Empty;

    /// <summary>Register this object as the conversion-data listener.</summary>
    public bool getConversionData = true;

    /// <summary>Event sent each time the app loses focus; empty sends nothing.</summary>
    public string eventLogOnAppLoseFocus = "in_background";

    /// <summary>Start the purchase connector.</summary>
    public bool _initPurchaseConnector = true;

    /// <summary>Also send every ad-revenue report as an ordinary event.</summary>
    public static bool logAdRevenueAsEvent
    {
        get => State.Current.LogAdRevenueAsEvent;
        set => State.Current.LogAdRevenueAsEvent = value;
    }

    /// <summary>Request responses forwarded by <see cref="AppsFlyerOnRequestResponse"/>.</summary>
    public static EventHandler<AttributionResponse>? OnRequestResponse
    {
        get => State.Current.OnRequestResponse;
        set => State.Current.OnRequestResponse = value;
    }

    /// <summary>The service has been started.</summary>
    public static bool initialized => State.Current.Initialized;

    /// <summary>Same as <see cref="initialized"/>.</summary>
    public static bool Initialized => State.Current.Initialized;

    /// <summary>Development build, recorded at start.</summary>
    public static bool isDebug => State.Current.IsDebug;

    /// <summary>The registered wrapper, or null.</summary>
    public static AppsFlyerWrapper? Instance => State.Current.Instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Starts the service, its ad-revenue module and purchase connector; running it again repeats every step.</summary>
    public void Initialize()
    {
        var state = State.Of(World);
        var sdk = ServiceSdks.Of(World).Attribution;
        state.IsDebug = World.Device.IsDevelopmentBuild;
        sdk.IsDebug = state.IsDebug;
        sdk.Initialize(devKey, appID, getConversionData ? this : null);
        if (_initPurchaseConnector)
        {
            StartPurchaseConnector(sdk.Purchases, state.IsDebug);
        }

        sdk.AdRevenue.IsDebug = state.IsDebug;
        sdk.AdRevenue.Start();
        sdk.Start();
        UninstallMeasurement.ListenToFCMEvent();
        state.Initialized = true;
    }

    /// <summary>An event whose map holds one empty key with an empty value.</summary>
    public static void LogEvent(string name) => LogEvent(name, string.Empty, string.Empty);

    /// <summary>An event with one text value; nothing before start-up.</summary>
    public static void LogEvent(string name, string paramName, string value)
    {
        if (!initialized)
        {
            return;
        }

        CheckEventNameValid(name, string.Empty);
        ServiceSdks.Current.Attribution.SendEvent(name, [new KeyValuePair<string, string>(paramName ?? string.Empty, value ?? string.Empty)]);
    }

    /// <summary>An event with an integer value, sent as its text.</summary>
    public static void LogEvent(string name, string paramName, int value) => LogEvent(name, paramName, value.ToString());

    /// <summary>An event with a floating-point value, sent as its text in the current culture.</summary>
    public static void LogEvent(string name, string paramName, double value) => LogEvent(name, paramName, value.ToString(CultureInfo.CurrentCulture));

    /// <summary>An event with a map of values, sent as given; nothing before start-up.</summary>
    public static void LogEvent(string name, Dictionary<string, string> values)
    {
        if (!initialized)
        {
            return;
        }

        CheckEventNameValid(name, string.Empty);
        ServiceSdks.Current.Attribution.SendEvent(name, values ?? []);
    }

    /// <summary>Ad revenue from the ad mediation, in currency units.</summary>
    public static void TrackRevenueMAX(double value, string currencyCode, string eventName, Dictionary<string, string>? additionalData)
    {
        TrackRevenue(value, currencyCode, eventName, additionalData, "max_revenue", "max", MediationNetwork.AppLovinMax);
        Running.Log.Info(string.Format("AppsFlyer tracked {0} {1}", value, currencyCode));
    }

    /// <summary>Ad revenue in millionths of the currency unit.</summary>
    public static void TrackRevenueAdmob(double value, string currencyCode, string eventName, Dictionary<string, string>? additionalData)
    {
        var text = TrackRevenue(value / 1000000, currencyCode, eventName, additionalData, "admob_revenue", "admob", MediationNetwork.GoogleAdMob);
        Running.Log.Info("AppsFlyer tracked " + text + " " + currencyCode);
    }

    /// <summary>Development-build check of an event name; problems go to the console as errors.</summary>
    public static bool CheckEventNameValid(string? eventName, string? paramName)
    {
        if (!isDebug)
        {
            return true;
        }

        eventName ??= string.Empty;
        paramName ??= string.Empty;
        var result = true;
        if (eventName.Length > 40 || paramName.Length > 40)
        {
            LogArgumentError("Event '" + eventName + "' with param '" + paramName + "' exceeds 40 characters");
            result = false;
        }

        if (!NamePattern().IsMatch(eventName) || (paramName.Length > 0 && !NamePattern().IsMatch(paramName)))
        {
            LogArgumentError("Event '" + eventName + "' with param '" + paramName + "' contains invalid characters");
            return false;
        }

        return result;
    }

    /// <summary>Purchase-validation answer of the purchase connector.</summary>
    public void didReceivePurchaseRevenueValidationInfo(string validationInfo) =>
        ServiceSdks.Of(World).Attribution.DebugLog("didReceivePurchaseRevenueValidationInfo " + validationInfo);

    /// <summary>Handler for the service's request-response notification (not attached by the wrapper).</summary>
    public void AppsFlyerOnRequestResponse(object? sender, AttributionResponse e)
    {
        ServiceSdks.Of(World).Attribution.DebugLog("AppsFlyerOnRequestResponse" + " status code " + e.StatusCode);
        World.Log.Info("AppsFlyerOnRequestResponse " + e.StatusCode);
        OnRequestResponse?.Invoke(sender, e);
    }

    /// <inheritdoc />
    public void OnConversionData(string conversionData) => DebugLog("didReceiveConversionData", conversionData);

    /// <inheritdoc />
    public void OnConversionDataFailed(string error) => DebugLog("didReceiveConversionDataWithError", error);

    /// <inheritdoc />
    public void OnAppOpenAttribution(string attributionData) => DebugLog("onAppOpenAttribution", attributionData);

    /// <inheritdoc />
    public void OnAppOpenAttributionFailed(string error) => DebugLog("onAppOpenAttributionFailure", error);

    /// <inheritdoc />
    protected override void OnCreate() => World.Device.FocusChanged += OnFocusChanged;

    /// <inheritdoc />
    protected override void Start()
    {
        var state = State.Of(World);
        if (state.Instance is { IsDestroyed: false } other && other != this)
        {
            World.Destroy(Node);
            return;
        }

        state.Instance = this;
        Node.Persistent = true;
        if (initializeAutomatically)
        {
            Initialize();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => World.Device.FocusChanged -= OnFocusChanged;

    [GeneratedRegex(@"^[a-zA-Z]\w+$")]
    private static partial Regex NamePattern();

    // Returns the revenue text; a key of additionalData that is already present ends the call with the map's error.
    private static string TrackRevenue(double revenue, string currencyCode, string eventName, Dictionary<string, string>? additionalData,
        string contentType, string network, MediationNetwork mediation)
    {
        var text = revenue.ToString("0.0000000", CultureInfo.InvariantCulture);
        var map = new Dictionary<string, string>
        {
            { "af_quantity", "1" },
            { "af_content_type", contentType },
        };
        if (additionalData != null)
        {
            foreach (var pair in additionalData)
            {
                map.Add(pair.Key, pair.Value);
            }
        }

        ServiceSdks.Current.Attribution.AdRevenue.Report(network, mediation, currencyCode, revenue, map);
        if (logAdRevenueAsEvent)
        {
            map.Add("af_currency", currencyCode);
            map.Add(REVENUE_PARAM_NAME, text);
            LogEvent(string.IsNullOrEmpty(eventName) ? "show_ad" : eventName, map);
        }

        return text;
    }

    private static void LogArgumentError(string message) =>
        Running.Log.Write(LogLevel.Error, $"{nameof(ArgumentException)}: {message}");

    private void StartPurchaseConnector(PurchaseConnector connector, bool sandbox)
    {
        try
        {
            connector.Store = PurchaseStore.GooglePlay;
            connector.Sandbox = sandbox;
            connector.AutoLogSubscriptions = true;
            connector.AutoLogInAppPurchases = true;
            connector.ValidationInfoReceived -= didReceivePurchaseRevenueValidationInfo;
            connector.ValidationInfoReceived += didReceivePurchaseRevenueValidationInfo;
            connector.Start();
        }
        catch (Exception error)
        {
            World.Log.Write(LogLevel.Error, $"{error.GetType().Name}: {error.Message}", error.StackTrace ?? string.Empty);
            World.Log.Info("Attribution purchase connector failed to start; the in-app purchase package may be missing.");
        }
    }

    private void OnFocusChanged(bool focused)
    {
        // Only the registered wrapper speaks; a duplicate waiting to be removed stays quiet.
        if (!focused && !string.IsNullOrEmpty(eventLogOnAppLoseFocus) && State.Of(World).Instance == this)
        {
            LogEvent(eventLogOnAppLoseFocus);
        }
    }

    private void DebugLog(string tag, string payload) => ServiceSdks.Of(World).Attribution.DebugLog(tag + ": " + payload);
}
