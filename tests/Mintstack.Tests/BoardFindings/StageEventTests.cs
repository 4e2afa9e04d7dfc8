/*
 * Plays one coin through a checkpoint and reads back the analytics events it causes. An in-memory
 * sink is put behind the world's analytics service, a FirebaseManager is attached and stepped
 * until ready, and GameplayAnalytics is pointed at it, all before the board opens. The events are
 * then compared by name, order and play time.
 */
using Mintstack.Sdk.Analytics;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Tests.BoardFindings;

public sealed class StageEventTests
{
    // One placement of a 4 completes level 1; level 2 is a checkpoint that opens tray 3. With a cash
    // out of 4 the board drops below level 2; without one it also passes levels 2 and 3.
    [Theory]
    [InlineData(4, new[] { 1 }, 2)]
    [InlineData(0, new[] { 1, 2, 3 }, 4)]
    public void Each_level_completed_at_a_checkpoint_that_opens_a_tray_logs_its_own_stage_event_once(int cashOut, int[] completed, int levelAfter)
    {
        // With a cash out of 4 the board goes 4 - 4 = 0 and stays at level 2. With 0 it keeps 4,
        // which also meets levels 2 and 3, and stops at level 4, which needs 100.
        var table = FindingsBoard.Table(
            new[] { false, false, false, true },
            new LevelData { level = 1, scoreRequire = 4 },
            FindingsBoard.Changing(2, 4, new TrayData(3, false, false), checkPoint: true, cashOut: cashOut),
            new LevelData { level = 3, scoreRequire = 4 },
            new LevelData { level = 4, scoreRequire = 100 });
        using var f = new FindingsBoard(new[] { 4 }, table);
        var sink = new MemoryAnalyticsSink();
        var sdk = new AnalyticsSdk(sink, () => f.World.Time.Wall.Now) { DependencyAnswer = DependencyStatus.Available };
        ServiceSdks.Of(f.World).Analytics = sdk;
        f.World.CreateNode("FirebaseManager").Attach(new FirebaseManager());
        f.Host.StepUntil(() => FirebaseManager.firebaseReady == true);
        GameplayAnalytics.Sink = FirebaseManager.LogEvent;
        f.Open();
        var opened = User.trackingData.Session(1).startTime;
        // Gives level 1 a known minimum play time of 2 seconds before the coin is placed.
        f.Host.StepSeconds(2f);

        f.SlotToTray(0, 0);
        f.Host.StepSeconds(1.5f);

        var events = sink.Events.ToList();
        var wins = events.Where(e => e.Name == "Gameplay_Win").Select(e => (int)Param(e, "stage_id").LongValue);
        Assert.Equal(completed, wins);
        var stages = events.Where(e => e.Name.StartsWith("Gameplay_Win_Stage", StringComparison.Ordinal)).ToList();
        // Compares the whole sequence, so a missing, repeated or misplaced stage event fails.
        Assert.Equal(completed.Select(l => "Gameplay_Win_Stage" + l), stages.Select(e => e.Name));

        // Each stage event follows its own win, and its play time runs from that level's own start.
        var now = f.World.Time.Time;
        foreach (var stage in stages)
        {
            var level = int.Parse(stage.Name["Gameplay_Win_Stage".Length..], System.Globalization.CultureInfo.InvariantCulture);
            var win = events.FindIndex(e => e.Name == "Gameplay_Win" && Param(e, "stage_id").LongValue == level);
            Assert.Equal(win + 1, events.IndexOf(stage));
            var playTime = Param(stage, "play_time_sec").DoubleValue;
            // Levels 2 and 3 start and end in the same pass, so their time must be near zero. A
            // time counted from level 1's start would be over 2 seconds and fail.
            var limit = level == 1 ? now - opened : 0.01;
            Assert.InRange(playTime, level == 1 ? 2.0 : 0.0, limit);
            Assert.Equal(1.0, Param(stage, "first_win_rate").DoubleValue);
        }

        Assert.Equal(levelAfter, User.playData.currentLevel);
        // Stays at the checkpoint's level in both cases, even when currentLevel has run on to 4.
        Assert.Equal(2, User.Level);
        Assert.Equal(4 - cashOut, f.BoardValue());
    }

    /// <summary>
    /// Single makes a missing or doubled parameter fail the test.
    /// </summary>
    private static AnalyticsParameter Param(AnalyticsRecord record, string name) => record.Parameters.Single(p => p.Name == name);
}
