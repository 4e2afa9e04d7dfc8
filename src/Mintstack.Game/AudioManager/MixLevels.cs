using Mintstack.Engine.Audio;

/// <summary>
/// The fixed levels of the mixer's music and effects groups: effects sit about 6 dB over the
/// music, and both leave headroom, so an effect over the loudest bar of music stays under full
/// scale before the output limiter has anything to do. The players' volumes ("BGM", "SFX") come on top.
/// </summary>
public static class MixLevels
{
    /// <summary>The music group's own level in decibels.</summary>
    public const float MusicDb = -7f;

    /// <summary>The effects group's own level in decibels.</summary>
    public const float EffectsDb = -2f;

    /// <summary>Sets both group levels on a mixer.</summary>
    public static void Apply(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        mixer.SetGroupLevel("BGM", MusicDb);
        mixer.SetGroupLevel("SFX", EffectsDb);
    }
}
