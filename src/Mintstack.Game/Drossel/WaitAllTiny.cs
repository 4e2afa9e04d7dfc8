namespace Drossel.Coroutiny;

/// <summary>Holds a task until every one of the given tasks has completed.</summary>
public sealed class WaitAllTiny : IYieldTiny
{
    private readonly List<Coroutiny> _tasks;

    public WaitAllTiny(List<Coroutiny> coroutinies)
    {
        _tasks = coroutinies ?? throw new ArgumentNullException(nameof(coroutinies));
    }

    public bool keepWaiting => _tasks.Exists(static t => t.CurrentState != Coroutiny.State.Completed);
}
