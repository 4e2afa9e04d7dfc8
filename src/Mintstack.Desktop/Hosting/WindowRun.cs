using System.Diagnostics;
using System.Numerics;
using Mintstack.Desktop.Audio;
using Mintstack.Desktop.Cli;
using Mintstack.Desktop.Input;
using Mintstack.Desktop.Painting;
using Mintstack.Desktop.Rendering;
using Mintstack.Engine;
using Mintstack.Engine.Audio;
using Mintstack.Engine.Input;
using Mintstack.Engine.Localisation;
using Mintstack.Engine.Logging;
using Raylib_cs;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// The game in a 540 × 960 resizable window. The World always sees a 1080 × 1920 screen; the
/// painter maps it into the window's own pixels with bars outside the 9:16 area and draws
/// straight into the back buffer, so layouts, cameras and scripts do not depend on the window.
/// </summary>
internal static class WindowRun
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    private static readonly Raylib_cs.Color Bars = new(8, 10, 18, 255);

    /// <summary>
    /// Runs the window until it closes or the run's frames are done. The World comes from the
    /// start-up plan (<paramref name="plan"/> when the launch began one, else one begun here),
    /// built on its thread while this one opens the window and shows the loading backdrop.
    /// </summary>
    public static int Run(LaunchOptions options, LogConsole log, IReadOnlyList<ScriptEvent>? script, StopSignal stop, string? contentDirectory, RunTimings? timings = null, StartupPlan? plan = null)
    {
        if (!HasDisplay)
        {
            throw new InvalidOperationException("No display to open the window on (set DISPLAY, run under xvfb-run, or use --headless --frames N).");
        }

        var viewport = Letterbox.Fit(WindowWidth, WindowHeight, GameSession.Reference);
        IInputSource input = script != null
            ? new ScriptedInput(script, () => GameSession.Reference)
            : new WindowInput(() => viewport, () => GameSession.Reference);

        timings?.Mark("window-run");
        var start = plan ?? StartupPlan.BeginParsed(options);
        start.Build(options, log, input, contentDirectory, timings);
        Raylib.SetTraceLogLevel(options.Development ? TraceLogLevel.Warning : TraceLogLevel.Error);
        if (Raylib.IsWindowReady())
        {
            // Opened while the command line was read, with vsync as a player's launch has it.
            if (options.NoVsync)
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        else
        {
            timings?.Mark("window-open");
            Open(!options.NoVsync);
            timings?.Mark("window-opened");
        }
        World? world = null;
        Atlas? atlas = null;
        WindowKeeper? placement = null;
        TextPainter? text = null;
        try
        {
            if (!Raylib.IsWindowReady())
            {
                throw new InvalidOperationException("The window could not be opened (no graphics driver or display).");
            }

            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowWidth / 3, WindowHeight / 3);
            LoadingBackdrop.ShowFirst(timings);
            atlas = new Atlas();
            text = new TextPainter(atlas, contentDirectory);
            timings?.Mark("painter-made");
            world = LoadingBackdrop.ShowWhileBuilding(start, timings);

            // The hand-over is done: from here the main thread steps the World.
            timings?.Mark("world-taken");

            // Paced from here on: a frame limit set before the first frames would hold the first
            // one until a sixtieth of a second after the window opened.
            Raylib.SetTargetFPS(options.NoVsync ? 0 : LaunchOptions.FramesPerSecond);
            var shake = new HapticShake(world.Device);
            world.Device.Haptics.Played += shake.Play;
            placement = new WindowKeeper(world);
            placement.Restore();
            world.Device.UrlOpener = uri => OpenInBrowser(uri, log);
            world.Device.ClipboardReader = () => Raylib.GetClipboardText_() ?? string.Empty;
            world.Device.ClipboardWriter = Raylib.SetClipboardText;

            if (!text.HasTrueType)
            {
                log.Warning("The bundled fonts were not found in content/fonts; the built-in font is used.");
            }

            var glyphs = start.Glyphs();
            var sprites = new SpritePainter(glyphs);
            var textures = new SpriteTextures(sprites, atlas);
            var painter = new DrawListPainter(textures, text, atlas);

            var notesPath = Environment.GetEnvironmentVariable("MINTSTACK_NOTE_PICTURES");
            painter.Notes = string.IsNullOrEmpty(notesPath) ? null : new PictureList();
            timings?.Mark("loop");

            // Scripted, recorded, timed and captured runs step a fixed 1/60 s so they replay frame for frame.
            var fixedStep = script != null || options.FrameLimit != null || options.ScreenshotPath != null || options.RecordPath != null;
            var limit = options.FrameLimit ?? (options.ScreenshotFrame is { } at ? at : (int?)null);
            var focus = new FocusTracker(world);
            var tour = options.Tour ? new ScreenTour(Console.Out) : null;
            using var network = new NetworkWatch(world);
            for (var frame = 1; !Raylib.WindowShouldClose() && !stop.Requested; frame++)
            {
                placement.Update();
                focus.Update(Raylib.IsWindowMinimized() || Raylib.IsWindowHidden());
                network.Update();
                viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), GameSession.Reference);
                // The frame's real length as it was: the World's clock caps the game time of a
                // long frame, and real-time waits must count a stall in full.
                var dt = fixedStep ? HeadlessRun.FrameSeconds : Raylib.GetFrameTime();
                tour?.Update(world);
                var stepAt = Stopwatch.GetTimestamp();
                world.Step(dt);
                text.Language = Strings.Of(world).Language;
                var paintAt = Stopwatch.GetTimestamp();

                Raylib.BeginDrawing();
                var bounds = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
                var view = View.Shaken(viewport, GameSession.Reference, shake.Step(dt), HapticShake.MaxAmplitude);
                ClearWithBars(painter.Backdrop(world.DrawList, view, bounds) ?? RaylibColors.Straight(world.DrawList.Background with { A = 1f }), bounds);
                painter.Paint(world.DrawList, view, viewport.Width / GameSession.Reference.X, bounds);
                var paintedAt = Stopwatch.GetTimestamp();
                if (frame == options.ScreenshotFrame && options.ScreenshotPath != null)
                {
                    Save(options.ScreenshotPath, log);
                }

                Raylib.EndDrawing();
                timings?.Frame(world, stepAt, paintAt, paintedAt);
                if (frame == 1)
                {
                    SetIcon(sprites);
                    PrepareAhead(textures, viewport.Width / GameSession.Reference.X, timings);
                }

                if (limit is { } last && frame >= last)
                {
                    break;
                }
            }

            timings?.Finish();
            if (painter.Notes != null)
            {
                painter.Notes.Save(notesPath!);
            }

            return ExitCodes.Ok;
        }
        finally
        {
            // A failed window still waits for the start-up thread, so the store is closed properly.
            world ??= TryFinish(start);
            if (world != null)
            {
                placement?.Close();
                GameSession.Stop(world);
            }

            text?.Dispose();
            atlas?.Dispose();
            (start.Audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }
    }

    // What popups and screens show is painted, and the game's code compiled, on a few workers while
    // the loading screen is up. Begun once its first frame is shown, so that frame has the cores.
    private static void PrepareAhead(SpriteTextures textures, float scale, RunTimings? timings)
    {
        var ahead = textures.Prepare(PictureList.BuiltIn().Keys(scale), scale)
            .ContinueWith(_ => timings?.Mark("painted-ahead"), TaskScheduler.Default);
        var code = Task.Run(WarmUp.Code).ContinueWith(_ => timings?.Mark("compiled-ahead"), TaskScheduler.Default);

        // Painting and compiling ahead leave scratch behind; it is handed back before the board shows.
        _ = Task.WhenAll(ahead, code).ContinueWith(_ => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true), TaskScheduler.Default);
    }

    /// <summary>Whether a window can be opened here.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the game's window (resizable, vsync when asked); <see cref="Run"/> uses it if it is open already.</summary>
    public static void Open(bool vsync)
    {
        Raylib.SetConfigFlags(vsync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, "Mintstack");
    }

    // The clear paints the picture's background; only the bars outside it are filled on top.
    private static void ClearWithBars(Raylib_cs.Color background, Rectangle box)
    {
        Raylib.ClearBackground(background);
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.DrawRectangleRec(new Rectangle(0, 0, box.X, h), Bars);
        Raylib.DrawRectangleRec(new Rectangle(box.X + box.Width, 0, w - box.X - box.Width, h), Bars);
        Raylib.DrawRectangleRec(new Rectangle(0, 0, w, box.Y), Bars);
        Raylib.DrawRectangleRec(new Rectangle(0, box.Y + box.Height, w, h - box.Y - box.Height), Bars);
    }

    private static World? TryFinish(StartupPlan start)
    {
        try
        {
            return start.TakeWorld();
        }
        catch (Exception)
        {
            return null;
        }
    }

    // The window's icon is a painted coin.
    private static void SetIcon(SpritePainter painter)
    {
        var image = SpriteTextures.ToImage(painter.Paint("coin/10", 64, 64, 0f), premultiplied: false);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private static void Save(string path, LogConsole log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"The screenshot could not be written to '{full}'.");
            }

            log.Info($"Screenshot saved to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // A checked http(s) address goes to the system's opener as one argument, never through a shell.
    private static void OpenInBrowser(Uri uri, LogConsole log)
    {
        var (file, args) = OperatingSystem.IsWindows() ? ("rundll32", new[] { "url.dll,FileProtocolHandler", uri.AbsoluteUri })
            : OperatingSystem.IsMacOS() ? ("open", new[] { uri.AbsoluteUri })
            : ("xdg-open", new[] { uri.AbsoluteUri });
        try
        {
            var info = new ProcessStartInfo(file) { UseShellExecute = false };
            foreach (var a in args)
            {
                info.ArgumentList.Add(a);
            }

            using var _ = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }
}
