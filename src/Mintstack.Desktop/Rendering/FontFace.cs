namespace Mintstack.Desktop.Rendering;

/// <summary>
/// One bundled TrueType file as the painter uses it: the letters it holds, how much larger it is
/// rasterised than the text's size so that its capitals match the other faces, and how far its
/// letters move so that every face shares one baseline.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Where the baseline sits below a line's top, as a share of the letter size.</summary>
    public const float Baseline = 0.8f;

    private FontFace(FontFile file, TrueTypeInfo info, float scale)
    {
        File = file;
        Info = info;
        Scale = scale;
        Shift = Baseline - (info.Ascent * scale);
    }

    public FontFile File { get; }

    public TrueTypeInfo Info { get; }

    /// <summary>Pixel height the rasteriser is asked for, per unit of letter size.</summary>
    public float Scale { get; }

    /// <summary>Vertical move of every letter, as a share of the letter size.</summary>
    public float Shift { get; }

    public bool Has(int codepoint) => Info.Codepoints.Contains(codepoint);

    /// <summary>Opens a bundled font; null when the file is missing or unreadable.</summary>
    public static FontFace? Open(string path, float scale)
    {
        var file = FontFile.Load(path);
        if (file == null)
        {
            return null;
        }

        var info = file.Info();
        if (info == null)
        {
            file.Dispose();
            return null;
        }

        return new FontFace(file, info, scale);
    }

    public void Dispose() => File.Dispose();
}
