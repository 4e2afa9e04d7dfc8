using System.Collections;

namespace Mintstack.Engine;

/// <summary>
/// Base of every component. Notifications: <see cref="OnCreate"/> when added,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> when it becomes active or inactive,
/// <see cref="Start"/> at the start of the next frame it is active, <see cref="Update"/> once per
/// frame while active, and <see cref="OnDestroy"/> when destroyed.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private Node? _node;

    /// <summary>The node this behaviour sits on.</summary>
    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    /// <summary>The World that runs this behaviour.</summary>
    public World World => Node.World;

    internal long Order { get; set; }

    internal bool Started { get; set; }

    internal bool Created { get; set; }

    internal bool EnabledNotified { get; set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the behaviour itself is switched on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }

            _enabled = value;
            if (_node != null)
            {
                World.Scene.RefreshEnabled(this);
            }
        }
    }

    /// <summary>Enabled, on a node that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && _node != null && _node.ActiveInHierarchy;

    internal void Bind(Node node) => _node = node;

    internal void CallCreate() => OnCreate();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallEnable() => OnEnable();

    internal void CallDisable() => OnDisable();

    internal void CallDestroy() => OnDestroy();

    /// <summary>Runs once when the behaviour is added to its node.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs before the first update, at the start of the first frame the behaviour is active.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs once per frame while active.</summary>
    protected virtual void Update()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs once when the behaviour or its node is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Starts a frame routine hosted by this behaviour; it runs its first step at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine hosted by this behaviour.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Destroys this behaviour alone (its node stays).</summary>
    public void DestroySelf() => World.Destroy(this);

    /// <summary>Shortcut to a sibling behaviour.</summary>
    public T? Get<T>() where T : class => Node.Get<T>();
}
