/*
 * Checks three widgets against a simulated world: a countdown bar, debug circles and a group of
 * tab buttons. Each test wires its nodes by hand, then advances the host's clock, because timer
 * progress, line expiry and the group's starting tab take effect only as frames are stepped.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;
using Mintstack.Testing;
using Ostrel.GameUI;
using Ostrel.Utilities;

namespace Mintstack.Tests.Foundation;

public sealed class OstrelWidgetsTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_countdown_runs_down_recolours_and_pauses()
    {
        var node = _host.World.CreateNode("timer");
        var timer = node.AddBehaviour<OstrelGameTimer>();
        timer.slider = node.AddBehaviour<Slider>();
        timer.slider.Value = 1f;
        timer.fillImage = node.AddBehaviour<Image>();
        timer.gradient = new ColorGradient().Add(0f, Color.Red).Add(1f, Color.Green);
        timer.Setup(2f);

        timer.PlayCountDown();
        _host.StepSeconds(1f);
        // One of two seconds has passed, so about half is left. One decimal absorbs frame
        // rounding, and the colour is compared with the slider's actual value for the same reason.
        Assert.Equal(0.5f, timer.slider.Value, 1);
        Assert.Equal(timer.gradient.Evaluate(timer.slider.Value), timer.fillImage.Color);

        timer.ToggleCountDown(false);
        // The value is saved after pausing, so any later drift shows as an exact mismatch.
        var held = timer.slider.Value;
        _host.StepSeconds(0.5f);
        Assert.Equal(held, timer.slider.Value);

        timer.ToggleCountDown(true);
        // About one second remained at the pause, so 1.1 seconds passes the end. The slider must
        // stop at exactly 0, which also selects the gradient's red end.
        _host.StepSeconds(1.1f);
        Assert.Equal(0f, timer.slider.Value);
        Assert.Equal(Color.Red, timer.fillImage.Color);
    }

    [Fact]
    public void A_circle_is_closed_lines_on_the_circle_that_last_their_duration()
    {
        OstrelDebug.DrawCircle(4, new Vector3(1f, 2f, 3f), 2f, Color.Red, 0.5f);
        OstrelDebug.DrawCircle(8, Vector3.Zero, 1f, Color.Blue, 0f);
        OstrelDebug.DrawCircle(8, Vector3.Zero, 0f, Color.Blue, 1f);
        OstrelDebug.DrawCircle(0, Vector3.Zero, 1f, Color.Blue, 1f);

        var lines = OstrelDebug.Lines;
        // Four segments plus eight make 12; the circles with zero radius or zero segments add
        // none.
        Assert.Equal(12, lines.Count);
        var square = lines.Where(l => l.Color == Color.Red).ToList();
        // The first point lies at angle zero: centre (1, 2, 3) plus radius 2 along X gives (3, 2,
        // 3).
        Assert.Equal(new Vector3(3f, 2f, 3f), square[0].Start);
        Assert.All(square, l => Assert.Equal(2f, Vector3.Distance(l.End, new Vector3(1f, 2f, 3f)), 4));
        Assert.Equal(square[0].Start.X, square[^1].End.X, 4);
        Assert.Equal(square[0].Start.Y, square[^1].End.Y, 4);

        _host.StepFrames();
        // One frame drops the eight lines of zero duration, while the four lasting 0.5 seconds
        // remain.
        Assert.Equal(4, OstrelDebug.Lines.Count);
        _host.StepSeconds(0.5f);
        Assert.Empty(OstrelDebug.Lines);
    }
    [Fact]
    public void A_tab_group_starts_on_its_chosen_tab_and_follows_clicks()
    {
        var tabs = Enumerable.Range(0, 3).Select(i =>
        {
            var node = _host.World.CreateNode("tab" + i);
            var tab = node.AddBehaviour<OstrelTabButton>();
            tab.tabOn = _host.World.CreateNode("on", node);
            tab.tabOff = _host.World.CreateNode("off", node);
            tab.tabLink = _host.World.CreateNode("page" + i);
            tab.Reset();
            return tab;
        }).ToArray();
        var group = _host.World.CreateNode("tabs").AddBehaviour<OstrelTabButtonControl>();
        group.tabButtons = tabs;
        group.autoActiveTabIndex = 1;

        // The chosen index takes effect once the group has been stepped, so no click is needed for
        // tab 1.
        _host.StepFrames();
        Assert.Equal([false, true, false], tabs.Select(t => t.Active));
        Assert.Equal([false, true, false], tabs.Select(t => t.tabLink!.ActiveSelf));

        tabs[2].OnClick();
        Assert.Equal([false, false, true], tabs.Select(t => t.Active));
        // The off visuals must be the exact inverse of the on visuals.
        Assert.Equal([true, true, false], tabs.Select(t => t.tabOff!.ActiveSelf));
        Assert.Equal([false, false, true], tabs.Select(t => t.tabOn!.ActiveSelf));
    }
}
