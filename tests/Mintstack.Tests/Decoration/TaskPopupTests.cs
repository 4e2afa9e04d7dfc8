/*
 * Drives the task popup through real taps and checks purchases, row states, the progress text and
 * bar, the thumbnail and the coin counter. A purchase changes the balance, the task flag and
 * new_decors at once, while the sold mark and the counter follow over time. Tests therefore assert
 * the User state right after TapBuy and step the host before they look at the delayed parts. Most
 * figures rest on the living room's eight tasks and on Sofa and Rug costing 15 each.
 */
using Mintstack.Engine.UI;
using Newtonsoft.Json.Linq;

namespace Mintstack.Tests.Decoration;

public sealed class TaskPopupTests
{
    // Sofa, the first living-room row, costs 15.
    [Theory]
    [InlineData(15f, true, 0f)]
    [InlineData(14.99f, false, 14.99f)]
    [InlineData(25.5f, true, 10.5f)]
    public void A_balance_equal_to_the_price_buys_and_only_a_lower_one_refuses(float coin, bool buys, float left)
    {
        using var rig = new DecorRig();
        User.Coin = coin;
        User.SetTutorial("Task", true);
        rig.OpenHome();
        var popup = rig.OpenTasks();
        var row = popup.taskDecors[0];

        rig.TapBuy(0);

        Assert.Equal(buys, User.Tasks["Sofa_LivingRoom"]);
        Assert.Equal(left, User.Coin, 3);
        // The button is blocked after either outcome: a refused tap disables it as well as a
        // purchase.
        Assert.False(row.Button.Interactable);
        Assert.Equal(buys ? new List<string> { "Sofa" } : new List<string>(), User.playData.new_decors);
        // The row turns sold only after a delay, which this wait outlasts.
        rig.Host.StepSeconds(2.2f);
        Assert.Equal(buys, row.IsSold);
    }

    [Fact]
    public void The_thumbnail_shows_the_bought_pieces_and_gains_one_when_it_is_bought()
    {
        using var rig = new DecorRig();
        User.Coin = 100f;
        User.SetTutorial("Task", true);
        User.SetTask("Lamp_LivingRoom", true);
        rig.OpenHome();
        var popup = rig.OpenTasks();
        var room = popup._thumbnail!.Node.FindChild("Room")!;
        // A piece that is not bought still has its node in the thumbnail, only inactive, so the
        // lookup finds it in either state.
        bool Shown(string piece) => room.FindChild(piece)!.ActiveSelf;

        Assert.True(Shown("Lamp"));
        Assert.False(Shown("Sofa"));
        Assert.False(Shown("Bookshelf"));

        rig.TapBuy(0);
        rig.Host.StepSeconds(2.2f);
        Assert.True(Shown("Sofa"));
        Assert.False(Shown("Bookshelf"));
    }

    [Fact]
    public void Two_quick_purchases_both_deduct_are_both_saved_and_the_counter_ends_on_the_last_balance()
    {
        using var rig = new DecorRig();
        User.Coin = 100f;
        User.SetTutorial("Task", true);
        rig.OpenHome();
        var popup = rig.OpenTasks();

        rig.TapBuy(0);
        // No frame is stepped between the taps, so the second purchase lands while the first is
        // still being animated.
        rig.TapBuy(1);

        // 100 - 15 - 15 = 70.
        Assert.Equal(70f, User.Coin);
        // Read before time moves on, which proves that each purchase is saved when it is made and
        // not after its animation.
        var stored = JObject.Parse(rig.Prefs.GetString(User.USER_DATA, "{}"));
        Assert.Equal(70f, (float)stored["coin"]!);
        Assert.True((bool)stored["tasks"]!["Sofa_LivingRoom"]!);
        Assert.True((bool)stored["tasks"]!["Rug_LivingRoom"]!);
        // Just past the counter's half second. The second run must win, or the text would end on
        // 85.
        rig.Host.StepSeconds(0.6f);
        Assert.Equal("70.00", popup._txtCoin!.Value);
        rig.Host.StepSeconds(2f);
        Assert.Equal("2/8", popup._txtProcess!.Value);
        Assert.True(popup.taskDecors[0].IsSold && popup.taskDecors[1].IsSold);
    }

    [Fact]
    public void An_area_with_every_task_bought_shows_every_row_sold_n_of_n_and_a_full_bar()
    {
        using var rig = new DecorRig();
        foreach (var t in TaskSO.Instance.GetAreaDecorData("LivingRoom").taskDecorDatas)
        {
            User.SetTask(t.taskName + "_LivingRoom", true);
        }

        User.SetTutorial("Task", true);
        User.CurrentArea = "LivingRoom";
        // Opened straight on the screen stack, with no home screen loaded, so the popup must work
        // without a room behind it.
        rig.World.Screens.AddPopup(DecorTaskController.DECOR_TASK_SCENE_NAME);
        rig.Host.StepSeconds(1f);
        var popup = rig.TaskPopup!;

        Assert.All(popup.taskDecors, r => Assert.True(r.IsSold));
        Assert.Equal("8/8", popup._txtProcess!.Value);
        Assert.Equal(1f, popup._slider!.Value, 3);
        Assert.Equal("LIVING ROOM", popup._titleBoard!.Value);
    }

    [Fact]
    public void Closing_the_popup_within_the_sold_delay_keeps_the_purchase_and_nothing_fails()
    {
        using var rig = new DecorRig();
        User.Coin = 30f;
        User.SetTutorial("Task", true);
        rig.OpenHome();
        rig.OpenTasks();

        rig.TapBuy(0);
        // Closes the popup while the row's delayed sold step is still waiting; that step must not
        // fail on a popup that is gone.
        rig.World.Screens.ClosePopup();
        rig.Host.StepSeconds(3f);

        Assert.Null(rig.TaskPopup);
        Assert.True(User.Tasks["Sofa_LivingRoom"]);
        Assert.Equal(15f, User.Coin);
        // Error lines that start with "Firebase" are unrelated to the popup and are let through.
        Assert.DoesNotContain(rig.Host.Errors, e => !e.StartsWith("Firebase", StringComparison.Ordinal));
        Assert.True(rig.Room.decor!.IsShown("Sofa"));
    }

    [Fact]
    public void Rows_show_name_price_and_the_grey_button_where_the_balance_falls_short()
    {
        using var rig = new DecorRig();
        User.Coin = 30f;
        User.SetTask("Sofa_LivingRoom", true);
        User.SetTutorial("Task", true);
        rig.OpenHome();
        var rows = rig.OpenTasks().taskDecors;

        Assert.Equal(new[] { "Sofa", "Rug", "Lamp", "Coffee Table", "Plant", "Television", "Painting", "Bookshelf" }, rows.Select(r => r.txtName!.Value));
        Assert.Equal("15$", rows[1].txtPrice!.Value);
        Assert.True(rows[0].IsSold);
        Assert.False(rows[4].IsGray); // 30 is enough for 25
        Assert.True(rows[5].IsGray);
        Assert.True(rows[5].Button.Interactable); // grey but still tappable
    }

    /// <summary>
    /// The counter drops the fraction of its target, so 60.75 ends as "60.00". That concerns only
    /// the text: the balance itself keeps its fraction.
    /// </summary>
    [Theory]
    [InlineData(45f, 20.5f, "20.00")]
    [InlineData(20f, 0f, "0.00")]
    [InlineData(100.75f, 60.75f, "60.00")]
    public void The_coin_counter_runs_half_a_second_and_ends_on_the_whole_part_of_the_target(float from, float to, string last)
    {
        using var rig = new DecorRig();
        var text = Ui.Canvas(rig.World, "T").Node.AddBehaviour<Text>();
        // The routine writes to this static field. No popup is open here to set it, so the test
        // does so before starting the routine.
        DecorTaskController._staticTextCoin = text;
        // Serves only as a behaviour to run the routine on.
        var host = rig.World.CreateNode("Host").AddBehaviour<TaskDecor>();
        var routine = host.StartRoutine(DecorTaskController.UpdateCoinText(from, to));

        // 15 frames fall inside the half second and 35 in all go past it. The first check catches
        // a counter that jumps straight to its end.
        rig.Host.StepFrames(15);
        Assert.EndsWith(".00", text.Value);
        Assert.NotEqual(last, text.Value);
        rig.Host.StepFrames(20);
        Assert.Equal(last, text.Value);
        Assert.True(routine.IsDone);
    }
}
