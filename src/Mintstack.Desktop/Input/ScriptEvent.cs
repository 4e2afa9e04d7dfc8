using Raylib_cs;

namespace Mintstack.Desktop.Input;

/// <summary>
/// One line of an input script: a frame (from 1), an action and, for the pointer, a point in
/// reference pixels (origin top-left); for a key, which key; for typed text, the text. The point is kept in double
/// precision so that a recorded pointer replays to the very same screen position.
/// </summary>
internal readonly record struct ScriptEvent(int Frame, ScriptAction Action, double X, double Y, bool HasPoint, int Line, KeyboardKey Key = KeyboardKey.Null, string? Text = null);
