/*
 * Covers the room collection popup and the decoration tutorial, mostly on a DecorRig with the
 * game's own task table. Collection tests mark tasks as bought on User, open the popup, step the
 * host so that it settles, and read its cards and nodes; the card states are also tested without a
 * World, through CollectionCard.For. Tutorial tests load the home screen at level 10, where the
 * task popup opens by itself, then tap or measure its overlay. User state has to be set before the
 * screen or popup opens.
 */
namespace Mintstack.Tests.Decoration;

public sealed class CollectionAndTutorialTests
{
    [Fact]
    public void The_collection_shows_every_room_in_table_order_finished_with_its_photo_current_with_its_count_and_later_ones_locked()
    {
        using var rig = new DecorRig();
        foreach (var area in new[] { "LivingRoom", "BedRoom" })
        {
            foreach (var t in TaskSO.Instance.GetAreaDecorData(area).taskDecorDatas)
            {
                // Purchases are keyed by task name and area, as in "Sofa_LivingRoom".
                User.SetTask(t.taskName + "_" + area, true);
            }
        }

        // Three of the Kitchen's eight pieces, which gives the "3/8" caption and the partly filled
        // room checked below.
        foreach (var t in TaskSO.Instance.GetAreaDecorData("Kitchen").taskDecorDatas.Take(3))
        {
            User.SetTask(t.taskName + "_Kitchen", true);
        }

        User.CurrentArea = "Kitchen";
        var popup = (DecorCollectionController)rig.World.Screens.AddPopup(DecorCollectionController.DECORCOLLECTION_SCENE_NAME)!;
        rig.Host.StepSeconds(0.5f);

        Assert.Equal(TaskSO.Instance.areaDatas.Select(a => a.areaName), popup.cards.Select(c => c.Area));
        Assert.True(popup.cards.Count >= 8);
        // Two finished rooms, then the one in progress; the rest are locked, however many areas
        // the table has beyond that.
        Assert.Equal(
            new[] { CollectionCardState.Finished, CollectionCardState.Finished, CollectionCardState.Current }.Concat(Enumerable.Repeat(CollectionCardState.Locked, popup.cards.Count - 3)),
            popup.cards.Select(c => c.State));

        // A finished room shows its photo under the name a player reads; the room in progress its count.
        var living = popup.cardNodes[0];
        Assert.NotNull(living.FindChild("Photo"));
        Assert.Equal("Living Room", Texts(living).First(t => t.Node.Name == "Caption").Value);
        Assert.Equal("Bedroom", Texts(popup.cardNodes[1]).First(t => t.Node.Name == "Caption").Value);
        Assert.Equal("3/8", Texts(popup.cardNodes[2]).First(t => t.Node.Name == "Count").Value);
        Assert.Null(popup.cardNodes[2].FindChild("Photo"));
        var kitchen = popup.cardNodes[2].FindChild("Frame")!.FindChild("Room")!;
        // Apart from the background and window, the small room holds exactly the three bought
        // pieces. Both sides are sorted, so the drawing order does not matter.
        Assert.Equal(
            TaskSO.Instance.GetAreaDecorData("Kitchen").taskDecorDatas.Take(3).Select(t => t.taskName).OrderBy(n => n),
            kitchen.Children.Select(c => c.Name).Where(n => n is not "Bg" and not "Window").OrderBy(n => n));
        var later = popup.cardNodes[3].FindChild("Locked")!;
        Assert.Equal("Bathroom", later.FindChild("Name")!.Get<Mintstack.Engine.UI.Text>()!.Value);
        Assert.NotNull(later.FindChild("LockBack"));

        // Four rooms to a page: the next page shows the rest.
        Assert.Equal(2, popup.PageCount);
        Assert.Equal(0, popup.Page);
        Assert.True(popup.cardNodes[3].ActiveSelf);
        Assert.False(popup.cardNodes[4].ActiveSelf);
        Assert.Equal("1 / 2", popup.pageLabel!.Value);
        popup.NextPage();
        Assert.False(popup.cardNodes[0].ActiveSelf);
        Assert.True(popup.cardNodes[^1].ActiveSelf);
        Assert.Equal("2 / 2", popup.pageLabel.Value);
        Assert.False(popup.nextButton!.ActiveSelf);
        // Pages count from 0, so 1 is the last of two; another NextPage must stay there rather
        // than run past the cards.
        popup.NextPage();
        Assert.Equal(1, popup.Page);
    }

    /// <summary>
    /// Each letter is the first of a card's state: F finished, C current, L locked. With no room in
    /// progress, the first one not fully bought becomes current (8, 2, 0, 0 gives FCLL). In the
    /// Kitchen row, A has 3 of 8 but lies before the current room, so it is C and not L, while the
    /// full BedRoom is F. In the last row D is the room in progress, yet being full makes it F.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 8, 2, 0, 0 }, "FCLL")]
    [InlineData("BedRoom", new[] { 8, 2, 0, 0 }, "FCLL")]
    [InlineData("Kitchen", new[] { 3, 8, 1, 0 }, "CFCL")]
    [InlineData("D", new[] { 8, 8, 8, 8 }, "FFFF")]
    public void A_card_is_finished_when_every_piece_is_bought_current_up_to_the_room_in_progress_and_locked_after_it(string? current, int[] bought, string expected)
    {
        var table = new TaskSO
        {
            areaDatas = new[] { "A", "BedRoom", "Kitchen", "D" }.Select(a => new TaskSO.AreaData
            {
                areaName = a,
                displayName = "Room " + a,
                taskDecorDatas = Enumerable.Range(0, 8).Select(i => new TaskSO.TaskDecorData { taskName = "T" + i, displayName = "Piece " + i, price = 1 }).ToList(),
            }).ToList(),
        };
        var counts = table.areaDatas.Select((a, i) => (a.areaName, bought[i])).ToDictionary(x => x.areaName, x => x.Item2);
        var cards = CollectionCard.For(table, counts, current);
        Assert.Equal(expected, string.Concat(cards.Select(c => c.State.ToString()[0])));
        Assert.Equal(new[] { "Room A", "Room BedRoom", "Room Kitchen", "Room D" }, cards.Select(c => c.Name));
        Assert.Equal($"{bought[1]}/8", cards[1].Count);
    }

    /// <summary>
    /// Walks the tree depth first, a node before its children, so First in the tests finds the
    /// earliest match in that order. Inactive nodes are not skipped.
    /// </summary>
    private static IEnumerable<Mintstack.Engine.UI.Text> Texts(Mintstack.Engine.Node node)
    {
        if (node.Get<Mintstack.Engine.UI.Text>() is { } t)
        {
            yield return t;
        }

        foreach (var child in node.Children)
        {
            foreach (var x in Texts(child))
            {
                yield return x;
            }
        }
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

    /// <summary>
    /// The first task costs 15: a balance of 25 buys it and leaves 10, while 5 buys nothing. The
    /// flag, the hidden overlay and the unlocked button are expected in both cases, so a poor
    /// player is not stuck in the tutorial.
    /// </summary>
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
        // The layout measures from the screen's centre with y upwards, while taps count from the
        // top left with y downwards; hence 540 is added and y is taken from 960.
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
        // Checks each row and not just the first, since the line of text could cover a lower one.
        foreach (var row in popup.taskDecors)
        {
            Assert.False(Overlap(pill, Rect(row.Node)), "the line runs over " + row.Node.Name);
        }

        // The hand leans in from the left: its middle stays left of the button, within reach of it.
        var middle = hand.X + (hand.Z / 2f);
        // The hand's middle must lie 40 to 160 units left of the button's left edge: near enough
        // to point at it, far enough not to hide it.
        Assert.InRange(buy.X - middle, 40f, 160f);
        Assert.InRange(hand.Y + (hand.W / 2f), buy.Y, buy.Y + buy.W + 60f);
    }

    /// <summary>
    /// The vector holds left, top, width and height as X, Y, Z and W.
    /// </summary>
    private static System.Numerics.Vector4 Rect(Mintstack.Engine.Node node) => node.Get<Mintstack.Engine.UI.RectTransform>()!.ScreenRect;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(System.Numerics.Vector4 a, System.Numerics.Vector4 b) =>
        a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    [Fact]
    public void The_tutorial_popup_takes_the_player_home()
    {
        using var rig = new DecorRig();
        var popup = (TutorialDecorController)rig.World.Screens.AddPopup(TutorialDecorController.TUTORIALDECOR_SCENE_NAME)!;
        rig.Host.StepSeconds(0.5f);

        // Called directly rather than by a tap, so this covers the change of screen and not the
        // button's place.
        popup.GoToHomeAndPlayDecorTutorial();
        rig.Host.StepSeconds(0.5f);

        Assert.IsType<BareHome>(rig.World.Screens.Current);
    }
}
