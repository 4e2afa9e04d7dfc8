/*
 * Groups one network's privacy flow and ad format controllers in plain fields, each null until
 * assigned, so readers must allow for a missing one.
 */
namespace TarvixGames.TarvixAdsManager;

/// <summary>The format controllers of one network.</summary>
public sealed class ComponentData
{
    public AbstractPolicyFlow? privacyFlow;

    public AbstractBanner? bannerAd;

    public AbstractOpenAd? openAd;

    public AbstractInterstitial? interstitialAd;

    public AbstractRewarded? rewardedAd;

    public AbstractRewardedInterstitial? rewardedInterstitialAd;
}
