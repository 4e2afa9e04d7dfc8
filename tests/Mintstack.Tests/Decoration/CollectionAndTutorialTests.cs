namespace Mintstack.Tests.Decoration;

public sealed class CollectionAndTutorialTests
{
    [Fact]
    public void The_collection_with_the_living_room_done_and_nothing_in_the_bedroom_shows_one_photo_and_one_lock()
    {
        using var rig = new DecorRig();
        foreach (var t in TaskSO.Instance.GetAreaDecorData("LivingRoom").taskDecorDatas)
        {
            User.SetTask(t.taskName + "_LivingRoom", true);
        }

        var popup = (DecorCollectionController)rig.World.Screens.AddPopup(DecorCollectionController.DECORCOLLECTION_SCENE_NAME)!;
        rig.Host.StepSeconds(0.5f);

        Assert.True(popup.Pic1!.ActiveSelf);
        Assert.False(popup.Pic1_lock!.ActiveSelf);
        Assert.False(popup.Pic2!.ActiveSelf);
        Assert.True(popup.Pic2_lock!.ActiveSelf);
        Assert.Equal("8/8", popup.pic1Count!.Value);
        Assert.Equal("0/8", popup.pic2Count!.Value);

        // The locked card still says which room it is.
        Assert.Equal("Bed Room", popup.Pic2_lock.FindChild("Name")!.Get<Mintstack.Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void Back_from_the_collection_below_the_interstitial_level_closes_it()
    {
        using var rig = new DecorRig();
        User.playData.currentLevel = 1;
        rig.World.Screens.AddPopup(DecorCollectionController.DECORCOLLECTION_SCENE_NAME);
        rig.Host.StepSeconds(0.5f);

        rig.Host.Back();
        rig.Host.StepSeconds(0.5f);

        Assert.Empty(rig.World.Screens.Popups);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(5f, false)]
    public void The_tutorial_tap_sets_the_flag_unlocks_the_button_and_buys_the_first_task_when_the_balance_allows(float coin, bool buys)
    {
        using var rig = new DecorRig();
        User.Level = 10;
        User.Coin = coin;
        rig.OpenHome();
        var popup = rig.TaskPopup!;
        var tutorial = popup.Node.GetInChildren<TutorialTask>()!;
        Assert.True(tutorial.tutorial!.ActiveSelf);
        Assert.Same(popup.taskDecors[0], tutorial.task);

        var at = DecorTaskLayout.FirstBuyButton();
        rig.Host.Tap(540f + at.X, 960f - at.Y);

        Assert.True(User.IsTutorialOn("Task"));
        Assert.False(tutorial.tutorial.ActiveSelf);
        Assert.True(rig.Home.Node.FindChild("DecorBtn")!.ActiveSelf);
        Assert.False(rig.Home.Node.FindChild("DecorBtnLock")!.ActiveSelf);
        Assert.Equal(buys, User.Tasks["Sofa_LivingRoom"]);
        Assert.Equal(buys ? coin - 15f : coin, User.Coin, 3);

        // The next home screen no longer opens the popup by itself.
        rig.World.Screens.LoadScreen("Home");
        rig.Host.StepSeconds(1f);
        Assert.Null(rig.TaskPopup);
    }

    [Fact]
    public void The_task_tutorial_line_and_hand_leave_the_rows_and_the_buy_button_readable()
    {
        using var rig = new DecorRig();
        User.Level = 10;
        rig.OpenHome();
        var popup = rig.TaskPopup!;
        var overlay = popup.Node.GetInChildren<TutorialTask>()!.tutorial!;
        var pill = Rect(overlay.FindChild("SayPill")!);
        var hand = Rect(overlay.FindChild("Hand")!);
        var buy = Rect(overlay.FindChild("TaskBtn")!);
        foreach (var row in popup.taskDecors)
        {
            Assert.False(Overlap(pill, Rect(row.Node)), "the line runs over " + row.Node.Name);
        }

        // The hand leans in from the left: its middle stays left of the button, within reach of it.
        var middle = hand.X + (hand.Z / 2f);
        Assert.InRange(buy.X - middle, 40f, 160f);
        Assert.InRange(hand.Y + (hand.W / 2f), buy.Y, buy.Y + buy.W + 60f);
    }

    private static System.Numerics.Vector4 Rect(Mintstack.Engine.Node node) => node.Get<Mintstack.Engine.UI.RectTransform>()!.ScreenRect;

    private static bool Overlap(System.Numerics.Vector4 a, System.Numerics.Vector4 b) =>
        a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    [Fact]
    public void The_tutorial_popup_takes_the_player_home()
    {
        using var rig = new DecorRig();
        var popup = (TutorialDecorController)rig.World.Screens.AddPopup(TutorialDecorController.TUTORIALDECOR_SCENE_NAME)!;
        rig.Host.StepSeconds(0.5f);

        popup.GoToHomeAndPlayDecorTutorial();
        rig.Host.StepSeconds(0.5f);

        Assert.IsType<BareHome>(rig.World.Screens.Current);
    }
}
