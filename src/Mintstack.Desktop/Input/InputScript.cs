using System.Globalization;
using Mintstack.Engine.Content;

namespace Mintstack.Desktop.Input;

/// <summary>
/// Reads an input script: one event per line, "&lt;frame&gt; down|move|up &lt;x&gt; &lt;y&gt;" in
/// reference pixels (1080 × 1920, origin top-left) or "&lt;frame&gt; key &lt;name&gt;" with Raylib's
/// key names without KEY_ in any case ("key back" is the back key), or "&lt;frame&gt; text &lt;typed&gt;"
/// percent-encoded. "up" may leave out the point.
/// A recording starts with "seed N", "options …", "content V" and "start TIME" lines.
/// Blank lines and text after '#' are ignored. Events of a frame keep their order.
/// </summary>
internal static class InputScript
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Largest script read, in bytes (a recorded hour of play is far below it).</summary>
    public const int MaxScriptBytes = 64 << 20;

    /// <summary>Reads a script file; a missing file or a bad line throws <see cref="ScriptException"/>.</summary>
    public static IReadOnlyList<ScriptEvent> Load(string path) => Read(path).Events;

    /// <summary>Reads a script file with its header; a missing file or a bad line throws <see cref="ScriptException"/>.</summary>
    public static RecordedScript Read(string path)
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

        return ParseRecording(text, path);
    }

    /// <summary>Reads script text; <paramref name="source"/> names it in error messages.</summary>
    public static IReadOnlyList<ScriptEvent> Parse(string text, string source = "script") => ParseRecording(text, source).Events;

    /// <summary>Reads script text with its header; <paramref name="source"/> names it in error messages.</summary>
    public static RecordedScript ParseRecording(string text, string source = "script")
    {
        var header = ScriptHeader.None;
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

            var at = new ScriptLine(i + 1, source, lines[i].Trim());
            if (ScriptHeaderLine.IsHeader(parts[0]))
            {
                header = ScriptHeaderLine.Read(header, parts, line, at);
                continue;
            }

            events.Add(ParseLine(parts, at));
        }

        // A stable sort: events of one frame stay in the order they were written.
        return new RecordedScript(header, events.OrderBy(e => e.Frame).ToList());
    }

    private static ScriptEvent ParseLine(string[] parts, ScriptLine at)
    {
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            at.Fail("the line must start with a frame number of 1 or more");
        }

        if (parts.Length < 2)
        {
            at.Fail("an action must follow the frame: down, move, up, key or text");
        }

        var verb = parts[1].ToLowerInvariant();
        if (verb == "key")
        {
            if (parts.Length != 3)
            {
                at.Fail("a key line is '<frame> key <name>', for example '12 key back' or '12 key enter'");
            }

            if (parts[2].Equals("back", StringComparison.OrdinalIgnoreCase))
            {
                return new ScriptEvent(frame, ScriptAction.Back, 0, 0, false, at.Number);
            }

            if (!KeyBindings.TryParse(parts[2], out var key))
            {
                at.Fail($"unknown key '{parts[2]}' (Raylib's key names without KEY_, for example back, escape, enter, space, u, one, f1)");
            }

            return new ScriptEvent(frame, ScriptAction.Key, 0, 0, false, at.Number, key);
        }

        if (verb == "text")
        {
            // A broken escape is kept as written, as a browser does.
            var typed = parts.Length == 3 ? Uri.UnescapeDataString(parts[2]) : null;
            if (string.IsNullOrEmpty(typed))
            {
                at.Fail("a text line is '<frame> text <typed text, percent-encoded>', for example '12 text Ann%20Lee'");
            }

            return new ScriptEvent(frame, ScriptAction.Text, 0, 0, false, at.Number, Text: typed);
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
            at.Fail($"unknown action '{parts[1]}' (use down, move, up, key or text)");
        }

        if (action == ScriptAction.Up && parts.Length == 2)
        {
            return new ScriptEvent(frame, action, 0, 0, false, at.Number);
        }

        if (parts.Length != 4)
        {
            at.Fail($"'{verb}' needs a point: '<frame> {verb} <x> <y>'");
        }

        var x = Coordinate(parts[2], ReferenceWidth, "x", at);
        var y = Coordinate(parts[3], ReferenceHeight, "y", at);
        return new ScriptEvent(frame, action, x, y, true, at.Number);
    }

    private static double Coordinate(string text, float max, string axis, ScriptLine at)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
        {
            at.Fail($"{axis} '{text}' is not a number");
        }

        if (v < 0 || v > max)
        {
            at.Fail($"{axis} {text} lies outside 0..{max} (reference pixels)");
        }

        return v;
    }
}
