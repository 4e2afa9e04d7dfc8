using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Mintstack.Desktop.Audio;
using Mintstack.Desktop.Cli;
using Mintstack.Desktop.Painting;
using Mintstack.Desktop.Rendering;
using Mintstack.Engine;
using Mintstack.Engine.Audio;
using Mintstack.Engine.Input;
using Mintstack.Engine.Logging;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// How a window launch starts, phase by phase, on one background builder thread ("start-up")
/// while the main thread opens the window and shows the loading backdrop:
/// <list type="number">
/// <item><see cref="StartupPhase.Sounds"/>: the sounds are synthesised on a worker beside the builder (the longest piece, it needs nothing; the World's sound set-up waits for it);</item>
/// <item><see cref="StartupPhase.Profile"/>: the runtime's start-up profile records this launch and replays the last one's;</item>
/// <item><see cref="StartupPhase.CommandLine"/>: the command line is read (the main thread takes it once the window is open);</item>
/// <item><see cref="StartupPhase.WarmUp"/>: on a worker, the store's and the content reader's first use paid ahead (<see cref="WarmUp"/>), the builder does not wait for it;</item>
/// <item><see cref="StartupPhase.Audio"/>: a worker starts reading the letter shapes of painted values, and the sound output opens, once the main thread has checked the options and handed them over (<see cref="Build"/>);</item>
/// <item><see cref="StartupPhase.World"/>: the store opens, the content is checked and the World is made with the game in it.</item>
/// </list>
/// Hand-over: the World is made on the builder, so its queue starts as the builder's context; the
/// builder drops that context and ends right after. <see cref="TakeWorld"/> joins the builder on
/// the main thread, which steps the World from then on (a frame drains the queue on the thread
/// that steps it). The builder never touches the World again. A launch that turns out not to be a
/// window run (headless, prefs dump, help, a bad line) ends the plan after the command line.
/// </summary>
internal sealed class StartupPlan
{
    private static readonly string[] NotAWindow = ["--headless", "prefs", "--help", "-h", "-?", "--version", "--paint-sheet"];

    private readonly Thread _builder;
    private readonly IReadOnlyList<string>? _args;
    private readonly ManualResetEventSlim _parsed = new();
    private readonly ManualResetEventSlim _ordered = new();
    private readonly List<(string Step, long At)> _done = new();
    private Order? _order;
    private LaunchParse? _parse;
    private Task<GlyphSet?>? _glyphs;
    private World? _world;
    private IAudioDevice? _audio;
    private ExceptionDispatchInfo? _parseError;
    private ExceptionDispatchInfo? _error;

    private StartupPlan(IReadOnlyList<string>? args, string dataDir)
    {
        _args = args;
        _builder = new Thread(() => Run(dataDir))
        {
            Name = "start-up",
            IsBackground = true,
        };
    }

    /// <summary>Whether the command line looks like a window run (a guess made before it is read).</summary>
    public static bool LooksLikeWindow(IReadOnlyList<string> args) => !args.Any(a => NotAWindow.Contains(a, StringComparer.Ordinal));

    /// <summary>Starts the plan from the raw command line, which the builder reads first.</summary>
    public static StartupPlan Begin(IReadOnlyList<string> args) => Started(new StartupPlan(args, DataDir(args)));

    /// <summary>Starts the plan for a command line read already (the window was not opened early).</summary>
    public static StartupPlan BeginParsed(LaunchOptions options) => Started(new StartupPlan(null, options.DataDir));

    /// <summary>Whether the building has ended (done, failed or cancelled).</summary>
    public bool IsDone => !_builder.IsAlive;

    /// <summary>The sound output, once the builder opened it.</summary>
    public IAudioDevice? Audio => _audio;

    /// <summary>Waits for the command line (read by the builder); a failure to read it is thrown here.</summary>
    public LaunchParse CommandLine()
    {
        _parsed.Wait();
        _parseError?.Throw();
        return _parse!;
    }

    /// <summary>
    /// The main thread's order: the checked options and what the World is built with. The builder
    /// opens the sound output and makes the World once its warm-up is done.
    /// </summary>
    public void Build(LaunchOptions options, LogConsole log, IInputSource input, string? contentDirectory, RunTimings? timings)
    {
        lock (_done)
        {
            // Phases done before the timings existed are noted with the time they ended.
            foreach (var (step, at) in _done)
            {
                timings?.Mark(step, at);
            }

            _done.Clear();
            _order = new Order(options, log, input, contentDirectory, timings);
        }

        _ordered.Set();
    }

    /// <summary>Ends the plan without a World: the launch is not a window run, or it stopped before the order.</summary>
    public void Cancel()
    {
        _ordered.Set();
        _builder.Join();
    }

    /// <summary>Waits at most <paramref name="timeout"/> for the builder to end; true when it has.</summary>
    public bool Wait(TimeSpan timeout) => _builder.Join(timeout);

    /// <summary>
    /// The hand-over: waits for the builder to end and gives the World to the calling (main)
    /// thread, which steps it from now on. A failure while building it is thrown here.
    /// </summary>
    public World TakeWorld()
    {
        _builder.Join();
        _error?.Throw();
        return _world ?? throw new InvalidOperationException("The start-up ended without a World.");
    }

    /// <summary>
    /// The letter shapes of painted values, read beside the warm-up from the default content
    /// folder; read here from the order's folder when it names another, or when that failed.
    /// </summary>
    public GlyphSet Glyphs()
    {
        _builder.Join();
        var folder = _order?.ContentDirectory;
        var early = folder == null ? _glyphs?.GetAwaiter().GetResult() : null;
        return early ?? WarmUp.LoadGlyphs(folder);
    }

    // The folder as the command line will read it; a form it does not recognise falls back to the default.
    internal static string DataDir(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Count)
            {
                return args[i + 1];
            }

            if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal))
            {
                return args[i]["--data-dir=".Length..];
            }
        }

        return LaunchCommandLine.DefaultDataDir();
    }

    private static StartupPlan Started(StartupPlan plan)
    {
        plan._builder.Start();
        return plan;
    }

    private void Run(string dataDir)
    {
        try
        {
            _ = Task.Run(() => Phase(StartupPhase.Sounds, WarmUp.Sounds));
            Phase(StartupPhase.Profile, () => StartupProfile.Start(dataDir));
            if (_args != null)
            {
                try
                {
                    Phase(StartupPhase.CommandLine, () => _parse = LaunchCommandLine.Parse(_args));
                }
                catch (Exception e)
                {
                    _parseError = ExceptionDispatchInfo.Capture(e);
                    return;
                }
                finally
                {
                    _parsed.Set();
                }

                if (_parse?.Options is not { Headless: false, Command: not LaunchCommand.PrefsDump, PaintSheetPath: null })
                {
                    return;
                }
            }

            // The warm-up runs on a worker: the World never waits for it, it only finds less to do.
            // It stops early only when the launch turns out to need no World.
            _ = Task.Run(() => Phase(StartupPhase.WarmUp, () => WarmUp.Run(() => _ordered.IsSet && _order == null)));
            _ordered.Wait();
            if (_order is not { } order)
            {
                return;
            }

            // The letter shapes are read beside the World rather than beside the window's native
            // start-up, where they would only slow the sounds down.
            _glyphs = Task.Run(WarmUp.Glyphs);
            Phase(StartupPhase.Audio, () => _audio = RaylibAudioDevice.Open(order.Log));
            Phase(StartupPhase.World, () => _world = GameSession.Start(order.Options, order.Log, order.Input, _audio, order.ContentDirectory, order.Timings == null ? null : order.Timings.Mark));
        }
        catch (Exception e)
        {
            _error = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            // The World's constructor made this thread's context its queue; the main thread takes it over.
            SynchronizationContext.SetSynchronizationContext(null);
            _parsed.Set();
        }
    }

    private void Phase(StartupPhase phase, Action work)
    {
        work();
        var name = "plan-" + phase.ToString().ToLowerInvariant();
        lock (_done)
        {
            if (_order != null)
            {
                _order.Timings?.Mark(name);
            }
            else
            {
                _done.Add((name, Stopwatch.GetTimestamp()));
            }
        }
    }

    private sealed record Order(LaunchOptions Options, LogConsole Log, IInputSource Input, string? ContentDirectory, RunTimings? Timings);
}
