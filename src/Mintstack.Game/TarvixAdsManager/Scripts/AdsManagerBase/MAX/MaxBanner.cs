using System.Numerics;
using Mintstack.Sdk.Ads;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The banner controller over the mediation network. Banner notifications run their steps at
/// once; our network raises them on the main thread, and one that arrives elsewhere is carried
/// to the main thread through the dispatcher first.
/// </summary>
public sealed class MaxBanner : AbstractBanner
{
    public const string ADAPTIVE_PARAMETER = "adaptive_banner";

    private bool isInitialized;
    private AdMediation? _sdk;

    private AdMediation Sdk => _sdk ??= AdsNetworkSetup.Mediation(World);

    /// <summary>The network banner has been created (handlers registered on the first load).</summary>
    public override bool CanShowBanner() => isInitialized;

    /// <summary>Where the network puts a banner of a position.</summary>
    public static BannerAnchor ToAnchor(BannerPosition position) => position switch
    {
        BannerPosition.Bottom => BannerAnchor.BottomCenter,
        BannerPosition.Top => BannerAnchor.TopCenter,
        BannerPosition.Center => BannerAnchor.TopCenter,
        BannerPosition.BottomLeft => BannerAnchor.BottomLeft,
        BannerPosition.BottomRight => BannerAnchor.BottomRight,
        BannerPosition.TopLeft => BannerAnchor.TopLeft,
        BannerPosition.TopRight => BannerAnchor.TopRight,
        _ => BannerAnchor.TopCenter,
    };

    protected override void LoadNetworkBanner()
    {
        base.LoadNetworkBanner();
        var id = bannerAdData.AdData.AdID ?? string.Empty;
        var sdk = Sdk;
        sdk.DestroyBanner(id);
        sdk.CreateBanner(id, ToAnchor(bannerAdData.BannerPosition));
        sdk.SetBannerExtraParameter(id, ADAPTIVE_PARAMETER, bannerAdData.BannerSize == BannerSize.Adaptive ? "True" : "False");
        Register();
    }

    protected override void ShowNetworkBanner()
    {
        var id = bannerAdData.AdData.AdID ?? string.Empty;
        var sdk = Sdk;
        var density = sdk.ScreenDensity;
        if (density == 0f)
        {
            density = 1f;
        }

        var layout = sdk.GetBannerLayout(id);
        bannerAdData.BannerSizeInPixels = new Vector2(layout.Width / density, layout.Height / density);
        sdk.ShowBanner(id);
        if (sdk.IsBannerVisible(id))
        {
            base.ShowNetworkBanner();
            return;
        }

        // Nothing filled yet (no fill, or ads off): no backdrop, or an empty white strip would sit
        // over the screen. The loaded notification shows it once an ad is there.
        bannerAdData.BannerStatus = AdStatus.Showed;
        TarvixAdsManager.API.TarvixAdsManager.Of(World).ToggleBannerBackGround(false, Vector2.Zero, bannerAdData.BannerPosition);
    }

    protected override void HideNetworkBanner()
    {
        base.HideNetworkBanner();
        Sdk.HideBanner(bannerAdData.AdData.AdID ?? string.Empty);
    }

    protected override void OnDestroy()
    {
        if (isInitialized && _sdk != null)
        {
            var events = _sdk.Banner;
            events.Loaded -= OnBannerAdLoadedEvent;
            events.LoadFailed -= OnBannerAdLoadFailedEvent;
            events.Clicked -= OnBannerAdClickedEvent;
            events.RevenuePaid -= OnBannerAdRevenuePaidEvent;
            events.Expanded -= OnBannerAdExpandedEvent;
            events.Collapsed -= OnBannerAdCollapsedEvent;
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
        var events = Sdk.Banner;
        events.Loaded += OnBannerAdLoadedEvent;
        events.LoadFailed += OnBannerAdLoadFailedEvent;
        events.Clicked += OnBannerAdClickedEvent;
        events.RevenuePaid += OnBannerAdRevenuePaidEvent;
        events.Expanded += OnBannerAdExpandedEvent;
        events.Collapsed += OnBannerAdCollapsedEvent;
    }

    private void OnBannerAdLoadedEvent(string adUnitId, AdInfo info) => OnMain(OnBannerAdLoaded);

    private void OnBannerAdLoadFailedEvent(string adUnitId, AdError error) => OnMain(() =>
    {
        bannerAdData.AdData.ErrorReason = error.Message;
        OnBannerAdLoadedFail();
    });

    private void OnBannerAdClickedEvent(string adUnitId, AdInfo info) => OnMain(OnAdClicked);

    private void OnBannerAdRevenuePaidEvent(string adUnitId, AdInfo info) => OnMain(() =>
    {
        MaxAdInfo.CopyBannerPaid(bannerAdData.AdData, info);
        OnAdPaid();
    });

    private void OnBannerAdExpandedEvent(string adUnitId, AdInfo info) => OnMain(OnAdOpened);

    private void OnBannerAdCollapsedEvent(string adUnitId, AdInfo info) => OnMain(OnAdClosed);

    private void OnMain(Action step)
    {
        if (World.MainThread.IsMainThread)
        {
            step();
        }
        else
        {
            ThreadDispatcher.ExecuteOnMainThread(World, step);
        }
    }
}
