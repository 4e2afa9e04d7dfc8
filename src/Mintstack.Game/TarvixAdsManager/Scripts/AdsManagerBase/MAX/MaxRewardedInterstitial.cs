namespace TarvixGames.TarvixAdsManager;

/// <summary>The slot of a rewarded-interstitial format that nothing uses.</summary>
public sealed class MaxRewardedInterstitial : AbstractRewardedInterstitial
{
}
