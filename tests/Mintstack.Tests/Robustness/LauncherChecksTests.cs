using Mintstack.Desktop.Hosting;
using Mintstack.Desktop.Input;
using Mintstack.Testing;

namespace Mintstack.Tests.Robustness;

/// <summary>What the launcher refuses before it opens anything, and clicks shorter than a frame.</summary>
public sealed class LauncherChecksTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("nosuch")]
    [InlineData("House2")]
    public void An_unknown_ads_profile_exits_2_naming_the_profiles(string profile)
    {
        var (code, error) = Run("--headless", "--frames", "5", "--ads", profile, "--data-dir", _dir.File("data"));

        Assert.Equal(2, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"\"{profile}\"", line);
        Assert.Contains("house, flaky, none", line);
        Assert.False(Directory.Exists(_dir.File("data")));
    }

    [Theory]
    [InlineData("house")]
    [InlineData("FLAKY")]
    public void A_known_ads_profile_plays(string profile)
    {
        var (code, error) = Run("--headless", "--frames", "5", "--ads", profile, "--data-dir", _dir.File("data"));

        Assert.True(code == 0, error);
    }

    [Fact]
    public void A_window_run_on_an_unusable_data_folder_stops_before_the_window_and_the_audio_open()
    {
        // A file where the folder should be: the preference store cannot be made there.
        var notAFolder = _dir.File("taken");
        File.WriteAllText(notAFolder, "x");

        var (code, error) = Run("--frames", "5", "--data-dir", notAFolder);

        Assert.Equal(2, code);
        Assert.Contains(notAFolder, error);
        Assert.DoesNotContain("display", error, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("down,up", "10")] // a press lasting past the frame
    [InlineData("pressed-released,none", "10")] // pressed and released between two frames
    [InlineData("pressed-released,pressed-released,none,none", "1010")] // two quick clicks in a row: both count
    [InlineData("down,pressed-released,none,none", "1010")] // let go and clicked again between two frames
    [InlineData("none,none", "00")]
    public void A_press_and_release_within_one_frame_still_counts_as_a_click(string frames, string held)
    {
        var click = new QuickClick();

        var seen = string.Concat(frames.Split(',').Select(f => f switch
        {
            "down" => click.Held(down: true, pressedSinceLastFrame: true),
            "up" => click.Held(down: false, pressedSinceLastFrame: false),
            "pressed-released" => click.Held(down: false, pressedSinceLastFrame: true),
            _ => click.Held(down: false, pressedSinceLastFrame: false),
        }).Select(h => h ? '1' : '0'));

        Assert.Equal(held, seen);
    }

    private static (int Code, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = Launcher.Run(args, output, error);
        return (code, error.ToString());
    }
}
