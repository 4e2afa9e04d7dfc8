/// <summary>
/// Levels after the table's last row, made from its last <see cref="PERIOD"/> rows so play never
/// ends: level L is the authored level L - 30k (k the fewest cycles that land in the last 30 rows)
/// with its requirement raised k times by what those 30 rows rise (the last row's requirement less
/// the one 30 rows before). Checkpoints, cash outs, cash-ins and gifts repeat with the cycle;
/// trays stay as the last row leaves them. Rows exist while the requirement stays at or under
/// <see cref="MAX_REQUIREMENT"/>, so the board's counter always has room for the coins above it.
/// </summary>
public static class LevelsPastTable
{
    /// <summary>Rows in one repeating cycle (a multiple of the checkpoint spacing and the gift cycle).</summary>
    public const int PERIOD = 30;

    /// <summary>The highest requirement a made row may ask for.</summary>
    public const int MAX_REQUIREMENT = int.MaxValue / 2;

    /// <summary>The last authored level (row i is level i).</summary>
    public static int LastAuthored(IReadOnlyList<LevelData> rows) => rows.Count - 1;

    /// <summary>True when the table is long enough, does not end on an unreachable row, and rises over its last cycle.</summary>
    public static bool CanRepeat(IReadOnlyList<LevelData> rows) =>
        rows.Count > PERIOD + 1 && rows[^1] is { scoreRequire: < int.MaxValue } && Rise(rows) > 0;

    /// <summary>What the last cycle of the table rises: the last requirement less the one a cycle before.</summary>
    public static long Rise(IReadOnlyList<LevelData> rows) =>
        rows.Count > PERIOD + 1 ? (long)rows[^1].scoreRequire - rows[^(PERIOD + 1)].scoreRequire : 0;

    /// <summary>The made row of a level past the table; null inside the table, when the rule cannot go on, or past the highest requirement.</summary>
    public static LevelData? Make(IReadOnlyList<LevelData> rows, int level)
    {
        var last = LastAuthored(rows);
        if (level <= last || !CanRepeat(rows))
        {
            return null;
        }

        var (source, cycles) = Source(last, level);
        var row = rows[source];
        var require = row.scoreRequire + (cycles * Rise(rows));
        if (require > MAX_REQUIREMENT)
        {
            return null;
        }

        return new LevelData
        {
            level = level,
            scoreRequire = (int)require,
            isCheckPoint = row.isCheckPoint,
            isChangeTray = false,
            cashOut = row.cashOut,
            cashIn = row.cashIn,
            gifts = row.gifts.Select(g => new Gift(g.type, g.amount)).ToList(),
        };
    }

    /// <summary>
    /// The highest level the rule can make (the last authored level when it cannot repeat): the
    /// level before the first whose requirement would pass <see cref="MAX_REQUIREMENT"/>.
    /// </summary>
    public static int HighestLevel(IReadOnlyList<LevelData> rows)
    {
        var last = LastAuthored(rows);
        if (!CanRepeat(rows))
        {
            return last;
        }

        var rise = Rise(rows);
        var firstMissing = long.MaxValue;
        for (var source = last - PERIOD + 1; source <= last; source++)
        {
            // The first cycle count at which this source row's copy asks too much.
            var cycles = Math.Max(1, ((MAX_REQUIREMENT - (long)rows[source].scoreRequire) / rise) + 1);
            firstMissing = Math.Min(firstMissing, source + (cycles * PERIOD));
        }

        return (int)Math.Min(int.MaxValue, firstMissing - 1);
    }

    // The authored row a made level copies, and how many cycles past it the level is.
    private static (int Source, long Cycles) Source(int last, int level)
    {
        var cycles = ((long)level - last + PERIOD - 1) / PERIOD;
        return ((int)(level - (cycles * PERIOD)), cycles);
    }
}
