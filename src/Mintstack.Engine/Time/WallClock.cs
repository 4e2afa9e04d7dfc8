namespace Mintstack.Engine;

/// <summary>
/// Date and time of day as the game sees it. The system clock by default; tests set or move it
/// (an ad that expires after four hours is tested by moving this clock, not by waiting).
/// </summary>
public sealed class WallClock
{
    private Func<DateTimeOffset> _source;
    private TimeSpan _offset;

    public WallClock(Func<DateTimeOffset>? source = null)
    {
        _source = source ?? (() => DateTimeOffset.Now);
    }

    /// <summary>Now, in local time.</summary>
    public DateTimeOffset Now => _source() + _offset;

    /// <summary>Now, in UTC.</summary>
    public DateTimeOffset UtcNow => Now.ToUniversalTime();

    /// <summary>Pins the clock to a fixed instant (it no longer moves by itself).</summary>
    public void Set(DateTimeOffset instant)
    {
        _source = () => instant;
        _offset = TimeSpan.Zero;
    }

    /// <summary>Moves the clock forward (or back) by the given span.</summary>
    public void Advance(TimeSpan span) => _offset += span;
}
