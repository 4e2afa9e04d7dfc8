using Mintstack.Engine;

namespace Drossel.Coroutiny;

/// <summary>Holds a task for some seconds of game time, counted down by the frame's delta on each poll.</summary>
public sealed class WaitForSecondsTiny : IYieldTiny
{
    private float _remaining;

    public WaitForSecondsTiny(float second)
    {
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
            _remaining -= World.CurrentOrNull?.Time.DeltaTime ?? 0f;
            return true;
        }

        return false;
    }
}
