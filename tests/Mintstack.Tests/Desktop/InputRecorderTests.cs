/*
 * Checks the input recording format from both ends: InputRecorder writes what a running TestHost
 * samples, and InputScript with ScriptedInput reads such text and plays it back. The recording
 * tests set the world's input source first, then open the recorder and call Begin, then step
 * frames, and read the file only after the host is disposed. Two of them go on to replay the file
 * and compare positions with the first run. The remaining tests feed script lines directly to the
 * parser or to ScriptedInput, with no host. Frames count from 1 throughout.
 */
using System.Numerics;
using Mintstack.Desktop.Input;
using Mintstack.Testing;
using Raylib_cs;

namespace Mintstack.Tests.Desktop;

public sealed class InputRecorderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case writes to a folder
    /// of its own, which goes away in Dispose.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_recording_starts_with_seed_options_content_and_start_then_writes_what_each_frame_sampled()
    {
        // The text is percent-encoded: "Ann%20%23%201" stands for "Ann # 1". It has to be, since a
        // text line takes a single word, as the refused "text two words" further down shows.
        const string played = "3 down 540 960\n4 move 500.25 900.125\n6 up 500.25 900.125\n7 key escape\n8 key backspace\n8 key backspace\n8 text Ann%20%23%201\n9 move 12.5 1900\n";
        var path = _folder.File("rec/session.txt");
        using (var host = new TestHost())
        {
            host.World.Input.Source = new ScriptedInput(InputScript.Parse(played), () => new Vector2(host.World.Device.ScreenWidth, host.World.Device.ScreenHeight));
            var recorder = InputRecorder.Open(path);
            // One option value holds a space, so that the header has to quote it and the reader
            // has to put it together again as one argument.
            recorder.Begin(host.World, 4, ["--autoplay", "--ads", "house", "--remote-config", "/tmp/a b/c.json"], "0123456789abcdef");
            host.StepFrames(10);
        }

        var lines = File.ReadAllLines(path);
        Assert.StartsWith("# Mintstack input recording", lines[0], StringComparison.Ordinal);
        Assert.Equal(
            new[]
            {
                "seed 4", "options --autoplay --ads house --remote-config \"/tmp/a b/c.json\"", "content 0123456789abcdef",
            },
            lines[1..4]);
        // The start line carries a date and time, so only its first word can be compared.
        Assert.StartsWith("start ", lines[4], StringComparison.Ordinal);
        // Frames in which nothing changed, such as 2 and 5, leave no line. Frame 1 gets the
        // pointer's first position although the script starts at frame 3. Escape is written as
        // back, and in frame 8 the text comes before the backspaces even though the script had it
        // last, so a recording matches its script in effect, not line by line.
        Assert.Equal(
            new[]
            {
                "1 move 0 0", "3 down 540 960", "4 move 500.25 900.125", "6 up 500.25 900.125", "7 key back",
                "8 text Ann%20%23%201", "8 key backspace", "8 key backspace", "9 move 12.5 1900", "# end after frame 10",
            },
            lines[5..]);

        var read = InputScript.Read(path);
        Assert.Equal(4, read.Header.Seed);
        Assert.Equal(new[] { "--autoplay", "--ads", "house", "--remote-config", "/tmp/a b/c.json" }, read.Header.Options);
        Assert.Equal("0123456789abcdef", read.Header.Content);
        Assert.NotNull(read.Header.Start);
        // The nine are the lines from "1 move" to "9 move"; the closing "# end" line is a comment
        // and makes no event.
        Assert.Equal(9, read.Events.Count);
        Assert.Equal("Ann # 1", Assert.Single(read.Events, e => e.Action == ScriptAction.Text).Text);
    }

    [Fact]
    public void A_press_that_began_before_the_frame_moved_on_is_recorded_where_it_began_and_replays_alike()
    {
        // Frame 3 holds both the press at 540 960 and a move to 600 900, so by the end of that
        // frame the pointer is no longer where the press began. A recorder that noted only the
        // final position would lose the starting point.
        const string played = "3 down 540 960\n3 move 600 900\n4 move 640 880\n5 up 640 880\n";
        var path = _folder.File("flick.txt");
        var pressAt = new List<Vector2>();
        using (var host = new TestHost())
        {
            host.World.Input.Source = new ScriptedInput(InputScript.Parse(played), () => new Vector2(host.World.Device.ScreenWidth, host.World.Device.ScreenHeight));
            var recorder = InputRecorder.Open(path);
            recorder.Begin(host.World, 4, [], "0123456789abcdef");
            host.StepFrames(3);
            // Taken after exactly three frames, the one with the press, and the replay below stops
            // at the same frame so that the two values can be compared.
            pressAt.Add(host.World.Input.PressPosition);
            host.StepFrames(4);
        }

        // Event lines begin with their frame number, so the first character tells them from the
        // header and the comments.
        var lines = File.ReadAllLines(path).Where(l => l.Length > 0 && char.IsDigit(l[0])).ToArray();
        Assert.Equal(new[] { "1 move 0 0", "3 down 540 960", "3 move 600 900", "4 move 640 880", "5 up 640 880" }, lines);

        using var replay = new TestHost();
        replay.World.Input.Source = new ScriptedInput(InputScript.Read(path).Events, () => new Vector2(replay.World.Device.ScreenWidth, replay.World.Device.ScreenHeight));
        replay.StepFrames(3);
        Assert.Equal(pressAt[0], replay.World.Input.PressPosition);
        // Guards the test itself: if both positions were equal, the check above would pass even
        // with the press recorded in the wrong place.
        Assert.NotEqual(replay.World.Input.Position, replay.World.Input.PressPosition);
    }

    [Fact]
    public void Play_keys_from_a_script_reach_the_game_and_are_recorded_again_by_name()
    {
        const string played = "2 key one\n3 key RIGHT\n3 key enter\n4 key u\n5 key escape\n";
        var path = _folder.File("keys.txt");
        var pressed = new List<string>();
        using (var host = new TestHost())
        {
            host.World.Input.Source = new ScriptedInput(InputScript.Parse(played), () => new Vector2(1080, 1920));
            var recorder = InputRecorder.Open(path);
            recorder.Begin(host.World, 1, [], "x");
            // Frames are stepped one at a time because the pressed keys are read after each. The
            // empty first and last entries show that a key counts only in the frame it was
            // scripted for.
            for (var f = 0; f < 6; f++)
            {
                host.StepFrames();
                pressed.Add(string.Join(",", host.World.Input.KeysPressed.Keys()));
            }
        }

        Assert.Equal(new[] { string.Empty, "Digit1", "Right,Enter", "U", "Escape", string.Empty }, pressed);
        var keys = File.ReadAllLines(path).Where(l => l.Contains(" key ", StringComparison.Ordinal));
        // The lines are sorted before comparing, so the order of two keys within one frame is not
        // checked. The game sees Escape in frame 5, but the file calls it back.
        Assert.Equal(new[] { "2 key one", "3 key enter", "3 key right", "4 key u", "5 key back" }, keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_recorded_pointer_replays_to_the_very_same_screen_positions()
    {
        // Positions a bot glides through: fractions a float cannot keep in reference pixels.
        var positions = new[] { new Vector2(0.1f, 1919.9f), new Vector2(333.3333f, 0.0001f), new Vector2(1079.99f, 977.77777f) };
        var path = _folder.File("glide.txt");
        var replayed = new List<Vector2>();
        using (var host = new TestHost())
        {
            var frame = 0;
            // The index stops at the last position, so sampling more often than there are
            // positions repeats that one instead of running off the array.
            host.World.Input.Source = new FuncSource(() => positions[Math.Min(frame++, positions.Length - 1)]);
            var recorder = InputRecorder.Open(path);
            recorder.Begin(host.World, 1, [], "x");
            host.StepFrames(positions.Length);
        }

        var input = new ScriptedInput(InputScript.Load(path), () => new Vector2(1080, 1920));
        for (var f = 1; f <= positions.Length; f++)
        {
            var sample = default(Mintstack.Engine.Input.PointerSample);
            input.Sample(f, ref sample);
            replayed.Add(sample.Position);
        }

        // The comparison is exact, with no tolerance: the file must hold enough digits to give
        // back the same floats, 0.0001 and 977.77777 among them.
        Assert.Equal(positions, replayed);
    }

    /// <summary>
    /// Names follow raylib's C constants without KEY_, so underscores stay (page_up, KP_0) and
    /// kb_menu maps to the C# member KeyboardMenu. A plain match against the C# enum names would
    /// miss these.
    /// </summary>
    [Theory]
    [InlineData("key u", KeyboardKey.U)]
    [InlineData("key ONE", KeyboardKey.One)]
    [InlineData("key Enter", KeyboardKey.Enter)]
    [InlineData("key escape", KeyboardKey.Escape)]
    [InlineData("key page_up", KeyboardKey.PageUp)]
    [InlineData("key KP_0", KeyboardKey.Kp0)]
    [InlineData("key kb_menu", KeyboardKey.KeyboardMenu)]
    [InlineData("key f12", KeyboardKey.F12)]
    public void Key_lines_take_raylib_names_without_their_prefix_in_any_case(string line, KeyboardKey key)
    {
        var e = Assert.Single(InputScript.Parse("5 " + line));

        Assert.Equal((ScriptAction.Key, key), (e.Action, e.Key));
    }

    /// <summary>
    /// The first three are traps for a lenient parser: null is raylib's name for no key, KEY_U
    /// still has its prefix, and 7 is a number, which .NET's enum parsing would accept as a value.
    /// </summary>
    [Theory]
    [InlineData("5 key null", "unknown key 'null'")]
    [InlineData("5 key KEY_U", "unknown key 'KEY_U'")]
    [InlineData("5 key 7", "unknown key '7'")]
    [InlineData("5 key", "'<frame> key <name>'")]
    [InlineData("5 text", "a text line")]
    [InlineData("5 text two words", "a text line")]
    [InlineData("seed four", "'seed <whole number>'")]
    [InlineData("options --ads \"house", "not closed")]
    [InlineData("start yesterday", "'start <date and time>'")]
    public void A_bad_key_or_header_line_names_its_number(string text, string problem)
    {
        // The comment line put in front makes the bad line the second one, which shows that
        // comments count towards the line number in the message.
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse("# header\n" + text, "r.txt"));

        Assert.Contains("r.txt, line 2", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Escape_and_back_are_the_back_key_and_backspaces_add_up_in_a_replayed_frame()
    {
        var input = new ScriptedInput(InputScript.Parse("2 key escape\n3 key back\n4 key backspace\n4 key BACKSPACE\n5 key u"), () => new Vector2(1080, 1920));
        // ToArray samples each frame once and in order. Left lazy, the query would run again for
        // each of the two asserts and replay the frames a second time.
        var samples = Enumerable.Range(1, 5).Select(f =>
        {
            var s = default(Mintstack.Engine.Input.PointerSample);
            input.Sample(f, ref s);
            return s;
        }).ToArray();

        Assert.Equal(new[] { false, true, true, false, false }, samples.Select(s => s.BackPressed));
        // Two backspace lines in frame 4 add up to 2, and the upper-case spelling counts the same.
        Assert.Equal(new[] { 0, 0, 0, 2, 0 }, samples.Select(s => s.Backspaces));
    }

    private sealed class FuncSource(Func<Vector2> next) : Mintstack.Engine.Input.IInputSource
    {
        /// <summary>
        /// Sets only the position, so the sample keeps whatever it held for presses, keys and text.
        /// </summary>
        public void Sample(int frame, ref Mintstack.Engine.Input.PointerSample sample) => sample.Position = next();
    }
}
