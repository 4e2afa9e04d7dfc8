/*
 * Hands over a task's result after posting the continuation to the queue, a hop skipped only when
 * IsCompleted is already true.
 */
using System.Runtime.CompilerServices;
using Mintstack.Engine.Threading;

/// <summary>The <see cref="MainThreadAwaitable"/> of a task with a result.</summary>
internal readonly struct MainThreadAwaitable<T> : ICriticalNotifyCompletion
{
    private readonly Task<T> _task;
    private readonly MainThreadQueue _queue;

    public MainThreadAwaitable(Task<T> task, MainThreadQueue queue)
    {
        _task = task;
        _queue = queue;
    }

    /// <summary>
    /// A finished task still reports false off the main thread, which forces the hop.
    /// </summary>
    public bool IsCompleted => _task.IsCompleted && _queue.IsMainThread;

    public MainThreadAwaitable<T> GetAwaiter() => this;

    /// <summary>
    /// Rethrows a failed task's own exception, not an AggregateException.
    /// </summary>
    public T GetResult() => _task.GetAwaiter().GetResult();

    public void OnCompleted(Action continuation)
    {
        // A lambda in a struct cannot capture this, so the field is copied to a local first.
        var queue = _queue;
        _task.ConfigureAwait(false).GetAwaiter().OnCompleted(() => queue.Post(continuation));
    }

    public void UnsafeOnCompleted(Action continuation)
    {
        var queue = _queue;
        _task.ConfigureAwait(false).GetAwaiter().UnsafeOnCompleted(() => queue.Post(continuation));
    }
}
