using System.Globalization;
using System.Text;
using Mintstack.Engine;
using Mintstack.Engine.Logging;

namespace Velmora.Utils;

/// <summary>
/// Copies chosen console messages to one text file per day in the data folder
/// ("log_yyyyMMdd.txt") and can show them as toasts. Captures nothing until <see cref="Initialize(LogSetting?)"/>.
/// </summary>
public static partial class ErrorLogger
{
    private static readonly WorldScoped<ErrorLoggerState> _states = new(_ => new ErrorLoggerState());

    // Set while the logger itself logs (its "Message logged to" line, a failed write, a missing toast view),
    // so its own lines are never captured again.
    [ThreadStatic]
    private static bool _busy;

    /// <summary>The active setting of the running World.</summary>
    public static LogSetting logSetting
    {
        get => _states.Current.Setting;
        set => _states.Current.Setting = value ?? new LogSetting();
    }

    /// <summary>Reads and replaces the included log types of the active setting.</summary>
    public static List<LogType> LogTypesIncluded
    {
        get => logSetting.logTypesIncluded;
        set => logSetting.logTypesIncluded = value ?? new List<LogType>();
    }

    /// <summary>Starts the logger on the running World with a setting, or the default one.</summary>
    public static void Initialize(LogSetting? p_LogSetting = null) => Initialize(World.Current, p_LogSetting);

    /// <summary>The older start: uses the default setting and ignores both arguments.</summary>
    public static void Initialize(List<LogType>? logTypesToInclude, bool onlyLogInDebugBuild) => Initialize(World.Current, null);

    /// <summary>Starts the logger on a World; the flags are read now, and a second start replaces the first one's handlers.</summary>
    public static void Initialize(World world, LogSetting? p_LogSetting)
    {
        ArgumentNullException.ThrowIfNull(world);
        var state = _states.Of(world);
        Detach(world, state);
        state.Setting = p_LogSetting ?? new LogSetting();
        if (DebugManager.CheckDebugFlag(world, state.Setting.logFlag))
        {
            Add(world, state, e => HandleLog(world, e.Message, e.StackTrace, LogTypes.From(e.Level)));
        }

        if (DebugManager.CheckDebugFlag(world, state.Setting.showToastFlag))
        {
            Add(world, state, e => ShowToast(world, e.Message, e.StackTrace, LogTypes.From(e.Level)));
        }

        state.QuitHandler = () => OnApplicationQuitting(world);
        world.Device.Quitting += state.QuitHandler;
    }

    /// <summary>Writes the entry text of an included message to the day's file.</summary>
    public static void HandleLog(string? logString, string? stackTrace, LogType type) => HandleLog(World.Current, logString, stackTrace, type);

    /// <summary>Shows an included message as a toast for 5 seconds.</summary>
    public static void ShowToast(string? logString, string? stackTrace, LogType type) => ShowToast(World.Current, logString, stackTrace, type);

    /// <summary>The entry text: local time, message, type name and stack trace, ending in an empty line once written.</summary>
    public static string CombineLogString(string? logString, string? stackTrace, LogType type) =>
        CombineLogString(World.Current, logString, stackTrace, type);

    /// <summary>Appends a message and a line break to today's file; a failed write is logged, never thrown.</summary>
    public static void LogToTextFile(string msg) => LogToTextFile(World.Current, msg);

    /// <summary>Whether a type is among the included ones.</summary>
    public static bool LogTypeIsIncluded(LogType type) => LogTypesIncluded.Contains(type);

    /// <summary>Takes the logger's handlers off the console and off the quitting notification.</summary>
    public static void OnApplicationQuitting() => OnApplicationQuitting(World.Current);

    /// <summary>Path of the file for a day: "&lt;data&gt;/log_yyyyMMdd.txt".</summary>
    public static string PathFor(World world, DateTimeOffset day) =>
        Path.Combine(world.Device.DataPath, string.Format(CultureInfo.InvariantCulture, "log_{0:yyyyMMdd}.txt", day.DateTime));

    internal static string CombineLogString(World world, string? logString, string? stackTrace, LogType type) =>
        string.Format(CultureInfo.InvariantCulture, "{0:u}: {1}\nLog type: {2}.\nStack trace:\n{3}\n", world.Time.Wall.Now.DateTime, logString, type, stackTrace);

    internal static void HandleLog(World world, string? logString, string? stackTrace, LogType type)
    {
        if (_states.Of(world).Setting.logTypesIncluded.Contains(type))
        {
            LogToTextFile(world, CombineLogString(world, logString, stackTrace, type));
        }
    }

    internal static void ShowToast(World world, string? logString, string? stackTrace, LogType type)
    {
        if (!_states.Of(world).Setting.logTypesIncluded.Contains(type))
        {
            return;
        }

        var text = logString ?? string.Empty;
        if (world.MainThread.IsMainThread)
        {
            ToastMessage.ShowMessage(world, text, 5f);
        }
        else
        {
            // Views are made on the main thread only.
            world.MainThread.Post(() => Quietly(() => ToastMessage.ShowMessage(world, text, 5f)));
        }
    }

    internal static void LogToTextFile(World world, string msg)
    {
        var path = PathFor(world, world.Time.Wall.Now);
        try
        {
            lock (_states.Of(world).WriteGate)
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
            Quietly(() => world.Log.Warning($"[ErrorLogger] Could not write {path}: {ex.Message}"));
            return;
        }

        Quietly(() => world.Log.Info("Message logged to " + path));
    }

    internal static void OnApplicationQuitting(World world)
    {
        Detach(world, _states.Of(world));
    }

    private static void Add(World world, ErrorLoggerState state, Action<LogEntry> handler)
    {
        Action<LogEntry> guarded = e =>
        {
            if (_busy)
            {
                return;
            }

            Quietly(() =>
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
        state.Handlers.Add(guarded);
        world.Log.MessageReceived += guarded;
    }

    private static void Detach(World world, ErrorLoggerState state)
    {
        foreach (var h in state.Handlers)
        {
            world.Log.MessageReceived -= h;
        }

        state.Handlers.Clear();
        if (state.QuitHandler != null)
        {
            world.Device.Quitting -= state.QuitHandler;
            state.QuitHandler = null;
        }
    }

    private static void Quietly(Action action)
    {
        var was = _busy;
        _busy = true;
        try
        {
            action();
        }
        finally
        {
            _busy = was;
        }
    }
}
