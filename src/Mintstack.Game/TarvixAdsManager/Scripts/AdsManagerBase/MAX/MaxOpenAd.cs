/*
 * Passes the base class's load, show and ready calls for its app-open record to one lazily built
 * network wrapper, whose notifications come back as the base class's steps.
 */
using Mintstack.Sdk.Ads;

namespace TarvixGames.TarvixAdsManager;

/// <summary>The app-open controller over the mediation network; handlers write SDK fields and queue their steps.</summary>
public sealed class MaxOpenAd : AbstractOpenAd
{
    private AdMediation? _sdk;
    private MaxFullScreenAd<OpenAdData>? _network;

    private AdMediation Sdk => _sdk ??= AdsNetworkSetup.Mediation(World);

    /// <summary>
    /// The lookup ignores the ad unit id, so a notification for any app-open unit is applied to
    /// openAdData.
    /// </summary>
    private MaxFullScreenAd<OpenAdData> Network => _network ??= new(Sdk, AdFormatKind.AppOpen, _ => openAdData, r => r.AdData)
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
        Network.Load(openAdData.AdData);
    }

    protected override void ShowNetworkOpenAd()
    {
        base.ShowNetworkOpenAd();
        Network.Show(openAdData.AdData);
    }

    /// <summary>
    /// False once Now reaches ExpiredTime, even if the network still reports the ad ready.
    /// </summary>
    protected override bool IsOpenAdFromNetworkReady() => Network.IsReady(openAdData.AdData, Now);

    protected override void OnDestroy()
    {
        // Reads the field because the property would build a wrapper just to unregister it.
        _network?.Unregister();
        base.OnDestroy();
    }
}
