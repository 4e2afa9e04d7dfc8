namespace Velmora.Utils;

public sealed partial class DebugModeToggle
{
    /// <summary>Which control on the same object switches debug mode.</summary>
    public enum InteractType
    {
        Manual = 0,
        Button = 1,
        Toggle = 2,
    }
}
