/*
 * Checks how InputScript.Parse turns text into events and how ScriptedInput plays them back. Parse
 * gives events ordered by frame, or throws a ScriptException that names the source and the line.
 * Replay is driven by calling Sample with rising frame numbers, and the results are compared frame
 * by frame.
 */
using System.Numerics;
using Mintstack.Desktop.Input;
using Mintstack.Engine.Input;

namespace Mintstack.Tests.Desktop;

public sealed class InputScriptTests
{
    [Fact]
    public void Lines_are_read_in_frame_order_with_comments_and_blanks_skipped()
    {
        var events = InputScript.Parse("# a tap\n\n3 up\n1 down 540 960   # press\n2 move 10.5 20\n4 key back\n");

        Assert.Equal(new[] { 1, 2, 3, 4 }, events.Select(e => e.Frame));
        Assert.Equal(new[] { ScriptAction.Down, ScriptAction.Move, ScriptAction.Up, ScriptAction.Back }, events.Select(e => e.Action));
        Assert.Equal((10.5, 20.0), (events[1].X, events[1].Y));
        // An up line may leave out its point, and HasPoint tells that apart from a point at 0, 0.
        Assert.False(events[2].HasPoint);
    }

    [Theory]
    [InlineData("0 down 1 1", "line 1", "frame number")]
    [InlineData("x down 1 1", "line 1", "frame number")]
    [InlineData("\n5 press 1 1", "line 2", "unknown action 'press'")]
    [InlineData("5 down 1", "line 1", "needs a point")]
    [InlineData("5 move 1 abc", "line 1", "'abc' is not a number")]
    [InlineData("5 down 2000 10", "line 1", "outside 0..1080")]
    [InlineData("5 down 10 -1", "line 1", "outside 0..1920")]
    [InlineData("5 key homer", "line 1", "unknown key 'homer'")]
    [InlineData("5", "line 1", "an action must follow")]
    public void A_bad_line_names_its_number_and_the_problem(string text, string line, string problem)
    {
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse(text, "tap.txt"));

        Assert.Contains("tap.txt, " + line, e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Replay_converts_to_screen_pixels_and_spreads_a_same_frame_tap_over_two_frames()
    {
        // Script y counts up from the bottom and screen y down from the top, so 480 becomes 1920 -
        // 480 = 1440. Both down and up are due on frame 2; the release waits for frame 3,
        // otherwise no sample would show the press.
        var input = new ScriptedInput(InputScript.Parse("2 down 270 480\n2 up\n3 key back"), () => new Vector2(1080, 1920));
        var samples = Enumerable.Range(1, 4).Select(f =>
        {
            var s = default(PointerSample);
            input.Sample(f, ref s);
            return s;
        }).ToArray();

        Assert.False(samples[0].Held);
        Assert.True(samples[1].Held);
        Assert.Equal(new Vector2(270, 1440), samples[1].Position);
        Assert.False(samples[2].Held);
        Assert.True(samples[2].BackPressed);
        Assert.False(samples[3].BackPressed);
        // Frame 4 lies past the last event, so nothing is left to play.
        Assert.True(input.Finished);
    }
}
