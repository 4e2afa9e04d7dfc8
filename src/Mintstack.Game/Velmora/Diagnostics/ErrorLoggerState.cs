using Mintstack.Engine.Logging;

namespace Velmora.Utils;

/// <summary>What the error log holds for one World: its setting and the handlers it put on the console.</summary>
internal sealed class ErrorLoggerState
{
    public ErrorLogger.LogSetting Setting { get; set; } = new();

    public List<Action<LogEntry>> Handlers { get; } = new();

    public Action? QuitHandler { get; set; }

    /// <summary>One file write at a time; the console may call from other threads.</summary>
    public object WriteGate { get; } = new();
}
