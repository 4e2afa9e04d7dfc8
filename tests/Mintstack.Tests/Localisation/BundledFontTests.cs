/*
 * Checks that the content folder's fonts can draw what the string tables contain. The first test
 * runs once per language code: it gathers the letters from that language's table and looks each
 * one up in the loaded metrics, in both weights. The second follows the font chains to their files
 * on disk and parses them.
 */
using Mintstack.Desktop.Rendering;
using Mintstack.Engine.Content;
using Mintstack.Engine.Localisation;

namespace Mintstack.Tests.Localisation;

/// <summary>The fonts come with the game: every letter of every table and every language's own name is in them.</summary>
public sealed class BundledFontTests
{
    public static TheoryData<string> Codes() => new(Languages.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_letter_of_a_language_is_in_the_bundled_fonts_in_both_weights(string code)
    {
        var dir = ContentStore.FindDefaultDirectory();
        var metrics = TextMetrics.Load(dir, code);
        var table = code == Languages.English ? StringTableReader.ReadEnglish(dir) : StringTableReader.Read(dir, code, StringTableReader.ReadEnglish(dir));
        // A key with no translation contributes its own English text, since that is what would be
        // drawn in its place.
        var letters = string.Concat(table.Keys.Select(k => table.TryTranslate(k, out var t) ? t : k))
            + string.Concat(Languages.All.Select(l => l.NativeName)) + "A文0123456789.,/%:+-×…";

        foreach (var bold in new[] { true, false })
        {
            // Runes join surrogate pairs into one letter. Spaces, line breaks and other values up
            // to 32 are skipped because they need no glyph.
            var lacking = letters.EnumerateRunes().Where(r => r.Value > ' ' && !metrics.Has(r.Value, bold)).Select(r => r.ToString()).Distinct().ToList();
            Assert.True(lacking.Count == 0, $"{code} ({(bold ? "display" : "body")}) lacks: {string.Join(" ", lacking)}");
        }
    }

    [Fact]
    public void The_fonts_are_read_from_the_content_folder_not_the_machine()
    {
        var folder = FontFiles.Folder(ContentStore.FindDefaultDirectory());

        foreach (var (file, _) in FontFiles.Chain(true, "ja").Concat(FontFiles.Chain(false, "ko")))
        {
            var path = Path.Combine(folder, file);
            Assert.True(File.Exists(path), path);
            Assert.NotNull(TrueTypeInfo.Read(File.ReadAllBytes(path)));
        }

        Assert.StartsWith(folder, FontFiles.Bold, StringComparison.Ordinal);
    }
}
