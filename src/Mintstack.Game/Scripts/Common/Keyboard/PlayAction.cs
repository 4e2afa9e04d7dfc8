/// <summary>What a key or gamepad button does in play (see <see cref="PlayKeys"/>).</summary>
public enum PlayAction
{
    None = 0,
    Slot1 = 1,
    Slot2 = 2,
    Slot3 = 3,
    Slot4 = 4,
    Slot5 = 5,
    Up = 6,
    Down = 7,
    Left = 8,
    Right = 9,

    /// <summary>Pick up the coin under the cursor, or drop the held one there; press the focused button.</summary>
    Confirm = 10,

    /// <summary>Send the held coin (or the one under the cursor) where a double tap would.</summary>
    Send = 11,
    Undo = 12,
    Shuffle = 13,
    Clone = 14,

    /// <summary>Move the focus to the next button (Shift for the one before).</summary>
    NextFocus = 15,

    /// <summary>Pause on the board: the in-game settings (the gamepad's Start; Escape does it as the back key).</summary>
    Pause = 16,
}
