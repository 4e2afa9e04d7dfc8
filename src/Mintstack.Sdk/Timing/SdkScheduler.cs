using System.Runtime.CompilerServices;
using Mintstack.Engine;

namespace Mintstack.Sdk.Timing;

/// <summary>
/// How a stand-in waits and hands its answers back. <see cref="RealTime"/> is what a device SDK
/// does: real time and free worker threads. <see cref="WorldClockScheduler"/> waits on the World's
/// simulated seconds and hands every answer over at a frame fixed by the frames alone, still from
/// a worker thread, so a headless run with the same seed and input is the same game however busy
/// the machine is.
/// </summary>
public abstract class SdkScheduler
{
    private static readonly ConditionalWeakTable<World, SdkScheduler> Attached = new();

    /// <summary>Real time and the thread pool; what a World uses unless it was given another.</summary>
    public static SdkScheduler RealTime { get; } = new RealTimeScheduler();

    /// <summary>Whether answers come at frames fixed by the World's clock rather than by real time.</summary>
    public abstract bool IsDeterministic { get; }

    /// <summary>The scheduler the stand-ins of a World use: the one attached to it, else <see cref="RealTime"/>.</summary>
    public static SdkScheduler For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Attached.TryGetValue(world, out var scheduler) ? scheduler : RealTime;
    }

    /// <summary>Completes after <paramref name="delay"/> on this scheduler's clock, always on a worker thread, never on the caller's.</summary>
    public abstract Task Delay(TimeSpan delay);

    /// <summary>
    /// Hands back the outcome of <paramref name="work"/>, which runs off the main thread (a file
    /// read, an http request). The returned task completes on a worker thread with the same result.
    /// </summary>
    public abstract Task<T> Answer<T>(Task<T> work);

    /// <summary>
    /// Where a stand-in raises its notifications off the main thread, one after another in the
    /// order they happened; <paramref name="queue"/> is the stand-in's own worker queue, which the
    /// real-time scheduler uses as it is.
    /// </summary>
    public abstract Action<Action> Notifications(Action<Action> queue);

    internal static void Attach(World world, SdkScheduler scheduler) => Attached.AddOrUpdate(world, scheduler);
}
