namespace Mintstack.Engine.Logging;

/// <summary>
/// The log console: plain, warning and error lines, an optional echo to a text writer and a
/// message notification that other code (the file log, tests) listens to.
/// Safe to call from any thread; listeners run on the calling thread.
/// </summary>
public sealed class LogConsole
{
    private readonly object _gate = new();
    private TextWriter? _echo;

    /// <summary>Raised for every line, after it was echoed.</summary>
    public event Action<LogEntry>? MessageReceived;

    /// <summary>Lowest level that is echoed; lines below it still reach listeners.</summary>
    public LogLevel EchoLevel { get; set; } = LogLevel.Info;

    /// <summary>Where lines are echoed (standard error on the desktop, nothing in tests).</summary>
    public TextWriter? Echo
    {
        get => _echo;
        set { lock (_gate) _echo = value; }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one line at the given level.</summary>
    public void Write(LogLevel level, string message, string stackTrace = "")
    {
        message ??= string.Empty;
        if (level >= EchoLevel)
        {
            lock (_gate)
            {
                _echo?.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
            }
        }

        MessageReceived?.Invoke(new LogEntry(level, message, stackTrace));
    }
}
