/*
 * Checks the undo booster for drags from a slot, moves between trays, merges, and steps whose
 * coins have since been taken away. An undo takes the coin off its tray at once, then flies it
 * back while the screen waits, about 0.5 s to a slot and 0.1 s to a tray. The tests step the clock
 * to just before or just after those times. A press that undoes nothing must leave the booster
 * count alone. The Halving and Money value sets decide whether two 1s merge into a 2 or only
 * stack.
 */
using Mintstack.Engine.Device;

namespace Mintstack.Tests.Boosters;

public sealed class UndoTests
{
    [Fact]
    public void Undo_of_a_drag_from_slot_2_flies_the_coin_back_in_half_a_second_and_drops_the_coin_dealt_after()
    {
        using var f = new BoosterBoard(BoosterBoard.Money, deal: new[] { 1 }).Open();
        User.ItemUndo = 2;
        var coin = f.Dealt(2);
        f.SlotToTray(2, 0);
        // The slot is refilled as soon as its coin is played. Undo has to remove this newer coin,
        // or the slot would hold two.
        var dealtAfter = f.Dealt(2);
        // Forgets the haptics of the placement, so the exact comparison at the end sees only those
        // of the undo.
        f.Haptics.Clear();
        Assert.Same(coin, f.Tray(0).coins.Single());
        Assert.Single(f.Steps);

        f.Press("Undo");

        // Taken off the tray at once, still flying.
        Assert.Empty(f.Tray(0).coins);
        Assert.Null(coin.CurrentTray);
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
        // Still short of the 0.5 s flight: the newer coin keeps the slot until the old one
        // arrives.
        f.Host.StepSeconds(0.4f);
        Assert.NotSame(f.Screen.SpawnSlots[2], coin.Node.Parent);
        Assert.False(dealtAfter.IsDestroyed);

        // 0.4 + 0.12 = 0.52 s, just past the end of the flight.
        f.Host.StepSeconds(0.12f);
        Assert.Same(f.Screen.SpawnSlots[2], coin.Node.Parent);
        Assert.Equal(f.Screen.SpawnSlots[2].Position, coin.Node.Position);
        Assert.True(dealtAfter.IsDestroyed);
        Assert.Single(f.Screen.SpawnSlots[2].Children);
        Assert.Same(coin, f.Board.listCoins[2]);
        Assert.True(coin.Collider!.Enabled);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
        Assert.Equal(0, f.Board._currentLevel.currentScore);
        // One of the two boosters is left, so the undo was charged once.
        Assert.Equal(1, User.ItemUndo);
        Assert.Empty(f.Steps);
        Assert.Equal(new[] { HapticPreset.SoftImpact }, f.Haptics);
        Assert.Contains("Magic", f.Sounds.Played);
        Assert.Equal(1, User.trackingData.Session(1).undo);

        // The returned coin plays again like any dealt coin.
        f.SlotToTray(2, 1);
        Assert.Same(coin, f.Tray(1).coins.Single());
    }

    [Fact]
    public void Undo_of_a_merging_drag_splits_the_merge_and_sends_one_coin_back()
    {
        using var f = new BoosterBoard(BoosterBoard.Halving, deal: new[] { 1 }, cashIn: 1).Open();
        User.ItemUndo = 1;
        f.SlotToTray(0, 0);
        Assert.Equal(2, f.Tray(0).coins.Single().Value);

        f.Press("Undo");

        // Two 1s again: one stays in the tray, the other is on its way to slot 0.
        var left = f.Tray(0).coins.Single();
        Assert.Equal(1, left.Value);
        // The coin that stays must move to the bottom place of the tray, not keep a spot from the
        // split.
        Assert.Equal(f.Tray(0).RestPosition(0), left.Node.Position);
        f.Host.StepSeconds(0.55f);
        // Compared by value, because after a merge and a split the test holds no reference to the
        // coin that was dragged.
        Assert.Equal(1, f.Dealt(0).Value);
        Assert.Single(f.Screen.SpawnSlots[0].Children);
        Assert.Same(f.Dealt(0), f.Board.listCoins[0]);
        Assert.Same(left, f.Tray(0).coins.Single());
        Assert.Equal(1, f.Board._currentLevel.currentScore);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Undo_of_a_move_between_trays_puts_the_coin_back_on_the_first_tray_in_a_tenth_of_a_second(bool merged)
    {
        // With halving values a 1 onto a 1 merges into a 2; with money values it just stacks.
        using var f = new BoosterBoard(merged ? BoosterBoard.Halving : BoosterBoard.Money, deal: new[] { 1 }, cashIn: 1).Open();
        User.ItemUndo = 1;
        f.SlotToTray(0, 1);
        // Removes the setup drag from the stack, so the undo can act only on the move between
        // trays.
        f.Steps.Clear();
        f.TrayToTray(0, 1);
        Assert.Empty(f.Tray(0).coins);
        Assert.Equal(merged ? new[] { 2 } : new[] { 1, 1 }, f.Tray(1).coins.Select(c => c.Value));

        f.Press("Undo");

        Assert.Equal(1, f.Tray(1).coins.Single().Value);
        // The coin belongs to tray 0 as soon as undo is pressed, while its node is still
        // travelling and the screen waits.
        var back = f.Tray(0).coins.Single();
        Assert.Equal(1, back.Value);
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
        f.Host.StepSeconds(0.12f);
        Assert.Equal(f.Tray(0).RestPosition(0), back.Node.Position);
        Assert.Same(f.Tray(0), back.CurrentTray);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
        Assert.Equal(0, User.ItemUndo);
        // Moving a coin between trays, merged or not, and back leaves the total at 1 + 1 = 2.
        Assert.Equal(2, f.Board._currentLevel.currentScore);
    }

    [Fact]
    public void Undo_with_an_empty_stack_does_nothing_and_costs_nothing()
    {
        using var f = new BoosterBoard(BoosterBoard.Money, deal: new[] { 1 }).Open();
        User.ItemUndo = 3;

        f.Press("Undo");
        f.Host.StepSeconds(0.6f);

        // The count, the session record, the haptics and the sound must all stay untouched, as
        // each would otherwise tell the player that an undo took place.
        Assert.Equal(3, User.ItemUndo);
        Assert.Equal(0, User.trackingData.Session(1).undo);
        Assert.Empty(f.Haptics);
        Assert.DoesNotContain("Magic", f.Sounds.Played);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.15f)]
    public void Undo_while_the_move_is_still_landing_or_gathering_waits_for_it_and_costs_nothing(float after)
    {
        // A 1 onto a 1 with halving values: lands in 0.1 s, then gathers for 0.2 s.
        using var f = new BoosterBoard(BoosterBoard.Halving, deal: new[] { 1 }, cashIn: 1).Open();
        User.ItemUndo = 1;
        var coin = f.Dealt(0);
        f.DragOnly(coin.Node.Position, f.Tray(0).Node.Position);
        // 0 s catches the coin while landing; 0.15 s is past the 0.1 s landing and inside the
        // gathering, which ends at 0.3 s.
        f.Host.StepSeconds(after);

        ServicesDispatch.ExcuteService<CallbackService>(Const.UNDO);

        Assert.Equal(1, User.ItemUndo);
        // The step is on the stack before the coin has landed, so undo has something to take and
        // must hold back because of the movement.
        Assert.Single(f.Steps);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(2, f.Tray(0).coins.Single().Value);
        // The refused call left both the step and the booster, so the same undo works once the
        // merge is done.
        f.Press("Undo");
        f.Host.StepSeconds(0.55f);
        Assert.Equal(1, f.Dealt(0).Value);
        Assert.Equal(1, f.Tray(0).coins.Single().Value);
        Assert.Equal(0, User.ItemUndo);
    }

    [Theory]
    [InlineData("cash out")]
    [InlineData("ads lock")]
    public void A_step_whose_coins_were_taken_away_is_dropped_and_the_step_below_is_undone(string how)
    {
        using var f = new BoosterBoard(BoosterBoard.Money, deal: new[] { 1 }).Open();
        User.ItemUndo = 1;
        var first = f.Dealt(0);
        // The order matters: the placement on tray 0 comes second, so the top step is the one
        // whose coin is then taken away.
        f.SlotToTray(0, 1);
        f.SlotToTray(1, 0);
        Assert.Equal(2, f.Steps.Count);
        if (how == "cash out")
        {
            // Tray 0 is searched first: its one cent goes.
            f.Board.CollectCoin(1);
        }
        else
        {
            f.Tray(0).IsLockAds = true;
            // The ads lock clears the tray only as time passes, and 1.1 s is enough for it.
            f.Host.StepSeconds(1.1f);
        }

        Assert.Empty(f.Tray(0).coins);

        f.Press("Undo");
        f.Host.StepSeconds(0.55f);

        Assert.Empty(f.Steps);
        Assert.Empty(f.Tray(1).coins);
        Assert.Same(first, f.Dealt(0));
        Assert.Equal(0, User.ItemUndo);
        // Two steps left the stack but one undo is recorded, matching the one booster spent.
        Assert.Equal(1, User.trackingData.Session(1).undo);
    }

    [Fact]
    public void A_press_that_finds_only_stale_steps_drops_them_and_costs_nothing()
    {
        using var f = new BoosterBoard(BoosterBoard.Money, deal: new[] { 1 }).Open();
        User.ItemUndo = 1;
        f.SlotToTray(0, 0);
        f.SlotToTray(1, 0);

        // A cash out takes both cents: both steps point at a stack that is not there.
        f.Board.CollectCoin(2);
        // Clears what the placements left, so the Empty check below speaks only for the press.
        f.Haptics.Clear();
        f.Press("Undo");
        f.Host.StepSeconds(0.6f);

        Assert.Empty(f.Steps);
        Assert.Equal(1, User.ItemUndo);
        Assert.Empty(f.Haptics);
        Assert.Empty(f.Tray(0).coins);
        // With nothing to fly back, the screen must not be left waiting.
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }
}
