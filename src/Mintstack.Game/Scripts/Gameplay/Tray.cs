using System.Collections;
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.Physics;
using Mintstack.Engine.Rendering;
using Ostrel.GameUI;

/// <summary>
/// One tray of the board: a stack of coins of one value (bottom first), its level-lock and
/// ads-lock overlays, the "Lv.{0}" label and the hint highlight.
/// </summary>
public sealed partial class Tray : Behaviour
{
    /// <summary>Ray-mask layer of trays (both ray masks include it).</summary>
    public const int LAYER = 9;

    /// <summary>Distance between two coins of a stack, in world units.</summary>
    public const float STACK_STEP = 0.1f;

    /// <summary>Length of an overlay animation in seconds.</summary>
    public const float LOCK_ANIM_SECONDS = 1f;

    /// <summary>Saved lock state of a tray slot.</summary>
    public enum TrayType
    {
        Normal = 0,
        Lock = 1,
        Ads = 2,
    }

    /// <summary>Position of the tray in the board's tray list; the key of its lock state in the profile.</summary>
    public int index;

    /// <summary>Drawn size of the level overlay as authored.</summary>
    public Vector2 originSizeLock;

    /// <summary>Drawn size of the ads overlay as authored.</summary>
    public Vector2 originSizeLockAds;

    /// <summary>The stack, bottom first.</summary>
    public List<Coin> coins = new();

    private BoxCollider2D? _collider;
    private Node? _coinContainer;
    private SpriteRenderer? _lock;
    private SpriteRenderer? _lockAds;
    private WorldText? _levelUnlock;
    private SpriteRenderer? _background;
    private Node? _hintVfx;
    private bool _isLock;
    private bool _isLockAds;

    /// <summary>Locked in any way (level or ads).</summary>
    public bool IsLock
    {
        get => _isLock || _isLockAds;
        set
        {
            _isLock = value;
            if (value)
            {
                DoLock(false);
            }
            else
            {
                UnLock();
            }
        }
    }

    /// <summary>Locked until a rewarded ad is watched.</summary>
    public bool IsLockAds
    {
        get => _isLockAds;
        set
        {
            _isLockAds = value;
            if (value)
            {
                DoLock(true);
            }
            else if (_isLock)
            {
                DoLock(false);
            }
            else
            {
                UnLock();
            }
        }
    }

    /// <summary>Locked until a level is reached (the level lock alone).</summary>
    public bool IsLevelLocked => _isLock;

    /// <summary>Target of the pointer's ray casts, tagged "Tray".</summary>
    public BoxCollider2D? Collider => _collider;

    /// <summary>Parent of the coins; its world position is where the bottom coin rests.</summary>
    public Node? CoinContainer => _coinContainer;

    /// <summary>The tray background (the tutorials lift it above their mask).</summary>
    public SpriteRenderer? Background => _background;

    /// <summary>Level-lock overlay.</summary>
    public SpriteRenderer? LockOverlay => _lock;

    /// <summary>Ads-lock overlay.</summary>
    public SpriteRenderer? LockAdsOverlay => _lockAds;

    /// <summary>The "Lv.{0}" label of a level-locked tray.</summary>
    public WorldText? LevelUnlockLabel => _levelUnlock;

    /// <summary>Hint highlight.</summary>
    public Node? HintVfx => _hintVfx;

    /// <summary>Value of the bottom coin, or null for an empty tray.</summary>
    public int? TrayValue => coins.Count > 0 ? coins[0].Value : null;

    /// <summary>The top coin, or null.</summary>
    public Coin? TopCoin => coins.Count > 0 ? coins[^1] : null;

    /// <summary>Sets the parts the template made.</summary>
    public void Wire(BoxCollider2D collider, Node coinContainer, SpriteRenderer? lockOverlay, SpriteRenderer? lockAdsOverlay, WorldText? levelUnlock, SpriteRenderer? background, Node? hintVfx)
    {
        _collider = collider;
        _coinContainer = coinContainer;
        _lock = lockOverlay;
        _lockAds = lockAdsOverlay;
        _levelUnlock = levelUnlock;
        _background = background;
        _hintVfx = hintVfx;
    }

    /// <summary>Rest position of the coin at list position <paramref name="i"/>: 0.1 lower per coin.</summary>
    public Vector3 RestPosition(int i)
    {
        var c = _coinContainer?.Position ?? Node.Position;
        return c - (Vector3.UnitY * (STACK_STEP * i));
    }

    /// <summary>One <see cref="CashData"/> copy per coin of the stack, bottom first.</summary>
    public List<CashData> GetListCoinData() => coins.Select(c => new CashData(c)).ToList();

    /// <summary>Takes a coin when the tray is empty or of the coin's value and the coin is not already here; locks are the caller's business.</summary>
    public bool IntoTray(Coin coin, bool isJump = false)
    {
        ArgumentNullException.ThrowIfNull(coin);
        if (coins.Count > 0 && (coin.Value != coins[0].Value || coins.Contains(coin)))
        {
            return false;
        }

        AddToTray(coin, isJump);
        DailyPlay.Moved(World);
        return true;
    }

    /// <summary>Adds the coin on top, pauses play and moves it to its rest position; the merge check follows.</summary>
    public void AddToTray(Coin coin, bool isJump = false)
    {
        ArgumentNullException.ThrowIfNull(coin);
        if (coin.Collider != null)
        {
            coin.Collider.Enabled = false;
        }

        coin.Node.SetParent(_coinContainer ?? Node, true);
        coins.Add(coin);
        coin.SpriteRenderer.SortingOrder = coins.Count;
        Fire(Const.STATE_WAIT);
        var rest = RestPosition(coins.Count - 1);
        var tween = !isJump ? World.Tweens.Move(coin.Node, rest, 0.1f)
            : MotionSetting.Reduced(World) ? World.Tweens.Move(coin.Node, rest, MotionSetting.QuickMoveSeconds).SetEase(Ease.Linear)
            : World.Tweens.Jump(coin.Node, rest, 1f, 1, 0.4f);
        tween.OnComplete(() => DoMerge(coin));
    }

    /// <summary>Removes a coin from the stack (when present) and destroys it.</summary>
    public void DestroyCoin(Coin coin)
    {
        ArgumentNullException.ThrowIfNull(coin);
        coins.Remove(coin);
        coin.Node.Destroy();
    }

    /// <summary>Removes and destroys every coin, top first.</summary>
    public void ClearCoins()
    {
        for (var i = coins.Count - 1; i >= 0; i--)
        {
            var c = coins[i];
            coins.RemoveAt(i);
            c.Node.Destroy();
        }
    }

    /// <summary>Sets up the tray for slot <paramref name="index"/> from its stored lock state.</summary>
    public void Init(int index)
    {
        this.index = index;
        var type = User.Of(World).Tray.TryGetValue(index, out var stored) ? stored : TrayType.Normal;
        Node.LocalPosition = Vector3.Zero;
        originSizeLock = _lock?.Size ?? Vector2.Zero;
        originSizeLockAds = _lockAds?.Size ?? Vector2.Zero;
        switch (type)
        {
            case TrayType.Ads:
                _isLock = true;
                DoLock(false);
                _isLockAds = true;
                DoLock(true);
                break;
            case TrayType.Lock:
                _isLock = true;
                DoLock(false);
                IsLockAds = false;
                break;
            case TrayType.Normal:
                _isLock = false;
                UnLock();
                IsLockAds = false;
                break;
        }
    }

    /// <summary>Shows the hint: plays the ads overlay's animation and the highlight.</summary>
    public void DoHint()
    {
        var anim = _lockAds?.Node.GetInChildren<StateAnimation>(true);
        if (anim != null && anim.States.Count > 0)
        {
            anim.Play(anim.States[0].Name);
            World.Tweens.Kill(anim.Node);
            if (!MotionSetting.Reduced(World))
            {
                World.Tweens.Scale(anim.Node, 1.15f, 0.4f).SetLoops(-1, LoopType.Yoyo);
            }
        }

        _hintVfx?.SetActive(true);
    }

    /// <summary>Stops the hint animation and hides the highlight.</summary>
    public void ClearHint()
    {
        var anim = _lockAds?.Node.GetInChildren<StateAnimation>(true);
        if (anim != null)
        {
            World.Tweens.Kill(anim.Node);
            anim.Node.LocalScale = Vector3.One;
        }

        _hintVfx?.SetActive(false);
    }

    private static void Fire(string name) => ServicesDispatch.ExcuteService<CallbackService>(name);
}
