/*
 * Assembles the gameplay HUD as one tree of nodes under a canvas and hands its live widgets to
 * UIController, which updates them during play. Build lays out the level panel, the debug label,
 * the boosters and the claimed-gift picture in that order, catching nodes through out parameters
 * as the builder creates them. The Booster helper makes one booster and returns the button,
 * counter and hint glow. Only when the widgets exist are they assigned to the controller's fields,
 * so its Init must come after Build, because UpdateItem skips counters that are still null.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The gameplay HUD canvas (reference 1080 × 1920): the level panel at the top (settings, level in
/// play and next level around the score bar, the score against the requirement, the next
/// checkpoint), the three booster buttons with counters and hint glows, and the claimed-gift picture.
/// Only buttons and the panel stop the pointer; the board area stays free for drags.
/// </summary>
public static class GameplayHudLayout
{
    private static readonly Color Gold = new(1f, 0.78f, 0.26f);
    private static readonly Color Mint = new(0.14f, 0.47f, 0.36f);
    private static readonly Color Coral = new(0.71f, 0.27f, 0.25f);
    private static readonly Color Ink = new(0.16f, 0.2f, 0.32f);
    private static readonly Color BoosterFace = new(0.24f, 0.4f, 0.76f);

    /// <summary>Builds the HUD under a parent and returns its controller and the development label.</summary>
    public static (UIController Ui, Text DebugLabel) Build(World world, Node parent, HudLayout hud, MainSceneController screen)
    {
        var node = world.CreateNode("HUD", parent);
        // UIController sits on this same node and searches upward for a Canvas to turn world
        // points into canvas units.
        node.AddBehaviour<Canvas>();
        var b = Ui.On(node).With(out UIController ui);

        // These start as null because the nested lambdas assign them, which the compiler cannot
        // track; the builder has run those lambdas by the time the panel call returns.
        Text? last = null, next = null, checkPoint = null, score = null, require = null, debug = null;
        Slider? bar = null;
        Node? checkPointGroup = null;

        // The circles and the bar share a middle line: 132 + 124 / 2 and 167 + 54 / 2 are both
        // 194. The score is right-aligned to end at -40 + 150 = 110, the slash spans 110 to 150
        // and the requirement starts at 300 - 150 = 150, so longer numbers grow away from the
        // slash.
        b.Panel("TopPanel", UiPlace.Top(1020, hud.topPanelHeight, y: hud.topPanelY), p => p
            .IconButton("SettingsBtn", "icon/settings", screen.OnShowSetting, UiPlace.Top(110, 110, y: 24, x: -425), Ink)
            .Text("Title", "LEVEL", 44, Ui.MutedColor, UiPlace.Top(360, 70, y: 40))
            .Group("CheckPoint", UiPlace.Top(250, 126, y: 16, x: 365), out checkPointGroup, g => g
                .Sliced("Badge", "ui/rounded", Gold, UiPlace.Fill, 36f)
                .Text("Caption", "CHECKPOINT", 30, Ink, UiPlace.Top(250, 44, y: 10))
                .Text("Number", "0", 54, Ink, UiPlace.Top(250, 64, y: 52), out checkPoint))
            .Image("LevelNow", Ui.CircleSprite, Mint, UiPlace.Top(124, 124, y: 132, x: -420), c => c
                .Text("Number", "1", 56, Color.White, UiPlace.Fill, out last))
            .Slider("Progress", UiPlace.Top(640, 54, y: 167), out bar, interactable: false, fill: Mint)
            .Image("LevelNext", Ui.CircleSprite, Ui.TrackColor, UiPlace.Top(124, 124, y: 132, x: 420), c => c
                .Text("Number", "2", 56, Ink, UiPlace.Fill, out next))
            .Image("CoinIcon", "icon/coin", Gold, UiPlace.Top(54, 54, y: 232, x: -210))
            .Text("Score", "0.00", 50, Ink, UiPlace.Top(300, 64, y: 228, x: -40), out score, TextAnchor.MiddleRight)
            .Text("Slash", "/", 50, Ui.MutedColor, UiPlace.Top(40, 64, y: 228, x: 130))
            .Text("Require", "0.00", 50, Ui.MutedColor, UiPlace.Top(300, 64, y: 228, x: 300), out require, TextAnchor.MiddleLeft));

        b.Text("Debug", string.Empty, 30, Color.White, UiPlace.Top(600, 44, y: hud.topPanelY + hud.topPanelHeight + 10, x: -200), out debug, TextAnchor.MiddleLeft);

        // UpdateUI looks for this animation on the parent of the checkpoint number, so that text
        // must stay a direct child of the group.
        var animator = checkPointGroup!.AddBehaviour<StateAnimation>();
        animator.States.Add(new AnimationState(UIController.CHECKPOINT_STATE, 0.9f));
        // Stays off until UpdateUI finds the next checkpoint exactly one level ahead.
        animator.Enabled = false;
        checkPointGroup.AddBehaviour<CheckPointPulse>().Bind(animator);
        foreach (var g in checkPointGroup.Children)
        {
            foreach (var graphic in g.Behaviours.OfType<Graphic>())
            {
                graphic.RaycastTarget = false;
            }
        }

        // Left to right: undo, shuffle, clone; hint effects are kept in the order clone, undo, shuffle.
        var y = hud.boosterY - (hud.boosterSize / 2f);
        // Places are measured to the top edge, so y is the row's centre less half a button: a
        // centre of 1600 and a size of 200 give 1500. The lambda reads screen.Actions at the
        // click, not while the HUD is being built.
        var undo = Booster(b, "Undo", "icon/undo", () => screen.Actions.Booster(Gift.GiftType.Undo), hud.boosterSize, y, -hud.boosterSpacing);
        var shuffle = Booster(b, "Shuffle", "icon/shuffle", () => screen.Actions.Booster(Gift.GiftType.Shuffle), hud.boosterSize, y, 0f);
        var clone = Booster(b, "Clone", "icon/clone", () => screen.Actions.Booster(Gift.GiftType.Clone), hud.boosterSize, y, hud.boosterSpacing);

        Node? claimed = null;
        // Anchored to the bottom-left corner with a centred pivot, so AnchoredPosition takes the
        // bottom-left canvas coordinates that OnClaimedItem computes without conversion.
        b.Group("ClaimFx", UiPlace.Fill, fx => fx
            .Group("ItemClaimed", new UiPlace(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f)), out claimed, item => item
                .Image("Glow", "ui/glow", Gold.WithAlpha(0.7f), UiPlace.Inset(-40f))
                .Image("Icon", "icon/gift", Color.White, UiPlace.Fill)));
        foreach (var graphic in claimed!.Children.SelectMany(c => c.Behaviours.OfType<Graphic>()))
        {
            // The picture flies to a booster button and would otherwise take presses meant for it.
            graphic.RaycastTarget = false;
        }

        claimed.SetActive(false);
        if (world.Device.IsDevelopmentBuild)
        {
            GameplayDevTools.Build(b, hud.bannerHeight, ui, screen);
        }

        // The field names differ from what they show: UpdateUI writes the level in play to
        // lastCheckPoint, the level after it to currentLevel and the requirement to
        // currentScoreProcess.
        ui.sldLevel = bar;
        ui.lastCheckPoint = last;
        ui.currentLevel = next;
        ui.nextCheckPoint = checkPoint;
        ui.currentScore = score;
        ui.currentScoreProcess = require;
        ui.undoBtn = undo.Button;
        ui.undoItem = undo.Count;
        ui.shuffleBtn = shuffle.Button;
        ui.shuffleItem = shuffle.Count;
        ui.cloneBtn = clone.Button;
        ui.cloneItem = clone.Count;
        ui.itemClaimed = claimed;
        // DoHint pairs each index with a booster's count and tutorial flag, so another order would
        // light the wrong button.
        ui.hintVfx = new List<Node> { clone.Hint, undo.Hint, shuffle.Hint };
        return (ui, debug!);
    }

    // A booster: a group (what bounces for hints) holding the glow, the round button with its icon
    // and counter badge, and a caption under it.
    private static (Node Button, Text Count, Node Hint) Booster(UiBuilder b, string name, string icon, Action onClick, float size, float y, float x)
    {
        Node? button = null;
        Node? hint = null;
        Text? count = null;
        // The glow comes first so that it draws behind the button, and its negative inset lets it
        // reach past the group's edges.
        b.Group(name + "Group", UiPlace.Top(size, size, y: y, x: x), g => g
            .Image("Hint", "ui/glow", Gold.WithAlpha(0.85f), UiPlace.Inset(-size * 0.3f))
            .Group(name + "Btn", UiPlace.Fill, out button, btn => btn
                .Image("Face", Ui.CircleSprite, BoosterFace, UiPlace.Fill)
                .Image("Icon", icon, Color.White, UiPlace.Inset(size * 0.24f))
                .Image("Badge", Ui.CircleSprite, Coral, UiPlace.TopRight(size * 0.4f, size * 0.4f, x: size * 0.1f, y: size * 0.1f), badge => badge
                    .Text("Count", "0", size * 0.24f, Color.White, UiPlace.Fill, out count)))
            .Text("Caption", name.ToUpperInvariant(), size * 0.2f, Color.White, UiPlace.Bottom(size * 1.4f, size * 0.3f, y: -size * 0.34f)));
        // Found by name under the HUD node, so each booster needs its own name.
        hint = b.Node.FindChild(name + "Group")!.FindChild("Hint");
        hint!.Get<Image>()!.RaycastTarget = false;
        hint.SetActive(false);
        // Of the button's images only Face remains a pointer target.
        button!.FindChild("Icon")!.Get<Image>()!.RaycastTarget = false;
        button.FindChild("Badge")!.Get<Image>()!.RaycastTarget = false;
        button.AddBehaviour<Button>().OnClick.AddListener(onClick);
        return (button, count!, hint);
    }
}
