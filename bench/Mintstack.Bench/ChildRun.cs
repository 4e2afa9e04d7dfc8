using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mintstack.Bench;

/// <summary>Starts the game's window or the benchmark's own floor scene as a child process and reads its timing lines.</summary>
public static partial class ChildRun
{
    private const int SigTerm = 15;

    /// <summary>Whether a window can be opened here.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The game's executable: MINTSTACK_BENCH_GAME when set (e.g. the published build players get), else the one built beside this benchmark (same configuration).</summary>
    public static string GamePath()
    {
        if (Environment.GetEnvironmentVariable("MINTSTACK_BENCH_GAME") is { Length: > 0 } given)
        {
            return Path.GetFullPath(given);
        }

        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        var exe = OperatingSystem.IsWindows() ? "Mintstack.exe" : "Mintstack";
        return Path.Combine(root, "src", "Mintstack.Desktop", "bin", configuration, framework, exe);
    }

    /// <summary>A second game executable to hold against the first (MINTSTACK_BENCH_COMPARE, e.g. another branch's package), or null.</summary>
    public static string? ComparePath() =>
        Environment.GetEnvironmentVariable("MINTSTACK_BENCH_COMPARE") is { Length: > 0 } other ? Path.GetFullPath(other) : null;

    /// <summary>The floor scene ("floor") or a bare window ("bare") in a child of this benchmark.</summary>
    public static ChildRecord Floor(string mode, int frames)
    {
        var self = Environment.ProcessPath!;
        var args = new List<string>();
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            args.Add(typeof(ChildRun).Assembly.Location);
        }

        args.AddRange(["--child", mode, frames.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        return Start(self, args, stopAfterBoard: null);
    }

    /// <summary>
    /// The game in its window. With <paramref name="frames"/> it runs that many frames uncapped (vsync
    /// off); without, it runs as a player starts it and is asked to stop a little after the first board.
    /// The data folder is emptied first (a new player), but for the runtime's start-up profile when
    /// <paramref name="keepProfile"/>. With <paramref name="tour"/> it opens every popup and screen in turn.
    /// </summary>
    public static ChildRecord Game(string dataDir, int? frames, bool keepProfile = false, string? game = null, bool tour = false)
    {
        Empty(dataDir, keepProfile ? StartupProfileFile : null);

        // On a tour every popup and screen is opened in turn instead of the bot playing.
        var args = new List<string> { "--data-dir", dataDir, "--seed", "7", tour ? "--tour" : "--autoplay", "--timings" };
        if (frames is { } n)
        {
            args.AddRange(["--no-vsync", "--frames", n.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        }

        return Start(game ?? GamePath(), args, stopAfterBoard: frames == null ? TimeSpan.FromSeconds(1) : null);
    }

    /// <summary>The file the game keeps its runtime start-up profile in, in the data folder.</summary>
    public const string StartupProfileFile = "startup.jitprofile";

    private static void Empty(string dir, string? keep)
    {
        if (!Directory.Exists(dir))
        {
            return;
        }

        foreach (var entry in new DirectoryInfo(dir).EnumerateFileSystemInfos())
        {
            if (entry.Name == keep)
            {
                continue;
            }

            if (entry is DirectoryInfo d)
            {
                d.Delete(recursive: true);
            }
            else
            {
                entry.Delete();
            }
        }
    }

    private static ChildRecord Start(string file, List<string> args, TimeSpan? stopAfterBoard)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        var record = new ChildRecord { Launch = Stopwatch.GetTimestamp() };
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {file}");
        var board = new ManualResetEventSlim();
        p.ErrorDataReceived += (_, _) => { };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                return;
            }

            lock (record)
            {
                record.Read(e.Data);
                if (record.BoardFrame >= 0)
                {
                    board.Set();
                }
            }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (stopAfterBoard is { } linger && board.Wait(TimeSpan.FromSeconds(60)))
        {
            Thread.Sleep(linger);
            _ = Kill(p.Id, SigTerm);
        }

        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill();
            throw new TimeoutException($"{Path.GetFileName(file)} did not finish");
        }

        p.WaitForExit();
        return record;
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
