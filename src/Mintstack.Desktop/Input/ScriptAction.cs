namespace Mintstack.Desktop.Input;

/// <summary>What one line of an input script does.</summary>
internal enum ScriptAction
{
    Down = 0,
    Move = 1,
    Up = 2,
    Back = 3,
}
