namespace Mintstack.Desktop.Input;

/// <summary>One line of an input script: a frame (from 1), an action and, for the pointer, a point in reference pixels (origin top-left).</summary>
internal readonly record struct ScriptEvent(int Frame, ScriptAction Action, float X, float Y, bool HasPoint, int Line);
