using Mintstack.Sdk.Ads;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The interstitial controller over the mediation network. Its handlers may run on any thread:
/// they only write the record's SDK fields and queue the steps; the caller's close callback of
/// the displayed notification is queued too (our network answers off the main thread).
/// </summary>
public sealed class MaxInterstitial : AbstractInterstitial
{
    private AdMediation? _sdk;
    private MaxFullScreenHandlers<InterstitialAdData>? _handlers;

    private AdMediation Sdk => _sdk ??= AdsNetworkSetup.Mediation(World);

    private MaxFullScreenHandlers<InterstitialAdData> Handlers => _handlers ??= new(Sdk.Interstitial, _ => interstitialAdData, r => r.AdData)
    {
        Loaded = _ => OnAdLoadedSuccessed(),
        LoadFailed = _ => OnAdLoadedFail(),
        Displayed = _ =>
        {
            // The caller's close callback goes first, as it would run inside the notification itself.
            TriggerOnAdClosedEvent();
            OnAdOpenedSuccessed();
        },
        DisplayFailed = _ => OnAdOpenedFail(),
        Clicked = _ => OnAdClicked(),
        Hidden = _ => OnAdClosed(),
        Paid = _ => OnAdPaid(),
    };

    protected override void LoadNetworkInterstitial()
    {
        base.LoadNetworkInterstitial();
        Handlers.Register();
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
        _handlers?.Unregister();
        base.OnDestroy();
    }
}
