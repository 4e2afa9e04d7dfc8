namespace Mintstack.Engine;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    Restart = 0,
    Yoyo = 1,
}

/// <summary>
/// An animation of one value over a duration with an ease, advanced by the World after the
/// routines. Settings return the tween so they chain; completion callbacks run in creation order.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;
    private float _elapsed;
    private bool _begun;
    private int _loopsDone;
    private bool _backwards;

    /// <summary>Object the tween animates; a destroyed node or behaviour ends it silently.</summary>
    public object? Target { get; private set; }

    public float Duration { get; private set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public float Overshoot { get; private set; } = Easing.DefaultOvershoot;

    /// <summary>Advances on real time, whatever the time scale.</summary>
    public bool UseRealTime { get; private set; }

    /// <summary>Cycles to play; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Alive: neither completed nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Normalised progress of the current cycle, 0 to 1.</summary>
    public float Progress => Duration <= 0f ? 1f : Math.Clamp((_elapsed - Delay) / Duration, 0f, 1f);

    internal void Setup(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetEase(Ease ease, float overshoot)
    {
        Ease = ease;
        Overshoot = overshoot;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>True: advance on real time (a popup animating while the game is paused).</summary>
    public Tween SetUpdate(bool realTime)
    {
        UseRealTime = realTime;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Adds a callback run once when the tween completes (not when killed).</summary>
    public Tween OnComplete(Action? action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Adds a callback run after every value change.</summary>
    public Tween OnUpdate(Action? action)
    {
        _onUpdate += action;
        return this;
    }

    /// <summary>Adds a callback run when the tween ends, completed or killed.</summary>
    public Tween OnKill(Action? action)
    {
        _onKill += action;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Ends the tween; with complete, it first jumps to its end value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            EnsureBegun();
            Apply(Easing.Evaluate(Ease, _backwards ? 0f : 1f, Overshoot));
            Finish(runComplete: true, log: null);
            return;
        }

        IsActive = false;
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete() => Kill(complete: true);

    internal bool TargetGone => Target switch
    {
        Node n => n.IsDestroyed,
        Behaviour b => b.IsDestroyed,
        _ => false,
    };

    /// <summary>Captures the start value the first time the tween moves.</summary>
    protected abstract void Begin();

    /// <summary>Sets the animated value for an eased progress (0 = start, 1 = end).</summary>
    protected abstract void Apply(float eased);

    internal void Advance(float realDelta, float scaledDelta, Logging.LogConsole log)
    {
        if (!IsActive || IsPaused)
        {
            return;
        }

        if (TargetGone)
        {
            IsActive = false;
            return;
        }

        _elapsed += UseRealTime ? realDelta : scaledDelta;
        if (_elapsed < Delay)
        {
            return;
        }

        EnsureBegun();
        var t = Duration <= 0f ? 1f : (_elapsed - Delay) / Duration;
        if (t < 1f)
        {
            Apply(Easing.Evaluate(Ease, _backwards ? 1f - t : t, Overshoot));
            Invoke(_onUpdate, log);
            return;
        }

        Apply(Easing.Evaluate(Ease, _backwards ? 0f : 1f, Overshoot));
        Invoke(_onUpdate, log);
        _loopsDone++;
        if (Loops < 0 || _loopsDone < Loops)
        {
            _elapsed = Delay;
            if (LoopType == LoopType.Yoyo)
            {
                _backwards = !_backwards;
            }

            return;
        }

        Finish(runComplete: true, log);
    }

    private void EnsureBegun()
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
    }

    private void Finish(bool runComplete, Logging.LogConsole? log)
    {
        IsActive = false;
        IsComplete = true;
        if (runComplete)
        {
            Invoke(_onComplete, log);
        }

        Invoke(_onKill, log);
    }

    private static void Invoke(Action? action, Logging.LogConsole? log)
    {
        if (action == null)
        {
            return;
        }

        if (log == null)
        {
            action();
            return;
        }

        try
        {
            action();
        }
        catch (Exception ex)
        {
            log.Error($"Tween callback failed: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
