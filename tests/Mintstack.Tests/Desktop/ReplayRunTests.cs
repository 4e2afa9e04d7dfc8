/*
 * Runs the launcher in-process with captured output to check that a recorded session can be
 * replayed, and that unusable recordings are refused. Each run gets its own data folder, and
 * Fingerprint reduces that folder to the parts that must match between runs. The remaining tests
 * write small scripts by hand and check the exit code, the error text and what was left on disk.
 */
using Mintstack.Desktop.Hosting;
using Mintstack.Testing;
using Newtonsoft.Json.Linq;

namespace Mintstack.Tests.Desktop;

public sealed class ReplayRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so theory cases that use the same file
    /// names do not share this object.
    /// </summary>
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_recorded_bot_session_replays_on_a_fresh_folder_to_the_same_profile_statistics_and_events()
    {
        var recording = _dir.File("r.txt");
        var (code, _, error) = Run("--headless", "--autoplay", "--seed", "6", "--seconds", "45", "--record", recording, "--data-dir", _dir.File("recorded"));
        Assert.True(code == 0, error);
        // The same seed is run a second time without a recording. If this run already differed
        // from the first, the fault would lie in the game's repeatability and not in the replay.
        var (again, _, againError) = Run("--headless", "--autoplay", "--seed", "6", "--seconds", "45", "--data-dir", _dir.File("again"));
        Assert.True(again == 0, againError);

        // No seed and no --autoplay here: both come from the recording's header.
        var (replay, _, replayError) = Run("--headless", "--seconds", "45", "--script", recording, "--data-dir", _dir.File("replayed"));
        Assert.True(replay == 0, replayError);

        var recorded = Fingerprint(_dir.File("recorded"));
        // Equal fingerprints would prove little if nothing had happened, so the session must at
        // least contain a win and a loading event.
        Assert.Contains("Gameplay_Win", recorded.Events, StringComparison.Ordinal);
        Assert.Contains("loading_time", recorded.Events, StringComparison.Ordinal);
        Assert.Equal(recorded, Fingerprint(_dir.File("again")));
        Assert.Equal(recorded, Fingerprint(_dir.File("replayed")));
        // This replay uses the content it was recorded on, so the notice tested in the next method
        // must not appear.
        Assert.DoesNotContain("content", replayError, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_on_other_content_says_so_in_one_line_and_goes_on()
    {
        var recording = _dir.File("tap.txt");
        File.WriteAllText(recording, "seed 3\noptions --ads house\ncontent 0000000000000000\n30 down 540 1700\n32 up\n");

        var (code, _, error) = Run("--headless", "--frames", "60", "--script", recording, "--data-dir", _dir.File("data"));

        Assert.Equal(0, code);
        // Exactly one line may mention content, and it has to quote the value from the recording's
        // header. The exit code of 0 shows that the notice does not end the run.
        var line = Assert.Single(error.Split('\n'), l => l.Contains("content", StringComparison.Ordinal));
        Assert.Contains("0000000000000000", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("12 key homer\n", "line 2", "unknown key 'homer'")]
    [InlineData("options --ads\n", "line 2", "recorded options")]
    public void A_bad_recording_line_ends_with_its_number_and_code_2(string line, string at, string problem)
    {
        var recording = _dir.File("bad.txt");
        File.WriteAllText(recording, "seed 3\n" + line);

        var (code, _, error) = Run("--headless", "--frames", "5", "--script", recording, "--data-dir", _dir.File("data"));

        Assert.Equal(2, code);
        Assert.Contains(at, error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        // The recording has to be rejected before the data folder is created, so a failed launch
        // leaves nothing behind.
        Assert.False(Directory.Exists(_dir.File("data")));
    }

    [Fact]
    public void Record_refuses_to_overwrite_the_script_it_replays()
    {
        var script = _dir.File("s.txt");
        File.WriteAllText(script, "5 key back\n");

        var (code, _, error) = Run("--headless", "--frames", "5", "--script", script, "--record", script, "--data-dir", _dir.File("data"));

        Assert.Equal(2, code);
        Assert.Contains("--record", error, StringComparison.Ordinal);
        // Unchanged text shows that the clash was found before the file was opened for writing,
        // which would have emptied it.
        Assert.Equal("5 key back\n", File.ReadAllText(script));
    }

    // What must not change between runs: profile, play statistics, and the events without their times.
    private static (string User, string Tracking, string Events) Fingerprint(string data)
    {
        // Dumps without --expand, so both documents stay strings and are compared character by
        // character, including the order of their fields.
        var (code, output, _) = Run("prefs", "dump", "--data-dir", data);
        Assert.Equal(0, code);
        var prefs = JObject.Parse(output);
        var events = File.ReadAllLines(Path.Combine(data, "analytics", "events.jsonl"))
            .Select(line =>
            {
                var e = JObject.Parse(line);
                // Only the top-level time is removed. Event order, names and all other fields
                // still count in the comparison.
                e.Remove("time");
                return e.ToString(Newtonsoft.Json.Formatting.None);
            });
        return ((string)prefs["USER_DATA"]!, (string)prefs["TRACKING_DATA"]!, string.Join("\n", events));
    }

    /// <summary>
    /// Returns the exit code instead of asserting it, because some callers expect 0 and others 2.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = Launcher.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
