/*
 * Logs ad events through the static FirebaseManager, turning each AdsEventParameter into the SDK's
 * own parameter type and keeping the array order.
 */
using Mintstack.Sdk.Analytics;
using Velmora.FirebaseManagerNS;

namespace TarvixGames.TarvixAdsManager.Tracking;

/// <summary>The ad events logged through the game's analytics manager.</summary>
public sealed class FirebaseAdsAnalytics : IAdsAnalytics
{
    public void LogEvent(string name, AdsEventParameter[] parameters)
    {
        var converted = new AnalyticsParameter[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            // The presence of a number decides the kind, so a value of 0 is still sent as a
            // number; a null text becomes an empty one.
            converted[i] = p.Number is { } number ? new AnalyticsParameter(p.Name, number) : new AnalyticsParameter(p.Name, p.Text ?? string.Empty);
        }

        FirebaseManager.LogEvent(name, converted);
    }

    public void LogEvent(string name) => FirebaseManager.LogEvent(name);

    public void LogEvent(string name, string paramName, string value) => FirebaseManager.LogEvent(name, paramName, value);
}
