namespace Mintstack.Sdk.Ads;

/// <summary>When a rewarded ad's reward notification is raised.</summary>
internal enum RewardTiming
{
    AtCountdownEnd = 0,
    JustBeforeHidden = 1,
    AfterHidden = 2,
}
