using Mintstack.Engine;

namespace Drossel.Coroutiny;

/// <summary>The one object that steps every registered task once per frame; made on first use and kept across screen loads.</summary>
public sealed class CoroutinyExcuter : Behaviour
{
    /// <summary>The executor of the running World, made when there is none.</summary>
    public static CoroutinyExcuter Instance => CoroutinyRegistry.Of(World.Current).Executor;

    protected override void OnCreate() => CoroutinyRegistry.Of(World).Offer(this);

    protected override void Update()
    {
        var registry = CoroutinyRegistry.Of(World);
        if (registry.LiveExecutor == this)
        {
            registry.StepAll();
        }
    }
}
