/*
 * Checks how GamepadInput turns a pad's buttons and left stick into keys, using a fake set of pads
 * in place of hardware. A test changes the fake's plugged pads, buttons or axes, then takes a
 * sample, and one sample stands for one frame. GamepadInput remembers things between samples (the
 * pad in use, whether B was already down, how long a direction has been held), so tests about time
 * keep one instance and sample it repeatedly. The last test leaves the pad out and feeds held keys
 * straight to PointerInput, which works out the moment of pressing.
 */
using Mintstack.Desktop.Input;
using Mintstack.Engine.Input;
using Raylib_cs;

namespace Mintstack.Tests.Keyboard;

/// <summary>The gamepad read into keys, pads plugged in and out, and what each key does in play.</summary>
public sealed class GamepadTests
{
    [Theory]
    [InlineData(GamepadButton.LeftFaceUp, Key.PadUp, PlayAction.Up)]
    [InlineData(GamepadButton.LeftFaceDown, Key.PadDown, PlayAction.Down)]
    [InlineData(GamepadButton.LeftFaceLeft, Key.PadLeft, PlayAction.Left)]
    [InlineData(GamepadButton.LeftFaceRight, Key.PadRight, PlayAction.Right)]
    [InlineData(GamepadButton.RightFaceDown, Key.PadA, PlayAction.Confirm)]
    [InlineData(GamepadButton.RightFaceLeft, Key.PadX, PlayAction.Send)]
    [InlineData(GamepadButton.LeftTrigger1, Key.PadLeftShoulder, PlayAction.Undo)]
    [InlineData(GamepadButton.RightTrigger1, Key.PadRightShoulder, PlayAction.Shuffle)]
    [InlineData(GamepadButton.LeftTrigger2, Key.PadLeftTrigger, PlayAction.Clone)]
    [InlineData(GamepadButton.RightTrigger2, Key.PadRightTrigger, PlayAction.Clone)]
    [InlineData(GamepadButton.RightFaceUp, Key.PadY, PlayAction.NextFocus)]
    [InlineData(GamepadButton.RightFaceRight, Key.PadB, PlayAction.None)]
    public void Each_button_becomes_its_key_and_its_play_action(GamepadButton button, Key key, PlayAction action)
    {
        var pads = new FakePads { Plugged = { 0 } };
        var input = new GamepadInput(pads);
        pads.Down.Add(button);

        var sample = Sample(input);

        Assert.True(sample.KeysHeld.Contains(key));
        // The button must give this key and no other, so a button mapped twice would fail here.
        Assert.Equal(key, Assert.Single(sample.KeysHeld.Keys()));
        Assert.Equal(action, PlayKeys.ActionOf(key));
    }

    /// <summary>
    /// Negative Y is up: -0.8 gives PadUp and 0.7 gives PadDown. The rows that expect a direction
    /// push one axis to 0.7 or more and leave the other at 0.3 or less, while 0.4 on both axes
    /// gives no key.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, 0f, Key.PadLeft)]
    [InlineData(0.9f, 0.2f, Key.PadRight)]
    [InlineData(0.1f, -0.8f, Key.PadUp)]
    [InlineData(-0.3f, 0.7f, Key.PadDown)]
    [InlineData(0.4f, 0.4f, Key.None)]
    public void The_left_stick_past_its_dead_zone_is_a_direction(float x, float y, Key expected)
    {
        var pads = new FakePads { Plugged = { 0 } };
        pads.Axes[GamepadAxis.LeftX] = x;
        pads.Axes[GamepadAxis.LeftY] = y;

        var sample = Sample(new GamepadInput(pads));

        // Key.None stands for an empty set of held keys. Comparing the whole list also rejects a
        // second direction from the weaker axis.
        Assert.Equal(expected == Key.None ? Array.Empty<Key>() : new[] { expected }, sample.KeysHeld.Keys().ToArray());
    }

    [Fact]
    public void B_is_the_back_key_once_per_press()
    {
        var pads = new FakePads { Plugged = { 0 } };
        var input = new GamepadInput(pads);
        pads.Down.Add(GamepadButton.RightFaceRight);

        Assert.True(Sample(input).BackPressed);
        Assert.False(Sample(input).BackPressed);
        pads.Down.Clear();
        // This sample is needed for more than its assertion: the input has to see B up for one
        // frame before the next press can count as new.
        Assert.False(Sample(input).BackPressed);
        pads.Down.Add(GamepadButton.RightFaceRight);
        Assert.True(Sample(input).BackPressed);
    }

    [Fact]
    public void A_pad_that_comes_and_goes_is_picked_up_and_let_go_while_the_game_runs()
    {
        var pads = new FakePads();
        var log = new List<string>();
        var input = new GamepadInput(pads, log.Add);
        // The button is down before a pad exists. The fake reports buttons only for plugged pads,
        // so nothing is held yet, and Pad is -1 while there is none.
        pads.Down.Add(GamepadButton.RightFaceDown);
        Assert.True(Sample(input).KeysHeld.IsEmpty);
        Assert.Equal(-1, input.Pad);

        pads.Plugged.Add(2);
        // The sample that finds pad 2 also reads its buttons, so the held A arrives without a
        // frame's delay.
        Assert.True(Sample(input).KeysHeld.Contains(Key.PadA));
        Assert.Equal(2, input.Pad);

        // A second pad does not steal the first one's place; when the first goes, the second takes over.
        pads.Plugged.Add(0);
        Sample(input);
        Assert.Equal(2, input.Pad);
        pads.Plugged.Remove(2);
        // One sample both lets go of pad 2 and takes pad 0.
        Sample(input);
        Assert.Equal(0, input.Pad);
        pads.Plugged.Clear();
        Assert.True(Sample(input).KeysHeld.IsEmpty);
        Assert.Equal(-1, input.Pad);
        // Pad 0 is logged when it takes over, after pad 2 has gone, and not when it was plugged in
        // as the second pad.
        Assert.Equal(new[] { "Gamepad 2 plugged in: pad 2.", "Gamepad 2 unplugged.", "Gamepad 0 plugged in: pad 0.", "Gamepad 0 unplugged." }, log);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_and_then_steadily()
    {
        var pads = new FakePads { Plugged = { 0 } };
        var input = new GamepadInput(pads);
        pads.Down.Add(GamepadButton.LeftFaceRight);

        // Count runs the query once, so the 60 numbers become 60 samples with the button held. The
        // repeat after frame 57 would fall on frame 65, outside the range.
        var repeats = Enumerable.Range(1, 60).Where(_ => Sample(input).KeysPressed.Contains(Key.PadRight)).Count();

        // The first press is the engine's (the button went down); repeats come at frames 25, 33, 41, 49, 57.
        Assert.Equal(5, repeats);
        pads.Down.Clear();
        // Sampling with the button up ends the hold. If the count ran on instead, the next repeat
        // would come a few frames into the new press and break the last assertion.
        Assert.True(Sample(input).KeysPressed.IsEmpty);
        pads.Down.Add(GamepadButton.LeftFaceRight);
        Assert.True(Enumerable.Range(1, GamepadInput.RepeatDelayFrames).All(_ => Sample(input).KeysPressed.IsEmpty));
    }

    [Fact]
    public void A_button_held_over_frames_is_pressed_once_in_the_engine()
    {
        // The source only ever reports the key as held. PointerInput has to compare frames to find
        // that it was pressed on the first one alone.
        var input = new PointerInput { Source = new HeldSource(Key.PadA) };
        var pressed = new List<bool>();
        for (var frame = 1; frame <= 3; frame++)
        {
            input.Sample(frame);
            pressed.Add(input.WasKeyPressed(Key.PadA));
        }

        Assert.Equal(new[] { true, false, false }, pressed);
        Assert.True(input.IsKeyDown(Key.PadA));
    }

    private static PointerSample Sample(GamepadInput input)
    {
        // Starting from an empty sample means the keys found in it come from this one call, not
        // from an earlier frame.
        var sample = default(PointerSample);
        input.Sample(ref sample);
        return sample;
    }

    private sealed class HeldSource(Key key) : IInputSource
    {
        public void Sample(int frame, ref PointerSample sample) => sample.KeysHeld.Add(key);
    }

    private sealed class FakePads : IGamepads
    {
        public HashSet<int> Plugged { get; } = new();

        public HashSet<GamepadButton> Down { get; } = new();

        public Dictionary<GamepadAxis, float> Axes { get; } = new();

        public bool IsAvailable(int pad) => Plugged.Contains(pad);

        public string Name(int pad) => $"pad {pad}";

        /// <summary>
        /// Down is shared by all pads, and being plugged in decides whether a pad reports it. This
        /// lets a test hold a button before the pad appears.
        /// </summary>
        public bool IsDown(int pad, GamepadButton button) => Plugged.Contains(pad) && Down.Contains(button);

        /// <summary>
        /// An axis without an entry rests at 0, so tests about buttons need not set the stick.
        /// </summary>
        public float Axis(int pad, GamepadAxis axis) => Axes.TryGetValue(axis, out var v) ? v : 0f;
    }
}
