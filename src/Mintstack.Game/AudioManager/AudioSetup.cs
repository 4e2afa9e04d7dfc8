using Mintstack.Engine;
using Mintstack.Engine.Audio;

/// <summary>Start-up of the game's sound: the synthesised clips, the "AudioManager" template and its instance, the stored vibration switch.</summary>
public static class AudioSetup
{
    /// <summary>
    /// Registers every game sound with the World's audio, registers the "AudioManager" template,
    /// makes the manager (once) and applies the stored "Vibrate" switch to the haptics player,
    /// so a player who switched vibration off keeps it off. Returns the manager.
    /// </summary>
    public static AudioManager Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var clip in SoundLibrary.Clips)
        {
            world.Audio.AddClip(clip);
        }

        world.Content.RegisterTemplate(AudioManager.TEMPLATE_PATH, BuildTemplate);
        var manager = AudioManager.Of(world);
        VibrationController.ApplyVibrateSetting(world);
        return manager;
    }

    /// <summary>The manager's object: the manager makes its three sources as children.</summary>
    public static Node BuildTemplate(World world, Node? parent)
    {
        var node = world.CreateNode(AudioManager.TEMPLATE_PATH, parent);
        node.AddBehaviour<AudioManager>();
        return node;
    }
}
