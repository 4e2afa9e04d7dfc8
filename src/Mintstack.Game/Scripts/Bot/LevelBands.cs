using System.Globalization;
using System.Text;

/// <summary>
/// The pace of the balancing report: per band of <see cref="BAND"/> levels, the median moves and
/// game seconds a level of the band took each bot (over every game that finished the level), and
/// the heaviest single level of the careful bot as a share of its whole climb.
/// </summary>
public static class LevelBands
{
    /// <summary>Levels per band.</summary>
    public const int BAND = 20;

    /// <summary>One band: its levels and the medians per level for both bots (null: no game finished a level of it).</summary>
    public readonly record struct Band(int From, int To, double? CarefulMoves, double? CarefulSeconds, double? CasualMoves, double? CasualSeconds);

    /// <summary>The bands from level 1 to <paramref name="lastLevel"/>.</summary>
    public static List<Band> Bands(int lastLevel, IReadOnlyList<BotRunResult> careful, IReadOnlyList<BotRunResult> casual)
    {
        var bands = new List<Band>();
        for (var from = 1; from <= lastLevel; from += BAND)
        {
            var to = Math.Min(lastLevel, from + BAND - 1);
            bands.Add(new Band(
                from,
                to,
                Median(careful, from, to, (r, l) => r.MovesOn(l)),
                Median(careful, from, to, (r, l) => r.SecondsOn(l)),
                Median(casual, from, to, (r, l) => r.MovesOn(l)),
                Median(casual, from, to, (r, l) => r.SecondsOn(l))));
        }

        return bands;
    }

    /// <summary>The level with the highest median moves and that median's share of the median moves of the whole climb (1 to <paramref name="lastLevel"/>).</summary>
    public static (int Level, double Moves, double Share) Heaviest(int lastLevel, IReadOnlyList<BotRunResult> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        var totals = games.Select(g => g.MovesAtLevel is { } m && lastLevel + 1 < m.Count && m[lastLevel + 1] >= 0 ? (double?)m[lastLevel + 1] - Math.Max(0, m[1]) : null)
            .Where(t => t != null).Select(t => t!.Value).ToList();
        var whole = MedianOf(totals) ?? 0d;
        var best = (Level: 0, Moves: 0d);
        for (var l = 1; l <= lastLevel; l++)
        {
            var m = Median(games, l, l, (r, x) => r.MovesOn(x)) ?? 0d;
            if (m > best.Moves)
            {
                best = (l, m);
            }
        }

        return (best.Level, best.Moves, whole > 0 ? best.Moves / whole : 0d);
    }

    /// <summary>The report's pace table.</summary>
    public static string Format(int lastLevel, IReadOnlyList<BotRunResult> careful, IReadOnlyList<BotRunResult> casual)
    {
        ArgumentNullException.ThrowIfNull(careful);
        ArgumentNullException.ThrowIfNull(casual);
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(inv, $"Pace per band of {BAND} levels (median per level over the games that finished it)");
        sb.AppendLine("levels    | careful moves | careful seconds | casual moves | casual seconds");
        sb.AppendLine("----------+---------------+-----------------+--------------+---------------");
        foreach (var b in Bands(lastLevel, careful, casual))
        {
            sb.AppendLine(inv, $"{b.From,3} - {b.To,3} | {Show(b.CarefulMoves),13} | {Show(b.CarefulSeconds),15} | {Show(b.CasualMoves),12} | {Show(b.CasualSeconds),14}");
        }

        var (level, moves, share) = Heaviest(lastLevel, careful);
        sb.AppendLine(inv, $"heaviest level (careful): {level}, median {moves:0} moves = {share:P1} of the median whole climb");
        var stops = casual.Where(r => r.StopReason == BotRun.OUT_OF_MOVES).GroupBy(r => r.Level).OrderByDescending(g => g.Count()).FirstOrDefault();
        if (stops != null)
        {
            sb.AppendLine(inv, $"level stopping most casual games: {stops.Key}, {stops.Count()} of {casual.Count} ({(double)stops.Count() / Math.Max(1, casual.Count):P0})");
        }

        sb.AppendLine(inv, $"casual games reaching level 100: {casual.Count(r => r.Level >= 100)} of {casual.Count}");
        return sb.ToString();
    }

    private static string Show(double? v) => v == null ? "-" : v.Value.ToString("0.0", CultureInfo.InvariantCulture);

    private static double? Median<T>(IReadOnlyList<BotRunResult> games, int from, int to, Func<BotRunResult, int, T?> pick)
        where T : struct, IConvertible
    {
        var values = new List<double>();
        foreach (var g in games)
        {
            for (var l = from; l <= to; l++)
            {
                if (pick(g, l) is { } v)
                {
                    values.Add(v.ToDouble(CultureInfo.InvariantCulture));
                }
            }
        }

        return MedianOf(values);
    }

    private static double? MedianOf(List<double> values)
    {
        if (values.Count == 0)
        {
            return null;
        }

        values.Sort();
        return values.Count % 2 == 1 ? values[values.Count / 2] : (values[(values.Count / 2) - 1] + values[values.Count / 2]) / 2d;
    }
}
