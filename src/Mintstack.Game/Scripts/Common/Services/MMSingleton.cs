using Mintstack.Engine;

/// <summary>
/// Base of a scene component used as one instance. The registered instance is kept per World,
/// so a new World starts without one. The most recently created component registers itself;
/// none is destroyed.
/// </summary>
public abstract class MMSingleton<T> : Behaviour where T : MMSingleton<T>, new()
{
    private static readonly WorldScoped<SingletonSlot<T>> _instance = new(_ => new SingletonSlot<T>());

    /// <summary>An instance is registered and still alive.</summary>
    public static bool HasInstance => Current != null;

    /// <summary>The registered instance; never created.</summary>
    public static T? Current => Live(_instance.Current.Value);

    /// <summary>The registered instance of the running World, else one found in its scene, else a new object.</summary>
    public static T Instance => Of(World.Current);

    /// <summary>The registered instance of a World, else one found in its scene, else a new object "&lt;type&gt;_AutoCreated".</summary>
    public static T Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var slot = _instance.Of(world);
        var live = Live(slot.Value);
        if (live != null)
        {
            return live;
        }

        var found = world.Scene.FindObjectOfType<T>();
        if (found != null)
        {
            slot.Value = found;
            return found;
        }

        var node = world.CreateNode(typeof(T).Name + "_AutoCreated");
        var made = node.AddBehaviour<T>();
        slot.Value = made;
        return made;
    }

    /// <summary>The registered instance or null.</summary>
    public static T? TryGetInstance() => Current;

    /// <summary>Registers this component as the instance; override and call the base.</summary>
    protected override void OnCreate()
    {
        _instance.Of(World).Value = (T)this;
    }

    // A destroyed component no longer counts as the instance.
    private static T? Live(T? t) => t == null || t.IsDestroyed ? null : t;
}
