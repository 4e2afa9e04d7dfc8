using Mintstack.Engine;
using Mintstack.Engine.Screens;
using TarvixGames.TarvixAdsManager.API;

/// <summary>
/// The booster offer, scene "ItemAds", opened by a booster button with a count of 0: it shows the
/// booster of the profile's item type (1 undo, 2 shuffle, 3 clone) and gives one for a rewarded video.
/// </summary>
public sealed class ItemAdsController : ScreenController
{
    public const string ITEM_ADS_SCENE_NAME = "ItemAds";

    public Node? _itemUndo;
    public Node? _itemClone;
    public Node? _itemShuffle;

    private RewardedAsk? _ask;

    public override string SceneName() => ITEM_ADS_SCENE_NAME;

    /// <summary>The rewarded request of the watch button.</summary>
    public RewardedAsk? Ask => _ask;

    /// <summary>Hands the controller its three pictures and its rewarded request.</summary>
    public void Bind(Node undo, Node shuffle, Node clone, RewardedAsk ask)
    {
        _itemUndo = undo;
        _itemShuffle = shuffle;
        _itemClone = clone;
        _ask = ask;
    }

    public override void OnActive(object? data)
    {
        var item = User.Of(World).playData.itemType;
        _itemUndo?.SetActive(item == UIController.ITEM_UNDO);
        _itemShuffle?.SetActive(item == UIController.ITEM_SHUFFLE);
        _itemClone?.SetActive(item == UIController.ITEM_CLONE);
    }

    /// <summary>Watch button: a rewarded video; earned, one booster of the offered type.</summary>
    public void GetItem()
    {
        _ask?.Ask(PlacementIDs.Reward_Button_WatchAds, () =>
        {
            using (World.Prefs.Batch())
            {
                switch (User.Of(World).playData.itemType)
                {
                    case UIController.ITEM_CLONE:
                        User.Of(World).ItemClone++;
                        break;
                    case UIController.ITEM_SHUFFLE:
                        User.Of(World).ItemShuffle++;
                        break;
                    case UIController.ITEM_UNDO:
                        User.Of(World).ItemUndo++;
                        break;
                }
            }

            World.Screens.ClosePopup();
            PopupAds.Of(World).ResetInterstitialCountDown();
            ServicesDispatch.Of(World).ExcuteService<CallbackService>(Const.UPDATE_ITEM);
        });
    }

    /// <summary>Close button: no booster.</summary>
    public void OnClose() => World.Screens.ClosePopup();
}
