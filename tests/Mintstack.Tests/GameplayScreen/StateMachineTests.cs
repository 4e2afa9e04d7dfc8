/*
 * Follows the state machine of the gameplay screen from opening to closing: idle, waiting for
 * trays, processing, ended and revived. Control comes in through named callbacks, which the screen
 * registers in ServicesDispatch while it is open and the tests fire by name. A callback sets the
 * state at once, but the work of that state runs in a later frame, so the tests check before and
 * after stepping. Tests that care about the very first frames load the screen by hand instead of
 * calling Open.
 */
using Mintstack.Engine;

namespace Mintstack.Tests.GameplayScreen;

public sealed class StateMachineTests
{
    /// <summary>
    /// The names must match the registered strings letter for letter, odd spellings included, since
    /// a callback is looked up by its name.
    /// </summary>
    private static readonly string[] ScreenCallbacks =
    {
        "SpawnCoin", "PlayaAgain", "Suffle", "Undo", "Clone", "UpdateUI", "Win", "GameOver", "ShowAds", "StateProcess", "StateLose", "StateWait",
    };

    [Fact]
    public void The_machine_starts_idle_and_processes_from_the_next_frame()
    {
        // No trays: nothing animates while the board is built.
        using var f = new ScreenFixture(deal: 1, trays: Array.Empty<Tray.TrayType>());
        f.World.Screens.LoadScreen(MainSceneController.SCENE_NAME);
        // Steps one frame at a time to stop in the first frame in which the screen is current; a
        // longer step would run past Idle.
        while (f.World.Screens.Current is not MainSceneController)
        {
            f.Host.StepFrames();
        }

        Assert.Equal(MainSceneController.State.Idle, f.Screen.CurrentState);
        f.Host.StepFrames();
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    [Fact]
    public void Opening_trays_keep_the_machine_waiting_until_their_overlays_are_gone()
    {
        // The default trays play an opening animation, which holds the machine in Waiting instead
        // of Idle.
        using var f = new ScreenFixture(deal: 1);
        f.World.Screens.LoadScreen(MainSceneController.SCENE_NAME);
        while (f.World.Screens.Current is not MainSceneController)
        {
            f.Host.StepFrames();
        }

        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
        // Still waiting after 0.9 s and processing after 1.1 s in all, so the overlays must go
        // between those two times.
        f.Host.StepSeconds(0.9f);
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    [Fact]
    public void Named_callbacks_pause_resume_and_end_the_game()
    {
        using var f = new ScreenFixture(deal: 1).Open();
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);

        ServicesDispatch.ExcuteService<CallbackService>("StateWait");
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
        // Waiting has to last until a callback ends it; a few frames show that it does not resume
        // by itself.
        f.Host.StepFrames(3);
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);

        ServicesDispatch.ExcuteService<CallbackService>("StateProcess");
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);

        // Taken first because the count is compared as a difference, for the session record of
        // level 1.
        var losesBefore = User.trackingData.Session(1).lose;
        ServicesDispatch.ExcuteService<CallbackService>("StateLose");
        // The callback only marks the end; the loss and the revive offer come with the next frame.
        Assert.Equal(MainSceneController.State.End, f.Screen.CurrentState);
        f.Host.StepFrames();

        // The end runs once: one revive offer, a loss counted, then waiting.
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
        Assert.Equal(losesBefore + 1, User.trackingData.Session(1).lose);
        // Extra frames give a second offer or a second loss the chance to appear.
        f.Host.StepFrames(10);
        Assert.Single(f.World.Screens.Popups, p => p.SceneName() == "Revive");
        Assert.Equal(losesBefore + 1, User.trackingData.Session(1).lose);
    }

    [Fact]
    public void A_board_with_no_move_left_ends_the_game()
    {
        // Cash-in 3 puts a 2 and a 1 on the two trays; every dealt coin is a 4: nothing fits.
        var trays = new[] { Tray.TrayType.Normal, Tray.TrayType.Normal };
        using var f = new ScreenFixture(deal: 4, cashIn: 3, trays: trays).Open();

        // Sorted, because which tray received the 2 and which the 1 does not matter here.
        Assert.Equal(new[] { 1, 2 }, f.Board.listTray.Select(t => t.coins.Single().Value).OrderBy(v => v));
        // The board was already stuck when Open returned, so the end has run and the machine waits
        // for the player's answer.
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
        Assert.Single(f.World.Screens.Popups, p => p.SceneName() == "Revive");
        // The trays' opening animations end later and resume the machine, but the game ends once.
        f.Host.StepSeconds(1.5f);
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
        Assert.Single(f.World.Screens.Popups, p => p.SceneName() == "Revive");

        // The cash-in of 3 already passed the requirement of level 1.
        Assert.Equal(2, User.playData.currentLevel);
        Assert.Equal(2, User.trackingData.Session(2).lose);
        Assert.Empty(f.GameErrors);
    }

    [Fact]
    public void The_revive_deals_copies_of_the_tray_tops_and_resumes_play()
    {
        var trays = new[] { Tray.TrayType.Normal, Tray.TrayType.Normal };
        using var f = new ScreenFixture(deal: 4, cashIn: 3, trays: trays).Open();
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);

        // Called directly in place of accepting the offer in the revive popup.
        ServicesDispatch.ExcuteService<CallbackService>("PlayaAgain");
        f.Host.StepFrames(2);

        // Single also checks that each slot holds exactly one coin, so a copy replaces the dealt
        // coin instead of joining it.
        var dealt = f.Screen.SpawnSlots.Select(s => s.Children.Single().Get<Coin>()!.Value).ToList();
        // Leaving out the 4s keeps the copies: one 1 and one 2, the tops of the two trays. Both
        // fit back on the board, which is why play can go on.
        Assert.Equal(new[] { 1, 2 }, dealt.Where(v => v != 4).OrderBy(v => v));
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
        Assert.Equal(1, User.trackingData.Session(User.playData.currentLevel).revive);
    }

    [Fact]
    public void Closing_the_screen_removes_its_callbacks_and_the_huds()
    {
        using var f = new ScreenFixture(deal: 1).Open();
        // The same names are checked before and after closing, so the later absence is known to be
        // a removal. The name is also the failure message.
        Assert.All(ScreenCallbacks.Append("UpdateItem").Append("ClaimItem"), name => Assert.True(ServicesDispatch.HasService<CallbackService>(name), name));

        f.World.Screens.LoadScreen(LoadingController.LOADING_SCENE_NAME);
        // Long enough for the old screen to be torn down, and short enough that the loading screen
        // has not yet moved on to the board.
        f.Host.StepSeconds(0.35f);

        Assert.IsType<LoadingController>(f.World.Screens.Current);
        Assert.All(ScreenCallbacks.Append("UpdateItem").Append("ClaimItem"), name => Assert.False(ServicesDispatch.HasService<CallbackService>(name), name));
    }

    [Fact]
    public void The_loading_screen_waits_for_the_ads_start_up_then_counts_the_session_and_opens_the_board()
    {
        using var f = new ScreenFixture(deal: 1);
        f.World.Screens.LoadScreen(LoadingController.LOADING_SCENE_NAME);
        // Stops after 1800 frames, so a start-up that hangs fails on the assertion below instead
        // of looping forever.
        for (var i = 0; i < 60 * 30 && f.World.Screens.Current is not MainSceneController; i++)
        {
            f.Host.StepFrames();
        }

        Assert.IsType<MainSceneController>(f.World.Screens.Current);
        Assert.True(TarvixGames.TarvixAdsManager.API.TarvixAdsManager.Instance.isInitializeProgressStarted);
        Assert.Equal(1, User.SessionNumber);
        // The session must have been written to the store, not just counted in memory.
        Assert.StartsWith("{\"sessionNumber\":1,", f.World.Prefs.GetString(User.USER_DATA, string.Empty), StringComparison.Ordinal);
    }

    [Fact]
    public void Reopening_the_screen_rebuilds_the_board_from_the_profile()
    {
        using var f = new ScreenFixture(deal: 1, cashIn: 2).Open();
        f.Drag(f.Dealt(0).Node.Position, f.Board.listTray[1].Node.Position);
        // One coin of 2 from the cash-in and the dragged 1, on separate trays.
        Assert.Equal(2, f.Board.listTray.Sum(t => t.coins.Count));

        f.World.Screens.LoadScreen(MainSceneController.SCENE_NAME);
        f.Host.StepSeconds(1.5f);

        // Only the cash-in coin is back: coins placed by hand belong to the open board and are not
        // restored.
        Assert.Equal(new[] { 2 }, f.Board.listTray.SelectMany(t => t.coins).Select(c => c.Value));
        // A handler left behind by the closed screen would make this two, and each call would then
        // deal twice.
        Assert.Single(ServicesDispatch.FindService<CallbackService>("SpawnCoin")!.action);
    }
}
