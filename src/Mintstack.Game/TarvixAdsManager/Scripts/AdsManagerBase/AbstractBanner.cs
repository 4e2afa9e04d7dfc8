using System.Globalization;
using System.Numerics;
using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The banner controller of a network: one banner, created and loaded for a placement at a
/// position, shown or hidden on request, reloaded with back-off after a failed load, with a
/// backdrop behind it while it is visible. Its notification steps run at once, so they must be
/// called on the main thread.
/// </summary>
public abstract class AbstractBanner : AdFormatController
{
    /// <summary>The banner.</summary>
    protected BannerData bannerAdData = new(DateTimeOffset.MinValue);

    /// <summary>The game wants the banner visible.</summary>
    protected bool isBannerOpened;

    /// <summary>Collapsible flag of the last show request; not read.</summary>
    protected bool isCollapsibleOpened;

    public BannerData BannerAdData => bannerAdData;

    protected AbstractBanner()
        : base(AdFormat.Banner)
    {
    }

    protected override void OnCreate() => bannerAdData = new BannerData(Now);

    public virtual void ShowBanner(string? placementID, bool isCollapsible, BannerSize size, BannerPosition position)
    {
        isBannerOpened = true;
        isCollapsibleOpened = isCollapsible;
        bannerAdData ??= new BannerData(Now);
        var record = bannerAdData;

        // No placement: bring back the current banner (after the loading overlay or an app-open ad).
        if (string.IsNullOrEmpty(placementID) && !string.IsNullOrEmpty(record.AdData.AdID))
        {
            ShowNetworkBanner();
            return;
        }

        if (CheckIfCanShowBanner(placementID, isCollapsible, size, position))
        {
            if (record.BannerStatus != AdStatus.Showed)
            {
                ShowNetworkBanner();
            }

            return;
        }

        record.AdData.PlacementID = placementID;
        record.AdData.AdID = NetworkFactory.Of(World).GetNetWorkAdID(placementID);
        record.BannerSize = size;
        record.BannerPosition = position;
        record.IsCollapsible = isCollapsible;
        LoadNetworkBanner();
    }

    /// <summary>True when the request matches the current banner and the network banner exists.</summary>
    public bool CheckIfCanShowBanner(string? placementID, bool isCollapsible, BannerSize size, BannerPosition position)
    {
        var record = bannerAdData;
        return string.Equals(record.AdData.AdID, NetworkFactory.Of(World).GetNetWorkAdID(placementID), StringComparison.Ordinal)
            && isCollapsible == record.IsCollapsible
            && size == record.BannerSize
            && position == record.BannerPosition
            && CanShowBanner();
    }

    public virtual void HideBanner()
    {
        isBannerOpened = false;
        if (!string.IsNullOrEmpty(bannerAdData.AdData.AdID))
        {
            HideNetworkBanner();
        }
    }

    /// <summary>Whether the game wants the banner visible.</summary>
    public virtual bool IsBannerOn() => isBannerOpened;

    /// <summary>Loaded notification (every one of the unit, refreshes too).</summary>
    public void OnBannerAdLoaded()
    {
        var record = bannerAdData;
        record.BannerStatus = AdStatus.IsLoading;
        record.LoadRetryAttempts = 0;
        if (isBannerOpened)
        {
            ShowNetworkBanner();
        }
        else
        {
            HideNetworkBanner();
        }

        if (record.AdData.LoadTime == 0)
        {
            record.AdData.LoadTime = (Now - record.AdData.RequestTime).TotalMilliseconds;
        }

        World.Log.Info("Banner_" + record.AdData.PlacementID + "_Loaded_Successed_In_" + record.AdData.LoadTime.ToString(CultureInfo.InvariantCulture));
        Raise(AdEventKind.Loaded, record.AdData);
    }

    public void OnBannerAdLoadedFail()
    {
        var record = bannerAdData;
        RetryFailedLoad(record, TarvixAdsManager.API.TarvixAdsManager.Of(World).BannerSetting.ReloadIfLoadedFail, LoadNetworkBanner, keepCountWhenStopped: true);
        Raise(AdEventKind.LoadedFailed, record.AdData);
    }

    public void OnAdPaid() => Raise(AdEventKind.Paid, bannerAdData.AdData);

    public void OnAdClicked()
    {
        var record = bannerAdData;
        if (string.IsNullOrEmpty(record.AdData.PlacementID))
        {
            record.AdData.PlacementID = "100";
        }

        Raise(AdEventKind.Clicked, record.AdData);
    }

    public void OnAdOpened() => Raise(AdEventKind.Displayed, bannerAdData.AdData);

    public void OnAdFailedToOpen() => Raise(AdEventKind.FailedToDisplay, bannerAdData.AdData);

    public void OnAdClosed() => Raise(AdEventKind.Closed, bannerAdData.AdData);

    public void OnAdImpressionRecorded()
    {
    }

    /// <summary>Starts loading the banner; it counts as requested from here on.</summary>
    protected virtual void LoadNetworkBanner()
    {
        var record = bannerAdData;
        record.AdData.LoadTime = 0;
        record.BannerStatus = AdStatus.Showed;
        record.AdData.RequestTime = Now;
    }

    /// <summary>The network part reads the banner's size first; this shows the backdrop behind it.</summary>
    protected virtual void ShowNetworkBanner()
    {
        World.Log.Info("Show Network Banner");
        bannerAdData.BannerStatus = AdStatus.Showed;
        TarvixAdsManager.API.TarvixAdsManager.Of(World).ToggleBannerBackGround(true, bannerAdData.BannerSizeInPixels, bannerAdData.BannerPosition);
    }

    protected virtual void HideNetworkBanner()
    {
        bannerAdData.BannerStatus = AdStatus.Loaded;
        TarvixAdsManager.API.TarvixAdsManager.Of(World).ToggleBannerBackGround(false, Vector2.Zero, bannerAdData.BannerPosition);
    }

    /// <summary>Whether the network banner has been created; a network overrides it (none here).</summary>
    public virtual bool CanShowBanner() => false;
}
