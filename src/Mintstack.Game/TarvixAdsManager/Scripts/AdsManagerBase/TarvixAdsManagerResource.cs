using TarvixGames.TarvixAdsManager.Settings;

namespace TarvixGames.TarvixAdsManager.API;

/// <summary>
/// The authored values of the facade's resource object "TarvixAdsManager" (content/TarvixAdsManager.json);
/// every record holds its defaults where the file says nothing.
/// </summary>
public sealed class TarvixAdsManagerResource
{
    public const string RESOURCE_NAME = "TarvixAdsManager";

    public SettingData generalSetting { get; set; } = new();

    public RemoteConfigSettingData remoteConfigSetting { get; set; } = new();

    public SplashOpenSetting splashOpenSetting { get; set; } = new();

    public BannerSettingData bannerSetting { get; set; } = new();

    public OpenAdSettingData openAdSetting { get; set; } = new();

    public InterstitialSettingData interstitialSetting { get; set; } = new();

    public RewardedSettingData rewardedSetting { get; set; } = new();
}
