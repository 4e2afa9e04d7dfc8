using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// "prefs dump": prints the preference store of a data folder as one JSON object. With
/// <c>--expand</c>, a stored string that holds a JSON object or array (the profile, the settings,
/// the remote-configuration cache and the documents inside it) is printed as that object.
/// </summary>
internal static class PrefsDumpCommand
{
    // Documents inside documents are opened this deep, and no deeper.
    private const int MaxDepth = 8;

    public static int Run(string dataDir, TextWriter output, TextWriter error, LogConsole log, bool expand = false)
    {
        var dir = Path.GetFullPath(dataDir);
        if (!Directory.Exists(dir))
        {
            error.WriteLine($"No data folder at '{dir}' (give the game's folder with --data-dir).");
            return ExitCodes.BadInput;
        }

        // A folder the game never ran in has no store yet: nothing to show, and nothing is created.
        if (!File.Exists(Path.Combine(dir, SqlitePreferenceStore.FileName)))
        {
            output.WriteLine("{}");
            return ExitCodes.Ok;
        }

        using var store = SqlitePreferenceStore.Open(dir, log);
        var json = PreferenceDump.ToJson(store);
        output.WriteLine(expand ? Expand(json) : json);
        return ExitCodes.Ok;
    }

    /// <summary>The dump with every string that is a JSON object or array replaced by it, indented.</summary>
    public static string Expand(string dump)
    {
        var root = Read(dump) ?? throw new FormatException("The dump is not JSON.");
        Open(root, 0);
        return root.ToString(Formatting.Indented);
    }

    private static void Open(JToken token, int depth)
    {
        if (depth >= MaxDepth)
        {
            return;
        }

        foreach (var child in token.Children().ToList())
        {
            var value = child is JProperty p ? p.Value : child;
            if (value is JValue { Type: JTokenType.String } text && Read((string)text!) is { } inner)
            {
                Open(inner, depth + 1);
                text.Replace(inner);
            }
            else if (value is JContainer)
            {
                Open(value, depth + 1);
            }
        }
    }

    // Only an object or an array counts as a document; numbers, words and broken text stay strings.
    private static JToken? Read(string text)
    {
        var t = text.TrimStart();
        if (t.Length == 0 || (t[0] != '{' && t[0] != '['))
        {
            return null;
        }

        try
        {
            using var reader = new JsonTextReader(new StringReader(text))
            {
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Decimal,
            };
            var token = JToken.ReadFrom(reader);
            return reader.Read() ? null : token;
        }
        catch (JsonReaderException)
        {
            return null;
        }
    }
}
