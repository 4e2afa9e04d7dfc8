/*
 * Checks how LaunchCommandLine.Parse turns arguments into launch options. A good line gives
 * Options and no errors, a bad line gives errors and null Options, and help is a built-in answer
 * that the caller invokes with writers of its own. Most tests write the line as one string and cut
 * it up with Split.
 */
using Mintstack.Desktop.Cli;

namespace Mintstack.Tests.Desktop;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Seconds become frames at 60 a second, so 2 gives 120 and 0.5 gives 30. With neither option
    /// the limit is null, which is accepted only without --headless.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 120", true, 120)]
    [InlineData("--headless --seconds 2", true, 120)]
    [InlineData("--headless --seconds 0.5", true, 30)]
    [InlineData("--frames 10", false, 10)]
    [InlineData("", false, null)]
    public void Good_lines_give_a_frame_limit(string line, bool headless, int? frames)
    {
        var parse = LaunchCommandLine.Parse(Split(line));

        Assert.Empty(parse.Errors);
        Assert.NotNull(parse.Options);
        Assert.Equal(headless, parse.Options!.Headless);
        Assert.Equal(frames, parse.Options.FrameLimit);
        Assert.Equal(LaunchCommand.Play, parse.Options.Command);
    }

    [Theory]
    [InlineData("--script")]
    [InlineData("--paint-sheet")]
    [InlineData("--remote-config")]
    public void An_empty_path_is_refused_as_a_missing_value(string option)
    {
        // The array is written out because Split drops empty entries, and the empty value is the
        // very thing under test.
        var parse = LaunchCommandLine.Parse(new[] { option, "" });

        Assert.Contains(parse.Errors, e => e.Contains($"{option} needs a value"));
    }

    [Fact]
    public void Every_option_is_read()
    {
        var o = LaunchCommandLine.Parse(Split("--data-dir /tmp/x --seed -7 --development --offline --autoplay --ads flaky --remote-config cfg.json --safe-area 0,100,1080,1720 --script s.txt --screenshot a.png --at 5")).Options!;

        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Development && o.Offline && o.Autoplay);
        Assert.Equal("flaky", o.AdsProfile);
        Assert.Equal("cfg.json", o.RemoteConfig);
        // The four numbers keep their order, so "0,100,1080,1720" fills X, Y, Z and W in turn.
        Assert.Equal(new System.Numerics.Vector4(0, 100, 1080, 1720), o.SafeArea);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.Equal(("a.png", 5), (o.ScreenshotPath, o.ScreenshotFrame));
    }

    [Fact]
    public void Prefs_dump_takes_the_data_folder_after_the_subcommand()
    {
        var o = LaunchCommandLine.Parse(Split("prefs dump --data-dir /tmp/d")).Options!;

        Assert.Equal(LaunchCommand.PrefsDump, o.Command);
        Assert.Equal("/tmp/d", o.DataDir);
    }

    [Fact]
    public void The_default_data_folder_is_named_after_the_game()
    {
        var o = LaunchCommandLine.Parse(Array.Empty<string>()).Options!;

        // Only the last folder name is compared, which leaves the test independent of where the
        // data folder lies on the machine.
        Assert.Equal("Mintstack", Path.GetFileName(o.DataDir));
    }

    /// <summary>
    /// Several cases are pairs of options that are fine alone: --screenshot and --at need each
    /// other, --frames and --seconds exclude each other, and a screenshot at frame 30 cannot come
    /// from a run that ends after 9.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--headless needs")]
    [InlineData("--headless --frames 0", "above 0")]
    [InlineData("--headless --frames ten", "whole number")]
    [InlineData("--headless --seconds -1", "above 0")]
    [InlineData("--frames 5 --seconds 1", "not both")]
    [InlineData("--screenshot a.png", "--at")]
    [InlineData("--at 3", "--screenshot")]
    [InlineData("--headless --frames 9 --screenshot a.png --at 3", "needs a window")]
    [InlineData("--frames 9 --screenshot a.png --at 30", "after the last frame")]
    [InlineData("--safe-area 0,0,2000,10", "--safe-area")]
    [InlineData("--safe-area 1,2,3", "--safe-area")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--nonsense", "nonsense")]
    public void Bad_lines_are_refused_with_a_reason(string line, string expected)
    {
        var parse = LaunchCommandLine.Parse(Split(line));

        Assert.Null(parse.Options);
        // Only a fragment of the message is matched, so the wording may change as long as the
        // option or the reason stays in it.
        Assert.Contains(parse.Errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Help_is_a_built_in_answer_that_lists_the_options()
    {
        var parse = LaunchCommandLine.Parse(new[] { "--help" });
        using var output = new StringWriter();

        Assert.True(parse.IsBuiltIn);
        // The second writer is TextWriter.Null, so help sent there would be lost and the option
        // checks below would fail. The result 0 marks help as a success.
        Assert.Equal(0, parse.InvokeBuiltIn(output, TextWriter.Null));
        foreach (var option in new[] { "--data-dir", "--seed", "--headless", "--frames", "--seconds", "--script", "--screenshot", "--at", "--offline", "--ads", "--safe-area" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Cuts at spaces and knows no quotes, so a value with a space, or an empty one, has to be
    /// passed as an array instead.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
