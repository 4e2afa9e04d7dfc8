using System.Text;

namespace Mintstack.Engine.Localisation;

/// <summary>The "{0}"…"{9}" places of a text where values go, and the check that a text's braces are all such places.</summary>
public static class Placeholders
{
    /// <summary>The placeholder numbers of a text, each once, in order of first use.</summary>
    public static IReadOnlyList<int> Of(string text)
    {
        var found = new List<int>();
        for (var i = 0; i + 2 < text.Length; i++)
        {
            if (text[i] == '{' && char.IsAsciiDigit(text[i + 1]) && text[i + 2] == '}')
            {
                var n = text[i + 1] - '0';
                if (!found.Contains(n))
                {
                    found.Add(n);
                }
            }
        }

        return found;
    }

    /// <summary>Why a text's braces are not all placeholders ("{0}"), or null when they are.</summary>
    public static string? Broken(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '{')
            {
                if (i + 2 >= text.Length || !char.IsAsciiDigit(text[i + 1]) || text[i + 2] != '}')
                {
                    return $"a brace at character {i + 1} is not a placeholder like {{0}}";
                }

                i += 2;
            }
            else if (text[i] == '}')
            {
                return $"a closing brace at character {i + 1} has no opening one";
            }
        }

        return null;
    }

    /// <summary>The text without its placeholders.</summary>
    public static string Literal(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '{' && i + 2 < text.Length && char.IsAsciiDigit(text[i + 1]) && text[i + 2] == '}')
            {
                i += 2;
                continue;
            }

            sb.Append(text[i]);
        }

        return sb.ToString();
    }

    /// <summary>The text with each placeholder replaced by its value.</summary>
    public static string Fill(string text, Func<int, string> value)
    {
        var sb = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '{' && i + 2 < text.Length && char.IsAsciiDigit(text[i + 1]) && text[i + 2] == '}')
            {
                sb.Append(value(text[i + 1] - '0'));
                i += 2;
                continue;
            }

            sb.Append(text[i]);
        }

        return sb.ToString();
    }
}
