using System.Runtime.CompilerServices;
using Mintstack.Engine;

/// <summary>
/// State of a static facade kept per World: each World gets its own copy on first use, so a new
/// World (a new test, a restart) starts clean without any reset call.
/// </summary>
internal sealed class WorldScoped<T> where T : class
{
    private readonly ConditionalWeakTable<World, T> _table = new();
    private readonly ConditionalWeakTable<World, T>.CreateValueCallback _create;

    public WorldScoped(Func<World, T> create)
    {
        // Made once: a lambda at the lookup would be a new delegate on every call, and the
        // facades are looked up every frame.
        _create = w => create(w);
    }

    /// <summary>The state of the World the calling thread steps, made on first use.</summary>
    public T Current => Of(World.Current);

    /// <summary>The state of a given World, made on first use.</summary>
    public T Of(World world) => _table.GetValue(world, _create);

    /// <summary>The state of a World when it was already made.</summary>
    public bool TryOf(World world, out T state) => _table.TryGetValue(world, out state!);
}
