/*
 * Compares the decoration animations with motion on and with motion reduced. Each test stores the
 * setting and prepares the player's tasks before the scene opens, then lets StillWatch drive the
 * frames and record by name which nodes changed size or moved. With motion the records must hold
 * the animated nodes; without it they must be empty or lack them, and a fade or a quick move takes
 * their place. The end state has to be the same both ways.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;
using Mintstack.Tests.Decoration;
using Ostrel.GameUI;

namespace Mintstack.Tests.Motion;

public sealed class DecorMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_item_grows_with_flying_stars_and_without_motion_fades_in_at_its_size(bool reduced)
    {
        using var rig = new DecorRig();
        // Store takes whether motion is on, hence the negation.
        MotionSetting.Store(rig.World, !reduced);
        User.SetTutorial("Task", true);
        User.SetTask("Sofa_LivingRoom", true);
        // The sofa is both bought and listed as new; the list is what makes it appear with an
        // animation instead of simply being there.
        User.playData.new_decors.Add("Sofa");
        var watch = new StillWatch(rig.World);

        rig.World.Screens.LoadScreen("Home");
        var faded = false;
        for (var i = 0; i < 90; i++)
        {
            // Steps one frame at a time, because a fade shows only in the frames where alpha is
            // strictly between 0 and 1.
            watch.Frames(rig.Host, 1);
            // Before the room exists the chain gives null, which does not match the pattern, so
            // early frames count as not faded.
            faded |= Room(rig)?.decor?.itemDecors["Sofa"].Get<CanvasGroup>()?.Alpha is > 0f and < 1f;
        }

        var sofa = rig.Room.decor!.itemDecors["Sofa"];
        Assert.True(sofa.Node.ActiveSelf);
        Assert.Equal(Vector3.One, sofa.Node.LocalScale);
        // An item without a CanvasGroup is drawn fully opaque, so a missing one counts as 1.
        Assert.Equal(1f, sofa.Get<CanvasGroup>()?.Alpha ?? 1f);
        Assert.Contains(Decor.SFX_DECOR, rig.Sfx.Played);
        if (reduced)
        {
            Assert.Empty(watch.Changes);
            Assert.Empty(watch.Moves);
            Assert.True(faded, "the item did not fade in");
        }
        else
        {
            Assert.Contains("Sofa", watch.Changes);
            Assert.Contains("Star", watch.Changes);
            Assert.Contains("Star", watch.Moves);
            Assert.False(faded);
        }
    }

    [Fact]
    public void Without_motion_the_finished_room_fades_where_it_is_and_the_completion_ends_when_it_would_with_motion()
    {
        // Holds the frame at which the completion ended, keyed by the reduced flag, for the
        // comparison after the loop.
        var ends = new Dictionary<bool, int>();
        foreach (var reduced in new[] { false, true })
        {
            using var rig = new DecorRig();
            MotionSetting.Store(rig.World, !reduced);
            User.SetTutorial("Task", true);
            // With the living room's tasks all done, opening the home screen starts the completion
            // and the move to the next room.
            foreach (var t in TaskSO.Instance.GetAreaDecorData("LivingRoom").taskDecorDatas)
            {
                User.SetTask(t.taskName + "_LivingRoom", true);
            }

            var watch = new StillWatch(rig.World);
            rig.World.Screens.LoadScreen("Home");
            var frame = 0;
            // These frames are counted too, so both runs are measured from the loading of the
            // screen.
            while (Room(rig) == null)
            {
                watch.Frames(rig.Host, 1);
                frame++;
            }

            watch.Frames(rig.Host, 1);
            Assert.True(rig.Room.IsCompleting);
            // Kept in a variable because rig.Room.decor points to the new room by the end, while
            // the old one must be watched until it is destroyed.
            var old = rig.Room.decor!.Node;
            var faded = false;
            // The limit of 600 frames, ten seconds at 60 a second, turns a completion that never
            // ends into a failed assertion instead of a hang.
            while (rig.Room.IsCompleting && frame < 600)
            {
                watch.Frames(rig.Host, 1);
                frame++;
                faded |= !old.IsDestroyed && old.Get<CanvasGroup>()?.Alpha is > 0f and < 1f;
            }

            ends[reduced] = frame;
            Assert.False(rig.Room.IsCompleting);
            Assert.True(old.IsDestroyed);
            Assert.Equal("BedRoom", User.CurrentArea);
            Assert.Equal("BedRoom", rig.Room.decor!.areaName);
            // The old room must be gone and the new one built once: a leftover or a second Decor
            // would fail here.
            Assert.Single(rig.Room.Node.Children, c => c.Get<Decor>() != null && !c.IsDestroyed);
            Assert.Equal(new[] { DecorController.SFX_CAMERA, DecorController.SFX_AREA_COMPLETE }, rig.Sfx.Played);
            if (reduced)
            {
                Assert.True(faded, "the photo did not fade");
                Assert.Empty(watch.Changes);
                Assert.Empty(watch.Moves);
            }
            else
            {
                Assert.False(faded);
                Assert.Contains(old.Name, watch.Changes);
                Assert.Contains(old.Name, watch.Moves);
                Assert.Contains("CollectionBtn", watch.Changes);
            }
        }

        // Two frames of difference are allowed. Reduced motion changes how the completion looks,
        // not how long the player waits.
        Assert.InRange(ends[true] - ends[false], -2, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_s_coins_shrink_on_their_way_and_without_motion_go_together_quickly_at_their_size(bool reduced)
    {
        using var rig = new DecorRig();
        MotionSetting.Store(rig.World, !reduced);
        User.SetTutorial("Task", true);
        User.Coin = 500f;
        rig.OpenHome();
        var popup = rig.OpenTasks();
        var row = popup.taskDecors[0];
        var watch = new StillWatch(rig.World);

        rig.TapBuy(0);
        // Stays at -1 until the coins are gone, which ends the loop early; after 60 frames without
        // that, the assertion below fails.
        var gone = -1;
        for (var frame = 1; frame <= 60 && gone < 0; frame++)
        {
            watch.Frames(rig.Host, 1);
            if (row.coinBurst!.Node.Children.All(c => c.IsDestroyed))
            {
                gone = frame;
            }
        }

        Assert.True(gone > 0, "the coins never went");
        // Coins travel in both modes; reduced motion only takes away their shrinking and shortens
        // the trip.
        Assert.Contains("Coin", watch.Moves);
        if (reduced)
        {
            Assert.DoesNotContain("Coin", watch.Changes);
            // The quick move's time in frames, rounded up, plus three to spare: 0.2 seconds, for
            // example, would allow 12 + 3 = 15 frames.
            Assert.InRange(gone, 1, (int)MathF.Ceiling(MotionSetting.QuickMoveSeconds * 60f) + 3);
        }
        else
        {
            Assert.Contains("Coin", watch.Changes);
            Assert.True(gone > 30, $"gone after {gone} frames");
        }

        // The sale is completed only after this delay, so the row and the stored task are checked
        // after it has passed.
        rig.Host.StepSeconds(TaskDecor.SOLD_DELAY);
        Assert.True(row.IsSold);
        Assert.True(User.Tasks[row.Key]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hands_of_the_decoration_tutorials_hold_still_without_motion(bool reduced)
    {
        using var rig = new DecorRig();
        MotionSetting.Store(rig.World, !reduced);
        User.Level = 10;
        rig.OpenHome();
        var task = rig.TaskPopup!.Node.GetInChildren<TutorialTask>(true)!;
        // This watch is tied to the hand alone, so other movement on the screen does not count.
        var taskHand = new StillWatch(rig.World, task.hand);
        taskHand.Frames(rig.Host, 60);
        // The hand must still be shown when motion is reduced; otherwise a hidden hand would pass
        // as one that holds still.
        Assert.True(task.hand!.ActiveInHierarchy);
        Assert.Equal(!reduced, taskHand.ClaimedMoved);

        // The home screen's tutorial comes once the first task is done.
        rig.World.Screens.ClosePopup();
        rig.Host.StepSeconds(0.5f);
        User.SetTutorial("Task", true);
        var button = rig.Home.Node.FindChild("DecorBtn")!.Get<Button>()!;
        var decor = TutorialDecor.AttachIfDue(rig.Home.Node, button, () => { })!;
        var decorHand = new StillWatch(rig.World, decor.hand);
        decorHand.Frames(rig.Host, 60);
        Assert.True(decor.hand!.ActiveInHierarchy);
        Assert.Equal(!reduced, decorHand.ClaimedMoved);
    }

    /// <summary>
    /// Null while another screen is current, so the frame loops can ask before the home screen has
    /// loaded.
    /// </summary>
    private static DecorController? Room(DecorRig rig) => (rig.World.Screens.Current as BareHome)?.Room;
}
