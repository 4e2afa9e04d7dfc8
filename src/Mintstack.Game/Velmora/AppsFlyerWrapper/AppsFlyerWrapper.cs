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

    private static readonly WorldScoped<AttributionState> State = new(_ => new AttributionState());
    private static readonly WorldScoped<AttributionEvents> Events = new(w => new AttributionEvents(w, State.Of(w)));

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
        get => Current.logAdRevenueAsEvent;
        set => Current.logAdRevenueAsEvent = value;
    }

    /// <summary>Request responses forwarded by <see cref="AppsFlyerOnRequestResponse"/>.</summary>
    public static EventHandler<AttributionResponse>? OnRequestResponse
    {
        get => Current.OnRequestResponse;
        set => Current.OnRequestResponse = value;
    }

    /// <summary>The service has been started.</summary>
    public static bool initialized => Current.initialized;

    /// <summary>Same as <see cref="initialized"/>.</summary>
    public static bool Initialized => Current.Initialized;

    /// <summary>Development build, recorded at start.</summary>
    public static bool isDebug => Current.isDebug;

    private static AttributionEvents Current => Events.Current;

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
        UninstallMeasurement.ListenToFCMEvent(World);
        state.Initialized = true;
    }

    /// <summary>The attribution of a World.</summary>
    public static AttributionEvents Of(World world) => Events.Of(world);

    /// <summary>An event whose map holds one empty key with an empty value.</summary>
    public static void LogEvent(string name) => Current.LogEvent(name);

    /// <summary>An event with one text value; nothing before start-up.</summary>
    public static void LogEvent(string name, string paramName, string value) => Current.LogEvent(name, paramName, value);

    /// <summary>An event with an integer value, sent as its text.</summary>
    public static void LogEvent(string name, string paramName, int value) => Current.LogEvent(name, paramName, value);

    /// <summary>An event with a floating-point value, sent as its text in the current culture.</summary>
    public static void LogEvent(string name, string paramName, double value) => Current.LogEvent(name, paramName, value);

    /// <summary>An event with a map of values, sent as given; nothing before start-up.</summary>
    public static void LogEvent(string name, Dictionary<string, string> values) => Current.LogEvent(name, values);

    /// <summary>Ad revenue from the ad mediation, in currency units.</summary>
    public static void TrackRevenueMAX(double value, string currencyCode, string eventName, Dictionary<string, string>? additionalData) =>
        Current.TrackRevenueMAX(value, currencyCode, eventName, additionalData);

    /// <summary>Ad revenue in millionths of the currency unit.</summary>
    public static void TrackRevenueAdmob(double value, string currencyCode, string eventName, Dictionary<string, string>? additionalData) =>
        Current.TrackRevenueAdmob(value, currencyCode, eventName, additionalData);

    /// <summary>Development-build check of an event name; problems go to the console as errors.</summary>
    public static bool CheckEventNameValid(string? eventName, string? paramName) => Current.CheckEventNameValid(eventName, paramName);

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

    /// <summary>Whether a name is a letter followed by letters, digits or underscores.</summary>
    internal static bool IsValidName(string name) => NamePattern().IsMatch(name);

    [GeneratedRegex(@"^[a-zA-Z]\w+$")]
    private static partial Regex NamePattern();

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
            Of(World).LogEvent(eventLogOnAppLoseFocus);
        }
    }

    private void DebugLog(string tag, string payload) => ServiceSdks.Of(World).Attribution.DebugLog(tag + ": " + payload);
}
