using Mintstack.Engine;
using Mintstack.Engine.Device;

/// <summary>
/// Sounds and haptics of the board pieces. Sounds go to the sound player in the scene (the audio
/// manager) when there is one; haptic presets go straight to the device's player.
/// </summary>
public static class GameplayFeedback
{
    /// <summary>Plays a sound effect once by name; nothing when no sound player is in the scene.</summary>
    public static void Sfx(string name)
    {
        var world = World.CurrentOrNull;
        world?.Scene.FindObjectOfType<ISfxPlayer>()?.PlaySfx(name, 1f, true, false);
    }

    /// <summary>Plays a haptic preset on the device's player.</summary>
    public static void Haptic(HapticPreset preset) => World.CurrentOrNull?.Device.Haptics.Play(preset);
}
