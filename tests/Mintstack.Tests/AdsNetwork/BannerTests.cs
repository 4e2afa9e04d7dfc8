using System.Numerics;
using Mintstack.Engine.UI;
using Mintstack.Sdk.Ads;
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;
using TarvixGames.TarvixAdsManager.Settings;

namespace Mintstack.Tests.AdsNet;

public sealed class BannerTests
{
    private const string Unit = "ms-banner-common";

    private static NetRig Rig(AdsProfile? profile = null, Action<TarvixAdsManagerResource>? settings = null)
    {
        var rig = new NetRig(profile ?? NetRig.Fixed(0.5), settings: settings);
        var config = AdsNetworkSetting.LoadInstance(rig.World)!;
        config.AdsFormatIDs.Add(new AdsIDsData
        {
            AdType = AdFormat.Banner,
            AndroidAdID = "ms-banner-alt",
            AdsPlacementIDs = { new PlacementIDsData { PlacementName = "Alt", PlacementID = "110" } },
        });
        return rig;
    }

    private static Image? Backdrop(NetRig rig) => rig.Ads.Node.FindChild(BannerSettingData.BACKGROUND_RESOURCE)?.GetInChildren<Image>(includeInactive: true);

    [Fact]
    public void TwoIdenticalRequestsCreateTheBannerOnce()
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        Assert.Equal(1, rig.Sdk.BannersCreated);
        Assert.Equal(AdStatus.Showed, rig.Banner.BannerAdData.BannerStatus);
        rig.Host.StepSeconds(0.6f);
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        Assert.Equal(1, rig.Sdk.BannersCreated);
        Assert.True(rig.Sdk.IsBannerVisible(Unit));
    }

    [Fact]
    public void HideThenTheSameRequestShowsItAgainWithoutAReload()
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        rig.Banner.HideBanner();
        rig.Host.StepFrames();
        Assert.Equal(AdStatus.Loaded, rig.Banner.BannerAdData.BannerStatus);
        Assert.False(rig.Sdk.IsBannerVisible(Unit));
        Assert.False(Backdrop(rig)!.Node.ActiveSelf);
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepFrames();
        Assert.Equal(1, rig.Sdk.BannersCreated);
        Assert.True(rig.Sdk.IsBannerVisible(Unit));
        Assert.True(Backdrop(rig)!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("100", false, BannerSize.Banner, BannerPosition.TopLeft)]
    [InlineData("100", false, BannerSize.Adaptive, BannerPosition.Bottom)]
    [InlineData("100", true, BannerSize.Banner, BannerPosition.Bottom)]
    [InlineData("110", false, BannerSize.Banner, BannerPosition.Bottom)]
    public void AnotherPositionSizeFlagOrUnitCreatesTheBannerAgain(string placement, bool collapsible, BannerSize size, BannerPosition position)
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        rig.Banner.ShowBanner(placement, collapsible, size, position);
        Assert.Equal(2, rig.Sdk.BannersCreated);
        rig.Host.StepSeconds(0.6f);
        Assert.True(rig.Sdk.IsBannerVisible(rig.Banner.BannerAdData.AdData.AdID!));
    }

    [Fact]
    public void ALoadedNotificationWhileHiddenKeepsTheBannerHidden()
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Banner.HideBanner();
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(AdStatus.Loaded, rig.Banner.BannerAdData.BannerStatus);
        Assert.False(rig.Banner.IsBannerOn());
        Assert.False(rig.Sdk.IsBannerVisible(Unit));
        Assert.Contains(rig.Host.Lines, l => l.Message.StartsWith("Banner_100_Loaded_Successed_In_"));
    }

    [Theory]
    [InlineData(BannerPosition.Bottom, 540f, 32.5f)]
    [InlineData(BannerPosition.Top, 540f, 1887.5f)]
    [InlineData(BannerPosition.BottomLeft, 167.5f, 32.5f)]
    [InlineData(BannerPosition.BottomRight, 912.5f, 32.5f)]
    [InlineData(BannerPosition.TopLeft, 167.5f, 1887.5f)]
    [InlineData(BannerPosition.TopRight, 912.5f, 1887.5f)]
    public void TheBackdropIsTheBannerPlusItsBorderAtItsPosition(BannerPosition position, float x, float y)
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, position);
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(new Vector2(320f, 50f), rig.Banner.BannerAdData.BannerSizeInPixels);
        var image = Backdrop(rig)!;
        Assert.True(image.Node.ActiveSelf);
        Assert.Equal(new Vector2(335f, 65f), image.Rect.SizeDelta);
        Assert.Equal(new Vector2(x, y), image.Rect.AnchoredPosition);
        Assert.Contains(rig.Host.Lines, l => l.Message.StartsWith("SET BANNER BACKGROUND"));
    }

    [Fact]
    public void TheBannerIsDrawnAtTheBottomOverItsBackdrop()
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        var items = rig.World.DrawList.Items.ToArray();
        var backdrop = Array.FindIndex(items, c => c.Size == new Vector2(335f, 65f));
        var strip = Array.FindIndex(items, c => c.Size == new Vector2(320f, 50f));
        Assert.True(backdrop >= 0 && strip > backdrop);
        Assert.Equal(new Vector2(540f, 1920f - 25f), items[strip].Center);
        Assert.Contains(items[strip..], c => c.Text == "Ad");
    }

    [Fact]
    public void TheShownSizeIsTheLayoutOverTheDensity()
    {
        using var rig = Rig();
        rig.World.Device.Dpi = 320f;
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(new AdRect(220f, 0f, 640f, 100f), rig.Sdk.GetBannerLayout(Unit));
        Assert.Equal(new Vector2(320f, 50f), rig.Banner.BannerAdData.BannerSizeInPixels);
    }

    [Fact]
    public void ACentredBannerSitsAtTheTopWithoutABackdrop()
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Center);
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(1920f - 50f, rig.Sdk.GetBannerLayout(Unit).Y);
        Assert.False(Backdrop(rig)!.Node.ActiveSelf);
    }

    [Fact]
    public void WithTheBackdropSwitchedOffNoneIsEverMade()
    {
        using var rig = Rig(settings: r => r.bannerSetting.ShowBannerBackGround = false);
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        Assert.True(rig.Sdk.IsBannerVisible(Unit));
        Assert.Null(Backdrop(rig));
    }

    [Fact]
    public void AFailedLoadIsRetriedWithBackOffInGameTime()
    {
        using var rig = Rig(NetRig.Failing(0.1));
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(AdStatus.WaitedToBeloaded, rig.Banner.BannerAdData.BannerStatus);
        Assert.Equal(1, rig.Banner.BannerAdData.LoadRetryAttempts);
        rig.Host.StepSeconds(1.7f);
        Assert.Equal(1, rig.Sdk.BannersCreated);
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(2, rig.Sdk.BannersCreated);
        rig.World.Time.TimeScale = 0f;
        rig.Host.StepSeconds(10f);
        Assert.Equal(2, rig.Sdk.BannersCreated);
        rig.World.Time.TimeScale = 1f;
        rig.Host.StepSeconds(4.1f);
        Assert.Equal(3, rig.Sdk.BannersCreated);
        Assert.Equal(3, rig.Banner.BannerAdData.LoadRetryAttempts);
    }

    [Fact]
    public void WithoutReloadAFailedLoadStaysNotLoaded()
    {
        using var rig = Rig(NetRig.Failing(0.1), r => r.bannerSetting.ReloadIfLoadedFail = false);
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(10f);
        Assert.Equal(AdStatus.NotLoaded, rig.Banner.BannerAdData.BannerStatus);
        Assert.Equal(1, rig.Sdk.BannersCreated);
    }

    [Fact]
    public void APressOnTheBannerIsAClickThenDisplayedAndClosed()
    {
        using var rig = Rig();
        var events = new List<string>();
        TarvixAdsManagerCallbacks.Banner.OnBannerClickedEvent += d => events.Add("clicked " + d.PlacementID);
        TarvixAdsManagerCallbacks.Banner.OnBannerDisplayedEvent += _ => events.Add("displayed");
        TarvixAdsManagerCallbacks.Banner.OnBannerClosedEvent += _ => events.Add("closed");
        TarvixAdsManagerCallbacks.Banner.OnBannerPaidEvent += d => events.Add("paid " + d.RevenueSource);
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        rig.Host.Tap(540f, 1900f); // top-left origin: 20 px above the bottom edge
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(new[] { "paid Max", "clicked 100", "displayed", "closed" }, events);
    }

    [Fact]
    public void AShowWithoutPlacementBringsBackTheCurrentBanner()
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        rig.Banner.HideBanner();
        rig.Banner.ShowBanner(null, false, BannerSize.Adaptive, BannerPosition.Bottom);
        rig.Host.StepFrames();
        Assert.Equal(1, rig.Sdk.BannersCreated);
        Assert.True(rig.Sdk.IsBannerVisible(Unit));
    }

    [Theory]
    [InlineData(BannerPosition.Bottom, BannerAnchor.BottomCenter)]
    [InlineData(BannerPosition.Top, BannerAnchor.TopCenter)]
    [InlineData(BannerPosition.Center, BannerAnchor.TopCenter)]
    [InlineData(BannerPosition.BottomLeft, BannerAnchor.BottomLeft)]
    [InlineData(BannerPosition.BottomRight, BannerAnchor.BottomRight)]
    [InlineData(BannerPosition.TopLeft, BannerAnchor.TopLeft)]
    [InlineData(BannerPosition.TopRight, BannerAnchor.TopRight)]
    [InlineData((BannerPosition)42, BannerAnchor.TopCenter)]
    public void PositionsMapToTheNetworksPlaces(BannerPosition position, BannerAnchor anchor) =>
        Assert.Equal(anchor, MaxBanner.ToAnchor(position));
}
