using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Mintstack.Collector;

/// <summary>
/// Plays the game headless against a collector that fails a share of its requests, kills it on
/// the way when asked, then lets a last launch upload the rest, and compares what the game
/// logged with what the collector kept: every logged line must have arrived exactly once.
/// </summary>
internal static partial class SoakRun
{
    public static int Run(Dictionary<string, string> options)
    {
        if (!options.TryGetValue("--game", out var game))
        {
            Console.Error.WriteLine("soak needs --game PATH (the built Mintstack.dll or a packaged Mintstack).");
            return 2;
        }

        var target = (long)Program.Number(options, "--events", 10000);
        var kills = (int)Program.Number(options, "--kills", 0);
        var seed = (int)Program.Number(options, "--seed", 1);
        var work = options.GetValueOrDefault("--work", Path.Combine(Path.GetTempPath(), "mintstack-soak-" + Environment.ProcessId));
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(work);
        var random = new Random(seed);
        var chaos = new ChaosOptions { FailShare = Program.Number(options, "--fail", 0.5) };
        using var store = new CollectorStore(Path.Combine(work, "received.jsonl"));
        using var server = new CollectorServer(0, store, chaos, seed);
        var watch = Stopwatch.StartNew();
        Console.WriteLine($"collector {server.Address}, failing {chaos.FailShare:P0}; data {data}");

        // The last launch shows a window so its time runs at the wall's pace (a headless one
        // races through days of banners); without a display it is headless and short, repeated.
        var display = options.GetValueOrDefault("--display");
        var killed = 0;
        if (kills == 0)
        {
            // One bot session long enough for the target (over a long session the bot logs about
            // one event per seven seconds of game time), ending normally; another only if it fell short.
            for (var session = 0; LocalLines(data) < target; session++)
            {
                using var run = Start(game, data, server.Address, autoplay: true, seconds: target * 7.5, seed + session);
                run.WaitForExit();
                Console.WriteLine($"session {session + 1} ended: {LocalLines(data)} logged, {store.Unique} kept so far");
            }
        }
        else
        {
            for (var i = 1; i <= kills; i++)
            {
                using var run = Start(game, data, server.Address, autoplay: true, seconds: 1e6, seed + i);
                var share = target * i / kills;
                while (LocalLines(data) < share && !run.HasExited)
                {
                    Thread.Sleep(200);
                }

                // A random moment, upload or not in flight.
                Thread.Sleep(random.Next(0, 3000));
                if (!run.HasExited)
                {
                    run.Kill();
                    killed++;
                }

                run.WaitForExit();
                Console.WriteLine($"kill {i}: {LocalLines(data)} logged, {store.Unique} kept so far");
            }
        }

        var written = LocalLines(data);
        Console.WriteLine($"bot done after {watch.Elapsed.TotalSeconds:0} s: {written} events logged; a launch without the bot uploads the rest");
        for (var attempt = 0; attempt < 200; attempt++)
        {
            using var drain = Start(game, data, server.Address, autoplay: false, seconds: display == null ? 120 : 3600, seed + 1000 + attempt, display);
            var deadline = Stopwatch.StartNew();
            while (store.Unique < LocalLines(data) && deadline.Elapsed < TimeSpan.FromMinutes(10) && !drain.HasExited)
            {
                Thread.Sleep(250);
            }

            if (!drain.HasExited)
            {
                drain.Kill();
            }

            drain.WaitForExit();
            if (store.Unique >= LocalLines(data))
            {
                break;
            }
        }

        written = LocalLines(data);
        var lost = Lost(data, Path.Combine(work, "received.jsonl"));
        Console.WriteLine($"events written locally: {written}");
        Console.WriteLine($"events received after dedupe: {store.Unique}");
        Console.WriteLine($"duplicates received before dedupe: {store.Duplicates}");
        Console.WriteLine($"batches received: {store.Batches}, requests failed on purpose: {server.Failed}, game kills: {killed}");
        Console.WriteLine($"logged lines missing at the collector: {lost}");
        Console.WriteLine($"wall time: {watch.Elapsed.TotalSeconds:0} s");
        return lost == 0 && store.Unique == written ? 0 : 1;
    }

    private static Process Start(string game, string data, string endpoint, bool autoplay, double seconds, int seed, string? display = null)
    {
        var info = new ProcessStartInfo
        {
            FileName = game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? "dotnet" : game,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        if (game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(game);
        }

        if (display != null)
        {
            info.Environment["DISPLAY"] = display;
        }
        else
        {
            info.ArgumentList.Add("--headless");
        }

        foreach (var word in new[] { "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data, "--analytics-endpoint", endpoint, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(word);
        }

        if (autoplay)
        {
            info.ArgumentList.Add("--autoplay");
        }

        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    // Whole JSON lines in both logs: a line cut by a kill is not an event.
    private static long LocalLines(string data) => Logs(data).Sum(path => ReadLines(path).Count(IsEvent));

    private static IEnumerable<string> Logs(string data) =>
        new[] { Path.Combine(data, "analytics", "events.jsonl"), Path.Combine(data, "attribution", "events.jsonl") }.Where(File.Exists);

    private static IEnumerable<string> ReadLines(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file);
        var text = reader.ReadToEnd();
        var end = text.LastIndexOf('\n');
        return end < 0 ? Array.Empty<string>() : text[..end].Split('\n');
    }

    private static bool IsEvent(string line) => line.Length >= 2 && line[0] == '{' && line[^1] == '}';

    // Each logged line must be at the collector with an id added in front.
    private static long Lost(string data, string received)
    {
        var kept = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(received))
        {
            var original = "{" + IdMember().Replace(line, string.Empty, 1)[1..];
            kept[original] = kept.GetValueOrDefault(original) + 1;
        }

        long lost = 0;
        foreach (var line in Logs(data).SelectMany(ReadLines).Where(IsEvent))
        {
            if (kept.TryGetValue(line, out var n) && n > 0)
            {
                kept[line] = n - 1;
            }
            else
            {
                lost++;
            }
        }

        return lost;
    }

    [GeneratedRegex("\"event_id\":\"[^\"]*\",?")]
    private static partial Regex IdMember();
}
