using System.Collections;
using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.Tracking;

namespace TarvixGames.TarvixAdsManager.API;

/// <summary>The ads start-up: session count, bounded waits for remote values and the network, the splash ad, preloading.</summary>
public sealed partial class TarvixAdsManager
{
    private const float PollStep = 0.01f;

    /// <summary>First call starts the ads start-up; later calls do nothing and their callback is never called.</summary>
    public void Initialize(Action<bool>? OnInitializeCompleted)
    {
        if (isInitializeProgressStarted)
        {
            return;
        }

        isInitializeProgressStarted = true;

        // A start-up that throws still reports, as a failure, so the loading screen goes on.
        var reported = false;
        Routine? startUp = null;
        void Report(bool ok)
        {
            if (reported)
            {
                return;
            }

            reported = true;
            World.Routines.Failed -= OnFailed;
            OnInitializeCompleted?.Invoke(ok);
        }

        void OnFailed(Routine routine, Exception error)
        {
            if (routine == startUp)
            {
                Report(false);
            }
        }

        World.Routines.Failed += OnFailed;
        startUp = StartRoutine(StartUp(Report));
        if (startUp.Error != null)
        {
            Report(false);
        }
    }

    /// <summary>First call starts preloading the formats of the settings, one after another.</summary>
    public void PreloadAds()
    {
        if (_isPreloadAdsInitialized)
        {
            return;
        }

        _isPreloadAdsInitialized = true;
        StartRoutine(PreloadRoutine());
    }

    private IEnumerator StartUp(Action<bool>? onCompleted)
    {
        SetLoadingOverlay();
        SetGameSession();
        SetRemoveAdDataFromSave();
        AdsRemoteConfigManager.RemoteValues?.CheckAndHandleFetchConfig(AdsRemoteConfigManager.OnRemoteConfigFetched);

        // Each poll waits at least one frame, so the budget counts polls rather than seconds.
        var budget = generalSetting.FirebaseTimeout;
        while (budget > 0f && !AdsRemoteConfigManager.IsFirebaseFeteched)
        {
            yield return new WaitForSecondsRealtime(PollStep);
            budget -= PollStep;
        }

        if (generalSetting.UseDefaultTracking)
        {
            HandleTarvixAdsManagerTrackingEvent.Initialize();
        }

        activeAdsManager = NetworkFactory.GetSelectedNetworkAdsManager();
        activeAdsManager?.Initialize();
        budget = generalSetting.AdInitializeTimeout;
        while (activeAdsManager != null && budget > 0f && !activeAdsManager.IsInitialized)
        {
            yield return new WaitForSecondsRealtime(PollStep);
            budget -= PollStep;
        }

        isInitialized = true;
        yield return SplashRoutine();
        World.Log.Info("Finish Show Splash Open");
        onCompleted?.Invoke(isInitialized);
        PreloadAds();
    }

    private IEnumerator SplashRoutine()
    {
        if (isAdRemoved)
        {
            yield break;
        }

        var openPlacement = splashOpenSetting.AppOpenAdPlacementID;
        var interPlacement = splashOpenSetting.SplashInterAdPlacementID;
        if (!string.IsNullOrEmpty(openPlacement) && !string.IsNullOrEmpty(interPlacement))
        {
            yield break;
        }

        if (GetGameSession() < AdsRemoteConfigManager.SESSION_BEFORE_FIRST_OPENAD)
        {
            yield break;
        }

        if (!string.IsNullOrEmpty(interPlacement)
            && AdsRemoteConfigManager.CheckCanGetPlacementIDDataFromRemoteConfig(interPlacement)
            && AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig(interPlacement))
        {
            yield return SplashInterstitial(interPlacement);
            yield break;
        }

        if (!string.IsNullOrEmpty(openPlacement) && AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig(openPlacement))
        {
            yield return SplashOpenAd(openPlacement);
        }
    }

    private IEnumerator SplashOpenAd(string placement)
    {
        var reloadAfterShow = openAdSetting.ReloadAfterShow;
        var reloadIfFailed = openAdSetting.ReloadIfLoadedFail;
        openAdSetting.ReloadAfterShow = false;
        openAdSetting.ReloadIfLoadedFail = false;
        try
        {
            var budget = splashOpenSetting.SplashOpenTimeout;
            LoadOpenAd(placement);
            while (!CanShowOpenAd(placement) && budget > 0f)
            {
                budget -= 0.1f;
                yield return new WaitForSecondsRealtime(0.1f);
            }

            var ready = CanShowOpenAd(placement);
            World.Log.Info("FINISH OPENAD LOAD TIMEOUT, RESULT IS " + (ready ? "True" : "False"));
            if (!ready)
            {
                yield break;
            }

            var closed = false;
            ShowOpenAd(placement, () => closed = true);
            while (!closed)
            {
                yield return new WaitForSecondsRealtime(0.02f);
            }
        }
        finally
        {
            openAdSetting.ReloadAfterShow = reloadAfterShow;
            openAdSetting.ReloadIfLoadedFail = reloadIfFailed;
        }
    }

    private IEnumerator SplashInterstitial(string placement)
    {
        var reloadAfterShow = interstitialSetting.ReloadAfterShow;
        var reloadIfFailed = interstitialSetting.ReloadIfLoadedFail;
        interstitialSetting.ReloadAfterShow = false;
        interstitialSetting.ReloadIfLoadedFail = false;
        try
        {
            var budget = splashOpenSetting.SplashOpenTimeout;
            LoadInterstitial(placement);
            while (!CanShowInterstitialAd(placement) && budget > 0f)
            {
                budget -= 0.1f;
                yield return new WaitForSecondsRealtime(0.1f);
            }

            var ready = CanShowInterstitialAd(placement);
            World.Log.Info("FINISH SLASH INTERSTITIAL LOAD TIMEOUT, RESULT IS " + (ready ? "True" : "False"));
            if (!ready)
            {
                yield break;
            }

            var closed = false;
            ShowInterstitial(placement, () => closed = true);
            while (!closed)
            {
                yield return new WaitForSeconds(0.02f);
            }
        }
        finally
        {
            interstitialSetting.ReloadAfterShow = reloadAfterShow;
            interstitialSetting.ReloadIfLoadedFail = reloadIfFailed;
        }
    }

    private IEnumerator PreloadRoutine()
    {
        World.Log.Info("Start PreLoad Ads");
        foreach (var format in generalSetting.PreloadAds.ToArray())
        {
            var budget = 5f;
            Func<bool>? ready = null;
            switch (format)
            {
                case AdFormat.OpenAd when !isAdRemoved:
                    World.Log.Info("Preload Open Ad");
                    activeAdsManager?.PreloadOpenAd();
                    ready = () => CanShowOpenAd(null);
                    break;
                case AdFormat.Interstitial when !isAdRemoved:
                    World.Log.Info("Preload Interstitial Ad");
                    activeAdsManager?.PreloadInterstitial();
                    ready = () => CanShowInterstitialAd(null);
                    break;
                case AdFormat.Rewarded:
                    World.Log.Info("Preload Reward Ad");
                    activeAdsManager?.PreloadRewardedAd();
                    ready = () => CanShowRewardedAd(null);
                    break;
            }

            while (ready != null && budget > 0f && !ready())
            {
                yield return new WaitForSecondsRealtime(0.1f);
                budget -= 0.1f;
            }
        }
    }
}
