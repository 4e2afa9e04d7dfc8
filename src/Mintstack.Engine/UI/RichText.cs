using System.Text;

namespace Mintstack.Engine.UI;

/// <summary>
/// The colour tags of interface and console text: "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" (also
/// "#RRGGBBAA" and colour names, with or without quotes; tags nest). A tag that does not parse,
/// or a closing tag with nothing open, is ordinary text and shows as typed; an unclosed tag
/// colours the text up to the end.
/// </summary>
public static class RichText
{
    private const string Close = "</color>";

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('<'))
        {
            return text ?? string.Empty;
        }

        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text, Color.White))
        {
            sb.Append(run.Text);
        }

        return sb.ToString();
    }

    /// <summary>
    /// Splits the text into runs of one colour. Text outside tags has the base colour; a tagged
    /// colour keeps the base colour's alpha times its own, so a fading label fades its tags too.
    /// Empty runs are left out.
    /// </summary>
    public static List<RichTextRun> Parse(string? text, Color baseColor)
    {
        var runs = new List<RichTextRun>();
        if (string.IsNullOrEmpty(text))
        {
            return runs;
        }

        var stack = new List<Color> { baseColor };
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryOpen(text, i, out var end, out var tagged))
                {
                    Flush(runs, sb, stack[^1]);
                    stack.Add(tagged with { A = tagged.A * baseColor.A });
                    i = end;
                    continue;
                }

                if (stack.Count > 1 && string.Compare(text, i, Close, 0, Close.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    Flush(runs, sb, stack[^1]);
                    stack.RemoveAt(stack.Count - 1);
                    i += Close.Length;
                    continue;
                }
            }

            sb.Append(text[i]);
            i++;
        }

        Flush(runs, sb, stack[^1]);
        return runs;
    }

    // "<color=VALUE>" at index start, VALUE optionally in double quotes; end is the index after '>'.
    private static bool TryOpen(string text, int start, out int end, out Color color)
    {
        const string Open = "<color=";
        end = 0;
        color = Color.White;
        if (string.Compare(text, start, Open, 0, Open.Length, StringComparison.OrdinalIgnoreCase) != 0)
        {
            return false;
        }

        var valueStart = start + Open.Length;
        var close = text.IndexOf('>', valueStart);
        if (close < 0)
        {
            return false;
        }

        var value = text[valueStart..close].Trim();
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        if (value.Contains('<') || !Color.TryParse(value, out color))
        {
            return false;
        }

        end = close + 1;
        return true;
    }

    private static void Flush(List<RichTextRun> runs, StringBuilder sb, Color color)
    {
        if (sb.Length == 0)
        {
            return;
        }

        runs.Add(new RichTextRun(sb.ToString(), color));
        sb.Clear();
    }
}
