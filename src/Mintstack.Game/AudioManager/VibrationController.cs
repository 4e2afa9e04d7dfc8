using Mintstack.Engine;
using Mintstack.Engine.Device;
using Ostrel.GameUI;

/// <summary>Haptic presets with a short throttle, and the "Vibrate" switch applied to the haptics player.</summary>
public static class VibrationController
{
    /// <summary>Seconds between two haptics played through <see cref="PlayByPreset"/>.</summary>
    public const float Interval = 0.1005f;

    // The haptics gate of the store: the empty key, 1 unless set.
    private const string GateKey = "";

    private static readonly WorldScoped<float[]> _next = new(_ => [0f]);

    /// <summary>Game time before which no haptic is played.</summary>
    public static float nextTimePlay
    {
        get => _next.Current[0];
        set => _next.Current[0] = value;
    }

    /// <summary>Plays a preset unless the gate is 0 or the last one was less than <see cref="Interval"/> ago.</summary>
    public static void PlayByPreset(HapticPreset type) => PlayByPreset(Running, type);

    /// <summary>Plays a preset on a World, with the same gate and throttle.</summary>
    public static void PlayByPreset(World world, HapticPreset type)
    {
        ArgumentNullException.ThrowIfNull(world);
        var next = _next.Of(world);
        if (world.Prefs.GetInt(GateKey, 1) == 0 || world.Time.Time < next[0])
        {
            return;
        }

        world.Device.Haptics.Play(type);
        next[0] = world.Time.Time + Interval;
    }

    /// <summary>Switches the haptics player on or off from the stored "Vibrate" switch.</summary>
    public static void ApplyVibrateSetting() => ApplyVibrateSetting(Running);

    /// <summary>Switches a World's haptics player on or off from its stored "Vibrate" switch.</summary>
    public static void ApplyVibrateSetting(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Device.Haptics.HapticsEnabled = UserSetting.Of(world).GetSetting(UserSetting.Vibrate);
    }

    // The World of the calling thread, for the static members that are not given one.
    private static World Running => World.Current;
}
