using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The booster buttons start locked (a padlock over them, no counter, not pressable). A booster
/// unlocks once its first gift has been claimed ("Item_" flag, set by the HUD's gift animation):
/// then an overlay shows a copy of its button under a pointing hand, and pressing the copy uses
/// the booster and closes the overlay. Each booster is taught once ("Item_Show_" flag).
/// </summary>
public sealed class TutotiralLockItems : Behaviour
{
    public Button? btnClone;
    public Button? btnShuffle;
    public Button? btnUndo;
    public Node? lockClone;
    public Node? lockShuffle;
    public Node? lockUndo;
    public Node? txtAmountClone;
    public Node? txtAmountShuffle;
    public Node? txtAmountUndo;
    public Node? tutorial;
    public Node? tutorialHand;
    public Node? tutorialBtn;
    public Node? newCoin;
    public Button? btn;

    /// <summary>The line under the copied button, filled with the booster's name.</summary>
    public Text? Line { get; set; }

    /// <summary>The copy being taught, while the overlay shows.</summary>
    public Button? Copy { get; private set; }

    private readonly Action<CallbackService> _onClaimItem;

    public TutotiralLockItems() => _onClaimItem = _ =>
    {
        ServicesDispatch.Of(World).ExcuteService<CallbackService>(Const.NEWCOIN);
        UpdateItem();
    };

    /// <summary>Registers "ClaimItem" (after the HUD's own handler) and shows the buttons as the flags say.</summary>
    public void Begin()
    {
        ServicesDispatch.Of(World).AddService(Const.CLAIM_ITEM, _onClaimItem);
        UpdateItem();
    }

    /// <summary>Unlocks every booster whose flag is set, and teaches the ones not taught yet.</summary>
    public void UpdateItem()
    {
        if (newCoin != null && newCoin.ActiveSelf)
        {
            return;
        }

        Unlock(Gift.GiftType.Clone, btnClone, lockClone, txtAmountClone);
        Unlock(Gift.GiftType.Shuffle, btnShuffle, lockShuffle, txtAmountShuffle);
        Unlock(Gift.GiftType.Undo, btnUndo, lockUndo, txtAmountUndo);
    }

    /// <summary>Shows the overlay with a copy of <see cref="btn"/> under the hand, once per booster.</summary>
    public void Tutorial(Gift.GiftType type)
    {
        var flag = LessonFlags.ItemShow(type);
        if (User.Of(World).IsTutorialOn(flag) || btn == null || tutorial == null || tutorialBtn == null || Copy != null)
        {
            return;
        }

        User.Of(World).SetTutorial(flag, true);
        tutorial.SetActive(true);
        LessonLog.Shown(this, "booster " + type);
        if (Line != null)
        {
            Line.Value = type + " unlocked!";
        }

        var copy = BoosterCopy.Make(btn, tutorialBtn);
        Copy = copy;
        var rect = copy.Node.Get<RectTransform>()!;
        var hand = tutorialHand?.Get<LessonHand>();
        hand?.Follow(() => rect.CanvasRect.Z > 0f ? new System.Numerics.Vector2(rect.CanvasRect.X + (rect.CanvasRect.Z * 0.55f), rect.CanvasRect.Y + (rect.CanvasRect.W * 0.45f)) : null, null, 1);
        copy.OnClick.AddListener(() =>
        {
            tutorial.SetActive(false);
            Copy = null;
            copy.Node.Destroy();
        });
    }

    protected override void OnDestroy()
    {
        if (ServicesDispatch.TryOf(World, out var services))
        {
            services.RemoveService<CallbackService>(Const.CLAIM_ITEM);
        }
    }

    private void Unlock(Gift.GiftType type, Button? button, Node? padlock, Node? amount)
    {
        if (!User.Of(World).IsTutorialOn(LessonFlags.Item(type)) || button == null)
        {
            return;
        }

        button.Interactable = true;
        padlock?.SetActive(false);
        amount?.SetActive(true);
        btn = button;
        Tutorial(type);
    }
}
