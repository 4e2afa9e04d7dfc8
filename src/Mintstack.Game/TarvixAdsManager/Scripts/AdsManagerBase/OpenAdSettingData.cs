namespace TarvixGames.TarvixAdsManager.Settings;

/// <summary>App-open ad settings.</summary>
public sealed class OpenAdSettingData : IReloadSettings
{
    public bool ReloadIfLoadedFail { get; set; } = true;

    public bool ReloadAfterShow { get; set; } = true;

    /// <summary>Game seconds after start before a return to the app may show an ad.</summary>
    public float TimeIntervalBetweenAds { get; set; } = 5f;

    public bool ShowAdResume { get; set; } = true;

    public string? PlacementIdSplashResume { get; set; } = "402";
}
