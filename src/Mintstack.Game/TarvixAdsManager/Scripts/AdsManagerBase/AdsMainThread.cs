using Mintstack.Engine;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// Where the format controllers hand the work of an SDK notification, so it runs on the main
/// thread whatever thread the SDK used.
/// </summary>
internal static class AdsMainThread
{
    /// <summary>Queues a step for the main thread; callable from any thread.</summary>
    public static void Post(World world, Action step)
    {
        ArgumentNullException.ThrowIfNull(world);
        ThreadDispatcher.ExecuteOnMainThread(world, step);
    }
}
