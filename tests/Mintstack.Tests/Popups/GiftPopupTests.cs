/*
 * Checks how the gift popup pays the gifts queued in User.playData.gift and how it closes. Each
 * test puts a gift list in place before the popup is added, since the balances are paid on opening
 * and not by the claim. The claim button only shows up after about a second and a half, so tests
 * step the host past that before they press it or use the back key. Claiming then plays any coin
 * count, closes the popup and leaves the balances as they were.
 */
namespace Mintstack.Tests.Popups;

public sealed class GiftPopupTests
{
    [Fact]
    public void Coin_50_and_clone_1_pay_both_as_the_popup_shows_and_the_claim_sends_the_clone_to_its_button()
    {
        using var rig = new PopupRig().Open();
        var claims = 0;
        var ads = 0;
        ServicesDispatch.AddService<CallbackService>(Const.CLAIM_ITEM, _ => claims++);
        ServicesDispatch.AddService<CallbackService>(Const.SHOWADS, _ => ads++);
        User.playData.gift = new List<Gift> { new(Gift.GiftType.Coin, 50), new(Gift.GiftType.Clone, 1) };

        var gift = rig.Show<GiftController>("Gift");

        // Paid before any press.
        Assert.Equal(50f, User.Coin);
        Assert.Equal(1, User.ItemClone);
        Assert.Equal(Gift.GiftType.Clone, gift.type);
        // The gifts are already paid while the claim button is still hidden, so closing the popup
        // cannot be what pays them.
        Assert.False(gift._claimButton!.ActiveSelf);

        rig.Host.StepSeconds(1.6f);
        Assert.Equal("clone", gift._giftType!.Value);
        Assert.True(rig.Press("ClaimBtn"));
        // Calling the handler directly gets past the pointer and the button's state, so the popup
        // itself must ignore the repeat; claims stays at 1 below.
        gift.OnClaim(); // a second press: nothing more
        rig.Settle();
        rig.Host.StepSeconds(0.5f);

        Assert.Equal(1, claims);
        Assert.Empty(rig.Names());
        Assert.Equal(1, ads);
        Assert.True(User.IsTutorialOn("Item_Clone"));
        Assert.Empty(User.playData.gift);
        Assert.Equal(50f, User.Coin);
        Assert.Equal(1, User.ItemClone);
    }

    [Theory]
    [InlineData(0, 0.4f)] // nothing to count: closes at once
    [InlineData(30, 3.4f)] // 1.5 s wait, 0.5 s count, 1 s wait, then the hide animation
    public void A_coin_gift_breaks_the_pig_and_its_claim_counts_the_balance_up_before_closing(int amount, float closedAfter)
    {
        using var rig = new PopupRig().Open();
        User.playData.gift = new List<Gift> { new(Gift.GiftType.Coin, amount) };
        var gift = rig.Show<GiftController>("Gift");
        var pig = gift._coinGift!.Get<PiggyBreak>()!;

        rig.Host.StepSeconds(1.5f);
        Assert.True(pig.IsBroken);
        Assert.True(gift._claimButton!.ActiveInHierarchy);
        Assert.Equal((float)amount, User.Coin);
        Assert.Equal("+" + amount, gift._bonusCoinText!.Value);

        Assert.True(rig.Press("ClaimBtn"));
        // For 30 coins this steps 3.4 - 0.5 = 2.9 s, just short of the 3.0 s of waiting and
        // counting, so the popup must still be open. For 0 the open check is skipped.
        rig.Host.StepSeconds(closedAfter - 0.5f);
        if (amount > 0)
        {
            Assert.Equal(new[] { "Gift" }, rig.Names());
            Assert.True(gift.CoinParticle!.ActiveSelf);
        }

        rig.Host.StepSeconds(0.5f);
        Assert.Empty(rig.Names());
        Assert.Equal((float)amount, User.Coin);
    }

    [Fact]
    public void Two_level_ups_in_one_move_open_two_gift_popups_that_each_pay_their_own_gifts_once()
    {
        using var rig = new PopupRig().Open();
        User.playData.gift = new List<Gift> { new(Gift.GiftType.Coin, 10) };
        rig.World.Screens.AddPopup("Gift");
        // The list is replaced with no frame stepped in between, so the first popup must have
        // taken its 10 coins while it was being added. Reading the list later would find only the
        // undo gift.
        User.playData.gift = new List<Gift> { new(Gift.GiftType.Undo, 2) };
        rig.World.Screens.AddPopup("Gift");
        rig.Settle();

        Assert.Equal(10f, User.Coin);
        Assert.Equal(2, User.ItemUndo);
    }

    [Fact]
    public void The_back_key_waits_for_the_claim_button_and_then_claims()
    {
        using var rig = new PopupRig().Open();
        User.playData.gift = new List<Gift> { new(Gift.GiftType.Shuffle, 1) };
        rig.Show<GiftController>("Gift");

        // Only the show animation has ended here and the claim button is not out yet, so the back
        // key must leave the popup open.
        rig.Host.Back();
        rig.Settle();
        Assert.Equal(new[] { "Gift" }, rig.Names());

        rig.Host.StepSeconds(1.6f);
        rig.Host.Back();
        rig.Settle();
        Assert.Empty(rig.Names());
        Assert.True(User.IsTutorialOn("Item_Shuffle"));
        Assert.Equal(1, User.ItemShuffle);
    }
}
