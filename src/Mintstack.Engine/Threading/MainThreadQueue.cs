using System.Collections.Concurrent;
using Mintstack.Engine.Logging;

namespace Mintstack.Engine.Threading;

/// <summary>
/// The main thread's synchronisation context. Work posted from any thread (and the
/// continuations of awaited tasks started on the main thread) waits here until the frame drains it.
/// </summary>
public sealed class MainThreadQueue : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly LogConsole _log;
    private int _mainThreadId;

    public MainThreadQueue(LogConsole log)
    {
        _log = log;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>Items waiting to run.</summary>
    public int Pending => _queue.Count;

    /// <summary>Whether the caller is on the thread that drains this queue.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Queues an action for the next drain.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue((static s => ((Action)s!)(), action));
    }

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception ex)
            {
                error = ex;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (error != null)
        {
            throw new InvalidOperationException("Work sent to the main thread failed.", error);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work queued while draining waits for the next frame.</summary>
    public int Drain()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        var count = _queue.Count;
        var ran = 0;
        while (ran < count && _queue.TryDequeue(out var item))
        {
            ran++;
            try
            {
                item.Callback(item.State);
            }
            catch (Exception ex)
            {
                _log.Error($"Main-thread work failed: {ex.Message}\n{ex.StackTrace}");
            }
        }

        return ran;
    }
}
