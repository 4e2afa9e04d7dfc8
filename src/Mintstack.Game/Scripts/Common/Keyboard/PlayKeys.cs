using Mintstack.Engine.Input;

/// <summary>
/// The keyboard and gamepad map of the game. Keys 1 to 5 pick a dealt coin, the arrows (D-pad,
/// left stick) move the cursor or the focus, Enter or Space (A) picks and drops or presses, D (X)
/// sends a coin where a double tap would, U, S and C (left shoulder, right shoulder, either
/// trigger) are undo, shuffle and clone, Tab moves the focus, Start pauses on the board. Escape and B are the back key,
/// which the desktop reports on its own.
/// </summary>
public static class PlayKeys
{
    private static readonly Dictionary<Key, PlayAction> Map = new()
    {
        [Key.Digit1] = PlayAction.Slot1,
        [Key.Digit2] = PlayAction.Slot2,
        [Key.Digit3] = PlayAction.Slot3,
        [Key.Digit4] = PlayAction.Slot4,
        [Key.Digit5] = PlayAction.Slot5,
        [Key.Up] = PlayAction.Up,
        [Key.Down] = PlayAction.Down,
        [Key.Left] = PlayAction.Left,
        [Key.Right] = PlayAction.Right,
        [Key.Enter] = PlayAction.Confirm,
        [Key.Space] = PlayAction.Confirm,
        [Key.D] = PlayAction.Send,
        [Key.U] = PlayAction.Undo,
        [Key.S] = PlayAction.Shuffle,
        [Key.C] = PlayAction.Clone,
        [Key.Tab] = PlayAction.NextFocus,
        [Key.PadUp] = PlayAction.Up,
        [Key.PadDown] = PlayAction.Down,
        [Key.PadLeft] = PlayAction.Left,
        [Key.PadRight] = PlayAction.Right,
        [Key.PadA] = PlayAction.Confirm,
        [Key.PadX] = PlayAction.Send,
        [Key.PadLeftShoulder] = PlayAction.Undo,
        [Key.PadRightShoulder] = PlayAction.Shuffle,
        [Key.PadLeftTrigger] = PlayAction.Clone,
        [Key.PadRightTrigger] = PlayAction.Clone,
        [Key.PadY] = PlayAction.NextFocus,
        [Key.PadStart] = PlayAction.Pause,
    };

    /// <summary>What a key does; None for a key the game does not use.</summary>
    public static PlayAction ActionOf(Key key) => Map.TryGetValue(key, out var a) ? a : PlayAction.None;

    /// <summary>The actions of every key pressed this frame, in key order.</summary>
    public static IEnumerable<PlayAction> Pressed(KeySet keys) =>
        keys.Keys().Select(ActionOf).Where(a => a != PlayAction.None);

    /// <summary>The spawn slot (0 to 4) an action picks from, or -1.</summary>
    public static int SlotOf(PlayAction action) => action is >= PlayAction.Slot1 and <= PlayAction.Slot5 ? action - PlayAction.Slot1 : -1;

    /// <summary>The direction of a move action (x right, y up), or zero.</summary>
    public static System.Numerics.Vector2 DirectionOf(PlayAction action) => action switch
    {
        PlayAction.Up => new(0f, 1f),
        PlayAction.Down => new(0f, -1f),
        PlayAction.Left => new(-1f, 0f),
        PlayAction.Right => new(1f, 0f),
        _ => System.Numerics.Vector2.Zero,
    };
}
