using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The first-task tutorial inside the task popup: until the "Task" flag is set, a dimming overlay
/// and a hand point at the first row's buy button. The tap sets the flag, unlocks the decoration
/// button on the home screen and presses the row's own buy button (which buys when the balance
/// allows).
/// </summary>
public sealed class TutorialTask : Behaviour
{
    /// <summary>Height of the line's centre above the first row's centre (over the popup's header).</summary>
    public const float SAY_ABOVE = 225f;

    /// <summary>Where the hand sits from the buy button's centre: to its left, a little low.</summary>
    public static readonly Vector2 HAND_OFFSET = new(-(TaskRowLayout.BUTTON_WIDTH / 2f) - 85f, -45f);

    public DecorTaskController? decorTaskController;
    public Node? tutorial;
    public Node? hand;
    public Button? taskBtn;
    public TaskDecor? task;

    /// <summary>Adds the overlay over the popup's content and runs it; the popup has made its rows already.</summary>
    public static TutorialTask Attach(DecorTaskController popup, Node content)
    {
        var node = popup.World.CreateNode("TutorialTask", content);
        node.AddBehaviour<RectTransform>().Stretch();
        var t = node.AddBehaviour<TutorialTask>();
        t.decorTaskController = popup;
        var at = DecorTaskLayout.FirstBuyButton();
        Ui.On(node).Group("Overlay", UiPlace.Fill, out var overlay, o => o
            .Image("Dim", null, new Color(0f, 0f, 0f, 0.6f), UiPlace.Fill)
            // On a dark pill over the popup's header, clear of the rows.
            .Sliced("SayPill", "ui/rounded", DecorLook.Ink.WithAlpha(0.92f), UiPlace.Center(880f, 190f, 0f, at.Y + SAY_ABOVE), 48f, p => p
                .Text("Say", "Tap to buy your first piece of furniture!", 52, Color.White, UiPlace.Inset(30f, 14f, 30f, 20f)))
            .Image("Halo", "ui/glow", DecorLook.Gold.WithAlpha(0.7f), UiPlace.Center(TaskRowLayout.BUTTON_WIDTH + 120f, TaskRowLayout.BUTTON_HEIGHT + 120f, at.X, at.Y))
            .Button("TaskBtn", "BUY", () => { }, UiPlace.Center(TaskRowLayout.BUTTON_WIDTH, TaskRowLayout.BUTTON_HEIGHT, at.X, at.Y), DecorLook.Mint, 46f)
            .Image("Hand", "decorui/hand", Color.White, UiPlace.Center(150f, 150f, at.X + HAND_OFFSET.X, at.Y + HAND_OFFSET.Y)));
        var handNode = overlay.FindChild("Hand")!;

        // Beside the button, leaning in to point at it, so the price stays readable.
        handNode.LocalEulerAngles = new Vector3(0f, 0f, -40f);
        handNode.Get<Image>()!.RaycastTarget = false;
        t.tutorial = overlay;
        t.hand = handNode;
        t.taskBtn = overlay.FindChild("TaskBtn")!.Get<Button>();
        t.Run();
        return t;
    }

    /// <summary>Shows the overlay on the first row unless the tutorial is done; hides it otherwise.</summary>
    public void Run()
    {
        if (User.Of(World).IsTutorialOn(DecorController.TUTORIAL_TASK) || decorTaskController == null || decorTaskController.taskDecors.Count == 0)
        {
            tutorial?.SetActive(false);
            hand?.SetActive(false);
            return;
        }

        task = decorTaskController.taskDecors[0];
        tutorial?.SetActive(true);
        hand?.SetActive(true);
        // With less motion the hand holds still, pointing.
        if (hand != null && !Ostrel.GameUI.MotionSetting.Reduced(World))
        {
            var rect = hand.Get<RectTransform>()!;
            World.Tweens.AnchorPos(rect, rect.AnchoredPosition + new Vector2(20f, 30f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        taskBtn?.OnClick.AddListener(OnTap);
    }

    private void OnTap()
    {
        User.Of(World).SetTutorial(DecorController.TUTORIAL_TASK, true);
        ServicesDispatch.Of(World).ExcuteService<CallbackService>(DecorController.UPDATE_DECOR);
        tutorial?.SetActive(false);
        hand?.SetActive(false);
        if (task?.button is { } buy && buy.IsInteractable)
        {
            buy.OnClick.Invoke();
        }
    }
}
