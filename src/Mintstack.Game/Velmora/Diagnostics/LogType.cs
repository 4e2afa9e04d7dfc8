namespace Velmora.Utils;

/// <summary>Kinds of console message the error log can pick; the name is what the log file shows.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
