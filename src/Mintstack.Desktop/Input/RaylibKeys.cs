using Mintstack.Engine.Input;
using Raylib_cs;

namespace Mintstack.Desktop.Input;

/// <summary>
/// Raylib's keyboard keys and gamepad buttons for the engine's <see cref="Key"/>s: what the window
/// reads each frame, and what a script's "key NAME" line stands for.
/// </summary>
internal static class RaylibKeys
{
    /// <summary>Every keyboard key the engine knows, with its Raylib key.</summary>
    public static readonly IReadOnlyList<(KeyboardKey Raylib, Key Key)> Keyboard = BuildKeyboard();

    /// <summary>Every gamepad button the engine knows, with its Raylib button.</summary>
    public static readonly IReadOnlyList<(GamepadButton Raylib, Key Key)> Gamepad = new[]
    {
        (GamepadButton.LeftFaceUp, Key.PadUp),
        (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft),
        (GamepadButton.LeftFaceRight, Key.PadRight),
        (GamepadButton.RightFaceDown, Key.PadA),
        (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.RightFaceLeft, Key.PadX),
        (GamepadButton.RightFaceUp, Key.PadY),
        (GamepadButton.LeftTrigger1, Key.PadLeftShoulder),
        (GamepadButton.RightTrigger1, Key.PadRightShoulder),
        (GamepadButton.LeftTrigger2, Key.PadLeftTrigger),
        (GamepadButton.RightTrigger2, Key.PadRightTrigger),
        (GamepadButton.MiddleRight, Key.PadStart),
        (GamepadButton.MiddleLeft, Key.PadSelect),
    };

    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Keyboard
        .GroupBy(k => k.Raylib)
        .ToDictionary(g => g.Key, g => g.First().Key);

    private static readonly Dictionary<Key, KeyboardKey> ByEngine = Keyboard
        .GroupBy(k => k.Key)
        .ToDictionary(g => g.Key, g => g.First().Raylib);

    /// <summary>The engine key of a Raylib key; false for a key the game has no use for.</summary>
    public static bool TryMap(KeyboardKey key, out Key mapped) => ByRaylib.TryGetValue(key, out mapped);

    /// <summary>The Raylib key a recording names for an engine key; false for a gamepad button.</summary>
    public static bool TryRaylib(Key key, out KeyboardKey raylib) => ByEngine.TryGetValue(key, out raylib);

    private static List<(KeyboardKey, Key)> BuildKeyboard()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (var i = 0; i <= 9; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            list.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        }

        for (var i = 0; i < 26; i++)
        {
            list.Add((KeyboardKey.A + i, Key.A + i));
        }

        list.Add((KeyboardKey.Up, Key.Up));
        list.Add((KeyboardKey.Down, Key.Down));
        list.Add((KeyboardKey.Left, Key.Left));
        list.Add((KeyboardKey.Right, Key.Right));
        list.Add((KeyboardKey.Enter, Key.Enter));
        list.Add((KeyboardKey.KpEnter, Key.Enter));
        list.Add((KeyboardKey.Space, Key.Space));
        list.Add((KeyboardKey.Tab, Key.Tab));
        list.Add((KeyboardKey.Escape, Key.Escape));
        list.Add((KeyboardKey.Backspace, Key.Backspace));
        list.Add((KeyboardKey.LeftShift, Key.Shift));
        list.Add((KeyboardKey.RightShift, Key.Shift));
        return list;
    }
}
