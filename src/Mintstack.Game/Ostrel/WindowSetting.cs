using Mintstack.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Ostrel.GameUI;

/// <summary>
/// The desktop window's place, kept with the settings as one small JSON document under "Window",
/// for example {"x":120,"y":40,"width":540,"height":960,"fullscreen":false}. Read totally: a record
/// that is not such a document, or holds a value out of range, gives the default window with one
/// logged line (and is written over at the next save).
/// </summary>
public static class WindowSetting
{
    /// <summary>The preference-store key.</summary>
    public const string Key = "Window";

    /// <summary>The stored window, or the default one when nothing usable is stored.</summary>
    public static WindowState Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var text = world.Prefs.GetString(Key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return WindowState.Default;
        }

        var state = Parse(text, out var problem);
        if (state == null)
        {
            world.Log.Warning($"WindowSetting: stored \"{Key}\" is not usable ({problem}); the window opens at {WindowState.DefaultWidth}x{WindowState.DefaultHeight}, centred");
            return WindowState.Default;
        }

        return state;
    }

    /// <summary>Writes the window's place and flushes the store.</summary>
    public static void Save(World world, WindowState state)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(state);
        world.Prefs.SetString(Key, Write(state));
        world.Prefs.Save();
    }

    /// <summary>The stored form of a window's place.</summary>
    public static string Write(WindowState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var obj = new JObject();
        if (state.X is { } x && state.Y is { } y)
        {
            obj["x"] = x;
            obj["y"] = y;
        }

        obj["width"] = state.Width;
        obj["height"] = state.Height;
        obj["fullscreen"] = state.Fullscreen;
        return obj.ToString(Formatting.None);
    }

    /// <summary>Reads a stored record; null with the reason when it is not a usable one.</summary>
    public static WindowState? Parse(string text, out string problem)
    {
        JToken token;
        try
        {
            token = JToken.Parse(text);
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return null;
        }

        if (token is not JObject obj)
        {
            problem = "a JSON " + token.Type.ToString().ToLowerInvariant() + ", not an object";
            return null;
        }

        if (!Whole(obj, "width", WindowState.MinWidth, WindowState.MaxSide, out var width, out problem)
            || !Whole(obj, "height", WindowState.MinHeight, WindowState.MaxSide, out var height, out problem))
        {
            return null;
        }

        int? x = null, y = null;
        if (obj.ContainsKey("x") || obj.ContainsKey("y"))
        {
            if (!Whole(obj, "x", -WindowState.MaxOffset, WindowState.MaxOffset, out var left, out problem)
                || !Whole(obj, "y", -WindowState.MaxOffset, WindowState.MaxOffset, out var top, out problem))
            {
                return null;
            }

            x = left;
            y = top;
        }

        var fullscreen = false;
        if (obj.TryGetValue("fullscreen", out var fs))
        {
            if (fs.Type != JTokenType.Boolean)
            {
                problem = "\"fullscreen\" is not true or false";
                return null;
            }

            fullscreen = (bool)fs;
        }

        problem = string.Empty;
        return new WindowState(x, y, width, height, fullscreen);
    }

    private static bool Whole(JObject obj, string name, int min, int max, out int value, out string problem)
    {
        value = 0;
        if (!obj.TryGetValue(name, out var token))
        {
            problem = $"no \"{name}\"";
            return false;
        }

        // A number too big for a long arrives as a big integer: out of range like any other.
        if (token is not JValue { Type: JTokenType.Integer, Value: long whole } || whole < min || whole > max)
        {
            problem = $"\"{name}\" is not a whole number from {min} to {max}";
            return false;
        }

        value = (int)whole;
        problem = string.Empty;
        return true;
    }
}
