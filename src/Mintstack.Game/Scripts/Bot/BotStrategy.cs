/// <summary>
/// The bot's greedy choice, made from what the board shows: finish a merge with a dealt coin,
/// then finish one by joining two stacks, then grow a stack with a dealt coin, then join stacks,
/// and only then put a dealt coin on an empty tray — the value most of the dealt coins share, so
/// the others can follow it. It reads the board and changes nothing.
/// </summary>
public static class BotStrategy
{
    private const int DealtMerges = 1000;
    private const int StacksMerge = 900;
    private const int DealtJoins = 500;
    /// <summary>Score of joining two stacks without a merge; anything below only fills an empty tray.</summary>
    public const int STACKS_JOIN = 300;
    private const int DealtToEmpty = 100;

    /// <summary>The best move on the board, skipping the refused ones; null when none is left.</summary>
    public static BotMove? Choose(MainSceneController screen, ISet<(Mintstack.Engine.Node, Tray)>? refused = null) =>
        Moves(screen, refused).OrderByDescending(m => m.Score).FirstOrDefault();

    /// <summary>Every move the board offers, each scored once (the best offer per source and target).</summary>
    public static List<BotMove> Moves(MainSceneController screen, ISet<(Mintstack.Engine.Node, Tray)>? refused = null)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var board = screen.Board;
        var catalogue = CoinDataSO.Instance;
        var moves = new List<BotMove>();

        void Offer(Mintstack.Engine.Node source, Tray target, int score, string reason)
        {
            if (refused != null && refused.Contains((source, target)))
            {
                return;
            }

            moves.Add(new BotMove(source, target, score, reason));
        }

        var free = board.listTray.Where(t => !t.IsDestroyed && !t.IsLock).ToList();
        var dealtValues = screen.SpawnSlots
            .Where(s => !s.IsDestroyed && s.Children.Count > 0 && s.GetChild(0).Get<Coin>() != null)
            .Select(s => s.GetChild(0).Get<Coin>()!.Value)
            .ToList();

        // Dealt coins.
        foreach (var slot in screen.SpawnSlots)
        {
            if (slot.IsDestroyed || slot.Children.Count == 0 || slot.GetChild(0).Get<Coin>() is not { } coin)
            {
                continue;
            }

            var v = coin.Value;
            foreach (var t in free)
            {
                if (t.coins.Count == 0)
                {
                    // The value most dealt coins share first, then the smaller value.
                    var alike = dealtValues.Count(d => d == v);
                    Offer(coin.Node, t, DealtToEmpty + (20 * alike) - Rank(catalogue, v), "dealt to empty");
                }
                else if (t.coins[0].Value == v)
                {
                    var merges = Merges(catalogue, v, t.coins.Count + 1);
                    Offer(coin.Node, t, (merges ? DealtMerges : DealtJoins) + (10 * t.coins.Count), merges ? "dealt merges" : "dealt joins");
                }
            }
        }

        // Top coins onto a stack of the same value, never from the larger stack onto the smaller.
        foreach (var from in free)
        {
            if (from.coins.Count == 0)
            {
                continue;
            }

            var v = from.coins[^1].Value;
            foreach (var to in free)
            {
                if (to == from || to.coins.Count == 0 || to.coins[0].Value != v || to.coins.Count < from.coins.Count)
                {
                    continue;
                }

                var merges = Merges(catalogue, v, to.coins.Count + 1);
                var empties = from.coins.Count == 1 ? 5 : 0;
                Offer(from.Node, to, (merges ? StacksMerge : STACKS_JOIN) + (10 * to.coins.Count) + empties, merges ? "stacks merge" : "stacks join");
            }
        }

        return moves;
    }

    /// <summary>Whether no move is left, by the rules the board ends a game with (read from what it shows).</summary>
    public static bool NoMoveLeft(MainSceneController screen)
    {
        var board = screen.Board;
        var tops = new HashSet<int>();
        foreach (var t in board.listTray)
        {
            if (t.IsLock)
            {
                continue;
            }

            if (t.coins.Count == 0 || !tops.Add(t.coins[^1].Value))
            {
                return false;
            }
        }

        return !board.listCoins.Any(c => c != null && !c.IsDestroyed && tops.Contains(c.Value));
    }

    private static bool Merges(CoinDataSO catalogue, int value, int count)
    {
        var next = catalogue.GetDataByValue(value, 1);
        return next != null && next.value == value * count;
    }

    private static int Rank(CoinDataSO catalogue, int value)
    {
        var i = catalogue.cashDatas.FindIndex(d => d.value == value);
        return i < 0 ? 0 : i;
    }
}
