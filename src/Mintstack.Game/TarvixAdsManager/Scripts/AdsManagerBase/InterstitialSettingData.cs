namespace TarvixGames.TarvixAdsManager.Settings;

/// <summary>Interstitial settings.</summary>
public sealed class InterstitialSettingData : IReloadSettings
{
    public bool ReloadIfLoadedFail { get; set; } = true;

    public bool ReloadAfterShow { get; set; } = true;

    /// <summary>Wait up to the remote load time-out for an ad still loading (else half a second).</summary>
    public bool WaitForLoadingAdIfNotReady { get; set; } = true;
}
