using System.Numerics;

namespace Mintstack.Engine.Input;

/// <summary>What an input source reports for one frame: pointer held, its position, the back key, the keys.</summary>
public struct PointerSample
{
    /// <summary>Pointer position in screen pixels, origin at the bottom-left corner.</summary>
    public Vector2 Position;

    /// <summary>
    /// Where the button went down, on the frame it did, when the source knows it apart from
    /// <see cref="Position"/> (the pointer may have moved on within that frame); null otherwise.
    /// </summary>
    public Vector2? PressedAt;

    /// <summary>The primary button or first touch is held.</summary>
    public bool Held;

    /// <summary>The back key was pressed this frame.</summary>
    public bool BackPressed;

    /// <summary>The pointer comes from a touch rather than a mouse.</summary>
    public bool IsTouch;

    /// <summary>Text typed this frame (for input fields); null when none.</summary>
    public string? TypedText;

    /// <summary>Backspace presses this frame.</summary>
    public int Backspaces;

    /// <summary>Keys and gamepad buttons held down this frame.</summary>
    public KeySet KeysHeld;

    /// <summary>
    /// Keys pressed this frame, key repeats included; a source that only reports held keys may
    /// leave it empty, as a key that goes down counts as pressed anyway.
    /// </summary>
    public KeySet KeysPressed;
}
