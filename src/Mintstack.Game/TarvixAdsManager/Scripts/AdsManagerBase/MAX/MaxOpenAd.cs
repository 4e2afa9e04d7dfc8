using Mintstack.Sdk.Ads;

namespace TarvixGames.TarvixAdsManager;

/// <summary>The app-open controller over the mediation network; handlers write SDK fields and queue their steps.</summary>
public sealed class MaxOpenAd : AbstractOpenAd
{
    private bool isInitialized;
    private AdMediation? _sdk;

    private AdMediation Sdk => _sdk ??= AdsNetworkSetup.Mediation(World);

    protected override void LoadNetworkOpenAd()
    {
        base.LoadNetworkOpenAd();
        Register();
        Sdk.LoadAppOpenAd(openAdData.AdData.AdID ?? string.Empty);
    }

    protected override void ShowNetworkOpenAd()
    {
        base.ShowNetworkOpenAd();
        Sdk.ShowAppOpenAd(openAdData.AdData.AdID ?? string.Empty);
    }

    protected override bool IsOpenAdFromNetworkReady()
    {
        var record = openAdData.AdData;
        return !string.IsNullOrEmpty(record.AdID) && Sdk.IsAppOpenAdReady(record.AdID) && Now < record.ExpiredTime;
    }

    protected override void OnDestroy()
    {
        if (isInitialized && _sdk != null)
        {
            var events = _sdk.AppOpen;
            events.Loaded -= OnAdLoadedEvent;
            events.LoadFailed -= OnLoadFailedEvent;
            events.Displayed -= OnAdDisplayedEvent;
            events.DisplayFailed -= OnAdFailedToDisplayEvent;
            events.Clicked -= OndAdClickedEvent;
            events.Hidden -= OnAdHiddenEvent;
            events.RevenuePaid -= OnAdRevenuePaidEvent;
        }

        base.OnDestroy();
    }

    private void Register()
    {
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        var events = Sdk.AppOpen;
        events.Loaded += OnAdLoadedEvent;
        events.LoadFailed += OnLoadFailedEvent;
        events.Displayed += OnAdDisplayedEvent;
        events.DisplayFailed += OnAdFailedToDisplayEvent;
        events.Clicked += OndAdClickedEvent;
        events.Hidden += OnAdHiddenEvent;
        events.RevenuePaid += OnAdRevenuePaidEvent;
    }

    private void OnAdLoadedEvent(string adUnitId, AdInfo info)
    {
        MaxAdInfo.CopyLoaded(openAdData.AdData, info);
        OnOpenAdLoaded();
    }

    private void OnLoadFailedEvent(string adUnitId, AdError error)
    {
        openAdData.AdData.ErrorReason = error.Message;
        World.Log.Info("OPEN LOAD FAIL");
        OnOpenAdLoadedFailed();
    }

    private void OnAdDisplayedEvent(string adUnitId, AdInfo info) => OnAdOpened();

    private void OnAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo info)
    {
        openAdData.AdData.ErrorReason = error.Message;
        OnAdOpenedFail();
    }

    private void OndAdClickedEvent(string adUnitId, AdInfo info) => OnAdClicked();

    private void OnAdHiddenEvent(string adUnitId, AdInfo info) => OnAdClosed();

    private void OnAdRevenuePaidEvent(string adUnitId, AdInfo info)
    {
        MaxAdInfo.CopyPaid(openAdData.AdData, info);
        OnAdPaid();
    }
}
