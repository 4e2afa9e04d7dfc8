using System.Globalization;
using System.Text;

/// <summary>
/// The decoration economy of the balancing report: after how many levels the gift coins a player
/// earns on the way up pay for the first room, the first two and every room, and how many of the
/// bot's games got that far. Coins are counted from the level table's coin gifts of each level
/// reached, in one climb from a fresh profile (replays after a checkpoint fall-back only add more).
/// </summary>
public static class DecorEconomy
{
    /// <summary>One goal: its name, the coins it costs in all, and the level whose arrival first pays for it (null: never).</summary>
    public readonly record struct Goal(string Name, float Price, int? Level);

    /// <summary>Gift coins earned by arriving at each level, summed from level 1: index = level.</summary>
    public static float[] CoinsByLevel(LevelConfigSO levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var max = levels.levelDatas.Count == 0 ? 0 : levels.levelDatas.Max(r => r.level);
        var coins = new float[max + 1];
        foreach (var row in levels.levelDatas.Where(r => r.level >= 0))
        {
            coins[row.level] = row.gifts.Where(g => g.type == Gift.GiftType.Coin).Sum(g => (float)g.amount);
        }

        for (var l = 1; l < coins.Length; l++)
        {
            coins[l] += coins[l - 1];
        }

        return coins;
    }

    /// <summary>The goals in decoration order: each area alone ("LivingRoom"), then everything up to it ("up to BedRoom").</summary>
    public static List<Goal> Goals(LevelConfigSO levels, TaskSO tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        var coins = CoinsByLevel(levels);
        var goals = new List<Goal>();
        var total = 0f;
        foreach (var area in tasks.areaDatas)
        {
            total += area.taskDecorDatas.Sum(t => t.price);
            goals.Add(new Goal(string.IsNullOrWhiteSpace(area.displayName) ? area.areaName : area.displayName, total, LevelFor(coins, total)));
        }

        return goals;
    }

    /// <summary>The first level whose arrival leaves at least <paramref name="price"/> coins earned; null when none does.</summary>
    public static int? LevelFor(float[] coinsByLevel, float price)
    {
        ArgumentNullException.ThrowIfNull(coinsByLevel);
        for (var l = 1; l < coinsByLevel.Length; l++)
        {
            if (coinsByLevel[l] >= price)
            {
                return l;
            }
        }

        return null;
    }

    /// <summary>The report's decoration table over the games of two bots.</summary>
    public static string Format(LevelConfigSO levels, TaskSO tasks, IReadOnlyList<BotRunResult> careful, IReadOnlyList<BotRunResult> casual)
    {
        ArgumentNullException.ThrowIfNull(careful);
        ArgumentNullException.ThrowIfNull(casual);
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("Decoration economy (gift coins of the levels reached, prices of content/TaskSO.json)");
        sb.AppendLine("every room up to | coins | paid on reaching level | levels for this room | careful games there | casual games there");
        sb.AppendLine("-----------------+-------+------------------------+----------------------+---------------------+-------------------");
        var previous = 0;
        foreach (var goal in Goals(levels, tasks))
        {
            var level = goal.Level?.ToString(inv) ?? "never";
            var span = goal.Level is int l ? (l - previous).ToString(inv) : "-";
            previous = goal.Level ?? previous;
            sb.AppendLine(inv, $"{goal.Name,16} | {goal.Price,5:0} | {level,22} | {span,20} | {Reached(careful, goal.Level),19} | {Reached(casual, goal.Level)}");
        }

        return sb.ToString();
    }

    private static string Reached(IReadOnlyList<BotRunResult> games, int? level) =>
        level == null ? "-" : string.Create(CultureInfo.InvariantCulture, $"{games.Count(g => g.Level >= level)}/{games.Count}");
}
