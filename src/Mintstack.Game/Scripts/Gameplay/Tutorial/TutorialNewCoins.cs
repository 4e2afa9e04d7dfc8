using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// The first sight of a denomination: after a merge into a value not seen yet, a panel shows the
/// board's highest bottom coin or note with its value, unless a gift is about to be shown. Closing
/// it fires "Tutorial2" and "ClaimItem", so lessons that waited for the panel go on.
/// </summary>
public sealed class TutorialNewCoins : Behaviour
{
    /// <summary>The panel's line.</summary>
    public const string LINE = "New coin!";

    public MainSceneController? mainSceneController;
    public Node? tutorial;
    public Image? coinImage;
    public Image? cashImage;

    private readonly Action<CallbackService> _onNewCoin;

    public TutorialNewCoins() => _onNewCoin = _ => NewCoinTut();

    /// <summary>The value the panel shows, or 0 before it has shown one.</summary>
    public int ShownValue { get; private set; }

    /// <summary>Registers "NewCoin".</summary>
    public void Begin() => ServicesDispatch.Of(World).AddService(Const.NEWCOIN, _onNewCoin);

    /// <summary>Shows the panel for the board's highest bottom value when that value is new and no gift popup is up.</summary>
    public void NewCoinTut()
    {
        // The gift list is no sign of a gift popup: a coins-only gift is never taken off it.
        if (GiftPopupUp() || mainSceneController == null || tutorial == null)
        {
            return;
        }

        Tray? best = null;
        foreach (var t in mainSceneController.Board.listTray)
        {
            if (t.coins.Count > 0 && (best == null || t.coins[0].Value > best.coins[0].Value))
            {
                best = t;
            }
        }

        if (best == null)
        {
            return;
        }

        var value = best.coins[0].Value;
        var flag = LessonFlags.Coin(value);
        if (User.Of(World).IsTutorialOn(flag))
        {
            return;
        }

        User.Of(World).SetTutorial(flag, true);
        ShownValue = value;
        tutorial.SetActive(true);
        LessonLog.Shown(this, "new coin " + value.ToString(CultureInfo.InvariantCulture));
        var sprite = CoinDataSO.Of(World).GetDataByValue(value, 0)?.sprite?.Name;
        var shown = value < 100 ? coinImage : cashImage;
        coinImage?.Node.SetActive(shown == coinImage);
        cashImage?.Node.SetActive(shown == cashImage);
        if (shown != null)
        {
            shown.Sprite = sprite;
        }

        GameplayFeedback.Sfx(World, "Magic");
        Utilities.BounceObject(this, tutorial.FindChild("Card") ?? tutorial, 1.06f, null, false);
    }

    /// <summary>Close button: hides the panel, then lets waiting lessons go on.</summary>
    public void CloseTutorial()
    {
        tutorial?.SetActive(false);
        coinImage?.Node.SetActive(false);
        cashImage?.Node.SetActive(false);
        ServicesDispatch.Of(World).ExcuteService<CallbackService>(Const.TUTORIAL_LEVEL_2);
        ServicesDispatch.Of(World).ExcuteService<CallbackService>(Const.CLAIM_ITEM);
    }

    protected override void OnDestroy()
    {
        if (ServicesDispatch.TryOf(World, out var services))
        {
            services.RemoveService<CallbackService>(Const.NEWCOIN);
        }
    }

    // A gift popup that is up and not yet claimed, or one this very merge's level-up is about to open.
    private bool GiftPopupUp()
    {
        foreach (var popup in World.Screens.Popups)
        {
            if (popup is GiftController { Claimed: false })
            {
                return true;
            }
        }

        var board = mainSceneController?.Board;
        if (board?._currentLevel is not { } level || board.BoardValue() < level.requireScore)
        {
            return false;
        }

        return LevelConfigSO.Of(World).GetNextDataByValue(level.level, 1) is { gifts.Count: > 0 };
    }
}
