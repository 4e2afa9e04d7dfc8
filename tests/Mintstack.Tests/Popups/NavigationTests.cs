/*
 * Checks where the popup buttons lead, when an interstitial comes first, and what a lost game
 * logs. The remote threshold set through LevelStartInter decides whether a button leaves at once
 * or asks for an ad and leaves when that ad closes. A changed World.Screens.Current is the sign
 * that the screen was left. The remaining tests cover the home screen, the loss events with the
 * return to the checkpoint, and the way from the settings to the quit confirmation.
 */
using System.Diagnostics;
using Mintstack.Engine.Screens;
using Mintstack.Sdk.Analytics;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Tests.Popups;

public sealed class NavigationTests
{
    /// <summary>
    /// Each row is a popup, a button in it and the placement its interstitial must be requested
    /// with. Both threshold tests run over the same rows.
    /// </summary>
    public static TheoryData<string, string, string> Buttons => new()
    {
        { "Gameover", "ReplayBtn", "303" },
        { "Gameover", "HomeBtn", "302" },
        { "SettingInGame", "ReplayBtn", "304" },
        { "QuitLevel", "SureBtn", "305" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Below_the_threshold_a_button_leaves_without_an_interstitial(string popup, string button, string placement)
    {
        // The shared rows carry a placement, but no ad is expected here, so the value is
        // discarded.
        _ = placement;
        using var rig = new PopupRig().Open();
        // With a threshold of 2 a fresh game asks for no ad; the next test uses 1, which is
        // already reached.
        rig.LevelStartInter = 2;
        var before = rig.Fixture.Screen;
        rig.Show<ScreenController>(popup);

        Assert.True(rig.Press(button));
        rig.Host.StepSeconds(1f);

        Assert.Empty(rig.Ads.Interstitials);
        Assert.NotSame(before, rig.World.Screens.Current);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void From_the_threshold_on_a_button_leaves_once_when_its_interstitial_closes(string popup, string button, string placement)
    {
        using var rig = new PopupRig().Open();
        rig.LevelStartInter = 1;
        rig.Ads.HoldInterstitials = true;
        var before = rig.Fixture.Screen;
        var opened = rig.Show<ScreenController>(popup);

        Assert.True(rig.Press(button));
        // The second press comes while the first ad is still held, and it must not ask for
        // another. The popup and the old screen stay until the close arrives.
        Assert.True(rig.Press(button));
        rig.Host.StepSeconds(1f);
        Assert.Equal(new[] { placement }, rig.Ads.Interstitials);
        Assert.Same(before, rig.World.Screens.Current);
        Assert.False(opened.IsDestroyed);

        // A close reported twice still loads one screen.
        rig.Ads.CloseInterstitials(times: 2);
        rig.Host.StepSeconds(1f);
        var after = rig.World.Screens.Current;
        Assert.NotSame(before, after);
        // A second load caused by the repeated close could arrive late, so another second passes
        // before the screen is compared again.
        rig.Host.StepSeconds(1f);
        Assert.Same(after, rig.World.Screens.Current);
    }

    [Fact]
    public void The_home_button_of_game_over_opens_the_home_screen()
    {
        using var rig = new PopupRig().Open();
        rig.LevelStartInter = 99;
        rig.Show<GameoverController>("Gameover");

        Assert.True(rig.Press("HomeBtn"));
        rig.Host.StepSeconds(1f);

        Assert.IsType<HomeController>(rig.World.Screens.Current);
    }

    [Fact]
    public void Game_over_logs_the_loss_with_its_parameters_and_falls_back_to_the_checkpoint()
    {
        // The rig is not opened yet: a stuck board ends as soon as it opens, so analytics must be
        // ready before that.
        using var rig = PopupRig.Stuck();
        var sink = new MemoryAnalyticsSink();
        ServiceSdks.Of(rig.World).Analytics = new AnalyticsSdk(sink, () => rig.World.Time.Wall.Now) { DependencyAnswer = DependencyStatus.Available };
        rig.World.CreateNode("FirebaseManager").Attach(new FirebaseManager());
        var clock = Stopwatch.StartNew();
        // Readiness is awaited in real time, up to 10 s, because a fixed number of stepped frames
        // may pass before it arrives. Yielding lets other threads run.
        while (FirebaseManager.firebaseReady != true && clock.Elapsed.TotalSeconds < 10)
        {
            rig.Host.StepFrames();
            Thread.Yield();
        }

        rig.Open();
        rig.Settle();
        // The level is read before giving up, since game over sets currentLevel back to
        // User.Level. It must be above the checkpoint, or the fallback would not be visible.
        var level = User.playData.currentLevel;
        Assert.True(level > User.Level);
        Assert.True(rig.Press("GiveUpBtn"));
        rig.Settle();
        rig.Host.StepSeconds(0.5f);

        var gameover = rig.Top<GameoverController>();
        Assert.Equal("CHECKPOINT LV 1", gameover._currentLevel!.Value);
        Assert.Equal(User.Level, User.playData.currentLevel);
        // Single fails on a missing event as well as on one logged twice. The stage event carries
        // the level that was lost, not the checkpoint.
        var stage = sink.Events.Single(e => e.Name == "Gameplay_Lose_Stage" + level);
        Assert.Equal(new[] { "play_time_sec", "shuffle_count", "undo_count", "clone_count", "revive" }, stage.Parameters.Select(p => p.Name));
        Assert.Equal(ParameterKind.Double, stage.Parameters[0].Kind);
        var lose = sink.Events.Single(e => e.Name == "Gameplay_Lose");
        Assert.Equal(level, lose.Parameters.Single(p => p.Name == "stage_id").LongValue);
    }

    [Fact]
    public void Quit_in_the_settings_closes_them_and_opens_the_confirmation_and_stay_goes_back_to_the_board()
    {
        using var rig = new PopupRig().Open();
        rig.Fixture.Screen.OnShowSetting();
        rig.Settle();
        Assert.Equal(new[] { "SettingInGame" }, rig.Names());

        Assert.True(rig.Press("QuitBtn"));
        rig.Settle();
        // Settle returns on the first frame that does not block input, which can fall between the
        // settings closing and the confirmation opening, so it runs twice.
        rig.Settle();
        Assert.Equal(new[] { "QuitLevel" }, rig.Names());

        Assert.True(rig.Press("StayBtn"));
        rig.Settle();
        Assert.Empty(rig.Names());
        Assert.Equal(MainSceneController.State.Process, rig.Fixture.Screen.CurrentState);
    }
}
