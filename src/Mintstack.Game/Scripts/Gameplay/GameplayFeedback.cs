using Mintstack.Engine;
using Mintstack.Engine.Device;

/// <summary>
/// Sounds and haptics of the board pieces. Sounds go to the sound player in the scene (the audio
/// manager) when there is one; haptic presets go straight to the device's player.
/// </summary>
public static class GameplayFeedback
{
    private static readonly WorldScoped<PlayerCache> Players = new(_ => new PlayerCache());

    /// <summary>Plays a sound effect once by name in a World; nothing when no sound player is in its scene.</summary>
    public static void Sfx(World? world, string name)
    {
        if (world != null)
        {
            Player(world)?.PlaySfx(name, 1f, true, false);
        }
    }

    /// <summary>Plays a haptic preset on a World's device player.</summary>
    public static void Haptic(World? world, HapticPreset preset) => world?.Device.Haptics.Play(preset);

    // The scene's first active sound player, as a scan would find it. A merge plays several sounds
    // in one frame, so the player found is kept while it stays live and active, and a scene without
    // one is looked at again only in a new frame or once behaviours came or went.
    private static ISfxPlayer? Player(World world)
    {
        var cache = Players.Of(world);
        if (cache.Found is Behaviour { IsDestroyed: false, IsActiveAndEnabled: true })
        {
            return cache.Found;
        }

        var missed = (world.Time.FrameCount, world.Scene.BehaviourCount);
        if (cache.Found == null && cache.Missed == missed)
        {
            return null;
        }

        cache.Found = world.Scene.FindObjectOfType<ISfxPlayer>();
        cache.Missed = cache.Found == null ? missed : default;
        return cache.Found;
    }

    private sealed class PlayerCache
    {
        public ISfxPlayer? Found { get; set; }

        public (int Frame, int Behaviours) Missed { get; set; } = (-1, -1);
    }
}
