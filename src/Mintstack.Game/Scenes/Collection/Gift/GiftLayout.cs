using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// Layout of the gift popup: the coin balance at the top, the turning star effect, the piggy bank
/// (which breaks with a coin burst) or the booster picture with its halo and sparkles, the "+n"
/// amount and the booster's name, and the claim button. The claim button of a coin gift shows
/// once the piggy bank has broken. Development builds get two buttons that reload level gifts.
/// </summary>
public static class GiftLayout
{
    // Distances from the card's top edge.
    private const float CounterY = 110f;
    private const float PictureY = 560f;

    /// <summary>Builds the popup and returns its controller.</summary>
    public static GiftController Build(World world)
    {
        Text? coinText = null, bonus = null, giftType = null, title = null;
        Node? starFx = null, starFxItem = null, halo = null, pig = null, particle = null, claim = null;
        Node? undo = null, shuffle = null, clone = null, burstNode = null;
        var card = PopupLook.Frame(world, GiftController.GIFT_SCENE_NAME, out GiftController controller, "LEVEL UP!", PopupLook.Gold, 900f, 1240f, y: -20f);
        card.Sliced("CoinCounter", "ui/rounded", PopupLook.Ink.WithAlpha(0.9f), UiPlace.Top(340f, 96f, y: CounterY), 48f, c => c
                .Image("Icon", "icon/coin", PopupLook.Gold, UiPlace.Left(80f, 80f, x: 14f))
                .Text("Amount", "0", 54f, Color.White, UiPlace.Inset(100f, 8f, 24f, 8f), out coinText))
            .Line("Line", "Your gifts for reaching level 2", UiPlace.Top(780f, 60f, y: 230f), out title, 42f)
            .Rays("StarFx", Center(560f, 560f), PopupLook.Gold, out starFx)
            .Image("Halo", "ui/glow", PopupLook.Gold.WithAlpha(0.9f), Center(480f, 480f), out var haloImage)
            .BoosterPicture("ItemUndo", "icon/undo", Center(300f, 300f), out undo)
            .BoosterPicture("ItemShuffle", "icon/shuffle", Center(300f, 300f), out shuffle)
            .BoosterPicture("ItemClone", "icon/clone", Center(300f, 300f), out clone)
            .Group("StarFxItem", Center(440f, 440f), out starFxItem, s => s
                .Image("S0", "popup/sparkle", Color.White, UiPlace.Center(80f, 80f, x: -170f, y: 140f))
                .Image("S1", "popup/sparkle", Color.White, UiPlace.Center(60f, 60f, x: 180f, y: 110f))
                .Image("S2", "popup/sparkle", Color.White, UiPlace.Center(70f, 70f, x: 160f, y: -150f))
                .Image("S3", "popup/sparkle", Color.White, UiPlace.Center(50f, 50f, x: -150f, y: -160f)))
            .Group("CoinGift", Center(380f, 320f), out pig, p => p
                .Image("Piggy", PiggyBreak.WHOLE_SPRITE, Color.White, UiPlace.Fill, out _)
                .Group("Burst", UiPlace.Center(10f, 10f), out burstNode))
            .Text("Bonus", string.Empty, 84f, PopupLook.GoldInk, UiPlace.Top(600f, 110f, y: PictureY + 200f), out bonus)
            .Text("GiftType", "clone", 60f, PopupLook.Ink, UiPlace.Top(600f, 80f, y: PictureY + 300f), out giftType)
            .Group("CoinParticle", Center(10f, 10f), out particle)
            .ActionButton("ClaimBtn", "CLAIM", "icon/check", () => controller.OnClaim(), UiPlace.Bottom(560f, 160f, y: 60f), PopupLook.Mint, out var claimButton);
        halo = haloImage.Node;
        claim = claimButton.Node;

        // The burst comes out of the pig; the particles fly from the picture to the coin counter.
        var pigBurst = burstNode!.AddBehaviour<CoinBurst>();
        pigBurst.Build(10, 90f);
        var flight = particle!.AddBehaviour<CoinBurst>();
        flight.Build(8, 80f);
        flight.Target = new Vector2(-110f, PictureY - CounterY - 48f);
        var animator = pig!.AddBehaviour<StateAnimation>();
        animator.States.Add(new AnimationState(PiggyBreak.BREAK_STATE, PiggyBreak.LENGTH_SECONDS));
        var breaker = pig.AddBehaviour<PiggyBreak>();
        breaker.Bind(animator, pig.FindChild("Piggy")!.Get<Image>()!, pigBurst);
        breaker.onBroken = () => claim.SetActive(true);
        starFxItem!.AddBehaviour<Twinkle>().spin = 0f;

        foreach (var n in new[] { halo, pig, particle, starFxItem })
        {
            PopupLook.NotATarget(n);
        }

        bonus!.RaycastTarget = false;
        giftType!.RaycastTarget = false;
        if (world.Device.IsDevelopmentBuild)
        {
            card.Button("DevGift10", "Gifts Lv10", () => controller.DebugGiftsOfLevel(10), UiPlace.Bottom(260f, 70f, y: -100f, x: -150f), PopupLook.Grey, 28f)
                .Button("DevGift4", "Gifts Lv4", () => controller.DebugGiftsOfLevel(4), UiPlace.Bottom(260f, 70f, y: -100f, x: 150f), PopupLook.Grey, 28f);
        }

        controller._coinGift = pig;
        controller._itemUndo = undo;
        controller._itemShuffle = shuffle;
        controller._itemClone = clone;
        controller._haloItem = halo;
        controller.CoinParticle = particle;
        controller._claimButton = claim;
        controller._starFx = starFx;
        controller._starFxItem = starFxItem;
        controller._coinText = coinText;
        controller._bonusCoinText = bonus;
        controller._giftType = giftType;
        controller._title = title;
        return controller;
    }

    // A square centred on the picture line.
    private static UiPlace Center(float w, float h) => UiPlace.Top(w, h, y: PictureY - (h / 2f));
}
