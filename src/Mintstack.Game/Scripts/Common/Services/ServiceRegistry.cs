/// <summary>
/// The named callbacks of one World. Entries are grouped by entry type and found by exact name;
/// firing or removing a name nobody registered does nothing. Reached with
/// <see cref="ServicesDispatch.Of"/>.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, List<BaseService>> _map = new();

    /// <summary>Read-only view of every entry list, by entry type.</summary>
    public IReadOnlyDictionary<Type, IReadOnlyList<BaseService>> Services =>
        _map.ToDictionary(kv => kv.Key, kv => (IReadOnlyList<BaseService>)kv.Value.AsReadOnly());

    /// <summary>The entry of type T with this name, or null.</summary>
    public T? FindService<T>(string name) where T : BaseService<T>, new()
    {
        if (!_map.TryGetValue(typeof(T), out var list))
        {
            return null;
        }

        foreach (var entry in list)
        {
            if (string.Equals(entry.name, name, StringComparison.Ordinal))
            {
                return (T)entry;
            }
        }

        return null;
    }

    /// <summary>Whether an entry of type T with this name exists (also one without handlers).</summary>
    public bool HasService<T>(string name) where T : BaseService<T>, new() => FindService<T>(name) != null;

    /// <summary>The entry of type T with this name; a new empty one is appended when there is none.</summary>
    public T FindOrCreateService<T>(string name) where T : BaseService<T>, new()
    {
        var found = FindService<T>(name);
        if (found != null)
        {
            return found;
        }

        if (!_map.TryGetValue(typeof(T), out var list))
        {
            list = new List<BaseService>();
            _map[typeof(T)] = list;
        }

        var entry = new T { name = name };
        list.Add(entry);
        return entry;
    }

    /// <summary>Adds a handler under a name; handlers of every caller accumulate on one entry.</summary>
    public void AddService<T>(string name, Action<T>? action) where T : BaseService<T>, new() =>
        FindOrCreateService<T>(name).AddService(action);

    /// <summary>Replaces every handler of a name by this one (null: keep the entry, without handlers).</summary>
    public void OverrideService<T>(string name, Action<T>? action) where T : BaseService<T>, new() =>
        FindOrCreateService<T>(name).OverrideService(action);

    /// <summary>Drops the entry of a name with all its handlers, whoever added them, and disposes it.</summary>
    public void RemoveService<T>(string name) where T : BaseService<T>, new()
    {
        var found = FindService<T>(name);
        if (found == null)
        {
            return;
        }

        _map[typeof(T)].Remove(found);
        found.Dispose();
    }

    /// <summary>Runs the handlers of a name, each with the entry itself; nothing when absent.</summary>
    public void ExcuteService<T>(string name) where T : BaseService<T>, new() => FindService<T>(name)?.ExcuteService();

    /// <summary>Runs the handlers of a name with <paramref name="t"/> and disposes it; when absent, t is left alone.</summary>
    public void ExcuteService<T>(string name, T t) where T : BaseService<T>, new() => FindService<T>(name)?.ExcuteService(t);

    /// <summary>Runs a name, then removes it (a throwing handler leaves it registered).</summary>
    public void ExcuteAndRemoveService<T>(string name) where T : BaseService<T>, new()
    {
        ExcuteService<T>(name);
        RemoveService<T>(name);
    }

    /// <summary>Runs a name with an argument, then removes it (a throwing handler leaves it registered).</summary>
    public void ExcuteAndRemoveService<T>(string name, T t) where T : BaseService<T>, new()
    {
        ExcuteService(name, t);
        RemoveService<T>(name);
    }

    /// <summary>Disposes every entry of every type and empties the map.</summary>
    public void ReleaseAllServices()
    {
        var all = _map.Values.SelectMany(l => l).ToList();
        foreach (var entry in all)
        {
            entry.Dispose();
        }

        _map.Clear();
    }

    /// <summary>The entries of one type, as registered (a copy, so a handler may change the registry).</summary>
    internal BaseService[] EntriesOf(Type type) => _map.TryGetValue(type, out var list) ? list.ToArray() : [];
}
