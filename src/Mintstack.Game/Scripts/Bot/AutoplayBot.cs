using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>
/// A bot that plays through the pointer only: it becomes the World's input source, looks at the
/// board when the gameplay screen waits for a move, and presses, drags and releases at screen
/// positions. On a popup it taps the button a player would (see <see cref="BotPopups"/>), on a
/// tight board it may press a booster button once per level (see <see cref="BotBoosters"/>), and on another full screen it
/// presses play. It reads the board to choose and never calls the board's operations.
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    // Button names that start a game from another full screen.
    private static readonly string[] PlayChoices = { "Play" };

    /// <summary>
    /// Share of random moves of the launched bot's casual style, more than the balancing report's
    /// casual bot. Random moves alone rarely end a game before level 80; the casual bot's sparing
    /// boosters and revives (<see cref="BotBoosters"/>, <see cref="BotPopups"/>) make the losses.
    /// </summary>
    public const float CASUAL_MISTAKES = 0.45f;

    private readonly HashSet<(Node, Tray)> _refused = new();
    private BotPointer _pointer = new();
    private int _idleFrames;
    private BotMove? _lastMove;
    private int _lastSignature;
    private readonly BotPopups _popups = new();
    private readonly BotHome _home = new();
    private Mintstack.Engine.Screens.ScreenController? _popupOnTop;
    private float _popupSeconds;
    private readonly BotBoosters _boosters = new();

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

    /// <summary>Whether the bot presses a booster button when the board is tight (once per level in play).</summary>
    public bool UseBoosters { get; set; }

    /// <summary>
    /// Whether the bot plays the casual way: boosters and revives by its own dice and rules, as most
    /// players take them (see <see cref="BotBoosters"/> and <see cref="BotPopups"/>).
    /// </summary>
    public bool Casual
    {
        get => _boosters.Casual;
        set
        {
            _boosters.Casual = value;
            _popups.Casual = value;
        }
    }

    /// <summary>Booster buttons pressed.</summary>
    public int BoosterTaps { get; private set; }

    /// <summary>What the bot decided on popups so far.</summary>
    public BotPopups PopupRules => _popups;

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

        // Launched to play: casual unless asked to be careful, and it uses boosters as players do
        // (the casual one by its own dice, so that a long run meets game overs).
        var options = GameOptions.Of(world);
        if (options.Autoplay)
        {
            bot.MistakeRate = options.AutoplayCareful ? 0f : CASUAL_MISTAKES;
            bot.UseBoosters = true;
            bot.Casual = !options.AutoplayCareful;
        }

        world.Log.Info(options.Autoplay && !options.AutoplayCareful ? "Autoplay: the bot plays (casual)." : "Autoplay: the bot plays.");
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
            OnPopup(screens.Popups[^1], screens.Current);
            return;
        }

        _popupOnTop = null;

        if (screens.Current is not MainSceneController screen || screen.IsDestroyed)
        {
            // Another full screen (home): after a while, press its play button to start a game again.
            if (screens.Current is { IsDestroyed: false } other && ++_idleFrames >= 3 * Math.Max(PauseFrames, 20))
            {
                _idleFrames = 0;
                if (!_home.ForScreen(other, out var pick))
                {
                    TapButton(other, PlayChoices, fallbackToFirst: false);
                }
                else if (pick != null && TapNode(pick.Node))
                {
                    PopupTaps++;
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
        if (BotLessons.Act(screen, _pointer, MoveFrames))
        {
            return;
        }

        if (UseBoosters && TryBooster(screen))
        {
            return;
        }

        Play(screen);
    }

    private void OnPopup(Mintstack.Engine.Screens.ScreenController popup, object? game)
    {
        if (!ReferenceEquals(popup, _popupOnTop))
        {
            _popupOnTop = popup;
            _popupSeconds = 0f;
            _popups.Forget();
        }

        _popupSeconds += World.Time.UnscaledDeltaTime;
        if (++_idleFrames < PauseFrames)
        {
            return;
        }

        var decor = _home.ForPopup(popup, out var handled);
        if (handled)
        {
            _idleFrames = 0;
            if (decor != null && TapNode(decor.Node))
            {
                PopupTaps++;
            }

            return;
        }

        var choices = _popups.Choose(popup, game, _popupSeconds);
        if (choices.Length == 0)
        {
            return;
        }

        _idleFrames = 0;
        TapButton(popup, choices, fallbackToFirst: _popupSeconds >= 10f);
    }

    // On a tight board the bot may reach for a booster, at most once per level (see BotBoosters).
    private bool TryBooster(MainSceneController screen)
    {
        if (_boosters.Choose(screen, _refused) is not { } button || !TapNode(button))
        {
            return false;
        }

        BoosterTaps++;
        return true;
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
        if (move != null && MistakeRate > 0f && BotDice.Of(World).Value < MistakeRate)
        {
            var all = BotStrategy.Moves(screen, _refused);
            move = all[BotDice.Of(World).Range(0, all.Count)];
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
        var choice = BotButtons.Pick(screen.Node, choices, fallbackToFirst);
        if (choice != null && TapNode(choice.Node))
        {
            PopupTaps++;
            if (World.Device.IsDevelopmentBuild)
            {
                World.Log.Info($"Autoplay: {screen.SceneName()} {choice.Node.Name} at frame {World.Time.FrameCount}");
            }
        }
    }

    private bool TapNode(Node node)
    {
        if (BotButtons.Center(World, node) is not { } center)
        {
            return false;
        }

        _pointer.Tap(center);
        return true;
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
