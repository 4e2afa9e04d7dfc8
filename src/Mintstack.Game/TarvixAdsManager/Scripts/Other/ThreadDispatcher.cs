using Mintstack.Engine;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// A queue of actions any thread may fill and the main thread drains once per frame, one action
/// at a time and outside the lock, so an action may queue more (they run in the same frame).
/// The queue's lock is the only lock of the ads manager. An action that throws ends this frame's
/// draining (the engine logs it); what is still queued runs next frame.
/// </summary>
public sealed class ThreadDispatcher : Behaviour
{
    public const string OBJECT_NAME = "ThreadDispatcher";

    private static readonly Queue<Action> _executionQueue = new();
    private static readonly object _queueLock = new();
    private static ThreadDispatcher? _instance;

    /// <summary>The registered dispatcher of the running World; found or made (persistent) when there is none. Main thread only.</summary>
    public static ThreadDispatcher Instance
    {
        get
        {
            var world = World.Current;
            if (IsLive(_instance, world))
            {
                return _instance!;
            }

            var found = world.Scene.FindObjectOfType<ThreadDispatcher>();
            if (found != null && IsLive(found, world))
            {
                _instance = found;
                return found;
            }

            var node = world.CreateNode(OBJECT_NAME);
            node.Persistent = true;
            var made = node.AddBehaviour<ThreadDispatcher>();
            _instance = made;
            return made;
        }
    }

    /// <summary>Actions waiting to run.</summary>
    public static int Pending
    {
        get
        {
            lock (_queueLock)
            {
                return _executionQueue.Count;
            }
        }
    }

    /// <summary>Queues an action for the main thread; callable from any thread.</summary>
    public static void ExecuteOnMainThread(Action action)
    {
        if (action == null)
        {
            throw new ArgumentNullException(nameof(action));
        }

        lock (_queueLock)
        {
            _executionQueue.Enqueue(action);
        }
    }

    /// <summary>Empties the queue and forgets the registered dispatcher (between tests).</summary>
    public static void ResetForTests()
    {
        lock (_queueLock)
        {
            _executionQueue.Clear();
        }

        _instance = null;
    }

    protected override void OnCreate()
    {
        if (!IsLive(_instance, World))
        {
            _instance = this;
        }
    }

    protected override void Update()
    {
        while (true)
        {
            Action next;
            lock (_queueLock)
            {
                if (_executionQueue.Count == 0)
                {
                    return;
                }

                next = _executionQueue.Dequeue();
            }

            next();
        }
    }

    private static bool IsLive(ThreadDispatcher? d, World world) =>
        d != null && !d.IsDestroyed && !d.Node.IsDestroyed && d.World == world;
}
