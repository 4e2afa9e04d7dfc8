using System.Globalization;
using System.Text;

namespace Mintstack.Desktop.Input;

/// <summary>Reads the header lines of a recording: "seed N", "options …", "content V", "start TIME".</summary>
internal static class ScriptHeaderLine
{
    public const string Seed = "seed";
    public const string Options = "options";
    public const string Content = "content";
    public const string Start = "start";

    /// <summary>Whether a line's first word makes it a header line.</summary>
    public static bool IsHeader(string word) =>
        word.Equals(Seed, StringComparison.OrdinalIgnoreCase) || word.Equals(Options, StringComparison.OrdinalIgnoreCase)
        || word.Equals(Content, StringComparison.OrdinalIgnoreCase) || word.Equals(Start, StringComparison.OrdinalIgnoreCase);

    /// <summary>The header with this line's entry added; <paramref name="line"/> is the line without its comment.</summary>
    public static ScriptHeader Read(ScriptHeader header, string[] parts, string line, ScriptLine at)
    {
        switch (parts[0].ToLowerInvariant())
        {
            case Seed:
                var seed = 0;
                if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                {
                    at.Fail("a seed line is 'seed <whole number>'");
                }

                return header with { Seed = seed };
            case Content:
                if (parts.Length != 2)
                {
                    at.Fail("a content line is 'content <version>'");
                }

                return header with { Content = parts[1] };
            case Start:
                var start = DateTimeOffset.MinValue;
                if (parts.Length != 2 || !DateTimeOffset.TryParse(parts[1], CultureInfo.InvariantCulture, DateTimeStyles.None, out start))
                {
                    at.Fail("a start line is 'start <date and time>', for example 'start 2026-12-25T10:30:00.000+00:00'");
                }

                return header with { Start = start };
            default:
                var words = Words(line.TrimStart()[Options.Length..], at);
                return header with { Options = words, OptionsLine = at.Number };
        }
    }

    /// <summary>Writes command-line words on one line, quoting a word with spaces or quotes in it.</summary>
    public static string Join(IEnumerable<string> words) =>
        string.Join(' ', words.Select(w => w.Length > 0 && !w.Any(c => char.IsWhiteSpace(c) || c == '"' || c == '\\')
            ? w
            : "\"" + w.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\""));

    // Splits at white space; a word in double quotes may hold spaces, \" and \\ inside quotes are a quote and a backslash.
    private static List<string> Words(string text, ScriptLine at)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        bool inWord = false, quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted && c == '\\' && i + 1 < text.Length && (text[i + 1] == '"' || text[i + 1] == '\\'))
            {
                word.Append(text[++i]);
            }
            else if (c == '"')
            {
                quoted = !quoted;
                inWord = true;
            }
            else if (char.IsWhiteSpace(c) && !quoted)
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }

        if (quoted)
        {
            at.Fail("a quote in the options is not closed");
        }

        if (inWord)
        {
            words.Add(word.ToString());
        }

        return words;
    }
}
