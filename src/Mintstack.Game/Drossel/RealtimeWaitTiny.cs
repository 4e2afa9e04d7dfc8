using Mintstack.Engine;

namespace Drossel.Coroutiny;

/// <summary>The engine's real-time wait as a task wait: holds until that much real time has passed.</summary>
internal sealed class RealtimeWaitTiny : IYieldTiny
{
    private readonly World _world;
    private readonly double _until;

    public RealtimeWaitTiny(World world, float seconds)
    {
        _world = world;
        _until = world.Time.UnscaledTimeAsDouble + seconds;
    }

    public bool keepWaiting => _world.Time.UnscaledTimeAsDouble < _until;
}
