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

    [Fact]
    public void A_real_time_wait_of_five_seconds_has_three_left_after_a_two_second_stall()
    {
        var done = false;
        _host.World.StartRoutine(Wait(new WaitForSecondsRealtime(5f), () => done = true));
        _host.StepFrames();

        _host.World.Step(2f);
        _host.StepSeconds(2.9f);
        Assert.False(done);
        _host.StepSeconds(0.2f);
        Assert.True(done);
    }

    [Fact]
    public void A_game_time_wait_moves_only_the_capped_third_of_a_second_in_a_stall()
    {
        var done = false;
        _host.World.StartRoutine(Wait(new WaitForSeconds(1f), () => done = true));
        _host.StepFrames();

        _host.World.Step(2f);
        _host.StepSeconds(0.6f);
        Assert.False(done);
        _host.StepSeconds(0.1f);
        Assert.True(done);
    }

    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
