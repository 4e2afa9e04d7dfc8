using System.Globalization;
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;
using TarvixGames.TarvixAdsManager.API;

/// <summary>
/// The revive offer, scene "Revive", opened when no move is left: the level bar drains back to the
/// checkpoint, a rewarded video revives the board ("PlayaAgain"), and closing it any other way (give
/// up, the back key) ends the game ("GameOver", once).
/// </summary>
public sealed class ReviveController : ScreenController
{
    public const string REVIVE_SCENE_NAME = "Revive";

    /// <summary>Seconds the bar takes to drain back to the checkpoint.</summary>
    public const float DRAIN_SECONDS = 2f;

    public Slider? slider;
    public Text? _currentLevel;
    public Text? _checkPoint;

    /// <summary>True until a revive: closing the popup then ends the game.</summary>
    public bool isOver = true;

    private RewardedAsk? _ask;

    public override string SceneName() => REVIVE_SCENE_NAME;

    /// <summary>Hands the controller its widgets and its rewarded request.</summary>
    public void Bind(Slider bar, Text currentLevel, Text checkPoint, RewardedAsk ask)
    {
        slider = bar;
        _currentLevel = currentLevel;
        _checkPoint = checkPoint;
        _ask = ask;
    }

    /// <summary>The rewarded request of the revive button.</summary>
    public RewardedAsk? Ask => _ask;

    public override void OnActive(object? data)
    {
        var playing = User.Of(World).playData.currentLevel;
        var onCheckPoint = playing == User.Of(World).Level;
        SetText(_currentLevel, onCheckPoint ? playing + 1 : playing);
        SetText(_checkPoint, User.Of(World).Level);
        slider?.SetValueWithoutNotify(onCheckPoint ? User.Of(World).playData.process : 1f);
    }

    public override void OnShown()
    {
        var bar = slider;
        if (bar == null)
        {
            return;
        }

        World.Tweens.To(() => bar.Value, v => bar.Value = v, 0f, DRAIN_SECONDS, bar).SetEase(Ease.Linear).OnComplete(() =>
        {
            var badge = _checkPoint?.Node.Parent;
            if (badge != null && !badge.IsDestroyed && !Ostrel.GameUI.MotionSetting.Reduced(World))
            {
                World.Tweens.Scale(badge, new Vector3(1.2f, 1.2f, 1f), 0.2f).OnComplete(() =>
                {
                    if (!badge.IsDestroyed)
                    {
                        World.Tweens.Scale(badge, Vector3.One, 0.2f);
                    }
                });
            }
        });
    }

    /// <summary>Revive button: a rewarded video; earned, the board is dealt again and play goes on.</summary>
    public void OnRevive()
    {
        _ask?.Ask(PlacementIDs.Reward_Button_Revive, () =>
        {
            isOver = false;
            PopupAds.Of(World).ResetInterstitialCountDown();
            ServicesDispatch.Of(World).ExcuteService<CallbackService>(Const.PLAYAGAIN);
            World.Screens.ClosePopup();
        });
    }

    /// <summary>Give-up button.</summary>
    public void OnGiveUp() => World.Screens.ClosePopup();

    public override void OnHidden()
    {
        base.OnHidden();
        if (isOver)
        {
            isOver = false;
            // Fired and removed: the game ends once, however many ways the popup closes.
            ServicesDispatch.Of(World).ExcuteAndRemoveService<CallbackService>(Const.GAMEOVER);
        }
    }

    protected override void OnDestroy()
    {
        if (slider != null)
        {
            World.Tweens.Kill(slider);
        }
    }

    private static void SetText(Text? text, int level)
    {
        if (text != null)
        {
            text.Value = level.ToString(CultureInfo.InvariantCulture);
        }
    }
}
