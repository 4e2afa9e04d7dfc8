using Mintstack.Engine;

namespace Drossel.Coroutiny;

/// <summary>The one object that steps every registered task once per frame; made on first use and kept across screen loads.</summary>
public sealed class CoroutinyExcuter : Behaviour
{
    /// <summary>The executor of the running World, made when there is none.</summary>
    public static CoroutinyExcuter Instance => CoroutinyRegistry.Current.Executor;

    /// <summary>The executor of a World, made when there is none.</summary>
    public static CoroutinyExcuter Of(World world) => CoroutinyRegistry.Of(world).Executor;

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
