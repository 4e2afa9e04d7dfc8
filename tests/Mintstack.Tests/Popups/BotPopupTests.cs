/*
 * Runs the autoplay bot against real popups and checks the launch options that configure it. A rig
 * supplies the board and an ad double whose answers the test sets; the bot is installed on the
 * rig's world and acts as the host steps frames. Results are read from the bot's counters, the ad
 * requests and the player data. The option tests only parse a command line or install options,
 * without playing.
 */
using Mintstack.Desktop.Cli;

namespace Mintstack.Tests.Popups;

public sealed class BotPopupTests
{
    [Fact]
    public void The_bot_revives_once_gives_up_at_the_next_end_and_replays_after_the_game_over()
    {
        using var rig = PopupRig.Stuck();
        rig.Ads.RewardAnswer = true;
        var gameOvers = 0;
        // Registered before the rig opens, so that no game over can be missed by the count.
        ServicesDispatch.AddService<CallbackService>(Const.GAMEOVER, _ => gameOvers++);
        rig.Open();
        var first = rig.Fixture.Screen;
        var bot = AutoplayBot.Install(rig.World, moveFrames: 2, pauseFrames: 3);

        // The revive is taken through the pointer, after the bar has drained.
        var frames = 0;
        // The limit stops a bot that never asks for the video. Running out leaves frames at 301,
        // so the assertion below fails instead of the loop hanging.
        while (rig.Ads.Rewards.Count == 0 && frames++ < 300)
        {
            rig.Host.StepFrames();
        }

        Assert.True(frames < 300);
        Assert.Equal(0f, rig.Top<ReviveController>().slider!.Value);
        Assert.Equal(1, bot.PopupRules.Revives);
        // The revive reaches the session's tracking data one frame after the video is requested.
        rig.Host.StepFrames();
        Assert.Equal(1, User.trackingData.Session(User.playData.currentLevel).revive);

        // The revived board ends again: the bot gives up, and replays from the game-over popup.
        for (var i = 0; i < 40 && rig.World.Screens.Current == first; i++)
        {
            // Allows up to 40 * 0.5 = 20 simulated seconds and stops as soon as another screen
            // replaces the first.
            rig.Host.StepSeconds(0.5f);
        }

        // A different instance of the same controller type means the level was loaded again, not
        // that the old board carried on.
        Assert.NotSame(first, rig.World.Screens.Current);
        Assert.IsType<MainSceneController>(rig.World.Screens.Current);
        Assert.Equal(1, gameOvers);
        // Still a single request, so the second end was not answered with another revive.
        Assert.Equal(new[] { "201" }, rig.Ads.Rewards);
    }

    [Fact]
    public void The_bot_waits_for_the_claim_button_and_never_presses_development_buttons()
    {
        using var rig = new PopupRig().Open();
        var bot = AutoplayBot.Install(rig.World, moveFrames: 2, pauseFrames: 2);
        User.playData.gift = new List<Gift> { new(Gift.GiftType.Undo, 1) };
        rig.World.Screens.AddPopup("Gift");

        rig.Host.StepSeconds(1.2f);
        // After 1.2 seconds the popup must still be open and untapped; the next 1.5 seconds give
        // the bot time to claim and close it.
        Assert.Equal(new[] { "Gift" }, rig.Names());
        Assert.Equal(0, bot.PopupTaps);

        rig.Host.StepSeconds(1.5f);
        Assert.Empty(rig.Names());
        Assert.True(User.IsTutorialOn("Item_Undo"));
    }

    /// <summary>
    /// The second value serves as the expected shuffles, offers taken and videos requested, which
    /// must agree. The popup has to close in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_bot_takes_a_booster_offer_only_when_a_video_is_ready(bool ready, int shuffles)
    {
        using var rig = new PopupRig().Open();
        rig.Ads.RewardAnswer = true;
        rig.Ads.RewardReady = ready;
        var bot = AutoplayBot.Install(rig.World, moveFrames: 2, pauseFrames: 2);
        User.playData.itemType = 2;
        rig.World.Screens.AddPopup("ItemAds");

        rig.Host.StepSeconds(2f);

        Assert.Empty(rig.Names());
        Assert.Equal(shuffles, User.ItemShuffle);
        Assert.Equal(shuffles, bot.PopupRules.OffersTaken);
        Assert.Equal(shuffles, rig.Ads.Rewards.Count);
    }

    /// <summary>
    /// The style is optional, so a following word that starts with dashes, as in "--autoplay
    /// --headless", must be read as the next option and not as a style.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", true, false)]
    [InlineData("--autoplay careful", true, true)]
    [InlineData("--autoplay casual --seed 3", true, false)]
    [InlineData("--autoplay --headless --seconds 5", true, false)]
    [InlineData("--seed 3", false, false)]
    public void The_autoplay_option_takes_an_optional_style(string line, bool autoplay, bool careful)
    {
        var parse = LaunchCommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Empty(parse.Errors);
        Assert.Equal(autoplay, parse.Options!.Autoplay);
        Assert.Equal(careful, parse.Options.AutoplayCareful);
    }

    [Fact]
    public void An_unknown_autoplay_style_is_refused()
    {
        var parse = LaunchCommandLine.Parse(new[] { "--autoplay", "wild" });

        // A refused line yields no options at all, so a caller must check for null before using
        // them.
        Assert.Null(parse.Options);
        Assert.Contains(parse.Errors, e => e.Contains("'wild'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 0.45f)]
    [InlineData(true, 0f)]
    public void A_launched_bot_plays_casually_unless_asked_to_be_careful(bool careful, float mistakes)
    {
        using var rig = new PopupRig();
        // Options go in before the bot, because Install is given only the world and has to find
        // the style there.
        GameOptions.Install(rig.World, new GameOptions { Autoplay = true, AutoplayCareful = careful });

        var bot = AutoplayBot.Install(rig.World);

        Assert.Equal(mistakes, bot.MistakeRate);
        Assert.True(bot.UseBoosters);
        Assert.Equal(!careful, bot.Casual);
    }
}
