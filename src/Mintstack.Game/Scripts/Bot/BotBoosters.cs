using Mintstack.Engine;

/// <summary>
/// Which booster button the bot presses when the board is tight, at most once per level. The
/// careful bot reaches for the shuffle with no merge or join to make and one empty tray left; with
/// none owned that opens the booster offer. The casual bot plays as most players do: it looks only
/// once the board is full and nearly stuck, rolls its own dice once per level, sometimes uses a
/// booster it owns (the one that fits the board) and, owning none, only now and then opens an
/// offer to watch a video for one. It reads the board and the profile and changes nothing; the bot
/// taps the button.
/// </summary>
public sealed class BotBoosters
{
    /// <summary>Chance that the casual bot, owning a booster that fits, uses it on a tight board.</summary>
    public const float CASUAL_USE_OWNED = 0.5f;

    /// <summary>Chance that the casual bot, owning none, opens the booster offer on a tight board.</summary>
    public const float CASUAL_TAKE_OFFER = 0.2f;

    /// <summary>Moves left on a full board at which the casual bot counts it as nearly stuck.</summary>
    public const int NEARLY_STUCK_MOVES = 2;

    private object? _game;
    private int _level = -1;

    /// <summary>Whether the bot plays the casual way (dice for each decision) instead of the careful one.</summary>
    public bool Casual { get; set; }

    /// <summary>Tight boards on which the casual bot chose to leave the boosters alone.</summary>
    public int Declined { get; private set; }

    /// <summary>
    /// The booster button to press now; null to play a move instead. The decision is made once per
    /// level of a game, on the first tight board: a null then holds until the next level.
    /// </summary>
    public Node? Choose(MainSceneController screen, ISet<(Node, Tray)> refused)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var level = User.playData.currentLevel;
        // The careful bot looks at the boosters with one empty tray left; the casual one only once the board is nearly stuck.
        var tight = Casual ? IsNearlyStuck(screen, refused) : IsTight(screen, refused);
        if ((ReferenceEquals(_game, screen) && _level == level) || !tight || screen.UI is not { } ui)
        {
            return null;
        }

        _game = screen;
        _level = level;
        if (!Casual)
        {
            return ui.shuffleBtn;
        }

        var dice = BotDice.Of(screen.World);
        var owned = Owned(screen, ui);
        var press = owned != null
            ? (dice.Value < CASUAL_USE_OWNED ? owned : null)
            : (dice.Value < CASUAL_TAKE_OFFER ? ui.shuffleBtn : null);
        if (press == null)
        {
            Declined++;
        }

        return press;
    }

    /// <summary>No empty tray and at most <see cref="NEARLY_STUCK_MOVES"/> moves left: when a casual player notices the boosters.</summary>
    public static bool IsNearlyStuck(MainSceneController screen, ISet<(Node, Tray)>? refused = null)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return !screen.Board.listTray.Any(t => !t.IsDestroyed && !t.IsLock && t.coins.Count == 0)
            && BotStrategy.Moves(screen, refused).Count <= NEARLY_STUCK_MOVES;
    }

    /// <summary>No merge or join to make and at most one empty tray: when a careful player looks at the boosters.</summary>
    public static bool IsTight(MainSceneController screen, ISet<(Node, Tray)>? refused = null)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var best = BotStrategy.Choose(screen, refused);
        var empty = screen.Board.listTray.Count(t => !t.IsDestroyed && !t.IsLock && t.coins.Count == 0);
        return (best == null || best.Score < BotStrategy.STACKS_JOIN) && empty <= 1;
    }

    // The owned booster that fits the board best: a shuffle for new dealt coins, a clone to finish
    // a stack of small coins, an undo to take the last move back; null when none is owned.
    private static Node? Owned(MainSceneController screen, UIController ui)
    {
        if (User.ItemShuffle > 0 && ui.shuffleBtn != null)
        {
            return ui.shuffleBtn;
        }

        if (User.ItemClone > 0 && ui.cloneBtn != null && screen.Boosters.CloneCandidates().Count > 0)
        {
            return ui.cloneBtn;
        }

        return User.ItemUndo > 0 && ui.undoBtn != null && CommandStep.Instance.steps.Count > 0 ? ui.undoBtn : null;
    }
}
