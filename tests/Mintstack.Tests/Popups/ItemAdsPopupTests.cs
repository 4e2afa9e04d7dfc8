/*
 * Checks the offer that opens when a booster with none left is pressed: it shows that booster's
 * picture, and a watched video adds one of it. User.playData.itemType carries the choice from the
 * pressed button to the popup, with 1 for undo, 2 for shuffle and 3 for clone. The fake ads answer
 * at once, so the payout follows the press of WatchBtn without a waiting phase.
 */
namespace Mintstack.Tests.Popups;

public sealed class ItemAdsPopupTests
{
    [Theory]
    [InlineData(1, "ItemUndo")]
    [InlineData(2, "ItemShuffle")]
    [InlineData(3, "ItemClone")]
    public void A_booster_at_zero_offers_its_own_picture_and_the_video_adds_one_of_it(int itemType, string picture)
    {
        using var rig = new PopupRig().Open();
        rig.Ads.RewardAnswer = true;
        var ui = rig.Fixture.Screen.UI!;
        var counts = 0;
        ServicesDispatch.AddService<CallbackService>(Const.UPDATE_ITEM, _ => counts++);

        // A fresh rig holds no boosters, so each press opens the offer instead of using an item.
        Action press = itemType switch { 1 => ui.Undo, 2 => ui.Suffle, _ => ui.Clone };
        press();
        rig.Settle();
        var offer = rig.Top<ItemAdsController>();
        Assert.Equal(itemType, User.playData.itemType);
        // Checking all three nodes also catches a wrong picture left on beside the right one.
        foreach (var (name, node) in new[] { ("ItemUndo", offer._itemUndo!), ("ItemShuffle", offer._itemShuffle!), ("ItemClone", offer._itemClone!) })
        {
            Assert.Equal(name == picture, node.ActiveSelf);
        }

        Assert.True(rig.Press("WatchBtn"));
        rig.Settle();

        Assert.Equal(new[] { "202" }, rig.Ads.Rewards);
        Assert.Equal(itemType == 1 ? 1 : 0, User.ItemUndo);
        Assert.Equal(itemType == 2 ? 1 : 0, User.ItemShuffle);
        Assert.Equal(itemType == 3 ? 1 : 0, User.ItemClone);
        Assert.Equal(1, counts);
        Assert.Equal(1, rig.Ads.CountDownResets);
        Assert.Empty(rig.Names());
        var counter = itemType switch { 1 => ui.undoItem!, 2 => ui.shuffleItem!, _ => ui.cloneItem! };
        // The counter on the gameplay screen must follow the payout too, not only the stored
        // count.
        Assert.Equal("1", counter.Value);
    }

    [Fact]
    public void An_unknown_item_type_shows_no_picture_and_pays_nothing()
    {
        using var rig = new PopupRig().Open();
        rig.Ads.RewardAnswer = true;
        // 7 matches no booster. The video can still be watched, and the sum of the three counts
        // proves that none was paid.
        User.playData.itemType = 7;
        var offer = rig.Show<ItemAdsController>("ItemAds");

        Assert.False(offer._itemUndo!.ActiveSelf || offer._itemShuffle!.ActiveSelf || offer._itemClone!.ActiveSelf);
        Assert.True(rig.Press("WatchBtn"));
        rig.Settle();
        Assert.Equal(0, User.ItemUndo + User.ItemShuffle + User.ItemClone);
    }
}
