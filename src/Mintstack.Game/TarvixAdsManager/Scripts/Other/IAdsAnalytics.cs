namespace TarvixGames.TarvixAdsManager.Tracking;

/// <summary>The analytics entry points the ad tracking logs through (the game's analytics manager).</summary>
public interface IAdsAnalytics
{
    /// <summary>An event with its parameters in array order.</summary>
    void LogEvent(string name, AdsEventParameter[] parameters);

    /// <summary>An event without parameters.</summary>
    void LogEvent(string name);

    /// <summary>An event with one text parameter.</summary>
    void LogEvent(string name, string paramName, string value);
}
