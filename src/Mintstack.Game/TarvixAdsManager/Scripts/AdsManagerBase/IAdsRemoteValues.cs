namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// What the ads manager needs of the game's remote configuration: typed getters that answer from
/// the service, its cache or the default, and a once-only notice when the fetch has completed.
/// </summary>
public interface IAdsRemoteValues
{
    int GetInt(string key, int defaultValue);

    bool GetBool(string key, bool defaultValue);

    string? GetString(string key, string? defaultValue);

    /// <summary>Calls back once the fetch has completed (at once when it already has), with the success flag.</summary>
    void CheckAndHandleFetchConfig(Action<object?, bool> onFetched);
}
