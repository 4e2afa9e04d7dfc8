/*
 * Plays moves on a small board where reaching level 2 locks a tray, then fires undo and checks
 * what comes back and what it costs. A level lock leaves the coins on the tray, so the step on top
 * of the stack can still be undone. An ads lock empties the tray, so that step is dropped and the
 * one below it is undone. The tests build a level table, open the board, grant boosters, place
 * coins and step the host's clock until the movement is over. Booster counts and the step stack
 * are read from the static User and CommandStep.Instance, not from the fixture.
 */
namespace Mintstack.Tests.BoardFindings;

public sealed class LevelLockUndoTests
{
    /// <summary>
    /// Compared with whole log messages, so it must match the game's text exactly. If that text
    /// changed, the DoesNotContain checks would pass without testing anything; only the ads lock
    /// test would fail.
    /// </summary>
    private const string DroppedLine = "Undo: dropped a step whose coins were taken off the board.";

    [Fact]
    public void Undo_of_a_move_onto_a_tray_that_a_level_then_locks_takes_the_coin_back_and_uses_the_booster()
    {
        // Reaching level 2 (a board of 2) level-locks tray 1; its coin stays there.
        var table = FindingsBoard.Table(
            new bool[4],
            new LevelData { level = 1, scoreRequire = 2 },
            FindingsBoard.Changing(2, 100, new TrayData(1, true, false)));
        using var f = new FindingsBoard(new[] { 1 }, table).Open();
        User.ItemUndo = 1;
        f.SlotToTray(0, 0);
        // Kept by reference before the drag, so the Same checks show that this very coin, not an
        // equal one, stays under the lock and returns to slot 1.
        var coin = f.Dealt(1);
        // The second 1 brings the board from 1 to 2, which meets scoreRequire and starts level 2
        // with its lock.
        f.SlotToTray(1, 1);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(2, User.playData.currentLevel);
        Assert.True(f.Tray(1).IsLevelLocked);
        Assert.Same(coin, f.Tray(1).coins.Single());
        Assert.Equal(2, CommandStep.Instance.steps.Count);

        FindingsBoard.Fire(Const.UNDO);
        f.Host.StepSeconds(0.6f);

        Assert.Empty(f.Tray(1).coins);
        Assert.Same(f.Screen.SpawnSlots[1], coin.Node.Parent);
        Assert.Same(coin, f.Board.listCoins[1]);
        Assert.Equal(1, f.BoardValue());
        Assert.Equal(0, User.ItemUndo);
        // The placement on tray 0 is left. Had the top step been dropped, the undo would have used
        // up this one too and the stack would be empty.
        Assert.Single(CommandStep.Instance.steps);
        Assert.DoesNotContain(DroppedLine, f.Host.Lines.Select(l => l.Message));
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    [Fact]
    public void Undo_of_a_clone_on_a_tray_that_a_level_then_locks_splits_it_back_and_uses_the_booster()
    {
        // The cash-in puts a 1 on tray 0; its clone makes the board 2, and level 2 level-locks tray 0.
        var first = new LevelData { level = 1, scoreRequire = 2, cashIn = 1 };
        var table = FindingsBoard.Table(new bool[4], first, FindingsBoard.Changing(2, 100, new TrayData(0, true, false)));
        // The dealt 8s stay in their slots and are not part of the board's value, which ends at 1.
        using var f = new FindingsBoard(new[] { 8 }, table).Open();
        User.ItemClone = 1;
        User.ItemUndo = 1;
        Assert.Equal(new[] { 1 }, f.Tray(0).coins.Select(c => c.Value));

        FindingsBoard.Fire(Const.CLONE);
        f.Host.StepSeconds(2f);
        Assert.Equal(2, User.playData.currentLevel);
        Assert.True(f.Tray(0).IsLevelLocked);
        // The original 1 and its copy have merged, so the undo has to split the 2 and remove one
        // coin, both on a locked tray.
        Assert.Equal(new[] { 2 }, f.Tray(0).coins.Select(c => c.Value));
        Assert.Equal(0, User.ItemClone);

        FindingsBoard.Fire(Const.UNDO);
        f.Host.StepSeconds(0.5f);

        Assert.Equal(new[] { 1 }, f.Tray(0).coins.Select(c => c.Value));
        Assert.Equal(1, f.BoardValue());
        Assert.Equal(0, User.ItemUndo);
        Assert.Empty(CommandStep.Instance.steps);
        Assert.DoesNotContain(DroppedLine, f.Host.Lines.Select(l => l.Message));
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    [Fact]
    public void Undo_of_a_move_off_a_tray_that_a_level_then_locks_puts_the_coin_back_under_the_lock()
    {
        // The cash-in 1 goes from tray 0 to tray 1; a dealt 1 on tray 2 then makes level 2, which level-locks tray 0.
        var first = new LevelData { level = 1, scoreRequire = 2, cashIn = 1 };
        var table = FindingsBoard.Table(new bool[4], first, FindingsBoard.Changing(2, 100, new TrayData(0, true, false)));
        using var f = new FindingsBoard(new[] { 1 }, table).Open();
        User.ItemUndo = 2;
        var moved = f.Tray(0).coins.Single();
        // Made while tray 0 is still open, so this step lies under the placement that brings the
        // lock. Undo takes the placement back first and the move second.
        f.Drag(f.Tray(0).Node.Position, f.Tray(1).Node.Position);
        f.SlotToTray(0, 2);
        f.Host.StepSeconds(1.5f);
        Assert.True(f.Tray(0).IsLevelLocked);
        Assert.Same(moved, f.Tray(1).coins.Single());

        FindingsBoard.Fire(Const.UNDO);
        // Long enough for the dealt coin to reach its slot before the second press.
        f.Host.StepSeconds(0.6f);
        FindingsBoard.Fire(Const.UNDO);
        f.Host.StepSeconds(0.3f);

        Assert.Same(moved, f.Tray(0).coins.Single());
        Assert.Empty(f.Tray(1).coins);
        Assert.Equal(1, f.BoardValue());
        Assert.Equal(0, User.ItemUndo);
        Assert.Empty(CommandStep.Instance.steps);
        Assert.DoesNotContain(DroppedLine, f.Host.Lines.Select(l => l.Message));
    }

    [Fact]
    public void An_ads_lock_that_clears_the_tray_still_drops_the_step_and_keeps_the_booster()
    {
        var table = FindingsBoard.Table(
            new bool[4],
            new LevelData { level = 1, scoreRequire = 2 },
            FindingsBoard.Changing(2, 100, new TrayData(1, false, true)));
        // The same moves as in the first test; the only difference is that the level's tray change
        // asks for the ads lock (third TrayData argument) instead of the level lock (second).
        using var f = new FindingsBoard(new[] { 1 }, table).Open();
        User.ItemUndo = 1;
        f.SlotToTray(0, 0);
        f.SlotToTray(1, 1);
        f.Host.StepSeconds(1.5f);
        Assert.True(f.Tray(1).IsLockAds);
        Assert.Empty(f.Tray(1).coins);

        FindingsBoard.Fire(Const.UNDO);
        f.Host.StepSeconds(0.6f);

        // The step below (slot 0 onto tray 0) is the one taken back.
        Assert.Empty(f.Tray(0).coins);
        // The single booster pays for the step that was really undone. Dropping the stale step
        // costs nothing, so two steps leave the stack for one booster.
        Assert.Equal(0, User.ItemUndo);
        Assert.Empty(CommandStep.Instance.steps);
        Assert.Contains(DroppedLine, f.Host.Lines.Select(l => l.Message));
    }
}
