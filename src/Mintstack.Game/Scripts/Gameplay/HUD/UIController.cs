using System.Collections;
using System.Globalization;
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The gameplay HUD: level numbers, score against the requirement with its bar, the three
/// booster buttons and their counters, the flying picture of a booster won as a gift, and the
/// idle hint that points at usable boosters.
/// </summary>
public sealed class UIController : Behaviour
{
    /// <summary>Idle seconds before the first hint.</summary>
    public const float FIRST_HINT_SECONDS = 7f;

    /// <summary>Item type numbers of the booster offer (not the gift-type numbers).</summary>
    public const int ITEM_UNDO = 1;

    public const int ITEM_SHUFFLE = 2;

    public const int ITEM_CLONE = 3;

    public const string ITEM_ADS_SCENE_NAME = "ItemAds";

    /// <summary>State the checkpoint label's animator plays when the next level is the checkpoint.</summary>
    public const string CHECKPOINT_STATE = "checkPoint";

    /// <summary>Seconds a claimed booster's picture rests on its button when motion is reduced.</summary>
    public const float ClaimedStillSeconds = 0.6f;

    public Slider? sldLevel;
    public Text? lastCheckPoint;
    public Text? currentLevel;
    public Text? nextCheckPoint;
    public Text? currentScore;
    public Text? currentScoreProcess;
    public Text? cloneItem;
    public Text? shuffleItem;
    public Text? undoItem;
    public Node? cloneBtn;
    public Node? shuffleBtn;
    public Node? undoBtn;
    public Node? itemClaimed;

    /// <summary>Hint effects by index: 0 clone, 1 undo, 2 shuffle; each sits under the thing that bounces.</summary>
    public List<Node> hintVfx = new();

    public Routine? hintRoutine;
    public float timeWait;
    public float timeShowHint = FIRST_HINT_SECONDS;
    public bool isShowHint;

    private readonly Action<CallbackService> _onUpdateItem;
    private readonly Action<CallbackService> _onClaimItem;

    public UIController()
    {
        _onUpdateItem = _ => UpdateItem();
        _onClaimItem = _ =>
        {
            OnClaimedItem();
            User.Of(World).playData.ResetGift();
        };
    }

    /// <summary>Writes a value in cents as currency units: two decimals, a point, no grouping.</summary>
    public static string FormatCents(int cents) =>
        (cents / 100m).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Registers the HUD's callbacks and shows the counters; the layout calls it once the widgets are bound.</summary>
    public void Init()
    {
        ServicesDispatch.Of(World).AddService(Const.UPDATE_ITEM, _onUpdateItem);
        ServicesDispatch.Of(World).AddService(Const.CLAIM_ITEM, _onClaimItem);
        UpdateItem();
    }

    protected override void OnDestroy()
    {
        if (ServicesDispatch.TryOf(World, out var services))
        {
            services.RemoveService<CallbackService>(Const.CLAIM_ITEM);
            services.RemoveService<CallbackService>(Const.UPDATE_ITEM);
        }
    }

    /// <summary>The three counters show the profile's booster counts.</summary>
    public void UpdateItem()
    {
        if (cloneItem != null)
        {
            cloneItem.Value = User.Of(World).ItemClone.ToString(CultureInfo.InvariantCulture);
        }

        if (shuffleItem != null)
        {
            shuffleItem.Value = User.Of(World).ItemShuffle.ToString(CultureInfo.InvariantCulture);
        }

        if (undoItem != null)
        {
            undoItem.Value = User.Of(World).ItemUndo.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Level numbers, score texts and the bar for the board's level.</summary>
    public void UpdateUI(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var playing = User.Of(World).playData.currentLevel;
        SetText(lastCheckPoint, playing.ToString(CultureInfo.InvariantCulture));
        SetText(currentLevel, (playing + 1).ToString(CultureInfo.InvariantCulture));
        SetText(nextCheckPoint, level.nextCheckPoint.ToString(CultureInfo.InvariantCulture));

        var animator = nextCheckPoint?.Node.Parent?.Get<StateAnimation>();
        if (animator != null)
        {
            if (level.nextCheckPoint - playing == 1)
            {
                animator.Enabled = true;
                animator.Play(CHECKPOINT_STATE);
            }
            else
            {
                animator.Enabled = false;
            }
        }

        SetText(currentScore, FormatCents(level.currentScore));
        SetText(currentScoreProcess, FormatCents(level.requireScore));

        var bar = sldLevel;
        if (bar == null)
        {
            return;
        }

        var barBase = BarBase(level.level);
        var span = level.requireScore - barBase;

        // A level whose requirement equals its base counts as full rather than dividing by zero.
        var target = span == 0 ? 1f : (level.currentScore - barBase) / (float)span;
        World.Tweens.Kill(bar);
        World.Tweens.To(() => bar.Value, v => bar.Value = v, target, 0.5f, bar);
        User.Of(World).playData.process = bar.Value;
    }

    /// <summary>Shuffle button: the booster when owned, otherwise the booster offer.</summary>
    public void Suffle()
    {
        if (User.Of(World).ItemShuffle <= 0)
        {
            OpenAdsItem(ITEM_SHUFFLE);
            return;
        }

        ServicesDispatch.Of(World).ExcuteService<CallbackService>(Const.SUFFLE);
    }

    /// <summary>Undo button.</summary>
    public void Undo()
    {
        if (User.Of(World).ItemUndo <= 0)
        {
            OpenAdsItem(ITEM_UNDO);
            return;
        }

        ServicesDispatch.Of(World).ExcuteService<CallbackService>(Const.UNDO);
    }

    /// <summary>Clone button.</summary>
    public void Clone()
    {
        if (User.Of(World).ItemClone <= 0)
        {
            OpenAdsItem(ITEM_CLONE);
            return;
        }

        ServicesDispatch.Of(World).ExcuteService<CallbackService>(Const.CLONE);
    }

    /// <summary>Opens the booster offer for an item type (1 undo, 2 shuffle, 3 clone).</summary>
    public void OpenAdsItem(int type)
    {
        User.Of(World).playData.itemType = type;
        World.Screens.AddPopup(ITEM_ADS_SCENE_NAME);
    }

    /// <summary>Hides every hint effect.</summary>
    public void ClearHint()
    {
        foreach (var fx in hintVfx)
        {
            fx.SetActive(false);
        }

        isShowHint = false;
    }

    protected override void Update()
    {
        var input = InputControl.Of(World);
        if (input.FingerHoldThisFrame(true))
        {
            timeWait = 0f;
            timeShowHint = FIRST_HINT_SECONDS;
            if (hintRoutine != null)
            {
                StopRoutine(hintRoutine);
                hintRoutine = null;
                ClearHint();
            }

            return;
        }

        timeWait += World.Time.DeltaTime;
        if (timeWait > timeShowHint && !isShowHint)
        {
            isShowHint = true;
            timeWait = 0f;
            hintRoutine = StartRoutine(DoHint());
        }

        if (isShowHint)
        {
            timeWait = 0f;
        }
    }

    // Waits hold only their length, so the hint reuses them instead of making new ones each cycle.
    private static readonly WaitForSeconds HintStep = new(0.7f);
    private static readonly WaitForSeconds HintFade = new(1f);

    /// <summary>Points at each usable booster in turn, then hides the effects one by one.</summary>
    public IEnumerator DoHint()
    {
        var boosters = new (int Count, string Flag, int Fx)[]
        {
            (User.Of(World).ItemClone, LessonFlags.ItemClone, 0),
            (User.Of(World).ItemUndo, LessonFlags.ItemUndo, 1),
            (User.Of(World).ItemShuffle, LessonFlags.ItemShuffle, 2),
        };
        foreach (var (count, flag, fx) in boosters)
        {
            if (count <= 0 || !User.Of(World).IsTutorialOn(flag) || fx >= hintVfx.Count)
            {
                continue;
            }

            var effect = hintVfx[fx];
            effect.SetActive(true);
            if (effect.Parent != null)
            {
                Utilities.BounceObject(this, effect.Parent, 1.2f, UpdateItem, false);
            }

            yield return HintStep;
        }

        foreach (var effect in hintVfx)
        {
            yield return HintFade;
            effect.SetActive(false);
        }

        timeShowHint = 1f;
        isShowHint = false;
        hintRoutine = null;
    }

    /// <summary>The picture of a claimed booster flies to its button, which bounces and unlocks.</summary>
    public void OnClaimedItem()
    {
        var gifts = User.Of(World).playData.gift;
        if (gifts == null || gifts.Count == 0 || itemClaimed == null)
        {
            return;
        }

        var claimed = itemClaimed;
        var rect = claimed.Get<RectTransform>();
        var origin = CanvasPointOfWorld(Vector3.Zero);
        if (rect != null)
        {
            rect.AnchoredPosition = origin;
        }

        claimed.SetActive(true);

        Vector2 target;
        Node? bounce;
        switch (gifts[0].type)
        {
            case Gift.GiftType.Shuffle:
                target = CanvasCenter(shuffleBtn, origin);
                bounce = shuffleBtn?.Parent;
                User.Of(World).SetTutorial(LessonFlags.ItemShuffle, true);
                break;
            case Gift.GiftType.Undo:
                target = CanvasCenter(undoBtn, origin);
                bounce = undoBtn?.Parent;
                User.Of(World).SetTutorial(LessonFlags.ItemUndo, true);
                break;
            case Gift.GiftType.Clone:
                target = CanvasCenter(cloneBtn, origin);
                bounce = cloneBtn;
                User.Of(World).SetTutorial(LessonFlags.ItemClone, true);
                break;
            default:
                target = origin;
                bounce = cloneBtn;
                break;
        }

        if (rect == null)
        {
            claimed.SetActive(false);
            return;
        }

        if (Ostrel.GameUI.MotionSetting.Reduced(World))
        {
            // No flight: the picture shows on its button for a moment and the counter goes up.
            rect.AnchoredPosition = target;
            Utilities.InvokeRoutine(this, () =>
            {
                claimed.SetActive(false);
                UpdateItem();
            }, ClaimedStillSeconds);
            return;
        }

        World.Tweens.AnchorPos(rect, target, 1f).OnComplete(() =>
        {
            claimed.SetActive(false);
            if (bounce != null && !bounce.IsDestroyed)
            {
                Utilities.BounceObject(this, bounce, 1.2f, UpdateItem, false);
            }
        });
    }

    // Base of the bar: a checkpoint level starts from its cash-in, any other from the previous requirement.
    private static int BarBase(int level)
    {
        var table = LevelConfigSO.Instance;
        var row = table.GetRow(level);
        if (row != null && row.isCheckPoint)
        {
            return row.cashIn;
        }

        return table.GetRow(level - 1)?.scoreRequire ?? 0;
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    // Centre of an element in canvas units (bottom-left origin), as last laid out.
    private static Vector2 CanvasCenter(Node? node, Vector2 fallback)
    {
        var rect = node?.Get<RectTransform>();
        if (rect == null || rect.CanvasRect.Z <= 0f)
        {
            return fallback;
        }

        var r = rect.CanvasRect;
        return new Vector2(r.X + (r.Z / 2f), r.Y + (r.W / 2f));
    }

    // Where a world point shows on this HUD's canvas (bottom-left origin).
    private Vector2 CanvasPointOfWorld(Vector3 world)
    {
        var canvas = Node.GetInParent<Canvas>();
        var cam = World.MainCamera;
        if (canvas == null || cam == null)
        {
            return Vector2.Zero;
        }

        var screen = cam.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y) / canvas.ScaleFactor;
    }
}
