using Mintstack.Engine;

/// <summary>The gameplay screen's music request, sent to the audio manager when there is one.</summary>
public static class GameplaySound
{
    public const string BGM_GAMEPLAY = "BGM Gameplay";

    /// <summary>Plays background music by name; nothing when the game runs without its audio manager.</summary>
    public static void PlayMusic(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        AudioManager.TryGetInstance(world)?.PlayBgm(name, 1f);
    }
}
