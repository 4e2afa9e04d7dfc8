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
    private MaxFullScreenAd<InterstitialAdData>? _network;

    private AdMediation Sdk => _sdk ??= AdsNetworkSetup.Mediation(World);

    private MaxFullScreenAd<InterstitialAdData> Network => _network ??= new(Sdk, AdFormatKind.Interstitial, _ => interstitialAdData, r => r.AdData)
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
        Network.Load(interstitialAdData.AdData);
    }

    protected override void ShowNetworkInterstitial()
    {
        base.ShowNetworkInterstitial();
        Network.Show(interstitialAdData.AdData);
    }

    protected override bool IsInterstitialFromNetworkReady() => Network.IsReady(interstitialAdData.AdData, Now);

    protected override void OnDestroy()
    {
        _network?.Unregister();
        base.OnDestroy();
    }
}
