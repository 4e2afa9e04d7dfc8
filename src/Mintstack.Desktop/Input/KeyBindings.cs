using Mintstack.Engine.Input;
using Raylib_cs;

namespace Mintstack.Desktop.Input;

/// <summary>
/// The keys the game acts on and what each does to a frame's input, and the names scripts use
/// for keys: Raylib's key names without their KEY_ prefix, in any case ("enter", "one", "u",
/// "page_up" or "pageup"). "back" is the back key.
/// </summary>
internal static class KeyBindings
{
    /// <summary>Raylib's C name of the menu key differs from the binding's.</summary>
    private static readonly Dictionary<string, KeyboardKey> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["kbmenu"] = KeyboardKey.KeyboardMenu,
    };

    /// <summary>Reads a key name; false for a name Raylib does not have.</summary>
    public static bool TryParse(string name, out KeyboardKey key)
    {
        key = KeyboardKey.Null;
        var plain = name.Replace("_", string.Empty, StringComparison.Ordinal);
        if (plain.Length == 0 || plain.Any(c => !char.IsAsciiLetterOrDigit(c)))
        {
            return false;
        }

        if (Aliases.TryGetValue(plain, out key))
        {
            return true;
        }

        // Names only: a number is not a key name, and "null" is no key.
        return !char.IsAsciiDigit(plain[0])
            && Enum.TryParse(plain, ignoreCase: true, out key)
            && Enum.IsDefined(key)
            && key != KeyboardKey.Null;
    }

    /// <summary>The name a recording writes for a key.</summary>
    public static string NameOf(KeyboardKey key) => key.ToString().ToLowerInvariant();

    /// <summary>
    /// What a press of <paramref name="key"/> does to the frame's input: Escape and Back are the
    /// back key, Backspace deletes in a text field, and every key the game plays with is pressed.
    /// Keys the game does not bind change nothing.
    /// </summary>
    public static void Apply(KeyboardKey key, ref PointerSample sample)
    {
        switch (key)
        {
            case KeyboardKey.Escape:
            case KeyboardKey.Back:
                sample.BackPressed = true;
                break;
            case KeyboardKey.Backspace:
                sample.Backspaces++;
                break;
        }

        // The play keys (digits, arrows, Enter, the boosters) reach the game as key presses.
        if (RaylibKeys.TryMap(key, out var mapped))
        {
            sample.KeysPressed.Add(mapped);
        }
    }
}
