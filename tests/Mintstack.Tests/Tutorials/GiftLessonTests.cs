/*
 * Takes lessons through the whole path of a gift, from level-up to popup to an unlocked booster
 * button. Each test adds a gift to row 2 of the level configuration before the screen opens, so
 * reaching level 2 hands it out. The first test makes its own moves and presses; the second leaves
 * them to AutoplayBot with no lesson marked done.
 */
using Mintstack.Tests.Popups;

namespace Mintstack.Tests.Tutorials;

public sealed class GiftLessonTests
{
    [Fact]
    public void A_shuffle_gift_claimed_in_the_gift_popup_unlocks_the_button_and_its_copy_shuffles()
    {
        using var rig = new PopupRig(levels: 30);
        LevelConfigSO.Instance.GetRow(2)!.gifts.Add(new Gift(Gift.GiftType.Shuffle, 2));
        LessonRig.OpenWith(rig.Fixture, "Control_Drag", "Control_DoubleTap", "Coin_2");
        var f = rig.Fixture;
        var items = LessonRig.Get<TutotiralLockItems>(f);

        f.Drag(f.Dealt(0).Node.Position, f.Tray(0).Node.Position);
        f.Drag(f.Dealt(1).Node.Position, f.Tray(0).Node.Position);
        rig.Settle();
        Assert.Equal(new[] { "Gift" }, rig.Names());
        // The button stays locked while the popup is up; claiming, not levelling up, unlocks it.
        Assert.False(items.btnShuffle!.Interactable);

        rig.Host.StepSeconds(1.6f);
        Assert.True(rig.Press("ClaimBtn"));
        rig.Settle();
        rig.Host.StepSeconds(0.5f);

        Assert.Empty(rig.Names());
        Assert.True(items.btnShuffle.Interactable);
        Assert.True(items.tutorial!.ActiveSelf);
        Assert.Equal(2, User.ItemShuffle);

        LessonRig.Tap(f, items.Copy!.Node);
        rig.Host.StepSeconds(1f);
        Assert.Equal(1, User.ItemShuffle);
        Assert.False(items.tutorial.ActiveSelf);
    }

    [Fact]
    public void The_bot_gets_a_new_player_through_the_drag_double_tap_new_coin_and_booster_lessons()
    {
        using var rig = new PopupRig(levels: 30);
        LevelConfigSO.Instance.GetRow(2)!.gifts.Add(new Gift(Gift.GiftType.Undo, 2));
        rig.Fixture.Lessons = true;
        rig.Open();
        var bot = AutoplayBot.Install(rig.World, moveFrames: 4, pauseFrames: 6);

        // The flag is already set while the overlay shows, so the second condition waits until the
        // overlay has closed.
        rig.Host.StepFramesUntil(() => User.IsTutorialOn("Item_Show_Undo") && !LessonRig.Get<TutotiralLockItems>(rig.Fixture).tutorial!.ActiveSelf, 60f);

        Assert.True(User.IsTutorialOn("Control_Drag"));
        Assert.True(User.IsTutorialOn("Control_DoubleTap"));
        Assert.True(User.IsTutorialOn("Coin_2"));
        Assert.True(User.IsTutorialOn("Item_Undo"));
        Assert.True(User.IsTutorialOn("Item_Show_Undo"));
        Assert.False(LessonRig.Get<TutotiralLockItems>(rig.Fixture).tutorial!.ActiveSelf);
        // The bot must get through on accepted moves alone.
        Assert.Equal(0, bot.RefusedMoves);
    }
}
