/*
 * Forwards ad-revenue reports to the static AppsFlyerWrapper with amount, currency and event name
 * unchanged, so the differing units of the two calls stay for the wrapper to settle.
 */
using Velmora.AppsFlyerWrapperNS;

namespace TarvixGames.TarvixAdsManager.Tracking;

/// <summary>The ad-revenue reports sent through the game's attribution wrapper.</summary>
public sealed class AppsFlyerAdsAttribution : IAdsAttribution
{
    public void TrackRevenueMAX(double value, string currencyCode, string eventName, Dictionary<string, string?> additionalData) =>
        AppsFlyerWrapper.TrackRevenueMAX(value, currencyCode, eventName, Texts(additionalData));

    public void TrackRevenueAdmob(double value, string currencyCode, string eventName, Dictionary<string, string?> additionalData) =>
        AppsFlyerWrapper.TrackRevenueAdmob(value, currencyCode, eventName, Texts(additionalData));

    /// <summary>
    /// Replaces null values with empty text, since the wrapper's map takes non-null strings. It
    /// builds a new dictionary, so the caller's map stays unchanged.
    /// </summary>
    private static Dictionary<string, string> Texts(Dictionary<string, string?> data) =>
        data.ToDictionary(kv => kv.Key, kv => kv.Value ?? string.Empty, StringComparer.Ordinal);
}
