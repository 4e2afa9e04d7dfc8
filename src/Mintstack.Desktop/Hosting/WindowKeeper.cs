using Mintstack.Engine;
using Ostrel.GameUI;
using Raylib_cs;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// The window between launches: puts it back where it was (onto a display, see
/// <see cref="WindowPlacement"/>), toggles fullscreen on F11 or Alt+Enter, and stores the windowed
/// place and the fullscreen state once a move or resize has settled, on every toggle and at close.
/// </summary>
internal sealed class WindowKeeper
{
    /// <summary>Frames a new place must last before it is stored (a drag writes once, at its end).</summary>
    public const int SettleFrames = 30;

    private readonly World _world;
    private ScreenArea _windowed;
    private bool _fullscreen;
    private bool _dirty;
    private int _quiet;

    public WindowKeeper(World world)
    {
        _world = world;
    }

    /// <summary>Whether the window fills its display now.</summary>
    public bool Fullscreen => _fullscreen;

    /// <summary>Moves and sizes the window as stored; goes fullscreen when it was.</summary>
    public void Restore()
    {
        var state = WindowSetting.Load(_world);
        _windowed = WindowPlacement.Place(state, Displays());
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);

        // A window brought back onto a display, or placed for the first time, is stored where it now is.
        _dirty = state != new WindowState(_windowed.X, _windowed.Y, _windowed.Width, _windowed.Height, state.Fullscreen);
        if (state.Fullscreen)
        {
            SetFullscreen(true);
        }
    }

    /// <summary>Once a frame: the fullscreen keys, and noting where the window is.</summary>
    public void Update()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            SetFullscreen(!_fullscreen);
            Save();
            return;
        }

        if (!_fullscreen && !Raylib.IsWindowMinimized())
        {
            var at = Raylib.GetWindowPosition();
            var now = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (now != _windowed)
            {
                _windowed = now;
                _dirty = true;
                _quiet = 0;
            }
        }

        if (_dirty && ++_quiet >= SettleFrames)
        {
            Save();
        }
    }

    /// <summary>At close: stores a place that had not settled yet.</summary>
    public void Close()
    {
        if (_dirty)
        {
            Save();
        }
    }

    /// <summary>Stores the windowed place and the fullscreen state.</summary>
    public void Save()
    {
        _dirty = false;
        WindowSetting.Save(_world, new WindowState(_windowed.X, _windowed.Y, _windowed.Width, _windowed.Height, _fullscreen));
    }

    private void SetFullscreen(bool on)
    {
        if (on == Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            _fullscreen = on;
            return;
        }

        // Borderless over the whole display: no change of video mode, and the window comes back
        // to its windowed place when it is left.
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = on;
        if (!on)
        {
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        }
    }

    private static List<ScreenArea> Displays()
    {
        var list = new List<ScreenArea>();
        var count = Raylib.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return list;
    }
}
