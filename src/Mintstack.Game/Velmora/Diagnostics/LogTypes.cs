using Mintstack.Engine.Logging;

namespace Velmora.Utils;

/// <summary>From the console's levels to the log types the diagnostics kit selects by.</summary>
public static class LogTypes
{
    /// <summary>Plain lines are Log, warnings Warning, errors Error (the console has no separate assert or exception level).</summary>
    public static LogType From(LogLevel level) => level switch
    {
        LogLevel.Error => LogType.Error,
        LogLevel.Warning => LogType.Warning,
        _ => LogType.Log,
    };
}
