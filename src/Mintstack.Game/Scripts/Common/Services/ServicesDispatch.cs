using Mintstack.Engine;

/// <summary>
/// The game's named callback registry of the running World: every member forwards to the World's
/// <see cref="ServiceRegistry"/>. The first use on a World makes its persistent "ServiceDispatch"
/// object and an empty registry, so every new World starts empty. Code that has a World uses
/// <see cref="Of"/>.
/// </summary>
public sealed class ServicesDispatch : Behaviour
{
    private static readonly WorldScoped<ServiceRegistry> _state = new(CreateState);

    /// <summary>Read-only view of every entry list, by entry type.</summary>
    public static IReadOnlyDictionary<Type, IReadOnlyList<BaseService>> Services => Current.Services;

    private static ServiceRegistry Current => _state.Current;

    /// <summary>The registry of a World, made on first use.</summary>
    public static ServiceRegistry Of(World world) => _state.Of(world);

    /// <summary>The registry of a World when it was made (a World that registered nothing has none to clean up).</summary>
    public static bool TryOf(World world, out ServiceRegistry registry) => _state.TryOf(world, out registry);

    /// <summary>The entry of type T with this name, or null.</summary>
    public static T? FindService<T>(string name) where T : BaseService<T>, new() => Current.FindService<T>(name);

    /// <summary>Whether an entry of type T with this name exists (also one without handlers).</summary>
    public static bool HasService<T>(string name) where T : BaseService<T>, new() => Current.HasService<T>(name);

    /// <summary>The entry of type T with this name; a new empty one is appended when there is none.</summary>
    public static T FindOrCreateService<T>(string name) where T : BaseService<T>, new() => Current.FindOrCreateService<T>(name);

    /// <summary>Adds a handler under a name; handlers of every caller accumulate on one entry.</summary>
    public static void AddService<T>(string name, Action<T>? action) where T : BaseService<T>, new() => Current.AddService(name, action);

    /// <summary>Replaces every handler of a name by this one (null: keep the entry, without handlers).</summary>
    public static void OverrideService<T>(string name, Action<T>? action) where T : BaseService<T>, new() => Current.OverrideService(name, action);

    /// <summary>Drops the entry of a name with all its handlers, whoever added them, and disposes it.</summary>
    public static void RemoveService<T>(string name) where T : BaseService<T>, new() => Current.RemoveService<T>(name);

    /// <summary>Runs the handlers of a name, each with the entry itself; nothing when absent.</summary>
    public static void ExcuteService<T>(string name) where T : BaseService<T>, new() => Current.ExcuteService<T>(name);

    /// <summary>Runs the handlers of a name with <paramref name="t"/> and disposes it; when absent, t is left alone.</summary>
    public static void ExcuteService<T>(string name, T t) where T : BaseService<T>, new() => Current.ExcuteService(name, t);

    /// <summary>Runs a name, then removes it (a throwing handler leaves it registered).</summary>
    public static void ExcuteAndRemoveService<T>(string name) where T : BaseService<T>, new() => Current.ExcuteAndRemoveService<T>(name);

    /// <summary>Runs a name with an argument, then removes it (a throwing handler leaves it registered).</summary>
    public static void ExcuteAndRemoveService<T>(string name, T t) where T : BaseService<T>, new() => Current.ExcuteAndRemoveService(name, t);

    /// <summary>Disposes every entry of every type and empties the map.</summary>
    public static void ReleaseAllServices() => Current.ReleaseAllServices();

    /// <summary>Debug-draw step (development tools): runs every <see cref="GizmosService"/> entry.</summary>
    public void DrawGizmos()
    {
        if (!_state.TryOf(World, out var registry))
        {
            return;
        }

        foreach (var entry in registry.EntriesOf(typeof(GizmosService)))
        {
            ((GizmosService)entry).ExcuteService();
        }
    }

    private static ServiceRegistry CreateState(World world)
    {
        var host = world.CreateNode("ServiceDispatch");
        host.Persistent = true;
        host.AddBehaviour<ServicesDispatch>();
        return new ServiceRegistry();
    }
}
