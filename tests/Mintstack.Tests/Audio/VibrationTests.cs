/*
 * Checks which haptics get through to the device, by listening to its Played and Vibrated events.
 * Presets pass through VibrationController, which drops those that follow too soon or are switched
 * off in the store, and AudioSetup.Install carries the player's saved vibration switch over to the
 * device.
 */
using Mintstack.Engine.Device;
using Mintstack.Testing;
using Ostrel.GameUI;

namespace Mintstack.Tests.Audio;

public sealed class VibrationTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<HapticPreset> _played = new();

    public VibrationTests()
    {
        // Only presets that are really played raise this event, so a dropped one leaves no entry.
        _host.World.Device.Haptics.Played += (preset, _) => _played.Add(preset);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.12f, 2)]
    public void Haptics_closer_than_a_tenth_of_a_second_are_dropped(float gap, int expected)
    {
        _host.StepFrames();
        VibrationController.PlayByPreset(HapticPreset.Selection);
        // A frame advances game time by Step times TimeScale, so this scale makes the single frame
        // below last exactly the gap.
        _host.World.Time.TimeScale = gap / TestHost.Step;
        _host.StepFrames();
        _host.World.Time.TimeScale = 1f;
        VibrationController.PlayByPreset(HapticPreset.Success);

        Assert.Equal(expected, _played.Count);
        Assert.Equal(HapticPreset.Selection, _played[0]);
    }

    [Fact]
    public void The_haptics_gate_of_the_store_silences_presets()
    {
        _host.World.Prefs.SetInt("", 0);

        VibrationController.PlayByPreset(HapticPreset.Failure);

        Assert.Empty(_played);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("{\"Music\":true,\"Sound\":true,\"Vibrate\":false}", false)]
    [InlineData("{\"Music\":true,\"Sound\":true,\"Vibrate\":true}", true)]
    public void The_stored_vibration_switch_is_applied_at_start(string? stored, bool enabled)
    {
        if (stored != null)
        {
            // The map must be stored before Install, which applies it. Without one, vibration is
            // on.
            _host.World.Prefs.SetString("Setting", stored);
        }

        AudioSetup.Install(_host.World);

        Assert.Equal(enabled, _host.World.Device.Haptics.HapticsEnabled);
        // Play itself reports whether the preset went through.
        Assert.Equal(enabled, _host.World.Device.Haptics.Play(HapticPreset.LightImpact));
    }

    [Fact]
    public void The_vibration_shortcut_vibrates_for_300_ms()
    {
        var lengths = new List<int>();
        _host.World.Device.Haptics.Vibrated += lengths.Add;

        UserSetting.PlayVibration();

        Assert.Equal([300], lengths);
    }
}
