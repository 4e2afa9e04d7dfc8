/// <summary>
/// The drag lesson of a first game: the coin of the second spawn slot and the second tray are
/// lifted out of the dimmed board, a hand drags one onto the other, and only that pair can be
/// touched. When the coin lands, "Control_Drag" is set (which opens the double tap) and the lesson
/// goes away for good.
/// </summary>
public sealed class TutorialLevel1 : BoardLesson
{
    /// <summary>The lesson's line.</summary>
    public const string LINE = "Drag the coin onto the tray";

    /// <summary>Runs once the board has been built: gone when the lesson was done before, shown otherwise.</summary>
    public void Begin()
    {
        if (User.Of(World).IsTutorialOn(LessonFlags.ControlDrag))
        {
            Node.Destroy();
            return;
        }

        Tutorial();
    }

    /// <summary>Lifts the second dealt coin and the second tray and shows the lesson.</summary>
    public void Tutorial()
    {
        var board = mainSceneController?.Board;
        if (board == null || board.listTray.Count < 2 || board.listCoins.Length < 2 || board.listCoins[1] is not { IsDestroyed: false } piece)
        {
            return;
        }

        // The second tray, unless a cash-in filled it with another value: then the tray the coin can go to.
        var target = board.listTray[1];
        if (target.IsLock || (target.coins.Count > 0 && target.coins[0].Value != piece.Value))
        {
            target = board.GetTrayByValue(piece) ?? target;
        }

        ShowObjects(target, piece, LINE, doubleTap: false);
        LessonLog.Shown(this, "drag");
    }

    protected override void Update()
    {
        if (!IsShowing)
        {
            return;
        }

        if (Landed())
        {
            HideObjects();
            User.Of(World).SetTutorial(LessonFlags.ControlDrag, true);
            Node.SetActive(false);
        }
        else if (Lost())
        {
            // The deal changed under the lesson (a revive or a new board): it comes back next game.
            HideObjects();
            Node.SetActive(false);
        }
    }
}
