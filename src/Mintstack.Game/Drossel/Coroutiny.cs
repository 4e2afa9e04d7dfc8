using System.Collections;
using Mintstack.Engine;
using Mintstack.Engine.Logging;

namespace Drossel.Coroutiny;

/// <summary>
/// One resumable task: a routine stepped once per frame by the executor, with a state, lifecycle
/// events, a name and an id for lookup. It does not step while its owner object is inactive and it
/// is destroyed with its owner.
/// </summary>
public sealed partial class Coroutiny : IDisposable
{
    private readonly World _world;
    private readonly Behaviour _owner;
    private readonly Func<IEnumerator>? _factory;
    private string _name;
    private int _id;
    private IEnumerator _ie;
    private IYieldTiny? _yieldInstruction;
    private bool _autoDestroy;
    private State _state = State.Ready;

    private Coroutiny(IEnumerator ie, Func<IEnumerator>? factory, Behaviour owner, bool autoDestroy)
    {
        _world = owner.World;
        _owner = owner;
        _factory = factory;
        _ie = ie;
        _autoDestroy = autoDestroy;
        var guid = NewGuid(CoroutinyRegistry.Of(_world).Names);
        _name = guid.ToString();
        _id = guid.GetHashCode();
    }

    public event Action<Coroutiny>? onStart;

    public event Action<Coroutiny>? onUpdate;

    public event Action<Coroutiny>? onPause;

    public event Action<Coroutiny>? onResume;

    public event Action<Coroutiny>? onComplete;

    public event Action<Coroutiny>? onDestroy;

    public string Name => _name;

    public int Id => _id;

    public State CurrentState => _state;

    /// <summary>The object the task belongs to.</summary>
    public Node Owner => _owner.Node;

    public bool AutoDestroy => _autoDestroy;

    /// <summary>The wait being polled before the next step, if any.</summary>
    public IYieldTiny? PendingWait => _yieldInstruction;

    internal bool IsRegistered { get; set; }

    /// <summary>A new task in the Ready state, not yet registered; it is destroyed with the owner's object.</summary>
    public static Coroutiny Create(IEnumerator ie, Behaviour owner, bool autoDestroy)
    {
        ArgumentNullException.ThrowIfNull(ie);
        return Make(ie, null, owner, autoDestroy);
    }

    /// <summary>As <see cref="Create(IEnumerator, Behaviour, bool)"/> with a routine that can be made again, so <see cref="Reset"/> restarts it.</summary>
    public static Coroutiny Create(Func<IEnumerator> routine, Behaviour owner, bool autoDestroy)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Make(routine(), routine, owner, autoDestroy);
    }

    /// <summary>A registered task of the running World with this id, or null.</summary>
    public static Coroutiny? FindCoroutinyById(int id) => FindById(CoroutinyRegistry.Current, id);

    /// <summary>A registered task of the running World with exactly this name, or null.</summary>
    public static Coroutiny? FindCoroutinyByName(string name) => FindByName(CoroutinyRegistry.Current, name);

    /// <summary>A registered task of a World with this id, or null.</summary>
    public static Coroutiny? FindCoroutinyById(World world, int id) => FindById(CoroutinyRegistry.Of(world), id);

    /// <summary>A registered task of a World with exactly this name, or null.</summary>
    public static Coroutiny? FindCoroutinyByName(World world, string name) => FindByName(CoroutinyRegistry.Of(world), name);

    private static Coroutiny? FindById(CoroutinyRegistry registry, int id)
    {
        foreach (var t in registry.Tasks)
        {
            if (t._id == id)
            {
                return t;
            }
        }

        return null;
    }

    private static Coroutiny? FindByName(CoroutinyRegistry registry, string name)
    {
        foreach (var t in registry.Tasks)
        {
            if (string.Equals(t._name, name, StringComparison.Ordinal))
            {
                return t;
            }
        }

        return null;
    }

    public void Begin()
    {
        _state = State.Running;
        onStart?.Invoke(this);
    }

    public void Pause()
    {
        if (_state != State.Running)
        {
            _world.Log.Warning(string.Format("Can't pause coroutiny. State {0}", _state));
            return;
        }

        _state = State.Pause;
        onPause?.Invoke(this);
    }

    public void Resume()
    {
        _state = State.Running;
        onResume?.Invoke(this);
    }

    /// <summary>Raises onDestroy, leaves the registry at once and drops every handler.</summary>
    public void Destroy()
    {
        onDestroy?.Invoke(this);
        CoroutinyRegistry.Of(_world).Remove(this);
        if (!_owner.Node.IsDestroyed)
        {
            _owner.Node.Get<CoroutinyOwnerWatch>()?.Remove(this);
        }

        Dispose();
    }

    /// <summary>Empties the six event lists.</summary>
    public void Dispose()
    {
        onStart = null;
        onUpdate = null;
        onPause = null;
        onResume = null;
        onComplete = null;
        onDestroy = null;
    }

    /// <summary>Drops the pending wait and starts the routine again from its beginning, in the Ready state.</summary>
    /// <exception cref="NotSupportedException">The routine cannot restart (an iterator made without a factory).</exception>
    public Coroutiny Reset()
    {
        _yieldInstruction = null;
        if (_factory != null)
        {
            _ie = _factory();
        }
        else
        {
            _ie.Reset();
        }

        _state = State.Ready;
        return this;
    }

    public Coroutiny SetName(string name)
    {
        _name = name;
        return this;
    }

    public Coroutiny SetId(int id)
    {
        _id = id;
        return this;
    }

    public Coroutiny SetAutoDestroy(bool flag)
    {
        _autoDestroy = flag;
        return this;
    }

    /// <summary>One step, called by the executor once per frame.</summary>
    public void Step()
    {
        if (_owner.IsDestroyed)
        {
            // The owner component went on its own; the task goes with it.
            if (IsRegistered)
            {
                Destroy();
            }

            return;
        }

        if (_state != State.Running || !_owner.Node.ActiveInHierarchy)
        {
            return;
        }

        onUpdate?.Invoke(this);
        if (_yieldInstruction != null)
        {
            if (_yieldInstruction.keepWaiting)
            {
                return;
            }

            _yieldInstruction = null;
        }

        if (!_ie.MoveNext())
        {
            _state = State.Completed;
            onComplete?.Invoke(this);
            if (_autoDestroy)
            {
                Destroy();
            }

            return;
        }

        var yielded = _ie.Current;
        switch (yielded)
        {
            case null:
                break;
            case IYieldTiny wait:
                _yieldInstruction = wait;
                break;
            case WaitForSeconds seconds:
                _yieldInstruction = new WaitForSecondsTiny(_world, seconds.Seconds);
                break;
            case WaitForSecondsRealtime real:
                _yieldInstruction = new RealtimeWaitTiny(_world, real.Seconds);
                break;
            case WaitUntil until:
                _yieldInstruction = new WaitUntilTiny(until.Condition);
                break;
            case WaitWhile whileTrue:
                _yieldInstruction = new WaitUntilTiny(() => !whileTrue.Condition());
                break;
            default:
                _world.Log.Write(LogLevel.Error, string.Format("YieldInstruction Type {0} not support", yielded.GetType().Name));
                break;
        }
    }

    private static Coroutiny Make(IEnumerator ie, Func<IEnumerator>? factory, Behaviour owner, bool autoDestroy)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var task = new Coroutiny(ie, factory, owner, autoDestroy);
        var watch = owner.Node.Get<CoroutinyOwnerWatch>() ?? owner.Node.AddBehaviour<CoroutinyOwnerWatch>();
        watch.Add(task);
        return task;
    }

    // A version-4 style GUID from the World's seeded generator rather than the system's.
    private static Guid NewGuid(Random random)
    {
        Span<byte> bytes = stackalloc byte[16];
        random.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }
}
