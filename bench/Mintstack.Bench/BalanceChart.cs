using System.Globalization;
using ScottPlot;

namespace Mintstack.Bench;

/// <summary>
/// The picture beside the balancing table: for each level, how many games of the careful and of
/// the casual bot ended there, a marked line at the level where each room can be bought out, and
/// under it the pace: the median moves and game seconds per level of each band of levels.
/// </summary>
public static class BalanceChart
{
    /// <summary>Where a room is paid for: its name and the level whose arrival pays it (null: never).</summary>
    public readonly record struct RoomLevel(string Room, int? Level);

    private static readonly Color Careful = Color.FromHex("#2E9E7A");
    private static readonly Color Casual = Color.FromHex("#F29B38");
    private static readonly Color RoomLine = Color.FromHex("#5B6CD6");

    /// <summary>
    /// Plays the balance games on seeds 1..<paramref name="seeds"/> for both bots (as the report
    /// does), one World per game and as many games at once as the machine has cores; the results
    /// come back in seed order, so the report is the same however the games were spread.
    /// </summary>
    public static (List<BotRunResult> Careful, List<BotRunResult> Casual) Play(int seeds, float maxGameSeconds = BalanceReport.GAME_SECONDS, string? contentDirectory = null)
    {
        var careful = new BotRunResult[Math.Max(0, seeds)];
        var casual = new BotRunResult[Math.Max(0, seeds)];
        Parallel.For(0, seeds * 2, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            var seed = (i / 2) + 1;
            if (i % 2 == 0)
            {
                careful[seed - 1] = BotRun.Play(seed, 0, maxGameSeconds, contentDirectory);
            }
            else
            {
                casual[seed - 1] = BotRun.Play(seed, 0, maxGameSeconds, contentDirectory, BalanceReport.CASUAL_MISTAKES);
            }
        });

        return (careful.ToList(), casual.ToList());
    }

    /// <summary>
    /// Writes the chart as a PNG. <paramref name="rooms"/> are the room buy-out levels of the
    /// decoration economy; without them the chart says that they are not in the report yet.
    /// </summary>
    public static void Write(string path, IReadOnlyList<BotRunResult> careful, IReadOnlyList<BotRunResult> casual, IReadOnlyList<RoomLevel>? rooms, IReadOnlyList<LevelBands.Band>? bands = null)
    {
        ArgumentNullException.ThrowIfNull(careful);
        ArgumentNullException.ThrowIfNull(casual);
        var plot = new Plot();
        var top = Math.Max(1, careful.Concat(casual).Select(r => r.Level).DefaultIfEmpty(1).Max());

        // Over a long level table the games are counted in bands of ten levels, or the bars are hairs.
        var band = BandFor(top);
        var carefulCounts = GamesByBand(careful, top, band);
        var casualCounts = GamesByBand(casual, top, band);
        AddBars(plot, carefulCounts, band, -0.22, Careful, $"careful bot ({careful.Count} games)");
        AddBars(plot, casualCounts, band, 0.22, Casual, $"casual bot, {BalanceReport.CASUAL_MISTAKES:P0} random moves ({casual.Count} games)");

        var highest = Math.Max(1, carefulCounts.Concat(casualCounts).DefaultIfEmpty(0).Max());
        var right = (double)BandCount(top, band) * band;
        if (rooms is { Count: > 0 })
        {
            var n = 0;
            foreach (var room in rooms.Where(r => r.Level != null))
            {
                plot.Add.VerticalLine(room.Level!.Value, 2f, RoomLine, LinePattern.Dashed);

                // The label sits at the top beside its line, where no bar reaches.
                // Short labels on two heights, so eight rooms' labels stay apart.
                var label = plot.Add.Text($"{room.Room}: {room.Level}", room.Level.Value, highest * (n++ % 2 == 0 ? 1.14 : 1.06));
                label.LabelFontSize = 13;
                label.LabelFontColor = Colors.White;
                label.LabelBackgroundColor = RoomLine;
                label.LabelPadding = 4;
                label.LabelAlignment = Alignment.UpperLeft;
                right = Math.Max(right, room.Level.Value);
            }
        }
        else
        {
            var note = plot.Add.Text("Room buy-out levels: the decoration economy is not in the report yet", 0.5, highest * 1.08);
            note.LabelFontSize = 14;
            note.LabelFontColor = RoomLine;
        }

        plot.Title($"Where the bots' games end, by level ({careful.Count} seeds, fresh profile, no revives or boosters)", 18);
        plot.XLabel(band == 1 ? "level reached when the game ended" : $"level reached when the game ended (bands of {band} levels)");
        plot.YLabel("games");
        plot.Axes.SetLimits(band == 1 ? 0.3 : 0, right + (band == 1 ? 0.7 : 1), 0, highest * 1.18);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.ShowLegend(Alignment.MiddleRight);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        if (bands is not { Count: > 0 })
        {
            plot.SavePng(path, 1400, 800);
            return;
        }

        // Below the stop levels, the pace: median moves and game seconds a level of each band took.
        var multi = new Multiplot();
        multi.RemovePlot(multi.GetPlot(0));
        multi.AddPlot(plot);
        multi.AddPlot(PacePlot(bands, careful.Count));
        multi.SavePng(path, 1400, 1500);
    }

    private static Plot PacePlot(IReadOnlyList<LevelBands.Band> bands, int games)
    {
        var plot = new Plot();
        var xs = bands.Select(b => (b.From + b.To) / 2.0).ToArray();
        void Line(Func<LevelBands.Band, double?> pick, Color color, string legend, bool seconds)
        {
            var points = bands.Select((b, i) => (X: xs[i], Y: pick(b))).Where(p => p.Y != null).ToList();
            if (points.Count == 0)
            {
                return;
            }

            var line = plot.Add.Scatter(points.Select(p => p.X).ToArray(), points.Select(p => p.Y!.Value).ToArray(), color);
            line.LegendText = legend;
            line.LineWidth = 3;
            line.MarkerSize = 9;
            line.LinePattern = seconds ? LinePattern.Dashed : LinePattern.Solid;
        }

        Line(b => b.CarefulMoves, Careful, "careful bot: moves per level", false);
        Line(b => b.CasualMoves, Casual, "casual bot: moves per level", false);
        Line(b => b.CarefulSeconds, Careful, "careful bot: game seconds per level", true);
        Line(b => b.CasualSeconds, Casual, "casual bot: game seconds per level", true);
        plot.Title($"Pace: median per level in bands of {LevelBands.BAND} levels ({games} seeds)", 18);
        plot.XLabel("level (band centre)");
        plot.YLabel("moves / game seconds per level");
        plot.Axes.SetLimitsY(0, (bands.SelectMany(b => new[] { b.CarefulMoves, b.CasualMoves, b.CarefulSeconds, b.CasualSeconds }).Where(v => v != null).Select(v => v!.Value).DefaultIfEmpty(1).Max() * 1.2) + 1);
        plot.ShowLegend(Alignment.LowerRight);
        return plot;
    }

    /// <summary>Levels per bar: one while the table is short, ten beyond 40 levels.</summary>
    public static int BandFor(int top) => top > 40 ? 10 : 1;

    /// <summary>
    /// Games that ended in each band of levels: with bands of one, index i is level i + 1; with
    /// bands of ten, index 0 is levels 1 to 10, index 1 levels 11 to 20, and so on.
    /// </summary>
    public static int[] GamesByBand(IReadOnlyList<BotRunResult> games, int top, int band)
    {
        ArgumentNullException.ThrowIfNull(games);
        var counts = new int[BandCount(top, band)];
        foreach (var g in games.Where(g => g.Level >= 1))
        {
            counts[Math.Min(counts.Length - 1, (g.Level - 1) / band)]++;
        }

        return counts;
    }

    private static int BandCount(int top, int band) => Math.Max(1, (top + band - 1) / band);

    private static void AddBars(Plot plot, int[] counts, int band, double offset, Color color, string legend)
    {
        var bars = new List<Bar>();
        for (var i = 0; i < counts.Length; i++)
        {
            if (counts[i] > 0)
            {
                // A band's bar stands over its levels: levels 11 to 20 sit between 10 and 20 on the axis.
                var centre = band == 1 ? i + 1 : (i * band) + (band / 2.0);
                bars.Add(new Bar
                {
                    Position = centre + (offset * band),
                    Value = counts[i],
                    Size = 0.4 * band,
                    FillColor = color,
                    LineWidth = 0,
                    Label = counts[i].ToString(CultureInfo.InvariantCulture),
                });
            }
        }

        var plottable = plot.Add.Bars(bars);
        plottable.LegendText = legend;
        plottable.Color = color;
        plottable.ValueLabelStyle.FontSize = 13;
    }
}
