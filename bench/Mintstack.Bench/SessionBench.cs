/*
 * Measures how the resident memory of one or two running games grows over a session and sets it
 * against a short floor run. Run measures the floor first, then launches the games through Start,
 * which wraps each process in a Watched. One loop samples them together and copies their figures
 * into peaks as each mark is reached. After the last mark the processes are stopped, their folder
 * is removed and the tables are built from those copies. The lists games, runs and peaks share one
 * index, with 0 the game and 1 the compared package.
 */
using System.Diagnostics;
using System.Globalization;

namespace Mintstack.Bench;

/// <summary>
/// Memory over a long session: the game's window under autoplay as a player runs it (paced at 60
/// frames per second, seed 9), its resident memory read every 10 s, and the peak so far printed at
/// 2, 10 and 30 minutes against the peak of the floor scene. With MINTSTACK_BENCH_COMPARE set the
/// second package plays at the same time on its own data folder, so both see the same machine.
/// </summary>
public static class SessionBench
{
    private static readonly int[] Checkpoints = [2, 10, 30];

    public static void Run(int minutes)
    {
        var games = new List<string> { ChildRun.GamePath() };
        if (ChildRun.ComparePath() is { } other)
        {
            games.Add(other);
        }

        Console.WriteLine($"Session: {minutes} min of window autoplay (--seed 9, vsync, 60 frames per second) of {string.Join(" and ", games)} side by side, resident memory every 10 s");
        if (!ChildRun.HasDisplay)
        {
            Console.WriteLine("skipped: no display (set DISPLAY, e.g. under Xvfb)");
            return;
        }

        // Runs before any game is started, so the floor's peak is not taken while the games load
        // the machine.
        var floor = ChildRun.Floor("floor", 3600);
        var floorPeak = floor.PeakResident / 1048576.0;
        var root = Path.Combine(Path.GetTempPath(), $"mintstack-bench-session-{Environment.ProcessId}");
        var runs = games.Select((g, i) => Start(g, Path.Combine(root, i.ToString(CultureInfo.InvariantCulture)))).ToList();
        // The requested length is itself a mark, and checkpoints beyond it are dropped: 15 gives
        // 2, 10, 15, while 30 gives 2, 10, 30 because Distinct removes the repeat. The loop below
        // relies on the ascending order.
        var marks = Checkpoints.Where(m => m <= minutes).Append(minutes).Distinct().Order().ToList();
        var clock = Stopwatch.StartNew();
        var peaks = runs.Select(_ => new List<(int Minute, double Peak, double Now)>()).ToList();
        var next = 0;
        while (next < marks.Count)
        {
            Thread.Sleep(TimeSpan.FromSeconds(10));
            for (var i = 0; i < runs.Count; i++)
            {
                runs[i].Sample();
            }

            // Checked once per 10 s pass, after sampling, so a mark is recorded up to about one
            // pass late, under its nominal minute.
            if (clock.Elapsed.TotalMinutes >= marks[next])
            {
                for (var i = 0; i < runs.Count; i++)
                {
                    peaks[i].Add((marks[next], runs[i].Peak / 1048576.0, runs[i].Now / 1048576.0));
                }

                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0} min: {1}", marks[next], string.Join("; ", runs.Select((r, i) => $"{(i == 0 ? "game" : "compared")} peak {r.Peak / 1048576.0:F1} MB, now {r.Now / 1048576.0:F1} MB{(r.Exited ? " (exited)" : string.Empty)}"))));
                next++;
            }
        }

        // The games get no frame limit and must be ended here, before the folder they write to is
        // deleted.
        foreach (var r in runs)
        {
            r.Stop();
        }

        Directory.Delete(root, recursive: true);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine(string.Format(inv, "floor (60 circles, 60 texts, 12 rects, 3600 frames): peak RSS {0:F1} MB", floorPeak));
        for (var i = 0; i < runs.Count; i++)
        {
            Console.WriteLine(i == 0 ? "game: " + games[0] : "compared: " + games[i]);
            var header = string.Format(inv, "  {0,8} {1,14} {2,14} {3,14} {4,16}", "minute", "peak RSS (MB)", "RSS now (MB)", "peak / floor", "peak / 2 min peak");
            Console.WriteLine(header);
            // A run shorter than 2 minutes has no such mark; FirstOrDefault then yields a zero
            // tuple, and the last column prints "-" instead of dividing by zero.
            var two = peaks[i].FirstOrDefault(p => p.Minute == 2).Peak;
            foreach (var (minute, peak, now) in peaks[i])
            {
                Console.WriteLine(string.Format(inv, "  {0,8} {1,14:F1} {2,14:F1} {3,14:F2} {4,16}", minute, peak, now, peak / floorPeak, two > 0 ? (peak / two).ToString("F3", inv) : "-"));
            }
        }

        Console.WriteLine("targets: peak after 30 min <= 1.4 x the floor's peak, and <= 1.05 x the peak after 2 min");
    }

    /// <summary>
    /// Launches one game on an emptied data folder, so nothing saved by an earlier run affects its
    /// memory. The caller must call Stop on the result.
    /// </summary>
    private static Watched Start(string game, string dataDir)
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }

        Directory.CreateDirectory(dataDir);
        var info = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-dir", dataDir, "--seed", "9", "--autoplay" })
        {
            info.ArgumentList.Add(a);
        }

        var p = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {game}");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        // Both pipes are read continuously and the text dropped; a full pipe would otherwise block
        // the game in the middle of the session.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return new Watched(p);
    }

    // One running game and its memory as /proc reports it: the peak (VmHWM) and the resident set now (VmRSS).
    private sealed class Watched(Process process)
    {
        /// <summary>
        /// In bytes; 0 until a first successful Sample, and it never falls.
        /// </summary>
        public long Peak { get; private set; }

        public long Now { get; private set; }

        public bool Exited => process.HasExited;

        /// <summary>
        /// Once the process has exited, the last figures stay as they are, so later marks repeat
        /// them and the progress line adds "(exited)".
        /// </summary>
        public void Sample()
        {
            if (process.HasExited)
            {
                return;
            }

            try
            {
                foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
                {
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    {
                        Peak = Math.Max(Peak, Kilobytes(line) * 1024);
                    }
                    else if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    {
                        Now = Kilobytes(line) * 1024;
                    }
                }
            }
            catch (IOException)
            {
            }
        }

        /// <summary>
        /// Waits for the killed process to be gone before releasing it. Sample and Exited must not
        /// be used afterwards, since they query the disposed process.
        /// </summary>
        public void Stop()
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            process.Dispose();
        }

        /// <summary>
        /// Takes the second space-separated piece: "VmHWM:  204800 kB" gives 204800, which the
        /// caller turns into 209715200 bytes, printed as 200.0 MB.
        /// </summary>
        private static long Kilobytes(string line) =>
            long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
    }
}
