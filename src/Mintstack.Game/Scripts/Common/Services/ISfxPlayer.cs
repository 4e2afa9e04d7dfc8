/// <summary>
/// What plays a sound effect by name (the audio manager); animation events reach it through this,
/// found in the scene when needed.
/// </summary>
public interface ISfxPlayer
{
    /// <summary>Plays the effect <paramref name="name"/>; a one-shot overlaps other effects.</summary>
    void PlaySfx(string name, float volumeScale, bool oneShot, bool isLoop);
}
