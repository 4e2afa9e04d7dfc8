namespace Velmora.Utils;

public static partial class ErrorLogger
{
    /// <summary>Which messages the logger keeps, and when it writes them to the file or shows them as toasts.</summary>
    public sealed class LogSetting
    {
        /// <summary>Messages of these types are written and toasted.</summary>
        public List<LogType> logTypesIncluded = new() { LogType.Error, LogType.Exception };

        /// <summary>When to write messages to the day's file.</summary>
        public DebugModeFlag logFlag = DebugModeFlag.Always;

        /// <summary>When to show messages as toasts.</summary>
        public DebugModeFlag showToastFlag = DebugModeFlag.DevBuild;
    }
}
