using Mintstack.Sdk.Ads;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The interstitial controller over the mediation network. Its handlers may run on any thread:
/// they only write the record's SDK fields and queue the steps; the caller's close callback of
/// the displayed notification is queued too (our network answers off the main thread).
/// </summary>
public sealed class MaxInterstitial : AbstractInterstitial
{
    private bool isInitialized;
    private AdMediation? _sdk;

    private AdMediation Sdk => _sdk ??= AdsNetworkSetup.Mediation(World);

    protected override void LoadNetworkInterstitial()
    {
        base.LoadNetworkInterstitial();
        Register();
        Sdk.LoadInterstitial(interstitialAdData.AdData.AdID ?? string.Empty);
    }

    protected override void ShowNetworkInterstitial()
    {
        base.ShowNetworkInterstitial();
        Sdk.ShowInterstitial(interstitialAdData.AdData.AdID ?? string.Empty);
    }

    protected override bool IsInterstitialFromNetworkReady()
    {
        var record = interstitialAdData.AdData;
        return !string.IsNullOrEmpty(record.AdID) && Sdk.IsInterstitialReady(record.AdID) && Now < record.ExpiredTime;
    }

    protected override void OnDestroy()
    {
        if (isInitialized && _sdk != null)
        {
            var events = _sdk.Interstitial;
            events.Loaded -= OnInterstitialLoadedEvent;
            events.LoadFailed -= OnInterstitialLoadFailedEvent;
            events.Displayed -= OnInterstitialDisplayedEvent;
            events.DisplayFailed -= OnInterstitialAdFailedToDisplayEvent;
            events.Clicked -= OnInterstitialClickedEvent;
            events.Hidden -= OnInterstitialHiddenEvent;
            events.RevenuePaid -= OnInterstitialPaiedEvent;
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
        var events = Sdk.Interstitial;
        events.Loaded += OnInterstitialLoadedEvent;
        events.LoadFailed += OnInterstitialLoadFailedEvent;
        events.Displayed += OnInterstitialDisplayedEvent;
        events.DisplayFailed += OnInterstitialAdFailedToDisplayEvent;
        events.Clicked += OnInterstitialClickedEvent;
        events.Hidden += OnInterstitialHiddenEvent;
        events.RevenuePaid += OnInterstitialPaiedEvent;
    }

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo info)
    {
        MaxAdInfo.CopyLoaded(interstitialAdData.AdData, info);
        OnAdLoadedSuccessed();
    }

    private void OnInterstitialLoadFailedEvent(string adUnitId, AdError error)
    {
        interstitialAdData.AdData.ErrorReason = error.Message;
        OnAdLoadedFail();
    }

    private void OnInterstitialDisplayedEvent(string adUnitId, AdInfo info)
    {
        // The caller's close callback goes first, as it would run inside the notification itself.
        TriggerOnAdClosedEvent();
        OnAdOpenedSuccessed();
    }

    private void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo info)
    {
        interstitialAdData.AdData.ErrorReason = error.Message;
        OnAdOpenedFail();
    }

    private void OnInterstitialClickedEvent(string adUnitId, AdInfo info) => OnAdClicked();

    private void OnInterstitialHiddenEvent(string adUnitId, AdInfo info) => OnAdClosed();

    private void OnInterstitialPaiedEvent(string adUnitId, AdInfo info)
    {
        MaxAdInfo.CopyPaid(interstitialAdData.AdData, info);
        OnAdPaid();
    }
}
