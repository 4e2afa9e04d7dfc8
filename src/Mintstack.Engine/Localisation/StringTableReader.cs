using Mintstack.Engine.Content;
using Newtonsoft.Json;

namespace Mintstack.Engine.Localisation;

/// <summary>
/// Reads the string tables of content/strings: "en.json" lists every English text the player
/// reads (each key its own value), and every other language's table maps those texts to its own.
/// A table is refused with its file and line when a key is not an English text, a value is not a
/// string, or a translation's placeholders ("{0}") are broken or differ from its key's.
/// </summary>
public static class StringTableReader
{
    public const string Folder = "strings";

    /// <summary>The folder of the tables inside a content folder.</summary>
    public static string FolderIn(string contentDirectory) => Path.Combine(contentDirectory, Folder);

    /// <summary>The English catalogue; throws <see cref="ContentException"/> when it is broken.</summary>
    public static StringTable ReadEnglish(string contentDirectory) =>
        new(Languages.English, ReadTexts(contentDirectory, Languages.English, null));

    /// <summary>A language's table checked against the English keys; throws <see cref="ContentException"/> naming file and line.</summary>
    public static StringTable Read(string contentDirectory, string language, StringTable english) =>
        new(language, ReadTexts(contentDirectory, language, new HashSet<string>(english.Keys, StringComparer.Ordinal)));

    /// <summary>
    /// Reads and checks every language's table there is (the start-up check). A content folder
    /// without tables shows English; a language without its table shows English when chosen.
    /// </summary>
    public static IReadOnlyList<StringTable> ReadAll(string contentDirectory)
    {
        var folder = FolderIn(contentDirectory);
        if (!Directory.Exists(folder))
        {
            return Array.Empty<StringTable>();
        }

        var english = ReadEnglish(contentDirectory);
        var tables = new List<StringTable> { english };
        foreach (var l in Languages.All.Where(l => l.Code != Languages.English))
        {
            if (File.Exists(Path.Combine(folder, l.Code + ".json")))
            {
                tables.Add(Read(contentDirectory, l.Code, english));
            }
        }

        return tables;
    }

    private static Dictionary<string, string> ReadTexts(string contentDirectory, string language, HashSet<string>? englishKeys)
    {
        var name = language + ".json";
        var shown = Path.Combine("content", Folder, name);
        var path = Path.Combine(FolderIn(contentDirectory), name);
        if (!File.Exists(path))
        {
            throw new ContentException(shown, $"file not found (looked in {FolderIn(contentDirectory)})");
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        using var reader = new JsonTextReader(new StringReader(BoundedText.Read(path, ContentStore.MaxFileBytes)));
        try
        {
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
            {
                throw Refuse(shown, reader, "is not one JSON object of texts");
            }

            while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
            {
                var key = (string)reader.Value!;
                var line = reader.LineNumber;
                if (!reader.Read() || reader.TokenType != JsonToken.String)
                {
                    throw Refuse(shown, line, $"the value of \"{key}\" is not a text");
                }

                var value = (string)reader.Value!;
                Check(shown, line, key, value, englishKeys);
                if (!texts.TryAdd(key, value))
                {
                    throw Refuse(shown, line, $"\"{key}\" is listed twice");
                }
            }

            if (reader.TokenType != JsonToken.EndObject)
            {
                throw Refuse(shown, reader, "is not one JSON object of texts");
            }
        }
        catch (JsonReaderException e)
        {
            throw new ContentException($"{shown}:{e.LineNumber}", $"does not parse: {e.Message}", e);
        }

        return texts;
    }

    private static void Check(string shown, int line, string key, string value, HashSet<string>? englishKeys)
    {
        if (Placeholders.Broken(key) is { } badKey)
        {
            throw Refuse(shown, line, $"the key \"{key}\" has a broken placeholder: {badKey}");
        }

        if (englishKeys == null)
        {
            if (value != key)
            {
                throw Refuse(shown, line, $"the English text of \"{key}\" must be the key itself");
            }

            return;
        }

        if (!englishKeys.Contains(key))
        {
            throw Refuse(shown, line, $"unknown key \"{key}\": it is not an English text of content/strings/en.json");
        }

        if (value.Length == 0)
        {
            throw Refuse(shown, line, $"the translation of \"{key}\" is empty");
        }

        if (Placeholders.Broken(value) is { } bad)
        {
            throw Refuse(shown, line, $"the translation of \"{key}\" has a broken placeholder: {bad}");
        }

        var want = Placeholders.Of(key).Order();
        var got = Placeholders.Of(value).Order();
        if (!want.SequenceEqual(got))
        {
            throw Refuse(shown, line, $"the translation of \"{key}\" must use the placeholders {Show(want)}, not {Show(got)}");
        }
    }

    private static string Show(IEnumerable<int> ps)
    {
        var list = ps.Select(p => "{" + p.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}").ToList();
        return list.Count == 0 ? "none" : string.Join(" ", list);
    }

    private static ContentException Refuse(string shown, JsonTextReader reader, string rule) => Refuse(shown, reader.LineNumber, rule);

    private static ContentException Refuse(string shown, int line, string rule) =>
        new($"{shown}:{line.ToString(System.Globalization.CultureInfo.InvariantCulture)}", rule);
}
