/*
 * Tests the banner wrapper over the simulated network: when a request reuses or recreates the
 * banner, where its backdrop goes, how failed loads are retried and which events a press raises.
 * Rig supplies a network with a fixed delay of 0.5 seconds, so most tests step 0.6 to get past the
 * load. They then compare two views: rig.Banner holds the status the game sees, and rig.Sdk tells
 * what the network created and shows. Backdrop looks up the image behind the banner.
 */
using System.Numerics;
using Mintstack.Engine.UI;
using Mintstack.Sdk.Ads;
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;
using TarvixGames.TarvixAdsManager.Settings;

namespace Mintstack.Tests.AdsNet;

public sealed class BannerTests
{
    /// <summary>
    /// The ad unit that placement 100 resolves to.
    /// </summary>
    private const string Unit = "ms-banner-common";

    private static NetRig Rig(AdsProfile? profile = null, Action<TarvixAdsManagerResource>? settings = null)
    {
        var rig = new NetRig(profile ?? NetRig.Fixed(0.5), settings: settings);
        // Adds a second banner unit under placement 110, so that a test can switch units by
        // changing the placement.
        var config = AdsNetworkSetting.LoadInstance(rig.World)!;
        config.AdsFormatIDs.Add(new AdsIDsData
        {
            AdType = AdFormat.Banner,
            AndroidAdID = "ms-banner-alt",
            AdsPlacementIDs = { new PlacementIDsData { PlacementName = "Alt", PlacementID = "110" } },
        });
        return rig;
    }

    /// <summary>
    /// Includes inactive nodes, so the two results mean different things: null says the backdrop
    /// was never made, an inactive node says it is hidden.
    /// </summary>
    private static Image? Backdrop(NetRig rig) => rig.Ads.Node.FindChild(BannerSettingData.BACKGROUND_RESOURCE)?.GetInChildren<Image>(includeInactive: true);

    [Fact]
    public void Two_identical_requests_create_the_banner_once()
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        Assert.Equal(1, rig.Sdk.BannersCreated);
        // The status is Showed as soon as the request is made, before the load has finished. That
        // is why the second request, made while the first is still loading, creates nothing.
        Assert.Equal(AdStatus.Showed, rig.Banner.BannerAdData.BannerStatus);
        rig.Host.StepSeconds(0.6f);
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        Assert.Equal(1, rig.Sdk.BannersCreated);
        Assert.True(rig.Sdk.IsBannerVisible(Unit));
    }

    [Fact]
    public void Hide_then_the_same_request_shows_it_again_without_a_reload()
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        rig.Banner.HideBanner();
        rig.Host.StepFrames();
        // Hiding puts the status back to Loaded: the network keeps the banner, and the same
        // request can show it again with the creation count still at 1.
        Assert.Equal(AdStatus.Loaded, rig.Banner.BannerAdData.BannerStatus);
        Assert.False(rig.Sdk.IsBannerVisible(Unit));
        Assert.False(Backdrop(rig)!.Node.ActiveSelf);
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepFrames();
        Assert.Equal(1, rig.Sdk.BannersCreated);
        Assert.True(rig.Sdk.IsBannerVisible(Unit));
        Assert.True(Backdrop(rig)!.Node.ActiveSelf);
    }

    /// <summary>
    /// Each row differs from the first request in one respect: position, size, collapsible flag,
    /// and placement with another unit.
    /// </summary>
    [Theory]
    [InlineData("100", false, BannerSize.Banner, BannerPosition.TopLeft)]
    [InlineData("100", false, BannerSize.Adaptive, BannerPosition.Bottom)]
    [InlineData("100", true, BannerSize.Banner, BannerPosition.Bottom)]
    [InlineData("110", false, BannerSize.Banner, BannerPosition.Bottom)]
    public void Another_position_size_flag_or_unit_creates_the_banner_again(string placement, bool collapsible, BannerSize size, BannerPosition position)
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        rig.Banner.ShowBanner(placement, collapsible, size, position);
        Assert.Equal(2, rig.Sdk.BannersCreated);
        rig.Host.StepSeconds(0.6f);
        // The unit is read from the current ad data because the last row moves to ms-banner-alt.
        Assert.True(rig.Sdk.IsBannerVisible(rig.Banner.BannerAdData.AdData.AdID!));
    }

    [Fact]
    public void A_banner_that_never_filled_gets_no_backdrop_after_the_loading_overlay()
    {
        using var rig = Rig(NetRig.Failing());
        rig.Banner.ShowBanner("100", false, BannerSize.Adaptive, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.3f);
        Assert.False(rig.Sdk.IsBannerVisible(Unit));

        // The overlay hides the banner and brings it back on close: still nothing to stand behind.
        rig.Ads.ToggleLoading(true);
        rig.Ads.ToggleLoading(false);
        rig.Host.StepFrames();
        // Passes when no backdrop was made as well as when one exists but is inactive, since the
        // pattern also fails to match null.
        Assert.True(Backdrop(rig) is not { Node.ActiveSelf: true });
    }

    [Fact]
    public void A_loaded_notification_while_hidden_keeps_the_banner_hidden()
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        // The hide comes before the load finishes at 0.5 seconds. The late notification may set
        // the status to Loaded and write its log line, but it must not make the banner visible.
        rig.Banner.HideBanner();
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(AdStatus.Loaded, rig.Banner.BannerAdData.BannerStatus);
        Assert.False(rig.Banner.IsBannerOn());
        Assert.False(rig.Sdk.IsBannerVisible(Unit));
        Assert.Contains(rig.Host.Lines, l => l.Message.StartsWith("Banner_100_Loaded_Successed_In_"));
    }

    /// <summary>
    /// The backdrop is 15 larger than the banner on both axes: 320 + 15 = 335 and 50 + 15 = 65. Its
    /// centre lies half its size from the screen edge, with y counted from the bottom of a 1080 by
    /// 1920 screen. So the bottom gives 65 / 2 = 32.5, the top 1920 - 32.5 = 1887.5, the left 335 /
    /// 2 = 167.5 and the right 1080 - 167.5 = 912.5.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Bottom, 540f, 32.5f)]
    [InlineData(BannerPosition.Top, 540f, 1887.5f)]
    [InlineData(BannerPosition.BottomLeft, 167.5f, 32.5f)]
    [InlineData(BannerPosition.BottomRight, 912.5f, 32.5f)]
    [InlineData(BannerPosition.TopLeft, 167.5f, 1887.5f)]
    [InlineData(BannerPosition.TopRight, 912.5f, 1887.5f)]
    public void The_backdrop_is_the_banner_plus_its_border_at_its_position(BannerPosition position, float x, float y)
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
    public void The_banner_is_drawn_at_the_bottom_over_its_backdrop()
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        var items = rig.World.DrawList.Items.ToArray();
        var backdrop = Array.FindIndex(items, c => c.Size == new Vector2(335f, 65f));
        var strip = Array.FindIndex(items, c => c.Size == new Vector2(320f, 50f));
        // Later items are drawn over earlier ones, so the strip needs the higher index. FindIndex
        // gives -1 for a missing item, which the first condition rules out for the backdrop.
        Assert.True(backdrop >= 0 && strip > backdrop);
        // The draw list counts y from the top, unlike the anchored positions of the backdrop: the
        // centre of a 50 high strip at the bottom is 1920 - 25.
        Assert.Equal(new Vector2(540f, 1920f - 25f), items[strip].Center);
        Assert.Contains(items[strip..], c => c.Text == "Ad");
    }

    [Fact]
    public void The_shown_size_is_the_layout_over_the_density()
    {
        using var rig = Rig();
        // At 320 dpi the density is 2, so the 320 by 50 banner takes 640 by 100 on screen,
        // starting at (1080 - 640) / 2 = 220. Dividing by the density gives 320 by 50 back.
        rig.World.Device.Dpi = 320f;
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(new AdRect(220f, 0f, 640f, 100f), rig.Sdk.GetBannerLayout(Unit));
        Assert.Equal(new Vector2(320f, 50f), rig.Banner.BannerAdData.BannerSizeInPixels);
    }

    [Fact]
    public void A_centred_banner_sits_at_the_top_without_a_backdrop()
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Center);
        rig.Host.StepSeconds(0.6f);
        // The layout's Y is the lower edge counted from the bottom of the screen, so 1870 puts the
        // banner in the topmost 50 pixels.
        Assert.Equal(1920f - 50f, rig.Sdk.GetBannerLayout(Unit).Y);
        // For this position the backdrop exists but stays inactive, unlike the switched-off
        // setting, where it is never made.
        Assert.False(Backdrop(rig)!.Node.ActiveSelf);
    }

    [Fact]
    public void With_the_backdrop_switched_off_none_is_ever_made()
    {
        using var rig = Rig(settings: r => r.bannerSetting.ShowBannerBackGround = false);
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        Assert.True(rig.Sdk.IsBannerVisible(Unit));
        Assert.Null(Backdrop(rig));
    }

    [Fact]
    public void A_failed_load_is_retried_with_back_off_in_game_time()
    {
        using var rig = Rig(NetRig.Failing(0.1));
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(AdStatus.WaitedToBeloaded, rig.Banner.BannerAdData.BannerStatus);
        Assert.Equal(1, rig.Banner.BannerAdData.LoadRetryAttempts);
        // The load fails after 0.1 seconds and the first retry waits about 2 more: nothing has
        // happened at 1.9 seconds, and the second banner exists by 2.1.
        rig.Host.StepSeconds(1.7f);
        Assert.Equal(1, rig.Sdk.BannersCreated);
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(2, rig.Sdk.BannersCreated);
        // The retry wait runs on scaled time, so ten seconds at scale 0 bring no new attempt. Once
        // time runs again, the third banner comes within 4.1 seconds, as the wait has grown from
        // about 2 to about 4.
        rig.World.Time.TimeScale = 0f;
        rig.Host.StepSeconds(10f);
        Assert.Equal(2, rig.Sdk.BannersCreated);
        rig.World.Time.TimeScale = 1f;
        rig.Host.StepSeconds(4.1f);
        Assert.Equal(3, rig.Sdk.BannersCreated);
        Assert.Equal(3, rig.Banner.BannerAdData.LoadRetryAttempts);
    }

    [Fact]
    public void Without_reload_a_failed_load_stays_not_loaded()
    {
        using var rig = Rig(NetRig.Failing(0.1), r => r.bannerSetting.ReloadIfLoadedFail = false);
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        // Ten seconds would be enough for the first two retries of the back-off, so a creation
        // count of 1 shows that none was scheduled.
        rig.Host.StepSeconds(10f);
        Assert.Equal(AdStatus.NotLoaded, rig.Banner.BannerAdData.BannerStatus);
        Assert.Equal(1, rig.Sdk.BannersCreated);
    }

    [Fact]
    public void A_press_on_the_banner_is_a_click_then_displayed_and_closed()
    {
        using var rig = Rig();
        var events = new List<string>();
        TarvixAdsManagerCallbacks.Banner.OnBannerClickedEvent += d => events.Add("clicked " + d.PlacementID);
        TarvixAdsManagerCallbacks.Banner.OnBannerDisplayedEvent += _ => events.Add("displayed");
        TarvixAdsManagerCallbacks.Banner.OnBannerClosedEvent += _ => events.Add("closed");
        TarvixAdsManagerCallbacks.Banner.OnBannerPaidEvent += d => events.Add("paid " + d.RevenueSource);
        // The handlers are attached before the request because the paid event arrives with the
        // load, ahead of the tap.
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        rig.Host.Tap(540f, 1900f); // top-left origin: 20 px above the bottom edge
        // The closed event follows the press with a delay, and 1.1 seconds is enough to see it.
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(new[] { "paid Max", "clicked 100", "displayed", "closed" }, events);
    }

    [Fact]
    public void A_show_without_placement_brings_back_the_current_banner()
    {
        using var rig = Rig();
        rig.Banner.ShowBanner("100", false, BannerSize.Banner, BannerPosition.Bottom);
        rig.Host.StepSeconds(0.6f);
        rig.Banner.HideBanner();
        // With no placement given, the other arguments do not count: Adaptive differs from the
        // current size and would otherwise create a new banner.
        rig.Banner.ShowBanner(null, false, BannerSize.Adaptive, BannerPosition.Bottom);
        rig.Host.StepFrames();
        Assert.Equal(1, rig.Sdk.BannersCreated);
        Assert.True(rig.Sdk.IsBannerVisible(Unit));
    }

    /// <summary>
    /// Center and a value outside the enum both map to TopCenter, so an unknown position falls back
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Bottom, BannerAnchor.BottomCenter)]
    [InlineData(BannerPosition.Top, BannerAnchor.TopCenter)]
    [InlineData(BannerPosition.Center, BannerAnchor.TopCenter)]
    [InlineData(BannerPosition.BottomLeft, BannerAnchor.BottomLeft)]
    [InlineData(BannerPosition.BottomRight, BannerAnchor.BottomRight)]
    [InlineData(BannerPosition.TopLeft, BannerAnchor.TopLeft)]
    [InlineData(BannerPosition.TopRight, BannerAnchor.TopRight)]
    [InlineData((BannerPosition)42, BannerAnchor.TopCenter)]
    public void Positions_map_to_the_networks_places(BannerPosition position, BannerAnchor anchor) =>
        Assert.Equal(anchor, MaxBanner.ToAnchor(position));
}
