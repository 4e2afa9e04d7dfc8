namespace Velmora.Utils;

/// <summary>Conditions a diagnostic aid depends on; values are bit combinations.</summary>
[Flags]
public enum DebugModeFlag
{
    NotSet = 0,
    Release = 1,
    DevBuild = 2,
    Always = 3,
    DebugMode = 4,
    DebugMode_DevBuild = 6,
}
