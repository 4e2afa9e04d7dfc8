using Mintstack.Engine;
using Mintstack.Engine.Device;

/// <summary>
/// Haptic presets with a short throttle, and the "Vibrate" switch applied to the haptics player,
/// on the running World: every member forwards to the World's <see cref="HapticsThrottle"/>.
/// </summary>
public static class VibrationController
{
    /// <summary>Seconds between two haptics played through <see cref="PlayByPreset(HapticPreset)"/>.</summary>
    public const float Interval = 0.1005f;

    private static readonly WorldScoped<HapticsThrottle> _throttles = new(w => new HapticsThrottle(w));

    /// <summary>Game time before which no haptic is played.</summary>
    public static float nextTimePlay
    {
        get => Current.nextTimePlay;
        set => Current.nextTimePlay = value;
    }

    private static HapticsThrottle Current => _throttles.Current;

    /// <summary>The haptics of a World.</summary>
    public static HapticsThrottle Of(World world) => _throttles.Of(world);

    /// <summary>Plays a preset unless the gate is 0 or the last one was less than <see cref="Interval"/> ago.</summary>
    public static void PlayByPreset(HapticPreset type) => Current.PlayByPreset(type);

    /// <summary>Plays a preset on a World, with the same gate and throttle.</summary>
    public static void PlayByPreset(World world, HapticPreset type) => Of(world).PlayByPreset(type);

    /// <summary>Switches the haptics player on or off from the stored "Vibrate" switch.</summary>
    public static void ApplyVibrateSetting() => Current.ApplyVibrateSetting();

    /// <summary>Switches a World's haptics player on or off from its stored "Vibrate" switch.</summary>
    public static void ApplyVibrateSetting(World world) => Of(world).ApplyVibrateSetting();
}
