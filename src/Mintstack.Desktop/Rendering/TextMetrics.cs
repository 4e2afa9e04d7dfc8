namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Widths of texts read from the bundled fonts' own tables, at any size and without drawing a
/// letter: the painter chooses a text's size with them, and the fit test checks every screen with
/// the same numbers.
/// </summary>
internal sealed class TextMetrics
{
    private readonly (TrueTypeInfo Info, float Scale)[] _bold;
    private readonly (TrueTypeInfo Info, float Scale)[] _regular;

    public TextMetrics(IReadOnlyList<(TrueTypeInfo Info, float Scale)> bold, IReadOnlyList<(TrueTypeInfo Info, float Scale)> regular)
    {
        _bold = bold.ToArray();
        _regular = regular.ToArray();
    }

    /// <summary>The metrics of the bundled fonts as a language draws them.</summary>
    public static TextMetrics Load(string? contentDirectory, string language)
    {
        var folder = FontFiles.Folder(contentDirectory);
        var read = new Dictionary<string, TrueTypeInfo?>(StringComparer.Ordinal);
        List<(TrueTypeInfo, float)> Chain(bool bold)
        {
            var chain = new List<(TrueTypeInfo, float)>();
            foreach (var (file, scale) in FontFiles.Chain(bold, language))
            {
                if (!read.TryGetValue(file, out var info))
                {
                    var path = Path.Combine(folder, file);
                    info = File.Exists(path) ? TrueTypeInfo.Read(File.ReadAllBytes(path)) : null;
                    read[file] = info;
                }

                if (info != null)
                {
                    chain.Add((info, scale));
                }
            }

            return chain;
        }

        return new TextMetrics(Chain(true), Chain(false));
    }

    /// <summary>Whether some face of the chain holds the letter.</summary>
    public bool Has(int codepoint, bool bold) => (bold ? _bold : _regular).Any(f => f.Info.Codepoints.Contains(codepoint));

    /// <summary>Width of a run of text at a letter size, with the painter's letter spacing.</summary>
    public float Width(string text, bool bold, float size)
    {
        var chain = bold ? _bold : _regular;
        var w = 0f;
        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            int code = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                code = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            foreach (var (info, scale) in chain)
            {
                var a = info.Advance(code);
                if (a > 0f || info.Codepoints.Contains(code))
                {
                    w += a * scale * size;
                    n++;
                    break;
                }
            }
        }

        return n == 0 ? 0f : w + ((n - 1) * size * TextLayout.Spacing);
    }
}
