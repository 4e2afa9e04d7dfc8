/*
 * Checks that popups, the board's buttons and closable panels can be worked by keys. Three tests
 * install KeyboardControl over an open BoosterBoard, send keys through the host and read
 * control.Focus, and one of them also reads the cursor in control.Board. FakePopup's log records
 * which button was pressed. The last test leaves KeyboardControl out and follows which layer each
 * back press closes.
 */
using Mintstack.Engine.Input;
using Mintstack.Engine.UI;
using Mintstack.Tests.GameplayScreen;

namespace Mintstack.Tests.Keyboard;

/// <summary>Tab, arrows and Enter over a popup's buttons; Escape on panels that hold the back key.</summary>
public sealed class FocusTests
{
    /// <summary>
    /// The first Tab or arrow lands on Revive, the second moves to GiveUp and a third Tab wraps
    /// round to Revive. Space and the pad's A button press just as Enter does.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Tab, Key.Enter }, "Revive")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Enter }, "GiveUp")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Space }, "Revive")]
    [InlineData(new[] { Key.Tab, Key.Down, Key.Enter }, "GiveUp")]
    [InlineData(new[] { Key.Tab, Key.Down, Key.Up, Key.Enter }, "Revive")]
    [InlineData(new[] { Key.Down, Key.PadA }, "Revive")]
    [InlineData(new[] { Key.PadDown, Key.PadDown, Key.PadA }, "GiveUp")]
    public void Tab_and_arrows_move_the_focus_between_a_popups_buttons_and_enter_presses_it(Key[] keys, string pressed)
    {
        using var f = new BoosterBoard(BoosterBoard.Halving, new[] { 1 }).Open();
        var control = KeyboardControl.Install(f.World);
        var log = FakePopup.Register(f.World, "Revive");
        f.World.Screens.AddPopup("Revive");
        // The popup gets half a second to finish opening before any key is sent.
        f.Host.StepSeconds(0.5f);

        // All keys but the last only move the focus, so the focused button can be checked before
        // the last key presses it and closes the popup.
        f.Host.Keys(keys[..^1]);
        var focused = control.Focus.Focused!;
        Assert.NotNull(focused.Node.FindChild("FocusRing"));
        Assert.Equal(pressed == "Revive" ? "ReviveBtn" : "GiveUpBtn", focused.Node.Name);
        f.Host.Keys(keys[^1]);
        f.Host.StepSeconds(0.5f);

        Assert.Equal(new[] { pressed }, log);
        Assert.Empty(f.World.Screens.Popups);
    }

    [Fact]
    public void Shift_tab_goes_back_and_the_first_enter_only_shows_the_focus()
    {
        using var f = new BoosterBoard(BoosterBoard.Halving, new[] { 1 }).Open();
        var control = KeyboardControl.Install(f.World);
        var log = FakePopup.Register(f.World, "Revive");
        f.World.Screens.AddPopup("Revive");
        f.Host.StepSeconds(0.5f);

        // With nothing focused yet, Enter puts the focus on the first button without pressing it,
        // so the log stays empty.
        f.Host.Keys(Key.Enter);
        Assert.Empty(log);
        Assert.Equal("ReviveBtn", control.Focus.Focused!.Node.Name);

        // Shift is held only around this Tab. Going back from the first button wraps to the last,
        // GiveUpBtn.
        f.Host.Pointer.HoldKey(Key.Shift);
        f.Host.Keys(Key.Tab);
        f.Host.Pointer.ReleaseKey(Key.Shift);
        Assert.Equal("GiveUpBtn", control.Focus.Focused!.Node.Name);

        // The pointer takes over: the ring goes.
        f.Host.Tap(10f, 10f);
        Assert.Null(control.Focus.Focused);
        Assert.DoesNotContain(f.World.Scene.FindObjectsOfType<Image>(), i => i.Node.Name == "FocusRing");
    }

    [Fact]
    public void Tab_on_the_board_reaches_the_huds_buttons_and_an_arrow_returns_to_the_board()
    {
        using var f = new BoosterBoard(BoosterBoard.Halving, new[] { 1 }).Open();
        var control = KeyboardControl.Install(f.World);
        f.Host.Keys(Key.Right);
        Assert.True(control.Board!.CursorShown);

        // The board's cursor and the button focus take turns: Tab hides the cursor as a button
        // gains the focus, and the arrow below drops the focus and shows the cursor again at index
        // 0.
        f.Host.Keys(Key.Tab);
        Assert.NotNull(control.Focus.Focused);
        Assert.False(control.Board.CursorShown);

        f.Host.Keys(Key.Left);
        Assert.Null(control.Focus.Focused);
        Assert.True(control.Board.CursorShown);
        Assert.Equal(0, control.Board.CursorIndex);
    }

    [Fact]
    public void Escape_shuts_a_panel_that_holds_the_back_key_and_leaves_the_popup_beneath_open()
    {
        using var f = new BoosterBoard(BoosterBoard.Halving, new[] { 1 }).Open();
        FakePopup.Register(f.World, "Revive");
        var popup = f.World.Screens.AddPopup("Revive")!;
        f.Host.StepSeconds(0.5f);
        // The panel sits inside the popup and takes the key after it, so the first back press
        // reaches the panel and the second the popup.
        var panel = f.World.CreateNode("DevTools", popup.Node);
        panel.AddBehaviour<BackKeyCloses>();

        f.Host.Back();
        f.Host.StepSeconds(0.5f);
        // The panel is closed by being made inactive, so its node can still be read here.
        Assert.False(panel.ActiveSelf);
        Assert.Single(f.World.Screens.Popups);

        f.Host.Back();
        f.Host.StepSeconds(0.5f);
        Assert.Empty(f.World.Screens.Popups);

        // A panel destroyed while open gives the key back.
        var other = f.World.CreateNode("Panel");
        other.AddBehaviour<BackKeyCloses>();
        f.World.Destroy(other);
        f.Host.StepFrames();
        f.World.Screens.AddPopup("Revive");
        f.Host.StepSeconds(0.5f);
        // Had the destroyed panel kept the back key, this press would not reach the popup and the
        // list below would not be empty.
        f.Host.Back();
        f.Host.StepSeconds(0.5f);
        Assert.Empty(f.World.Screens.Popups);
    }
}
