namespace Mintstack.Engine.Device;

/// <summary>
/// The haptics player: presets and plain vibrations, gated by a global enable flag. The host
/// turns <see cref="Played"/> into feedback (a short camera shake on the desktop).
/// </summary>
public sealed class Haptics
{
    /// <summary>Global switch; when off nothing plays.</summary>
    public bool HapticsEnabled { get; set; } = true;

    /// <summary>Raised for every preset that plays, with its strength from 0 to 1.</summary>
    public event Action<HapticPreset, float>? Played;

    /// <summary>Raised for every plain vibration that plays, with its length in milliseconds.</summary>
    public event Action<int>? Vibrated;

    /// <summary>Plays a preset; false when haptics are switched off.</summary>
    public bool Play(HapticPreset preset)
    {
        if (!HapticsEnabled)
        {
            return false;
        }

        Played?.Invoke(preset, Strength(preset));
        return true;
    }

    /// <summary>Vibrates for a number of milliseconds; false when switched off or not positive.</summary>
    public bool Vibrate(int milliseconds)
    {
        if (!HapticsEnabled || milliseconds <= 0)
        {
            return false;
        }

        Vibrated?.Invoke(milliseconds);
        return true;
    }

    /// <summary>How strong a preset feels: success and failure more than a selection tick.</summary>
    public static float Strength(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => 0.25f,
        HapticPreset.LightImpact or HapticPreset.SoftImpact => 0.35f,
        HapticPreset.MediumImpact or HapticPreset.RigidImpact => 0.55f,
        HapticPreset.Success or HapticPreset.Warning => 0.8f,
        HapticPreset.Failure or HapticPreset.HeavyImpact => 1f,
        _ => 0.5f,
    };
}
