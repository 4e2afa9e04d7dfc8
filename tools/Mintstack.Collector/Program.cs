/*
 * Turns the command line into a run of the collector and its result into an exit code. The first
 * word picks the command and the rest is read as name and value pairs, which Serve uses here and
 * SoakRun receives as they are, reading its numbers back through Number. Exit code 2 means the
 * command line was not usable, and 0 means success or a requested help text.
 */
using System.Globalization;

namespace Mintstack.Collector;

/// <summary>
/// The development collector. "serve" listens and keeps what arrives; "soak" plays the game
/// headless against a failing collector (optionally killing it) and counts what arrived.
/// </summary>
internal static class Program
{
    private const string Usage = """
        Mintstack collector, for watching a session's events arrive.

          serve [--port N] [--out FILE] [--fail SHARE] [--stall SECONDS]
              Listens on http://127.0.0.1:N/ (default 8080) for POSTed batches of NDJSON (gzip or
              plain), drops lines whose event_id it already has, appends the rest to FILE
              (default received.jsonl). --fail makes that share of requests fail on purpose.

          soak --game DLL [--events N] [--kills K] [--fail SHARE] [--seed S] [--work DIR] [--display :N]
              Plays the game headless with the bot until N events (default 10000) are logged,
              uploading to a collector that fails SHARE (default 0.5) of its requests, killing the
              game K times (default 0) on the way; then lets a launch without the bot (in a window
              on the display, so its time runs at the wall's pace) finish uploading, and compares.
        """;

    public static int Main(string[] args)
    {
        // An empty command line prints the same text as a help request but returns 2, so a script
        // can tell them apart.
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }

        var options = ReadOptions(args.Skip(1).ToArray());
        if (options == null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        return args[0] switch
        {
            "serve" => Serve(options),
            "soak" => SoakRun.Run(options),
            _ => Fail($"unknown command \"{args[0]}\""),
        };
    }

    /// <summary>A number option, or its default.</summary>
    public static double Number(Dictionary<string, string> options, string name, double fallback) =>
        options.TryGetValue(name, out var text) ? double.Parse(text, CultureInfo.InvariantCulture) : fallback;

    private static int Serve(Dictionary<string, string> options)
    {
        var port = (int)Number(options, "--port", 8080);
        var path = options.GetValueOrDefault("--out", "received.jsonl");
        var chaos = new ChaosOptions
        {
            FailShare = Number(options, "--fail", 0),
            Stall = TimeSpan.FromSeconds(Number(options, "--stall", 10)),
        };
        // Opened before the server listens, so ids from an earlier run are known at the first
        // request. Disposal runs in reverse order, so the server is stopped before the store
        // closes its file.
        using var store = new CollectorStore(path);
        using var server = new CollectorServer(port, store, chaos, Environment.TickCount);
        Console.WriteLine($"Listening on {server.Address} (any path); keeping events in {Path.GetFullPath(path)}. Ctrl+C stops.");
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Keeps the process alive on Ctrl+C, so the loop below can end and the using
            // declarations dispose the server and the store.
            e.Cancel = true;
            stop.Set();
        };
        // No count equals -1, so the first pass prints a line even when nothing is kept yet.
        long shown = -1;
        // Wait returns false after each two seconds and true once stop is set, so it serves as
        // both timer and exit.
        while (!stop.Wait(TimeSpan.FromSeconds(2)))
        {
            if (store.Unique != shown)
            {
                shown = store.Unique;
                Console.WriteLine($"{store.Unique} events kept, {store.Duplicates} repeats dropped, {store.Batches} batches, {server.Failed} failed on purpose");
            }
        }

        return 0;
    }

    /// <summary>
    /// Takes the arguments in twos: "--port 9000 --out a.jsonl" gives two entries, while "port
    /// 9000" or a last name without a value gives null. A repeated name keeps its last value.
    /// </summary>
    private static Dictionary<string, string>? ReadOptions(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            {
                return null;
            }

            options[args[i]] = args[i + 1];
        }

        return options;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
