/*
 * Passes popup ad calls straight to the ads manager, keeping no state; the two queries answer
 * false while its instance is null.
 */
using TarvixGames.TarvixAdsManager.API;

/// <summary>The popups' ad requests, sent to the game's ads manager.</summary>
public sealed class TarvixPopupAds : IPopupAds
{
    public void ShowReward(string placement, Action<bool> onAnswer) =>
        TarvixAdsManager.Instance.ShowReward(placement, onAnswer);

    public void ShowInterstitial(string placement, Action onClosed) =>
        TarvixAdsManager.Instance.ShowInterstitial(placement, onClosed);

    public void ResetInterstitialCountDown() => TarvixAdsManager.Instance.ResetTimeBetweenInterTimeCountDown();

    public bool CanShowReward(string placement) => TarvixAdsManager.instance?.CanShowRewardedAd(placement) ?? false;

    /// <summary>
    /// True holds a waiting RewardedAsk's quiet time at zero; false lets it run towards giving up.
    /// </summary>
    public bool IsShowingReward => TarvixAdsManager.instance?.IsShowingRewarded() ?? false;
}
