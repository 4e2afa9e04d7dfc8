/*
 * Builds the node trees of three lessons under their own nodes and hands the finished nodes to the
 * lessons' public fields, through which the lessons later show and hide them.
 * GameplayTutorials.Build calls these methods before each lesson's Begin, so the fields are filled
 * by the time a callback can fire. NewCoin has to run before LockItems, which is given the panel
 * NewCoin stored. Raycast flags are set after each build and decide which graphics can catch a
 * press.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The panels of the lessons that are not about the board: the new-coin card, the checkpoint
/// banner, and the booster overlay with its copied button and hand. All start hidden.
/// </summary>
public static class TutorialPanelsLayout
{
    /// <summary>
    /// Used by the new-coin panel and the booster overlay, so both dim alike: at alpha 0.72, 28% of
    /// what lies behind still shows.
    /// </summary>
    private static readonly Color Shade = new(0.03f, 0.05f, 0.1f, 0.72f);
    private static readonly Color Gold = new(1f, 0.78f, 0.26f);
    private static readonly Color Ink = new(0.16f, 0.2f, 0.32f);

    /// <summary>The new-coin card: a shade that stops presses, a card with the line, the picture, its value and a button.</summary>
    public static void NewCoin(TutorialNewCoins lesson, MainSceneController screen)
    {
        ArgumentNullException.ThrowIfNull(lesson);
        // Filled from inside the nested builder callbacks, so they need a value before the lambda
        // captures them; the code below relies on those callbacks having run when Group returns.
        Image? coin = null, cash = null;
        Ui.On(lesson.Node).Group("Panel", UiPlace.Fill, out var panel, p => p
            .Image("Shade", null, Shade, UiPlace.Fill)
            .Group("Card", UiPlace.Center(780f, 900f, y: 60f), card => card
                .Panel("Back", UiPlace.Fill)
                .Sliced("Ribbon", "ui/rounded", Gold, UiPlace.Top(600f, 130f, y: -50f), 56f, r => r
                    .Text("Line", TutorialNewCoins.LINE, 72f, Ink, UiPlace.Inset(20f, 8f, 20f, 8f)))
                .Image("Glow", "ui/glow", Gold.WithAlpha(0.6f), UiPlace.Center(620f, 620f, y: 40f))
                .Image("CoinImage", null, Color.White, UiPlace.Center(380f, 380f, y: 40f), out coin)
                .Image("CashImage", null, Color.White, UiPlace.Center(600f, 346f, y: 40f), out cash)
                .Button("GreatBtn", "Great!", lesson.CloseTutorial, UiPlace.Bottom(440f, 140f, y: 50f))));
        // Visits the direct children of Card only. The Shade is Card's sibling and so goes on
        // stopping presses, and the node with the Button is skipped so that it can still be
        // pressed.
        foreach (var g in panel.FindChild("Card")!.Children.SelectMany(c => c.Behaviours.OfType<Graphic>()))
        {
            if (g.Node.Get<Button>() == null)
            {
                g.RaycastTarget = false;
            }
        }

        // NewCoinTut turns on one of the two by value: 50 shows the coin picture, 100 the cash
        // picture. CloseTutorial turns both off again.
        coin!.Node.SetActive(false);
        cash!.Node.SetActive(false);
        panel.SetActive(false);
        lesson.mainSceneController = screen;
        lesson.tutorial = panel;
        lesson.coinImage = coin;
        lesson.cashImage = cash;
    }

    /// <summary>The checkpoint banner over the board, just under the top panel so its level and score stay in view; it lets presses through.</summary>
    public static void CheckPoint(TutorialCheckPoint lesson, HudLayout hud)
    {
        ArgumentNullException.ThrowIfNull(lesson);
        ArgumentNullException.ThrowIfNull(hud);
        // The offset leaves 16 units under the top panel: with topPanelY 20 and topPanelHeight 180
        // it is 216.
        Ui.On(lesson.Node).Group("Banner", UiPlace.Top(1000f, 170f, y: hud.topPanelY + hud.topPanelHeight + 16f), out var banner, b => b
            .Sliced("Plate", "ui/rounded", BoardLessonLayout.Plate, UiPlace.Fill, 60f)
            .Image("Badge", Ui.CircleSprite, Gold, UiPlace.Left(130f, 130f, x: 24f), badge => badge
                .Image("Flag", "tutorial/flag", Ink, UiPlace.Inset(26f)))
            .Text("Line", TutorialCheckPoint.LINE, 50f, BoardLessonLayout.LineColor, UiPlace.Inset(170f, 10f, 30f, 10f)));
        // The whole subtree is walked because Flag sits inside Badge; play goes on while the
        // banner shows, so a graphic left as a target could swallow a press.
        foreach (var g in banner.Children.SelectMany(All).SelectMany(n => n.Behaviours.OfType<Graphic>()))
        {
            g.RaycastTarget = false;
        }

        banner.SetActive(false);
        lesson.tutorial = banner;
    }

    /// <summary>The booster overlay: a shade that stops presses, the line, the parent of the copy and the hand.</summary>
    public static void LockItems(TutotiralLockItems lesson, HudLayout hud, UIController ui, Node newCoinPanel)
    {
        ArgumentNullException.ThrowIfNull(lesson);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(ui);
        Text? line = null;
        Ui.On(lesson.Node).Group("Overlay", UiPlace.Fill, out var overlay, o => o
            .Image("Shade", null, Shade, UiPlace.Fill)
            .Sliced("Plate", "ui/rounded", BoardLessonLayout.Plate, UiPlace.Top(820f, 130f, y: hud.boosterY - hud.boosterSize - 200f), 56f, p => p
                .Text("Line", string.Empty, 60f, BoardLessonLayout.LineColor, UiPlace.Inset(30f, 10f, 30f, 10f), out line))
            .Image("Glow", "tutorial/halo", Gold.WithAlpha(0.8f), UiPlace.Center(1f, 1f))
            .Group("TutorialBtn", UiPlace.Fill)
            .Image("Hand", "tutorial/hand", Color.White, BoardLessonLayout.HandPlace()));
        // Plate, glow and hand give up presses so that the glow and hand, which mark the button,
        // don't block it.
        overlay.FindChild("Plate")!.Get<Image>()!.RaycastTarget = false;
        overlay.FindChild("Glow")!.Get<Image>()!.RaycastTarget = false;
        var hand = overlay.FindChild("Hand")!;
        hand.Get<Image>()!.RaycastTarget = false;
        // LessonHand moves the image of its own node, so it must sit on the Hand node; it does
        // nothing until Follow gives it a point.
        hand.AddBehaviour<LessonHand>();
        overlay.FindChild("Glow")!.AddBehaviour<CopyGlow>().Lesson = lesson;
        overlay.SetActive(false);

        lesson.tutorial = overlay;
        lesson.tutorialHand = hand;
        lesson.tutorialBtn = overlay.FindChild("TutorialBtn");
        lesson.newCoin = newCoinPanel;
        lesson.Line = line;
        (lesson.btnUndo, lesson.lockUndo, lesson.txtAmountUndo) = Locked(ui.undoBtn, ui.undoItem);
        (lesson.btnShuffle, lesson.lockShuffle, lesson.txtAmountShuffle) = Locked(ui.shuffleBtn, ui.shuffleItem);
        (lesson.btnClone, lesson.lockClone, lesson.txtAmountClone) = Locked(ui.cloneBtn, ui.cloneItem);
    }

    // A HUD booster button as it starts: not pressable, a padlock over it, its counter hidden.
    private static (Button? Button, Node? Lock, Node? Amount) Locked(Node? buttonNode, Text? count)
    {
        // Without a node or a Button on it, the lesson gets three nulls for this booster and the
        // HUD is left untouched.
        var button = buttonNode?.Get<Button>();
        if (buttonNode == null || button == null)
        {
            return (null, null, null);
        }

        button.Interactable = false;
        // The padlock hangs on the HUD button, not on the overlay, so it shows while the overlay
        // is hidden.
        Ui.On(buttonNode).Image("Lock", Ui.CircleSprite, new Color(0.1f, 0.12f, 0.2f, 0.62f), UiPlace.Fill, out var veil, l => l
            .Image("Padlock", "icon/lock", Color.White, UiPlace.Inset(46f)));
        veil.RaycastTarget = false;
        veil.Node.FindChild("Padlock")!.Get<Image>()!.RaycastTarget = false;
        // The text's parent is hidden and returned, so whoever unlocks the booster must reactivate
        // that node, not the text; it is null when there is no count.
        var amount = count?.Node.Parent;
        amount?.SetActive(false);
        return (button, veil.Node, amount);
    }

    /// <summary>
    /// Yields the node itself, then its descendants depth first: Badge, then Flag.
    /// </summary>
    private static IEnumerable<Node> All(Node n) => new[] { n }.Concat(n.Children.SelectMany(All));
}
