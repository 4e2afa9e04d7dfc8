using Mintstack.Engine;

/// <summary>
/// The game's named callback registry. Entries are grouped by entry type and found by exact name;
/// firing or removing a name nobody registered does nothing. The state belongs to the running
/// World: the first use on a World makes its persistent "ServiceDispatch" object and an empty map,
/// so every new World starts with an empty registry.
/// </summary>
public sealed class ServicesDispatch : Behaviour
{
    private static readonly WorldScoped<Dictionary<Type, List<BaseService>>> _state = new(CreateState);

    /// <summary>Read-only view of every entry list, by entry type.</summary>
    public static IReadOnlyDictionary<Type, IReadOnlyList<BaseService>> Services =>
        _state.Current.ToDictionary(kv => kv.Key, kv => (IReadOnlyList<BaseService>)kv.Value.AsReadOnly());

    /// <summary>The entry of type T with this name, or null.</summary>
    public static T? FindService<T>(string name) where T : BaseService<T>, new() => Find<T>(_state.Current, name);

    /// <summary>Whether an entry of type T with this name exists (also one without handlers).</summary>
    public static bool HasService<T>(string name) where T : BaseService<T>, new() => FindService<T>(name) != null;

    /// <summary>The entry of type T with this name; a new empty one is appended when there is none.</summary>
    public static T FindOrCreateService<T>(string name) where T : BaseService<T>, new()
    {
        var map = _state.Current;
        var found = Find<T>(map, name);
        if (found != null)
        {
            return found;
        }

        if (!map.TryGetValue(typeof(T), out var list))
        {
            list = new List<BaseService>();
            map[typeof(T)] = list;
        }

        var entry = new T { name = name };
        list.Add(entry);
        return entry;
    }

    /// <summary>Adds a handler under a name; handlers of every caller accumulate on one entry.</summary>
    public static void AddService<T>(string name, Action<T>? action) where T : BaseService<T>, new() =>
        FindOrCreateService<T>(name).AddService(action);

    /// <summary>Replaces every handler of a name by this one (null: keep the entry, without handlers).</summary>
    public static void OverrideService<T>(string name, Action<T>? action) where T : BaseService<T>, new() =>
        FindOrCreateService<T>(name).OverrideService(action);

    /// <summary>Drops the entry of a name with all its handlers, whoever added them, and disposes it.</summary>
    public static void RemoveService<T>(string name) where T : BaseService<T>, new()
    {
        var map = _state.Current;
        var found = Find<T>(map, name);
        if (found == null)
        {
            return;
        }

        map[typeof(T)].Remove(found);
        found.Dispose();
    }

    /// <summary>Runs the handlers of a name, each with the entry itself; nothing when absent.</summary>
    public static void ExcuteService<T>(string name) where T : BaseService<T>, new() => FindService<T>(name)?.ExcuteService();

    /// <summary>Runs the handlers of a name with <paramref name="t"/> and disposes it; when absent, t is left alone.</summary>
    public static void ExcuteService<T>(string name, T t) where T : BaseService<T>, new() => FindService<T>(name)?.ExcuteService(t);

    /// <summary>Runs a name, then removes it (a throwing handler leaves it registered).</summary>
    public static void ExcuteAndRemoveService<T>(string name) where T : BaseService<T>, new()
    {
        ExcuteService<T>(name);
        RemoveService<T>(name);
    }

    /// <summary>Runs a name with an argument, then removes it (a throwing handler leaves it registered).</summary>
    public static void ExcuteAndRemoveService<T>(string name, T t) where T : BaseService<T>, new()
    {
        ExcuteService(name, t);
        RemoveService<T>(name);
    }

    /// <summary>Disposes every entry of every type and empties the map.</summary>
    public static void ReleaseAllServices()
    {
        var map = _state.Current;
        var all = map.Values.SelectMany(l => l).ToList();
        foreach (var entry in all)
        {
            entry.Dispose();
        }

        map.Clear();
    }

    /// <summary>Debug-draw step (development tools): runs every <see cref="GizmosService"/> entry.</summary>
    public void DrawGizmos()
    {
        if (!_state.TryOf(World, out var map) || !map.TryGetValue(typeof(GizmosService), out var list))
        {
            return;
        }

        foreach (var entry in list.ToArray())
        {
            ((GizmosService)entry).ExcuteService();
        }
    }

    private static T? Find<T>(Dictionary<Type, List<BaseService>> map, string name) where T : BaseService<T>
    {
        if (!map.TryGetValue(typeof(T), out var list))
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

    private static Dictionary<Type, List<BaseService>> CreateState(World world)
    {
        var host = world.CreateNode("ServiceDispatch");
        host.Persistent = true;
        host.AddBehaviour<ServicesDispatch>();
        return new Dictionary<Type, List<BaseService>>();
    }
}
