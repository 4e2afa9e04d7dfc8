using Mintstack.Engine.Content;
using System.Globalization;

namespace Mintstack.Desktop.Input;

/// <summary>
/// Reads an input script: one event per line, "&lt;frame&gt; down|move|up &lt;x&gt; &lt;y&gt;" in
/// reference pixels (1080 × 1920, origin top-left) or "&lt;frame&gt; key back". "up" may leave out
/// the point. Blank lines and text after '#' are ignored. Events of a frame keep their order.
/// </summary>
internal static class InputScript
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Largest script read, in bytes (a recorded hour of play is far below it).</summary>
    public const int MaxScriptBytes = 64 << 20;

    /// <summary>Reads a script file; a missing file or a bad line throws <see cref="ScriptException"/>.</summary>
    public static IReadOnlyList<ScriptEvent> Load(string path)
    {
        string text;
        try
        {
            text = BoundedText.Read(path, MaxScriptBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException)
        {
            throw new ScriptException($"Cannot read the input script '{path}': {e.Message}", e);
        }

        return Parse(text, path);
    }

    /// <summary>Reads script text; <paramref name="source"/> names it in error messages.</summary>
    public static IReadOnlyList<ScriptEvent> Parse(string text, string source = "script")
    {
        var events = new List<ScriptEvent>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }

            events.Add(ParseLine(parts, i + 1, source, lines[i].Trim()));
        }

        // A stable sort: events of one frame stay in the order they were written.
        return events.OrderBy(e => e.Frame).ToList();
    }

    private static ScriptEvent ParseLine(string[] parts, int number, string source, string shown)
    {
        string Fail(string why) => throw new ScriptException($"{source}, line {number} ('{shown}'): {why}");

        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            Fail("the line must start with a frame number of 1 or more");
        }

        if (parts.Length < 2)
        {
            Fail("an action must follow the frame: down, move, up or key back");
        }

        var verb = parts[1].ToLowerInvariant();
        if (verb == "key")
        {
            if (parts.Length != 3 || !parts[2].Equals("back", StringComparison.OrdinalIgnoreCase))
            {
                Fail("the only key is 'back' ('<frame> key back')");
            }

            return new ScriptEvent(frame, ScriptAction.Back, 0f, 0f, false, number);
        }

        var action = verb switch
        {
            "down" => ScriptAction.Down,
            "move" => ScriptAction.Move,
            "up" => ScriptAction.Up,
            _ => (ScriptAction)(-1),
        };
        if ((int)action < 0)
        {
            Fail($"unknown action '{parts[1]}' (use down, move, up or key back)");
        }

        if (action == ScriptAction.Up && parts.Length == 2)
        {
            return new ScriptEvent(frame, action, 0f, 0f, false, number);
        }

        if (parts.Length != 4)
        {
            Fail($"'{verb}' needs a point: '<frame> {verb} <x> <y>'");
        }

        var x = Coordinate(parts[2], ReferenceWidth, "x", Fail);
        var y = Coordinate(parts[3], ReferenceHeight, "y", Fail);
        return new ScriptEvent(frame, action, x, y, true, number);
    }

    private static float Coordinate(string text, float max, string axis, Func<string, string> fail)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
        {
            fail($"{axis} '{text}' is not a number");
        }

        if (v < 0f || v > max)
        {
            fail($"{axis} {text} lies outside 0..{max} (reference pixels)");
        }

        return v;
    }
}
