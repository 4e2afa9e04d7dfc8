using System.Collections;
using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.Settings;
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
        var remote = AdsRemoteConfigManager.Of(World);
        remote.Values?.CheckAndHandleFetchConfig(remote.OnRemoteConfigFetched);

        // Each poll waits at least one frame, so the budget counts polls rather than seconds.
        var budget = generalSetting.FirebaseTimeout;
        // Without a network neither wait can end well, so both end at once and the game goes on offline.
        while (budget > 0f && !AdsRemoteConfigManager.Of(World).IsFirebaseFetched && CanConnectToInternet())
        {
            yield return new WaitForSecondsRealtime(PollStep);
            budget -= PollStep;
        }

        if (generalSetting.UseDefaultTracking)
        {
            HandleTarvixAdsManagerTrackingEvent.Initialize();
        }

        activeAdsManager = NetworkFactory.Of(World).GetSelectedNetworkAdsManager();
        activeAdsManager?.Initialize();
        budget = generalSetting.AdInitializeTimeout;
        while (activeAdsManager != null && budget > 0f && !activeAdsManager.IsInitialized && CanConnectToInternet())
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

        // No splash ad can load offline; waiting out its time-out only holds the loading screen.
        if (!CanConnectToInternet())
        {
            World.Log.Info("No network: no splash ad.");
            yield break;
        }

        var openPlacement = splashOpenSetting.AppOpenAdPlacementID;
        var interPlacement = splashOpenSetting.SplashInterAdPlacementID;
        if (!string.IsNullOrEmpty(openPlacement) && !string.IsNullOrEmpty(interPlacement))
        {
            yield break;
        }

        if (GetGameSession() < AdsRemoteConfigManager.Of(World).SessionBeforeFirstOpenAd)
        {
            yield break;
        }

        if (!string.IsNullOrEmpty(interPlacement)
            && AdsRemoteConfigManager.Of(World).CheckCanGetPlacementIDDataFromRemoteConfig(interPlacement)
            && AdsRemoteConfigManager.Of(World).CheckCanShowAdFromRemoteConfig(interPlacement))
        {
            yield return SplashInterstitial(interPlacement);
            yield break;
        }

        if (!string.IsNullOrEmpty(openPlacement) && AdsRemoteConfigManager.Of(World).CheckCanShowAdFromRemoteConfig(openPlacement))
        {
            yield return SplashOpenAd(openPlacement);
        }
    }

    private IEnumerator SplashOpenAd(string placement) => SplashAd(placement, new SplashFormat(
        openAdSetting, LoadOpenAd, CanShowOpenAd, ShowOpenAd, "FINISH OPENAD LOAD TIMEOUT, RESULT IS ", RealTimeClosePoll: true));

    private IEnumerator SplashInterstitial(string placement) => SplashAd(placement, new SplashFormat(
        interstitialSetting, LoadInterstitial, CanShowInterstitialAd, ShowInterstitial, "FINISH SLASH INTERSTITIAL LOAD TIMEOUT, RESULT IS ", RealTimeClosePoll: false));

    // One splash ad: the format's reload switches are off while it runs, so it neither retries a
    // failed load nor reloads after closing (the preload that follows loads the next one).
    private IEnumerator SplashAd(string placement, SplashFormat format)
    {
        var reloadAfterShow = format.Setting.ReloadAfterShow;
        var reloadIfFailed = format.Setting.ReloadIfLoadedFail;
        format.Setting.ReloadAfterShow = false;
        format.Setting.ReloadIfLoadedFail = false;
        try
        {
            var budget = splashOpenSetting.SplashOpenTimeout;
            format.Load(placement);
            while (!format.IsReady(placement) && budget > 0f)
            {
                budget -= 0.1f;
                yield return new WaitForSecondsRealtime(0.1f);
            }

            var ready = format.IsReady(placement);
            World.Log.Info(format.ResultLog + (ready ? "True" : "False"));
            if (!ready)
            {
                yield break;
            }

            var closed = false;
            format.Show(placement, () => closed = true);
            while (!closed)
            {
                yield return format.RealTimeClosePoll ? new WaitForSecondsRealtime(0.02f) : new WaitForSeconds(0.02f);
            }
        }
        finally
        {
            format.Setting.ReloadAfterShow = reloadAfterShow;
            format.Setting.ReloadIfLoadedFail = reloadIfFailed;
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

    // What the splash routine needs of a format.
    private readonly record struct SplashFormat(
        IReloadSettings Setting,
        Action<string> Load,
        Func<string, bool> IsReady,
        Action<string, Action> Show,
        string ResultLog,
        bool RealTimeClosePoll);
}
