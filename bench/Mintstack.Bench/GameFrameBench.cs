/*
 * Times World.Step on the gameplay board and counts the bytes each step allocates, one variant at
 * a time. Run goes through Variants twice, briefly to get the code compiled and then for the
 * results, and prints a table followed by the frames that allocated. Measure does the work on a
 * fresh GameBoard: it sets up the variant, warms up, then reads the clock and the allocation
 * counter around each step. Player state sits in the static User, and Sampler is static too and
 * must be set before Run, so variants run one after another.
 */
using System.Diagnostics;
using System.Globalization;
using Mintstack.Engine;
using Mintstack.Sdk.Ads;

namespace Mintstack.Bench;

/// <summary>
/// Frames of the real gameplay screen with every tray full: the same board with and without the
/// parts that may cost (looping coin tweens, the HUD and its idle hint, the coins themselves), so
/// time or garbage can be traced to one of them.
/// </summary>
public static class GameFrameBench
{
    /// <summary>
    /// One coin value per tray, in tray order; GameBoard.Fill starts over from the first value if
    /// there are more trays than values.
    /// </summary>
    private static readonly int[] FullBoard = { 1, 10, 100, 1000, 1, 10, 100, 1000, 10000, 1, 10, 100 };

    /// <summary>One measured variant of the board.</summary>
    public sealed record Variant(string Name, bool Coins = true, int CoinTweens = 16, bool Hud = true, bool HalfTrays = false, bool Boosters = false, bool Banner = false);

    /// <summary>
    /// The full board must stay first, because Run takes results[0] for its line on the idle hint,
    /// state and errors. Leading spaces only indent the table and are trimmed where a name is
    /// quoted.
    /// </summary>
    public static readonly Variant[] Variants =
    [
        new("MainScene: 12 full trays + 16 coin tweens + HUD"),
        new("  same, boosters owned (hint bounces them)", Boosters: true),
        new("  same, no coin tweens", CoinTweens: 0),
        new("  same, a banner ad shown", Banner: true),
        new("  same, HUD hidden (no idle hint)", Hud: false),
        new("  6 of 12 trays full + 8 coin tweens", CoinTweens: 8, HalfTrays: true),
        new("  empty trays, HUD only", Coins: false, CoinTweens: 0),
        new("  empty trays, HUD hidden", Coins: false, CoinTweens: 0, Hud: false),
    ];

    private const string BannerUnit = "bench-banner";

    /// <summary>When set, the measured frames are sampled for the types they allocate.</summary>
    public static AllocationSampler? Sampler { get; set; }

    public static void Run(int warmup, int frames)
    {
        // A short pass first so the measured runs do not pay for the JIT.
        foreach (var v in Variants)
        {
            // At most 300 frames, which is below the 1000 that Measure asks for before it prints
            // sampled types, so this pass adds no such lines.
            Measure(v, Math.Min(warmup, 600), Math.Min(frames, 300));
        }

        // ToList makes each variant run once, here; whatever Measure prints itself therefore comes
        // out above the table.
        var results = Variants.Select(v => Measure(v, warmup, frames)).ToList();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"Gameplay screen (shipped content, level {GameBoard.LEVEL}, all trays open), World.Step(1/60) over {frames} frames after {warmup} warm-up frames");
        Console.WriteLine();
        var header = string.Format(inv, "{0,-52} {1,6} {2,7} {3,12} {4,12} {5,12} {6,12} {7,12} {8,6}", "scene", "coins", "tweens", "median (us)", "p99 (us)", "mean (us)", "bytes/frame", "bytes total", "draws");
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));
        foreach (var r in results)
        {
            Console.WriteLine(string.Format(inv, "{0,-52} {1,6} {2,7} {3,12:F1} {4,12:F1} {5,12:F1} {6,12:F2} {7,12} {8,6}", r.Name, r.Coins, r.Tweens, r.Frame.MedianMicros, r.Frame.P99Micros, r.Frame.MeanMicros, r.Frame.BytesPerFrame, r.Frame.TotalBytes, r.Frame.DrawCommands));
        }

        var first = results[0];
        Console.WriteLine();
        Console.WriteLine(string.Format(inv, "full board: idle hint cycling: {0}; state {1}; errors logged: {2}", first.HintShown ? "yes" : "no", first.State, first.Errors.Count == 0 ? "none" : string.Join(" | ", first.Errors.Distinct())));
        foreach (var r in results.Where(r => r.Allocating.Count > 0))
        {
            // An entry such as "3 x 96 B (hint running)" means three frames allocated exactly 96
            // bytes each while the hint's routine was running.
            Console.WriteLine($"frames that allocated in \"{r.Name.Trim()}\": " + string.Join(", ", r.Allocating.OrderBy(a => a.Key.Phase, StringComparer.Ordinal).ThenBy(a => a.Key.Bytes).Select(a => string.Format(inv, "{0} x {1} B ({2})", a.Value, a.Key.Bytes, a.Key.Phase))));
        }

        HintBreakdown.Run();
        Console.WriteLine();
        Console.WriteLine("A small object that does not escape its method is kept off the heap only by optimised code, so a frame's");
        Console.WriteLine("bytes can change with the JIT's state; DOTNET_JitObjectStackAllocation=0 shows them every time, and");
        Console.WriteLine("--alloc-types names the types from the runtime's allocation samples.");
    }

    /// <summary>What one variant measured, with what was on the board.</summary>
    public sealed record Result(string Name, int Coins, int Tweens, FrameStats Frame, bool HintShown, string State, List<string> Errors, Dictionary<(string Phase, long Bytes), int> Allocating);

    /// <summary>
    /// Builds its own board, so a variant's tweens and cleared trays do not carry over to the next.
    /// The frame count must be at least 1, since the mean and the bytes per frame are divided by
    /// it.
    /// </summary>
    public static Result Measure(Variant v, int warmup, int frames)
    {
        using var game = new GameBoard();
        var world = game.World;
        var coins = 0;
        if (v.Coins)
        {
            coins = game.Fill(FullBoard);
            if (v.HalfTrays)
            {
                for (var i = 6; i < game.Board.listTray.Count; i++)
                {
                    // Subtracted before the tray is cleared, while its list still holds the coins
                    // to count.
                    coins -= game.Board.listTray[i].coins.Count;
                    game.Board.listTray[i].ClearCoins();
                }
            }
        }
        else
        {
            // The level's opening coins have already landed while GameBoard was built, so an empty
            // board has to be cleared too.
            foreach (var tray in game.Board.listTray)
            {
                tray.ClearCoins();
            }
        }

        // Collected after the trays are cleared, so no tween is put on a coin that was just
        // removed.
        var onBoard = game.AllCoins();
        for (var i = 0; i < v.CoinTweens && onBoard.Count > 0; i++)
        {
            // Every third coin, so stacks of every tray pulse.
            var coin = onBoard[(i * 3) % onBoard.Count];
            // Endless loops keep the tweens alive through warm-up and measurement. Durations run
            // from 0.5 s for the first to 0.95 s for the sixteenth, so the pulses drift apart
            // rather than peak together.
            world.Tweens.Scale(coin.Node, 1.15f, 0.5f + (i * 0.03f)).SetLoops(-1, LoopType.Yoyo).SetEase(i % 2 == 0 ? Ease.OutBack : Ease.InOutSine);
        }

        if (v.Boosters)
        {
            // Owned and unlocked boosters make the idle hint bounce each button in turn.
            User.ItemClone = 2;
            User.ItemUndo = 2;
            User.ItemShuffle = 2;
            User.SetTutorial("Item_Clone", true);
            User.SetTutorial("Item_Undo", true);
            User.SetTutorial("Item_Shuffle", true);
        }

        // The simulated network's banner strip, drawn over the board for as long as a banner shows.
        AdMediation? ads = null;
        if (v.Banner)
        {
            ads = new AdMediation(world, new AdMediationOptions
            {
                Profile = new AdsProfile { Name = "bench", FillDelayMin = 0.1, FillDelayMax = 0.1 },
                Seed = 7,
                NotificationDispatcher = AdMediationOptions.Inline,
            });
            ads.CreateBanner(BannerUnit, BannerAnchor.BottomCenter);
            ads.ShowBanner(BannerUnit);
        }

        if (!v.Hud && game.Screen.UI is { } hud)
        {
            // Hidden before the warm-up, so the measured frames do not include the change itself.
            hud.Node.SetActive(false);
        }

        for (var i = 0; i < warmup; i++)
        {
            world.Step(FrameBench.Delta);
        }

        var hintShown = false;
        var ui = game.Screen.UI;
        var allocating = new Dictionary<(string Phase, long Bytes), int>();
        // Allocated before the byte counter is first read, so this array is not charged to the
        // frames.
        var ticks = new long[frames];
        // The second collection frees objects whose finalizers ran after the first, leaving less
        // old garbage to disturb the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Drops samples left from earlier variants; recording is then on only around the measured
        // loop.
        Sampler?.Clear();
        if (Sampler != null)
        {
            Sampler.Recording = true;
        }

        // Counts this thread only, so allocations made on other threads do not show in the
        // results.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            // Both hint flags are read before the step and compared with their values after it,
            // which is how a frame that starts or ends the hint is recognised.
            var showing = ui?.isShowHint == true;
            var running = ui?.hintRoutine != null;
            var b = GC.GetAllocatedBytesForCurrentThread();
            // Taken after the allocation counter is read, so that reading is not part of the
            // frame's time.
            var start = Stopwatch.GetTimestamp();
            world.Step(FrameBench.Delta);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            var spent = GC.GetAllocatedBytesForCurrentThread() - b;
            if (spent > 0)
            {
                // Which part of the idle hint's cycle the frame was in, to tell its garbage from the rest.
                var phase = !showing && ui?.isShowHint == true ? "hint starts"
                    : running && ui?.hintRoutine == null ? "hint ends"
                    : running ? "hint running"
                    : "no hint";
                // Keyed by phase and exact size: a second 96-byte frame in the same phase raises
                // the count to 2, while one of 104 bytes gets its own entry.
                allocating[(phase, spent)] = allocating.GetValueOrDefault((phase, spent)) + 1;
            }
        }

        // Until here total held the start timestamp; from here on it is the elapsed ticks.
        total = Stopwatch.GetTimestamp() - total;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        if (Sampler != null)
        {
            Sampler.Recording = false;
            Thread.Sleep(200);
            if (frames >= 1000)
            {
                Console.WriteLine($"  sampled types in \"{v.Name.Trim()}\": " + (Sampler.Types.Count == 0 ? "none" : string.Join(", ", Sampler.Types.OrderByDescending(t => t.Value).Select(t => $"{t.Key} x{t.Value}"))));
            }
        }

        // Without this note, a row labelled as having a banner could hold the times of a board
        // without one.
        if (ads != null && !ads.IsBannerVisible(BannerUnit))
        {
            Console.WriteLine($"  \"{v.Name.Trim()}\": the banner never showed");
        }

        // Looks only at the moment after the last frame; a missing HUD counts as no hint.
        hintShown = game.Screen.UI?.hintVfx.Any(h => h.ActiveSelf) == true || game.Screen.UI?.isShowHint == true;
        var t = Timings.Of(ticks);
        // Median and p99 come from the single steps, but the mean comes from the whole loop,
        // bookkeeping included. At 1,000,000,000 ticks a second, 600,000,000 ticks over 10,000
        // frames give 60 us. The draw count is that of the last frame, and clicks are 0 because no
        // pointer is driven here.
        var frame = new FrameStats(v.Name, frames, t.MedianMicros, t.P99Micros, total * (1_000_000.0 / Stopwatch.Frequency) / frames, (double)bytes / frames, bytes, world.DrawList.Count, 0);
        // Copied because the host is disposed when this method returns, while the result is
        // printed later.
        var errors = game.Host.Errors.ToList();
        return new Result(v.Name, coins, world.Tweens.Count, frame, hintShown, game.Screen.CurrentState.ToString(), errors, allocating);
    }
}
