using System.Diagnostics;
using Mintstack.Desktop.Cli;
using Mintstack.Desktop.Input;
using Mintstack.Engine;
using Mintstack.Engine.Content;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// Reads the command line and runs what it asks for. Every failure the player can meet ends in
/// one line on the error stream and an exit code; the full trace goes to the data folder.
/// </summary>
internal static class Launcher
{
    /// <summary>
    /// Runs the executable with the given streams; returns the exit code. Tests may point it at
    /// another content folder. With <paramref name="openWindowEarly"/> (the executable itself) a
    /// launch that looks like a window run opens its window while the command line is read, and
    /// closes it again if the line asks for something else or is wrong.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string? contentDirectory = null, bool openWindowEarly = false)
    {
        var entered = Stopwatch.GetTimestamp();
        if (openWindowEarly)
        {
            // The executable's own process: the allocator is set up before anything native runs.
            NativeHeap.Tune();
        }

        var early = openWindowEarly && StartupPlan.LooksLikeWindow(args) && WindowRun.HasDisplay;
        var plan = early ? StartupPlan.Begin(args) : null;
        try
        {
            return Run(args, output, error, contentDirectory, entered, plan);
        }
        finally
        {
            // A launch that ended before the World was ordered (help, a bad line) stops the builder.
            plan?.Cancel();
            if (early && Raylib_cs.Raylib.IsWindowReady())
            {
                Raylib_cs.Raylib.CloseWindow();
            }
        }
    }

    private static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string? contentDirectory, long entered, StartupPlan? plan)
    {
        LaunchParse parse;
        (long Open, long Opened)? window = null;
        if (plan != null)
        {
            // The window's native start-up is the longest step before the first frame; the
            // start-up plan reads the line and warms up beside it.
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
            var open = Stopwatch.GetTimestamp();
            WindowRun.Open(vsync: true);
            window = (open, Stopwatch.GetTimestamp());
            parse = plan.CommandLine();
        }
        else
        {
            parse = LaunchCommandLine.Parse(args);
        }

        var parsed = Stopwatch.GetTimestamp();
        if (parse.IsBuiltIn)
        {
            return parse.InvokeBuiltIn(output, error);
        }

        if (parse.Options is not { } options)
        {
            foreach (var message in parse.Errors)
            {
                error.WriteLine(message);
            }

            error.WriteLine("See 'Mintstack --help' for the options.");
            return ExitCodes.BadInput;
        }

        var log = new LogConsole
        {
            Echo = error,
            EchoLevel = options.Development ? LogLevel.Info : LogLevel.Warning,
        };
        try
        {
            return options.Command == LaunchCommand.PrefsDump
                ? PrefsDumpCommand.Run(options.DataDir, output, error, log, options.ExpandJson)
                : Play(options, log, error, contentDirectory, (entered, parsed, window), plan);
        }
        catch (DataFolderException e)
        {
            if (!e.IsBusy)
            {
                CrashNote.Write(options.DataDir, e, "startup");
            }

            error.WriteLine(e.Message);
            return ExitCodes.BadInput;
        }
        catch (ScriptException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.BadInput;
        }
        catch (ContentException e)
        {
            CrashNote.Write(options.DataDir, e);
            error.WriteLine($"Bad content file {e.File}: {OneLine(e.Problem)}");
            return ExitCodes.BadContent;
        }
        catch (Exception e)
        {
            var note = CrashNote.Write(options.DataDir, e);
            error.WriteLine($"Mintstack stopped: {OneLine(e.Message)}" + (note == null ? string.Empty : $" (details in {note})"));
            if (options.Development)
            {
                error.WriteLine(e);
            }

            return ExitCodes.Failure;
        }
    }

    private static int Play(LaunchOptions options, LogConsole log, TextWriter error, string? contentDirectory, (long Entered, long Parsed, (long Open, long Opened)? Window) clock, StartupPlan? plan)
    {
        if (options.PaintSheetPath != null)
        {
            Painting.PaintSheet.Write(options.PaintSheetPath);
            return ExitCodes.Ok;
        }

        // Read the script and check the names before anything is opened, so a bad line costs nothing.
        var recording = options.ScriptPath == null ? null : InputScript.Read(options.ScriptPath);
        var script = recording?.Events;
        if (recording != null)
        {
            options = ReplaySetup.Apply(options, recording, options.ScriptPath!, log);
            ReplaySetup.CheckContent(recording.Header, contentDirectory ?? ContentStore.FindDefaultDirectory(), log);
        }

        if (LaunchChecks.UnknownAdsProfile(options, contentDirectory) is { } unknown)
        {
            error.WriteLine(unknown);
            return ExitCodes.BadInput;
        }

        using var stop = new StopSignal();
        if (options.Headless)
        {
            var input = script == null ? null : new ScriptedInput(script, () => GameSession.Reference);
            var world = GameSession.Start(options, log, input, audio: null, contentDirectory);
            string? problem;
            try
            {
                problem = HeadlessRun.Run(world, options.FrameLimit ?? 0, stop, GameSession.WatchOf(world));
            }
            finally
            {
                GameSession.Stop(world);
            }

            if (problem != null)
            {
                error.WriteLine(problem);
                return ExitCodes.Failure;
            }

            return ExitCodes.Ok;
        }

        var timings = options.Timings ? new RunTimings(Console.Out, options.FrameLimit ?? 4096) : null;
        timings?.Mark("main", clock.Entered);
        timings?.Mark("parsed", clock.Parsed);
        if (clock.Window is { } window)
        {
            timings?.Mark("window-open", window.Open);
            timings?.Mark("window-opened", window.Opened);
        }

        // The data folder is checked before the audio device opens; the store itself opens on the
        // start-up thread while the window does.
        DataFolderProbe.Check(options.DataDir);
        return WindowRun.Run(options, log, script, stop, contentDirectory, timings, plan);
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
