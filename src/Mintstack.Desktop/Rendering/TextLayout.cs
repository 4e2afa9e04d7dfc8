using Mintstack.Engine.UI;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Breaks a text into lines inside a width: at spaces, and between any two Chinese, Japanese or
/// Korean-block characters (which have no spaces), never before closing punctuation.
/// </summary>
internal static class TextLayout
{
    /// <summary>Extra space between letters, as a share of the letter size.</summary>
    public const float Spacing = 0.01f;

    /// <summary>Line advance, as a share of the letter size.</summary>
    public const float LineHeight = 1.18f;

    private const string NoLineStart = "、。，．！？：；）」』】〉》ー々〜ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮ・…,.!?:;)%";

    public static List<TextLine> Lines(IReadOnlyList<RichTextRun> runs, Func<string, float> measure, float size, float width, bool wrap)
    {
        var spacing = size * Spacing;
        var spaceW = measure(" ") + spacing;
        var lines = new List<TextLine> { new() };
        foreach (var run in runs)
        {
            var parts = run.Text.ReplaceLineEndings("\n").Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                if (p > 0)
                {
                    lines.Add(new TextLine());
                }

                var words = parts[p].Split(' ');
                for (var w = 0; w < words.Length; w++)
                {
                    var first = true;
                    foreach (var piece in Pieces(words[w]))
                    {
                        var line = lines[^1];
                        var gap = first && w > 0 ? spaceW : 0f;
                        first = false;
                        var ww = measure(piece);
                        if (wrap && line.Pieces.Count > 0 && line.Width + gap + ww > width + 0.5f && piece.Length > 0)
                        {
                            line = new TextLine();
                            lines.Add(line);
                            gap = 0f;
                        }

                        line.Width += gap;
                        if (piece.Length > 0)
                        {
                            line.Pieces.Add((piece, run.Color, line.Width));
                            line.Width += ww + spacing;
                        }
                    }
                }
            }
        }

        foreach (var line in lines)
        {
            line.Width = MathF.Max(0f, line.Width - spacing);
        }

        return lines;
    }

    /// <summary>The runs of a text as drawn: colour tags honoured or shown as written.</summary>
    public static List<RichTextRun> Runs(string text, bool rich, Color color) =>
        rich ? RichText.Parse(text, color) : new List<RichTextRun> { new(text, color) };

    /// <summary>Height of a block of lines at a letter size.</summary>
    public static float BlockHeight(int lines, float size) => (lines * size * LineHeight) - ((LineHeight - 1f) * size);

    // A word, cut before each CJK character unless what follows may not start a line.
    private static IEnumerable<string> Pieces(string word)
    {
        var start = 0;
        for (var i = 1; i < word.Length; i++)
        {
            if ((IsCjk(word[i]) || IsCjk(word[i - 1])) && !NoLineStart.Contains(word[i]) && !char.IsLowSurrogate(word[i]))
            {
                yield return word[start..i];
                start = i;
            }
        }

        yield return word[start..];
    }

    private static bool IsCjk(char c) =>
        c is (>= '\u3040' and <= '\u30FF') or (>= '\u3400' and <= '\u9FFF') or (>= '\uAC00' and <= '\uD7AF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF') or (>= '\u3000' and <= '\u303F');
}
