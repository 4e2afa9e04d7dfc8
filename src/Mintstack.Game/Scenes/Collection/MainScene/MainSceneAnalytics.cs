using System.Globalization;
using Mintstack.Sdk.Analytics;
using Velmora.FirebaseManagerNS;

/// <summary>
/// The play events of the gameplay screen: "Gameplay_Start" when it opens and
/// "Gameplay_Win_Stage{0}" with the completed level's session figures at each level-up.
/// </summary>
public sealed class MainSceneAnalytics
{
    private readonly MainSceneController _screen;

    internal MainSceneAnalytics(MainSceneController screen) => _screen = screen;

    /// <summary>"Gameplay_Start" with the level in play and the session number (the day's board logs its own start).</summary>
    public void LogStart()
    {
        if (DailyMode.Of(_screen.World).Active)
        {
            return;
        }

        FirebaseManager.LogEvent(
            "Gameplay_Start",
            new AnalyticsParameter("stage_id", User.playData.currentLevel),
            new AnalyticsParameter("session_number", User.SessionNumber));
    }

    /// <summary>
    /// "Gameplay_Win_Stage{0}" of a completed level: its play time, first-win rate, boosters used and
    /// revives; in a development build the same figures go to the log, one line each.
    /// </summary>
    public void LogWinStage(int completed)
    {
        var world = _screen.World;
        var session = User.trackingData.Session(completed);
        var playTime = world.Time.Time - session.startTime;
        var firstWinRate = session.lose == 0 ? 0.0 : 1.0 / session.lose;
        FirebaseManager.LogEvent(
            string.Format(CultureInfo.InvariantCulture, "Gameplay_Win_Stage{0}", completed),
            new AnalyticsParameter("play_time_sec", (double)playTime),
            new AnalyticsParameter("first_win_rate", firstWinRate),
            new AnalyticsParameter("tool_2", session.shuffle),
            new AnalyticsParameter("tool_1", session.undo),
            new AnalyticsParameter("tool_3", session.clone),
            new AnalyticsParameter("revive", session.revive));
        if (!world.Device.IsDevelopmentBuild)
        {
            return;
        }

        world.Log.Info("play_time_sec: " + playTime.ToString(CultureInfo.InvariantCulture));
        world.Log.Info("first_win_rate: " + firstWinRate.ToString(CultureInfo.InvariantCulture));
        world.Log.Info("tool_2: " + session.shuffle.ToString(CultureInfo.InvariantCulture));
        world.Log.Info("tool_1: " + session.undo.ToString(CultureInfo.InvariantCulture));
        world.Log.Info("tool_3: " + session.clone.ToString(CultureInfo.InvariantCulture));
        world.Log.Info("revive: " + session.revive.ToString(CultureInfo.InvariantCulture));
    }
}
