namespace TarvixGames.TarvixAdsManager.Settings;

/// <summary>Placements and time-out of the splash ad; exactly one placement must be set for a splash ad.</summary>
public sealed class SplashOpenSetting
{
    public string? AppOpenAdPlacementID { get; set; }

    public string? SplashInterAdPlacementID { get; set; }

    public float SplashOpenTimeout { get; set; } = 7f;
}
