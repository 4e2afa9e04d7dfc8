namespace Mintstack.Sdk.Analytics;

/// <summary>A non-fatal error report: the error and a copy of the reporter's keys and recent log.</summary>
public sealed class CrashReport
{
    internal CrashReport(DateTimeOffset time, string message, string exceptionType, string stackTrace,
        IReadOnlyList<KeyValuePair<string, string>> customKeys, IReadOnlyList<string> recentLog)
    {
        Time = time;
        Message = message;
        ExceptionType = exceptionType;
        StackTrace = stackTrace;
        CustomKeys = customKeys;
        RecentLog = recentLog;
    }

    /// <summary>When the error was recorded.</summary>
    public DateTimeOffset Time { get; }

    /// <summary>The error's message.</summary>
    public string Message { get; }

    /// <summary>Full type name of the error.</summary>
    public string ExceptionType { get; }

    /// <summary>Where it was thrown (inner errors included); empty for an error never thrown.</summary>
    public string StackTrace { get; }

    /// <summary>Custom keys as they stood when the error was recorded, in the order first set.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> CustomKeys { get; }

    /// <summary>The reporter's most recent log lines, oldest first.</summary>
    public IReadOnlyList<string> RecentLog { get; }
}
