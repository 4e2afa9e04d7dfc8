/*
 * Tests range checks, the single bounce and delayed calls. Bounces and delays run on a host
 * behaviour, so a Probe is attached to a node and the TestHost clock is stepped to drive them.
 */
using Mintstack.Testing;

namespace Mintstack.Tests.Foundation;

public sealed class UtilitiesTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(5, 5, 10, false, false)]
    [InlineData(10, 5, 10, false, false)]
    [InlineData(7.5f, 5, 10, false, true)]
    [InlineData(5, 5, 10, true, true)]
    [InlineData(10, 5, 10, true, true)]
    [InlineData(4, 5, 10, true, false)]
    [InlineData(11, 5, 10, true, false)]
    public void InRange_excludes_float_bounds_and_includes_int_bounds(float value, int lower, int upper, bool asInt, bool expected)
    {
        // The argument types choose the overload: casting lower to float selects the one that
        // excludes its bounds, while three ints select the inclusive one.
        var inside = asInt ? Utilities.InRange((int)value, lower, upper) : Utilities.InRange(value, (float)lower, upper);

        Assert.Equal(expected, inside);
    }

    [Fact]
    public void A_bounce_overshoots_its_target_then_settles_back_at_scale_one()
    {
        var node = _host.World.CreateNode("button");
        var host = node.AddBehaviour<Probe>();
        var completions = 0;
        var peak = 0f;

        Utilities.BounceObject(host, node, 1.2f, () => completions++, isLoop: false);
        for (var frame = 0; frame < 15; frame++)
        {
            _host.StepFrames();
            // The scale is sampled after each frame, since the overshoot above 1.2 is brief and
            // gone by the end.
            peak = Math.Max(peak, node.LocalScale.X);
        }

        Assert.Equal(1, completions);
        Assert.True(peak > 1.2f, $"peak {peak}");

        _host.StepSeconds(0.2f);
        Assert.Equal(1f, node.LocalScale.X, 4);
        Assert.Equal(1f, node.LocalScale.Y, 4);
        // Stepping on after the end must not report a second completion.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_delayed_call_waits_scaled_game_time()
    {
        var host = _host.World.CreateNode("popup").AddBehaviour<Probe>();
        var calls = 0;
        _host.World.Time.TimeScale = 0.5f;

        Utilities.InvokeRoutine(host, () => calls++, 1f);
        // At half speed, 1.9 seconds of stepping is 0.95 of game time, short of the delay of 1. A
        // further 0.2 brings it to 1.05.
        _host.StepSeconds(1.9f);
        Assert.Equal(0, calls);

        _host.StepSeconds(0.2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delayed_call_is_dropped_when_its_host_goes_first()
    {
        var node = _host.World.CreateNode("popup");
        var host = node.AddBehaviour<Probe>();
        var calls = 0;

        Utilities.InvokeRoutine(host, () => calls++, 0.5f);
        _host.StepSeconds(0.25f);
        // The host goes at 0.25 seconds, before the call is due at 0.5. Stepping well past that
        // shows the call is dropped without an error.
        node.Destroy();
        _host.StepSeconds(1f);

        Assert.Equal(0, calls);
        Assert.Empty(_host.Errors);
    }
}
