namespace Mintstack.Engine;

/// <summary>
/// Game time and real time of the running World. Game time follows the time scale; real time
/// does not. Advanced once per frame by the World, never by a static clock.
/// </summary>
public sealed class Clock
{
    private double _time;
    private double _unscaledTime;
    private float _timeScale = 1f;

    /// <summary>
    /// Longest game-time step of one frame, so a stall does not jump the game. The one cap on a
    /// frame's time: real (unscaled) time always takes the frame's full length.
    /// </summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Seconds of game time since start.</summary>
    public float Time => (float)_time;

    /// <summary>Game time since start in double precision, for waits.</summary>
    public double TimeAsDouble => _time;

    /// <summary>Seconds of real time since start.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real time since start in double precision, for waits.</summary>
    public double UnscaledTimeAsDouble => _unscaledTime;

    /// <summary>Game-time length of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real length of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames stepped so far; 0 before the first.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Factor from real time to game time; 0 freezes the game, not real time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The wall clock (date and time of day) the game reads.</summary>
    public WallClock Wall { get; }

    public Clock(WallClock? wall = null)
    {
        Wall = wall ?? new WallClock();
    }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || !float.IsFinite(realDelta))
        {
            realDelta = 0f;
        }

        UnscaledDeltaTime = realDelta;
        _unscaledTime += realDelta;
        DeltaTime = Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        _time += DeltaTime;
        FrameCount++;
    }
}
