using Mintstack.Engine.Audio;
using Mintstack.Engine.Content;
using Mintstack.Engine.Device;
using Mintstack.Engine.Input;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Physics;
using Mintstack.Engine.Prefs;
using Mintstack.Engine.Rendering;
using Mintstack.Engine.Screens;
using Mintstack.Engine.Threading;
using Mintstack.Engine.UI;

namespace Mintstack.Engine;

/// <summary>
/// The running engine: scene, clock, input, routines, tweens, physics, interface, screens,
/// preferences, content, audio and device services. <see cref="Step"/> runs one frame.
/// </summary>
public sealed class World : IDisposable
{
    // The World each thread steps: set where a World is made and at every step, so two Worlds on
    // two threads each see their own. Worker threads never set it; they capture their World.
    [ThreadStatic]
    private static World? _current;
    private readonly DrawListBuilder _drawBuilder;
    private readonly SynchronizationContext? _previousContext;
    private volatile bool _disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new LogConsole();
        Time = new Clock(options.WallClock);
        Random = new GameRandom(options.Seed);
        Device = options.Device ?? new DeviceServices();
        Device.Log ??= Log;
        Prefs = options.Prefs ?? new MemoryPreferenceStore();
        Input = new PointerInput { Source = options.Input };
        MainThread = new MainThreadQueue(Log);
        Scene = new Scene(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new Physics2D();
        Events = new EventSystem(this);
        Screens = new ScreenStack(this);
        Content = new ContentStore(this, options.ContentDirectory ?? ContentStore.FindDefaultDirectory());
        Audio = new AudioSystem(options.AudioDevice ?? new SilentAudioDevice());
        _drawBuilder = new DrawListBuilder(this);
        if (options.InstallSynchronizationContext)
        {
            _previousContext = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(MainThread);
        }

        _current = this;
    }

    /// <summary>
    /// The World the static facades of the game sit on: the one the calling thread last made or
    /// stepped, while it is not disposed. A worker thread has none.
    /// </summary>
    public static World Current => CurrentOrNull ?? throw new InvalidOperationException("No World is running on this thread.");

    /// <summary>The calling thread's World, or null when it has none (or it was disposed, on any thread).</summary>
    public static World? CurrentOrNull => _current is { _disposed: false } world ? world : null;

    public LogConsole Log { get; }

    public Clock Time { get; }

    public GameRandom Random { get; }

    public DeviceServices Device { get; }

    public IPreferenceStore Prefs { get; }

    public PointerInput Input { get; }

    public MainThreadQueue MainThread { get; }

    public Scene Scene { get; }

    public RoutineScheduler Routines { get; }

    public TweenRunner Tweens { get; }

    public Physics2D Physics { get; }

    public EventSystem Events { get; }

    public ScreenStack Screens { get; }

    public ContentStore Content { get; }

    public AudioSystem Audio { get; }

    public SortingLayers SortingLayers { get; } = new();

    public RendererRegistry Renderers { get; } = new();

    public CanvasRegistry Canvases { get; } = new();

    public Camera? MainCamera { get; set; }

    /// <summary>What to paint for the last frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Raised when a behaviour is added (engine services that track kinds of behaviour listen).</summary>
    internal event Action<Behaviour>? BehaviourAdded;

    internal event Action<Behaviour>? BehaviourRemoved;

    /// <summary>Makes a node at the root or under a parent.</summary>
    public Node CreateNode(string name, Node? parent = null) => Scene.CreateNode(name, parent);

    /// <summary>Destroys a node and its children: they leave every list now, their destroy notifications run at the end of the frame.</summary>
    public void Destroy(Node? node)
    {
        if (node != null)
        {
            Scene.QueueDestroy(node);
        }
    }

    /// <summary>Destroys one behaviour.</summary>
    public void Destroy(Behaviour? behaviour)
    {
        if (behaviour != null)
        {
            Scene.QueueDestroy(behaviour);
        }
    }

    /// <summary>Destroys a node with its destroy notifications run now.</summary>
    public void DestroyImmediate(Node? node)
    {
        if (node != null)
        {
            Scene.DestroyNow(node);
        }
    }

    /// <summary>Starts a routine that belongs to no object (it runs until it ends or is stopped).</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Routines.Start(null, routine);

    /// <summary>Runs one frame of the given real length.</summary>
    public void Step(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _current = this;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Input.Sample(Time.FrameCount + 1);
            Time.Advance(realDeltaSeconds);
            Events.Process();
            Screens.HandleBackKey();
            Scene.RunStarts();
            Scene.RunUpdates();
            Routines.Step();
            Tweens.Step();
            MainThread.Drain();
            Audio.Step(Time.UnscaledDeltaTime);
            Scene.FlushDestroyed();
            _drawBuilder.Build(DrawList);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs a notification of a behaviour, logging instead of letting an exception stop the frame.</summary>
    internal void Guard<T>(T behaviour, Action<T> call) where T : Behaviour
    {
        try
        {
            call(behaviour);
        }
        catch (Exception ex)
        {
            Log.Write(LogLevel.Error, $"{behaviour.GetType().Name} on '{behaviour.Node.Name}': {ex.GetType().Name}: {ex.Message}", ex.StackTrace ?? string.Empty);
        }
    }

    internal void OnBehaviourAdded(Behaviour b) => BehaviourAdded?.Invoke(b);

    internal void OnBehaviourRemoved(Behaviour b) => BehaviourRemoved?.Invoke(b);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Device.RaiseQuitting();
        Prefs.Dispose();
        if (_current == this)
        {
            _current = null;
        }

        if (SynchronizationContext.Current == MainThread)
        {
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }
}
