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
using Mintstack.Engine.Logging;
using Raylib_cs;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// The game in a 540 × 960 resizable window. The World always sees a 1080 × 1920 screen; the
/// frame is painted at that size into an off-screen picture and scaled into the window with
/// bars outside the 9:16 area, so layouts, cameras and scripts do not depend on the window.
/// </summary>
internal static class WindowRun
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    private static readonly Raylib_cs.Color Bars = new(8, 10, 18, 255);

    public static int Run(LaunchOptions options, LogConsole log, IReadOnlyList<ScriptEvent>? script, StopSignal stop, string? contentDirectory)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new InvalidOperationException("No display to open the window on (set DISPLAY, run under xvfb-run, or use --headless --frames N).");
        }

        Raylib.SetTraceLogLevel(options.Development ? TraceLogLevel.Warning : TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowWidth, WindowHeight, "Mintstack");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no graphics driver or display).");
        }

        IAudioDevice? audio = null;
        World? world = null;
        WindowKeeper? placement = null;
        RenderTexture2D target = default;
        SpriteTextures? textures = null;
        TextPainter? text = null;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(LaunchOptions.FramesPerSecond);
            Raylib.SetWindowMinSize(WindowWidth / 3, WindowHeight / 3);
            audio = RaylibAudioDevice.Open(log);

            var viewport = Letterbox.Fit(WindowWidth, WindowHeight, GameSession.Reference);
            IInputSource input = script != null
                ? new ScriptedInput(script, () => GameSession.Reference)
                : new WindowInput(() => viewport, () => GameSession.Reference);
            world = GameSession.Start(options, log, input, audio, contentDirectory);
            var shake = new HapticShake(world.Device);
            world.Device.Haptics.Played += shake.Play;
            placement = new WindowKeeper(world);
            placement.Restore();
            world.Device.UrlOpener = uri => OpenInBrowser(uri, log);
            world.Device.ClipboardReader = () => Raylib.GetClipboardText_() ?? string.Empty;
            world.Device.ClipboardWriter = Raylib.SetClipboardText;

            text = new TextPainter();
            if (!text.HasTrueType)
            {
                log.Warning("No TrueType font was found; the built-in font is used.");
            }

            var glyphs = GlyphSet.Load(FontFiles.Bold);
            textures = new SpriteTextures(new SpritePainter(glyphs));
            SetIcon(new SpritePainter(glyphs));
            var painter = new DrawListPainter(textures, text);
            target = Raylib.LoadRenderTexture((int)GameSession.Reference.X, (int)GameSession.Reference.Y);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);

            // Scripted, timed and captured runs step a fixed 1/60 s so they replay frame for frame.
            var fixedStep = script != null || options.FrameLimit != null || options.ScreenshotPath != null;
            var limit = options.FrameLimit ?? (options.ScreenshotFrame is { } at ? at : (int?)null);
            var focus = new FocusTracker(world);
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
                world.Step(dt);

                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(RaylibColors.Straight(world.DrawList.Background with { A = 1f }));
                painter.Paint(world.DrawList);
                Raylib.EndTextureMode();

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Bars);
                Present(target, viewport, shake.Step(dt));
                if (frame == options.ScreenshotFrame && options.ScreenshotPath != null)
                {
                    Save(options.ScreenshotPath, log);
                }

                Raylib.EndDrawing();
                if (limit is { } last && frame >= last)
                {
                    break;
                }
            }

            return ExitCodes.Ok;
        }
        finally
        {
            if (world != null)
            {
                placement?.Close();
                GameSession.Stop(world);
            }

            textures?.Dispose();
            text?.Dispose();
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }
    }

    // The off-screen picture into the letterbox; a shake moves it and zooms a touch so no edge shows.
    private static void Present(RenderTexture2D target, Letterbox box, Vector2 shake)
    {
        var scale = box.Width / GameSession.Reference.X;
        var t = target.Texture;
        if (scale < 0.75f && MathF.Abs(scale - 0.5f) > 0.01f)
        {
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        }

        var src = new Rectangle(0f, 0f, t.Width, -t.Height);
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        if (shake != Vector2.Zero)
        {
            var margin = HapticShake.MaxAmplitude * scale;
            dest = new Rectangle(box.X - margin + (shake.X * scale), box.Y - margin + (shake.Y * scale), box.Width + (2f * margin), box.Height + (2f * margin));
            Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
            Raylib.DrawTexturePro(t, src, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
            Raylib.EndScissorMode();
        }
        else
        {
            Raylib.DrawTexturePro(t, src, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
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
