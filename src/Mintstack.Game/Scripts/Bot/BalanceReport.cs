using System.Globalization;
using System.Text;
using Mintstack.Engine;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;

/// <summary>
/// The balancing report: the bot plays one game per seed on a fresh profile and the report tells
/// how far it got (level and checkpoint reached), how long it took and why it stopped, as a short
/// table, and the decoration economy: at which level the gift coins pay for each room. Meant for a bench run (100 seeds take a while), not for the test suite.
/// </summary>
public static class BalanceReport
{
    /// <summary>Share of random moves of the casual bot.</summary>
    public const float CASUAL_MISTAKES = 0.25f;

    /// <summary>Game time one balance game may take: the whole table takes the careful bot hours.</summary>
    public const float GAME_SECONDS = 6f * 3600f;

    /// <summary>
    /// Plays the seeds 1..<paramref name="seeds"/> twice, with the careful bot and with a casual one
    /// (a quarter of its moves random), and returns both tables.
    /// </summary>
    public static string Run(int seeds = 100, float maxGameSeconds = GAME_SECONDS, string? contentDirectory = null)
    {
        var careful = new List<BotRunResult>();
        var casual = new List<BotRunResult>();
        for (var seed = 1; seed <= seeds; seed++)
        {
            careful.Add(BotRun.Play(seed, 0, maxGameSeconds, contentDirectory));
            casual.Add(BotRun.Play(seed, 0, maxGameSeconds, contentDirectory, CASUAL_MISTAKES));
        }

        using var tables = new World(new WorldOptions
        {
            Prefs = new MemoryPreferenceStore(),
            Log = new LogConsole(),
            ContentDirectory = contentDirectory,
            InstallSynchronizationContext = false,
        });
        var economy = DecorEconomy.Format(tables.Content.Load<LevelConfigSO>(), tables.Content.Load<TaskSO>(), careful, casual);
        return Format(careful, "careful greedy bot") + Environment.NewLine + Format(casual, $"casual bot ({CASUAL_MISTAKES:P0} random moves)") + Environment.NewLine + economy;
    }

    /// <summary>The report of some finished games.</summary>
    public static string Format(IReadOnlyList<BotRunResult> results, string bot = "greedy bot")
    {
        ArgumentNullException.ThrowIfNull(results);
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(inv, $"Bot balance over {results.Count} seeds (fresh profile, {bot}, one game each)");
        if (results.Count == 0)
        {
            return sb.ToString();
        }

        var levels = results.Select(r => r.Level).OrderBy(l => l).ToList();
        sb.AppendLine(inv, $"level reached: min {levels[0]}, median {levels[levels.Count / 2]}, max {levels[^1]}, mean {levels.Average():0.0}");
        sb.AppendLine(inv, $"game time: median {results.Select(r => r.GameSeconds).OrderBy(s => s).ElementAt(results.Count / 2):0}s; moves: median {results.Select(r => r.Moves).OrderBy(m => m).ElementAt(results.Count / 2)}");
        sb.AppendLine("stop reasons: " + string.Join(", ", results.GroupBy(r => r.StopReason).OrderByDescending(g => g.Count()).Select(g => $"{g.Key} {g.Count()}")));
        sb.AppendLine();
        sb.AppendLine("stopped at level | games | checkpoint held");
        sb.AppendLine("-----------------+-------+----------------");
        foreach (var g in results.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            var checkpoints = string.Join("/", g.Select(r => r.CheckPoint).Distinct().OrderBy(c => c));
            sb.AppendLine(inv, $"{g.Key,16} | {g.Count(),5} | {checkpoints}");
        }

        return sb.ToString();
    }
}
