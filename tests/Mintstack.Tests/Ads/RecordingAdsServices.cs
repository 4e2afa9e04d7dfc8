/*
 * Keeps analytics events and revenue reports in lists, in call order, so that a test can check
 * what the ads code sent.
 */
using TarvixGames.TarvixAdsManager.Tracking;

namespace Mintstack.Tests.Ads;

/// <summary>Analytics and attribution that keep what they were sent.</summary>
internal sealed class RecordingAdsServices : IAdsAnalytics, IAdsAttribution
{
    public List<(string Name, AdsEventParameter[] Parameters)> Events { get; } = new();

    /// <summary>
    /// Kind records which tracking method was called, "MAX" or "Admob". The event name passed in is
    /// not kept.
    /// </summary>
    public List<(string Kind, double Value, string Currency, Dictionary<string, string?> Data)> Revenue { get; } = new();

    public void LogEvent(string name, AdsEventParameter[] parameters) => Events.Add((name, parameters));

    /// <summary>
    /// Stores an empty array, so readers need no null check for events without parameters.
    /// </summary>
    public void LogEvent(string name) => Events.Add((name, Array.Empty<AdsEventParameter>()));

    public void LogEvent(string name, string paramName, string value) => Events.Add((name, new[] { AdsEventParameter.Of(paramName, value) }));

    public void TrackRevenueMAX(double value, string currencyCode, string eventName, Dictionary<string, string?> additionalData) =>
        Revenue.Add(("MAX", value, currencyCode, additionalData));

    public void TrackRevenueAdmob(double value, string currencyCode, string eventName, Dictionary<string, string?> additionalData) =>
        Revenue.Add(("Admob", value, currencyCode, additionalData));

    /// <summary>
    /// Evaluated when enumerated, so a held reference also sees events logged later.
    /// </summary>
    public IEnumerable<string> Names => Events.Select(e => e.Name);
}
