using System.Collections;
using System.Globalization;
using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The app-open controller: one slot for the splash ad and the ad shown on return to the app;
/// loads with back-off retries, keeps a loaded ad four hours, hides a visible banner while on screen.
/// </summary>
public abstract class AbstractOpenAd : Behaviour
{
    protected OpenAdData openAdData = new(DateTimeOffset.MinValue);

    /// <summary>Game seconds since the controller was made; never reset.</summary>
    public float openAdCountTime;

    /// <summary>The slot.</summary>
    public OpenAdData OpenAdData => openAdData;

    protected DateTimeOffset Now => World.Time.Wall.Now;

    protected override void OnCreate()
    {
        ResetOpenAdData();
        World.Device.PauseChanged += OnApplicationPause;
    }

    protected override void OnDestroy()
    {
        World.Device.PauseChanged -= OnApplicationPause;
    }

    protected override void Update()
    {
        openAdCountTime += World.Time.DeltaTime;
    }

    public void ResetOpenAdData() => openAdData = new OpenAdData(Now);

    public void PreloadOpenAd()
    {
        openAdData.AdData.AdID = NetworkFactory.GetOpenAdID();
        LoadOpenAd(null);
    }

    public void LoadOpenAd(string? placementID)
    {
        var placement = string.IsNullOrEmpty(placementID) ? "400" : placementID;
        World.Log.Info("Request Load OpenAd " + placement);
        var data = openAdData;
        data.AdData.PlacementID = placement;
        var unit = NetworkFactory.GetNetWorkAdID(placement);
        if (string.IsNullOrEmpty(unit))
        {
            unit = NetworkFactory.GetOpenAdID();
        }

        if (!string.IsNullOrEmpty(unit) && unit != data.AdData.AdID)
        {
            data.AdData.AdID = unit;
            data.Status = AdStatus.NotLoaded;
        }

        if (data.Status != AdStatus.NotLoaded && Now < data.AdData.ExpiredTime)
        {
            World.Log.Info("OpenAd_" + placement + "_Is_Already_In_Load_Process");
            return;
        }

        LoadNetworkOpenAd();
    }

    public void ShowOpenAd(string? placementID, Action? onAdClosed)
    {
        World.Log.Info("Request Show OpenAd " + placementID);
        var data = openAdData;
        data.AdData.PlacementID = placementID;
        data.OnAdClosedCallback += onAdClosed;
        if (data.Status == AdStatus.Showed)
        {
            return;
        }

        if (IsOpenAdReadyToShow())
        {
            var facade = API.TarvixAdsManager.Instance;
            if (facade.IsBannerOn())
            {
                facade.HideBanner();
                data.OnAdClosedCallback += () => API.TarvixAdsManager.Instance.ShowBanner(null, false, BannerSize.Adaptive, BannerPosition.Bottom);
            }

            ShowNetworkOpenAd();
            return;
        }

        World.Log.Error("OpenAd_" + placementID + "_Is_Not_Ready_To_Show");
        data.OnAdClosedCallback?.Invoke();
    }

    public bool IsOpenAdReadyToShow()
    {
        if (string.IsNullOrEmpty(openAdData.AdData.AdID))
        {
            openAdData.AdData.AdID = NetworkFactory.GetOpenAdID();
        }

        return IsOpenAdFromNetworkReady();
    }

    public bool IsShowingOpenAd() => openAdData.Status == AdStatus.Showed;

    public float GetReloadTimeInterval(int retryAttempt) => MathF.Pow(2f, Math.Min(6, retryAttempt));

    public void OnOpenAdLoaded() => Queue(LoadedStep);

    public void OnOpenAdLoadedFailed() => Queue(LoadFailedStep);

    public void OnAdOpened() => Queue(() => TarvixAdsManagerCallbacks.OpenAd.RaiseOnOpenAdDisplayedEvent(World, openAdData.AdData));

    public void OnAdOpenedFail() => Queue(() =>
    {
        TarvixAdsManagerCallbacks.OpenAd.RaiseOnOpenAdFailedToDisplayEvent(World, openAdData.AdData);
        EndShow();
    });

    public void OnAdClicked() => Queue(() => TarvixAdsManagerCallbacks.OpenAd.RaiseOnOpenAdClickedEvent(World, openAdData.AdData));

    public void OnAdClosed() => Queue(() =>
    {
        TarvixAdsManagerCallbacks.OpenAd.RaiseOnOpenAdClosedEvent(World, openAdData.AdData);
        EndShow();
    });

    /// <summary>
    /// The paid event. The SDK may call this off the main thread; the event feeds the tracking,
    /// which writes preferences and logs, so it is raised from the main-thread queue.
    /// </summary>
    public void OnAdPaid()
    {
        var data = openAdData.AdData;
        Queue(() => TarvixAdsManagerCallbacks.OpenAd.RaiseOnOpenAdPaidEvent(World, data));
    }

    public void OnAdImpressionRecorded()
    {
    }

    /// <summary>The engine reports the app paused (true) or resumed (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        var facade = API.TarvixAdsManager.Instance;
        if (!facade.IsItitialized
            || facade.IsShowingInterstitial()
            || facade.IsShowingRewarded()
            || !facade.CanShowAds()
            || !AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig(facade.OpenAdSetting.PlacementIdSplashResume)
            || paused
            || !facade.OpenAdSetting.ShowAdResume
            || openAdCountTime < facade.OpenAdSetting.TimeIntervalBetweenAds)
        {
            return;
        }

        var placement = facade.OpenAdSetting.PlacementIdSplashResume;
        if (placement == null && NetworkFactory.GetNetWorkAdID(null) == null)
        {
            openAdData.AdData.AdID = NetworkFactory.GetOpenAdID();
            placement = "NotSet";
        }

        ShowOpenAd(placement, null);
    }

    /// <summary>Base: marks the slot loading and stamps it; a network then asks its SDK.</summary>
    protected virtual void LoadNetworkOpenAd()
    {
        var data = openAdData;
        data.Status = AdStatus.IsLoading;
        data.AdData.RequestTime = Now;
        data.AdData.ExpiredTime = Now.AddHours(4);
        World.Log.Info("Start Load Open Ad " + data.AdData.PlacementID);
        if (string.IsNullOrEmpty(data.AdData.AdID))
        {
            data.AdData.AdID = NetworkFactory.GetOpenAdID();
        }
    }

    /// <summary>Base: marks the slot shown; a network then asks its SDK.</summary>
    protected virtual void ShowNetworkOpenAd()
    {
        openAdData.Status = AdStatus.Showed;
        World.Log.Info("Start Show Open Ad " + openAdData.AdData.PlacementID);
    }

    /// <summary>The SDK has the slot's unit ready and the slot has not expired.</summary>
    protected abstract bool IsOpenAdFromNetworkReady();

    private void Queue(Action step) => AdsMainThread.Post(World, step);

    private void EndShow()
    {
        openAdData.OnAdClosedCallback?.Invoke();
        ResetOpenAdData();
        if (API.TarvixAdsManager.Instance.OpenAdSetting.ReloadAfterShow)
        {
            LoadOpenAd(openAdData.AdData.PlacementID);
        }
    }

    private void LoadedStep()
    {
        var data = openAdData;
        TarvixAdsManagerCallbacks.OpenAd.RaiseOnOpenAdLoadedEvent(World, data.AdData);
        data.Status = AdStatus.Loaded;
        data.LoadedRetryAttempts = 0;
        data.AdData.LoadTime = (Now - data.AdData.RequestTime).TotalMilliseconds;
        data.AdData.ExpiredTime = Now.AddHours(4);
        World.Log.Info("Open Ad Loaded " + data.AdData.PlacementID + " Successed_Load_Time_" + data.AdData.LoadTime.ToString(CultureInfo.InvariantCulture));
    }

    private void LoadFailedStep()
    {
        var data = openAdData;
        TarvixAdsManagerCallbacks.OpenAd.RaiseOnOpenAdLoadedFailedEvent(World, data.AdData);
        if (!API.TarvixAdsManager.Instance.OpenAdSetting.ReloadIfLoadedFail)
        {
            data.Status = AdStatus.NotLoaded;
            data.LoadedRetryAttempts = 0;
            World.Log.Error("Open Ad Loaded " + data.AdData.PlacementID + " Failed. Top Loading Ads");
            return;
        }

        data.LoadedRetryAttempts++;
        data.Status = AdStatus.WaitedToBeloaded;
        var delay = GetReloadTimeInterval(data.LoadedRetryAttempts);
        StartRoutine(RetryLoad(delay));
        World.Log.Error("Open Ad Loaded " + data.AdData.PlacementID + " Failed. Retry after" + delay.ToString("0.0", CultureInfo.InvariantCulture) + "Second");
    }

    private IEnumerator RetryLoad(float delay)
    {
        yield return new WaitForSeconds(delay);
        LoadNetworkOpenAd();
    }
}
