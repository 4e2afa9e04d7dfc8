/*
 * Runs the room view on the home screen and checks which pieces show, which are revealed with
 * effects, and how a finished area gives way to the next. Tests set the static User state first
 * and then open the home, because the room reads that state as it loads. Purchases still listed in
 * new_decors are revealed first, and completion follows once the area's tasks are all bought. Time
 * moves only when the host is stepped, so the waits pick out moments within these sequences.
 */
using System.Numerics;
using Mintstack.Engine.Device;

namespace Mintstack.Tests.Decoration;

public sealed class RoomViewTests
{
    /// <summary>
    /// Sets the bought flags directly, under keys such as "Sofa_LivingRoom". It spends no coins and
    /// adds nothing to new_decors, so these pieces count as earlier purchases with no reveal
    /// pending.
    /// </summary>
    private static void BuyAll(string area, params string[] except)
    {
        foreach (var t in TaskSO.Instance.GetAreaDecorData(area).taskDecorDatas.Where(t => !except.Contains(t.taskName)))
        {
            User.SetTask(t.taskName + "_" + area, true);
        }
    }

    [Fact]
    public void Two_earlier_purchases_appear_at_once_and_only_the_new_one_gets_the_stars_and_the_sound()
    {
        using var rig = new DecorRig();
        User.SetTutorial("Task", true);
        User.SetTask("Sofa_LivingRoom", true);
        User.SetTask("Rug_LivingRoom", true);
        User.SetTask("Lamp_LivingRoom", true);
        // The flag alone makes a piece appear at full size; this entry is what marks Lamp for the
        // reveal.
        User.playData.new_decors.Add("Lamp");

        rig.OpenHome();
        var decor = rig.Room.decor!;

        Assert.Equal(Vector3.One, decor.itemDecors["Sofa"].Node.LocalScale);
        Assert.Equal(Vector3.One, decor.itemDecors["Rug"].Node.LocalScale);
        Assert.Null(decor.itemDecors["Sofa"].Node.FindChild("StarFx"));
        Assert.NotNull(decor.itemDecors["Lamp"].Node.FindChild("StarFx"));
        Assert.Equal(new[] { Decor.SFX_DECOR }, rig.Sfx.Played);
        Assert.False(decor.IsShown("Plant"));
        rig.Host.StepSeconds(1.5f);
        // The pending list is emptied by the reveal, not by loading the screen, so an interrupted
        // reveal can be repeated.
        Assert.Empty(User.playData.new_decors);
        Assert.False(rig.Room.IsCompleting);
    }

    [Fact]
    public void Buying_the_last_task_runs_the_completion_and_ends_on_the_next_area()
    {
        using var rig = new DecorRig();
        // With the tutorial done the decoration button is active, which OpenTasks needs for its
        // tap.
        User.SetTutorial("Task", true);
        BuyAll("LivingRoom", "Bookshelf");
        User.Coin = 80f;
        rig.OpenHome();
        rig.OpenTasks();

        // Row 7 is the eighth and last living-room task, Bookshelf, the one BuyAll left out.
        rig.TapBuy(7);
        // The reveal plays in the room once the popup is closed, so the waits below count from
        // here.
        rig.World.Screens.ClosePopup();
        rig.Host.StepSeconds(0.5f);
        Assert.True(rig.Room.decor!.IsShown("Bookshelf"));
        rig.Host.StepSeconds(1f);

        Assert.True(rig.Room.IsCompleting);
        // The next area becomes current while the sequence is still running, so quitting halfway
        // cannot lose the step.
        Assert.Equal("BedRoom", User.CurrentArea);
        Assert.Contains(HapticPreset.Success, rig.Haptics);
        rig.Host.StepSeconds(5f);

        Assert.False(rig.Room.IsCompleting);
        Assert.Equal("BedRoom", rig.Room.decor!.areaName);
        // The old room's Decor must be gone by now; nodes already destroyed but still listed as
        // children are left out.
        Assert.Single(rig.Room.Node.Children, c => c.Get<Decor>() != null && !c.IsDestroyed);
        Assert.Equal(new[] { Decor.SFX_DECOR, DecorController.SFX_CAMERA, DecorController.SFX_AREA_COMPLETE }, rig.Sfx.Played);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(2.5f)]
    public void Closing_the_app_in_the_middle_of_the_completion_leaves_the_next_area_current(float into)
    {
        // Disposed by hand further down, because the first world must end before the second one
        // starts from its stored text.
        var rig = new DecorRig();
        User.SetTutorial("Task", true);
        BuyAll("LivingRoom");
        rig.OpenHome();
        rig.Host.StepSeconds(into);
        Assert.True(rig.Room.IsCompleting);
        // Read before disposal, so it holds just what had been saved in mid-sequence, as after a
        // sudden exit.
        var stored = rig.Prefs.GetString(User.USER_DATA, string.Empty);
        rig.Dispose();

        using var again = new DecorRig(stored);
        Assert.Equal("BedRoom", User.CurrentArea);
        again.OpenHome();
        Assert.Equal("BedRoom", again.Room.decor!.areaName);
        again.Host.StepSeconds(1f);
        Assert.False(again.Room.IsCompleting);
    }

    [Fact]
    public void Completing_the_last_area_runs_no_sequence_and_the_room_stays_complete()
    {
        using var rig = new DecorRig();
        // Taken from the end of the table so that the test holds when areas are added.
        var last = TaskSO.Instance.areaDatas[^1].areaName;
        User.SetTutorial("Task", true);
        User.CurrentArea = last;
        BuyAll(last);
        rig.OpenHome();
        rig.Host.StepSeconds(5f);

        Assert.False(rig.Room.IsCompleting);
        Assert.Equal(last, User.CurrentArea);
        Assert.All(rig.Room.decor!.itemDecors.Keys, k => Assert.True(rig.Room.decor.IsShown(k)));
        Assert.DoesNotContain(DecorController.SFX_CAMERA, rig.Sfx.Played);
    }

    /// <summary>
    /// Level 10 is the threshold, so 9 does not open the popup. At level 25 the finished tutorial
    /// keeps it closed, which shows that the flag overrides the level.
    /// </summary>
    [Theory]
    [InlineData(10, false, true)]
    [InlineData(9, false, false)]
    [InlineData(25, true, false)]
    public void From_level_10_the_task_popup_opens_with_the_home_until_the_tutorial_is_done(int level, bool taskDone, bool opens)
    {
        using var rig = new DecorRig();
        User.Level = level;
        User.SetTutorial("Task", taskDone);
        rig.OpenHome();

        Assert.Equal(opens, rig.TaskPopup != null);
        var decorBtn = rig.Home.Node.FindChild("DecorBtn")!;
        Assert.Equal(taskDone, decorBtn.ActiveSelf);
        Assert.Equal(!taskDone, rig.Home.Node.FindChild("DecorBtnLock")!.ActiveSelf);
    }

    [Fact]
    public void A_stored_current_area_that_names_no_area_opens_the_first_area_with_one_logged_line()
    {
        // The profile is valid apart from its area name. The bought Sofa shows that falling back
        // to the first area keeps the stored task flags.
        var stored = "{\"level\":3,\"currentArea\":\"Attic\",\"coin\":5.0,\"tutorial\":{},\"trays\":{},\"tasks\":{\"Sofa_LivingRoom\":true}}";
        using var rig = new DecorRig(stored);
        rig.OpenHome();

        Assert.Equal("LivingRoom", User.CurrentArea);
        Assert.Equal("LivingRoom", rig.Room.decor!.areaName);
        Assert.True(rig.Room.decor.IsShown("Sofa"));
        Assert.Single(rig.Host.Lines, l => l.Message.Contains("Attic", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_profile_without_the_current_area_s_task_flags_reads_them_as_not_bought_and_adds_them()
    {
        // Only Sofa has a flag. The seven other living-room tasks must read as not bought and gain
        // a stored false, which gives the "1/8" below.
        var stored = "{\"level\":3,\"currentArea\":\"LivingRoom\",\"coin\":5.0,\"tutorial\":{\"Task\":true},\"trays\":{},\"tasks\":{\"Sofa_LivingRoom\":true}}";
        using var rig = new DecorRig(stored);
        rig.OpenHome();
        var popup = rig.OpenTasks();

        Assert.True(rig.Room.decor!.IsShown("Sofa"));
        Assert.False(rig.Room.decor.IsShown("Rug"));
        Assert.True(User.Tasks.ContainsKey("Bookshelf_LivingRoom"));
        Assert.False(User.Tasks["Bookshelf_LivingRoom"]);
        Assert.Equal("1/8", popup._txtProcess!.Value);
        Assert.True(rig.Host.Warnings.Count(w => w.StartsWith("Decor", StringComparison.Ordinal)) <= 1);
    }

    [Fact]
    public void Leaving_home_while_the_last_items_are_revealed_completes_the_area_on_the_next_home_screen()
    {
        using var rig = new DecorRig();
        User.SetTutorial("Task", true);
        BuyAll("LivingRoom");
        // Three pending reveals keep the room busy long enough to leave before completion starts.
        User.playData.new_decors.AddRange(new[] { "Plant", "Television", "Bookshelf" });
        rig.OpenHome();
        Assert.True(rig.Room.IsBusy);
        Assert.False(rig.Room.IsCompleting);
        // Completion is already due from the stored flags while the reveal still runs, which lets
        // a later home screen pick it up.
        Assert.True(DecorController.CompletionDue());

        rig.World.Screens.LoadScreen("Home");

        // The interrupted reveal left its items pending: the new screen reveals them, then completes.
        Assert.True(rig.Host.StepFramesUntil(() => rig.Room.IsCompleting, 5f));
        Assert.Equal("BedRoom", User.CurrentArea);
        // BedRoom is now current and none of its tasks are bought, so nothing is due and the
        // sequence cannot start twice.
        Assert.False(DecorController.CompletionDue());
    }
}
