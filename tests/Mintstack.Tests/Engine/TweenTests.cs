/*
 * Checks the tween engine: the order of completions, the ease curves, the default ease, killing,
 * time scale and the jump motion. Tests create tweens on the world, step the host at 60 frames per
 * second, then look at node values and at lists filled by the callbacks. The ease tests call
 * Easing directly and need no frames.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Testing;

namespace Mintstack.Tests.Engine;

public sealed class TweenTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Completions_come_in_end_time_order_and_in_creation_order_on_the_same_frame()
    {
        var order = new List<string>();
        var node = _host.World.CreateNode("n");
        var tweens = _host.World.Tweens;
        // Created first but twice as long, so it must complete last. The two 0.1 s tweens end on
        // the same frame and fall back to creation order.
        tweens.Scale(node, 2f, 0.2f).OnComplete(() => order.Add("long"));
        tweens.MoveLocal(node, Vector3.One, 0.1f).OnComplete(() => order.Add("first"));
        tweens.Value(0f, 1f, 0.1f, _ => { }).OnComplete(() => order.Add("second"));
        _host.StepSeconds(0.1f);
        Assert.Equal(new[] { "first", "second" }, order);
        _host.StepSeconds(0.1f);
        Assert.Equal(new[] { "first", "second", "long" }, order);
        Assert.Equal(Vector3.One, node.LocalPosition);
        Assert.Equal(new Vector3(2f), node.LocalScale);
    }

    /// <summary>
    /// Worked case: OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75. The back eases overshoot on the way but
    /// must still start at 0 and end at 1 exactly.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.InOutBack, 0f, 0f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Eases_hit_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_eases_overshoot_by_the_given_amount()
    {
        // Samples the curve in steps of 0.01. With an overshoot of 1.7 the highest point is close
        // to 1.1, about a tenth past the end.
        var peak = Enumerable.Range(0, 101).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f, 1.7f));
        Assert.InRange(peak, 1.09f, 1.11f);
        // InOutBack also pulls back below zero near its start, by roughly a tenth.
        var dip = Enumerable.Range(0, 101).Min(i => Easing.Evaluate(Ease.InOutBack, i / 100f));
        Assert.True(dip < -0.09f);
    }

    [Fact]
    public void Out_quad_is_the_default_ease()
    {
        var node = _host.World.CreateNode("n");
        var t = _host.World.Tweens.MoveLocal(node, new Vector3(10, 0, 0), 1f);
        Assert.Equal(Ease.OutQuad, t.Ease);
        _host.StepSeconds(0.5f);
        // Half the time under OutQuad is 0.75 of the way, so 10 units give 7.5; a linear ease
        // would give 5.
        Assert.Equal(7.5f, node.LocalPosition.X, 1);
    }

    [Fact]
    public void Kill_skips_completion_kill_with_complete_jumps_to_the_end_and_kill_all_ends_everything()
    {
        var done = new List<string>();
        var n = _host.World.CreateNode("n");
        var a = _host.World.Tweens.MoveLocal(n, new Vector3(4, 0, 0), 1f).OnComplete(() => done.Add("a"));
        var b = _host.World.Tweens.Scale(n, 3f, 1f).OnComplete(() => done.Add("b"));
        // Five frames of a 1 s tween leave both in mid-flight, so a kill that wrongly jumped to
        // the end would show.
        _host.StepFrames(5);
        a.Kill();
        b.Kill(complete: true);
        // The completing kill calls its callback at once, with no frame in between, and a plain
        // kill calls none.
        Assert.Equal(new[] { "b" }, done);
        Assert.Equal(new Vector3(3f), n.LocalScale);
        Assert.NotEqual(4f, n.LocalPosition.X);
        var c = _host.World.Tweens.Value(0, 1, 1f, _ => { }).OnComplete(() => done.Add("c"));
        _host.World.Tweens.KillAll();
        // Steps well past c's duration to show that its callback doesn't come late either.
        _host.StepSeconds(2f);
        Assert.False(c.IsActive);
        Assert.Equal(new[] { "b" }, done);
    }

    [Fact]
    public void A_tween_of_a_destroyed_node_ends_silently_and_real_time_tweens_run_while_time_is_frozen()
    {
        var n = _host.World.CreateNode("n");
        var called = false;
        var t = _host.World.Tweens.Scale(n, 2f, 0.5f).OnComplete(() => called = true);
        n.Destroy();
        _host.World.Time.TimeScale = 0f;
        // SetUpdate(true) puts this tween on real time. The other 0.2 s tween has the same length
        // but follows scaled time, so it is still active after a full second.
        var real = _host.World.Tweens.Value(0, 1, 0.2f, _ => { }).SetUpdate(true);
        var scaled = _host.World.Tweens.Value(0, 1, 0.2f, _ => { });
        _host.StepSeconds(1f);
        Assert.False(t.IsActive);
        Assert.False(called);
        Assert.True(real.IsComplete);
        Assert.True(scaled.IsActive);
    }

    [Fact]
    public void Jump_lands_on_the_end_point_after_rising_by_its_power()
    {
        var n = _host.World.CreateNode("n");
        var maxY = 0f;
        // The arguments after the end point are a rise of 1, one jump and 0.5 s. The linear ease
        // puts the top at half time, and the callback keeps the greatest height seen on any frame.
        _host.World.Tweens.Jump(n, new Vector3(2, 0, 0), 1f, 1, 0.5f).SetEase(Ease.Linear).OnUpdate(() => maxY = MathF.Max(maxY, n.Position.Y));
        _host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(2, 0, 0), n.Position);
        // The range allows for frames that miss the exact top and for float rounding.
        Assert.InRange(maxY, 0.95f, 1.0001f);
    }
}
