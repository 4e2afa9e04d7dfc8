using Mintstack.Engine;

namespace Mintstack.Sdk.Timing;

/// <summary>Gives the World-clock scheduler its turn in every frame's updates.</summary>
internal sealed class WorldClockTicker : Behaviour
{
    public WorldClockScheduler? Scheduler { get; set; }

    protected override void Update() => Scheduler?.Tick();
}
