/*
 * Times GameplayData.FindCoins on two full boards and then CoinDataSO.GetCoinsForValue on one
 * large value, printing a table row or line for each. Run fills the board, derives the targets
 * from the coins now on it and hands each positive target to Measure. Measure repeats the search
 * untimed, then timed, and collects durations, allocated bytes and runs free of garbage
 * collection. The searches share one set of trays and remove coins from them, so Restore has to
 * follow each search before the next begins.
 */
using System.Diagnostics;
using System.Globalization;

namespace Mintstack.Bench;

/// <summary>
/// The checkpoint cash-out's exact-sum search on the fullest board the shipped layout holds (every
/// tray at its capacity), and the coin decomposition of a large value on the shipped catalogue.
/// </summary>
public static class SearchBench
{
    // Four-coin stacks (1, 10, 100, 1000 hold four each before merging), repeated over the twelve trays.
    private static readonly int[] Fullest = { 1, 10, 100, 1000 };

    // Every denomination once, the top one (10000, which never merges) with four coins.
    private static readonly int[] Mixed = { 1, 5, 10, 50, 100, 500, 1000, 5000, 10000, 1, 10, 100 };

    /// <summary>
    /// Targets come from the filled board, so they follow the coin tables above. Twelve each of 1,
    /// 10, 100 and 1000 add up to 13,332, which puts the 50,000 cash-out out of reach on that
    /// board.
    /// </summary>
    public static void Run(int runs)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"Exact-sum search (GameplayData.FindCoins) on full boards, {runs} runs each");
        Console.WriteLine();
        var header = string.Format(inv, "{0,-22} {1,-34} {2,5} {3,7} {4,5} {5,11} {6,10} {7,10} {8,13} {9,12} {10,11}", "board", "target", "coins", "target", "found", "median (us)", "p99 (us)", "max (us)", "max no-GC (us)", "bytes/search", "runs > 1 ms");
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));

        using var game = new GameBoard();
        foreach (var (label, values) in new[] { ("48 coins: 1/10/100/1000", Fullest), ("36 coins: every value", Mixed) })
        {
            var coins = game.Fill(values);
            var trays = game.Board.GetFilledTray();
            var total = trays.Sum(t => t.coins.Sum(c => c.Value));
            var missing = LargestUnreachable(trays, total);
            var cases = new List<(string Name, int Target)>
            {
                ("largest unreachable below total", missing),
                ("total + 1 (none)", total + 1),
                ("total (every coin)", total),
                ("level 100 cash-out", 50_000),
            };
            foreach (var (name, target) in cases)
            {
                // LargestUnreachable returns 0 when every sum can be made, and that row is then
                // left out. Twelve each of 1, 10, 100 and 1000 do this: the ones cover 0 to 12,
                // the tens extend that to 132, and so on up to the total.
                if (target <= 0)
                {
                    continue;
                }

                var (found, timings, calm, bytes, slow) = Measure(game.Board, trays, target, runs);
                Console.WriteLine(string.Format(inv, "{0,-22} {1,-34} {2,5} {3,7} {4,5} {5,11:F2} {6,10:F2} {7,10:F1} {8,13:F1} {9,12:F0} {10,11}", label, name, coins, target, found ? "yes" : "no", timings.MedianMicros, timings.P99Micros, timings.MaxMicros, calm, bytes, slow));
            }
        }

        Console.WriteLine();
        Console.WriteLine("max no-GC: the slowest run during which no collection happened (the machine's other load still shows in max).");
        Console.WriteLine("Board values divide one another, so a target no coins make is ruled out before any coin is tried.");
        Console.WriteLine();

        var catalogue = CoinDataSO.Instance;
        // A tenth of the runs, but at least one, so the division by the length below is never by
        // zero.
        var decompose = new long[Math.Max(1, runs / 10)];
        // One call ahead of the byte counter and the clock keeps first-call costs out of both; it
        // also gives result a value before the loop.
        var result = catalogue.GetCoinsForValue(1_000_000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < decompose.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            result = catalogue.GetCoinsForValue(1_000_000);
            decompose[i] = Stopwatch.GetTimestamp() - start;
        }

        var perCall = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / decompose.Length;
        var t = Timings.Of(decompose);
        Console.WriteLine(string.Format(inv, "CoinDataSO.GetCoinsForValue(1_000_000) on the shipped catalogue ({0} values): {1} coins; median {2:F2} us, p99 {3:F2} us, max {4:F2} us over {5} calls, {6:F0} bytes/call", catalogue.cashDatas.Count, result.Count, t.MedianMicros, t.P99Micros, t.MaxMicros, t.Count, perCall));
    }

    /// <summary>
    /// Expects trays in their full state and leaves them so. Found is the last run's answer, Slow
    /// counts runs over one millisecond, and MaxCalmMicros stays 0 if a collection fell in every
    /// run.
    /// </summary>
    private static (bool Found, Timings Timings, double MaxCalmMicros, double Bytes, int Slow) Measure(GameplayData board, List<Tray> trays, int target, int runs)
    {
        // The search takes found coins out of their trays; each run starts from the same board.
        var saved = trays.Select(t => t.coins.ToList()).ToList();
        var selected = new List<Coin>();
        var found = false;
        // Up to 200 untimed searches let the JIT compile the path and let the selected list grow
        // to its working capacity, which Clear keeps, so neither weighs on the timed runs.
        for (var i = 0; i < Math.Min(runs, 200); i++)
        {
            selected.Clear();
            found = board.FindCoins(trays, target, selected);
            Restore(trays, saved);
        }

        var ticks = new long[runs];
        long bytes = 0;
        long calm = 0;
        for (var i = 0; i < runs; i++)
        {
            selected.Clear();
            // A collection of any generation also raises the generation 0 count, so an unchanged
            // count after the search means no collection took place during it.
            var gcs = GC.CollectionCount(0);
            var b = GC.GetAllocatedBytesForCurrentThread();
            // The clock starts after the other counters are read and stops before they are read
            // again, so their cost stays out of the measured ticks.
            var start = Stopwatch.GetTimestamp();
            found = board.FindCoins(trays, target, selected);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - b;
            if (GC.CollectionCount(0) == gcs)
            {
                calm = Math.Max(calm, ticks[i]);
            }

            // Restoring comes after both the ticks and the bytes are taken, so refilling the trays
            // is charged to neither.
            Restore(trays, saved);
        }

        // Frequency / 1000 is the number of ticks in one millisecond: 10,000 at a frequency of
        // 10,000,000.
        var slow = ticks.Count(t => t > Stopwatch.Frequency / 1000);
        return (found, Timings.Of(ticks), calm * 1_000_000.0 / Stopwatch.Frequency, (double)bytes / runs, slow);
    }

    /// <summary>
    /// Pairs trays and saved by index and refills the existing list objects. Comparing counts is
    /// enough only because a search removes coins; a search that reordered or swapped coins would
    /// need a full copy back.
    /// </summary>
    private static void Restore(List<Tray> trays, List<List<Coin>> saved)
    {
        for (var i = 0; i < trays.Count; i++)
        {
            var list = trays[i].coins;
            if (list.Count != saved[i].Count)
            {
                list.Clear();
                list.AddRange(saved[i]);
            }
        }
    }

    // The largest target up to the board total that no subset of the coins makes (0 when all are made).
    private static int LargestUnreachable(List<Tray> trays, int total)
    {
        // Subset sums: reach[s] says whether the coins handled so far can make s, starting from
        // the empty selection, which makes 0.
        var reach = new bool[total + 1];
        reach[0] = true;
        foreach (var c in trays.SelectMany(t => t.coins))
        {
            // Going downwards uses each coin at most once, as reach[s - value] has not yet been
            // updated for this coin; upwards, a single 1 would mark every sum. Coins 1 and 5 reach
            // 0, 1, 5 and 6, so the answer is 4.
            for (var s = total; s >= c.Value; s--)
            {
                reach[s] |= reach[s - c.Value];
            }
        }

        for (var s = total; s > 0; s--)
        {
            if (!reach[s])
            {
                return s;
            }
        }

        return 0;
    }
}
