/*
 * Tests CanvasSafeAreaResizer, which fits a panel to the device's safe area by setting its anchors
 * to fractions of the screen. Screen builds a canvas with such a panel, and the tests change the
 * size, area or orientation on Device. The first fit happens as the component is added, while
 * later changes are noticed when a frame is stepped. Resizers share a static list and a static
 * event, so a change is announced once for all panels.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.UI;
using Mintstack.Testing;
using Velmora.Utils;

namespace Mintstack.Tests.Diagnostics;

public sealed class SafeAreaTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private DeviceServices Device => _host.World.Device;

    private RectTransform Screen(string name)
    {
        // The panel has to exist before the resizer is added, because the fit runs inside
        // AddBehaviour. The resizer sits on the canvas node, which is the panel's parent.
        var canvas = Ui.Canvas(_host.World, name).Group("SafeArea", UiPlace.Fill, out var panel);
        canvas.Node.AddBehaviour<CanvasSafeAreaResizer>();
        return panel.Get<RectTransform>()!;
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 0f, 1080f, 1920f, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 2400, 0f, 100f, 1080f, 2200f, 0f, 0.041667f, 1f, 0.958333f)]
    [InlineData(2400, 1080, 132f, 63f, 2136f, 1017f, 0.055f, 0.058333f, 0.945f, 1f)]
    public void The_panel_is_anchored_to_the_safe_area(int w, int h, float x, float y, float sw, float sh, float minX, float minY, float maxX, float maxY)
    {
        Device.ScreenWidth = w;
        Device.ScreenHeight = h;
        // The vector holds x, y, width and height, with y counted from the bottom. For 1080 by
        // 2400, the lower anchor is 100 / 2400 = 0.041667 and the upper one (100 + 2200) / 2400 =
        // 0.958333.
        Device.SafeArea = new Vector4(x, y, sw, sh);

        var panel = Screen("Home");

        Assert.Equal(minX, panel.AnchorMin.X, 5);
        Assert.Equal(minY, panel.AnchorMin.Y, 5);
        Assert.Equal(maxX, panel.AnchorMax.X, 5);
        Assert.Equal(maxY, panel.AnchorMax.Y, 5);
    }

    [Fact]
    public void A_fitted_panel_covers_exactly_the_safe_pixels_on_screen()
    {
        Device.ScreenWidth = 1080;
        Device.ScreenHeight = 2400;
        Device.SafeArea = new Vector4(0f, 100f, 1080f, 2200f);
        var panel = Screen("Home");
        _host.StepFrames();

        // Screen rectangles have their origin at the top-left: 100 px cut off at the top and at the bottom.
        var r = panel.ScreenRect;
        Assert.Equal(0f, r.X, 2);
        Assert.Equal(100f, r.Y, 2);
        Assert.Equal(1080f, r.Z, 2);
        Assert.Equal(2200f, r.W, 2);
    }

    [Fact]
    public void Rotating_raises_the_notification_once_and_refits_every_panel_in_the_same_frame()
    {
        // Orientation changes count only on a mobile platform.
        Device.IsMobilePlatform = true;
        var first = Screen("Home");
        var second = Screen("Popup");
        var raised = 0;
        CanvasSafeAreaResizer.OnResolutionOrOrientationChanged += () => raised++;
        // This frame lets both resizers settle on the old values, so the counter sees only the
        // rotation.
        _host.StepFrames();

        Device.Orientation = ScreenOrientation.LandscapeLeft;
        Device.ScreenWidth = 1920;
        Device.ScreenHeight = 1080;
        Device.SafeArea = new Vector4(96f, 0f, 1728f, 1080f);
        _host.StepFrames();

        // Orientation, size and area changed together but count as one change. The anchors become
        // 96 / 1920 = 0.05 and (96 + 1728) / 1920 = 0.95.
        Assert.Equal(1, raised);
        foreach (var panel in new[] { first, second })
        {
            Assert.Equal(0.05f, panel.AnchorMin.X, 5);
            Assert.Equal(0.95f, panel.AnchorMax.X, 5);
        }

        _host.StepFrames(3);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void When_the_first_screen_goes_the_second_watches_from_the_next_frame()
    {
        var first = Screen("Home");
        var second = Screen("Popup");
        // Destroying the parent removes the canvas together with its resizer, and the next frame
        // lets the second one take over before the area changes.
        first.Node.Parent!.Destroy();
        _host.StepFrames();

        Device.SafeArea = new Vector4(0f, 120f, 1080f, 1680f);
        _host.StepFrames();

        Assert.Same(second.Node.Parent!.Get<CanvasSafeAreaResizer>(), Assert.Single(CanvasSafeAreaResizer.helpers));
        Assert.Equal(120f / 1920f, second.AnchorMin.Y, 5);
        Assert.Equal(1800f / 1920f, second.AnchorMax.Y, 5);
    }

    [Fact]
    public void On_the_desktop_an_orientation_change_is_ignored_but_a_resolution_change_is_heard()
    {
        var panel = Screen("Home");
        var raised = 0;
        CanvasSafeAreaResizer.OnResolutionOrOrientationChanged += () => raised++;

        // IsMobilePlatform keeps its default here, so this change alone must raise nothing.
        Device.Orientation = ScreenOrientation.LandscapeRight;
        _host.StepFrames();
        Assert.Equal(0, raised);

        Device.ScreenWidth = 720;
        Device.ScreenHeight = 1280;
        _host.StepFrames();
        Assert.Equal(1, raised);

        // The safe area follows the screen when none is set, so it changed too and the panel was re-fitted.
        Assert.Equal(Vector2.One, panel.AnchorMax);
    }

    [Fact]
    public void A_resizer_without_a_panel_does_nothing()
    {
        var node = _host.World.CreateNode("Bare");
        node.AddBehaviour<Canvas>();
        var resizer = node.AddBehaviour<CanvasSafeAreaResizer>();
        // The changed area gives the resizer a reason to refit, which it must pass over quietly
        // while it has no panel.
        Device.SafeArea = new Vector4(0f, 50f, 1080f, 1800f);
        _host.StepFrames();

        Assert.Null(resizer.safeAreaTransform);
        Assert.Empty(_host.Errors);
    }
}
