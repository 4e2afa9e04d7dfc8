/*
 * Checks the backdrop image that the ads facade draws behind a banner, and the collapsible flag it
 * passes to the banner component. The backdrop tests get their facade from the Rig helper, which
 * registers a template for the backdrop and hands out the image made from it; they then call
 * ToggleBannerBackGround and read the image's node, rectangle and colour. The collapsible test
 * builds a plain AdsRig and swaps in a banner that only records.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;
using TarvixGames.TarvixAdsManager.API;
using TarvixGames.TarvixAdsManager.Settings;

namespace Mintstack.Tests.Ads;

public sealed class BannerBackdropTests
{
    /// <summary>
    /// The backdrop is 15 wider and higher than the banner: 320 by 50 becomes 335 by 65. Positions
    /// count from the lower left of a 1080 by 1920 screen, so a left edge gives 335 / 2 = 167.5, a
    /// right edge 1080 - 167.5 = 912.5, and the top 1920 - 32.5 = 1887.5.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Bottom, 540f, 32.5f)]
    [InlineData(BannerPosition.Top, 540f, 1887.5f)]
    [InlineData(BannerPosition.BottomLeft, 167.5f, 32.5f)]
    [InlineData(BannerPosition.BottomRight, 912.5f, 32.5f)]
    [InlineData(BannerPosition.TopLeft, 167.5f, 1887.5f)]
    [InlineData(BannerPosition.TopRight, 912.5f, 1887.5f)]
    public void A_320_by_50_banner_gets_a_335_by_65_backdrop_centred_by_position(BannerPosition position, float x, float y)
    {
        using var rig = Rig(out var image);
        rig.Ads.ToggleBannerBackGround(true, new Vector2(320f, 50f), position);

        Assert.True(image.Node.ActiveSelf);
        Assert.Equal(new Vector2(335f, 65f), image.Rect.SizeDelta);
        Assert.Equal(new Vector2(x, y), image.Rect.AnchoredPosition);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), image.Color);
        Assert.Contains("SET BANNER BACKGROUND (335.00, 65.00)", rig.Host.Lines.Select(l => l.Message));
    }

    [Fact]
    public void An_odd_screen_width_is_halved_as_a_whole_number()
    {
        // 1081 / 2 in whole numbers is 540, where a float division would give 540.5.
        Assert.Equal(new Vector2(540f, 32.5f), TarvixAdsManager.BannerBackdropCentre(BannerPosition.Bottom, 335f, 65f, 1081, 1920));
    }

    [Fact]
    public void A_centred_banner_has_no_backdrop_and_hiding_hides_it()
    {
        using var rig = Rig(out var image);
        rig.Ads.ToggleBannerBackGround(true, new Vector2(320f, 50f), BannerPosition.Center);
        Assert.False(image.Node.ActiveSelf);

        // Shown first at a position that does get a backdrop, so that the next call has something
        // to hide.
        rig.Ads.ToggleBannerBackGround(true, new Vector2(320f, 50f), BannerPosition.Bottom);
        rig.Ads.ToggleBannerBackGround(false, Vector2.Zero, BannerPosition.Bottom);
        Assert.False(image.Node.ActiveSelf);
    }

    [Fact]
    public void With_the_backdrop_switched_off_nothing_is_ever_drawn()
    {
        using var rig = Rig(out var image, show: false);
        rig.Ads.ToggleBannerBackGround(true, new Vector2(320f, 50f), BannerPosition.Bottom);
        Assert.False(image.Node.ActiveSelf);
    }

    [Fact]
    public void A_collapsible_banner_is_asked_for_only_while_the_remote_switch_allows_it()
    {
        using var rig = new AdsRig();
        var banner = new RecordingBanner();
        rig.Net.adComponents.bannerAd = rig.Net.Node.Attach(banner);
        rig.Ads.ShowBanner("100", true, BannerSize.Adaptive, BannerPosition.Bottom);
        // The two requests are otherwise equal, so only this static switch can turn the second
        // flag to false.
        TarvixGames.TarvixAdsManager.AdsRemoteConfigManager.IS_USING_COLLAPSIBLE = false;
        rig.Ads.ShowBanner("100", true, BannerSize.Adaptive, BannerPosition.Bottom);
        Assert.Equal(new[] { true, false }, banner.Collapsible);
    }

    /// <summary>
    /// The template must be registered before the facade exists, hence beforeFacade. Its factory
    /// stores the image in a local when it runs; if it has not run by the time the rig is built,
    /// the facade's getter supplies the image.
    /// </summary>
    private static AdsRig Rig(out Image image, bool show = true)
    {
        Image? made = null;
        var rig = new AdsRig(settings: r => r.bannerSetting.ShowBannerBackGround = show, beforeFacade: w =>
            w.Content.RegisterTemplate(BannerSettingData.BACKGROUND_RESOURCE, (world, parent) =>
            {
                var node = world.CreateNode("backdrop", parent);
                made = world.CreateNode("image", node).AddBehaviour<Image>();
                return node;
            }));
        image = made ?? rig.Ads.GetBannerBackGroundImage()!;
        if (!show)
        {
            // Starts the image inactive, so a later active state could only come from the toggle
            // under test.
            image = rig.Ads.GetBannerBackGroundImage()!;
            image.Node.SetActive(false);
        }

        return rig;
    }

    private sealed class RecordingBanner : TarvixGames.TarvixAdsManager.AbstractBanner
    {
        public List<bool> Collapsible { get; } = new();

        public override void ShowBanner(string? placementID, bool isCollapsible, BannerSize size, BannerPosition position) => Collapsible.Add(isCollapsible);
    }
}
