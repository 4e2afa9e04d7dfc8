using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The display objects of a board lesson on the lesson canvas: the cut-out mask, the interface
/// shield over the HUD's top panel and booster row, the board shield, and the lesson's line with
/// its pointing hand. All start hidden.
/// </summary>
public static class BoardLessonLayout
{
    /// <summary>Colour of the lesson line's plate.</summary>
    public static readonly Color Plate = new(0.1f, 0.13f, 0.24f, 0.94f);

    /// <summary>Colour of the lesson line.</summary>
    public static readonly Color LineColor = new(1f, 0.93f, 0.62f);

    /// <summary>Adds the objects of <paramref name="lesson"/> under its node.</summary>
    public static void Build(BoardLesson lesson, HudLayout hud, MainSceneController screen)
    {
        ArgumentNullException.ThrowIfNull(lesson);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(screen);
        var b = Ui.On(lesson.Node);
        b.Group("Mask", UiPlace.Fill, out var mask);
        mask.AddBehaviour<CutoutMask>().ClearTop = hud.topPanelY + hud.topPanelHeight + 10f;

        // Presses on the HUD stop here; the board between stays free so the drag is not cut short.
        var bottomTop = hud.boosterY - (hud.boosterSize / 2f) - 30f;
        b.Group("ShieldUI", UiPlace.Fill, out var shieldUi, s => s
            .Image("Top", null, Color.Clear, UiPlace.TopBand(hud.topPanelY + hud.topPanelHeight))
            .Image("Bottom", null, Color.Clear, UiPlace.Inset(0f, bottomTop, 0f, 0f)));

        b.Group("Shield", UiPlace.Fill, out var shield);
        shield.SetActive(false);
        shield.AddBehaviour<LessonShield>().Gate = screen.Gate;

        Text? line = null;
        b.Group("Tutorial", UiPlace.Fill, out var tutorial, t => t
            .Sliced("Plate", "ui/rounded", Plate, UiPlace.Top(900f, 130f, y: hud.topPanelY + 110f), 56f, p => p
                .Text("Line", string.Empty, 58f, LineColor, UiPlace.Inset(30f, 10f, 30f, 10f), out line))
            .Image("Hand", "tutorial/hand", Color.White, HandPlace()));
        tutorial.FindChild("Plate")!.Get<Image>()!.RaycastTarget = false;
        var handNode = tutorial.FindChild("Hand")!;
        handNode.Get<Image>()!.RaycastTarget = false;
        var hand = handNode.AddBehaviour<LessonHand>();

        foreach (var n in new[] { mask, shieldUi, tutorial })
        {
            n.SetActive(false);
        }

        lesson.mainSceneController = screen;
        lesson.tutorial = tutorial;
        lesson.shield = shield;
        lesson.mask = mask;
        lesson.shieldUI = shieldUi;
        lesson.Line = line;
        lesson.Hand = hand;
    }

    /// <summary>The hand's box: its pivot is the fingertip, near the top left of the picture.</summary>
    public static UiPlace HandPlace() => new(Vector2.Zero, Vector2.Zero, new Vector2(0.36f, 0.94f), Vector2.Zero, new Vector2(190f, 190f));
}
