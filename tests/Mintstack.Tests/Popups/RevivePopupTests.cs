/*
 * Checks the revive offer that a lost game opens: a failed video, an earned revive, giving up, the
 * back key and the draining progress bar. Most tests start from PopupRig.Stuck, whose board ends
 * as soon as it opens, so ad answers and listeners that must catch the first end are set before
 * Open. An earned video deals again and puts the screen back in its Process state, while giving up
 * or going back leads to the Gameover popup.
 */
namespace Mintstack.Tests.Popups;

public sealed class RevivePopupTests
{
    [Fact]
    public void A_failed_revive_video_keeps_the_offer_open_and_giving_up_then_ends_the_game_once()
    {
        using var rig = PopupRig.Stuck();
        rig.Ads.RewardAnswer = false;
        var gameOvers = 0;
        ServicesDispatch.AddService<CallbackService>(Const.GAMEOVER, _ => gameOvers++);
        rig.Open();
        rig.Settle();
        Assert.Equal(new[] { "Revive" }, rig.Names());

        Assert.True(rig.Press("ReviveBtn"));
        rig.Settle();
        // The failure notice opens on top of the offer, so OkBtn has to close it before GiveUpBtn
        // can be found in the top popup.
        Assert.Equal(new[] { "Revive", "AdLoadFail" }, rig.Names());
        Assert.Equal(new[] { "201" }, rig.Ads.Rewards);

        Assert.True(rig.Press("OkBtn"));
        rig.Settle();
        Assert.True(rig.Press("GiveUpBtn"));
        rig.Settle();
        rig.Host.StepSeconds(1f);

        Assert.Equal(new[] { "Gameover" }, rig.Names());
        Assert.Equal(1, gameOvers);
        // A failed video leaves no trace: no revive is counted for the level and the interstitial
        // countdown is not reset.
        Assert.Equal(0, User.trackingData.Session(User.playData.currentLevel).revive);
        Assert.Equal(0, rig.Ads.CountDownResets);
    }

    [Fact]
    public void An_earned_revive_deals_again_restarts_the_interstitial_wait_and_the_next_end_offers_it_again()
    {
        using var rig = PopupRig.Stuck();
        rig.Ads.RewardAnswer = true;
        rig.Open();
        rig.Settle();

        Assert.True(rig.Press("ReviveBtn"));
        rig.Settle();

        Assert.Empty(rig.Names());
        Assert.Equal(1, rig.Ads.CountDownResets);
        Assert.Equal(1, User.trackingData.Session(User.playData.currentLevel).revive);
        Assert.Equal(MainSceneController.State.Process, rig.Fixture.Screen.CurrentState);

        // "GameOver" is still registered: the next end can still lead to the game-over popup.
        ServicesDispatch.ExcuteService<CallbackService>(Const.STATE_LOSE);
        rig.Settle();
        Assert.True(rig.Press("GiveUpBtn"));
        rig.Settle();
        Assert.Equal(new[] { "Gameover" }, rig.Names());
    }

    [Fact]
    public void The_back_key_on_the_revive_offer_ends_the_game()
    {
        using var rig = PopupRig.Stuck().Open();
        rig.Settle();

        rig.Host.Back();
        rig.Settle();
        rig.Host.StepSeconds(0.5f);

        Assert.Equal(new[] { "Gameover" }, rig.Names());
        // Going back counts as giving up, so no rewarded video may be requested.
        Assert.Empty(rig.Ads.Rewards);
    }

    /// <summary>
    /// On the checkpoint level 1 the shown level is the next one, 2, and the bar starts at the
    /// process value 0.4. At level 4 the shown level is 4 and the bar starts at 1 whatever the
    /// process value is.
    /// </summary>
    [Theory]
    [InlineData(1, 0.4f, "2", 0.4f)] // still on the checkpoint level: the bar shows the level's progress
    [InlineData(4, 0.4f, "4", 1f)] // past the checkpoint: a full bar drains back
    public void The_offer_shows_the_levels_and_drains_the_bar_to_the_checkpoint_in_two_seconds(int playing, float process, string shownLevel, float startBar)
    {
        using var rig = new PopupRig().Open();
        Assert.Equal(1, User.Level);
        User.playData.currentLevel = playing;
        User.playData.process = process;
        // AddPopup is used instead of Show because Show steps frames, and the starting bar has to
        // be read before any time passes.
        rig.World.Screens.AddPopup("Revive");
        var revive = rig.Top<ReviveController>();

        Assert.Equal(startBar, revive.slider!.Value, 3);
        Assert.Equal(shownLevel, revive._currentLevel!.Value);
        Assert.Equal("1", revive._checkPoint!.Value);

        rig.Settle();
        rig.Host.StepSeconds(1f);
        // One of the two seconds has passed, so about half is left: 0.2 of a 0.4 start, inside
        // 0.16 to 0.24. The margin allows for the frames spent settling.
        Assert.InRange(revive.slider.Value, startBar * 0.4f, startBar * 0.6f);
        rig.Host.StepSeconds(1.05f);
        Assert.Equal(0f, revive.slider.Value);
    }
}
