namespace Mintstack.Engine.UI;

/// <summary>A list of listeners an interface element calls, in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    // Reused copy of the list for a call, so a click allocates nothing; a nested call makes its own.
    private Action[] _snapshot = [];
    private bool _invoking;

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener as the list stood when the call began.</summary>
    public void Invoke()
    {
        var n = _listeners.Count;
        if (n == 0)
        {
            return;
        }

        var reuse = !_invoking;
        if (reuse && _snapshot.Length < n)
        {
            _snapshot = new Action[n];
        }

        var copy = reuse ? _snapshot : new Action[n];
        _listeners.CopyTo(copy);
        _invoking = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                copy[i]();
            }
        }
        finally
        {
            if (reuse)
            {
                _invoking = false;
                Array.Clear(copy, 0, n);
            }
        }
    }
}

/// <summary>A list of listeners taking a value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];
    private bool _invoking;

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener with the value, as the list stood when the call began.</summary>
    public void Invoke(T value)
    {
        var n = _listeners.Count;
        if (n == 0)
        {
            return;
        }

        var reuse = !_invoking;
        if (reuse && _snapshot.Length < n)
        {
            _snapshot = new Action<T>[n];
        }

        var copy = reuse ? _snapshot : new Action<T>[n];
        _listeners.CopyTo(copy);
        _invoking = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                copy[i](value);
            }
        }
        finally
        {
            if (reuse)
            {
                _invoking = false;
                Array.Clear(copy, 0, n);
            }
        }
    }
}
