/*
 * Stores preference values of many shapes in a real store, dumps them through the prefs dump
 * command with and without expansion, and compares the two results. Text that parses as one whole
 * object or array must come out as JSON, while other values keep their type and place. Two more
 * tests call the expansion directly on deeply nested text and check how the command line accepts
 * the option. The store must be saved and disposed before a dump reads its folder.
 */
using Mintstack.Desktop.Cli;
using Mintstack.Desktop.Hosting;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;
using Newtonsoft.Json.Linq;

namespace Mintstack.Tests.Desktop;

public sealed class PrefsDumpExpandTests
{
    [Fact]
    public void Expand_prints_stored_documents_as_objects_and_leaves_every_other_value_as_it_was()
    {
        using var dir = new TempFolder();
        // The inner block disposes the store before either dump opens the same folder.
        using (var store = SqlitePreferenceStore.Open(dir.Path, new LogConsole()))
        {
            store.SetString("USER_DATA", "{\"level\":4,\"coin\":12.5,\"name\":\"2026-01-02T03:04:05\"}");
            store.SetString("Setting", "{\"Music\":true,\"TrayCount\":false}");
            store.SetString("REMOTE_CONFIG_CACHE", "{\"ads\":\"{\\\"placements\\\":[1,2]}\",\"plain\":\"5\"}");
            store.SetString("LIST", " [1, \"two\"] ");
            store.SetString("BROKEN", "{\"level\":");
            store.SetString("TWO_DOCUMENTS", "{} {}");
            store.SetString("WORD", "hello");
            store.SetString("NUMBER_TEXT", "42");
            store.SetInt("OPEN_COUNT", 3);
            store.SetFloat("BGM_VOLUME", 0.5f);
            store.Save();
        }

        var plain = Dump(dir.Path, expand: false);
        var expanded = Dump(dir.Path, expand: true);

        Assert.Equal(JTokenType.String, plain["USER_DATA"]!.Type);
        // Compares names in sequence, so expansion may neither drop, add nor reorder a key.
        Assert.Equal(plain.Properties().Select(p => p.Name), expanded.Properties().Select(p => p.Name));
        Assert.Equal(4, (int)expanded["USER_DATA"]!["level"]!);
        Assert.Equal(12.5m, (decimal)expanded["USER_DATA"]!["coin"]!);

        // A date-like text stays the text it was.
        Assert.Equal("2026-01-02T03:04:05", (string)expanded["USER_DATA"]!["name"]!);
        Assert.False((bool)expanded["Setting"]!["TrayCount"]!);

        // A document stored inside a document opens too; a number kept as text stays text.
        Assert.Equal(new[] { 1, 2 }, expanded["REMOTE_CONFIG_CACHE"]!["ads"]!["placements"]!.Values<int>());
        Assert.Equal(JTokenType.String, expanded["REMOTE_CONFIG_CACHE"]!["plain"]!.Type);
        Assert.Equal(JTokenType.Array, expanded["LIST"]!.Type);
        // None of these is one whole object or array: the first is cut off, the second holds two
        // documents, and the last two are a bare word and a bare number.
        foreach (var key in new[] { "BROKEN", "TWO_DOCUMENTS", "WORD", "NUMBER_TEXT" })
        {
            Assert.Equal(plain[key], expanded[key]);
            Assert.Equal(JTokenType.String, expanded[key]!.Type);
        }

        Assert.Equal(3, (int)expanded["OPEN_COUNT"]!);
        Assert.Equal(0.5, (double)expanded["BGM_VOLUME"]!);
    }

    /// <summary>
    /// Every round stores the former text as a string inside a new object, so K holds twelve
    /// documents, one within the other. Without a limit the loop below would open all twelve and
    /// still end on the string "1". The upper bound of 8 is therefore what shows that expansion
    /// stopped early.
    /// </summary>
    [Fact]
    public void A_document_nested_past_the_depth_limit_stays_a_string()
    {
        var doc = "1";
        for (var i = 0; i < 12; i++)
        {
            doc = new JObject { ["d"] = doc }.ToString(Newtonsoft.Json.Formatting.None);
        }

        var expanded = JObject.Parse(PrefsDumpCommand.Expand(new JObject { ["K"] = doc }.ToString()));

        JToken t = expanded["K"]!;
        var opened = 0;
        while (t.Type == JTokenType.Object)
        {
            t = t["d"]!;
            opened++;
        }

        Assert.InRange(opened, 1, 8);
        Assert.Equal(JTokenType.String, t.Type);
    }

    /// <summary>
    /// The option is accepted after "prefs dump" and reported as an error when it stands alone, so
    /// it cannot be passed to an ordinary launch.
    /// </summary>
    [Theory]
    [InlineData("prefs dump --expand --data-dir /tmp/d", true)]
    [InlineData("prefs dump --data-dir /tmp/d", false)]
    public void The_expand_option_belongs_to_the_dump(string line, bool expand)
    {
        var o = LaunchCommandLine.Parse(line.Split(' ')).Options!;

        Assert.Equal(LaunchCommand.PrefsDump, o.Command);
        Assert.Equal(expand, o.ExpandJson);
        Assert.NotEmpty(LaunchCommandLine.Parse("--expand".Split(' ')).Errors);
    }

    private static JObject Dump(string dir, bool expand)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        Assert.Equal(ExitCodes.Ok, PrefsDumpCommand.Run(dir, output, error, new LogConsole(), expand));
        // Looks at the raw text before parsing. In a plain dump the quotes inside USER_DATA are
        // escaped, so the unescaped name pair can be found only if the document was really opened.
        Assert.Contains(expand ? "\"name\": \"2026-01-02T03:04:05\"" : "USER_DATA", output.ToString(), StringComparison.Ordinal);

        // Read as written: a date-like text is not turned into a date on the way in.
        using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(output.ToString())) { DateParseHandling = Newtonsoft.Json.DateParseHandling.None };
        return JObject.Load(reader);
    }
}
