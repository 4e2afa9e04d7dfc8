/*
 * Covers the lessons that appear as overlays, locks or hints: the new-coin panel, the item locks,
 * the ads tray hint and the checkpoint banner. Most of them hang on the profile's tutorial flags,
 * which a test clears or sets to make a value or item count as new or known. Merges on the board
 * drive the panel, while named callbacks fired through LessonRig stand for game events in the lock
 * and banner tests. Closing the panel leads on to the double-tap lesson.
 */
namespace Mintstack.Tests.Tutorials;

public sealed class PanelLessonTests
{
    [Fact]
    public void A_merge_into_a_new_value_under_the_gift_popup_shows_no_panel_and_a_later_merge_does()
    {
        using var f = new ScreenFixture(deal: 1, checkPoint: 30).Open();
        // Cleared after opening, so that 2 counts as a value the player has not met.
        User.SetTutorial("Coin_2", false);
        var lesson = LessonRig.Get<TutorialNewCoins>(f);
        User.playData.gift = new List<Gift> { new(Gift.GiftType.Coin, 10) };

        // Two 1s on a tray; the gift popup opens while they land and merge.
        f.Drag(f.Dealt(0).Node.Position, f.Tray(0).Node.Position);
        var second = f.Dealt(1);
        // Unlike the other drags, this one must leave the coin still on its way, so that the popup
        // is open before the merge happens.
        f.DragOnly(second.Node.Position, f.Tray(0).Node.Position);
        f.World.Screens.AddPopup(MainSceneController.GIFT_SCENE_NAME);
        f.Host.StepSeconds(0.8f);
        Assert.Equal(2, f.Tray(0).coins.Single().Value);
        Assert.False(lesson.tutorial!.ActiveSelf);
        // The flag has to stay off: were it set while the panel was held back, the value would
        // never be introduced.
        Assert.False(User.IsTutorialOn("Coin_2"));

        f.World.Screens.ClosePopup();
        f.Host.StepSeconds(0.8f);
        Assert.Empty(f.World.Screens.Popups);
        f.Drag(f.Dealt(0).Node.Position, f.Tray(1).Node.Position);
        // Two more 1s make a second 2 on tray 1, this time with no popup open, so the panel
        // appears.
        f.Drag(f.Dealt(1).Node.Position, f.Tray(1).Node.Position);
        Assert.True(lesson.tutorial.ActiveSelf);
        Assert.Equal(2, lesson.ShownValue);
        Assert.True(User.IsTutorialOn("Coin_2"));
    }

    [Fact]
    public void After_a_coins_only_gift_a_first_sight_of_a_value_shows_the_panel()
    {
        using var f = new ScreenFixture(deal: 1, checkPoint: 30).Open();
        User.SetTutorial("Coin_2", false);
        var lesson = LessonRig.Get<TutorialNewCoins>(f);

        // A coins-only gift was claimed: the popup is gone but its coin gift stays on the profile's list.
        f.Drag(f.Dealt(0).Node.Position, f.Tray(0).Node.Position);
        // Listed on the profile without a popup being opened. The panel must look at open popups,
        // not at this list, or a claimed coin gift would block it.
        User.playData.gift = new List<Gift> { new(Gift.GiftType.Coin, 10) };
        var second = f.Dealt(1);
        f.DragOnly(second.Node.Position, f.Tray(0).Node.Position);
        // Stops at the frame where the two 1s have become a single 2, or gives up after two
        // seconds.
        f.Host.StepFramesUntil(() => f.Tray(0).coins.Count == 1 && f.Tray(0).coins[0].Value == 2, 2f);

        Assert.Empty(f.World.Screens.Popups);
        Assert.True(lesson.tutorial!.ActiveSelf);
        Assert.Equal(2, lesson.ShownValue);
        Assert.True(User.IsTutorialOn("Coin_2"));
    }

    [Theory]
    [InlineData(false, false, 4)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 100)]
    public void The_panel_shows_the_highest_bottom_value_on_the_board_not_the_one_just_made(bool money, bool highestSeen, int shown)
    {
        // A cash-in puts the high value on a tray first; then 1s merge into the next value up.
        using var f = money
            ? new BoosterBoard(BoosterBoard.Money, new[] { 1 }, cashIn: 100).Open()
            : new BoosterBoard(BoosterBoard.Halving, new[] { 1 }, cashIn: 4).Open();
        // Doubles as the number of 1s to play: two make a 2 with halving values, five make a 5
        // with money.
        var made = money ? 5 : 2;
        User.SetTutorial("Coin_" + made, false);
        User.SetTutorial("Coin_" + (money ? 100 : 4), highestSeen);
        var lesson = LessonRig.Get<TutorialNewCoins>(f);
        var empty = f.Board.listTray.First(t => t.coins.Count == 0);

        for (var i = 0; i < made; i++)
        {
            // Slot 0 is refilled after each drag, so reading it anew gives the next 1.
            f.Drag(f.Dealt(0).Node.Position, empty.Node.Position);
        }

        // Five coins gather for a tenth of a second each.
        f.Host.StepSeconds(0.6f);
        Assert.Equal(made, empty.coins.Single().Value);
        // The value just made stays unseen, because the panel considered only the highest one.
        Assert.False(User.IsTutorialOn("Coin_" + made));
        Assert.Equal(shown > 0, lesson.tutorial!.ActiveSelf);
        Assert.Equal(shown, lesson.ShownValue);
        if (shown > 0)
        {
            // A coin's picture below 1.00, a note's from 1.00 up, with the catalogue's sprite.
            var picture = CoinDataSO.Instance.GetDataByValue(shown, 0)!.sprite!.Name;
            // Picks which image should be on: the 100 of the money row is a note, the 4 of the
            // halving row a coin.
            var (on, off) = money ? (lesson.cashImage!, lesson.coinImage!) : (lesson.coinImage!, lesson.cashImage!);
            Assert.True(on.Node.ActiveSelf);
            Assert.False(off.Node.ActiveSelf);
            Assert.Equal(picture, on.Sprite);
        }
    }

    [Fact]
    public void Closing_the_panel_fires_Tutorial2_and_ClaimItem_and_the_double_tap_lesson_follows()
    {
        using var f = LessonRig.OpenWith(new ScreenFixture(deal: 1, checkPoint: 30), "Control_Drag");
        var panel = LessonRig.Get<TutorialNewCoins>(f);
        var tap = LessonRig.Get<TutorialLevel2>(f);

        // The merge into 2 levels up too: its "Tutorial2" finds the panel up and waits.
        f.Drag(f.Dealt(0).Node.Position, f.Tray(0).Node.Position);
        f.Drag(f.Dealt(1).Node.Position, f.Tray(0).Node.Position);
        Assert.True(panel.tutorial!.ActiveSelf);
        Assert.False(tap.isShow);

        var fired = new List<string>();
        // Registered before the tap, as the callback fires when the panel closes. "Tutorial2" gets
        // no listener here; the double-tap lesson showing up is the evidence that it fired.
        ServicesDispatch.AddService<CallbackService>(Const.CLAIM_ITEM, _ => fired.Add(Const.CLAIM_ITEM));
        LessonRig.Tap(f, panel.tutorial.FindChild("Card")!.FindChild("GreatBtn")!);
        f.Host.StepFrames(2);

        Assert.False(panel.tutorial.ActiveSelf);
        Assert.Equal(new[] { Const.CLAIM_ITEM }, fired);
        Assert.True(tap.isShow);
        Assert.True(User.IsTutorialOn("Control_DoubleTap"));
    }

    [Fact]
    public void A_claimed_shuffle_gift_unlocks_its_button_and_the_copy_under_the_hand_uses_a_shuffle()
    {
        using var f = LessonRig.OpenWith(new ScreenFixture(deal: 1), "Control_Drag", "Control_DoubleTap");
        var items = LessonRig.Get<TutotiralLockItems>(f);
        Assert.All(new[] { items.btnUndo!, items.btnShuffle!, items.btnClone! }, b => Assert.False(b.Interactable));
        Assert.True(items.lockShuffle!.ActiveSelf);
        Assert.False(items.txtAmountShuffle!.ActiveSelf);

        // The stock is set by hand because firing the callback only unlocks. If it also paid the
        // gift, the count after one use would be 3 (2 + 2 - 1) instead of 1.
        User.ItemShuffle = 2;
        User.playData.gift = new List<Gift> { new(Gift.GiftType.Shuffle, 2) };
        LessonRig.Fire(Const.CLAIM_ITEM);
        f.Host.StepFrames(2);

        Assert.True(User.IsTutorialOn("Item_Shuffle"));
        Assert.True(User.IsTutorialOn("Item_Show_Shuffle"));
        Assert.True(items.btnShuffle!.Interactable);
        Assert.False(items.lockShuffle.ActiveSelf);
        Assert.True(items.txtAmountShuffle.ActiveSelf);
        // Only the gifted item unlocks; undo keeps its lock.
        Assert.False(items.btnUndo!.Interactable);
        Assert.True(items.tutorial!.ActiveSelf);
        Assert.Equal("Shuffle unlocked!", items.Line!.Value);

        // The copy sits on the button, and the hand's fingertip on the copy.
        var copy = items.Copy!;
        var at = copy.Node.Get<Mintstack.Engine.UI.RectTransform>()!.CanvasRect;
        var real = items.btnShuffle.Node.Get<Mintstack.Engine.UI.RectTransform>()!.CanvasRect;
        // The copy must cover the real button exactly, or the player would be taught to tap the
        // wrong spot.
        Assert.Equal(real, at);
        var glow = items.tutorial!.FindChild("Glow")!.Get<Mintstack.Engine.UI.RectTransform>()!.CanvasRect;
        // Z and W are width and height, so this asks the glow to reach past the copy on all four
        // sides.
        Assert.True(glow.X < at.X && glow.X + glow.Z > at.X + at.Z && glow.Y < at.Y && glow.Y + glow.W > at.Y + at.W);
        var tip = items.tutorialHand!.Get<LessonHand>()!.Tip;
        Assert.InRange(tip.X, at.X, at.X + at.Z);
        Assert.InRange(tip.Y, at.Y, at.Y + at.W);

        LessonRig.Tap(f, copy.Node);
        f.Host.StepSeconds(1f);

        Assert.Equal(1, User.ItemShuffle);
        Assert.False(items.tutorial.ActiveSelf);
        Assert.True(copy.IsDestroyed);
        // The reference is dropped along with the destroyed node, so nothing can reach the dead
        // copy through it.
        Assert.Null(items.Copy);

        // Taught once: a second shuffle gift unlocks nothing new and shows no overlay.
        User.playData.gift = new List<Gift> { new(Gift.GiftType.Shuffle, 1) };
        LessonRig.Fire(Const.CLAIM_ITEM);
        f.Host.StepFrames(2);
        Assert.False(items.tutorial.ActiveSelf);
    }

    [Fact]
    public void The_ads_tray_hint_shows_when_every_open_tray_is_in_use_and_one_empty_tray_clears_it()
    {
        var trays = new[] { Tray.TrayType.Normal, Tray.TrayType.Normal, Tray.TrayType.Normal, Tray.TrayType.Ads };
        using var f = new ScreenFixture(deal: 1, trays: trays, checkPoint: 30).Open();
        var ads = f.Tray(3);

        f.Drag(f.Dealt(0).Node.Position, f.Tray(0).Node.Position);
        f.Drag(f.Dealt(0).Node.Position, f.Tray(1).Node.Position);
        // Two of the three normal trays are in use; the empty third keeps the hint off.
        Assert.False(ads.HintVfx!.ActiveSelf);
        f.Drag(f.Dealt(0).Node.Position, f.Tray(2).Node.Position);
        // The ads tray is empty itself but does not count as open, so the third coin is enough to
        // bring the hint on.
        Assert.True(ads.HintVfx.ActiveSelf);

        // Tray 2's coin joins tray 1: tray 2 is open and empty again.
        f.Drag(f.Tray(2).coins[0].Node.Position, f.Tray(1).Node.Position);
        Assert.Empty(f.Tray(2).coins);
        Assert.False(ads.HintVfx.ActiveSelf);
    }

    [Fact]
    public void The_first_checkpoint_shows_its_banner_for_three_seconds_once()
    {
        using var f = LessonRig.OpenWith(new ScreenFixture(deal: 1), "Control_Drag", "Control_DoubleTap", "Coin_2");
        var lesson = LessonRig.Get<TutorialCheckPoint>(f);

        LessonRig.Fire(Const.TUTORIAL_CHECKPOINT);
        Assert.True(lesson.tutorial!.ActiveSelf);
        Assert.True(User.IsTutorialOn("CheckPoint"));
        f.Host.StepSeconds(2.9f);
        Assert.True(lesson.tutorial.ActiveSelf);
        // Total time is now 3.1 seconds; the check at 2.9 was just short of the three-second
        // limit.
        f.Host.StepSeconds(0.2f);
        Assert.False(lesson.tutorial.ActiveSelf);

        LessonRig.Fire(Const.TUTORIAL_CHECKPOINT);
        // The "CheckPoint" flag set by the first showing makes the second callback do nothing.
        Assert.False(lesson.tutorial.ActiveSelf);
    }
}
