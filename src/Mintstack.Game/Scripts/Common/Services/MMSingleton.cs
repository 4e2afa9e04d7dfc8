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
    public static bool HasInstance => Live(_instance.Current.Value) != null;

    /// <summary>The registered instance; never created.</summary>
    public static T? Current => Live(_instance.Current.Value);

    /// <summary>The registered instance, else one found in the scene, else a new object "&lt;type&gt;_AutoCreated".</summary>
    public static T Instance
    {
        get
        {
            var slot = _instance.Current;
            var live = Live(slot.Value);
            if (live != null)
            {
                return live;
            }

            var found = World.Current.Scene.FindObjectOfType<T>();
            if (found != null)
            {
                slot.Value = found;
                return found;
            }

            var node = World.Current.CreateNode(typeof(T).Name + "_AutoCreated");
            var made = node.AddBehaviour<T>();
            slot.Value = made;
            return made;
        }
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
