/*
 * Adapts the static FirebaseRemoteConfigHelper to the interface through which
 * AdsRemoteConfigManager reads its values.
 */
namespace TarvixGames.TarvixAdsManager;

/// <summary>The ad values read through the game's remote-configuration helper.</summary>
public sealed class FirebaseAdsRemoteValues : IAdsRemoteValues
{
    public int GetInt(string key, int defaultValue) => FirebaseRemoteConfigHelper.GetInt(key, defaultValue);

    public bool GetBool(string key, bool defaultValue) => FirebaseRemoteConfigHelper.GetBool(key, defaultValue);

    public string? GetString(string key, string? defaultValue)
    {
        // A null default goes in as empty text, and an empty answer comes back as the caller's
        // default, so null in can give null out.
        var text = FirebaseRemoteConfigHelper.GetString(key, defaultValue ?? string.Empty);
        return string.IsNullOrEmpty(text) ? defaultValue : text;
    }

    public void CheckAndHandleFetchConfig(Action<object?, bool> onFetched)
    {
        // Fails at the call; otherwise a null callback would surface only when the lambda runs.
        ArgumentNullException.ThrowIfNull(onFetched);
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((sender, ok) => onFetched(sender, ok));
    }
}
