/*
 * Checks the time between asking for a rewarded video and getting its answer, for both the item
 * offer and the revive offer. RewardAnswer is left null at first, so a request stays pending in
 * the fake ads until AnswerReward is called. IsShowingReward tells the popup that a video is on
 * its way: while it is true the request may wait without limit, and while it is false the request
 * is dropped after RewardedAsk.QUIET_SECONDS. During the wait a repeated press must not ask again,
 * and the button shows a loading text.
 */
using Mintstack.Engine.UI;

namespace Mintstack.Tests.Popups;

public sealed class RewardedAskTests
{
    [Fact]
    public void Pressing_watch_twice_while_the_video_loads_asks_once_and_pays_once()
    {
        using var rig = new PopupRig().Open();
        // This keeps the quiet limit from ending the request during the 5 s below, so the test
        // sees only the effect of the repeated presses.
        rig.Ads.IsShowingReward = true;
        User.playData.itemType = 2;
        var offer = rig.Show<ItemAdsController>("ItemAds");

        Assert.True(rig.Press("WatchBtn"));
        Assert.True(rig.Press("WatchBtn"));
        // The direct call does not depend on the button being pressable, so the popup itself has
        // to refuse a second request.
        offer.GetItem();
        rig.Host.StepSeconds(5f);
        Assert.Equal(1, rig.Ads.PendingRewards);
        Assert.Single(rig.Ads.Rewards);

        rig.Ads.IsShowingReward = false;
        rig.Ads.AnswerReward(true);
        rig.Settle();
        Assert.Equal(1, User.ItemShuffle);
        Assert.Empty(rig.Names());
    }

    [Fact]
    public void Pressing_revive_twice_while_the_video_loads_revives_once()
    {
        using var rig = PopupRig.Stuck();
        rig.Ads.IsShowingReward = true;
        var revives = 0;
        ServicesDispatch.AddService<CallbackService>(Const.PLAYAGAIN, _ => revives++);
        rig.Open();
        rig.Settle();
        var revive = rig.Top<ReviveController>();

        // Both calls go to the handler without a frame in between, so the second is refused before
        // the button could change its look.
        revive.OnRevive();
        revive.OnRevive();
        Assert.Single(rig.Ads.Rewards);
        rig.Ads.AnswerReward(true);
        rig.Settle();

        Assert.Equal(1, revives);
        Assert.Empty(rig.Names());
    }

    [Fact]
    public void A_reward_answer_that_never_comes_gives_the_popup_back_and_a_late_answer_pays_nothing()
    {
        using var rig = new PopupRig().Open();
        User.playData.itemType = 3;
        var offer = rig.Show<ItemAdsController>("ItemAds");

        // The ads manager dropped the request: nothing is being fetched or shown, no answer comes.
        Assert.True(rig.Press("WatchBtn"));
        Assert.True(offer.Ask!.IsWaiting);
        // IsShowingReward is false by default, so the quiet time runs. The extra 0.1 s steps just
        // past the limit.
        rig.Host.StepSeconds(RewardedAsk.QUIET_SECONDS + 0.1f);
        Assert.False(offer.Ask.IsWaiting);
        rig.Settle();
        Assert.Equal(new[] { "ItemAds", "AdLoadFail" }, rig.Names());
        Assert.Contains(rig.Host.Warnings, w => w.Contains("never answered", StringComparison.Ordinal));

        // The fake still holds the first request, so this delivers its answer after the popup has
        // given up on it. Even an earned video must then add no clone.
        rig.Ads.AnswerReward(true);
        rig.Settle();
        Assert.Equal(0, User.ItemClone);

        // The notice closed, the offer works again and pays for a video that is answered.
        Assert.True(rig.Press("OkBtn"));
        rig.Settle();
        rig.Ads.RewardAnswer = true;
        Assert.True(rig.Press("WatchBtn"));
        rig.Settle();
        Assert.Equal(1, User.ItemClone);
        // One request timed out and one was answered; only the second paid.
        Assert.Equal(2, rig.Ads.Rewards.Count);
    }

    [Fact]
    public void A_video_on_screen_keeps_the_request_waiting_past_the_quiet_limit()
    {
        using var rig = new PopupRig().Open();
        rig.Ads.IsShowingReward = true;
        User.playData.itemType = 1;
        var offer = rig.Show<ItemAdsController>("ItemAds");

        Assert.True(rig.Press("WatchBtn"));
        // Game time stands still for the 30 s, yet the request must still be waiting afterwards.
        // The scale goes back to 1 before Settle so that the popup can finish closing in running
        // time.
        rig.World.Time.TimeScale = 0f;
        rig.Host.StepSeconds(30f);
        Assert.True(offer.Ask!.IsWaiting);

        rig.Ads.IsShowingReward = false;
        rig.Ads.AnswerReward(true);
        rig.World.Time.TimeScale = 1f;
        rig.Settle();
        Assert.Equal(1, User.ItemUndo);
    }

    [Fact]
    public void The_watch_button_reads_loading_and_cannot_be_pressed_until_the_answer()
    {
        using var rig = new PopupRig().Open();
        rig.Ads.IsShowingReward = true;
        User.playData.itemType = 1;
        var offer = rig.Show<ItemAdsController>("ItemAds");
        var look = offer.Node.GetInChildren<AskButtonLook>()!;
        var button = look.Node.Get<Button>()!;
        var label = look.Node.FindChild("Label")!;

        Assert.True(rig.Press("WatchBtn"));
        rig.Host.StepSeconds(1f);
        Assert.True(look.IsShowingWaiting);
        Assert.False(button.Interactable);
        Assert.False(label.ActiveSelf);
        // Only the start is compared, so the text may go on after the fixed label.
        Assert.StartsWith(AskButtonLook.WAITING_LABEL, look.Node.FindChild("Waiting")!.Get<Text>()!.Value, StringComparison.Ordinal);

        // A refusal gives the button back as it was, under the "not available" notice.
        rig.Ads.IsShowingReward = false;
        rig.Ads.AnswerReward(false);
        rig.Settle();
        // The loading look, the interactable flag and the label are checked separately, because
        // each was changed for the wait and has to be restored.
        Assert.False(look.IsShowingWaiting);
        Assert.True(button.Interactable);
        Assert.True(label.ActiveSelf);
        Assert.Equal(new[] { "ItemAds", "AdLoadFail" }, rig.Names());
    }

    [Fact]
    public void The_revive_button_reads_loading_while_its_video_is_on_its_way()
    {
        using var rig = PopupRig.Stuck();
        rig.Ads.IsShowingReward = true;
        rig.Open();
        rig.Settle();
        var revive = rig.Top<ReviveController>();
        var look = revive.Node.GetInChildren<AskButtonLook>()!;

        revive.OnRevive();
        // One frame is stepped so that the button look can pick up the waiting request.
        rig.Host.StepFrames();
        Assert.True(look.IsShowingWaiting);
        Assert.False(look.Node.Get<Button>()!.Interactable);
    }
}
