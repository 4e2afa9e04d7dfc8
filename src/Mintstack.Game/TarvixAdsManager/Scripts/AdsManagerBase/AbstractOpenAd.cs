using System.Globalization;
using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The app-open controller: one slot for the splash ad and the ad shown on return to the app;
/// loads with back-off retries, keeps a loaded ad four hours, hides a visible banner while on screen.
/// </summary>
public abstract class AbstractOpenAd : AdFormatController
{
    protected OpenAdData openAdData = new(DateTimeOffset.MinValue);

    /// <summary>Game seconds since the controller was made; never reset.</summary>
    public float openAdCountTime;

    /// <summary>The slot.</summary>
    public OpenAdData OpenAdData => openAdData;

    protected AbstractOpenAd()
        : base(AdFormat.OpenAd)
    {
    }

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
        openAdData.AdData.AdID = NetworkFactory.Of(World).GetOpenAdID();
        LoadOpenAd(null);
    }

    public void LoadOpenAd(string? placementID)
    {
        var placement = string.IsNullOrEmpty(placementID) ? "400" : placementID;
        World.Log.Info("Request Load OpenAd " + placement);
        var data = openAdData;
        data.AdData.PlacementID = placement;
        if (PointAtUnit(data, placement, NetworkFactory.Of(World).GetOpenAdID))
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
            var facade = API.TarvixAdsManager.Of(World);
            if (facade.IsBannerOn())
            {
                facade.HideBanner();
                data.OnAdClosedCallback += () => API.TarvixAdsManager.Of(World).ShowBanner(null, false, BannerSize.Adaptive, BannerPosition.Bottom);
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
            openAdData.AdData.AdID = NetworkFactory.Of(World).GetOpenAdID();
        }

        return IsOpenAdFromNetworkReady();
    }

    public bool IsShowingOpenAd() => openAdData.Status == AdStatus.Showed;

    public void OnOpenAdLoaded() => Queue(LoadedStep);

    public void OnOpenAdLoadedFailed() => Queue(LoadFailedStep);

    public void OnAdOpened() => Queue(() => Raise(AdEventKind.Displayed, openAdData.AdData));

    public void OnAdOpenedFail() => Queue(() =>
    {
        Raise(AdEventKind.FailedToDisplay, openAdData.AdData);
        EndShow();
    });

    public void OnAdClicked() => Queue(() => Raise(AdEventKind.Clicked, openAdData.AdData));

    public void OnAdClosed() => Queue(() =>
    {
        Raise(AdEventKind.Closed, openAdData.AdData);
        EndShow();
    });

    /// <summary>
    /// The paid event. The SDK may call this off the main thread; the event feeds the tracking,
    /// which writes preferences and logs, so it is raised from the main-thread queue.
    /// </summary>
    public void OnAdPaid()
    {
        var data = openAdData.AdData;
        Queue(() => Raise(AdEventKind.Paid, data));
    }

    public void OnAdImpressionRecorded()
    {
    }

    /// <summary>The engine reports the app paused (true) or resumed (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        var facade = API.TarvixAdsManager.Of(World);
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
        if (placement == null && NetworkFactory.Of(World).GetNetWorkAdID(null) == null)
        {
            openAdData.AdData.AdID = NetworkFactory.Of(World).GetOpenAdID();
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
            data.AdData.AdID = NetworkFactory.Of(World).GetOpenAdID();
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

    private void EndShow()
    {
        openAdData.OnAdClosedCallback?.Invoke();
        ResetOpenAdData();
        if (API.TarvixAdsManager.Of(World).OpenAdSetting.ReloadAfterShow)
        {
            LoadOpenAd(openAdData.AdData.PlacementID);
        }
    }

    private void LoadedStep()
    {
        var data = openAdData;
        Raise(AdEventKind.Loaded, data.AdData);
        MarkLoaded(data, 4);
        World.Log.Info("Open Ad Loaded " + data.AdData.PlacementID + " Successed_Load_Time_" + data.AdData.LoadTime.ToString(CultureInfo.InvariantCulture));
    }

    private void LoadFailedStep()
    {
        var data = openAdData;
        Raise(AdEventKind.LoadedFailed, data.AdData);
        var delay = RetryFailedLoad(data, API.TarvixAdsManager.Of(World).OpenAdSetting.ReloadIfLoadedFail, LoadNetworkOpenAd);
        World.Log.Error("Open Ad Loaded " + data.AdData.PlacementID + (delay == null ? " Failed. Top Loading Ads" : " Failed. Retry after" + Tenths(delay.Value) + "Second"));
    }
}
