/*
 * Plays the board by keyboard alone and checks where coins end up, which undo steps are recorded
 * and which boosters are spent. A test opens a small board, installs KeyboardControl on its world,
 * sends keys through the host, and steps time where a coin has to travel before the result is
 * checked. The control's Board holds the cursor and the picked coin; it can still be null when no
 * key has reached the board, so tests read it after sending keys. The cursor counts trays first
 * and slots after them. Boosters and learnt tutorials live in the static User, so tests set the
 * values they depend on.
 */
using Mintstack.Engine.Input;

namespace Mintstack.Tests.Keyboard;

/// <summary>Each key's effect on a small board: four trays in a row, five slots dealt coins of 1 (two make a 2).</summary>
public sealed class KeyboardPlayTests
{
    [Fact]
    public void A_digit_picks_a_dealt_coin_an_arrow_moves_it_and_enter_drops_it_with_one_undo_step()
    {
        using var f = Open(deal: 1);
        var keys = KeyboardControl.Install(f.World);
        // Digit keys count from one and slots from zero, so Digit2 picks the coin of slot 1.
        var coin = f.Dealt(1);

        f.Host.Keys(Key.Digit2);
        var board = keys.Board!;
        Assert.Same(coin, board.Held);
        Assert.True(board.CursorShown);
        Assert.Equal(MainSceneController.DRAG_SORTING_ORDER, coin.SpriteRenderer.SortingOrder);
        // The picked coin is shown at the cursor, which starts on tray 0, and follows it to tray 1
        // after the arrow.
        Assert.Equal(f.Tray(0).Node.Position.X, coin.Node.Position.X, 3);

        f.Host.Keys(Key.Right);
        Assert.Equal(1, board.CursorIndex);
        Assert.Equal(f.Tray(1).Node.Position.X, coin.Node.Position.X, 3);

        f.Host.Keys(Key.Enter);
        // The dropped coin needs time to land; the tray and the screen's state are checked after
        // that.
        f.Host.StepSeconds(0.5f);
        Assert.Same(coin, f.Tray(1).coins.Single());
        Assert.Null(board.Held);
        // Picking, moving and dropping make one step together, so a single undo takes the whole
        // move back.
        Assert.Single(f.Steps);
        // A drop by keyboard also counts as having learnt to drag, which the D key depends on.
        Assert.True(User.IsTutorialOn("Control_Drag"));
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    [Fact]
    public void Enter_on_a_tray_picks_its_top_coin_and_enter_on_another_tray_moves_it()
    {
        using var f = Open(deal: 1, cashIn: 2);
        var keys = KeyboardControl.Install(f.World);
        var top = f.Tray(0).coins.Single();

        // Space picks here and Enter drops below. The cursor starts on tray 0, where the cashed-in
        // coin lies.
        f.Host.Keys(Key.Space);
        Assert.Same(top, keys.Board!.Held);
        // The coin leaves the tray's list as soon as it is picked, before it is dropped anywhere.
        Assert.Empty(f.Tray(0).coins);

        f.Host.Keys(Key.Right, Key.Right, Key.Enter);
        f.Host.StepSeconds(0.5f);
        Assert.Same(top, f.Tray(2).coins.Single());
        Assert.Empty(f.Tray(0).coins);
        Assert.Single(f.Steps);
    }

    [Theory]
    [InlineData("tray of another value")]
    [InlineData("its own slot row")]
    [InlineData("the same slot key again")]
    public void A_refused_drop_puts_the_coin_back_in_its_slot_without_a_step(string target)
    {
        // The dealt coins are worth 1 and the coin on tray 0 is worth 2, so that tray refuses
        // them.
        using var f = Open(deal: 1, cashIn: 2);
        var keys = KeyboardControl.Install(f.World);
        var coin = f.Dealt(3);
        var slot = f.Screen.SpawnSlots[3];

        f.Host.Keys(Key.Digit4);
        switch (target)
        {
            case "tray of another value":
                // The cursor is still on tray 0 after the pick, so Enter alone tries the drop
                // there.
                f.Host.Keys(Key.Enter);
                break;
            case "its own slot row":
                // Down takes the cursor from the trays to the slots, where a drop is refused as
                // well.
                f.Host.Keys(Key.Down, Key.Enter);
                break;
            default:
                // Pressing the digit of the coin already held puts it back.
                f.Host.Keys(Key.Digit4);
                break;
        }

        f.Host.StepSeconds(0.3f);
        Assert.Null(keys.Board!.Held);
        Assert.Same(slot, coin.Node.Parent);
        Assert.Equal(slot.Position, coin.Node.Position);
        Assert.NotEqual(MainSceneController.DRAG_SORTING_ORDER, coin.SpriteRenderer.SortingOrder);
        Assert.Equal(2, f.Tray(0).coins.Single().Value);
        // A refused drop must leave no step, or undo would spend itself on a move that never
        // happened.
        Assert.Empty(f.Steps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void D_sends_the_picked_coin_where_a_double_tap_would_once_dragging_is_learnt(bool learnt)
    {
        using var f = Open(deal: 1);
        KeyboardControl.Install(f.World);
        // D obeys the same condition as a double tap, so the flag has to be set before the keys
        // are sent.
        User.SetTutorial("Control_Drag", learnt);
        var coin = f.Dealt(4);

        f.Host.Keys(Key.Digit5, Key.D);
        f.Host.StepSeconds(0.6f);

        if (learnt)
        {
            // With the trays empty, the coin is sent to tray 0.
            Assert.Same(coin, f.Tray(0).coins.Single());
            Assert.Single(f.Steps);
        }
        else
        {
            Assert.Same(f.Screen.SpawnSlots[4], coin.Node.Parent);
            Assert.Empty(f.Tray(0).coins);
        }
    }

    [Fact]
    public void Arrows_move_the_cursor_to_the_nearest_spot_that_way_and_stop_at_the_edges()
    {
        using var f = Open(deal: 1);
        var keys = KeyboardControl.Install(f.World);

        // The cursor is on tray 0, the leftmost, so Left leaves it there.
        f.Host.Keys(Key.Left);
        var board = keys.Board!;
        Assert.Equal(0, board.CursorIndex);
        // Four presses from tray 0 go 1, 2, 3 and then stay at 3: the cursor stops at the edge and
        // does not wrap round.
        f.Host.Keys(Key.Right, Key.Right, Key.Right, Key.Right);
        Assert.Equal(3, board.CursorIndex);
        Assert.Same(f.Tray(3), board.CursorTray);

        // Below the trays lie the five slots: the nearest one under tray 3 is slot 4 (x 1.95 against 2.1).
        f.Host.Keys(Key.Down);
        // Four trays come first in the numbering, so slot 4 has index 4 + 4 = 8, and CursorTray is
        // null there.
        Assert.Equal(4 + 4, board.CursorIndex);
        Assert.Null(board.CursorTray);
        // Down has nothing below the slots to go to, so only Up moves the cursor, back to tray 3.
        f.Host.Keys(Key.Down, Key.Up);
        Assert.Equal(3, board.CursorIndex);
        Assert.Equal(f.Tray(3).Node.Position.X, board.CursorNode!.Position.X, 3);
    }

    [Theory]
    [InlineData(Key.U, "undo")]
    [InlineData(Key.S, "shuffle")]
    [InlineData(Key.C, "clone")]
    [InlineData(Key.PadLeftShoulder, "undo")]
    [InlineData(Key.PadRightShoulder, "shuffle")]
    [InlineData(Key.PadRightTrigger, "clone")]
    public void Booster_keys_use_the_boosters_as_their_buttons_do(Key key, string booster)
    {
        using var f = Open(deal: 1);
        KeyboardControl.Install(f.World);
        (User.ItemUndo, User.ItemShuffle, User.ItemClone) = (1, 1, 1);
        // A coin is moved to tray 0 first, so that undo has a step to take back and clone a coin
        // to copy.
        f.Host.Keys(Key.Digit1, Key.Enter);
        f.Host.StepSeconds(0.5f);
        var moved = f.Tray(0).coins.Single();

        f.Host.Keys(key);
        f.Host.StepSeconds(1.5f);

        // Each count starts at 1, and only the one belonging to the key may fall to 0.
        Assert.Equal(booster == "undo" ? 0 : 1, User.ItemUndo);
        Assert.Equal(booster == "shuffle" ? 0 : 1, User.ItemShuffle);
        Assert.Equal(booster == "clone" ? 0 : 1, User.ItemClone);
        // Shuffle has no case here: for it, the spent booster is the only thing checked.
        switch (booster)
        {
            case "undo":
                Assert.Empty(f.Tray(0).coins);
                Assert.Same(f.Screen.SpawnSlots[0], moved.Node.Parent);
                break;
            case "clone":
                // The copy of the 1 joins it on the tray, and two 1s make a single 2.
                Assert.Equal(2, f.Tray(0).coins.Single().Value);
                break;
        }
    }

    [Fact]
    public void A_mouse_press_hides_the_cursor_and_puts_a_picked_coin_back()
    {
        using var f = Open(deal: 1);
        var keys = KeyboardControl.Install(f.World);
        var coin = f.Dealt(0);
        f.Host.Keys(Key.Digit1);
        Assert.Same(coin, keys.Board!.Held);

        // A press on the board's background, away from every piece.
        f.Host.Tap(540f, 1000f);

        Assert.Null(keys.Board!.Held);
        Assert.False(keys.Board.CursorShown);
        Assert.Same(f.Screen.SpawnSlots[0], coin.Node.Parent);
        // The screen must let go of the coin too, not only the keyboard's board.
        Assert.Null(f.Screen.CurrentCoin);
    }

    [Fact]
    public void Keys_do_nothing_to_the_board_while_a_popup_is_open()
    {
        using var f = Open(deal: 1);
        var keys = KeyboardControl.Install(f.World);
        Mintstack.Tests.GameplayScreen.FakePopup.Register(f.World, "Revive");
        f.World.Screens.AddPopup("Revive");
        // The popup gets time to open before the keys are sent.
        f.Host.StepSeconds(0.5f);

        f.Host.Keys(Key.Digit1, Key.Enter);

        // No key got as far as the board, so the control has not made one.
        Assert.Null(keys.Board);
        Assert.Empty(f.Tray(0).coins);
        Assert.Same(f.Screen.SpawnSlots[0], f.Dealt(0).Node.Parent);
    }

    [Fact]
    public void Keys_typed_into_a_text_field_are_not_moves()
    {
        using var f = Open(deal: 1);
        var keys = KeyboardControl.Install(f.World);
        Mintstack.Engine.UI.Ui.Canvas(f.World, "Dev").Input("Level", "level", Mintstack.Engine.UI.UiPlace.Center(300, 80), out var field);
        // The click gives the field the focus, which is what turns the following keys into typing.
        field.OnPointerClick(default);

        f.Host.Keys(Key.Digit1, Key.Enter, Key.U);

        // A missing board and a board holding nothing are both accepted here; what matters is that
        // no coin was picked.
        Assert.Null(keys.Board?.Held);
        Assert.Empty(f.Tray(0).coins);
        Assert.Same(f.Screen.SpawnSlots[0], f.Dealt(0).Node.Parent);
    }

    /// <summary>
    /// The deal value fills the slots. A cashIn of 2 puts one coin worth 2 on tray 0, and 0 leaves
    /// the trays empty.
    /// </summary>
    private static BoosterBoard Open(int deal, int cashIn = 0) => new BoosterBoard(BoosterBoard.Halving, new[] { deal }, cashIn).Open();
}
