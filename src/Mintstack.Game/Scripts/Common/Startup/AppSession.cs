using Mintstack.Engine;

namespace TarvixGames.Common;

/// <summary>
/// Counts launches under "OPEN_COUNT" and logs "Camp_session_1" to "Camp_session_5" once analytics
/// is ready, so the first five sessions of a player can be told apart. Counted once per launch.
/// Every member forwards to the running World's <see cref="LaunchCounter"/>.
/// </summary>
public static class AppSession
{
    /// <summary>Sessions after which nothing more is logged.</summary>
    public const int LoggedSessions = 5;

    private static readonly WorldScoped<LaunchCounter> Counters = new(w => new LaunchCounter(w));

    private static LaunchCounter Current => Counters.Current;

    /// <summary>The launch counter of a World.</summary>
    public static LaunchCounter Of(World world) => Counters.Of(world);

    /// <summary>The stored launch count; 0 when none was stored.</summary>
    public static int GetSessionNumber() => Current.GetSessionNumber();

    /// <summary>Stores the count plus one and, for the first five, logs "Camp_session_{n}" when analytics is ready.</summary>
    public static void IncreaseSessionNumber() => Current.IncreaseSessionNumber();

    /// <summary>Counts this launch unless it was counted already; true when it counted now.</summary>
    public static bool IncreaseOncePerLaunch() => Current.IncreaseOncePerLaunch();
}
