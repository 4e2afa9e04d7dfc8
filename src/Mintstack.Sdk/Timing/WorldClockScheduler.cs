using Mintstack.Engine;

namespace Mintstack.Sdk.Timing;

/// <summary>
/// Waits on the World's simulated seconds and hands answers over at fixed points of the frame:
/// at the network clock's turn in the frame updates, every answer that is due is completed on
/// the answer thread while the frame waits, so whatever it hands to the main thread is queued
/// before the frame drains its queue. Notifications are raised the same way, at once. The game
/// still hears from a worker thread, but at a frame that depends on the frames alone.
/// Used by headless runs; the window keeps real time and real threads.
/// </summary>
public sealed class WorldClockScheduler : SdkScheduler, IDisposable
{
    private readonly World _world;
    private readonly AnswerThread _thread;
    private readonly object _gate = new();
    private readonly PriorityQueue<PendingAnswer, (double Due, long Seq)> _pending = new();
    private long _seq;
    private bool _warnedSlow;

    private WorldClockScheduler(World world)
    {
        _world = world;
        _thread = new AnswerThread(world.Log);
    }

    public override bool IsDeterministic => true;

    /// <summary>
    /// Longest a frame waits for work whose answer is due (a slow disk, an http fetch, a handler
    /// that blocks); past it the answer comes on a later frame and the run is no longer exact.
    /// </summary>
    public TimeSpan WorkWait { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Answers and waits not handed over yet.</summary>
    public int Pending
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>
    /// Makes the World's stand-ins run on its clock: attaches a scheduler and the node that gives
    /// it its turn in each frame. Call before the stand-ins are made; a second call returns the first.
    /// </summary>
    public static WorldClockScheduler Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (For(world) is WorldClockScheduler existing)
        {
            return existing;
        }

        var scheduler = new WorldClockScheduler(world);
        var node = world.CreateNode("SdkClock");
        node.Persistent = true;
        node.AddBehaviour<WorldClockTicker>().Scheduler = scheduler;
        world.Device.Quitting += scheduler.Dispose;
        Attach(world, scheduler);
        return scheduler;
    }

    public override Task Delay(TimeSpan delay)
    {
        var done = new TaskCompletionSource();
        Add(delay.TotalSeconds, null, () => done.TrySetResult());
        return done.Task;
    }

    public override Task<T> Answer<T>(Task<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var answer = new TaskCompletionSource<T>();
        Add(0, work, () => CopyOutcome(work, answer));
        return answer.Task;
    }

    /// <summary>Stops the answer thread; answers still pending are dropped.</summary>
    public void Dispose()
    {
        _world.Device.Quitting -= Dispose;
        _thread.Dispose();
    }

    public override Action<Action> Notifications(Action<Action> queue) => RaiseNow;

    /// <summary>Hands over what is due; called once per frame by the clock's node.</summary>
    internal void Tick()
    {
        var now = _world.Time.UnscaledTimeAsDouble;
        long last;
        lock (_gate)
        {
            last = _seq;
        }

        while (true)
        {
            PendingAnswer next;
            lock (_gate)
            {
                // What is made while handing over waits for the next frame, so one frame cannot loop.
                if (!_pending.TryPeek(out next, out var key) || key.Due > now || key.Seq > last)
                {
                    return;
                }
            }

            if (next.Work is { IsCompleted: false } work && !((IAsyncResult)work).AsyncWaitHandle.WaitOne(WorkWait))
            {
                if (!_warnedSlow)
                {
                    _warnedSlow = true;
                    _world.Log.Warning($"SDK work took longer than {WorkWait.TotalSeconds:0} s; its answer comes late and this run may not replay exactly.");
                }

                return;
            }

            lock (_gate)
            {
                _pending.Dequeue();
            }

            _thread.Run(next.Release, WorkWait);
        }
    }

    private static void CopyOutcome<T>(Task<T> work, TaskCompletionSource<T> answer)
    {
        if (work.IsCompletedSuccessfully)
        {
            answer.TrySetResult(work.Result);
        }
        else if (work.IsCanceled)
        {
            answer.TrySetCanceled();
        }
        else
        {
            answer.TrySetException(work.Exception!.InnerExceptions);
        }
    }

    private void Add(double seconds, Task? work, Action release)
    {
        var due = _world.Time.UnscaledTimeAsDouble + Math.Max(0, double.IsFinite(seconds) ? seconds : 0);
        lock (_gate)
        {
            _pending.Enqueue(new PendingAnswer(work, release), (due, ++_seq));
        }
    }

    // Raised on the answer thread while the caller waits, so the handler's work is done before the frame goes on.
    private void RaiseNow(Action raise) => _thread.Run(raise, WorkWait);
}
