using static MainSceneController;

/// <summary>
/// The rules every move on the board passes, whatever made it (pointer, keys, gamepad, a script or
/// the bot): a lesson's shield lets only its lifted pieces be touched, a booster button works only
/// once its first gift has unlocked it, a tray that is still settling keeps its coins and takes
/// none, and nothing moves while a popup is on top or the screen stack is busy.
/// </summary>
public sealed class BoardGate
{
    private readonly MainSceneController _screen;
    private int _shields;

    internal BoardGate(MainSceneController screen) => _screen = screen;

    /// <summary>Whether a lesson's shield is up: only pieces on the lesson layer can be touched.</summary>
    public bool Shielded => _shields > 0;

    /// <summary>The mask the pick ray uses now: the lesson layer under a shield, else the pointer's own.</summary>
    public int PickMask => Shielded ? 1 << BoardLesson.LAYER_UI : _screen.Pointer.LayerCoin;

    /// <summary>The mask the drop ray uses now: the lesson layer under a shield, else the pointer's own.</summary>
    public int DropMask => Shielded ? 1 << BoardLesson.LAYER_UI : _screen.Pointer.LayerTray;

    /// <summary>Whether the board takes a move now: play is running and nothing sits on top of it.</summary>
    public bool TakesMoves =>
        _screen.CurrentState == State.Process && NothingOnTop;

    private bool NothingOnTop =>
        _screen.World.Screens.Popups.Count == 0 && !_screen.World.Screens.IsInputBlocked;

    /// <summary>Raises a lesson's shield (shields nest).</summary>
    public void Raise() => _shields++;

    /// <summary>Lowers a lesson's shield.</summary>
    public void Lower() => _shields = Math.Max(0, _shields - 1);

    /// <summary>Whether a dealt coin, or the top coin of a tray, may be picked up.</summary>
    public bool MayPick(Coin coin) => TakesMoves && !coin.IsDestroyed && Touchable(coin.Node);

    /// <summary>Whether the top coin of a tray may be picked up, or its ads lock asked about.</summary>
    public bool MayPick(Tray tray) => TakesMoves && !tray.IsDestroyed && !tray.IsSettling && Touchable(tray.Node);

    /// <summary>Whether a coin may be dropped on a tray; a drop on its own tray is no move.</summary>
    public bool MayDrop(Coin coin, Tray tray) =>
        !tray.IsDestroyed && tray != coin.CurrentTray && !tray.IsLockAds && !tray.IsLock && !tray.IsSettling && Touchable(tray.Node);

    /// <summary>Whether a coin may be sent where a double tap sends it: once the drag lesson is done.</summary>
    public bool MaySend(Coin coin) => User.IsTutorialOn(LessonFlags.ControlDrag) && Touchable(coin.Node);

    /// <summary>Whether a booster button may be used: unlocked by its first gift, no lesson or popup on top, not on the day's board.</summary>
    public bool MayUseBooster(Gift.GiftType booster) =>
        User.IsTutorialOn("Item_" + booster) && !Shielded && NothingOnTop && DailyPlay.BoostersAllowed(_screen.World);

    private bool Touchable(Mintstack.Engine.Node piece) => !Shielded || piece.Layer == BoardLesson.LAYER_UI;
}
