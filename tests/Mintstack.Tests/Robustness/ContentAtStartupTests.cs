/*
 * Damages one value in a private copy of the bundled content, launches the game headless on that
 * copy, and checks the exit code and the error text. CopyContent fills a folder under the test's
 * temporary directory, the theory edits one JSON token there, and Launcher.Run takes the folder as
 * its last argument. A second test launches an unedited copy, which shows that the refusals come
 * from the edit and not from the copying. xUnit builds a new instance per case, so no case sees
 * another's damaged file.
 */
using Mintstack.Desktop.Hosting;
using Mintstack.Engine.Content;
using Mintstack.Testing;
using Newtonsoft.Json.Linq;

namespace Mintstack.Tests.Robustness;

/// <summary>Every content file has its rules checked before the first frame: exit 3 and one line naming file, row and rule.</summary>
public sealed class ContentAtStartupTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each row gives a file name without extension, a JSON path, the replacement as JSON text and
    /// a fragment of the expected message. The replacement is parsed, so "null" becomes a JSON null
    /// and "\"\"" an empty string.
    /// </summary>
    [Theory]
    [InlineData("TaskSO", "areaDatas[0]", "null", "areaDatas[0]: null")]
    [InlineData("TaskSO", "areaDatas[0].taskDecorDatas", "null", "areaDatas[0].taskDecorDatas: null")]
    [InlineData("TaskSO", "areaDatas[0].taskDecorDatas[0].taskName", "null", "taskDecorDatas[0].taskName: null")]
    [InlineData("AdsProfile", "Profiles[0].DisplayFailRate", "2", "DisplayFailRate must lie between 0 and 1")]
    [InlineData("AdsProfile", "Profiles[0]", "null", "Profiles[0]: null")]
    [InlineData("GameplayLayout", "cameraSize", "-1", "cameraSize: must be a positive number")]
    [InlineData("GameplayLayout", "trays", "null", "trays: null")]
    [InlineData("NetworkConfig", "SelectedNework", "99", "SelectedNework: 99 is not")]
    [InlineData("NetworkConfig", "AdsFormatIDs[0]", "null", "AdsFormatIDs[0]: null")]
    [InlineData("DefaultConfigValue", "configValues[1].Key", "\"require_internet\"", "configValues[1]: key \"require_internet\" listed twice")]
    [InlineData("DefaultConfigValue", "configValues[0]", "null", "configValues[0]: null")]
    [InlineData("RemoteConfig", "level_start_inter", "[5]", "the value of \"level_start_inter\" is not a string, number or boolean")]
    [InlineData("LevelConfigSO", "levelDatas[1]", "null", "levelDatas[1]: null")]
    [InlineData("LevelConfigSO", "levelDatas[200].scoreRequire", "1", "is not above")]
    [InlineData("TaskSO", "areaDatas[5].displayName", "\"\"", "areaDatas[5] \"Nursery\": no displayName")]
    [InlineData("TaskSO", "areaDatas[6].taskDecorDatas[3].displayName", "\"Piano\"", "displayName \"Piano\" shown twice")]
    [InlineData("CoinRateSO", "coinRate[0].coinRate", "null", "coinRate[0].coinRate: null")]
    public void A_file_that_breaks_a_rule_stops_the_launch_with_code_3_and_one_line(string file, string path, string json, string rule)
    {
        var content = CopyContent();
        var target = Path.Combine(content, file + ".json");
        var root = JToken.Parse(File.ReadAllText(target));
        // A path that matches nothing yields null here and the test fails, so a renamed content
        // field cannot turn a row into a launch on undamaged content.
        root.SelectToken(path)!.Replace(JToken.Parse(json));
        File.WriteAllText(target, root.ToString());
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = Launcher.Run(["--headless", "--frames", "5", "--data-dir", _dir.File("data")], output, error, content);

        Assert.Equal(3, code);
        // Other lines may stand on the error stream; exactly one must begin with this prefix.
        // Trimming also drops the carriage return that Windows line ends leave after the split.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), l => l.StartsWith("Bad content file", StringComparison.Ordinal));
        Assert.Contains($"content/{file}.json", line, StringComparison.Ordinal);
        Assert.Contains(rule, line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_bundled_content_passes_every_rule()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = Launcher.Run(["--headless", "--frames", "2", "--data-dir", _dir.File("data")], output, error, CopyContent());

        // The code is compared inside Assert.True so that a failure prints the launcher's own
        // error text.
        Assert.True(code == 0, error.ToString());
        Assert.DoesNotContain("content/", error.ToString(), StringComparison.Ordinal);
    }

    private string CopyContent()
    {
        // File.Copy is called without overwrite, so a second call within one test would throw on
        // the first file.
        var content = _dir.File("content");
        Directory.CreateDirectory(content);
        foreach (var f in Directory.GetFiles(ContentStore.FindDefaultDirectory()))
        {
            File.Copy(f, Path.Combine(content, Path.GetFileName(f)));
        }

        return content;
    }
}
