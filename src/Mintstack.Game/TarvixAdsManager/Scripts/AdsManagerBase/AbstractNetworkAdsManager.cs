/*
 * Passes the facade's ad and consent requests to the controllers held in adComponents, each of
 * which may be absent. Without a controller, loads, preloads and hides do nothing and questions
 * answer false. Show requests for full-screen ads go through ShowOrRefuse instead, so that the
 * caller's callback still runs. A network supplies Initialize and reports its end through
 * OnInitializeCompleted, which IsInitialized then reflects.
 */
using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// Base of a network manager: holds the format controllers of one network and forwards the
/// facade's requests to them.
/// </summary>
public abstract class AbstractNetworkAdsManager : Behaviour
{
    /// <summary>The format controllers of this network.</summary>
    public ComponentData adComponents = new();

    /// <summary>
    /// Read and written through Volatile, so a value set on an SDK thread becomes visible to a main
    /// thread that polls IsInitialized.
    /// </summary>
    private bool _initCompleted;

    /// <summary>The network reported its initialisation (may be set from an SDK thread).</summary>
    protected bool InitCompleted
    {
        get => Volatile.Read(ref _initCompleted);
        set => Volatile.Write(ref _initCompleted, value);
    }

    public bool IsInitialized => InitCompleted;

    public abstract void Initialize();

    public abstract void OpenDebuggerMenu();

    /// <summary>Called when the network reports it is initialised; safe from any thread.</summary>
    public void OnInitializeCompleted() => InitCompleted = true;

    public void ShowConsentForm() => adComponents.privacyFlow?.ShowConsentForm();

    /// <summary>
    /// False also when there is no consent flow, so the answer alone does not prove that the user
    /// is outside the region.
    /// </summary>
    public bool IsUserInGDPRGeography() => adComponents.privacyFlow?.IsUserInGDPRGeography() ?? false;

    public void ResetConsentFormValue() => adComponents.privacyFlow?.ResetForm();

    public void ShowBanner(string? placementID, bool isCollapsible, BannerSize size, BannerPosition position) =>
        adComponents.bannerAd?.ShowBanner(placementID, isCollapsible, size, position);

    public void HideBanner() => adComponents.bannerAd?.HideBanner();

    public bool IsBannerOn() => adComponents.bannerAd?.IsBannerOn() ?? false;

    public void PreloadOpenAd() => adComponents.openAd?.PreloadOpenAd();

    public void LoadOpenAd(string? placementID) => adComponents.openAd?.LoadOpenAd(placementID);

    /// <summary>
    /// The callback is handed over twice, to the controller and as the refusal, but only one of the
    /// two paths is taken per call.
    /// </summary>
    public void ShowOpenAd(string? placementID, Action? onAdClosed) =>
        ShowOrRefuse(adComponents.openAd, a => a.ShowOpenAd(placementID, onAdClosed), onAdClosed);

    /// <summary>
    /// The placement is not used: the controller has a single slot and answers for that.
    /// </summary>
    public bool IsOpenAdAvailable(string? placementID) => adComponents.openAd?.IsOpenAdReadyToShow() ?? false;

    public bool IsShowingOpenAd() => adComponents.openAd?.IsShowingOpenAd() ?? false;

    public void PreloadInterstitial() => adComponents.interstitialAd?.PreloadInterstitial();

    public void LoadInterstitial(string? placementID) => adComponents.interstitialAd?.LoadInterstitial(placementID);

    public void ShowInterstitial(string? placementID, Action? onAdClosed) =>
        ShowOrRefuse(adComponents.interstitialAd, a => a.ShowInterstitial(placementID, onAdClosed), onAdClosed);

    /// <summary>
    /// Leaves out the cool-down and an attempt already running, which ShowInterstitial checks
    /// itself, so a request can still be refused after a true here.
    /// </summary>
    public bool CanShowInterstitial(string? placementID) => adComponents.interstitialAd?.IsInterstitialReadyToShow(placementID) ?? false;

    public bool HasEnoughTimePassedSinceLastInter() => adComponents.interstitialAd?.HasEnoughTimePassedSinceLastInter() ?? false;

    public void ResetTimeBetweenInterCountDown() => adComponents.interstitialAd?.ResetTimeBetweenInterCountDown();

    public bool IsShowingInterstitial() => adComponents.interstitialAd?.IsShowingInter() ?? false;

    public void PreloadRewardedAd() => adComponents.rewardedAd?.PreloadRewardedAds();

    public void LoadRewarded(string? placementID) => adComponents.rewardedAd?.LoadReward(placementID);

    /// <summary>
    /// The refusal is wrapped because this callback takes a bool: false tells the caller that no
    /// reward was earned.
    /// </summary>
    public void ShowRewarded(string? placementID, Action<bool>? rewardCallback) =>
        ShowOrRefuse(adComponents.rewardedAd, a => a.ShowRewarded(placementID, rewardCallback), () => rewardCallback?.Invoke(false));

    public bool CanShowRewardedAd(string? placementID) => adComponents.rewardedAd?.IsRewardedReadyToShow(placementID) ?? false;

    public bool IsShowingRewarded() => adComponents.rewardedAd?.IsShowingRewarded() ?? false;

    // A network without the format's controller shows nothing, and the caller hears so at once.
    private static void ShowOrRefuse<T>(T? controller, Action<T> show, Action? refused)
        where T : class
    {
        if (controller == null)
        {
            // Runs before the method returns, so a caller that continues its flow in the callback
            // is not left waiting.
            refused?.Invoke();
            return;
        }

        show(controller);
    }
}
