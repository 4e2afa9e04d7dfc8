/*
 * Plays the day's board on a DailyScreen and checks it against the main game it borrows its screen
 * from. DailyMode says whether the daily rules are on, while DailyRecord keeps the day's one try,
 * its status and its move count. A try goes from Playing to Won or Lost, and once it is used the
 * same day gives no second board. The tests also guard the profile, where a day may add its reward
 * but must leave level, trays and loss count alone.
 */
namespace Mintstack.Tests.Daily;

public sealed class DailyBoardTests
{
    [Fact]
    public void The_days_board_opens_its_trays_sets_its_target_and_leaves_the_boosters_off()
    {
        using var s = new DailyScreen().OpenDaily();

        Assert.True(DailyMode.Of(s.World).Active);
        Assert.Equal(4, s.Board._currentLevel.requireScore);
        // True means locked: three of the four trays are open and the last one is closed.
        Assert.Equal(new[] { false, false, false, true }, s.Board.listTray.Select(t => t.IsLock).ToArray());
        Assert.False(s.Host.Find("UndoGroup", s.Screen.Node)!.ActiveSelf);
        Assert.Equal("DAILY BOARD", s.Host.Find("Title", s.Screen.Node)!.Get<Mintstack.Engine.UI.Text>()!.Value);
        Assert.Equal(DailyStatus.Playing, DailyRecord.Of(s.World).Status);
    }

    [Theory]
    [InlineData(Mintstack.Engine.Input.Key.U)]
    [InlineData(Mintstack.Engine.Input.Key.S)]
    [InlineData(Mintstack.Engine.Input.Key.C)]
    [InlineData(Mintstack.Engine.Input.Key.PadLeftShoulder)]
    public void The_booster_keys_do_nothing_on_the_days_board(Mintstack.Engine.Input.Key key)
    {
        using var s = new DailyScreen();
        KeyboardControl.Install(s.World);
        s.OpenDaily();
        // A placed coin gives undo and clone something to act on, and three of each booster are
        // owned, so neither an empty board nor an empty stock explains why the key does nothing.
        s.Move(0, 0);
        User.ItemUndo = 3;
        User.ItemShuffle = 3;
        User.ItemClone = 3;
        s.Host.Pointer.Key(key);
        s.Host.StepSeconds(1.5f);

        Assert.Equal((3, 3, 3), (User.ItemUndo, User.ItemShuffle, User.ItemClone));
        Assert.Empty(s.Popups());
        // An undo would leave this tray empty and a clone would add a second coin.
        Assert.Single(s.Tray(0).coins);
    }

    [Fact]
    public void Reaching_the_target_wins_the_day_pays_the_reward_once_and_leaves_level_checkpoint_and_trays_alone()
    {
        using var s = new DailyScreen().OpenDaily();
        // Taken before the first move, to show that the daily trays are not saved over the main
        // board's.
        var trays = User.Tray;

        // The target is 4 and the fourth move reaches it, so the result popup and the count of 4
        // moves arrive together.
        s.Move(0, 0);
        s.Move(1, 0);
        s.Move(2, 1);
        s.Move(3, 1);

        Assert.Equal(new[] { DailyLaunch.RESULT_SCENE_NAME }, s.Popups());
        Assert.Equal(DailyStatus.Won, DailyRecord.Of(s.World).Status);
        Assert.Equal(4, DailyRecord.Of(s.World).Moves);
        // The profile starts with 7 coins and the day pays 20, which makes 27.
        Assert.Equal(27f, User.Coin);
        Assert.Equal(2, User.Level);
        Assert.Equal(trays, User.Tray);
        Assert.Equal("+20 COINS", s.Host.Find("Reward", s.World.Screens.Top!.Node)!.Get<Mintstack.Engine.UI.Text>()!.Value);

        s.Host.Tap(s.Host.Find("OkBtn", s.World.Screens.Top!.Node)!);
        s.Host.StepSeconds(1.5f);
        Assert.Equal(HomeController.HOME_SCENE_NAME, s.World.Screens.Current!.SceneName());
        Assert.False(DailyMode.Of(s.World).Active);
        // Read again after the result is closed and home is loaded, since neither step may pay the
        // reward a second time.
        Assert.Equal(27f, User.Coin);
        Assert.Equal(2, User.Level);
    }

    [Fact]
    public void No_move_left_loses_the_day_without_a_revive_and_the_main_games_loss_count()
    {
        using var s = new DailyScreen().OpenDaily();
        var loses = User.trackingData.Session(User.playData.currentLevel).lose;

        // Raises the lose state directly instead of playing the board until it is stuck.
        ServicesDispatch.ExcuteService<CallbackService>(Const.STATE_LOSE);
        s.Host.StepSeconds(1f);

        Assert.Equal(new[] { DailyLaunch.RESULT_SCENE_NAME }, s.Popups());
        Assert.Equal(DailyStatus.Lost, DailyRecord.Of(s.World).Status);
        Assert.Equal(loses, User.trackingData.Session(User.playData.currentLevel).lose);
        // Still the 7 coins of the start: a lost day pays nothing.
        Assert.Equal(7f, User.Coin);
        Assert.Equal("OUT OF MOVES", s.Host.Find("Headline", s.World.Screens.Top!.Node)!.Get<Mintstack.Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void Leaving_the_board_before_the_end_uses_the_try_and_the_main_board_comes_back_as_it_was()
    {
        using var s = new DailyScreen().OpenDaily();
        s.Move(0, 0);

        // Loading the main scene while the daily mode is active settles the try as lost and ends
        // the mode. The same scene serves both boards, so the open fourth tray and the visible
        // undo group show that the daily set-up was taken down.
        s.World.Screens.LoadScreen(MainSceneController.SCENE_NAME);
        s.Host.StepSeconds(1.5f);

        Assert.Equal(DailyStatus.Lost, DailyRecord.Of(s.World).Status);
        Assert.False(DailyMode.Of(s.World).Active);
        Assert.False(s.Board.listTray[3].IsLock);
        Assert.True(s.Host.Find("UndoGroup", s.Screen.Node)!.ActiveSelf);
        // With the try used up, Open shows the result over the screen and starts no board.
        DailyLaunch.Open(s.World);
        s.Host.StepSeconds(1f);
        Assert.Equal(new[] { DailyLaunch.RESULT_SCENE_NAME }, s.Popups());
        Assert.Equal(2, User.Level);
    }

    [Fact]
    public void Two_players_on_the_same_day_get_the_same_first_deal_and_target_whatever_their_launch_seed()
    {
        // Mixed values make a difference in the draw visible, which a deal of equal coins would
        // hide.
        var deal = new[] { 1, 2, 4, 8 };
        using var a = new DailyScreen(deal, seed: 3, cashIn: 3).OpenDaily();
        using var b = new DailyScreen(deal, seed: 977, cashIn: 3).OpenDaily();

        Assert.Equal(Deal(a), Deal(b));
        Assert.Equal(Trays(a), Trays(b));
        Assert.Equal(a.Board._currentLevel.requireScore, b.Board._currentLevel.requireScore);
    }

    [Fact]
    public void The_record_panel_counts_a_scripted_session_of_a_main_board_and_a_won_day()
    {
        using var s = new DailyScreen();
        User.Level = 1;
        s.Open();
        s.Move(0, 0);
        s.Move(1, 0);
        // Two moves take the main board from level 1 to level 2, which counts as the first game
        // played and won; the day adds the second.
        Assert.Equal(2, User.playData.currentLevel);
        // Counts an undo in the tracking data without performing one, so the board stays as it is.
        User.trackingData.AddUndo();
        s.OpenDaily();
        s.Move(0, 0);
        s.Move(1, 0);
        s.Move(2, 1);
        s.Move(3, 1);

        var f = PlayerStats.Of(s.World).Figures();

        Assert.Equal(2, f.gamesPlayed);
        Assert.Equal(2, f.gamesWon);
        Assert.Equal(1, f.dailyWon);
        Assert.Equal(1, f.currentStreak);
        Assert.Equal(1, f.bestStreak);
        Assert.Equal(1, f.boostersUsed);
        Assert.True(f.highestLevel >= 2);
        Assert.Equal(27, f.coinsEarned);
    }

    [Theory]
    [InlineData(false, Mintstack.Engine.Input.Key.Enter)]
    [InlineData(true, Mintstack.Engine.Input.Key.PadA)]
    public void A_coin_picked_and_dropped_with_keys_or_the_pad_counts_as_a_move_with_motion_on_or_down(bool reduced, Mintstack.Engine.Input.Key drop)
    {
        using var s = new DailyScreen();
        // Install takes the reduced flag as it is, while MotionSetting.Store takes whether motion
        // is on.
        Ostrel.GameUI.MotionSetting.Install(s.World, reduced);
        KeyboardControl.Install(s.World);
        s.OpenDaily();

        s.Host.Pointer.Key(Mintstack.Engine.Input.Key.Digit1);
        // Lets the pick register before the drop key arrives. Picking is not a move in itself, so
        // the count at the end is 1.
        s.Host.StepFrames(2);
        s.Host.Pointer.Key(drop);
        s.Host.StepSeconds(1.5f);

        Assert.Single(s.Tray(0).coins);
        Assert.Equal(1, DailyRecord.Of(s.World).Moves);
    }

    [Fact]
    public void The_daily_launch_option_opens_the_days_board_after_loading_once_a_day()
    {
        using var s = new DailyScreen();
        GameOptions.Install(s.World, new GameOptions { Daily = true });

        // FirstScreen does more than name a scene: with the option set and the day unplayed it
        // also starts the daily mode and the try.
        Assert.Equal(MainSceneController.SCENE_NAME, DailyLaunch.FirstScreen(s.World, HomeController.HOME_SCENE_NAME));
        Assert.True(DailyMode.Of(s.World).Active);
        Assert.Equal(DailyStatus.Playing, DailyRecord.Of(s.World).Status);

        DailyMode.Of(s.World).End();
        // The option is still set, but the try has begun, so the fallback passed in comes back and
        // the mode stays off.
        Assert.Equal(HomeController.HOME_SCENE_NAME, DailyLaunch.FirstScreen(s.World, HomeController.HOME_SCENE_NAME));
        Assert.False(DailyMode.Of(s.World).Active);
    }

    /// <summary>
    /// Values of the first five dealt coins in order, as text, so that two boards compare by value
    /// and not by coin object.
    /// </summary>
    private static string Deal(DailyScreen s) => string.Join(",", Enumerable.Range(0, 5).Select(i => s.Dealt(i).Value));

    /// <summary>
    /// Trays are split by a bar and their coins by commas: 1 and 1, then 2, then an empty tray give
    /// "1,1|2|".
    /// </summary>
    private static string Trays(DailyScreen s) => string.Join("|", s.Board.listTray.Select(t => string.Join(",", t.coins.Select(c => c.Value))));
}
