using Mintstack.Engine;

/// <summary>
/// The double-tap lesson, at the first level-up (or when a new-coin panel closes): the coin of the
/// third spawn slot and the tray a double tap would send it to are lifted out of the dimmed board
/// and a hand taps twice on the coin. "Control_DoubleTap" is set as it starts. When no tray would
/// take that coin, nothing is shown and the next "Tutorial2" tries again.
/// </summary>
public sealed class TutorialLevel2 : BoardLesson
{
    /// <summary>The lesson's line.</summary>
    public const string LINE = "Double-tap to send a coin";

    public bool isShow;

    // A "Tutorial2" came while the move that fired it was still being dealt for: tried again once the board waits for a move.
    private bool _pending;

    /// <summary>The new-coin lesson's panel: while it shows, this lesson waits.</summary>
    public Node? newCoin;

    private readonly Action<CallbackService> _onTutorial2;

    public TutorialLevel2() => _onTutorial2 = _ => OnTutorial2();

    /// <summary>Registers "Tutorial2".</summary>
    public void Begin() => ServicesDispatch.Of(World).AddService(Const.TUTORIAL_LEVEL_2, _onTutorial2);

    /// <summary>Shows the lesson, unless the new-coin panel is up or no tray would take the coin.</summary>
    public void Tutorial()
    {
        _pending = false;
        if (isShow || (newCoin != null && newCoin.ActiveSelf))
        {
            return;
        }

        var screen = mainSceneController;
        var board = screen?.Board;
        if (screen == null || board == null || board.listCoins.Length < 3)
        {
            return;
        }

        // The slot's coin may be the one just played, already on a tray: wait for the new deal.
        if (board.listCoins[2] is not { IsDestroyed: false, CurrentTray: null } piece || screen.SpawnSlots.Count < 3 || piece.Node.Parent != screen.SpawnSlots[2]
            || screen.CurrentState != MainSceneController.State.Process)
        {
            _pending = true;
            return;
        }

        // No tray would take it: nothing to point at, so the next "Tutorial2" tries again.
        var target = board.GetTrayByValue(piece);
        if (target == null)
        {
            return;
        }

        User.Of(World).SetTutorial(LessonFlags.ControlDoubleTap, true);
        ShowObjects(target, piece, LINE, doubleTap: true);
        isShow = true;
        LessonLog.Shown(this, "double tap");
    }

    protected override void Update()
    {
        if (_pending)
        {
            Tutorial();
        }

        if (!isShow)
        {
            return;
        }

        if (Landed() || Lost())
        {
            HideObjects();
            isShow = false;
            Node.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ServicesDispatch.TryOf(World, out var services))
        {
            services.RemoveService<CallbackService>(Const.TUTORIAL_LEVEL_2);
        }
    }

    private void OnTutorial2()
    {
        if (User.Of(World).IsTutorialOn(LessonFlags.ControlDoubleTap))
        {
            if (!isShow)
            {
                Node.Destroy();
            }

            return;
        }

        Tutorial();
    }
}
