/*
 * Takes one interstitial slot through load, wait, show and close. ShowInterstitial shows a ready
 * ad at once; otherwise it starts a load and, when online, leaves WaitToShow polling until the ad
 * is ready or the budget runs out. Network notifications arrive through the OnAd methods, which
 * queue steps that raise events, update or replace the slot and may start the next load. These
 * paths share the slot object and isShowingInter, so the order of close callback, flag and reset
 * within a step matters.
 */
using System.Collections;
using System.Globalization;
using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The interstitial controller: one slot, loads with back-off retries, a cool-down between two
/// interstitials, a bounded wait for an ad still loading, and a close callback when the attempt ends.
/// A network binds it to its SDK by overriding the three network members.
/// </summary>
public abstract class AbstractInterstitial : AdFormatController
{
    /// <summary>Game seconds since the last interstitial was shown (or the cool-down was restarted).</summary>
    public float interShownTimeCD = 999f;

    /// <summary>
    /// Set when a show request is accepted, so it also covers the wait for a load; cleared on
    /// close, display failure, an expired wait or an offline request with no ready ad.
    /// </summary>
    protected bool isShowingInter;

    protected InterstitialAdData interstitialAdData = new(DateTimeOffset.MinValue);

    /// <summary>The slot.</summary>
    public InterstitialAdData InterstitialAdData => interstitialAdData;

    protected AbstractInterstitial()
        : base(AdFormat.Interstitial)
    {
    }

    protected override void OnCreate()
    {
        ResetInterstitialAdData();
    }

    protected override void Update()
    {
        interShownTimeCD += World.Time.DeltaTime;
    }

    /// <summary>
    /// Swaps in a new object, so the old slot's unit, status and pending close callback are
    /// dropped; run or copy what is still needed first.
    /// </summary>
    public void ResetInterstitialAdData() => interstitialAdData = new InterstitialAdData(Now);

    public void PreloadInterstitial()
    {
        ResetInterstitialAdData();
        LoadInterstitial(null);
    }

    public void LoadInterstitial(string? placementID)
    {
        var placement = string.IsNullOrEmpty(placementID) ? "300" : placementID;
        World.Log.Info("Request_Load_Interstitial_" + placement);
        var data = interstitialAdData;
        data.AdData.PlacementID = placement;
        if (PointAtUnit(data, placement, NetworkFactory.Of(World).GetInterstitialID))
        {
            World.Log.Error("InterstitialAd_" + placement + "_Is_Already_In_Load_Process");
            return;
        }

        LoadNetworkInterstitial();
    }

    public void ShowInterstitial(string? placementID, Action? onAdClosed)
    {
        World.Log.Info("Request_Show_Interstitial_" + placementID);
        // A refused request still runs the caller's callback, at once, so game flow that waits on
        // it continues; the slot is left untouched.
        if (isShowingInter || !HasEnoughTimePassedSinceLastInter())
        {
            onAdClosed?.Invoke();
            return;
        }

        isShowingInter = true;
        var facade = API.TarvixAdsManager.Of(World);
        var connected = facade.CanConnectToInternet();
        var callback = onAdClosed;
        if (connected)
        {
            facade.ToggleLoading(true);
            // The overlay is raised only when online, so only then is the callback wrapped to
            // lower it, after the caller's own code and even when that is null.
            callback = () =>
            {
                onAdClosed?.Invoke();
                API.TarvixAdsManager.Of(World).ToggleLoading(false);
            };
        }

        interstitialAdData.AdData.PlacementID = placementID;
        interstitialAdData.OnAdClosedCallBack = callback;
        if (IsInterstitialReadyToShow(null))
        {
            ShowNetworkInterstitial();
            return;
        }

        LoadInterstitial(placementID);
        if (connected)
        {
            StartRoutine(WaitToShow());
            return;
        }

        // Offline there is no wait: the load has been requested, but the attempt ends here, and
        // the flag is cleared first so the callback may ask for another show.
        isShowingInter = false;
        CallCloseCallback();
    }

    /// <summary>
    /// The placement matters only while the slot has no unit; once AdID is set, the answer is about
    /// that unit whatever placement is passed.
    /// </summary>
    public bool IsInterstitialReadyToShow(string? placementID)
    {
        var unit = string.IsNullOrEmpty(placementID) ? NetworkFactory.Of(World).GetInterstitialID() : NetworkFactory.Of(World).GetNetWorkAdID(placementID);
        if (string.IsNullOrEmpty(interstitialAdData.AdData.AdID))
        {
            interstitialAdData.AdData.AdID = unit;
        }

        return IsInterstitialFromNetworkReady();
    }

    public bool HasEnoughTimePassedSinceLastInter() => interShownTimeCD >= AdsRemoteConfigManager.TIME_BETWEEN_INTER_SEC;

    public void ResetTimeBetweenInterCountDown() => interShownTimeCD = 0f;

    public bool IsShowingInter() => isShowingInter;

    /// <summary>
    /// Calls the slot's close callback once and clears it. The SDK calls this from its displayed
    /// notification, possibly off the main thread, so the call is queued to the main thread.
    /// </summary>
    public void TriggerOnAdClosedEvent() => AdsMainThread.Post(World, CallCloseCallback);

    public void OnAdLoadedSuccessed() => Queue(LoadedStep);

    public void OnAdLoadedFail() => Queue(LoadFailedStep);

    public void OnAdOpenedSuccessed() => Queue(() => Raise(AdEventKind.Displayed, interstitialAdData.AdData));

    public void OnAdOpenedFail() => Queue(DisplayFailedStep);

    public void OnAdClicked() => Queue(() =>
    {
        World.Log.Error("On_Interstitial_Ad_Clicked" + interstitialAdData.AdData.PlacementID);
        Raise(AdEventKind.Clicked, interstitialAdData.AdData);
    });

    public void OnAdPaid() => Queue(() => Raise(AdEventKind.Paid, interstitialAdData.AdData));

    public void OnAdClosed() => Queue(ClosedStep);

    public void OnAdImpressionRecorded()
    {
    }

    /// <summary>Base: stamps the request and marks the slot loading; a network then asks its SDK.</summary>
    protected virtual void LoadNetworkInterstitial()
    {
        var data = interstitialAdData;
        data.AdData.RequestTime = Now;
        data.AdData.ExpiredTime = Now.AddHours(1);
        data.Status = AdStatus.IsLoading;
        if (string.IsNullOrEmpty(data.AdData.AdID))
        {
            data.AdData.AdID = NetworkFactory.Of(World).GetInterstitialID();
        }
    }

    /// <summary>Base: restarts the cool-down and marks the slot shown; a network then asks its SDK.</summary>
    protected virtual void ShowNetworkInterstitial()
    {
        interShownTimeCD = 0f;
        interstitialAdData.Status = AdStatus.Showed;
    }

    /// <summary>The SDK has the slot's unit ready and the slot has not expired.</summary>
    protected abstract bool IsInterstitialFromNetworkReady();

    private void CallCloseCallback()
    {
        var data = interstitialAdData;
        var callback = data.OnAdClosedCallBack;
        // Cleared before the call, so a second trigger finds null: when TriggerOnAdClosedEvent has
        // already run it, ClosedStep does not run it again.
        data.OnAdClosedCallBack = null;
        callback?.Invoke();
    }

    private IEnumerator WaitToShow()
    {
        // The budget drops 0.05 per poll rather than by measured time: 0.5 allows about ten polls,
        // roughly half a second, and slow frames stretch it.
        var budget = API.TarvixAdsManager.Of(World).InterstitialSetting.WaitForLoadingAdIfNotReady ? AdsRemoteConfigManager.AD_LOAD_TIME_OUT : 0.5f;
        World.Log.Info("Interstitial_is_not_Ready, Wait Loading For " + budget.ToString(CultureInfo.InvariantCulture) + "Seconds");
        while (budget >= 0f && !IsInterstitialReadyToShow(null))
        {
            yield return new WaitForSecondsRealtime(0.05f);
            budget -= 0.05f;
        }

        // Checked again because the loop can end on the budget alone, and the ad may have become
        // ready during the last wait.
        if (IsInterstitialReadyToShow(null))
        {
            ShowNetworkInterstitial();
            yield break;
        }

        isShowingInter = false;
        API.TarvixAdsManager.Of(World).ToggleLoading(false);
        CallCloseCallback();
    }

    private void LoadedStep()
    {
        var data = interstitialAdData;
        Raise(AdEventKind.Loaded, data.AdData);
        MarkLoaded(data, 1);
        World.Log.Info("Interstitial_Ad_Loaded_" + data.AdData.PlacementID + "_Successed_Load_Time_" + data.AdData.LoadTime.ToString(CultureInfo.InvariantCulture));
    }

    private void LoadFailedStep()
    {
        var data = interstitialAdData;
        Raise(AdEventKind.LoadedFailed, data.AdData);
        // The retry calls LoadNetworkInterstitial directly and so keeps the slot's placement and
        // unit; a null delay means no retry was scheduled.
        if (RetryFailedLoad(data, API.TarvixAdsManager.Of(World).InterstitialSetting.ReloadIfLoadedFail, LoadNetworkInterstitial) is { } delay)
        {
            World.Log.Error("InterstitialAD_" + data.AdData.PlacementID + "_Loaded_ Failed. Retry_after_" + Tenths(delay) + "_Second");
        }
    }

    /// <summary>
    /// The event and callback need the failed slot, so both come before the reset. A new load is
    /// requested whatever ReloadAfterShow says, unlike in ClosedStep.
    /// </summary>
    private void DisplayFailedStep()
    {
        Raise(AdEventKind.FailedToDisplay, interstitialAdData.AdData);
        isShowingInter = false;
        CallCloseCallback();
        ResetInterstitialAdData();
        LoadInterstitial(interstitialAdData.AdData.PlacementID);
    }

    /// <summary>
    /// The callback runs while isShowingInter is still true, so a show requested inside it is
    /// refused and its own callback runs at once.
    /// </summary>
    private void ClosedStep()
    {
        CallCloseCallback();
        Raise(AdEventKind.Closed, interstitialAdData.AdData);
        isShowingInter = false;
        ResetInterstitialAdData();
        if (API.TarvixAdsManager.Of(World).InterstitialSetting.ReloadAfterShow)
        {
            LoadInterstitial(null);
        }
    }
}
