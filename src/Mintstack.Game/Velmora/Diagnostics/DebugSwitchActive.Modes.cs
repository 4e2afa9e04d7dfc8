namespace Velmora.Utils;

public sealed partial class DebugSwitchActive
{
    /// <summary>When the object shows: only in debug mode of a development build, or in every development build.</summary>
    public enum Modes
    {
        ShowOnlyInDebugMode = 0,
        ShowInDebugBuild = 2,
    }
}
