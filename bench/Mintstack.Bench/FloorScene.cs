using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Mintstack.Bench;

/// <summary>
/// The floor the game's window is held against, run in a child process of the benchmark: a bare
/// Raylib loop at 540 × 960 drawing a board-sized scene (60 circles, 60 TrueType texts, 12 rounded
/// rectangles), or a bare window that shows one cleared frame. Prints the same timing lines as
/// the game's --timings.
/// </summary>
public static class FloorScene
{
    private const string Font = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Runs "floor FRAMES" or "bare"; returns the exit code.</summary>
    public static int Run(string mode, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "floor");
        Raylib.SetTargetFPS(0);
        var font = File.Exists(Font) ? Raylib.LoadFontEx(Font, 32, null, 0) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var count = mode == "bare" ? 1 : frames;
        var ends = new long[count];
        var cpu = new long[count];
        var labels = Enumerable.Range(0, 60).Select(i => (i * 37 % 1000 / 100.0).ToString("0.00", CultureInfo.InvariantCulture)).ToArray();
        for (var f = 0; f < count && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 40, 60, 255));
            if (mode != "bare")
            {
                Draw(font, labels, f);
            }

            Raylib.EndDrawing();
            ends[f] = Stopwatch.GetTimestamp();
            cpu[f] = Environment.CpuUsage.TotalTime.Ticks;
            if (f == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timing first-frame {ends[0]}"));
            }
        }

        var line = new StringBuilder("timing frames");
        for (var i = 0; i < count; i++)
        {
            line.Append(CultureInfo.InvariantCulture, $" {ends[i]}:{cpu[i]}");
        }

        Console.WriteLine(line.ToString());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"timing peak-rss {PeakResident()}"));
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }

        Raylib.CloseWindow();
        return 0;
    }

    // A board's worth: 12 trays, 60 coins with their values, a moving piece so the frame is never the same.
    private static void Draw(Font font, string[] labels, int frame)
    {
        for (var i = 0; i < 12; i++)
        {
            var x = 12 + (i % 4 * 130);
            var y = 100 + (i / 4 * 150);
            Raylib.DrawRectangleRounded(new Rectangle(x, y, 120, 140), 0.15f, 8, new Color(20, 70, 80, 255));
        }

        for (var i = 0; i < 60; i++)
        {
            var x = 40 + (i % 10 * 50) + ((frame + (i * 7)) % 20);
            var y = 560 + (i / 10 * 60);
            Raylib.DrawCircle(x, y, 22, new Color(230, 160, 100, 255));
            Raylib.DrawTextEx(font, labels[i], new Vector2(x - 16, y - 8), 16, 1, new Color(60, 30, 10, 255));
        }
    }

    private static long PeakResident()
    {
        foreach (var l in File.ReadLines("/proc/self/status"))
        {
            if (l.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return long.Parse(l["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
            }
        }

        return Process.GetCurrentProcess().PeakWorkingSet64;
    }
}
