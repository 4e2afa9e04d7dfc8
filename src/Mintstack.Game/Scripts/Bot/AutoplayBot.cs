using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// A bot that plays through the pointer only: it becomes the World's input source, looks at the
/// board when the gameplay screen waits for a move, and presses, drags and releases at screen
/// positions. On a popup it taps the button it likes best (claim, continue, give up, replay, close),
/// and on another full screen its play button.
/// It reads the board to choose and never calls the board's operations.
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    // Button names the bot taps on a popup, in order of preference (a name containing the word).
    private static readonly string[] PopupChoices = { "Claim", "Continue", "GiveUp", "NoThanks", "Replay", "Home", "Close", "Ok" };

    // Button names that start a game from another full screen.
    private static readonly string[] PlayChoices = { "Play" };

    private readonly HashSet<(Node, Tray)> _refused = new();
    private readonly BotHome _home = new();
    private BotPointer _pointer = new();
    private int _idleFrames;
    private BotMove? _lastMove;
    private int _lastSignature;

    /// <summary>Frames a drag takes from press to release.</summary>
    public int MoveFrames { get; set; } = 12;

    /// <summary>Frames the bot waits once the board is ready again before its next move.</summary>
    public int PauseFrames { get; set; } = 20;

    /// <summary>The pointer the bot drives.</summary>
    public BotPointer Pointer => _pointer;

    /// <summary>Share of moves (0 to 1) the bot picks at random among the legal ones, as a casual player would.</summary>
    public float MistakeRate { get; set; }

    /// <summary>Moves made so far.</summary>
    public int Moves { get; private set; }

    /// <summary>Moves the screen refused (the coin came back).</summary>
    public int RefusedMoves { get; private set; }

    /// <summary>Popup buttons tapped.</summary>
    public int PopupTaps { get; private set; }

    /// <summary>Set when the board shows no move left and the bot has nothing to do.</summary>
    public bool OutOfMoves { get; private set; }

    /// <summary>Makes the bot (a persistent object) and puts it in charge of the World's pointer.</summary>
    public static AutoplayBot Install(World world, int moveFrames = 12, int pauseFrames = 20)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.Scene.FindObjectOfType<AutoplayBot>();
        if (existing != null)
        {
            return existing;
        }

        var node = world.CreateNode("AutoplayBot");
        node.Persistent = true;
        var bot = node.AddBehaviour<AutoplayBot>();
        bot.MoveFrames = Math.Max(1, moveFrames);
        bot.PauseFrames = Math.Max(0, pauseFrames);
        bot._pointer = new BotPointer(world.Input.Source is BotPointer p ? p.PassThrough : world.Input.Source);
        world.Input.Source = bot._pointer;
        world.Log.Info("Autoplay: the bot plays.");
        return bot;
    }

    protected override void Update()
    {
        if (_pointer.Pending > 0 || _pointer.IsHeld)
        {
            return;
        }

        var screens = World.Screens;
        if (screens.IsInputBlocked)
        {
            _idleFrames = 0;
            return;
        }

        if (screens.Popups.Count > 0)
        {
            if (++_idleFrames >= PauseFrames)
            {
                _idleFrames = 0;
                var pick = _home.ForPopup(screens.Popups[^1], out var handled);
                if (handled)
                {
                    Tap(pick);
                }
                else
                {
                    TapButton(screens.Popups[^1], PopupChoices, fallbackToFirst: true);
                }
            }

            return;
        }

        if (screens.Current is not MainSceneController screen || screen.IsDestroyed)
        {
            // Another full screen (home): after a while, press its play button to start a game again.
            if (screens.Current is { IsDestroyed: false } other && ++_idleFrames >= 3 * Math.Max(PauseFrames, 20))
            {
                _idleFrames = 0;
                if (_home.ForScreen(other, out var pick))
                {
                    Tap(pick);
                }
                else
                {
                    TapButton(other, PlayChoices, fallbackToFirst: false);
                }
            }

            return;
        }

        if (screen.CurrentState != MainSceneController.State.Process || screen.CurrentCoin != null)
        {
            _idleFrames = 0;
            return;
        }

        if (++_idleFrames < PauseFrames)
        {
            return;
        }

        _idleFrames = 0;
        Play(screen);
    }

    private void Play(MainSceneController screen)
    {
        var cam = World.MainCamera;
        if (cam == null || World.Time.TimeScale == 0f)
        {
            // A full-screen ad pauses the game: wait for it to close.
            return;
        }

        // The same board after a move means the move was refused: do not try it again.
        var signature = Signature(screen);
        if (_lastMove != null && signature == _lastSignature)
        {
            _refused.Add((_lastMove.Source, _lastMove.Target));
            RefusedMoves++;
        }
        else if (signature != _lastSignature)
        {
            _refused.Clear();
        }

        var move = BotStrategy.Choose(screen, _refused);
        if (move != null && MistakeRate > 0f && World.Random.Value < MistakeRate)
        {
            var all = BotStrategy.Moves(screen, _refused);
            move = all[World.Random.Range(0, all.Count)];
        }

        _lastMove = move;
        _lastSignature = signature;
        if (move == null)
        {
            // Nothing left to try on this board: forget the refusals so that a later look tries again.
            OutOfMoves = BotStrategy.NoMoveLeft(screen);
            _refused.Clear();
            return;
        }

        OutOfMoves = false;
        var from = Screen(cam, move.Source.Position);
        var drop = move.Target.Node.Position - new Vector3(0f, MainSceneController.DRAG_LIFT, 0f);
        var to = Screen(cam, drop);
        if (World.Events.Raycast(from).Graphic != null)
        {
            // Something of the interface (an ad, an overlay) lies over the coin: look again later.
            _lastMove = null;
            return;
        }

        _pointer.Drag(from, to, MoveFrames);
        Moves++;
    }

    private void TapButton(Mintstack.Engine.Screens.ScreenController screen, string[] choices, bool fallbackToFirst)
    {
        var buttons = new List<Button>();
        CollectButtons(screen.Node, buttons);
        if (buttons.Count == 0)
        {
            return;
        }

        var choice = choices
            .Select(word => buttons.FirstOrDefault(b => b.Node.Name.Contains(word, StringComparison.OrdinalIgnoreCase)))
            .FirstOrDefault(b => b != null) ?? (fallbackToFirst ? buttons[0] : null);
        if (choice == null)
        {
            return;
        }

        Tap(choice);
    }

    private void Tap(Button? choice)
    {
        var rect = choice?.Node.Get<RectTransform>();
        if (rect == null || rect.ScreenRect.Z <= 0f)
        {
            return;
        }

        // Screen rectangles are top-left based; the pointer is bottom-left based.
        var r = rect.ScreenRect;
        var center = new Vector2(r.X + (r.Z / 2f), World.Device.ScreenHeight - (r.Y + (r.W / 2f)));
        _pointer.Tap(center);
        PopupTaps++;
    }

    private static void CollectButtons(Node node, List<Button> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        foreach (var b in node.Behaviours)
        {
            if (b is Button button && button.IsActiveAndEnabled && button.IsInteractable)
            {
                into.Add(button);
            }
        }

        foreach (var child in node.Children)
        {
            CollectButtons(child, into);
        }
    }

    private static Vector2 Screen(Mintstack.Engine.Rendering.Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    // What the board shows: tray stacks and dealt coins, folded into one number.
    private static int Signature(MainSceneController screen)
    {
        var hash = new HashCode();
        foreach (var t in screen.Board.listTray)
        {
            hash.Add(t.coins.Count);
            hash.Add(t.coins.Count > 0 ? t.coins[0].Value : 0);
            hash.Add(t.IsLock);
        }

        foreach (var c in screen.Board.listCoins)
        {
            hash.Add(c == null || c.IsDestroyed ? 0 : c.Value);
            hash.Add(c == null || c.IsDestroyed ? 0 : c.Node.Parent?.GetHashCode() ?? 0);
        }

        return hash.ToHashCode();
    }
}
