using System.Diagnostics;
using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;
using Mintstack.Testing;

namespace Mintstack.Bench;

/// <summary>
/// Launch to the first frame of the first real screen, as the game starts: a fresh data folder
/// (the first launch opens the board), then the same folder again (the second opens the home
/// screen, after the splash ad the house profile serves). Frames are paced at 60 per second on
/// the wall clock, as the window runs them, because analytics and the remote fetch answer in
/// wall time. Reported with the part of it that is fixed waiting.
/// </summary>
public static class StartupBench
{
    /// <summary>Seconds of the loading bar's last tween, after the ads manager reported.</summary>
    public const double BarSeconds = 1.0;

    /// <summary>A screen load fades out before the new screen is built: once into "Loading", once out of it.</summary>
    public const double FadeOutSeconds = 0.15;

    /// <summary>Fixed waiting before the first frame of the board or home: two fade-outs and the bar's last tween.</summary>
    public const double FixedSeconds = (2 * FadeOutSeconds) + BarSeconds;

    public sealed record Launch(string Opened, double ToFirstFrame, double ToShown, double AdsReported, int Frames);

    public static void Run(int runs)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"Start-up with the house ad profile, paced at 60 frames per second, {runs} fresh data folders");
        Console.WriteLine("(first launch: board; second launch, same folder: home after the splash app-open ad, closed by itself when unattended)");
        Console.WriteLine();
        var header = string.Format(inv, "{0,-8} {1,-10} {2,16} {3,16} {4,18} {5,14}", "launch", "opens", "first frame (s)", "shown (s)", "ads reported (s)", "fixed (s)");
        Console.WriteLine(header);
        Console.WriteLine(new string('-', header.Length));
        var first = new List<Launch>();
        var second = new List<Launch>();
        for (var i = 0; i < runs; i++)
        {
            using var data = new TempFolder();
            first.Add(Start(data.Path));
            second.Add(Start(data.Path));
        }

        foreach (var (name, list) in new[] { ("1st", first), ("2nd", second) })
        {
            var fixedWait = FixedSeconds;
            Console.WriteLine(string.Format(inv, "{0,-8} {1,-10} {2,16} {3,16} {4,18} {5,14:F2}", name, list[0].Opened, Spread(list, l => l.ToFirstFrame), Spread(list, l => l.ToShown), Spread(list, l => l.AdsReported), fixedWait));
        }

        Console.WriteLine();
        Console.WriteLine("first frame: the frame the new screen is built and drawn under the opaque fade; shown: the fade back has ended.");
        Console.WriteLine("fixed: the 0.15 s fade into the loading screen, the bar's 1.0 s tween after the ads manager reported and the 0.15 s fade");
        Console.WriteLine("out of it; the fade back (0.15 s) is in \"shown\". The World is made when the clock starts (the window, content check");
        Console.WriteLine("and painted sprites of the executable come before).");
        Console.WriteLine("The rest is the ads start-up: its polls of 0.01 s that each last a frame, the network's start, and on the 2nd launch the splash ad.");
    }

    /// <summary>One launch on a data folder; measured from the World's creation.</summary>
    public static Launch Start(string dataDir)
    {
        var log = new LogConsole();
        var clock = Stopwatch.StartNew();
        var prefs = SqlitePreferenceStore.Open(dataDir, log);
        using var world = new World(new WorldOptions
        {
            Seed = 5,
            Prefs = prefs,
            Log = log,
            Device = new DeviceServices { DataPath = dataDir },
        });
        GameBootstrap.Configure(world, new GameOptions { DataDir = dataDir, Unattended = true });
        double? firstFrame = null;
        double adsReported = double.NaN;
        var frames = 0;
        var step = TimeSpan.FromSeconds(1.0 / 60.0);
        while (frames < 60 * 60)
        {
            world.Step(1f / 60f);
            frames++;
            var screen = world.Screens.Current;
            if (screen is LoadingController { AdsReportedAfter: { } after })
            {
                adsReported = after;
            }

            var real = screen != null && screen is not LoadingController;
            if (real && firstFrame == null)
            {
                firstFrame = clock.Elapsed.TotalSeconds;
            }

            if (real && !world.Screens.IsInputBlocked)
            {
                break;
            }

            // Pace like the window: the next frame starts a sixtieth of a second after this one.
            var due = step * frames;
            var wait = due - clock.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }
        }

        return new Launch(world.Screens.Current?.SceneName() ?? "-", firstFrame ?? double.NaN, clock.Elapsed.TotalSeconds, adsReported, frames);
    }

    private static string Spread(List<Launch> list, Func<Launch, double> pick)
    {
        var v = list.Select(pick).Order().ToList();
        var inv = CultureInfo.InvariantCulture;
        return v.Count == 1 ? v[0].ToString("F2", inv) : string.Format(inv, "{0:F2} [{1:F2}-{2:F2}]", v[v.Count / 2], v[0], v[^1]);
    }
}
