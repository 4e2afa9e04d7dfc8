using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The decoration-button tutorial on the home screen: a dimming overlay with a copy of the
/// decoration button at its place and a hand on it. Tapping the copy does what the button does
/// and takes the overlay away. Shown once: it sets the "Decor" flag when made.
/// </summary>
public sealed class TutorialDecor : Behaviour
{
    public const string TUTORIAL_DECOR = LessonFlags.Decor;

    public Node? tutorial;
    public Node? hand;
    public Button? taskBtn;

    /// <summary>
    /// On the home screen, once the first task is bought through the tutorial and until this has
    /// been shown: lays the overlay over <paramref name="screenRoot"/> pointing at <paramref name="decorButton"/>.
    /// Null when it is not due.
    /// </summary>
    public static TutorialDecor? AttachIfDue(Node screenRoot, Button decorButton, Action onTap)
    {
        ArgumentNullException.ThrowIfNull(screenRoot);
        ArgumentNullException.ThrowIfNull(decorButton);
        if (!User.IsTutorialOn(DecorController.TUTORIAL_TASK) || User.IsTutorialOn(TUTORIAL_DECOR))
        {
            return null;
        }

        var node = screenRoot.World.CreateNode("TutorialDecor", screenRoot);
        node.AddBehaviour<RectTransform>().Stretch();
        Ui.On(node).Group("Overlay", UiPlace.Fill, out var overlay, o => o
            .Image("Dim", null, new Color(0f, 0f, 0f, 0.6f), UiPlace.Fill)
            .Image("Hand", "decorui/hand", Color.White, UiPlace.Center(150f, 150f)));
        var handImage = overlay.FindChild("Hand")!.Get<Image>()!;
        handImage.RaycastTarget = false;
        var t = node.AddBehaviour<TutorialDecor>();
        t.tutorial = overlay;
        t.hand = handImage.Node;
        t.taskBtn = decorButton;
        t._onTap = onTap;
        User.SetTutorial(TUTORIAL_DECOR, true);
        overlay.SetActive(false);
        return t;
    }

    private Node? _copy;
    private Action? _onTap;

    // The button's place on screen is known once the screen has been laid out, in its first frame.
    protected override void Start() => Show(_onTap ?? (() => { }));

    private void Show(Action onTap)
    {
        if (tutorial == null || taskBtn == null || hand == null)
        {
            return;
        }

        // The copy sits where the button is on screen; the overlay fills the same canvas.
        var source = taskBtn.Node.Get<RectTransform>();
        var canvasRect = source?.CanvasRect ?? Vector4.Zero;
        var size = new Vector2(canvasRect.Z, canvasRect.W);
        var canvasSize = tutorial.GetInParent<Canvas>()?.Size ?? Canvas.DefaultReference;
        var centre = new Vector2(canvasRect.X + (size.X / 2f), canvasRect.Y + (size.Y / 2f)) - (canvasSize / 2f);
        _copy = tutorial.World.CreateNode("TaskBtnCopy", tutorial);
        UiPlace.Center(size.X, size.Y, centre.X, centre.Y).ApplyTo(_copy.AddBehaviour<RectTransform>());
        var image = _copy.AddBehaviour<Image>();
        image.Sprite = Ui.ButtonSprite;
        image.Type = ImageType.Sliced;
        image.Border = 48f;
        image.Color = taskBtn.Node.Get<Image>()?.Color ?? DecorLook.Coral;
        Ui.On(_copy).Image("Icon", "icon/brush", Color.White, UiPlace.Inset(size.X * 0.2f));
        CopyCaption(_copy, centre, canvasSize);
        SayLine(tutorial, centre, size, canvasSize);
        _copy.AddBehaviour<Button>().OnClick.AddListener(() =>
        {
            hand?.SetActive(false);
            _copy?.SetActive(false);
            tutorial?.SetActive(false);
            onTap();
        });
        _copy.SetAsLastSibling();
        hand.SetAsLastSibling();
        var handRect = hand.Get<RectTransform>()!;
        handRect.AnchoredPosition = centre + new Vector2(size.X * 0.55f, -size.Y * 0.1f);
        // With less motion the hand holds still, pointing.
        if (!Ostrel.GameUI.MotionSetting.Reduced(World))
        {
            World.Tweens.AnchorPos(handRect, handRect.AnchoredPosition + new Vector2(18f, 26f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        tutorial.SetActive(true);
        hand.SetActive(true);
    }

    // The caption is copied onto the original's exact place, so no second label shows under the dim.
    private void CopyCaption(Node copy, Vector2 centre, Vector2 canvasSize)
    {
        var caption = taskBtn?.Node.Parent?.FindChild("Caption");
        var text = caption?.Get<Text>();
        var rect = caption?.Get<RectTransform>()?.CanvasRect;
        if (text == null || rect is not { } r)
        {
            Ui.On(copy).Text("Caption", "DECORATE", 36, Color.White, UiPlace.Bottom(260f, 56f, -70f));
            return;
        }

        var at = new Vector2(r.X + (r.Z / 2f), r.Y + (r.W / 2f)) - (canvasSize / 2f) - centre;
        Ui.On(copy).Text("Caption", text.Value, text.FontSize, text.Color, UiPlace.Center(r.Z, r.W, at.X, at.Y));
    }

    // What to do, on a dark pill above the button, kept inside the screen.
    private static void SayLine(Node overlay, Vector2 centre, Vector2 size, Vector2 canvasSize)
    {
        const float width = 760f;
        var x = Math.Clamp(centre.X + 160f, (-canvasSize.X / 2f) + (width / 2f) + 30f, (canvasSize.X / 2f) - (width / 2f) - 30f);
        Ui.On(overlay).Sliced("SayPill", "ui/rounded", DecorLook.Ink.WithAlpha(0.92f), UiPlace.Center(width, 120f, x, centre.Y + (size.Y / 2f) + 220f), 48f, p => p
            .Text("Say", "Tap to decorate your room", 48, Color.White, UiPlace.Inset(24f, 10f, 24f, 16f)));
    }
}
