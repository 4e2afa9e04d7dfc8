/*
 * Drives a started world frame by frame and reads back the text lines that the timing recorder
 * writes. One test follows a whole launch and checks the order of its milestones, and the other
 * feeds made-up clock stamps to check how a slow frame is split up. Each line is read as words
 * separated by spaces, so the position of a word matters to these tests.
 */
using System.Diagnostics;
using Mintstack.Desktop.Hosting;
using Mintstack.Tests.HomeScreen;

namespace Mintstack.Tests.Desktop;

public sealed class RunTimingsTests
{
    [Fact]
    public void A_launch_prints_its_steps_once_each_in_the_order_the_world_reaches_them()
    {
        using var rig = new StartupRig(adsAtOnce: true, openFirst: true);
        var output = new StringWriter();
        var timings = new RunTimings(output, 16);
        timings.Mark("main", 42);
        for (var i = 0; i < 120; i++)
        {
            rig.Host.StepFrames();
            var now = Stopwatch.GetTimestamp();
            // Three equal stamps give the step and paint parts no length, so the loop exercises
            // milestones and not slow work.
            timings.Frame(rig.World, now, now, now);
        }

        timings.Finish();
        var steps = Lines(output).Where(l => l.StartsWith("timing mark ", StringComparison.Ordinal)).Select(l => l.Split(' ')[2]).ToList();
        Assert.Equal(["main", "first-frame", "world-frame", "screen-Loading", "ads-reported", "shown-Loading", "bar-full", "screen-MainScene", "shown-MainScene"], steps);
        Assert.Contains("timing mark main 42", Lines(output));

        // The board's line carries its frame: the bar's second and one fade after the first frame.
        var board = Assert.Single(Lines(output), l => l.StartsWith("timing first-board ", StringComparison.Ordinal));
        Assert.InRange(int.Parse(board.Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture), 68, 72);
        // The two leading words are followed by one figure for each of the 16 asked for in the
        // constructor.
        Assert.Single(Lines(output), l => l.StartsWith("timing frames ", StringComparison.Ordinal) && l.Split(' ').Length == 2 + 16);
    }

    [Fact]
    public void Only_a_slow_frame_is_printed_with_its_parts()
    {
        using var rig = new StartupRig(adsAtOnce: true, openFirst: true);
        var output = new StringWriter();
        var timings = new RunTimings(output, 4);
        rig.Host.StepFrames();

        // Stamped ahead of the clock, so a pause of the test process cannot make this frame slow.
        var ahead = Stopwatch.GetTimestamp() + (Stopwatch.Frequency * 60);
        timings.Frame(rig.World, ahead, ahead, ahead);
        var ms = Stopwatch.Frequency / 1000;
        var now = Stopwatch.GetTimestamp();
        // The stamps bound the parts: step runs from 90 to 80 ms ago, which is 10 ms, and paint
        // from 80 to 20 ms ago, which is 60 ms. Present starts 20 ms ago and has no closing stamp
        // here, so only paint has a length worth pinning tightly below.
        timings.Frame(rig.World, now - (90 * ms), now - (80 * ms), now - (20 * ms));

        var slow = Assert.Single(Lines(output), l => l.StartsWith("timing slow-frame ", StringComparison.Ordinal));
        var parts = slow.Split(' ');
        Assert.Equal("1", parts[2]);
        Assert.Equal(["step", "paint", "present"], [parts[4], parts[6], parts[8]]);
        Assert.InRange(double.Parse(parts[7], System.Globalization.CultureInfo.InvariantCulture), 59.5, 60.5);
    }

    private static string[] Lines(StringWriter output) => output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
