using System.Numerics;
using Mintstack.Engine;

/// <summary>
/// Keyboard and gamepad play on the gameplay board: a cursor over the trays and the spawn slots,
/// a picked coin that floats over the cursor, and picks, drops and sends that are the board's own
/// actions, so they pass the same gate (lesson shield, settling trays) as a drag. The cursor shows from the first key pressed on the board and
/// hides when the mouse is used.
/// </summary>
public sealed class KeyboardBoard
{
    /// <summary>How far above the cursor's centre a picked coin floats, in world units.</summary>
    public const float HeldLift = 0.45f;

    private readonly MainSceneController _screen;

    internal KeyboardBoard(MainSceneController screen)
    {
        _screen = screen;
        Cursor = new BoardCursor(screen);
    }

    /// <summary>The cursor over the trays and the spawn slots.</summary>
    public BoardCursor Cursor { get; }

    /// <summary>The screen this board belongs to.</summary>
    public MainSceneController Screen => _screen;

    /// <summary>The coin picked with a key, or null.</summary>
    public Coin? Held { get; private set; }

    /// <summary>Where the cursor is: an index over the trays, then the five spawn slots.</summary>
    public int CursorIndex => Cursor.Index;

    /// <summary>The tray under the cursor, or null when the cursor is on a spawn slot.</summary>
    public Tray? CursorTray => Cursor.Tray;

    /// <summary>The cursor node, once shown.</summary>
    public Node? CursorNode => Cursor.Node;

    /// <summary>Whether the cursor shows.</summary>
    public bool CursorShown => Cursor.Shown;

    /// <summary>Moves the cursor to the nearest spot in a direction (x right, y up); stays when none lies that way.</summary>
    public void MoveCursor(Vector2 direction)
    {
        Cursor.Move(direction);
        Follow();
    }

    /// <summary>Picks the dealt coin of a spawn slot (0 to 4); a coin already held goes back first.</summary>
    public bool PickSlot(int slot)
    {
        ShowCursor();
        var coins = _screen.Board.listCoins;
        if (slot < 0 || slot >= coins.Length)
        {
            return false;
        }

        var coin = coins[slot];
        var again = coin != null && coin == Held;
        ReturnHeld();
        if (again || coin == null || coin.IsDestroyed || coin.CurrentTray != null || coin.Node.Parent != _screen.SpawnSlots[slot])
        {
            return false;
        }

        return Hold(_screen.Actions.Pick(coin));
    }

    /// <summary>
    /// Enter on the spot under the cursor: with a coin held, drops it there (refused as a drag is);
    /// without, picks the top coin of the tray or the dealt coin of the slot, or asks to open an
    /// empty ads-locked tray.
    /// </summary>
    public void Confirm()
    {
        ShowCursor();
        if (Held != null)
        {
            Drop();
            return;
        }

        var tray = CursorTray;
        if (tray == null)
        {
            PickSlot(Cursor.Slot);
            return;
        }

        Hold(_screen.Actions.Pick(tray, pressBegan: true));
    }

    /// <summary>D: sends the held coin (else the one under the cursor) to the first tray that takes it, as a double tap does.</summary>
    public void Send()
    {
        ShowCursor();
        if (Held == null)
        {
            Confirm();
            if (Held == null)
            {
                return;
            }
        }

        var coin = Held;
        Held = null;
        if (!_screen.Actions.Send(coin))
        {
            coin.ReturnOrigin();
        }
    }

    /// <summary>Puts a held coin back where it came from (a booster, a popup or the mouse takes over).</summary>
    public void ReturnHeld()
    {
        var coin = Held;
        Held = null;
        if (coin != null && !coin.IsDestroyed)
        {
            coin.ReturnOrigin();
        }
    }

    /// <summary>Hides the cursor (the mouse is in use); a held coin goes back.</summary>
    public void HideCursor()
    {
        ReturnHeld();
        Cursor.Hide();
    }

    /// <summary>Once a frame: the held coin floats over the cursor, a coin that went away is let go.</summary>
    public void Follow()
    {
        if (Held != null && Held.IsDestroyed)
        {
            Held = null;
        }

        Cursor.Draw();
        var p = Cursor.Position;
        if (Held != null)
        {
            Held.Node.Position = new Vector3(p.X, p.Y + HeldLift, 0f);
        }
    }

    private bool Hold(Coin? coin)
    {
        if (coin == null)
        {
            return false;
        }

        Held = coin;
        Follow();
        return true;
    }

    private void Drop()
    {
        var coin = Held!;
        Held = null;
        if (_screen.Actions.Drop(coin, CursorTray) && !User.IsTutorialOn(LessonFlags.ControlDrag))
        {
            User.SetTutorial(LessonFlags.ControlDrag, true);
        }
    }

    private void ShowCursor()
    {
        Cursor.Show();
        Follow();
    }
}
