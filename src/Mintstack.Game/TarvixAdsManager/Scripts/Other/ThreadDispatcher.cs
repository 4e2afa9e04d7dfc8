using Mintstack.Engine;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// A queue of actions any thread may fill and the main thread drains once per frame, one action
/// at a time and outside the lock, so an action may queue more (they run in the same frame).
/// Each World has its own queue: what was queued for one World never runs in another's frame.
/// An action that throws ends this frame's draining (the engine logs it); what is still queued
/// runs next frame.
/// </summary>
public sealed class ThreadDispatcher : Behaviour
{
    public const string OBJECT_NAME = "ThreadDispatcher";

    private static readonly WorldScoped<ThreadDispatchQueue> _queues = new(_ => new ThreadDispatchQueue());

    /// <summary>The registered dispatcher of the running World; found or made (persistent) when there is none. Main thread only.</summary>
    public static ThreadDispatcher Instance => Of(World.Current);

    /// <summary>Actions waiting to run on the running World.</summary>
    public static int Pending => _queues.Current.Count;

    /// <summary>The registered dispatcher of a World; found or made (persistent) when there is none. Main thread only.</summary>
    public static ThreadDispatcher Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var queue = _queues.Of(world);
        if (IsLive(queue.Instance, world))
        {
            return queue.Instance!;
        }

        var found = world.Scene.FindObjectOfType<ThreadDispatcher>();
        if (found != null && IsLive(found, world))
        {
            queue.Instance = found;
            return found;
        }

        var node = world.CreateNode(OBJECT_NAME);
        node.Persistent = true;
        var made = node.AddBehaviour<ThreadDispatcher>();
        queue.Instance = made;
        return made;
    }

    /// <summary>Queues an action for the running World's main thread (the caller steps that World).</summary>
    public static void ExecuteOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ExecuteOnMainThread(World.Current, action);
    }

    /// <summary>Queues an action for a World's main thread; callable from any thread (workers pass the World they started for).</summary>
    public static void ExecuteOnMainThread(World world, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(world);
        _queues.Of(world).Enqueue(action);
    }

    protected override void OnCreate()
    {
        var queue = _queues.Of(World);
        if (!IsLive(queue.Instance, World))
        {
            queue.Instance = this;
        }
    }

    protected override void Update()
    {
        var queue = _queues.Of(World);
        while (queue.TryDequeue(out var next))
        {
            next();
        }
    }

    private static bool IsLive(ThreadDispatcher? d, World world) =>
        d != null && !d.IsDestroyed && !d.Node.IsDestroyed && d.World == world;
}
