using System.Collections.Concurrent;
using Mintstack.Engine.Logging;

namespace Mintstack.Sdk.Ads;

/// <summary>
/// Raises notifications on thread-pool threads one at a time, in the order they were handed in,
/// as a mediation SDK's callback thread does. A handler that throws is logged; the rest go on.
/// </summary>
internal sealed class NotificationLane
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly LogConsole _log;
    private int _running;

    public NotificationLane(LogConsole log)
    {
        _log = log;
    }

    /// <summary>Notifications handed in and not yet finished.</summary>
    public int Pending => _queue.Count + Volatile.Read(ref _running);

    public void Post(Action raise)
    {
        _queue.Enqueue(raise);
        if (Interlocked.CompareExchange(ref _running, 1, 0) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static s => ((NotificationLane)s!).Run(), this);
        }
    }

    private void Run()
    {
        while (true)
        {
            while (_queue.TryDequeue(out var raise))
            {
                try
                {
                    raise();
                }
                catch (Exception ex)
                {
                    _log.Error($"Ad notification handler failed: {ex.GetType().Name}: {ex.Message}");
                }
            }

            Volatile.Write(ref _running, 0);

            // Something may have come in between the last dequeue and the release.
            if (_queue.IsEmpty || Interlocked.CompareExchange(ref _running, 1, 0) != 0)
            {
                return;
            }
        }
    }
}
