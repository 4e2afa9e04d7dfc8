using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Layout of the booster offer: the offered booster's picture in light rays with its name and a line
/// saying what it does, the watch button with the video icon, and a close button.
/// </summary>
public static class ItemAdsLayout
{
    /// <summary>Builds the popup and returns its controller.</summary>
    public static ItemAdsController Build(World world)
    {
        Node? undo = null, shuffle = null, clone = null;
        var card = PopupLook.Frame(world, ItemAdsController.ITEM_ADS_SCENE_NAME, out ItemAdsController controller, "FREE BOOSTER", PopupLook.Blue, 900f, 1120f, c => c.OnClose());
        card.Rays("Shine", UiPlace.Top(460f, 460f, y: 110f), PopupLook.Blue, out _)
            .Group("ItemUndo", UiPlace.Fill, out undo, g => Offer(g, "UNDO", "icon/undo", "Takes back your last move. Watch an ad to get 1 free undo."))
            .Group("ItemShuffle", UiPlace.Fill, out shuffle, g => Offer(g, "SHUFFLE", "icon/shuffle", "Mixes the coins on the board. Watch an ad to get 1 free shuffle."))
            .Group("ItemClone", UiPlace.Fill, out clone, g => Offer(g, "CLONE", "icon/clone", "Copies coins onto a stack. Watch an ad to get 1 free clone."))
            .ActionButton("WatchBtn", "GET IT FREE", "icon/ad", () => controller.GetItem(), UiPlace.Bottom(620f, 160f, y: 70f), PopupLook.Mint, out var watch);
        foreach (var n in new[] { undo!, shuffle!, clone! })
        {
            PopupLook.NotATarget(n);
        }

        var ask = controller.Node.AddBehaviour<RewardedAsk>();
        AskButtonLook.On(watch, ask);
        controller.Bind(undo!, shuffle!, clone!, ask);
        return controller;
    }

    private static void Offer(UiBuilder g, string name, string icon, string line)
    {
        g.BoosterPicture("Picture", icon, UiPlace.Top(280f, 280f, y: 200f), out _)
            .Image("Count", Ui.CircleSprite, PopupLook.Coral, UiPlace.Top(110f, 110f, y: 170f, x: 130f), c => c
                .Text("Plus", "+1", 50f, Color.White, UiPlace.Fill))
            .Text("Name", name, 72f, PopupLook.Ink, UiPlace.Top(700f, 90f, y: 600f))
            .Line("Line", line, UiPlace.Top(760f, 130f, y: 700f), out _, 40f);
    }
}
