using Mintstack.Engine;
using Mintstack.Engine.Device;
using Ostrel.GameUI;

/// <summary>
/// The haptics of one World: presets with a short throttle, and the stored "Vibrate" switch
/// applied to its haptics player. Reached with <see cref="VibrationController.Of"/>.
/// </summary>
public sealed class HapticsThrottle
{
    // The haptics gate of the store: the empty key, 1 unless set.
    private const string GateKey = "";

    private readonly World _world;

    internal HapticsThrottle(World world) => _world = world;

    /// <summary>Game time before which no haptic is played.</summary>
    public float nextTimePlay { get; set; }

    /// <summary>Plays a preset unless the gate is 0 or the last one was less than <see cref="VibrationController.Interval"/> ago.</summary>
    public void PlayByPreset(HapticPreset type)
    {
        if (_world.Prefs.GetInt(GateKey, 1) == 0 || _world.Time.Time < nextTimePlay)
        {
            return;
        }

        _world.Device.Haptics.Play(type);
        nextTimePlay = _world.Time.Time + VibrationController.Interval;
    }

    /// <summary>Switches the haptics player on or off from the stored "Vibrate" switch.</summary>
    public void ApplyVibrateSetting() =>
        _world.Device.Haptics.HapticsEnabled = UserSetting.Of(_world).GetSetting(UserSetting.Vibrate);
}
