namespace Mintstack.Engine.Logging;

/// <summary>One line written to the console, as handed to listeners.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace);
