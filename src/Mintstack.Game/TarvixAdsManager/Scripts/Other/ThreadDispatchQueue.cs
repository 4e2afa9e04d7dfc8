namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The queue of one World's <see cref="ThreadDispatcher"/>: filled from any thread, drained on the
/// World's main thread. Its lock is the only lock of the ads manager.
/// </summary>
internal sealed class ThreadDispatchQueue
{
    private readonly Queue<Action> _actions = new();
    private readonly object _lock = new();

    /// <summary>The registered dispatcher of the World; main thread only.</summary>
    public ThreadDispatcher? Instance { get; set; }

    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _actions.Count;
            }
        }
    }

    public void Enqueue(Action action)
    {
        lock (_lock)
        {
            _actions.Enqueue(action);
        }
    }

    public bool TryDequeue(out Action action)
    {
        lock (_lock)
        {
            return _actions.TryDequeue(out action!);
        }
    }
}
