using Ostrel.GameUI;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// Where a remembered window opens. A window that still shows enough of itself on some display
/// stays where it was; one left off every display (a monitor unplugged, a smaller desk) comes
/// back onto the nearest one, shrunk to fit when it is too big; a window with no remembered
/// corner is centred on the main display.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>How much of the window must lie on one display for it to count as reachable.</summary>
    public const int MinVisibleWidth = 120;

    public const int MinVisibleHeight = 80;

    /// <summary>Room kept above a window brought back, for its title bar.</summary>
    public const int TitleRoom = 32;

    /// <summary>The window's inside for a stored state on these displays (the first is the main one).</summary>
    public static ScreenArea Place(WindowState state, IReadOnlyList<ScreenArea> displays)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(displays);
        if (displays.Count == 0)
        {
            // Nothing known of the desk: keep what was stored.
            return new ScreenArea(state.X ?? 0, state.Y ?? 0, state.Width, state.Height);
        }

        if (state.X is not { } x || state.Y is not { } y)
        {
            return Centre(state.Width, state.Height, displays[0]);
        }

        var window = new ScreenArea(x, y, state.Width, state.Height);
        foreach (var display in displays)
        {
            if (Reachable(window, display))
            {
                return window;
            }
        }

        return BringOnto(window, Nearest(window, displays));
    }

    /// <summary>Whether enough of the window lies on the display to grab and move it.</summary>
    public static bool Reachable(ScreenArea window, ScreenArea display)
    {
        var shown = window.Intersect(display);
        return shown.Width >= Math.Min(MinVisibleWidth, window.Width) && shown.Height >= Math.Min(MinVisibleHeight, window.Height);
    }

    /// <summary>A window of this size, shrunk to fit when needed, in the middle of the display.</summary>
    public static ScreenArea Centre(int width, int height, ScreenArea display)
    {
        var (w, h) = Fit(width, height, display);
        return new ScreenArea(display.X + ((display.Width - w) / 2), display.Y + ((display.Height - h) / 2), w, h);
    }

    /// <summary>The window moved the least distance that puts it wholly on the display, shrunk to fit when needed.</summary>
    public static ScreenArea BringOnto(ScreenArea window, ScreenArea display)
    {
        var (w, h) = Fit(window.Width, window.Height, display);
        var top = display.Height - h >= TitleRoom ? display.Y + TitleRoom : display.Y;
        var x = Math.Clamp(window.X, display.X, display.Right - w);
        var y = Math.Clamp(window.Y, top, Math.Max(top, display.Bottom - h));
        return new ScreenArea(x, y, w, h);
    }

    // The display closest to the window's centre (the main one on a tie).
    private static ScreenArea Nearest(ScreenArea window, IReadOnlyList<ScreenArea> displays)
    {
        var cx = window.X + (window.Width / 2.0);
        var cy = window.Y + (window.Height / 2.0);
        var best = displays[0];
        var bestDistance = double.MaxValue;
        foreach (var d in displays)
        {
            var dx = Math.Max(Math.Max(d.X - cx, 0), cx - d.Right);
            var dy = Math.Max(Math.Max(d.Y - cy, 0), cy - d.Bottom);
            var distance = (dx * dx) + (dy * dy);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = d;
            }
        }

        return best;
    }

    // Too big for the display: scaled down as a whole, so the portrait shape is kept.
    private static (int Width, int Height) Fit(int width, int height, ScreenArea display)
    {
        var room = Math.Max(display.Height - TitleRoom, WindowState.MinHeight);
        var scale = Math.Min(1.0, Math.Min((double)display.Width / width, (double)room / height));
        var w = Math.Max(WindowState.MinWidth, (int)Math.Floor(width * scale));
        var h = Math.Max(WindowState.MinHeight, (int)Math.Floor(height * scale));
        return (w, h);
    }
}
