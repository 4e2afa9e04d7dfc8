/*
 * Splits a number of kills over several KillLane folders, runs the lanes in parallel and turns
 * their failures into a report and an exit code. The game path is checked before any folder is
 * made, and the price table is loaded once and shared by the lanes for reading. Each loop index
 * plays only its own lane; the lanes meet in the progress totals. The exit code is 0 without
 * failures, 1 with failures and 2 when the game file is not found.
 */
using System.Diagnostics;
using System.Globalization;
using Mintstack.KillTest;
using Newtonsoft.Json.Linq;

// Plays the game headless with the bot and kills it (SIGKILL) at random moments, again and again on
// the same data folders; after every kill the store must open, pass SQLite's integrity check and
// hold a profile that parses, and no committed level or balance may go backwards.
//   dotnet run --project tools/Mintstack.KillTest -c Release -- --kills 1000 --lanes 4
var kills = Option("--kills", 1000);
// At least one lane, because the shares below divide by this number.
var lanes = Math.Max(1, Option("--lanes", 4));
var minSeconds = Option("--min-seconds", 0.3);
var maxSeconds = Option("--max-seconds", 3.0);
var seed = Option("--seed", 1);
var root = FindRoot();
var game = Text("--game") ?? Path.Combine(root, "src", "Mintstack.Desktop", "bin", "Debug", "net10.0", "Mintstack.dll");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"The game is not built at {game}: run 'dotnet build' first, or give --game PATH/Mintstack.dll.");
    return 2;
}

var work = Text("--work") ?? Path.Combine(Path.GetTempPath(), "mintstack-kill-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
var prices = TaskPrices(Path.Combine(root, "content", "TaskSO.json"));
// Neighbouring lanes get different seeds, so they wait and play differently: seed 1 gives 7919,
// 7920, 7921 and so on.
var all = Enumerable.Range(0, lanes).Select(i => new KillLane(game, Path.Combine(work, "lane" + i), seed * 7919 + i, prices)).ToList();
var clock = Stopwatch.StartNew();
// The remainder goes to the first lanes so that the shares add up: 10 kills on 4 lanes give 3, 3,
// 2, 2.
var share = Enumerable.Range(0, lanes).Select(i => (kills / lanes) + (i < kills % lanes ? 1 : 0)).ToList();
Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, i =>
{
    // Runs that ended by themselves count too; otherwise a game that exits at once would keep this
    // loop going forever.
    for (var k = 0; all[i].Kills + all[i].ExitedBeforeKill < share[i]; k++)
    {
        all[i].RunOnce(minSeconds, maxSeconds);
        var done = all.Sum(l => l.Kills);
        if (done % 50 == 0 && done > 0)
        {
            Console.WriteLine($"{done} kills, {all.Sum(l => l.Failures.Count)} failures, {clock.Elapsed.TotalSeconds:0} s");
        }
    }
});

var failures = all.SelectMany(l => l.Failures).ToList();
foreach (var f in failures.Take(20))
{
    Console.WriteLine("FAIL " + f);
}

var withProfile = all.Count(l => l.Last.HasProfile);
Console.WriteLine(
    $"Kill test: {all.Sum(l => l.Kills)} kills on {lanes} data folders in {clock.Elapsed.TotalMinutes:0.0} min; " +
    $"{failures.Count} failures" + (failures.Count == 0 ? " (the store opened, passed its integrity check and held a profile that parses after every kill, and nothing went backwards); " : "; ") +
    $"profiles stored in {withProfile} folders, highest level {all.Max(l => l.Last.Level)}, sessions {all.Sum(l => l.Last.Sessions)}.");
// A run without failures deletes the whole work folder, also one named with --work, unless --keep
// is given.
if (Text("--keep") == null && failures.Count == 0)
{
    Directory.Delete(work, recursive: true);
}
else
{
    Console.WriteLine($"Data folders kept in {work}");
}

return failures.Count == 0 ? 0 : 1;

// Null means the option is absent and an empty string that it came last without a value. That lets
// --keep work as a bare flag, while Option falls back to its default in both cases.
string? Text(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : (i >= 0 ? string.Empty : null);
}

T Option<T>(string name, T fallback) where T : IParsable<T> =>
    Text(name) is { Length: > 0 } text ? T.Parse(text, CultureInfo.InvariantCulture) : fallback;

static string FindRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
    {
        if (File.Exists(Path.Combine(d.FullName, "Mintstack.slnx")))
        {
            return d.FullName;
        }
    }

    return Directory.GetCurrentDirectory();
}

static Dictionary<string, double> TaskPrices(string path)
{
    // Keys are taskName_areaName, the form in which StoreSnapshot.Read looks up the profile's
    // tasks. A repeated key keeps the last price, and a task without a price counts as 0.
    var prices = new Dictionary<string, double>(StringComparer.Ordinal);
    if (!File.Exists(path))
    {
        return prices;
    }

    foreach (var area in JObject.Parse(File.ReadAllText(path))["areaDatas"] ?? new JArray())
    {
        foreach (var task in area["taskDecorDatas"] ?? new JArray())
        {
            prices[$"{task["taskName"]}_{area["areaName"]}"] = (double?)task["price"] ?? 0;
        }
    }

    return prices;
}
