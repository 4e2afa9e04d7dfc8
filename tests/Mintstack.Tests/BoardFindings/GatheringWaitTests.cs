namespace Mintstack.Tests.BoardFindings;

public sealed class GatheringWaitTests
{
    [Fact]
    public void A_tray_overlay_that_ends_while_a_stack_gathers_keeps_the_board_waiting_and_no_value_appears()
    {
        // Level 1 needs 2; reaching level 2 opens tray 3, whose overlay slides away for a second.
        var table = FindingsBoard.Table(
            new[] { false, false, false, true },
            new LevelData { level = 1, scoreRequire = 2 },
            FindingsBoard.Changing(2, 100, new TrayData(3, false, false)));
        using var f = new FindingsBoard(new[] { 1 }, table).Open();
        var overlay = f.Tray(3).LockOverlay!.Node;
        Assert.True(overlay.ActiveSelf);

        f.SlotToTray(0, 0);
        f.DragOnly(f.Dealt(1).Node.Position, f.Tray(1).Node.Position);
        Assert.True(f.Host.StepFramesUntil(() => User.playData.currentLevel == 2, 1f));

        // The overlay started this frame; drop a second 1 onto tray 0 so that its gathering
        // (0.1 s landing, then 0.2 s) spans the frame on which the overlay ends.
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
        f.Host.StepFrames(41);
        f.DragOnly(f.Dealt(2).Node.Position, f.Tray(0).Node.Position);
        Assert.True(f.Host.StepFramesUntil(() => !overlay.ActiveSelf, 1f));

        var gathering = f.Tray(0);
        Assert.Equal(new[] { 1, 1 }, gathering.coins.Select(c => c.Value));
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);

        // The player tries to pick the top coin of the gathering stack and drop it on tray 2.
        f.Press(gathering.Node.Position);
        Assert.Null(f.Screen.CurrentCoin);
        f.ReleaseOn(f.Tray(2).Node.Position);
        f.Host.StepSeconds(1f);

        // Three 1s were placed: a 2 on tray 0 and a 1 on tray 1, nothing more.
        Assert.Equal(3, f.BoardValue());
        Assert.Equal(new[] { 2 }, f.Tray(0).coins.Select(c => c.Value));
        Assert.Empty(f.Tray(2).coins);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    [Fact]
    public void Resuming_play_waits_for_every_gathering_stack_and_then_goes_on()
    {
        using var f = new FindingsBoard(new[] { 1 }, FindingsBoard.Table(new bool[4], new LevelData { level = 1, scoreRequire = 100 })).Open();
        f.SlotToTray(0, 0);
        f.DragOnly(f.Dealt(1).Node.Position, f.Tray(0).Node.Position);

        // Landed: the two 1s gather for 0.2 s. A "StateProcess" from elsewhere (an overlay) does not resume play.
        f.Host.StepFrames(6);
        Assert.Equal(2, f.Tray(0).coins.Count);
        FindingsBoard.Fire(Const.STATE_PROCESS);
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
        f.Host.StepFrames(3);
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);

        // The merge's own "StateProcess" does.
        f.Host.StepSeconds(0.25f);
        Assert.Equal(new[] { 2 }, f.Tray(0).coins.Select(c => c.Value));
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
        FindingsBoard.Fire(Const.STATE_PROCESS);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    [Fact]
    public void A_resume_held_back_for_a_landing_coin_that_is_then_taken_away_is_carried_out()
    {
        using var f = new FindingsBoard(new[] { 1 }, FindingsBoard.Table(new bool[4], new LevelData { level = 1, scoreRequire = 100 })).Open();
        f.DragOnly(f.Dealt(0).Node.Position, f.Tray(0).Node.Position);
        f.Host.StepFrames(2);
        Assert.True(f.Tray(0).IsSettling);

        // An overlay ends while the coin lands, then an ads lock's end clears the tray under it.
        FindingsBoard.Fire(Const.STATE_PROCESS);
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
        f.Tray(0).ClearCoins();
        f.Host.StepFrames(2);

        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    [Fact]
    public void A_stack_that_loses_a_coin_while_it_gathers_does_not_merge()
    {
        using var b = new Board(4, Tables.Catalogue(1, 2, 4, 8));
        b.Stack(0, 1);
        var tray = b.Tray(0);
        tray.IntoTray(b.NewCoin(1));
        Assert.True(b.Host.StepFramesUntil(() => tray.IsGathering, 0.5f));
        Assert.True(b.Data.IsSettling());

        // A cash out at a level-up takes the top coin of the gathering stack.
        b.Data.CollectCoin(1);
        b.Settle();

        Assert.False(tray.IsGathering);
        Assert.False(b.Data.IsSettling());
        Assert.Equal(1, b.Data.BoardValue());
        var left = Assert.Single(tray.coins);
        Assert.Equal(1, left.Value);
        Assert.Equal(tray.RestPosition(0), left.Node.Position);
        Assert.Equal(Const.STATE_PROCESS, b.Fired[^1]);
    }
}
