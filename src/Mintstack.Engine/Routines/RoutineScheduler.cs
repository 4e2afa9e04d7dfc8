using System.Collections;

namespace Mintstack.Engine;

/// <summary>Steps every frame routine of a World once per frame, after the updates.</summary>
public sealed class RoutineScheduler
{
    private const double NotTimed = double.NaN;
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private int _done;

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    /// <summary>
    /// Raised on the main thread when a routine throws: the routine has stopped and its error is
    /// logged. The host writes a report and lets waiting screens go on; a failing handler is logged.
    /// </summary>
    public event Action<Routine, Exception>? Failed;

    /// <summary>How many routines have ended by throwing.</summary>
    public int FailureCount { get; private set; }

    /// <summary>The latest routine that ended by throwing, or null.</summary>
    public Routine? LastFailure { get; private set; }

    /// <summary>Routines still running.</summary>
    public int Count => _routines.Count - _done;

    /// <summary>Starts a routine on a host (or on the World when host is null) and runs its first step now.</summary>
    public Routine Start(Behaviour? host, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(host, body);
        if (host != null && (host.IsDestroyed || !host.Node.ActiveInHierarchy))
        {
            // A routine cannot start on an object that is switched off.
            _world.Log.Warning($"Routine not started: '{host.Node.Name}' is inactive.");
            r.Stop();
            return r;
        }

        _routines.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Stops every routine hosted by a behaviour.</summary>
    public void StopAll(Behaviour host)
    {
        foreach (var r in _routines)
        {
            if (r.Host == host && !r.IsDone)
            {
                r.Stop();
            }
        }
    }

    internal void Step()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
            {
                continue;
            }

            if (r.Host != null && (r.Host.IsDestroyed || !r.Host.Node.ActiveInHierarchy))
            {
                r.Stop();
                continue;
            }

            if (IsWaiting(r))
            {
                continue;
            }

            Advance(r);
        }

        _done = 0;
        var write = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone)
            {
                _routines[write++] = r;
            }
        }

        if (write < _routines.Count)
        {
            _routines.RemoveRange(write, _routines.Count - write);
        }
    }

    private bool IsWaiting(Routine r)
    {
        switch (r.Waiting)
        {
            case null:
                return false;
            case WaitForSeconds:
                return _world.Time.TimeAsDouble < r.WaitUntilTime;
            case WaitForSecondsRealtime:
                return _world.Time.UnscaledTimeAsDouble < r.WaitUntilTime;
            case WaitUntil u:
                return !u.Condition();
            case WaitWhile w:
                return w.Condition();
            case Tween t:
                return t.IsActive;
            case Routine other:
                return !other.IsDone;
            default:
                return false;
        }
    }

    private void Advance(Routine r)
    {
        // Steps the innermost sequence; a nested sequence runs its first step in the same frame.
        while (!r.IsDone)
        {
            r.Waiting = null;
            r.WaitUntilTime = NotTimed;
            var stack = r.Stack;
            if (stack.Count == 0)
            {
                r.Finish();
                return;
            }

            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _world.Log.Error($"Routine on '{r.Host?.Node.Name ?? "World"}' failed: {ex.Message}\n{ex.StackTrace}");
                r.Fail(ex);
                Report(r, ex);
                return;
            }

            if (r.IsDone)
            {
                return;
            }

            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    r.Finish();
                    return;
                }

                continue;
            }

            var current = top.Current;
            switch (current)
            {
                case IEnumerator nested:
                    stack.Add(nested);
                    continue;
                case WaitForSeconds s:
                    r.Waiting = s;
                    r.WaitUntilTime = _world.Time.TimeAsDouble + s.Seconds;
                    return;
                case WaitForSecondsRealtime s:
                    r.Waiting = s;
                    r.WaitUntilTime = _world.Time.UnscaledTimeAsDouble + s.Seconds;
                    return;
                case WaitUntil or WaitWhile:
                    // Checked from the next frame on, so even a condition already true yields one frame.
                    r.Waiting = current;
                    return;
                default:
                    r.Waiting = current is Tween or Routine ? current : null;
                    return;
            }
        }
    }

    private void Report(Routine r, Exception ex)
    {
        FailureCount++;
        LastFailure = r;
        try
        {
            Failed?.Invoke(r, ex);
        }
        catch (Exception handler)
        {
            _world.Log.Error($"Routine failure handler failed: {handler.Message}");
        }
    }
}
