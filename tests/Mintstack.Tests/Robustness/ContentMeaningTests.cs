/*
 * Applies one edit from a table to a copy of the bundled JSON files and expects the launch to end
 * with exit 3 and a single line of error output. The theory receives a case name, looks up the
 * file, the edit and the two expected fragments in Cases, then rewrites the target file before
 * calling Launcher.Run. The edits are code rather than replacement text, because several remove a
 * property or an array element, or copy one value over another. A last test launches without a
 * content argument and expects exit 0.
 */
using Mintstack.Desktop.Hosting;
using Mintstack.Engine.Content;
using Mintstack.Testing;
using Newtonsoft.Json.Linq;

namespace Mintstack.Tests.Robustness;

/// <summary>
/// Content that parses but means nothing the game can play: the start-up check refuses it with
/// exit 3 and one line naming the file, the row and the rule, before the first board.
/// </summary>
public sealed class ContentMeaningTests : IDisposable
{
    /// <summary>
    /// The key is both the test's display name and the lookup key; Row and Rule are fragments the
    /// error line must contain. Edits change the parsed document in place. The price
    /// 9223372036854775808f is exactly 2^63, one more than a long can hold. RemoveAt(11) takes the
    /// twelfth tray position and leaves 11. The repeated ad format is copied from entry 0 into
    /// entry 1, and the line must name the second, AdsFormatIDs[1].
    /// </summary>
    private static readonly Dictionary<string, (string File, Action<JObject> Edit, string Row, string Rule)> Cases = new()
    {
        ["coin template a number"] = ("CoinDataSO", o => o["coinTemplate"] = 123, "coinTemplate", "not a template of the game"),
        ["coin template an unknown path"] = ("CoinDataSO", o => o["coinTemplate"] = "Gameplay/Nothing", "coinTemplate", "not a template of the game"),
        ["a task without a price"] = ("TaskSO", o => ((JObject)o["areaDatas"]![0]!["taskDecorDatas"]![0]!).Remove("price"), "areaDatas[0].taskDecorDatas[0]", "costs more than 0"),
        ["a price of 2^63"] = ("TaskSO", o => o["areaDatas"]![0]!["taskDecorDatas"]![0]!["price"] = 9223372036854775808f, "areaDatas[0].taskDecorDatas[0]", "a price is at most"),
        ["a room with no items"] = ("RoomLayoutSO", o => o["rooms"]![0]!["items"] = new JArray(), "rooms[0]", "at least one item"),
        ["a room without items"] = ("RoomLayoutSO", o => ((JObject)o["rooms"]![0]!).Remove("items"), "rooms[0]", "Required property 'items'"),
        ["a room without a window"] = ("RoomLayoutSO", o => ((JObject)o["rooms"]![0]!).Remove("window"), "rooms[0]", "Required property 'window'"),
        ["a window without x"] = ("RoomLayoutSO", o => ((JObject)o["rooms"]![0]!["window"]!).Remove("x"), "rooms[0].window", "Required property 'x'"),
        ["a coin-rate stage of -1"] = ("CoinRateSO", o => o["coinRate"]![0]!["scoreStage"] = -1, "coinRate[0]", "stages are above 0"),
        ["no first coin-rate row"] = ("CoinRateSO", o => o["coinRate"]![0] = JValue.CreateNull(), "coinRate[0]", "every entry is given"),
        ["11 tray positions for 12 slots"] = ("GameplayLayout", o => ((JArray)o["trays"]!).RemoveAt(11), "trays", "one position per tray slot"),
        ["no ad format"] = ("NetworkConfig", o => o["AdsFormatIDs"] = new JArray(), "AdsFormatIDs", "at least one format"),
        ["an ad format twice"] = ("NetworkConfig", o => o["AdsFormatIDs"]![1]!["AdType"] = o["AdsFormatIDs"]![0]!["AdType"], "AdsFormatIDs[1]", "unique values"),
        ["an empty default-config list"] = ("DefaultConfigValue", o => o["configValues"] = new JArray(), "configValues", "list is empty"),
        ["require_internet as text in the defaults"] = ("DefaultConfigValue", o => o["configValues"]![0]!["Data"] = "yes", "configValues[0]", "true or false"),
        ["require_internet as text in the document"] = ("RemoteConfig", o => o["require_internet"] = "false", "require_internet", "written as true or false"),
        ["an init delay of -1"] = ("AdsProfile", o => o["Profiles"]![0]!["InitDelaySeconds"] = -1, "profile 0", "InitDelaySeconds"),
        ["an init delay of 1e300"] = ("AdsProfile", o => o["Profiles"]![0]!["InitDelaySeconds"] = 1e300, "profile 0", "InitDelaySeconds"),
    };

    private readonly TempFolder _dir = new();

    /// <summary>
    /// Hands xUnit plain strings instead of the tuples, since a delegate cannot be serialised as
    /// theory data; the test fetches the tuple again by name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    public void Dispose() => _dir.Dispose();

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Content_that_means_nothing_playable_is_refused_with_exit_3_naming_file_row_and_rule(string name)
    {
        var (file, edit, row, rule) = Cases[name];
        var content = Path.Combine(_dir.Path, "content");
        Directory.CreateDirectory(content);
        // The bundled files are read and copied, never edited, so the cases cannot spoil each
        // other or the tests that launch on the real content.
        foreach (var path in Directory.GetFiles(ContentStore.FindDefaultDirectory(), "*.json"))
        {
            File.Copy(path, Path.Combine(content, Path.GetFileName(path)));
        }

        var target = Path.Combine(content, file + ".json");
        var json = JObject.Parse(File.ReadAllText(target));
        // An edit that indexes into something no longer present throws here, before the launch, so
        // a changed content layout shows up as a failing case.
        edit(json);
        File.WriteAllText(target, json.ToString());
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = Launcher.Run(["--headless", "--frames", "5", "--offline", "--data-dir", _dir.File("data")], output, error, content);

        var said = error.ToString();
        // The whole error text serves as the failure message, because a wrong exit code alone
        // would not tell which check answered.
        Assert.True(code == 3, said);
        // No filter is applied: the complete error stream must be one line. A second complaint
        // about the same edit, or a stack trace, fails the case.
        var line = Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Backslashes are turned round so that the comparison also holds where the path is printed
        // with Windows separators.
        Assert.Contains($"content/{file}.json", line.Replace('\\', '/'));
        Assert.Contains(row, line);
        Assert.Contains(rule, line);
    }

    [Fact]
    public void The_bundled_content_passes_the_same_check()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = Launcher.Run(["--headless", "--frames", "5", "--offline", "--data-dir", _dir.File("data")], output, error);

        Assert.True(code == 0, error.ToString());
    }
}
