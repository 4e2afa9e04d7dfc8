/*
 * Checks that reduced motion takes the movement out of effects but keeps what they lead to: the
 * coin lands, the callback runs, the booster is counted and the popup opens. The haptic and bounce
 * tests set the flag on the device directly, and the others store it through MotionSetting. Tests
 * step frame by frame and keep the largest deviation seen, because an effect that returns to rest
 * leaves no trace at the end.
 */
using System.Numerics;
using Mintstack.Desktop.Hosting;
using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Tests.Popups;
using Ostrel.GameUI;

namespace Mintstack.Tests.Motion;

public sealed class MotionGateTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_haptic_shakes_the_picture_only_while_motion_is_allowed(bool reduced, bool shakes)
    {
        var device = new DeviceServices { ReducedMotion = reduced };
        var shake = new HapticShake(device);

        shake.Play(HapticPreset.Success, Haptics.Strength(HapticPreset.Success));
        var moved = false;
        for (var i = 0; i < 30; i++)
        {
            // The assignment does not short-circuit, so the shake is stepped on all 30 frames even
            // after movement was seen.
            moved |= shake.Step(1f / 60f) != Vector2.Zero;
        }

        Assert.Equal(shakes, moved);
    }

    [Fact]
    public void Turning_motion_down_mid_shake_stops_it_at_once()
    {
        var device = new DeviceServices();
        var shake = new HapticShake(device);
        shake.Play(HapticPreset.Failure, 1f);
        // The shake must be running first, or the zero offset below would prove nothing.
        Assert.NotEqual(Vector2.Zero, shake.Step(1f / 60f));

        // The setting is changed after Play, so Step has to look at it too.
        device.ReducedMotion = true;

        Assert.Equal(Vector2.Zero, shake.Step(1f / 60f));
        Assert.False(shake.Active);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sent_coin_jumps_with_motion_and_goes_straight_and_quickly_without(bool reduced)
    {
        using var f = new ScreenFixture(deal: 1).Open();
        MotionSetting.Store(f.World, !reduced);
        var coin = f.Dealt(0);
        var tray = f.Tray(2);
        // The start is noted before the coin is sent, since it is one end of the line the path is
        // measured against.
        var from = coin.Node.Position;

        Assert.True(tray.IntoTray(coin, isJump: true));
        // The tray was empty, so the coin comes to rest at place 0.
        var to = tray.RestPosition(0);
        var offLine = 0f;
        var arrivedAt = -1f;
        for (var frame = 1; frame <= 40 && arrivedAt < 0f; frame++)
        {
            f.Host.StepFrames();
            // The largest distance from the straight line tells a jump from a slide: a jump rises
            // more than 0.5 off it, a slide stays within 0.001.
            offLine = MathF.Max(offLine, DistanceToSegment(coin.Node.Position, from, to));
            if (Vector3.Distance(coin.Node.Position, to) < 1e-4f)
            {
                arrivedAt = frame / 60f;
            }
        }

        Assert.True(arrivedAt > 0f, "the coin never reached its place");
        if (reduced)
        {
            Assert.True(offLine < 1e-3f, $"left the straight line by {offLine}");
            // Two frames are allowed on top of the quick move's time.
            Assert.True(arrivedAt <= MotionSetting.QuickMoveSeconds + (2f / 60f), $"arrived after {arrivedAt} s");
        }
        else
        {
            Assert.True(offLine > 0.5f, $"no jump: {offLine}");
        }

        // The coin gets a little more time after reaching its place before its tray is checked.
        f.Host.StepSeconds(0.3f);
        Assert.Same(tray, coin.CurrentTray);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bounce_keeps_its_timing_and_callback_and_stays_at_rest_without_motion(bool reduced)
    {
        using var host = new TestHost();
        host.World.Device.ReducedMotion = reduced;
        var owner = host.World.CreateNode("Owner").AddBehaviour<Probe>();
        var target = host.World.CreateNode("Target");
        var called = 0;

        Utilities.BounceObject(owner, target, 1.2f, () => called++, false);
        // The peak starts at the resting scale of 1, so it is still exactly 1 at the end only if
        // the target never grew.
        var peak = 1f;
        for (var i = 0; i < 30; i++)
        {
            host.StepFrames();
            peak = MathF.Max(peak, target.LocalScale.X);
        }

        Assert.Equal(1, called);
        Assert.Equal(Vector3.One, target.LocalScale);
        Assert.Equal(reduced, peak == 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_up_gift_and_its_claimed_booster_neither_swell_turn_nor_fly_without_motion(bool reduced)
    {
        using var rig = new PopupRig().Open();
        MotionSetting.Store(rig.World, !reduced);
        User.playData.gift = new List<Gift> { new(Gift.GiftType.Coin, 30), new(Gift.GiftType.Shuffle, 1) };
        var watch = new StillWatch(rig.World, rig.Fixture.Screen.UI!.itemClaimed!);

        rig.World.Screens.AddPopup("Gift");
        // 150 frames are 2.5 seconds, enough for the popup to open so that its button can be
        // pressed, and later for the claimed booster to arrive.
        watch.Frames(rig.Host, 150);
        Assert.True(rig.Press("ClaimBtn"));
        watch.Frames(rig.Host, 150);

        Assert.Empty(rig.Names());
        Assert.Equal(1, User.ItemShuffle);
        // The count shown on the screen has to follow the stored one, with or without the flight.
        Assert.Equal("1", rig.Fixture.Screen.UI!.shuffleItem!.Value);
        if (reduced)
        {
            Assert.Empty(watch.Changes);
            Assert.False(watch.ClaimedMoved);
        }
        else
        {
            Assert.NotEmpty(watch.Changes);
            Assert.True(watch.ClaimedMoved);
        }
    }

    [Fact]
    public void Reduced_motion_keeps_a_popup_at_its_size_while_it_fades_in_over_the_same_time()
    {
        using var rig = new PopupRig().Open();
        MotionSetting.Store(rig.World, false);
        rig.Fixture.Screen.OnShowSetting();
        var shown = -1;
        for (var frame = 1; frame <= 60 && shown < 0; frame++)
        {
            rig.Host.StepFrames();
            if (rig.Popups.Count > 0)
            {
                // The size is checked in all the frames the popup is there, not only when it has
                // finished opening.
                Assert.Equal(Vector3.One, rig.Popups[^1].AnimatedNode.LocalScale);
                // Input is blocked while the popup opens, so the first unblocked frame marks the
                // end of the fade.
                if (!rig.World.Screens.IsInputBlocked)
                {
                    shown = frame;
                }
            }
        }

        // 18 to 30 frames are 0.3 to 0.5 seconds. If the popup never opened, shown is still -1 and
        // fails here too.
        Assert.InRange(shown, 18, 30);
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // t is how far along the segment the nearest point lies, clamped so that it stays between
        // the ends. For a = (0,0,0), b = (2,0,0) and p = (1,1,0), t is 2 / 4 = 0.5, the nearest
        // point is (1,0,0) and the distance is 1. The small minimum avoids dividing by zero when a
        // and b coincide.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }

    /// <summary>
    /// An empty behaviour, needed only because BounceObject wants an owner.
    /// </summary>
    private sealed class Probe : Behaviour
    {
    }
}
