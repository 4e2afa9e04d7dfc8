using System.Globalization;
using System.Text;
using Mintstack.Engine;
using Mintstack.Engine.Logging;

namespace Velmora.Utils;

/// <summary>
/// The error log of one World: copies chosen console messages to one text file per day in its
/// data folder ("log_yyyyMMdd.txt") and can show them as toasts. Captures nothing until
/// <see cref="Initialize"/>. Reached with <see cref="ErrorLogger.Of"/>; the logger's static
/// members forward here.
/// </summary>
public sealed class ErrorLog
{
    private readonly World _world;
    private readonly ErrorLoggerState _state;

    internal ErrorLog(World world, ErrorLoggerState state)
    {
        _world = world;
        _state = state;
    }

    /// <summary>The active setting.</summary>
    public ErrorLogger.LogSetting logSetting
    {
        get => _state.Setting;
        set => _state.Setting = value ?? new ErrorLogger.LogSetting();
    }

    /// <summary>Reads and replaces the included log types of the active setting.</summary>
    public List<LogType> LogTypesIncluded
    {
        get => logSetting.logTypesIncluded;
        set => logSetting.logTypesIncluded = value ?? new List<LogType>();
    }

    /// <summary>Starts the logger with a setting, or the default one; the flags are read now, and a second start replaces the first one's handlers.</summary>
    public void Initialize(ErrorLogger.LogSetting? setting)
    {
        Detach();
        _state.Setting = setting ?? new ErrorLogger.LogSetting();
        var mode = DebugManager.Of(_world);
        if (mode.CheckDebugFlag(_state.Setting.logFlag))
        {
            Add(e => HandleLog(e.Message, e.StackTrace, LogTypes.From(e.Level)));
        }

        if (mode.CheckDebugFlag(_state.Setting.showToastFlag))
        {
            Add(e => ShowToast(e.Message, e.StackTrace, LogTypes.From(e.Level)));
        }

        _state.QuitHandler = OnApplicationQuitting;
        _world.Device.Quitting += _state.QuitHandler;
    }

    /// <summary>Writes the entry text of an included message to the day's file.</summary>
    public void HandleLog(string? logString, string? stackTrace, LogType type)
    {
        if (_state.Setting.logTypesIncluded.Contains(type))
        {
            LogToTextFile(CombineLogString(logString, stackTrace, type));
        }
    }

    /// <summary>Shows an included message as a toast for 5 seconds.</summary>
    public void ShowToast(string? logString, string? stackTrace, LogType type)
    {
        if (!_state.Setting.logTypesIncluded.Contains(type))
        {
            return;
        }

        var world = _world;
        var text = logString ?? string.Empty;
        if (world.MainThread.IsMainThread)
        {
            ToastMessage.ShowMessage(world, text, 5f);
        }
        else
        {
            // Views are made on the main thread only.
            world.MainThread.Post(() => ErrorLogger.Quietly(() => ToastMessage.ShowMessage(world, text, 5f)));
        }
    }

    /// <summary>The entry text: local time, message, type name and stack trace, ending in an empty line once written.</summary>
    public string CombineLogString(string? logString, string? stackTrace, LogType type) =>
        string.Format(CultureInfo.InvariantCulture, "{0:u}: {1}\nLog type: {2}.\nStack trace:\n{3}\n", _world.Time.Wall.Now.DateTime, logString, type, stackTrace);

    /// <summary>Appends a message and a line break to today's file; a failed write is logged, never thrown.</summary>
    public void LogToTextFile(string msg)
    {
        var world = _world;
        var path = ErrorLogger.PathFor(world, world.Time.Wall.Now);
        try
        {
            lock (_state.WriteGate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                Mintstack.Engine.Content.FileKind.EnsureRegular(path);
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                using var writer = new StreamWriter(stream, new UTF8Encoding(false));
                writer.Write(msg);
                writer.Write('\n');
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            // A log that cannot be written must not take the frame (or the code that logged) down with it.
            ErrorLogger.Quietly(() => world.Log.Warning($"[ErrorLogger] Could not write {path}: {ex.Message}"));
            return;
        }

        ErrorLogger.Quietly(() => world.Log.Info("Message logged to " + path));
    }

    /// <summary>Whether a type is among the included ones.</summary>
    public bool LogTypeIsIncluded(LogType type) => LogTypesIncluded.Contains(type);

    /// <summary>Takes the logger's handlers off the console and off the quitting notification.</summary>
    public void OnApplicationQuitting() => Detach();

    private void Add(Action<LogEntry> handler)
    {
        var world = _world;
        Action<LogEntry> guarded = e =>
        {
            if (ErrorLogger.Busy)
            {
                return;
            }

            ErrorLogger.Quietly(() =>
            {
                try
                {
                    handler(e);
                }
                catch (Exception ex)
                {
                    world.Log.Warning($"[ErrorLogger] {ex.GetType().Name}: {ex.Message}");
                }
            });
        };
        _state.Handlers.Add(guarded);
        world.Log.MessageReceived += guarded;
    }

    private void Detach()
    {
        foreach (var h in _state.Handlers)
        {
            _world.Log.MessageReceived -= h;
        }

        _state.Handlers.Clear();
        if (_state.QuitHandler != null)
        {
            _world.Device.Quitting -= _state.QuitHandler;
            _state.QuitHandler = null;
        }
    }
}
