/*
 * Drives InputControl from simulated pointer and touch input and checks its per-frame answers for
 * hold, down, up, double click and swipe. Each test builds a TestHost first and then takes
 * InputControl.Instance, setting EnableFinger unless the switched-off state is what it checks.
 * Input is changed between frames and takes effect on the next StepFrames, so the queries are read
 * only after a step. TouchSource replaces the host's pointer where a touch device is needed.
 */
using Mintstack.Engine.Input;
using Mintstack.Engine.UI;
using Mintstack.Testing;

namespace Mintstack.Tests.GameplayScreen;

public sealed class InputControlTests
{
    [Fact]
    public void While_switched_off_nothing_is_reported()
    {
        using var host = new TestHost();
        var input = InputControl.Instance;
        host.Pointer.Down(500f, 500f);
        host.StepFrames();
        host.Pointer.Move(540f, 560f);
        host.StepFrames();

        Assert.False(input.FingerHoldThisFrame(true));
        Assert.False(input.FingerHoldThisFrameIgnoreUi());
        Assert.False(input.FingerDoubleClickThisFrame(false));
        Assert.Equal(System.Numerics.Vector2.Zero, input.SwipeScreenDelta);
        Assert.True(input.Node.Persistent);
    }

    [Fact]
    public void Picks_inside_half_a_second_of_the_first_are_double_clicks_and_a_later_one_starts_again()
    {
        using var host = new TestHost();
        var input = InputControl.Instance;
        input.EnableFinger = true;
        var start = host.World.Time.Time;
        var results = new List<bool>();
        // Times count from the start. The picks at 0.3 and 0.45 lie within 0.5 s of the one at 0
        // and are doubles. 0.6 lies outside and opens a new window, so 0.8, only 0.2 later, is a
        // double again. Were the window measured from the previous pick, 0.6 would count too,
        // being 0.15 after 0.45.
        foreach (var at in new[] { 0f, 0.3f, 0.45f, 0.6f, 0.8f })
        {
            // The small tolerance absorbs float error in the summed frame times, which could
            // otherwise cost one frame too many.
            while (host.World.Time.Time - start < at - 1e-4f)
            {
                host.StepFrames();
            }

            host.Pointer.Down(500f, 500f);
            host.StepFrames();
            results.Add(input.FingerDoubleClickThisFrame(false));
            // The release is seen during the steps that wait for the next time, so each Down is a
            // new press.
            host.Pointer.Up();
        }

        Assert.Equal(new[] { false, true, true, false, true }, results);
    }

    [Fact]
    public void A_press_on_a_button_is_held_only_when_the_interface_is_ignored()
    {
        using var host = new TestHost();
        var input = InputControl.Instance;
        input.EnableFinger = true;
        Ui.Canvas(host.World, "Overlay").Button("Button", "OK", () => { }, UiPlace.Center(400, 200));

        host.Pointer.Down(540f, 960f);
        host.StepFrames();

        // Confirms that the press really landed on the button, without which the refusals below
        // would prove nothing.
        Assert.True(input.IsPointerOverUIObject());
        Assert.False(input.FingerHoldThisFrame(false));
        Assert.True(input.FingerHoldThisFrame(true));
        // The same argument that lets the hold through does not let a down through here.
        Assert.False(input.FingerDownThisFrame(true));
        Assert.False(input.FingerDoubleClickThisFrame(false));
    }

    [Fact]
    public void A_touch_in_its_first_frame_is_held_but_not_for_the_test_that_ignores_the_interface()
    {
        var touch = new TouchSource();
        using var host = new TestHost(configure: o =>
        {
            o.Input = touch;
            o.Device = new Mintstack.Engine.Device.DeviceServices { IsMobilePlatform = true };
        });
        var input = InputControl.Instance;
        input.EnableFinger = true;
        // One frame with nothing held settles the method as Touch, and makes the press below begin
        // in a later frame.
        host.StepFrames();
        Assert.Equal(InputControl.InputMethod.Touch, input.Method);

        touch.Held = true;
        host.StepFrames();
        Assert.True(input.FingerHoldThisFrame(false));
        Assert.True(input.FingerDownThisFrame(false));
        // This query lags the other hold test by one frame: false in the frame the touch begins,
        // true from the second.
        Assert.False(input.FingerHoldThisFrameIgnoreUi());

        host.StepFrames();
        Assert.True(input.FingerHoldThisFrameIgnoreUi());

        touch.Held = false;
        host.StepFrames();
        Assert.True(input.FingerUpThisFrame());
        Assert.False(input.FingerHoldThisFrame(true));
    }

    [Fact]
    public void Releasing_resets_the_swipe_so_the_next_press_starts_at_zero()
    {
        using var host = new TestHost();
        var input = InputControl.Instance;
        input.EnableFinger = true;

        host.Pointer.Down(100f, 100f);
        host.StepFrames();
        host.Pointer.Move(160f, 100f);
        host.StepFrames();
        // The pointer went from x 100 to x 160, so the delta is 60, compared to three decimals.
        Assert.Equal(60f, input.SwipeScreenDelta.X, 3);

        host.Pointer.Up();
        host.StepFrames();
        host.Pointer.Down(400f, 400f);
        host.StepFrames();
        // A start point kept from the first press at (100, 100) would give (300, 300) here instead
        // of zero.
        Assert.Equal(System.Numerics.Vector2.Zero, input.SwipeScreenDelta);
    }

    /// <summary>
    /// Reports a touch at a fixed point; Held is read again at every sample, so a test changes it
    /// between frames to press or release.
    /// </summary>
    private sealed class TouchSource : IInputSource
    {
        public bool Held { get; set; }

        public void Sample(int frame, ref PointerSample sample)
        {
            sample.Position = new System.Numerics.Vector2(300f, 300f);
            sample.Held = Held;
            sample.IsTouch = true;
        }
    }
}
