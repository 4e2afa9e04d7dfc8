/*
 * Checks the shuffle and clone boosters: what they change, when they are refused, and how undo
 * takes them back. The host's clock moves only when a test steps it, so coin counts and the screen
 * state can be read in the middle of an animation. A booster that works lowers its count in User,
 * and one that is refused leaves the count and the step stack as they were. The screen state
 * should be Waiting while coins move and return to Process afterwards.
 */
namespace Mintstack.Tests.Boosters;

public sealed class ShuffleCloneTests
{
    [Fact]
    public void Shuffle_then_undo_gives_back_the_same_five_values_in_the_same_slots()
    {
        // The fixed seed keeps the draw the same on each run. A free draw could deal the old
        // values again and break the NotEqual check.
        using var f = new BoosterBoard(BoosterBoard.Money, deal: new[] { 1, 5, 10, 50, 100 }, seed: 11).Open();
        User.ItemShuffle = 1;
        User.ItemUndo = 1;
        var before = f.SlotValues();
        // ToArray is needed: a lazy query would look the slots up after the shuffle and find the
        // new coins instead of the old ones.
        var old = Enumerable.Range(0, 5).Select(f.Dealt).ToArray();

        f.Press("Suffle");

        Assert.All(old, c => Assert.True(c.IsDestroyed));
        Assert.NotEqual(before, f.SlotValues());
        Assert.Equal(0, User.ItemShuffle);
        Assert.Equal(1, User.trackingData.Session(1).shuffle);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);

        f.Press("Undo");

        Assert.Equal(before, f.SlotValues());
        for (var i = 0; i < 5; i++)
        {
            // One child per slot shows that the shuffled coin is gone, and the next checks that
            // the board's list names the coin in the slot and that it can be grabbed again.
            Assert.Single(f.Screen.SpawnSlots[i].Children);
            Assert.Same(f.Dealt(i), f.Board.listCoins[i]);
            Assert.True(f.Dealt(i).Collider!.Enabled);
        }

        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
        Assert.Equal(0, User.ItemUndo);
    }

    [Fact]
    public void Shuffle_during_a_landing_keeps_play_paused_until_the_coin_has_landed()
    {
        using var f = new BoosterBoard(BoosterBoard.Money, deal: new[] { 1, 5 }).Open();
        User.ItemShuffle = 1;
        var coin = f.Dealt(0);
        // Returns with the coin still on its way to the tray, unlike SlotToTray, after which the
        // coin is already there.
        f.DragOnly(coin.Node.Position, f.Tray(0).Node.Position);
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);

        ServicesDispatch.ExcuteService<CallbackService>(Const.SUFFLE);

        Assert.Equal(0, User.ItemShuffle);
        // The shuffle is accepted and paid for here, but it must not set Process itself, or play
        // would resume before the coin is down.
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
        Assert.Single(f.Screen.SpawnSlots[0].Children);
        f.Host.StepSeconds(0.15f);
        Assert.Same(coin, f.Tray(0).coins.Single());
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
        // Slot 0 was refilled after the drag, and the shuffle replaced coins meanwhile; no slot
        // may end up empty or with two coins.
        Assert.All(Enumerable.Range(0, 5), i => Assert.Single(f.Screen.SpawnSlots[i].Children));
    }

    [Fact]
    public void Clone_fills_two_1s_up_to_a_5_and_undo_takes_the_three_copies_back()
    {
        // The cash-in puts one 1 on tray 0 and the drag adds another. Five 1s make a 5, so the
        // clone has 5 - 2 = 3 copies to add.
        using var f = new BoosterBoard(BoosterBoard.Money, deal: new[] { 1 }, cashIn: 1).Open();
        User.ItemClone = 1;
        User.ItemUndo = 1;
        f.SlotToTray(0, 0);
        var tray = f.Tray(0);
        Assert.Equal(2, tray.coins.Count);

        f.Press("Clone");

        // Copies at 0, 0.3 and 0.6 s, the merge check at 0.9 s, then five coins gather for 0.5 s.
        var counts = new List<int> { tray.coins.Count };
        foreach (var _ in Enumerable.Range(0, 3))
        {
            f.Host.StepSeconds(0.3f);
            counts.Add(tray.coins.Count);
        }

        // The first copy is made within the press, hence 3 at the start. The last 5 is read while
        // the coins gather; they become one coin only after that.
        Assert.Equal(new[] { 3, 4, 5, 5 }, counts);
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
        Assert.Equal(0, User.ItemClone);
        Assert.Equal(1, User.trackingData.Session(1).clone);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(5, tray.coins.Single().Value);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);

        f.Press("Undo");

        // Split into five 1s, the first copy goes at once, then one every 0.3 s.
        counts.Clear();
        counts.Add(tray.coins.Count);
        foreach (var _ in Enumerable.Range(0, 2))
        {
            Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
            f.Host.StepSeconds(0.3f);
            counts.Add(tray.coins.Count);
        }

        Assert.Equal(new[] { 4, 3, 2 }, counts);
        Assert.All(tray.coins, c => Assert.Equal(1, c.Value));
        // The score follows the copies back down: two 1s are worth 2.
        Assert.Equal(2, f.Board._currentLevel.currentScore);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);

        // The drag below it is next.
        Assert.Single(f.Steps);
    }

    [Fact]
    public void Undo_of_the_drag_below_a_taken_back_clone_still_works()
    {
        using var f = new BoosterBoard(BoosterBoard.Money, deal: new[] { 1 }, cashIn: 1).Open();
        User.ItemClone = 1;
        User.ItemUndo = 2;
        f.SlotToTray(0, 0);
        f.Press("Clone");
        // Covers the copies and merge check (0.9 s) and the gathering (0.5 s), 1.4 s in all.
        f.Host.StepSeconds(1.5f);
        f.Press("Undo");

        // Pressed while the clone is still being taken back: nothing happens yet.
        f.Host.StepSeconds(0.1f);
        f.Press("Undo");
        // Only the first press was paid for: 2 - 1 = 1.
        Assert.Equal(1, User.ItemUndo);
        // The last copy goes 0.6 s after the first press, and 0.1 + 0.6 = 0.7 s have now passed,
        // so the next press is accepted.
        f.Host.StepSeconds(0.6f);
        f.Press("Undo");
        f.Host.StepSeconds(0.55f);

        Assert.Equal(1, f.Tray(0).coins.Single().Value);
        Assert.Equal(1, f.Dealt(0).Value);
        Assert.Equal(0, User.ItemUndo);
        Assert.Empty(f.Steps);
    }

    [Theory]
    [InlineData(MainSceneController.State.Waiting, false)]
    [InlineData(MainSceneController.State.Process, true)]
    public void Clone_is_refused_while_the_screen_is_waiting(MainSceneController.State state, bool clones)
    {
        using var f = new BoosterBoard(BoosterBoard.Money, deal: new[] { 1 }, cashIn: 1).Open();
        User.ItemClone = 1;
        // Sets the state by hand with nothing moving, so the refusal can come only from the state.
        // The Process row shows that the same call works otherwise.
        f.Screen.SetState(state);

        ServicesDispatch.ExcuteService<CallbackService>(Const.CLONE);

        Assert.Equal(clones ? 0 : 1, User.ItemClone);
        // No time is stepped, so 2 means the original coin plus the copy made within the call.
        Assert.Equal(clones ? 2 : 1, f.Tray(0).coins.Count);
        Assert.Equal(clones ? 1 : 0, f.Steps.Count);
    }

    [Fact]
    public void Clone_with_only_notes_on_the_board_does_nothing()
    {
        // The 1s in the slots do not help: clone looks at the trays, and the only coin there is a
        // 100, which it does not copy.
        using var f = new BoosterBoard(BoosterBoard.Money, deal: new[] { 1 }, cashIn: 100).Open();
        User.ItemClone = 1;
        Assert.Equal(100, f.Tray(0).coins.Single().Value);

        f.Press("Clone");
        f.Host.StepSeconds(0.5f);

        Assert.Equal(1, User.ItemClone);
        Assert.Single(f.Tray(0).coins);
        Assert.Empty(f.Steps);
    }
}
