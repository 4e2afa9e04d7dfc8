/// <summary>
/// The ad requests the level-end and booster popups make: a rewarded video with its reward
/// answer, an interstitial with its close call, and the interstitial cool-down restart.
/// </summary>
public interface IPopupAds
{
    /// <summary>Shows a rewarded video; the callback gets true when the reward was earned.</summary>
    void ShowReward(string placement, Action<bool> onAnswer);

    /// <summary>Shows an interstitial when one may show; the callback runs either way.</summary>
    void ShowInterstitial(string placement, Action onClosed);

    /// <summary>Restarts the time that must pass before the next interstitial.</summary>
    void ResetInterstitialCountDown();

    /// <summary>Whether a rewarded video of a placement is loaded and ready to show.</summary>
    bool CanShowReward(string placement);

    /// <summary>Whether a rewarded video is being fetched or shown right now.</summary>
    bool IsShowingReward { get; }
}
