namespace Mintstack.Engine.UI;

/// <summary>A list of listeners an interface element calls, in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener as the list stood when the call began.</summary>
    public void Invoke()
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        foreach (var l in _listeners.ToArray())
        {
            l();
        }
    }
}

/// <summary>A list of listeners taking a value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        foreach (var l in _listeners.ToArray())
        {
            l(value);
        }
    }
}
