namespace Mintstack.Sdk.Ads;

/// <summary>Notifications of rewarded ads: the full-screen ones and the reward.</summary>
public sealed class RewardedAdEvents : FullScreenAdEvents
{
    /// <summary>The player earned the reward (the countdown ran out).</summary>
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    internal void RaiseRewardReceived(string unit, AdReward reward, AdInfo info) => RewardReceived?.Invoke(unit, reward, info);
}
