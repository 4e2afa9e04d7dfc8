/*
 * Runs the desktop launcher inside the test process, with command-line arguments as a user would
 * give them, and checks the exit code, the printed text and the files left behind. Run captures
 * both output streams and returns them with the code. The tests expect 0 for success, 2 for bad
 * options, scripts or folders, and 3 for broken content, each folder, script or content failure
 * being told in a single line. Every path lies below one temporary folder per test, which Dispose
 * deletes.
 */
using Mintstack.Desktop.Hosting;
using Newtonsoft.Json.Linq;

namespace Mintstack.Tests.Desktop;

public sealed class DesktopRunTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. Tests that need the folder beforehand create it, and the others
    /// leave that to the launcher.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mintstack-desktop-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_headless_run_exits_0_and_leaves_the_store_in_the_data_folder()
    {
        var (code, _, error) = Run("--headless", "--frames", "120", "--seed", "3", "--data-dir", _dir);

        Assert.True(code == 0, error);
        Assert.True(File.Exists(Path.Combine(_dir, "prefs.db")));
    }

    [Fact]
    public void A_headless_autoplay_run_leaves_the_events_and_the_stored_profile_and_cache_behind()
    {
        // The run must be long enough for autoplay to win a level, since a win event is expected
        // below; the seed is given so that the play does not vary by chance.
        var (code, _, error) = Run("--headless", "--seconds", "30", "--autoplay", "--seed", "5", "--data-dir", _dir);
        Assert.True(code == 0, error);

        // The event file holds one JSON object per line, so it is parsed line by line and not as a
        // whole.
        var events = File.ReadAllLines(Path.Combine(_dir, "analytics", "events.jsonl"))
            .Select(line => (string)JObject.Parse(line)["name"]!)
            .ToList();
        Assert.Contains("Gameplay_Start", events);
        Assert.Contains("Gameplay_Win", events);

        var (dumpCode, output, _) = Run("prefs", "dump", "--data-dir", _dir);
        Assert.Equal(0, dumpCode);
        var prefs = JObject.Parse(output);
        foreach (var key in new[] { "USER_DATA", "TRACKING_DATA", "REMOTE_CONFIG_CACHE" })
        {
            Assert.True(prefs[key] != null, key);
            // The stored values are strings that hold JSON themselves. Parse throws on a malformed
            // one, which fails the test.
            JToken.Parse((string)prefs[key]!);
        }
    }

    [Fact]
    public void A_scripted_headless_run_replays_and_exits_0()
    {
        Directory.CreateDirectory(_dir);
        var script = Path.Combine(_dir, "tap.txt");
        File.WriteAllText(script, "150 down 540 1700\n152 up\n200 key back\n");

        // The data folder is a subfolder here, which keeps the script out of it.
        var (code, _, error) = Run("--headless", "--seconds", "4", "--script", script, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(code == 0, error);
    }

    [Fact]
    public void A_bad_script_line_ends_with_one_line_and_code_2_before_anything_is_written()
    {
        Directory.CreateDirectory(_dir);
        var script = Path.Combine(_dir, "bad.txt");
        File.WriteAllText(script, "1 down 1 1\n2 jump 1 1\n");

        var (code, _, error) = Run("--headless", "--frames", "5", "--script", script, "--data-dir", Path.Combine(_dir, "data"));

        Assert.Equal(2, code);
        Assert.Contains("line 2", error, StringComparison.Ordinal);
        Assert.Single(Lines(error));
        // The script has to be read before the data folder is created, so a typing mistake leaves
        // nothing on disk.
        Assert.False(Directory.Exists(Path.Combine(_dir, "data")));
    }

    [Fact]
    public void A_file_where_the_data_folder_should_be_gives_one_line_and_code_2()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(file, "x");

        var (code, _, error) = Run("--headless", "--frames", "5", "--data-dir", file);

        Assert.Equal(2, code);
        Assert.Single(Lines(error));
        Assert.Contains("data folder", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Prefs_dump_prints_the_store_as_one_json_object()
    {
        // A short run creates the store that the next lines open and fill.
        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", _dir).Code);
        // The block closes the store before the dump opens the same folder.
        using (var store = Mintstack.Engine.Prefs.SqlitePreferenceStore.Open(_dir, new Mintstack.Engine.Logging.LogConsole()))
        {
            store.SetInt("OPEN_COUNT", 4);
            store.SetString("Setting", "{\"Music\":true}");
        }

        var (code, output, _) = Run("prefs", "dump", "--data-dir", _dir);

        Assert.Equal(0, code);
        var json = JObject.Parse(output);
        Assert.Equal(4, (int)json["OPEN_COUNT"]!);
        // A stored string comes back as a string, even when its text is JSON; the dump does not
        // nest it as an object.
        Assert.Equal("{\"Music\":true}", (string)json["Setting"]!);
    }

    [Fact]
    public void Prefs_dump_of_a_missing_folder_is_one_line_and_code_2()
    {
        var (code, output, error) = Run("prefs", "dump", "--data-dir", Path.Combine(_dir, "missing"));

        Assert.Equal(2, code);
        // The problem goes to the error stream only, so a caller that parses the output never
        // reads a message as JSON.
        Assert.Equal(string.Empty, output);
        Assert.Single(Lines(error));
    }

    [Theory]
    [InlineData("CoinDataSO.json", "{ broken", "does not parse")]
    [InlineData("NetworkConfig.json", "[1,", "does not parse")]
    public void A_broken_content_file_is_named_in_one_line_with_code_3(string file, string text, string problem)
    {
        var content = Path.Combine(_dir, "content");
        Directory.CreateDirectory(content);
        // All the default content is copied first, so the one file overwritten below is the only
        // thing wrong.
        foreach (var f in Directory.GetFiles(Mintstack.Engine.Content.ContentStore.FindDefaultDirectory()))
        {
            File.Copy(f, Path.Combine(content, Path.GetFileName(f)));
        }

        File.WriteAllText(Path.Combine(content, file), text);

        var (code, _, error) = Run(new[] { "--headless", "--frames", "5", "--data-dir", Path.Combine(_dir, "data") }, content);

        Assert.Equal(3, code);
        Assert.Single(Lines(error));
        Assert.Contains("content/" + file, error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_option_is_reported_with_code_2()
    {
        // The arguments are known ones, but a headless run also needs a length, and the message
        // has to point to --frames.
        var (code, _, error) = Run("--headless", "--data-dir", _dir);

        Assert.Equal(2, code);
        Assert.Contains("--frames", error, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // Some tests end without the folder ever being made, and deleting a missing folder would
        // throw.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// Drops empty lines and trims the rest, so a final line break or a carriage return does not
    /// count as a second line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static (int Code, string Output, string Error) Run(params string[] args) => Run(args, null);

    /// <summary>
    /// A null content folder leaves the choice to the launcher; only the broken-content test passes
    /// its own.
    /// </summary>
    private static (int Code, string Output, string Error) Run(string[] args, string? content)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = Launcher.Run(args, output, error, content);
        return (code, output.ToString(), error.ToString());
    }
}
