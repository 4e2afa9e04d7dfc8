using Mintstack.Engine.Logging;

namespace Velmora.Utils;

/// <summary>Debug mode and the manager's other shared values, kept per World (off at every launch, never stored).</summary>
internal sealed class DebugManagerState
{
    public bool DebugModeActive { get; set; }

    public Action<bool>? OnDebugModeChange { get; set; }

    public DebugManager? Instance { get; set; }

    public string CurrentStageName { get; set; } = string.Empty;

    public int CurrentSeed { get; set; }

    public Action<LogEntry>? MessageListener { get; set; }
}
