namespace Mintstack.Tests.Popups;

public sealed class CasualBotTests
{
    // Plays a stuck board with the casual bot until the screen is replaced; returns the bot.
    private static AutoplayBot PlayToGameOver(PopupRig rig, out int gameOvers)
    {
        rig.Ads.RewardAnswer = true;
        var count = 0;
        ServicesDispatch.AddService<CallbackService>(Const.GAMEOVER, _ => count++);
        rig.Open();
        var first = rig.Fixture.Screen;
        var bot = AutoplayBot.Install(rig.World, moveFrames: 2, pauseFrames: 3);
        bot.Casual = true;
        for (var i = 0; i < 60 && rig.World.Screens.Current == first; i++)
        {
            rig.Host.StepSeconds(0.5f);
        }

        Assert.NotSame(first, rig.World.Screens.Current);
        gameOvers = count;
        return bot;
    }

    [Fact]
    public void The_casual_bot_decides_the_revive_once_per_game_by_its_dice_and_always_reaches_one_game_over()
    {
        var revived = 0;
        var skipped = 0;
        for (var seed = 1; seed <= 8; seed++)
        {
            using var rig = PopupRig.Stuck(seed);
            var bot = PlayToGameOver(rig, out var gameOvers);

            // One decision in the game: a revive (one video) or a give-up (none); either way one game over and a replay.
            Assert.Equal(1, bot.PopupRules.Revives + bot.PopupRules.RevivesSkipped);
            Assert.Equal(bot.PopupRules.Revives, rig.Ads.Rewards.Count);
            Assert.Equal(1, gameOvers);
            Assert.IsType<MainSceneController>(rig.World.Screens.Current);
            revived += bot.PopupRules.Revives;
            skipped += bot.PopupRules.RevivesSkipped;
        }

        // The dice decide: over a few seeds both answers come up.
        Assert.InRange(revived, 1, 7);
        Assert.InRange(skipped, 1, 7);
    }

    [Fact]
    public void The_same_seed_gives_the_same_casual_decisions()
    {
        (int Revives, int Skipped, string[] Rewards) Play()
        {
            using var rig = PopupRig.Stuck(5);
            var bot = PlayToGameOver(rig, out _);
            return (bot.PopupRules.Revives, bot.PopupRules.RevivesSkipped, rig.Ads.Rewards.ToArray());
        }

        var first = Play();
        var second = Play();

        Assert.Equal(first.Revives, second.Revives);
        Assert.Equal(first.Skipped, second.Skipped);
        Assert.Equal(first.Rewards, second.Rewards);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_one_empty_tray_left_only_the_careful_bot_reaches_for_the_shuffle_and_once_a_level(bool casual, bool presses)
    {
        // Coins of 2 and 1 on two trays, a third tray empty, and 4s dealt: nothing joins.
        using var rig = new PopupRig(deal: 4, cashIn: 3, trays: new[] { Tray.TrayType.Normal, Tray.TrayType.Normal, Tray.TrayType.Normal }).Open();
        var screen = rig.Fixture.Screen;
        var boosters = new BotBoosters { Casual = casual };
        var refused = new HashSet<(Mintstack.Engine.Node, Tray)>();

        Assert.True(BotBoosters.IsTight(screen, refused));
        Assert.False(BotBoosters.IsNearlyStuck(screen, refused));
        Assert.Equal(presses ? screen.UI!.shuffleBtn : null, boosters.Choose(screen, refused));
        Assert.Null(boosters.Choose(screen, refused));
    }
}
