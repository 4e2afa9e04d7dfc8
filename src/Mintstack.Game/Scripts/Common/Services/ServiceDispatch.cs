/// <summary>
/// A small registry of one parameterless handler per name, kept per World. Nothing in the game
/// calls it; it stays for debug tools.
/// </summary>
public static class ServiceDispatch
{
    private static readonly WorldScoped<Dictionary<string, Action?>> _state = new(_ => new Dictionary<string, Action?>(StringComparer.Ordinal));

    /// <summary>Adds the name, or replaces its handler.</summary>
    public static void Dispatch(string name, Action? action) => _state.Current[name] = action;

    /// <summary>Removes the name when present.</summary>
    public static void UnDispatch(string name) => _state.Current.Remove(name);

    /// <summary>Calls the handler of the name when present and set.</summary>
    public static void Excute(string name)
    {
        if (_state.Current.TryGetValue(name, out var action))
        {
            action?.Invoke();
        }
    }

    /// <summary>Calls the handler of the name (when set), then removes the name; nothing for an absent name.</summary>
    public static void ExcuteAndRemove(string name)
    {
        var map = _state.Current;
        if (!map.TryGetValue(name, out var action))
        {
            return;
        }

        action?.Invoke();
        map.Remove(name);
    }
}
