using Mintstack.Engine;

namespace Drossel.Coroutiny;

/// <summary>The tasks one World's executor steps, in the order they were added, and that executor.</summary>
internal sealed class CoroutinyRegistry
{
    private static readonly WorldScoped<CoroutinyRegistry> _registries = new(w => new CoroutinyRegistry(w));

    private readonly List<Coroutiny> _tasks = new();
    private readonly World _world;
    private CoroutinyExcuter? _executor;

    private CoroutinyRegistry(World world)
    {
        _world = world;

        // Names come from the World's seed, so the same seed names tasks the same way,
        // without drawing from the game's own random stream.
        Names = new Random(world.Random.Seed ^ 0x5EED7A5C);
    }

    public Random Names { get; }

    public IReadOnlyList<Coroutiny> Tasks => _tasks;

    /// <summary>The registry of the World the calling thread steps.</summary>
    public static CoroutinyRegistry Current => _registries.Current;

    public static CoroutinyRegistry Of(World world) => _registries.Of(world);

    /// <summary>The live executor, made (as "CoroutinyExcuter") when there is none.</summary>
    public CoroutinyExcuter Executor
    {
        get
        {
            if (_executor == null || _executor.IsDestroyed)
            {
                var node = _world.CreateNode("CoroutinyExcuter");
                node.Persistent = true;
                _executor = node.AddBehaviour<CoroutinyExcuter>();
            }

            return _executor;
        }
    }

    /// <summary>The executor when one was made and is alive.</summary>
    public CoroutinyExcuter? LiveExecutor => _executor == null || _executor.IsDestroyed ? null : _executor;

    /// <summary>Registers an executor made by hand when none is registered.</summary>
    public void Offer(CoroutinyExcuter executor)
    {
        if (LiveExecutor == null)
        {
            _executor = executor;
        }
    }

    public void Add(Coroutiny task)
    {
        if (!task.IsRegistered)
        {
            task.IsRegistered = true;
            _tasks.Add(task);
        }

        // Registered tasks need someone stepping them.
        _ = Executor;
    }

    public void Remove(Coroutiny task)
    {
        if (task.IsRegistered)
        {
            task.IsRegistered = false;
            _tasks.Remove(task);
        }
    }

    /// <summary>Steps every registered task once; tasks removed during the pass are skipped, tasks added wait for the next pass.</summary>
    public void StepAll()
    {
        if (_tasks.Count == 0)
        {
            return;
        }

        var snapshot = _tasks.ToArray();
        foreach (var task in snapshot)
        {
            if (!task.IsRegistered)
            {
                continue;
            }

            try
            {
                task.Step();
            }
            catch (Exception ex)
            {
                // A routine that throws cannot go on; drop it and keep stepping the others.
                _world.Log.Write(Mintstack.Engine.Logging.LogLevel.Error, $"Coroutiny {task.Name} failed: {ex.GetType().Name}: {ex.Message}", ex.StackTrace ?? string.Empty);
                task.Destroy();
            }
        }
    }
}
