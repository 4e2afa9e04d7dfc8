/*
 * Compares how long screens and popups take on first appearance with an ordinary frame, for each
 * game build given; a null entry stands for the build ChildRun.GamePath finds. Run plays the tour
 * up to three times per build through ChildRun.Game, which empties the shared temp folder before
 * each launch, so the runs must follow one another. First and worst frames are picked per run,
 * then reduced to the median across runs. Durations stay in Stopwatch ticks until Ms converts
 * them.
 */
using System.Globalization;

namespace Mintstack.Bench;

/// <summary>
/// The window's first sight of every screen and popup: the game opens each in turn (--tour,
/// vsync off, fixed steps), and each one's first frame and the worst frame of its first half
/// second (its show animation, whose pictures are painted as they first appear) are held against
/// the run's median frame.
/// </summary>
public static class FirstShowTable
{
    private const int TourFrames = 2400;
    /// <summary>
    /// Counted in frames: the tour's 2400 frames make 40 s, so 30 of them make the half second in
    /// the table's header.
    /// </summary>
    private const int ShowWindow = 30;

    public static void Run(IReadOnlyList<string?> packages, int repeats)
    {
        var inv = CultureInfo.InvariantCulture;

        // A tour is long (40 s of frames); three runs give a median.
        repeats = Math.Min(repeats, 3);
        foreach (var package in packages)
        {
            var runs = new List<ChildRecord>();
            for (var r = 0; r < repeats; r++)
            {
                runs.Add(ChildRun.Game(Path.Combine(Path.GetTempPath(), "mintstack-bench-tour"), TourFrames, game: package, tour: true));
            }

            // A build that does not know the option reports no shows in any run, so it gets a note
            // instead of a table and the next build goes on.
            if (runs.All(r => r.FirstShows.Count == 0))
            {
                Console.WriteLine();
                Console.WriteLine($"First shows, {package ?? ChildRun.GamePath()}: the build does not take --tour");
                continue;
            }

            Console.WriteLine();
            Console.WriteLine($"First shows, {package ?? ChildRun.GamePath()}: every screen and popup opened once, {repeats} runs (median of runs; frame times in ms)");
            var medians = runs.Select(Median).ToList();
            // Index Count / 2 of the sorted values is the middle of three runs, and the larger one
            // of two.
            var median = medians.Order().ElementAt(medians.Count / 2);
            var header = string.Format(inv, "  {0,-18} {1,8} {2,12} {3,14} {4,12}", "screen or popup", "frame", "first (ms)", "worst 0.5 s", "worst/median");
            Console.WriteLine(header);
            var names = runs[0].FirstShows.Select(f => f.Name).Where(n => n != "Loading").ToList();
            var over = 0;
            foreach (var name in names)
            {
                var firsts = new List<double>();
                var worsts = new List<double>();
                var at = 0;
                foreach (var run in runs)
                {
                    // A missing name yields a default entry whose Name is null; that run is then
                    // left out of this row's medians.
                    if (run.FirstShows.FirstOrDefault(f => f.Name == name) is not { Name: not null } shown)
                    {
                        continue;
                    }

                    at = shown.Frame;
                    var (d, _) = run.Slice(shown.Frame, ShowWindow);
                    if (d.Length == 0)
                    {
                        continue;
                    }

                    firsts.Add(Ms(d[0]));
                    worsts.Add(Ms(d.Max()));
                }

                if (firsts.Count == 0)
                {
                    continue;
                }

                var first = firsts.Order().ElementAt(firsts.Count / 2);
                var worst = worsts.Order().ElementAt(worsts.Count / 2);
                // Strictly over twice the median counts: with a 4 ms median, a worst frame of 8 ms
                // passes and 8.1 ms is counted.
                over += worst > 2 * median ? 1 : 0;
                Console.WriteLine(string.Format(inv, "  {0,-18} {1,8} {2,12:F2} {3,14:F2} {4,12:F2}", name, at, first, worst, worst / median));
            }

            Console.WriteLine(string.Format(inv, "  median frame of the runs {0:F2} ms; {1} of {2} first shows have a frame over twice the median (target: none)", median, over, names.Count));
        }
    }

    private static double Median(ChildRecord run)
    {
        // Starts at frame 1, so the run's very first frame stays out of the median.
        var (d, _) = run.Slice(1, run.Frames.Count - 1);
        return d.Length == 0 ? double.NaN : Ms(d.Order().ElementAt(d.Length / 2));
    }

    private static double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
}
