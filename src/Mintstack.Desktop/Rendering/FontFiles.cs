using Mintstack.Engine.Content;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// The game's own typefaces, bundled in content/fonts: Baloo 2 for titles, buttons and values,
/// Noto Sans for body text and for the letters Baloo lacks (Cyrillic, Greek), and Noto Sans
/// JP, KR and SC for Japanese, Korean and Chinese. Nothing is read from the machine's fonts.
/// </summary>
internal static class FontFiles
{
    public const string Display = "Baloo2-Bold.ttf";
    public const string BodyBold = "NotoSans-Bold.ttf";
    public const string Body = "NotoSans-Regular.ttf";

    // Rasterised larger than the letter size by these, so the capitals of every face stand about
    // 0.6 of the size tall (Baloo's pixel height includes a deep descent).
    public const float DisplayScale = 1.6f;
    private const float BodyScale = 1.15f;
    private const float CjkScale = 1.12f;

    /// <summary>The fonts folder of a content folder (the default one when null).</summary>
    public static string Folder(string? contentDirectory = null) =>
        Path.Combine(contentDirectory ?? ContentStore.FindDefaultDirectory(), "fonts");

    /// <summary>The display face's file, for values printed into painted pictures.</summary>
    public static string Bold => Path.Combine(Folder(), Display);

    /// <summary>
    /// The files a text draws from, first choice first: a letter comes from the first face that
    /// holds it. The language decides which of the CJK faces goes first (the same Han character
    /// is drawn differently in Japan and China).
    /// </summary>
    public static IReadOnlyList<(string File, float Scale)> Chain(bool bold, string language)
    {
        var chain = new List<(string, float)>();
        if (bold)
        {
            chain.Add((Display, DisplayScale));
            chain.Add((BodyBold, BodyScale));
        }
        else
        {
            chain.Add((Body, BodyScale));
            chain.Add((BodyBold, BodyScale));
        }

        var weight = bold ? "Bold" : "Regular";
        foreach (var cjk in CjkOrder(language))
        {
            chain.Add(($"NotoSans{cjk}-{weight}.ttf", CjkScale));
        }

        return chain;
    }

    private static string[] CjkOrder(string language) => language switch
    {
        "ja" => new[] { "JP", "SC", "KR" },
        "ko" => new[] { "KR", "SC", "JP" },
        _ => new[] { "SC", "JP", "KR" },
    };
}
