using System.Globalization;
using Mintstack.Engine;
using Velmora.FirebaseManagerNS;

namespace TarvixGames.Common;

/// <summary>
/// The launch count of one World's store under "OPEN_COUNT", counted once per launch, with
/// "Camp_session_1" to "Camp_session_5" logged once its analytics is ready. Reached with
/// <see cref="AppSession.Of"/>.
/// </summary>
public sealed class LaunchCounter
{
    private readonly World _world;
    private bool _counted;

    internal LaunchCounter(World world) => _world = world;

    /// <summary>The stored launch count; 0 when none was stored.</summary>
    public int GetSessionNumber() => _world.Prefs.GetInt(Const.PREF_OPEN_COUNT, 0);

    /// <summary>Stores the count plus one and, for the first five, logs "Camp_session_{n}" when analytics is ready.</summary>
    public void IncreaseSessionNumber()
    {
        var count = GetSessionNumber() + 1;
        _world.Prefs.SetInt(Const.PREF_OPEN_COUNT, count);
        _world.Prefs.Save();
        if (count <= AppSession.LoggedSessions)
        {
            var name = "Camp_session_" + count.ToString(CultureInfo.InvariantCulture);
            var analytics = FirebaseManager.Of(_world);
            analytics.CheckWaitForReady((_, _) => analytics.LogEvent(name));
        }
    }

    /// <summary>Counts this launch unless it was counted already; true when it counted now.</summary>
    public bool IncreaseOncePerLaunch()
    {
        if (_counted)
        {
            return false;
        }

        _counted = true;
        IncreaseSessionNumber();
        return true;
    }
}
