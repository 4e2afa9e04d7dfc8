using System.Globalization;
using Mintstack.Engine;
using Velmora.FirebaseManagerNS;

namespace TarvixGames.Common;

/// <summary>
/// Counts launches under "OPEN_COUNT" and logs "Camp_session_1" to "Camp_session_5" once analytics
/// is ready, so the first five sessions of a player can be told apart. Counted once per launch.
/// </summary>
public static class AppSession
{
    /// <summary>Sessions after which nothing more is logged.</summary>
    public const int LoggedSessions = 5;

    private static readonly WorldScoped<Flag> Counted = new(_ => new Flag());

    /// <summary>The stored launch count; 0 when none was stored.</summary>
    public static int GetSessionNumber() => Running.Prefs.GetInt(Const.PREF_OPEN_COUNT, 0);

    /// <summary>Stores the count plus one and, for the first five, logs "Camp_session_{n}" when analytics is ready.</summary>
    public static void IncreaseSessionNumber()
    {
        var world = Running;
        var count = GetSessionNumber() + 1;
        world.Prefs.SetInt(Const.PREF_OPEN_COUNT, count);
        world.Prefs.Save();
        if (count <= LoggedSessions)
        {
            var name = "Camp_session_" + count.ToString(CultureInfo.InvariantCulture);
            FirebaseManager.CheckWaitForReady((_, _) => FirebaseManager.LogEvent(name));
        }
    }

    /// <summary>Counts this launch unless it was counted already; true when it counted now.</summary>
    public static bool IncreaseOncePerLaunch()
    {
        var flag = Counted.Current;
        if (flag.Done)
        {
            return false;
        }

        flag.Done = true;
        IncreaseSessionNumber();
        return true;
    }

    private sealed class Flag
    {
        public bool Done;
    }

    // The World of the calling thread, for the static members that are not given one.
    private static World Running => World.Current;
}
