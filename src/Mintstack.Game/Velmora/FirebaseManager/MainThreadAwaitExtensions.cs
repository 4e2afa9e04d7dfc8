using Mintstack.Engine;

/// <summary><c>await task.OnMainThread(world)</c>: go on on the World's main thread.</summary>
internal static class MainThreadAwaitExtensions
{
    public static MainThreadAwaitable OnMainThread(this Task task, World world) => new(task, world.MainThread);

    public static MainThreadAwaitable<T> OnMainThread<T>(this Task<T> task, World world) => new(task, world.MainThread);
}
