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

    /// <summary>Text typed into a text field ("text Ab%201": percent-encoded, so spaces and '#' survive).</summary>
    Text = 5,
}
