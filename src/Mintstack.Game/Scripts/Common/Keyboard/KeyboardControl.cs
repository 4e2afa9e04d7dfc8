using Mintstack.Engine;
using Mintstack.Engine.Input;
using Mintstack.Engine.UI;

/// <summary>
/// Play without a mouse. On the gameplay board the keys drive a <see cref="KeyboardBoard"/>
/// cursor; over a popup (and on the other full screens) Tab and the arrows move a
/// <see cref="FocusRing"/> between the buttons and Enter presses the focused one. On the board,
/// Tab hands the focus to the HUD's buttons and an arrow hands it back. The map of keys is
/// <see cref="PlayKeys"/>. Nothing here changes what the pointer does: the first press of the
/// pointer hides the cursor and the focus again.
/// </summary>
public sealed class KeyboardControl : Behaviour
{
    private readonly FocusRing _focus = new();
    private KeyboardBoard? _board;

    /// <summary>The focus over the buttons of the top popup or screen.</summary>
    public FocusRing Focus => _focus;

    /// <summary>The board cursor of the gameplay screen in play, or null.</summary>
    public KeyboardBoard? Board => _board is { } b && !b.Screen.IsDestroyed ? b : null;

    /// <summary>Adds the keyboard control to a World once (a persistent object of its own).</summary>
    public static KeyboardControl Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.Scene.FindObjectOfType<KeyboardControl>(true);
        if (existing != null)
        {
            return existing;
        }

        var node = world.CreateNode("KeyboardControl");
        node.Persistent = true;
        return node.AddBehaviour<KeyboardControl>();
    }

    protected override void Update()
    {
        var input = World.Input;
        var screens = World.Screens;
        var gameplay = screens.Popups.Count == 0 ? screens.Current as MainSceneController : null;
        var board = BoardFor(gameplay);
        if (input.PointerDown)
        {
            _focus.Hide();
            board?.HideCursor();
            return;
        }

        var keys = input.KeysPressed;
        if (board == null)
        {
            _board?.ReturnHeld();
        }

        // Keys typed into a text field are the field's, not moves.
        if (keys.IsEmpty || screens.IsInputBlocked || World.Events.Focused != null)
        {
            KeepBoard(board);
            return;
        }

        var shift = input.IsKeyDown(Key.Shift);
        foreach (var action in PlayKeys.Pressed(keys))
        {
            if (action == PlayAction.Pause)
            {
                if (board != null)
                {
                    board.ReturnHeld();
                    board.Screen.OnShowSetting();
                }

                continue;
            }

            if (board != null && _focus.Focused == null)
            {
                OnBoard(board, action, shift);
            }
            else
            {
                OnButtons(gameplay, board, action, shift);
            }
        }

        KeepBoard(board);
    }

    private KeyboardBoard? BoardFor(MainSceneController? gameplay)
    {
        if (gameplay == null || gameplay.IsDestroyed)
        {
            return null;
        }

        if (_board == null || _board.Screen != gameplay)
        {
            _board?.ReturnHeld();
            _board = new KeyboardBoard(gameplay);
        }

        return _board;
    }

    // While the machine is not taking moves, a picked coin goes back where it came from.
    private static void KeepBoard(KeyboardBoard? board)
    {
        if (board == null)
        {
            return;
        }

        if (board.Held != null && board.Screen.CurrentState != MainSceneController.State.Process)
        {
            board.ReturnHeld();
        }

        board.Follow();
    }

    private void OnBoard(KeyboardBoard board, PlayAction action, bool shift)
    {
        var screen = board.Screen;
        var playing = screen.CurrentState == MainSceneController.State.Process;
        switch (action)
        {
            case PlayAction.Up or PlayAction.Down or PlayAction.Left or PlayAction.Right:
                board.MoveCursor(PlayKeys.DirectionOf(action));
                break;
            case >= PlayAction.Slot1 and <= PlayAction.Slot5 when playing:
                board.PickSlot(PlayKeys.SlotOf(action));
                break;
            case PlayAction.Confirm when playing:
                board.Confirm();
                break;
            case PlayAction.Send when playing:
                board.Send();
                break;
            case PlayAction.Undo:
                board.ReturnHeld();
                screen.Actions.Booster(Gift.GiftType.Undo);
                break;
            case PlayAction.Shuffle:
                board.ReturnHeld();
                screen.Actions.Booster(Gift.GiftType.Shuffle);
                break;
            case PlayAction.Clone:
                board.ReturnHeld();
                screen.Actions.Booster(Gift.GiftType.Clone);
                break;
            case PlayAction.NextFocus:
                board.ReturnHeld();
                board.HideCursor();
                _focus.Refresh(screen.UI?.Node.GetInParent<Canvas>()?.Node ?? screen.Node);
                _focus.Step(shift ? -1 : 1);
                break;
        }
    }

    private void OnButtons(MainSceneController? gameplay, KeyboardBoard? board, PlayAction action, bool shift)
    {
        var root = gameplay != null ? _focus.Root ?? gameplay.Node : World.Screens.Top?.Node;
        _focus.Refresh(root);
        switch (action)
        {
            case PlayAction.NextFocus:
                _focus.Step(shift ? -1 : 1);
                break;
            case PlayAction.Up or PlayAction.Down or PlayAction.Left or PlayAction.Right:
                if (board != null)
                {
                    // On the board an arrow takes the keys back from the HUD's buttons.
                    _focus.Hide();
                    board.MoveCursor(PlayKeys.DirectionOf(action));
                }
                else if (_focus.Focused == null)
                {
                    _focus.Step(1);
                }
                else
                {
                    _focus.Move(PlayKeys.DirectionOf(action));
                }

                break;
            case PlayAction.Confirm:
                if (!_focus.Press())
                {
                    _focus.Step(1);
                }

                break;
        }
    }
}
