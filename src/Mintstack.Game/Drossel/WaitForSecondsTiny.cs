using Mintstack.Engine;

namespace Drossel.Coroutiny;

/// <summary>Holds a task for some seconds of game time, counted down by the frame's delta on each poll.</summary>
public sealed class WaitForSecondsTiny : IYieldTiny
{
    private readonly World? _world;
    private float _remaining;

    /// <summary>Counts down on the World that polls it (the calling thread's).</summary>
    public WaitForSecondsTiny(float second)
    {
        _remaining = second;
    }

    /// <summary>Counts down by the frames of a given World.</summary>
    public WaitForSecondsTiny(World world, float second)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _remaining = second;
    }

    /// <summary>Seconds still to wait.</summary>
    public float Remaining => _remaining;

    public bool keepWaiting => KeepWaiting();

    /// <summary>True while time is left; each such poll uses up one frame of game time.</summary>
    public bool KeepWaiting()
    {
        if (_remaining > 0f)
        {
            _remaining -= (_world ?? World.CurrentOrNull)?.Time.DeltaTime ?? 0f;
            return true;
        }

        return false;
    }
}
