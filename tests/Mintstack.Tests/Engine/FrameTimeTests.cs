using System.Collections;
using Mintstack.Engine;
using Mintstack.Testing;

namespace Mintstack.Tests.Engine;

// A stall is one long frame: the clock caps its game time, real time counts it in full.
public sealed class FrameTimeTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(2f, 1f, 1f / 3f)]
    [InlineData(0.2f, 1f, 0.2f)]
    [InlineData(2f, 0.5f, 1f / 6f)]
    [InlineData(2f, 0f, 0f)]
    public void A_long_frame_caps_game_time_and_counts_real_time_in_full(float stall, float scale, float gameStep)
    {
        var clock = _host.World.Time;
        clock.TimeScale = scale;

        _host.World.Step(stall);

        Assert.Equal(gameStep, clock.DeltaTime, 5);
        Assert.Equal(gameStep, clock.Time, 5);
        Assert.Equal(stall, clock.UnscaledDeltaTime, 5);
        Assert.Equal(stall, clock.UnscaledTime, 5);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void A_frame_time_that_is_no_length_counts_as_none(float delta)
    {
        _host.World.Step(delta);

        Assert.Equal(0f, _host.World.Time.UnscaledTime);
        Assert.Equal(0f, _host.World.Time.Time);
        Assert.Equal(1, _host.World.Time.FrameCount);
    }

    // A real-time wait of 5 s has 3 s left after a 2 s stall; a game-time wait of 1 s moved
    // only the capped third of a second in it.
    [Theory]
    [InlineData(true, 5f, 2.9f, 0.2f)]
    [InlineData(false, 1f, 0.6f, 0.1f)]
    public void A_wait_counts_a_two_second_stall_as_real_time_in_full_and_game_time_capped(bool realTime, float wait, float stillWaiting, float done)
    {
        var finished = false;
        _host.World.StartRoutine(Wait(realTime ? new WaitForSecondsRealtime(wait) : new WaitForSeconds(wait), () => finished = true));
        _host.StepFrames();

        _host.World.Step(2f);
        _host.StepSeconds(stillWaiting);
        Assert.False(finished);
        _host.StepSeconds(done);
        Assert.True(finished);
    }

    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
