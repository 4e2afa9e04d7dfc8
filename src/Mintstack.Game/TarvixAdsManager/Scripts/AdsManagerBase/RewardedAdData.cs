using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>One cached rewarded ad: its ad record, status, failed loads in a row, the reward flag and the finish callbacks.</summary>
public sealed class RewardedAdData : IAdSlot
{
    private bool _canClaimReward;

    public RewardedAdData(DateTimeOffset createdAt)
    {
        AdData = new AdData(AdFormat.Rewarded, createdAt);
    }

    public AdData AdData { get; }

    public AdStatus Status { get; set; } = AdStatus.NotLoaded;

    public int LoadRetryAttempts { get; set; }

    /// <summary>
    /// The SDK granted the reward for the ad on screen. Written by the SDK's notification thread and
    /// read by the main thread, so it is published with volatile reads and writes.
    /// </summary>
    public bool CanClaimReward
    {
        get => Volatile.Read(ref _canClaimReward);
        set => Volatile.Write(ref _canClaimReward, value);
    }

    public Action<bool>? OnRewardedAdFinishedCallback { get; set; }
}
