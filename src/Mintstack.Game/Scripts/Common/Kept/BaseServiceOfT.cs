/// <summary>
/// A registry entry whose handlers take the entry type itself. Handlers run in the order they
/// were added; each run works on a copy of the list, so a handler may add, override or remove
/// entries (its own included) and the change applies from the next run.
/// </summary>
public abstract class BaseService<T> : BaseService where T : BaseService<T>
{
    private readonly List<Action<T>> _handlers = new();

    /// <summary>The handlers of this entry in registration order; empty when none.</summary>
    public IReadOnlyList<Action<T>> action => _handlers;

    /// <summary>Appends a handler; the same handler added twice runs twice; null changes nothing.</summary>
    public virtual void AddService(Action<T>? action)
    {
        if (action != null)
        {
            _handlers.Add(action);
        }
    }

    /// <summary>Replaces every handler by this one; null leaves the entry without handlers.</summary>
    public virtual void OverrideService(Action<T>? action)
    {
        _handlers.Clear();
        if (action != null)
        {
            _handlers.Add(action);
        }
    }

    /// <summary>Calls every handler with the entry itself. A throwing handler stops the run.</summary>
    public virtual void ExcuteService()
    {
        if (_handlers.Count == 0)
        {
            return;
        }

        foreach (var handler in _handlers.ToArray())
        {
            handler((T)this);
        }
    }

    /// <summary>Calls every handler with <paramref name="t"/>, then disposes it (not when a handler throws).</summary>
    public virtual void ExcuteService(T t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (_handlers.Count > 0)
        {
            foreach (var handler in _handlers.ToArray())
            {
                handler(t);
            }
        }

        t.Dispose();
    }
}
