using Mintstack.Sdk.Ads;

namespace TarvixGames.TarvixAdsManager;

/// <summary>The app-open controller over the mediation network; handlers write SDK fields and queue their steps.</summary>
public sealed class MaxOpenAd : AbstractOpenAd
{
    private AdMediation? _sdk;
    private MaxFullScreenHandlers<OpenAdData>? _handlers;

    private AdMediation Sdk => _sdk ??= AdsNetworkSetup.Mediation(World);

    private MaxFullScreenHandlers<OpenAdData> Handlers => _handlers ??= new(Sdk.AppOpen, _ => openAdData, r => r.AdData)
    {
        Loaded = _ => OnOpenAdLoaded(),
        LoadFailed = _ =>
        {
            World.Log.Info("OPEN LOAD FAIL");
            OnOpenAdLoadedFailed();
        },
        Displayed = _ => OnAdOpened(),
        DisplayFailed = _ => OnAdOpenedFail(),
        Clicked = _ => OnAdClicked(),
        Hidden = _ => OnAdClosed(),
        Paid = _ => OnAdPaid(),
    };

    protected override void LoadNetworkOpenAd()
    {
        base.LoadNetworkOpenAd();
        Handlers.Register();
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
        _handlers?.Unregister();
        base.OnDestroy();
    }
}
