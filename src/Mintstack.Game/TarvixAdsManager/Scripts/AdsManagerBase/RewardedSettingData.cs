using Newtonsoft.Json;

namespace TarvixGames.TarvixAdsManager.Settings;

/// <summary>Rewarded ad settings.</summary>
public sealed class RewardedSettingData
{
    [JsonProperty("rewardedCacheAds")]
    private int rewardedCacheAds = 1;

    public bool ReloadIfLoadedFail { get; set; } = true;

    /// <summary>Records kept per rewarded unit: the stored value, but never below 1.</summary>
    [JsonIgnore]
    public int RewardedCacheAds => rewardedCacheAds < 2 ? 1 : rewardedCacheAds;

    /// <summary>Sets the stored count as the editor would.</summary>
    public void SetStoredCacheAds(int value) => rewardedCacheAds = value;
}
