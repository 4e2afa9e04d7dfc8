using System.Collections;
using System.Globalization;
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;

/// <summary>
/// The gift popup, scene "Gift", opened after a level-up with rewards: everything is paid as it
/// shows (coins to the balance, boosters to their counts); a coin gift breaks the piggy bank, a
/// booster gift is revealed with its star effect, and the claim button sends a booster flying to
/// its HUD button ("ClaimItem") or counts the coin balance up.
/// </summary>
public sealed class GiftController : ScreenController
{
    public const string GIFT_SCENE_NAME = "Gift";
    public const string TUTORIAL_DECOR_SCENE_NAME = "TutorialDecor";

    /// <summary>Level at which closing the gift popup starts the decoration tutorial.</summary>
    public const int DECOR_TUTORIAL_LEVEL = 10;

    public Node? _coinGift;
    public Node? _itemClone;
    public Node? _itemShuffle;
    public Node? _itemUndo;
    public Node? _haloItem;
    public Node? CoinParticle;
    public Node? _claimButton;
    public Node? _starFx;
    public Node? _starFxItem;
    public Text? _coinText;
    public Text? _bonusCoinText;
    public Text? _giftType;
    public Text? _title;
    public float currentCoin;
    public float targetCoin;
    public Gift.GiftType type;

    /// <summary>Development: open the popup again when it has closed.</summary>
    public bool isShow;

    // The gifts of the level-up that opened this popup: a second level-up in the same move
    // replaces the profile's list before this popup shows.
    private List<Gift> _gifts = new();
    private bool _claimed;

    public override string SceneName() => GIFT_SCENE_NAME;

    /// <summary>The gifts this popup pays.</summary>
    public IReadOnlyList<Gift> Gifts => _gifts;

    /// <summary>Whether the claim was pressed.</summary>
    public bool Claimed => _claimed;

    public override void OnActive(object? data)
    {
        _gifts = new List<Gift>(User.Of(World).playData.gift ?? new List<Gift>());
        foreach (var node in new[] { _coinGift, _itemClone, _itemShuffle, _itemUndo, _haloItem, CoinParticle, _claimButton, _starFxItem })
        {
            node?.SetActive(false);
        }

        _giftType?.Node.SetActive(false);

        // The amount shows from the popup's first frame; OnShown writes each gift's amount, the last one stays.
        if (_bonusCoinText != null)
        {
            _bonusCoinText.Value = _gifts.Count > 0 ? BonusText(_gifts[^1].amount) : string.Empty;
        }

        if (_title != null)
        {
            _title.Value = string.Format(CultureInfo.InvariantCulture, "Your gifts for reaching level {0}", User.Of(World).playData.currentLevel);
        }
    }

    public override void OnShown()
    {
        SetCoinText(User.Of(World).Coin);
        currentCoin = targetCoin = User.Of(World).Coin;

        // Every gift of the popup is paid in one commit.
        using (World.Prefs.Batch())
        {
            foreach (var gift in _gifts)
            {
                type = gift.type;
                if (_bonusCoinText != null)
                {
                    _bonusCoinText.Value = BonusText(gift.amount);
                }

                switch (gift.type)
                {
                    case Gift.GiftType.Coin:
                        targetCoin += gift.amount;
                        ShowPig();
                        _haloItem?.SetActive(false);
                        _giftType?.Node.SetActive(false);
                        break;
                    case Gift.GiftType.Shuffle:
                        User.Of(World).ItemShuffle += gift.amount;
                        SetGiftType("shuffle", _itemShuffle);
                        break;
                    case Gift.GiftType.Undo:
                        User.Of(World).ItemUndo += gift.amount;
                        SetGiftType("undo", _itemUndo);
                        break;
                    case Gift.GiftType.Clone:
                        User.Of(World).ItemClone += gift.amount;
                        SetGiftType("clone", _itemClone);
                        break;
                }

                User.Of(World).Coin = targetCoin;
            }
        }
    }

    /// <summary>Claim button: a booster flies to its button; coins are counted up; then the popup closes.</summary>
    public void OnClaim()
    {
        if (_claimed)
        {
            return;
        }

        _claimed = true;
        if (type != Gift.GiftType.Coin)
        {
            // The HUD flies the first gift of the profile's list to its button: hand it this popup's
            // boosters, so a coin gift ahead of a booster does not send the picture nowhere.
            User.Of(World).playData.gift = _gifts.Where(g => g.type != Gift.GiftType.Coin).ToList();
            ServicesDispatch.Of(World).ExcuteService<CallbackService>(Const.CLAIM_ITEM);
            World.Screens.ClosePopup();
            return;
        }

        if (_coinGift != null && _coinGift.ActiveSelf)
        {
            CoinParticle?.SetActive(true);
            CoinParticle?.Get<CoinBurst>()?.FlyToTarget();
        }

        StartRoutine(CountUp(currentCoin, targetCoin));
    }

    // The back key claims once the claim button shows; before that it waits, so a booster is never left locked.
    public override void OnKeyBack()
    {
        if (_claimButton != null && _claimButton.ActiveInHierarchy)
        {
            OnClaim();
        }
    }

    public override void OnHidden()
    {
        base.OnHidden();
        ServicesDispatch.Of(World).ExcuteService<CallbackService>(Const.SHOWADS);
        if (User.Of(World).Level == DECOR_TUTORIAL_LEVEL && !User.Of(World).IsTutorialOn(LessonFlags.Task))
        {
            World.Screens.AddPopup(TUTORIAL_DECOR_SCENE_NAME);
        }

        if (isShow)
        {
            World.Screens.AddPopup(GIFT_SCENE_NAME);
        }
    }

    /// <summary>Development: the gifts of a level row, shown again in a new popup.</summary>
    public void DebugGiftsOfLevel(int level)
    {
        var row = LevelConfigSO.Of(World).GetRow(level);
        if (row == null)
        {
            return;
        }

        User.Of(World).playData.gift = new List<Gift>(row.gifts);
        isShow = true;
        World.Screens.ClosePopup();
    }

    /// <summary>The coin count-up: waits, counts from the start to the target over 0.5 s, waits, closes.</summary>
    public IEnumerator CountUp(float start, float target)
    {
        if (target == start)
        {
            World.Screens.ClosePopup();
            yield break;
        }

        yield return new WaitForSeconds(1.5f);
        var elapsed = 0f;
        while (elapsed < 0.5f)
        {
            SetCoinText((int)(start + ((target - start) * Math.Clamp(elapsed / 0.5f, 0f, 1f))));
            yield return null;
            elapsed += World.Time.DeltaTime;
        }

        SetCoinText(target);
        yield return new WaitForSeconds(1f);
        World.Screens.ClosePopup();
    }

    private void ShowPig()
    {
        var pig = _coinGift;
        if (pig == null)
        {
            return;
        }

        pig.SetActive(true);

        // With less motion the pig is simply there; the crack follows after the same wait.
        var still = Ostrel.GameUI.MotionSetting.Reduced(World);
        pig.LocalScale = still ? Vector3.One : new Vector3(0.3f, 0.3f, 1f);
        World.Tweens.Scale(pig, Vector3.One, 0.5f).SetEase(still ? Ease.Linear : Ease.InOutBack, 1.2f).OnComplete(() =>
        {
            if (!pig.IsDestroyed)
            {
                pig.Get<StateAnimation>()?.Play(PiggyBreak.BREAK_STATE);
            }
        });
    }

    // The reveal of a booster: star effect, picture and halo, then its name, then the claim button.
    private void SetGiftType(string label, Node? item)
    {
        Utilities.InvokeRoutine(this, () =>
        {
            _starFxItem?.SetActive(true);
            item?.SetActive(true);
            _haloItem?.SetActive(true);
        }, 0.7f);
        Utilities.InvokeRoutine(this, () =>
        {
            if (_giftType != null)
            {
                _giftType.Value = label;
                _giftType.Node.SetActive(true);
            }
        }, 1f);
        Utilities.InvokeRoutine(this, () => _claimButton?.SetActive(true), 1.5f);
    }

    private static string BonusText(int amount) => string.Format(CultureInfo.InvariantCulture, "+{0}", amount);

    private void SetCoinText(float value)
    {
        if (_coinText != null)
        {
            _coinText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
