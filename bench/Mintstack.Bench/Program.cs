using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;

namespace Mintstack.Bench;

/// <summary>
/// Headless frame benchmark: the full scene (500 sprites, 60 widgets, 20 looping tweens), the same
/// with game-like activity, and its parts on their own, so a cost or an allocation can be traced
/// to one piece; plus the start-up cost of the synthesised sounds. Then the game's own cases: the
/// cash-out search on full boards, a frame of the full gameplay screen, and one analytics event.
/// The window and window-startup sections run the game's window and a bare Raylib floor in child
/// processes (they need a display and skip without one).
/// Usage: Mintstack.Bench [--frames N] [--warmup N] [--runs N] [--events N] [--saves N] [--only engine|game|search|frame|analytics|profile|sound|window|window-startup|balance|startup[,...]] [--seeds N]
/// [--window-frames N] [--repeats N] [--launches N] (--repeats also sets the rounds of analytics and profile)
/// (balance, the bot's balancing report over N seeds, runs only when asked for: it takes minutes;
/// startup, launch to the first board and home frames over --launches N fresh folders, also only when asked for;
/// session, the window's memory over --minutes N of autoplay, 30 by default, only when asked for)
/// [--alloc-types] ("game" is search, frame, analytics and profile together; the default runs everything;
/// --alloc-types names the types the gameplay frames allocate, from the runtime's allocation samples).
/// --chart FILE: where the balance section writes its chart (balance-chart.png by default).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A child of the window or start-up section: the floor scene or a bare window.
        if (args.Length >= 2 && args[0] == "--child")
        {
            return FloorScene.Run(args[1], args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1);
        }

        var windowFrames = Option(args, "--window-frames", 600);
        var repeats = Option(args, "--repeats", 3);
        var frames = Option(args, "--frames", 10_000);
        var warmup = Option(args, "--warmup", 2_000);
        var runs = Option(args, "--runs", 10_000);
        var events = Option(args, "--events", 100_000);
        var seeds = Option(args, "--seeds", 100);
        if (frames < 1 || warmup < 0 || runs < 1 || events < 1 || seeds < 1 || windowFrames < 1 || repeats < 1)
        {
            Console.Error.WriteLine("--frames, --runs, --events, --seeds, --window-frames and --repeats must be at least 1 and --warmup at least 0");
            return 2;
        }

        var only = Sections(args);
        if (only == null)
        {
            Console.Error.WriteLine("--only takes a list of: engine, game, search, frame, analytics, profile, sound, window, window-startup, balance, startup, session");
            return 2;
        }

        if (only.Contains("engine"))
        {
            RunEngine(frames, warmup);
        }

        if (only.Contains("search"))
        {
            Section();
            SearchBench.Run(runs);
        }

        if (only.Contains("frame"))
        {
            Section();
            using var sampler = Array.IndexOf(args, "--alloc-types") >= 0 ? new AllocationSampler() : null;
            GameFrameBench.Sampler = sampler;
            GameFrameBench.Run(warmup, frames);
        }

        if (only.Contains("analytics"))
        {
            Section();
            AnalyticsBench.Run(events, repeats);
        }

        if (only.Contains("profile"))
        {
            Section();
            ProfileSaveBench.Run(Option(args, "--saves", 5_000), repeats);
        }

        if (only.Contains("sound"))
        {
            Section();
            SoundBench.Run();
        }

        if (only.Contains("startup"))
        {
            Section();
            StartupBench.Run(Option(args, "--launches", 3));
        }

        if (only.Contains("window"))
        {
            Section();
            WindowBench.Run(windowFrames, repeats);
        }

        if (only.Contains("window-startup"))
        {
            Section();
            WindowStartupBench.Run(repeats);
        }

        if (only.Contains("session"))
        {
            Section();
            SessionBench.Run(Option(args, "--minutes", 30));
        }

        if (only.Contains("balance"))
        {
            Section();
            Console.WriteLine($"Balance: the bot plays one game on each of {seeds} seeds from a fresh profile (no revives, no boosters)");
            var content = OptionText(args, "--content");
            var (careful, casual) = BalanceChart.Play(seeds, Option(args, "--game-seconds", (int)BalanceReport.GAME_SECONDS), content);
            Console.WriteLine(BalanceReport.Format(careful, "careful greedy bot") + Environment.NewLine + BalanceReport.Format(casual, $"casual bot ({BalanceReport.CASUAL_MISTAKES:P0} random moves)"));

            // The decoration economy: the level at which gift coins buy out each room (and all before it).
            using var tables = new World(new WorldOptions { Prefs = new MemoryPreferenceStore(), Log = new LogConsole(), ContentDirectory = content, InstallSynchronizationContext = false });
            var last = tables.Content.Load<LevelConfigSO>().LastAuthoredLevel;
            Console.WriteLine(LevelBands.Format(last, careful, casual));
            var levels = tables.Content.Load<LevelConfigSO>();
            var tasks = tables.Content.Load<TaskSO>();
            Console.WriteLine(DecorEconomy.Format(levels, tasks, careful, casual));
            IReadOnlyList<BalanceChart.RoomLevel> rooms = DecorEconomy.Goals(levels, tasks).Select(g => new BalanceChart.RoomLevel(g.Name, g.Level)).ToList();
            var chart = OptionText(args, "--chart") ?? "balance-chart.png";
            BalanceChart.Write(chart, careful, casual, rooms, LevelBands.Bands(last, careful, casual));
            Console.WriteLine($"Chart: {Path.GetFullPath(chart)}");
        }

        return 0;
    }

    private static bool _printed;

    // A blank line and a rule between sections.
    private static void Section()
    {
        if (_printed)
        {
            Console.WriteLine();
            Console.WriteLine(new string('=', 100));
            Console.WriteLine();
        }

        _printed = true;
    }

    private static string? OptionText(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static HashSet<string>? Sections(string[] args)
    {
        var all = new HashSet<string>(StringComparer.Ordinal) { "engine", "search", "frame", "analytics", "profile", "sound", "window", "window-startup" };
        var i = Array.IndexOf(args, "--only");
        if (i < 0)
        {
            return all;
        }

        if (i + 1 >= args.Length)
        {
            return null;
        }

        var chosen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in args[i + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var name = part.ToLowerInvariant();
            if (name == "game")
            {
                chosen.UnionWith(["search", "frame", "analytics", "profile"]);
            }
            else if (all.Contains(name) || name is "balance" or "startup" or "session")
            {
                chosen.Add(name);
            }
            else
            {
                return null;
            }
        }

        return chosen.Count > 0 ? chosen : null;
    }

    private static void RunEngine(int frames, int warmup)
    {
        Section();

        // Start-up cost of the game's synthesised sounds, measured cold (first use in the process).
        var clips = SoundLibrary.Clips;
        var synthesis = SoundLibrary.SynthesisTime;
        var seconds = clips.Sum(c => c.Length);

        BenchCase[] cases =
        [
            new("full: 500 sprites + 60 widgets + 20 tweens", 500, true, 20),
            new("full + pointer, 50 updaters, 12 routines", 500, true, 20, Activity: true),
            new("500 sprites only", 500, false, 0),
            new("250 sprites only", 250, false, 0),
            new("60 widgets only", 0, true, 0),
            new("500 sprites + 60 widgets, no tweens", 500, true, 0),
            new("empty world", 0, false, 0),
        ];

        // A first pass warms the JIT for every code path, then each case is measured.
        foreach (var c in cases)
        {
            FrameBench.Run(c, warmup, Math.Min(frames, 500));
        }

        var results = cases.Select(c => FrameBench.Run(c, warmup, frames)).ToList();
        Print(results, frames, warmup);
        Console.WriteLine();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "sound synthesis at start-up: {0} clips, {1:F1} s of audio in {2:F1} ms (cold)", clips.Count, seconds, synthesis.TotalMilliseconds));
    }

    private static void Print(IReadOnlyList<FrameStats> results, int frames, int warmup)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"World.Step(1/60) over {frames} frames after {warmup} warm-up frames ({Environment.ProcessorCount} cpus, .NET {Environment.Version})");
        Console.WriteLine();
        var header = string.Format(inv, "{0,-46} {1,12} {2,12} {3,12} {4,12} {5,12} {6,6} {7,6}", "scene", "median (us)", "p99 (us)", "mean (us)", "bytes/frame", "bytes total", "draws", "clicks");
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));
        foreach (var r in results)
        {
            Console.WriteLine(string.Format(inv, "{0,-46} {1,12:F1} {2,12:F1} {3,12:F1} {4,12:F2} {5,12} {6,6} {7,6}", r.Name, r.MedianMicros, r.P99Micros, r.MeanMicros, r.BytesPerFrame, r.TotalBytes, r.DrawCommands, r.Clicks));
        }
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
