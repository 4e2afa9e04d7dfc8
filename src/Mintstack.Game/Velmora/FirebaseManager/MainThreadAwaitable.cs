using System.Runtime.CompilerServices;
using Mintstack.Engine.Threading;

/// <summary>
/// Awaits a task and goes on on the World's main thread (through its queue, so the next frame
/// drain runs it), whatever context the awaiting code started in. Finished tasks awaited on the
/// main thread go on at once.
/// </summary>
internal readonly struct MainThreadAwaitable : ICriticalNotifyCompletion
{
    private readonly Task _task;
    private readonly MainThreadQueue _queue;

    public MainThreadAwaitable(Task task, MainThreadQueue queue)
    {
        _task = task;
        _queue = queue;
    }

    public bool IsCompleted => _task.IsCompleted && _queue.IsMainThread;

    public MainThreadAwaitable GetAwaiter() => this;

    public void GetResult() => _task.GetAwaiter().GetResult();

    public void OnCompleted(Action continuation)
    {
        var queue = _queue;
        _task.ConfigureAwait(false).GetAwaiter().OnCompleted(() => queue.Post(continuation));
    }

    public void UnsafeOnCompleted(Action continuation)
    {
        var queue = _queue;
        _task.ConfigureAwait(false).GetAwaiter().UnsafeOnCompleted(() => queue.Post(continuation));
    }
}
