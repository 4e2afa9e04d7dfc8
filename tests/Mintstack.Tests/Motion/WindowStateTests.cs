/*
 * Covers how the desktop window's position and size survive a restart. WindowSetting turns a
 * WindowState into a JSON preference and back, falling back to the default when the record is
 * unusable. WindowPlacement then fits the loaded state to the displays present, without needing a
 * world. The tests take these two steps separately, so placement is checked with plain numbers.
 */
using Mintstack.Desktop.Hosting;
using Ostrel.GameUI;

namespace Mintstack.Tests.Motion;

public sealed class WindowStateTests
{
    /// <summary>
    /// The two displays share the edge at x = 1920, so a window can lie across both. Together they
    /// reach to x = 4480.
    /// </summary>
    private static readonly ScreenArea Main = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Right = new(1920, 0, 2560, 1440);

    [Theory]
    [InlineData(120, 40, 540, 960, false)]
    [InlineData(-1500, 200, 720, 1280, true)]
    [InlineData(null, null, 540, 960, false)]
    public void A_window_state_comes_back_as_it_was_stored(int? x, int? y, int width, int height, bool fullscreen)
    {
        using var host = new TestHost();
        var state = new WindowState(x, y, width, height, fullscreen);

        WindowSetting.Save(host.World, state);

        Assert.Equal(state, WindowSetting.Load(host.World));
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void Nothing_stored_is_the_default_window_without_a_line_and_the_record_is_plain_json()
    {
        using var host = new TestHost();

        Assert.Equal(new WindowState(null, null, 540, 960, false), WindowSetting.Load(host.World));
        // A missing record is the normal first start, so it must log nothing, unlike a damaged
        // one.
        Assert.Empty(host.Lines);

        WindowSetting.Save(host.World, new WindowState(10, 20, 540, 960, true));
        Assert.Equal("{\"x\":10,\"y\":20,\"width\":540,\"height\":960,\"fullscreen\":true}", host.World.Prefs.GetString(WindowSetting.Key));
    }

    /// <summary>
    /// A record is taken whole or not at all: one bad field discards the good ones too. The rows
    /// cover broken JSON, a wrong root, missing fields, sizes out of range, numbers that are not
    /// integers, and wrong types.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("[540,960]")]
    [InlineData("{\"x\":10,\"y\":20}")] // no size
    [InlineData("{\"width\":540}")]
    [InlineData("{\"width\":0,\"height\":960}")]
    [InlineData("{\"width\":-540,\"height\":960}")]
    [InlineData("{\"width\":540,\"height\":99999999}")]
    [InlineData("{\"width\":540,\"height\":99999999999999999999999}")]
    [InlineData("{\"width\":540.5,\"height\":960}")]
    [InlineData("{\"width\":\"540\",\"height\":960}")]
    [InlineData("{\"x\":10,\"width\":540,\"height\":960}")] // a corner needs both
    [InlineData("{\"x\":10,\"y\":1e9,\"width\":540,\"height\":960}")]
    [InlineData("{\"x\":10,\"y\":20,\"width\":540,\"height\":960,\"fullscreen\":1}")]
    public void A_bad_record_opens_the_default_window_with_one_logged_line(string stored)
    {
        using var host = new TestHost();
        host.World.Prefs.SetString(WindowSetting.Key, stored);

        Assert.Equal(WindowState.Default, WindowSetting.Load(host.World));

        // Exactly one warning and no error: a bad record is reported, but it must not stop the
        // start.
        var line = Assert.Single(host.Warnings);
        Assert.Contains("540x960, centred", line, StringComparison.Ordinal);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Centring gives (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60. A window past the right end
    /// goes to 4480 - 540 = 3940, and one below the bottom to 1080 - 960 = 120. The top is held at
    /// 32 when a window is brought back from above. The oversized one gets 1080 - 32 = 1048 in
    /// height and 1080 * 1048 / 1920 = 589 in width, rounded down.
    /// </summary>
    [Theory]
    [InlineData(null, null, 540, 960, 690, 60, 540, 960)] // no corner: centred on the main display

    // On a display, or far enough on one to grab: left where it was, even across two.
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    [InlineData(2500, 300, 540, 960, 2500, 300, 540, 960)]
    [InlineData(1700, 100, 540, 960, 1700, 100, 540, 960)]
    [InlineData(-400, 100, 540, 960, -400, 100, 540, 960)]

    // Off every display: onto the nearest, moved the least, title bar in reach.
    [InlineData(-3000, 100, 540, 960, 0, 100, 540, 960)]
    [InlineData(9000, 200, 540, 960, 3940, 200, 540, 960)]
    [InlineData(500, -2000, 540, 960, 500, 32, 540, 960)]
    [InlineData(500, 1060, 540, 960, 500, 120, 540, 960)]
    [InlineData(-20, 1050, 540, 960, 0, 120, 540, 960)]

    // Too big for the display it comes back to: shrunk as a whole.
    [InlineData(-5000, 0, 1080, 1920, 0, 32, 589, 1048)]
    public void A_window_opens_on_a_display(int? x, int? y, int width, int height, int ex, int ey, int ew, int eh)
    {
        var displays = new[] { Main, Right };

        var placed = WindowPlacement.Place(new WindowState(x, y, width, height, false), displays);

        Assert.Equal(new ScreenArea(ex, ey, ew, eh), placed);
        // Whatever the expected numbers say, the result must also count as reachable on at least
        // one display.
        Assert.Contains(displays, d => WindowPlacement.Reachable(placed, d));
    }

    [Fact]
    public void A_default_window_shrinks_to_fit_a_short_display_and_nothing_known_of_the_desk_keeps_what_was_stored()
    {
        var small = new ScreenArea(0, 0, 1366, 768);
        // The height is 768 - 32 = 736 and the width 540 * 736 / 960 = 414, which keeps the shape.
        // Centring then gives x = (1366 - 414) / 2 = 476 and y = 16.
        Assert.Equal(new ScreenArea(476, 16, 414, 736), WindowPlacement.Place(WindowState.Default, new[] { small }));

        var stored = new WindowState(-9000, 5, 600, 900, false);
        // With no displays to compare against, even a far-off corner is returned unchanged.
        Assert.Equal(new ScreenArea(-9000, 5, 600, 900), WindowPlacement.Place(stored, Array.Empty<ScreenArea>()));
    }
}
