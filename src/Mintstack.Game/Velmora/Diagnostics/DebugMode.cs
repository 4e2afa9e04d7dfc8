using System.Globalization;
using Mintstack.Engine;

namespace Velmora.Utils;

/// <summary>
/// The debug mode of one World (off at launch, lasts while the app runs), the test of a
/// <see cref="DebugModeFlag"/> and the error dialog of a development build. Reached with
/// <see cref="DebugManager.Of"/>; the manager's static members forward here.
/// </summary>
public sealed class DebugMode
{
    private readonly World _world;
    private readonly DebugManagerState _state;

    internal DebugMode(World world, DebugManagerState state)
    {
        _world = world;
        _state = state;
    }

    /// <summary>The debug mode, stored without notifying.</summary>
    public bool debugModeActive
    {
        get => _state.DebugModeActive;
        set => _state.DebugModeActive = value;
    }

    /// <summary>Called with the new value whenever <see cref="DebugModeActive"/> is set.</summary>
    public Action<bool>? onDebugModeChange
    {
        get => _state.OnDebugModeChange;
        set => _state.OnDebugModeChange = value;
    }

    public string CurrentStageName
    {
        get => _state.CurrentStageName;
        set => _state.CurrentStageName = value ?? string.Empty;
    }

    public int currentSeed
    {
        get => _state.CurrentSeed;
        set => _state.CurrentSeed = value;
    }

    /// <summary>Debug mode; setting it notifies the listeners, also when the value did not change.</summary>
    public bool DebugModeActive
    {
        get => _state.DebugModeActive;
        set
        {
            _state.DebugModeActive = value;
            _state.OnDebugModeChange?.Invoke(value);
        }
    }

    /// <summary>A development build with debug mode on.</summary>
    public bool IsDebugMode() => _world.Device.IsDevelopmentBuild && _state.DebugModeActive;

    /// <summary>Whether the flag holds.</summary>
    public bool CheckDebugFlag(DebugModeFlag flag)
    {
        var dev = _world.Device.IsDevelopmentBuild;
        var debug = _state.DebugModeActive;
        if (flag == DebugModeFlag.DebugMode_DevBuild)
        {
            return dev && debug;
        }

        var result = false;
        if ((flag & DebugModeFlag.Release) != 0)
        {
            result = !dev;
        }

        if ((flag & DebugModeFlag.DevBuild) != 0)
        {
            result |= dev;
        }

        if ((flag & DebugModeFlag.DebugMode) != 0)
        {
            result = debug || result;
        }

        return result;
    }

    /// <summary>"stage-seed", for attaching to a report.</summary>
    public string LogCurrentGameDetail() =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}", CurrentStageName, currentSeed);

    /// <summary>Puts the manager's own console handler on (once); it only acts in development builds.</summary>
    public void AddLogMessageListener()
    {
        if (_state.MessageListener != null)
        {
            return;
        }

        _state.MessageListener = e =>
        {
            var type = LogTypes.From(e.Level);
            if (type is LogType.Error or LogType.Exception)
            {
                ShowErrorMessage(e.Message, type);
            }
        };
        _world.Log.MessageReceived += _state.MessageListener;
    }

    public void RemoveMessageListener()
    {
        if (_state.MessageListener != null)
        {
            _world.Log.MessageReceived -= _state.MessageListener;
            _state.MessageListener = null;
        }
    }

    /// <summary>Adds the message to the error dialog in a development build; nothing otherwise.</summary>
    public void ShowErrorMessage(string message, LogType type)
    {
        if (!_world.Device.IsDevelopmentBuild)
        {
            return;
        }

        var line = $"[{type}] {message}";
        var world = _world;
        if (world.MainThread.IsMainThread)
        {
            ErrorDialog.Show(world, line);
        }
        else
        {
            world.MainThread.Post(() => ErrorDialog.Show(world, line));
        }
    }

    public void ShowErrorMessage(string message, object? value, LogType type) => ShowErrorMessage(message + " " + value, type);
}
