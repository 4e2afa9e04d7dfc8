/*
 * Plays a real game from level 5 to level 6 with a bot and checks the events it logs. They travel
 * from GameplayAnalytics through FirebaseManager into a sink in memory. The setup has an order:
 * the SDK is placed in the world before the manager is attached, the manager must report ready
 * before it is used as the sink, and the level is set before the screen opens.
 */
using Mintstack.Sdk.Analytics;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Tests.GameplayScreen;

public sealed class AnalyticsTests
{
    [Fact]
    public void A_game_started_at_level_5_logs_its_start_and_its_win_with_the_time_since_the_start()
    {
        using var f = new ScreenFixture(deal: 1, checkPoint: 20);
        var sink = new MemoryAnalyticsSink();
        var sdk = new AnalyticsSdk(sink, () => f.World.Time.Wall.Now) { DependencyAnswer = DependencyStatus.Available };
        ServiceSdks.Of(f.World).Analytics = sdk;
        f.World.CreateNode("FirebaseManager").Attach(new FirebaseManager());
        f.Host.StepUntil(() => FirebaseManager.firebaseReady == true);

        GameplayAnalytics.Sink = FirebaseManager.LogEvent;
        User.Level = 5;
        f.Open();
        // Read right after opening, so it is the start from which the logged play time is
        // measured.
        var opened = User.trackingData.Session(5).startTime;

        BotRun.Play(f.World, stopAtLevel: 6, maxGameSeconds: 120f);

        var start = sink.Events.Single(e => e.Name == "Gameplay_Start");
        Assert.Equal(5, Param(start, "stage_id").LongValue);
        Assert.Equal(User.SessionNumber, Param(start, "session_number").LongValue);
        var win = sink.Events.Single(e => e.Name == "Gameplay_Win");
        Assert.Equal(5, Param(win, "stage_id").LongValue);
        var stage = sink.Events.Single(e => e.Name == "Gameplay_Win_Stage5");
        // The general win event must come before the one for the stage.
        Assert.True(sink.Events.ToList().IndexOf(win) < sink.Events.ToList().IndexOf(stage));
        // The names are compared in order, and tool_2 stands before tool_1.
        Assert.Equal(
            new[] { "play_time_sec", "first_win_rate", "tool_2", "tool_1", "tool_3", "revive" },
            stage.Parameters.Select(p => p.Name));
        Assert.Equal(1.0, Param(stage, "first_win_rate").DoubleValue);
        var playTime = Param(stage, "play_time_sec").DoubleValue;
        // The win lies before the present moment, so the time since the start is an upper limit,
        // with 0.01 s of slack. The lower limit rules out a zero.
        Assert.InRange(playTime, 0.1, f.World.Time.Time - opened + 0.01);
        Assert.Equal(6, User.playData.currentLevel);
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so each lookup also checks that.
    /// </summary>
    private static AnalyticsParameter Param(AnalyticsRecord record, string name) => record.Parameters.Single(p => p.Name == name);
}
