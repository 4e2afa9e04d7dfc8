/*
 * Lets the autoplay bot loose on the home screen, with its decoration tasks, between games. Two
 * tests install it and step frames until it presses play, then look at what it bought on the way;
 * the third asks BotHome directly for its next button. The coin balance and the tutorial flag
 * decide which way it goes.
 */
namespace Mintstack.Tests.Decoration;

public sealed class BotHomeTests
{
    [Fact]
    public void Between_games_the_bot_buys_the_cheapest_affordable_tasks_through_the_pointer_then_presses_play()
    {
        using var rig = new DecorRig();
        // With the tutorial marked as done, the bot has to find the ordinary buy buttons by
        // itself.
        User.SetTutorial("Task", true);
        User.Coin = 52f;
        rig.OpenHome();
        var bot = AutoplayBot.Install(rig.World, moveFrames: 2, pauseFrames: 1);

        Assert.True(rig.Host.StepFramesUntil(() => rig.Home.Plays > 0, 60f));

        // 15 + 15 + 20 = 50 of 52: the three cheapest living-room tasks, and nothing else.
        var bought = User.Tasks.Where(kv => kv.Value).Select(kv => kv.Key).Order().ToList();
        Assert.Equal(new[] { "Lamp_LivingRoom", "Rug_LivingRoom", "Sofa_LivingRoom" }, bought);
        Assert.Equal(2f, User.Coin, 3);
        Assert.True(rig.Room.decor!.IsShown("Lamp"));
        Assert.Empty(rig.World.Screens.Popups);
        // Shows that the purchases went through taps in the popup and not through a direct call.
        Assert.True(bot.PopupTaps > 0);
    }

    [Fact]
    public void The_bot_taps_the_tutorial_s_own_button_in_the_task_popup()
    {
        using var rig = new DecorRig();
        // At this level, with the tutorial flag not set, the home screen opens the task popup with
        // the tutorial over it.
        User.Level = 10;
        User.Coin = 55f;
        rig.OpenHome();
        AutoplayBot.Install(rig.World, moveFrames: 2, pauseFrames: 1);

        Assert.True(rig.Host.StepFramesUntil(() => User.IsTutorialOn("Task"), 20f));
        Assert.True(User.Tasks["Sofa_LivingRoom"]);
        Assert.True(rig.Host.StepFramesUntil(() => rig.Home.Plays > 0, 60f));
    }

    [Fact]
    public void With_nothing_affordable_the_bot_now_and_then_looks_at_the_collection()
    {
        using var rig = new DecorRig();
        User.SetTutorial("Task", true);
        rig.OpenHome();
        var home = new BotHome();

        // Asks for COLLECTION_EVERY picks in a row without pressing any; the last one must be the
        // collection button and the others play.
        var picks = Enumerable.Range(0, BotHome.COLLECTION_EVERY).Select(_ => home.ForScreen(rig.Home, out var b) ? b!.Node.Name : null).ToList();

        Assert.Equal(Enumerable.Repeat("PlayBtn", BotHome.COLLECTION_EVERY - 1).Append("CollectionBtn"), picks);
    }
}
