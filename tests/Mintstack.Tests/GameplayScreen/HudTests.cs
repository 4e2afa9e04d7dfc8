/*
 * Checks the game screen's head-up display: money text, level bar, booster buttons and idle hint.
 * Apart from the text format, each test opens a ScreenFixture and works it by pointer input or
 * direct calls on the UI, stepping time for tweens, popups and countdowns. The idle tests first
 * tap an empty spot, so that the countdown starts from a known point.
 */
namespace Mintstack.Tests.GameplayScreen;

public sealed class HudTests
{
    /// <summary>
    /// 5 cents need a leading zero in the decimals, and 100000 must give 1000.00 without a
    /// thousands separator.
    /// </summary>
    [Theory]
    [InlineData(5, "0.05")]
    [InlineData(100000, "1000.00")]
    [InlineData(12345, "123.45")]
    [InlineData(0, "0.00")]
    [InlineData(123456789, "1234567.89")]
    public void Cents_show_as_currency_with_two_decimals_and_no_grouping(int cents, string shown) =>
        Assert.Equal(shown, UIController.FormatCents(cents));

    [Fact]
    public void The_bar_runs_from_the_previous_requirement_and_tells_the_revive_its_value()
    {
        using var f = new ScreenFixture(deal: 1).Open();
        f.Drag(f.Dealt(0).Node.Position, f.Board.listTray[0].Node.Position);
        f.Host.StepSeconds(0.6f);

        // Level 1 runs from 0 to 2 cents: one cent is half way.
        Assert.Equal(0.5f, f.Screen.UI!.sldLevel!.Value, 3);
        // Goes to another tray than the first coin, so the two ones do not merge. The total of 2
        // cents meets level 1's requirement, and the bar starts again at (2 - 2) / (4 - 2) = 0.
        f.Drag(f.Dealt(1).Node.Position, f.Board.listTray[1].Node.Position);
        f.Host.StepSeconds(0.6f);

        // Level 2 runs from 2 to 4 cents; the stored value is the bar's before its last tween.
        Assert.Equal(0f, f.Screen.UI!.sldLevel!.Value, 3);
        Assert.Equal(2, User.playData.currentLevel);
    }

    [Fact]
    public void A_booster_button_with_none_owned_opens_the_offer_with_its_item_type()
    {
        using var f = new ScreenFixture(deal: 1).Open();
        var fired = new List<string>();
        foreach (var name in new[] { "Suffle", "Undo", "Clone" })
        {
            ServicesDispatch.AddService<CallbackService>(name, _ => fired.Add(name));
        }

        f.Screen.UI!.Clone();
        Assert.Equal(3, User.playData.itemType);
        f.Screen.UI.Suffle();
        Assert.Equal(2, User.playData.itemType);
        // With none owned, the buttons set the item type and open the offer but do not fire the
        // booster's callback.
        Assert.Empty(fired);
        Assert.Equal(new[] { "ItemAds", "ItemAds" }, f.World.Screens.Popups.Select(p => p.SceneName()));

        // Both offers closed, an owned booster fires its callback.
        f.Host.StepSeconds(1f);
        f.World.Screens.ClosePopup();
        f.Host.StepSeconds(0.5f);
        f.World.Screens.ClosePopup();
        f.Host.StepSeconds(0.5f);
        User.ItemUndo = 2;
        var undo = f.Screen.UI.undoBtn!.Get<Mintstack.Engine.UI.RectTransform>()!.ScreenRect;
        // Z and W of the rectangle are its width and height, so this taps the middle of the
        // button.
        f.Host.Tap(undo.X + (undo.Z / 2f), undo.Y + (undo.W / 2f));
        Assert.Equal(new[] { "Undo" }, fired);
    }

    [Fact]
    public void An_idle_player_gets_a_hint_for_owned_unlocked_boosters_and_a_touch_stops_it()
    {
        using var f = new ScreenFixture(deal: 1).Open();
        User.ItemClone = 1;
        // Owning the booster is not enough: its tutorial flag must be set as well before the hint
        // shows it.
        User.SetTutorial("Item_Clone", true);
        var ui = f.Screen.UI!;
        TouchNothing(f);

        f.Host.StepSeconds(7.2f);
        Assert.True(ui.isShowHint);
        Assert.True(ui.hintVfx[0].ActiveSelf);
        // The second booster is not owned, so its effect stays off during the same hint.
        Assert.False(ui.hintVfx[1].ActiveSelf);

        f.Host.Pointer.Down(540f, 1100f);
        f.Host.StepFrames();
        Assert.False(ui.isShowHint);
        Assert.All(ui.hintVfx, fx => Assert.False(fx.ActiveSelf));
        // A touch puts the full 7 s back, whereas a hint that runs to its end leaves only 1 s.
        Assert.Equal(7f, ui.timeShowHint);
        f.Host.Pointer.Up();
        f.Host.StepFrames();
    }

    [Fact]
    public void After_a_whole_hint_the_next_comes_after_one_more_idle_second()
    {
        using var f = new ScreenFixture(deal: 1).Open();
        var ui = f.Screen.UI!;
        TouchNothing(f);

        // Nothing owned: the sequence only waits a second per effect (3 s) before it ends.
        f.Host.StepSeconds(7.1f);
        Assert.True(ui.isShowHint);
        f.Host.StepSeconds(3.1f);
        Assert.False(ui.isShowHint);
        Assert.Equal(1f, ui.timeShowHint);
        // Just past the shortened countdown of 1 s, so the hint is already running again.
        f.Host.StepSeconds(1.1f);
        Assert.True(ui.isShowHint);
    }

    // A touch on an empty part of the board: it only resets the idle time.
    private static void TouchNothing(ScreenFixture f) => f.Host.Tap(540f, 1150f);
}
