namespace Mintstack.Sdk.Timing;

/// <summary>Real time and the thread pool: answers come whenever the worker threads get to them.</summary>
internal sealed class RealTimeScheduler : SdkScheduler
{
    public override bool IsDeterministic => false;

    public override async Task Delay(TimeSpan delay)
    {
        // Off the caller's thread first, so even a zero delay answers from a worker.
        await Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        if (delay > TimeSpan.Zero)
        {
            await Task.Delay(delay).ConfigureAwait(false);
        }
    }

    public override Task<T> Answer<T>(Task<T> work) => work ?? throw new ArgumentNullException(nameof(work));

    public override Action<Action> Notifications(Action<Action> queue) => queue;
}
