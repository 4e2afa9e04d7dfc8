/// <summary>What the audio manager keeps per World: the registered instance and the volumes.</summary>
internal sealed class AudioManagerState
{
    public AudioManager? Instance { get; set; }

    /// <summary>-1 until read from the store.</summary>
    public float BgmVolume { get; set; } = -1f;

    public float SfxVolume { get; set; } = -1f;

    public float VoiceVolume { get; set; } = -1f;

    public float BgmVolumeScale { get; set; } = 1f;

    /// <summary>Clip paths already reported missing, so each is logged once.</summary>
    public HashSet<string> ReportedMissing { get; } = new(StringComparer.Ordinal);
}
