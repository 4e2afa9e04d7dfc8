namespace Mintstack.Engine.Logging;

/// <summary>Severity of a console line.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
