namespace Mintstack.Desktop.Input;

/// <summary>What one line of an input script does.</summary>
internal enum ScriptAction
{
    Down = 0,
    Move = 1,
    Up = 2,

    /// <summary>The back key ("key back").</summary>
    Back = 3,

    /// <summary>Any other keyboard key ("key enter", "key u"); the event names it.</summary>
    Key = 4,
}
