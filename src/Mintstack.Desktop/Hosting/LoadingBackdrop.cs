using Mintstack.Desktop.Rendering;
using Mintstack.Engine;
using Raylib_cs;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// What the window shows while the World is still being built: the picture the loading screen
/// opens on, with the bars around it, so the window is drawn at once rather than left undefined.
/// </summary>
internal static class LoadingBackdrop
{
    // The loading screen fades in from black; a lighter colour here would flash before it.
    private static readonly Raylib_cs.Color Sky = new(0, 0, 0, 255);
    private static readonly Raylib_cs.Color Bars = new(8, 10, 18, 255);

    /// <summary>Shows one frame at once, before the painter's atlas and fonts are made.</summary>
    public static void ShowFirst(RunTimings? timings)
    {
        Draw();
        timings?.Shown();
    }

    /// <summary>Shows frames until the World is built, then returns it (a failure to build it is thrown here).</summary>
    public static World ShowWhileBuilding(StartupPlan start, RunTimings? timings)
    {
        while (!start.IsDone && !Raylib.WindowShouldClose())
        {
            Draw();
            timings?.Shown();

            // A short wait rather than a spin, so the start-up thread has the cores.
            start.Wait(TimeSpan.FromMilliseconds(8));
        }

        return start.TakeWorld();
    }

    private static void Draw()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), GameSession.Reference);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height), Sky);
        Raylib.EndDrawing();
    }
}
