using System.Globalization;
using Mintstack.Engine;

namespace Velmora.Utils;

/// <summary>
/// The error log of the running World: every member forwards to the World's <see cref="ErrorLog"/>,
/// which copies chosen console messages to one text file per day in the data folder
/// ("log_yyyyMMdd.txt") and can show them as toasts. Captures nothing until <see cref="Initialize(LogSetting?)"/>.
/// </summary>
public static partial class ErrorLogger
{
    private static readonly WorldScoped<ErrorLoggerState> _states = new(_ => new ErrorLoggerState());
    private static readonly WorldScoped<ErrorLog> _logs = new(w => new ErrorLog(w, _states.Of(w)));

    // Set while the logger itself logs (its "Message logged to" line, a failed write, a missing toast view),
    // so its own lines are never captured again.
    [ThreadStatic]
    private static bool _busy;

    /// <summary>The active setting of the running World.</summary>
    public static LogSetting logSetting
    {
        get => Current.logSetting;
        set => Current.logSetting = value;
    }

    /// <summary>Reads and replaces the included log types of the active setting.</summary>
    public static List<LogType> LogTypesIncluded
    {
        get => Current.LogTypesIncluded;
        set => Current.LogTypesIncluded = value;
    }

    /// <summary>The logger itself is logging on this thread.</summary>
    internal static bool Busy => _busy;

    private static ErrorLog Current => _logs.Current;

    /// <summary>The error log of a World.</summary>
    public static ErrorLog Of(World world) => _logs.Of(world);

    /// <summary>Starts the logger on the running World with a setting, or the default one.</summary>
    public static void Initialize(LogSetting? p_LogSetting = null) => Current.Initialize(p_LogSetting);

    /// <summary>The older start: uses the default setting and ignores both arguments.</summary>
    public static void Initialize(List<LogType>? logTypesToInclude, bool onlyLogInDebugBuild) => Current.Initialize(null);

    /// <summary>Starts the logger on a World; the flags are read now, and a second start replaces the first one's handlers.</summary>
    public static void Initialize(World world, LogSetting? p_LogSetting)
    {
        ArgumentNullException.ThrowIfNull(world);
        Of(world).Initialize(p_LogSetting);
    }

    /// <summary>Writes the entry text of an included message to the day's file.</summary>
    public static void HandleLog(string? logString, string? stackTrace, LogType type) => Current.HandleLog(logString, stackTrace, type);

    /// <summary>Shows an included message as a toast for 5 seconds.</summary>
    public static void ShowToast(string? logString, string? stackTrace, LogType type) => Current.ShowToast(logString, stackTrace, type);

    /// <summary>The entry text: local time, message, type name and stack trace, ending in an empty line once written.</summary>
    public static string CombineLogString(string? logString, string? stackTrace, LogType type) => Current.CombineLogString(logString, stackTrace, type);

    /// <summary>Appends a message and a line break to today's file; a failed write is logged, never thrown.</summary>
    public static void LogToTextFile(string msg) => Current.LogToTextFile(msg);

    /// <summary>Whether a type is among the included ones.</summary>
    public static bool LogTypeIsIncluded(LogType type) => Current.LogTypeIsIncluded(type);

    /// <summary>Takes the logger's handlers off the console and off the quitting notification.</summary>
    public static void OnApplicationQuitting() => Current.OnApplicationQuitting();

    /// <summary>Path of the file for a day: "&lt;data&gt;/log_yyyyMMdd.txt".</summary>
    public static string PathFor(World world, DateTimeOffset day) =>
        Path.Combine(world.Device.DataPath, string.Format(CultureInfo.InvariantCulture, "log_{0:yyyyMMdd}.txt", day.DateTime));

    /// <summary>Runs an action with the logger marked busy on this thread, so what it logs is not captured again.</summary>
    internal static void Quietly(Action action)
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
