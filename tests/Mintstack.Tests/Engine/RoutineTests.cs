/*
 * Checks how the world runs routines: when the first step happens, how long each kind of wait
 * lasts, and what ends a routine early. Routines start on a Probe behaviour as their host and
 * write to one shared log, with the frame number where timing matters. The host steps 60 frames
 * per second, so durations turn into exact frame counts.
 */
using System.Collections;
using Mintstack.Engine;
using Mintstack.Testing;

namespace Mintstack.Tests.Engine;

public sealed class RoutineTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    private Probe Host() => _host.World.CreateNode("host").AddBehaviour<Probe>();

    /// <summary>
    /// An iterator body runs only when it is advanced, so ".begin" marks the first step and
    /// ".end@n" the frame on which the wait was over.
    /// </summary>
    private IEnumerator Waits(object wait, string label)
    {
        _log.Add(label + ".begin");
        yield return wait;
        _log.Add($"{label}.end@{_host.World.Time.FrameCount}");
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_time_waits()
    {
        var h = Host();
        _host.World.Time.TimeScale = 0f;
        h.StartRoutine(Waits(new WaitForSeconds(0.5f), "scaled"));
        h.StartRoutine(Waits(new WaitForSecondsRealtime(0.5f), "real"));
        _host.StepSeconds(2f);
        // 0.5 s of real time is 30 frames, and a time scale of zero doesn't change that.
        Assert.Contains("real.end@30", _log);
        Assert.DoesNotContain(_log, l => l.StartsWith("scaled.end"));
        // The scaled wait is still alive, merely frozen, so restoring the scale and stepping its
        // 0.5 s lets it end.
        _host.World.Time.TimeScale = 1f;
        _host.StepSeconds(0.5f);
        Assert.Contains(_log, l => l.StartsWith("scaled.end"));
    }

    [Fact]
    public void First_step_runs_at_start_and_null_waits_one_frame()
    {
        var h = Host();
        h.StartRoutine(Waits(null!, "f"));
        // No frame has been stepped yet, so this entry proves that StartRoutine itself ran the
        // routine up to its first yield.
        Assert.Equal(new[] { "f.begin" }, _log);
        _host.StepFrames();
        Assert.Equal("f.end@1", _log[^1]);
    }

    [Fact]
    public void Nested_routines_run_inline_and_the_outer_one_resumes_after_them()
    {
        IEnumerator Inner()
        {
            _log.Add("inner.begin");
            yield return new WaitForSeconds(0.1f);
            _log.Add("inner.end");
        }

        IEnumerator Outer()
        {
            _log.Add("outer.begin");
            // Yielding an enumerator runs it as a nested routine: "inner.begin" is logged within
            // the same StartRoutine call, and the outer one stays suspended until the inner one
            // ends.
            yield return Inner();
            _log.Add("outer.end");
        }

        Host().StartRoutine(Outer());
        Assert.Equal(new[] { "outer.begin", "inner.begin" }, _log);
        _host.StepSeconds(0.2f);
        Assert.Equal(new[] { "outer.begin", "inner.begin", "inner.end", "outer.end" }, _log);
    }

    [Fact]
    public void Wait_until_and_wait_for_a_tween_resume_on_the_frame_after_the_condition_holds()
    {
        var flag = false;
        var h = Host();
        h.StartRoutine(Waits(new WaitUntil(() => flag), "until"));
        var tween = _host.World.Tweens.Value(0f, 1f, 0.1f, _ => { });
        h.StartRoutine(Waits(tween, "tween"));
        _host.StepFrames(3);
        // The flag changes after frame 3, so the condition is first seen as true on frame 4, which
        // gives "until.end@4".
        flag = true;
        _host.StepFrames();
        Assert.Contains("until.end@4", _log);
        _host.StepSeconds(0.2f);
        Assert.True(tween.IsComplete);
        Assert.Contains(_log, l => l.StartsWith("tween.end"));
    }

    [Fact]
    public void Routines_stop_with_their_host_destroyed_or_switched_off_and_run_their_finally_blocks()
    {
        IEnumerator Guarded(string label)
        {
            // A suspended iterator runs its finally block when it is disposed, so the log entry
            // shows that the engine disposes stopped routines and doesn't just drop them.
            try
            {
                yield return new WaitForSeconds(1f);
                _log.Add(label + ".resumed");
            }
            finally
            {
                _log.Add(label + ".finally");
            }
        }

        var a = Host();
        var b = Host();
        a.StartRoutine(Guarded("a"));
        b.StartRoutine(Guarded("b"));
        a.Node.Destroy();
        b.Node.SetActive(false);
        // Two seconds is longer than the 1 s wait, so a routine that was still running would log
        // ".resumed" here.
        _host.StepSeconds(2f);
        // The entries are sorted because the order in which the two routines stop is not part of
        // the check.
        Assert.Equal(new[] { "a.finally", "b.finally" }, _log.OrderBy(x => x));
        Assert.Equal(0, _host.World.Routines.Count);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped_without_stopping_the_frame()
    {
        IEnumerator Boom()
        {
            // This yield moves the throw out of StartRoutine and into a frame, where the error
            // must be logged without escaping from StepFrames.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        var h = Host();
        var r = h.StartRoutine(Boom());
        _host.StepFrames(2);
        Assert.True(r.IsDone);
        Assert.Contains(_host.Errors, e => e.Contains("boom"));
    }
}
