using System.Text.RegularExpressions;

namespace Mintstack.Engine.Localisation;

/// <summary>
/// One language's texts, keyed by the English text. A key with placeholders ("Level {0}") also
/// translates every text it could have made ("Level 12"): the values found in the English text
/// go into the translation's placeholders.
/// </summary>
public sealed partial class StringTable
{
    private readonly Dictionary<string, string> _exact = new(StringComparer.Ordinal);
    private readonly List<(Regex English, string Translation, int Literal)> _patterns = new();

    public StringTable(string language, IReadOnlyDictionary<string, string> texts)
    {
        Language = language;
        foreach (var (english, translation) in texts)
        {
            _exact[english] = translation;
            if (Placeholders.Of(english).Count > 0)
            {
                _patterns.Add((Pattern(english), translation, Placeholders.Literal(english).Length));
            }
        }

        // The most specific pattern wins when several could have made a text.
        _patterns.Sort((a, b) => b.Literal.CompareTo(a.Literal));
    }

    public string Language { get; }

    public int Count => _exact.Count;

    public IEnumerable<string> Keys => _exact.Keys;

    /// <summary>The translation of an English text, or false when the table has none.</summary>
    public bool TryTranslate(string english, out string translated)
    {
        if (_exact.TryGetValue(english, out var t))
        {
            translated = t;
            return true;
        }

        foreach (var (regex, translation, _) in _patterns)
        {
            var m = regex.Match(english);
            if (m.Success)
            {
                translated = Placeholders.Fill(translation, i => m.Groups["p" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)].Value);
                return true;
            }
        }

        translated = english;
        return false;
    }

    private static Regex Pattern(string key)
    {
        var parts = PlaceholderRegex().Split(key);
        var sb = new System.Text.StringBuilder("^");
        var seen = new HashSet<string>();
        for (var i = 0; i < parts.Length; i++)
        {
            if (i % 2 == 0)
            {
                sb.Append(Regex.Escape(parts[i]));
            }
            else if (seen.Add(parts[i]))
            {
                sb.Append("(?<p").Append(parts[i]).Append(">.+?)");
            }
            else
            {
                sb.Append(@"\k<p").Append(parts[i]).Append('>');
            }
        }

        return new Regex(sb.Append('$').ToString(), RegexOptions.Singleline | RegexOptions.CultureInvariant);
    }

    [GeneratedRegex(@"\{(\d)\}")]
    private static partial Regex PlaceholderRegex();
}
