using System.Collections.Concurrent;
using Mintstack.Engine.Logging;

namespace Mintstack.Sdk.Timing;

/// <summary>
/// One worker thread that runs what it is handed, in order, while the caller waits. A thread of
/// its own rather than the pool, so a busy pool cannot hold an answer up.
/// </summary>
internal sealed class AnswerThread : IDisposable
{
    private readonly BlockingCollection<(Action Work, ManualResetEventSlim Done)> _queue = new();
    private readonly LogConsole _log;
    private readonly Thread _thread;
    private int _warned;

    public AnswerThread(LogConsole log)
    {
        _log = log;
        _thread = new Thread(Loop) { IsBackground = true, Name = "SDK answers" };
        _thread.Start();
    }

    /// <summary>Runs <paramref name="work"/> on the thread and waits for it, at most <paramref name="wait"/>.</summary>
    public void Run(Action work, TimeSpan wait)
    {
        if (Thread.CurrentThread == _thread)
        {
            // A handler that raises another notification: run it now, in order, rather than wait on itself.
            RunOne(work);
            return;
        }

        var done = new ManualResetEventSlim();
        try
        {
            _queue.Add((work, done));
        }
        catch (InvalidOperationException)
        {
            // Closed: the World is quitting and nobody hears answers any more.
            return;
        }

        if (!done.Wait(wait) && Interlocked.Exchange(ref _warned, 1) == 0)
        {
            // A handler that waits for the main thread would hang the frame; it goes on without it.
            _log.Warning($"An SDK notification handler ran longer than {wait.TotalSeconds:0} s; the frame went on without it.");
        }
    }

    public void Dispose() => _queue.CompleteAdding();

    private void Loop()
    {
        foreach (var (work, done) in _queue.GetConsumingEnumerable())
        {
            RunOne(work);
            done.Set();
        }
    }

    private void RunOne(Action work)
    {
        try
        {
            work();
        }
        catch (Exception ex)
        {
            _log.Error($"SDK notification handler failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
