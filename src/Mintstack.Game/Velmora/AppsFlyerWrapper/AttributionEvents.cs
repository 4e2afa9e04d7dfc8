using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.Logging;
using Mintstack.Sdk.Attribution;

namespace Velmora.AppsFlyerWrapperNS;

/// <summary>
/// The attribution of one World: events (sent only after the service started) and ad-revenue
/// reports (at any time). Reached with <see cref="AppsFlyerWrapper.Of"/>; the wrapper's static
/// members forward here. Main thread only.
/// </summary>
public sealed class AttributionEvents
{
    private readonly World _world;
    private readonly AttributionState _state;

    internal AttributionEvents(World world, AttributionState state)
    {
        _world = world;
        _state = state;
    }

    /// <summary>Also send every ad-revenue report as an ordinary event.</summary>
    public bool logAdRevenueAsEvent
    {
        get => _state.LogAdRevenueAsEvent;
        set => _state.LogAdRevenueAsEvent = value;
    }

    /// <summary>Request responses forwarded by <see cref="AppsFlyerOnRequestResponse"/>.</summary>
    public EventHandler<AttributionResponse>? OnRequestResponse
    {
        get => _state.OnRequestResponse;
        set => _state.OnRequestResponse = value;
    }

    /// <summary>The service has been started.</summary>
    public bool initialized => _state.Initialized;

    /// <summary>Same as <see cref="initialized"/>.</summary>
    public bool Initialized => _state.Initialized;

    /// <summary>Development build, recorded at start.</summary>
    public bool isDebug => _state.IsDebug;

    /// <summary>An event whose map holds one empty key with an empty value.</summary>
    public void LogEvent(string name) => LogEvent(name, string.Empty, string.Empty);

    /// <summary>An event with one text value; nothing before start-up.</summary>
    public void LogEvent(string name, string paramName, string value)
    {
        if (!initialized)
        {
            return;
        }

        CheckEventNameValid(name, string.Empty);
        ServiceSdks.Of(_world).Attribution.SendEvent(name, [new KeyValuePair<string, string>(paramName ?? string.Empty, value ?? string.Empty)]);
    }

    /// <summary>An event with an integer value, sent as its text.</summary>
    public void LogEvent(string name, string paramName, int value) => LogEvent(name, paramName, value.ToString());

    /// <summary>An event with a floating-point value, sent as its text in the current culture.</summary>
    public void LogEvent(string name, string paramName, double value) => LogEvent(name, paramName, value.ToString(CultureInfo.CurrentCulture));

    /// <summary>An event with a map of values, sent as given; nothing before start-up.</summary>
    public void LogEvent(string name, Dictionary<string, string> values)
    {
        if (!initialized)
        {
            return;
        }

        CheckEventNameValid(name, string.Empty);
        ServiceSdks.Of(_world).Attribution.SendEvent(name, values ?? []);
    }

    /// <summary>Ad revenue from the ad mediation, in currency units.</summary>
    public void TrackRevenueMAX(double value, string currencyCode, string eventName, Dictionary<string, string>? additionalData)
    {
        TrackRevenue(value, currencyCode, eventName, additionalData, "max_revenue", "max", MediationNetwork.AppLovinMax);
        _world.Log.Info(string.Format("AppsFlyer tracked {0} {1}", value, currencyCode));
    }

    /// <summary>Ad revenue in millionths of the currency unit.</summary>
    public void TrackRevenueAdmob(double value, string currencyCode, string eventName, Dictionary<string, string>? additionalData)
    {
        var text = TrackRevenue(value / 1000000, currencyCode, eventName, additionalData, "admob_revenue", "admob", MediationNetwork.GoogleAdMob);
        _world.Log.Info("AppsFlyer tracked " + text + " " + currencyCode);
    }

    /// <summary>Development-build check of an event name; problems go to the console as errors.</summary>
    public bool CheckEventNameValid(string? eventName, string? paramName)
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

        if (!AppsFlyerWrapper.IsValidName(eventName) || (paramName.Length > 0 && !AppsFlyerWrapper.IsValidName(paramName)))
        {
            LogArgumentError("Event '" + eventName + "' with param '" + paramName + "' contains invalid characters");
            return false;
        }

        return result;
    }

    // Returns the revenue text; a key of additionalData that is already present ends the call with the map's error.
    private string TrackRevenue(double revenue, string currencyCode, string eventName, Dictionary<string, string>? additionalData,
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

        ServiceSdks.Of(_world).Attribution.AdRevenue.Report(network, mediation, currencyCode, revenue, map);
        if (logAdRevenueAsEvent)
        {
            map.Add("af_currency", currencyCode);
            map.Add(AppsFlyerWrapper.REVENUE_PARAM_NAME, text);
            LogEvent(string.IsNullOrEmpty(eventName) ? "show_ad" : eventName, map);
        }

        return text;
    }

    private void LogArgumentError(string message) =>
        _world.Log.Write(LogLevel.Error, $"{nameof(ArgumentException)}: {message}");
}
