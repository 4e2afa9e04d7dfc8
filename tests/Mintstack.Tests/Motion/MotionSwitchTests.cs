/*
 * Follows the motion switch from its sources to its effects. The stored Setting map and the launch
 * option feed MotionSetting.Install, which sets ReducedMotion on the device; the switches in the
 * home and in-game settings change the same flag and the same map later. The tests compare the
 * flag with the stored JSON, and one of them checks that the play button's tween follows the
 * setting.
 */
using Mintstack.Desktop.Cli;
using Mintstack.Engine;
using Mintstack.Engine.UI;
using Mintstack.Tests.HomeScreen;
using Mintstack.Tests.Popups;
using Ostrel.GameUI;

namespace Mintstack.Tests.Motion;

public sealed class MotionSwitchTests
{
    [Theory]
    [InlineData(null, false, false)] // first start: nothing stored, motion on, nothing written
    [InlineData("{\"Music\":false,\"Sound\":true,\"Vibrate\":true}", false, false)] // a name absent from the map counts as on
    [InlineData("{\"Music\":true,\"Motion\":true}", false, false)]
    [InlineData("{\"Music\":true,\"Motion\":false}", false, true)]
    [InlineData(null, true, true)] // the launch option stores the switch off
    [InlineData("{\"Motion\":true}", true, true)]
    public void Motion_is_on_unless_stored_off_or_turned_down_at_launch(string? stored, bool launchOption, bool reduced)
    {
        using var host = new TestHost();
        var prefs = host.World.Prefs;
        if (stored != null)
        {
            // Written before Install, which reads the map once at launch.
            prefs.SetString("Setting", stored);
        }

        MotionSetting.Install(host.World, launchOption);

        Assert.Equal(reduced, host.World.Device.ReducedMotion);
        Assert.Equal(reduced, MotionSetting.Reduced(host.World));
        // This case comes first because the option writes the map even when nothing was stored
        // before.
        if (launchOption)
        {
            Assert.Contains("\"Motion\":false", prefs.GetString("Setting"), StringComparison.Ordinal);
        }
        else if (stored == null)
        {
            Assert.False(prefs.HasKey("Setting"));
        }
        else
        {
            // The text must be identical, so a launch without the option does not rewrite the map,
            // not even to add the absent Motion name.
            Assert.Equal(stored, prefs.GetString("Setting"));
        }

        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_launch_option_is_read_and_off_by_default()
    {
        Assert.True(LaunchCommandLine.Parse(new[] { "--reduced-motion", "--data-dir", "/tmp/x" }).Options!.ReducedMotion);
        Assert.False(LaunchCommandLine.Parse(new[] { "--data-dir", "/tmp/x" }).Options!.ReducedMotion);
    }

    [Fact]
    public void The_home_settings_switch_turns_motion_down_at_once_and_stores_it_with_the_other_switches()
    {
        using var rig = new HomeRig();
        rig.Tap("SettingBtn");
        rig.Services.Host.StepSeconds(0.6f);
        var settings = Assert.IsType<SettingController>(rig.World.Screens.Top);
        var row = settings.Node.FindChild("Content")!.FindChild("Card")!.FindChild("MotionRow")!;
        var toggle = row.FindChild("Switch")!;
        // Nothing was stored in this rig, so the switch starts on and the first tap turns motion
        // down.
        Assert.True(toggle.Get<OstrelToggleSetting>()!.IsOn);

        rig.Services.Host.Tap(toggle);
        Assert.True(rig.World.Device.ReducedMotion);
        var stored = rig.World.Prefs.GetString("Setting");
        // The start and the end are checked apart, which leaves room for other entries between
        // Vibrate and Motion. The three older switches must keep their values when Motion is
        // written.
        Assert.StartsWith("{\"Music\":true,\"Sound\":true,\"Vibrate\":true,", stored, StringComparison.Ordinal);
        Assert.EndsWith("\"Motion\":false}", stored, StringComparison.Ordinal);

        rig.Services.Host.Tap(toggle);
        Assert.False(rig.World.Device.ReducedMotion);
        Assert.Contains("\"Motion\":true", rig.World.Prefs.GetString("Setting"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_play_button_rests_once_motion_is_turned_down_in_the_settings_and_swells_again_when_it_is_back()
    {
        using var rig = new HomeRig();
        var play = rig.Home._play!;
        // Shows that the swelling runs to begin with; without this the later check for no tween
        // would prove nothing.
        Assert.True(rig.World.Tweens.IsTweening(play));

        rig.Tap("SettingBtn");
        rig.Services.Host.StepSeconds(0.6f);
        var settings = Assert.IsType<SettingController>(rig.World.Screens.Top);
        // The toggle is set directly instead of tapped, then the popup is closed, and the 0.6
        // seconds let the home screen come back to the front.
        settings.Node.FindChild("Content")!.FindChild("Card")!.FindChild("MotionRow")!.FindChild("Switch")!.Get<OstrelToggleSetting>()!.Toggle(false);
        settings.OnClose();
        rig.Services.Host.StepSeconds(0.6f);

        Assert.False(rig.World.Tweens.IsTweening(play));
        // The tween may stop in mid-swell, so the button has to be put back to its normal size as
        // well.
        Assert.Equal(System.Numerics.Vector3.One, play.LocalScale);

        MotionSetting.Store(rig.World, true);
        // The home screen is told of its return by hand, since no popup was closed this time; the
        // tween is expected right after that call.
        rig.Home.OnReFocus();
        Assert.True(rig.World.Tweens.IsTweening(play));
    }

    [Fact]
    public void The_in_game_settings_switch_shows_the_stored_state_and_turns_motion_back_on()
    {
        using var rig = new PopupRig().Open();
        // Stored before the popup opens, so the switch has to take its state from the setting and
        // not from a default.
        MotionSetting.Store(rig.World, false);
        rig.Fixture.Screen.OnShowSetting();
        rig.Settle();
        var popup = rig.Top<SettingInGameController>();
        var toggle = rig.Host.Find("MotionSwitch", popup.Node)!.Get<OstrelToggleSetting>()!;
        Assert.False(toggle.IsOn);
        // The on picture is checked besides IsOn, because a switch could hold the right value and
        // still look wrong.
        Assert.False(toggle.toggleOn!.ActiveSelf);

        // Goes through a real press, so the button, the toggle and the storing are tested
        // together.
        Assert.True(rig.Press("MotionSwitch"));

        Assert.True(toggle.IsOn);
        Assert.False(rig.World.Device.ReducedMotion);
        Assert.Contains("\"Motion\":true", rig.World.Prefs.GetString("Setting"), StringComparison.Ordinal);
    }
}
