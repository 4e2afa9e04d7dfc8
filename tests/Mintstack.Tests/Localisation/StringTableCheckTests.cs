/*
 * Runs the launcher against a temporary copy of the content folder and checks its exit code and
 * error output: 3 for a broken string table, 2 for an unknown language. A separate test reads the
 * bundled tables directly and compares their keys with the English ones. Both the copy and the
 * launcher's data directory lie in one temporary folder, removed by Dispose after each case.
 */
using Mintstack.Desktop.Hosting;
using Mintstack.Engine.Content;
using Mintstack.Engine.Localisation;
using Mintstack.Testing;

namespace Mintstack.Tests.Localisation;

/// <summary>The start-up check of the string tables: a broken table stops the launch with code 3, its file and its line.</summary>
public sealed class StringTableCheckTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("\"PLAY\": \"SPIELEN\",\n  \"PLAYY\": \"SPIELEN\"", 3, "unknown key \"PLAYY\"")]
    [InlineData("\"LEVEL {0}\": \"LEVEL {1}\"", 2, "must use the placeholders {0}, not {1}")]
    [InlineData("\"LEVEL {0}\": \"LEVEL\"", 2, "must use the placeholders {0}, not none")]
    [InlineData("\"LEVEL {0}\": \"LEVEL {0\"", 2, "has a broken placeholder")]
    [InlineData("\"PLAY\": \"SPIEL}EN\"", 2, "has a broken placeholder")]
    [InlineData("\"PLAY\": \"\"", 2, "is empty")]
    [InlineData("\"PLAY\": 5", 2, "is not a text")]
    [InlineData("\"PLAY\": \"SPIELEN\",\n  \"PLAY\": \"LOS\"", 3, "listed twice")]
    public void A_broken_table_stops_the_launch_with_code_3_naming_file_and_line(string body, int line, string rule)
    {
        var content = CopyContent();
        // Only the German table is replaced; the rest of the copy stays as bundled, so the
        // reported fault can only be this one.
        File.WriteAllText(Path.Combine(content, "strings", "de.json"), "{\n  " + body + "\n}\n");
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = Launcher.Run(["--headless", "--frames", "2", "--data-dir", _dir.File("data")], output, error, content);

        Assert.Equal(3, code);
        // Exactly one error line may begin this way, so a single fault must not be reported twice.
        var shown = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), l => l.StartsWith("Bad content file", StringComparison.Ordinal));
        Assert.Contains($"content/strings/de.json:{line}", shown, StringComparison.Ordinal);
        Assert.Contains(rule, shown, StringComparison.Ordinal);
    }

    [Fact]
    public void The_bundled_tables_pass_and_cover_every_language_and_every_english_text()
    {
        var tables = StringTableReader.ReadAll(ContentStore.FindDefaultDirectory());

        Assert.Equal(Languages.All.Select(l => l.Code), tables.Select(t => t.Language));
        // Relies on English being first in Languages.All, whose order the assertion above has just
        // confirmed for the tables.
        var english = tables[0].Keys.ToHashSet();
        foreach (var t in tables.Skip(1))
        {
            // SetEquals works both ways: a table fails for a missing key and also for an extra
            // one.
            Assert.True(english.SetEquals(t.Keys), $"{t.Language} lacks: {string.Join(" | ", english.Except(t.Keys))}");
        }
    }

    [Fact]
    public void An_unknown_language_on_the_command_line_exits_2_listing_the_languages()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = Launcher.Run(["--headless", "--frames", "2", "--language", "xx", "--data-dir", _dir.File("data")], output, error, CopyContent());

        Assert.Equal(2, code);
        Assert.Contains("zh-Hans", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies the files at the top of the content folder and those in strings, but no other
    /// subfolder. The result can be changed freely without touching the bundled content.
    /// </summary>
    private string CopyContent()
    {
        var from = ContentStore.FindDefaultDirectory();
        var content = _dir.File("content");
        Directory.CreateDirectory(Path.Combine(content, "strings"));
        foreach (var f in Directory.GetFiles(from))
        {
            File.Copy(f, Path.Combine(content, Path.GetFileName(f)));
        }

        foreach (var f in Directory.GetFiles(Path.Combine(from, "strings")))
        {
            File.Copy(f, Path.Combine(content, "strings", Path.GetFileName(f)));
        }

        return content;
    }
}
