using Mintstack.Engine;
using Mintstack.Engine.Audio;
using Ostrel.GameUI;

/// <summary>
/// The game's one audio player: music, effects and voice sources, a cache of effect and voice
/// clips, volumes kept in the preference store and applied to the mixer. The "Music" and
/// "Sound" switches gate music and named effects here, so callers just ask for a sound.
/// One persistent instance per World; a second one destroys itself.
/// </summary>
public sealed partial class AudioManager : Behaviour, ISfxPlayer
{
    public const float DefaultBgmVolume = 1f;
    public const float DefaultSfxVolume = 1f;
    public const float DefaultVoiceVolume = 1f;
    public const float DefaultBgmVolumeScale = 1f;
    public const float DefaultSfxVolumeScale = 1f;
    public const float DefaultVoiceVolumeScale = 1f;
    public const string PREF_BGM_VOLUME = "BGM_VOLUME";
    public const string PREF_SFX_VOLUME = "SFX_VOLUME";
    public const string PREF_VOICE_VOLUME = "VOICE_VOLUME";

    /// <summary>Resource path of the manager's template.</summary>
    public const string TEMPLATE_PATH = "AudioManager";

    private static readonly WorldScoped<AudioManagerState> _state = new(_ => new AudioManagerState());
    private static readonly WorldScoped<AudioVolumes> _volumes = new(w => new AudioVolumes(w, _state.Of(w)));

    public AudioMixer? m_AudioMixer;
    public string m_BgmPath = "Sounds/Bgm";
    public string m_SfxPath = "Sounds/Sfx";
    public string m_VoicePath = "Sounds/Voice";
    public string m_ButtonTapSfx = "sfx_button_tap";
    public AudioSource? m_BgmSource;
    public AudioSource? m_SfxSource;
    public AudioSource? m_VoiceSource;

    private readonly Dictionary<string, AudioClip?> m_AudioDict = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private bool m_PauseBgm;

    /// <summary>The registered instance of the running World; made from the "AudioManager" template when there is none.</summary>
    public static AudioManager Instance => Of(World.Current);

    /// <summary>An instance is registered and alive.</summary>
    public static bool HasInstance => TryGetInstance() != null;

    /// <summary>Music volume as last set (-1 until read from the store).</summary>
    public static float bgmVolume => Volumes.bgmVolume;

    public static float sfxVolume => Volumes.sfxVolume;

    public static float voiceVolume => Volumes.voiceVolume;

    /// <summary>Multiplier of the music now playing.</summary>
    public static float bgmVolumeScale => Volumes.bgmVolumeScale;

    /// <summary>Music volume 0..1: read from the store on first use; setting it levels the music source and the "BGM" mixer group.</summary>
    public static float BgmVolume { get => Volumes.BgmVolume; set => Volumes.BgmVolume = value; }

    /// <summary>Effects volume 0..1: read from the store on first use; setting it levels the "SFX" mixer group.</summary>
    public static float SfxVolume { get => Volumes.SfxVolume; set => Volumes.SfxVolume = value; }

    /// <summary>Voice volume 0..1: read from the store on first use; setting it only keeps it.</summary>
    public static float VoiceVolume { get => Volumes.VoiceVolume; set => Volumes.VoiceVolume = value; }

    private static AudioVolumes Volumes => _volumes.Current;

    /// <summary>The registered instance of a World; made from the "AudioManager" template when there is none.</summary>
    public static AudioManager Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var live = TryGetInstance(world);
        if (live != null)
        {
            return live;
        }

        var node = world.Content.Instantiate(TEMPLATE_PATH);
        return TryGetInstance(world) ?? node.Get<AudioManager>()
            ?? throw new InvalidOperationException($"The template '{TEMPLATE_PATH}' carries no AudioManager.");
    }

    /// <summary>The volumes of a World, read from its store on first use.</summary>
    public static AudioVolumes VolumesOf(World world) => _volumes.Of(world);

    /// <summary>The registered instance of the running World, or null; never creates one.</summary>
    public static AudioManager? TryGetInstance() => World.CurrentOrNull is { } world ? TryGetInstance(world) : null;

    /// <summary>The registered instance of a World, or null; never creates one.</summary>
    public static AudioManager? TryGetInstance(World world) =>
        _state.TryOf(world, out var state) && state.Instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Writes the three volumes to the store and flushes it.</summary>
    public static void Save() => Volumes.Save();

    /// <summary>A 0..1 level as mixer decibels: 20 × ln(max(level, 0.001)); 1 gives 0, 0.5 about -13.86.</summary>
    public static float PercentToMixerVolume(float level) => 20f * MathF.Log(MathF.Max(level, 0.001f));

    /// <summary>Pauses (true) or resumes (false) the effects source.</summary>
    public bool pauseSfx
    {
        set
        {
            if (value)
            {
                m_SfxSource?.Pause();
            }
            else
            {
                m_SfxSource?.UnPause();
            }
        }
    }

    /// <summary>The clip cache of effects and voice, by name; a missing clip is kept as null.</summary>
    public IReadOnlyDictionary<string, AudioClip?> CachedClips => m_AudioDict;

    /// <summary>Paths of the clips loaded through the manager and not unloaded since.</summary>
    public IReadOnlyCollection<string> LoadedClips => _loaded;

    /// <summary>
    /// Plays a named effect when "Sound" is on: once over other effects, or as the source's own
    /// clip (looping when asked). The clip is loaded from "Sounds/Sfx" on first use.
    /// </summary>
    public void PlaySfx(string name, float volumeScale, bool oneShot, bool isLoop)
    {
        if (!UserSetting.GetSetting(UserSetting.Sound) || m_SfxSource == null)
        {
            return;
        }

        CacheClip(m_SfxPath, name);
        var clip = m_AudioDict[name];
        m_SfxSource.Volume = DefaultSfxVolumeScale * volumeScale;
        if (oneShot)
        {
            m_SfxSource.PlayOneShot(clip, volumeScale);
        }
        else
        {
            m_SfxSource.Loop = isLoop;
            m_SfxSource.Clip = clip;
            m_SfxSource.Play();
        }
    }

    /// <summary>Plays one of the named effects, picked at random, once.</summary>
    public void PlaySfx(string[] names, float volumeScale)
    {
        if (names == null || names.Length == 0)
        {
            return;
        }

        PlaySfx(names[World.Random.Range(0, names.Length)], volumeScale, true, false);
    }

    /// <summary>Plays one of the clips, picked at random, once.</summary>
    public void PlaySfx(AudioClip[] clips, float volumeScale)
    {
        if (clips == null || clips.Length == 0)
        {
            return;
        }

        PlaySfx(clips[World.Random.Range(0, clips.Length)], volumeScale);
    }

    /// <summary>Plays a clip once on the effects source; no switch is checked.</summary>
    public void PlaySfx(AudioClip clip, float volumeScale) =>
        m_SfxSource?.PlayOneShot(clip, DefaultSfxVolumeScale * volumeScale);

    /// <summary>For callers that only know a sound player: a music piece's name starts it as music, any other name is an effect.</summary>
    void ISfxPlayer.PlaySfx(string name, float volumeScale, bool oneShot, bool isLoop)
    {
        if (World.Audio.GetClip(m_BgmPath + "/" + name) != null)
        {
            PlayBgm(name, volumeScale);
            return;
        }

        PlaySfx(name, volumeScale, oneShot, isLoop);
    }

    /// <summary>The default button sound.</summary>
    public void PlayButtonTapSfx() => PlaySfx(m_ButtonTapSfx, 1f, true, false);

    public void StopSfx() => m_SfxSource?.Stop();

    /// <summary>Length in seconds of a cached clip; 0 when not cached or missing.</summary>
    public float GetLength(string name) =>
        m_AudioDict.TryGetValue(name, out var clip) && clip != null ? clip.Length : 0f;

    /// <summary>Plays a voice clip once at the voice volume; returns its length.</summary>
    public float PlayVoice(AudioClip clip, float volumeScale)
    {
        if (m_VoiceSource == null)
        {
            return 0f;
        }

        m_VoiceSource.Volume = VolumesOf(World).VoiceVolume * DefaultVoiceVolume * volumeScale;
        m_VoiceSource.PlayOneShot(clip);
        return clip?.Length ?? 0f;
    }

    /// <summary>Plays a named voice clip from "Sounds/Voice", once or as the voice source's clip.</summary>
    public void PlayVoice(string name, float volumeScale, bool playOneShot)
    {
        if (m_VoiceSource == null)
        {
            return;
        }

        CacheClip(m_VoicePath, name);
        var clip = m_AudioDict[name];
        m_VoiceSource.Volume = VolumesOf(World).VoiceVolume * DefaultVoiceVolume * volumeScale;
        if (playOneShot)
        {
            m_VoiceSource.PlayOneShot(clip);
        }
        else
        {
            m_VoiceSource.Clip = clip;
            m_VoiceSource.Play();
        }
    }

    public void SetVoicePitch(float pitch)
    {
        if (m_VoiceSource != null)
        {
            m_VoiceSource.Pitch = pitch;
        }
    }

    /// <summary>Reads the music and effects volumes (and levels the mixer) when not read yet.</summary>
    public void InitVolume()
    {
        var volumes = VolumesOf(World);
        _ = volumes.BgmVolume;
        _ = volumes.SfxVolume;
    }

    protected override void OnCreate()
    {
        var state = _state.Of(World);
        if (state.Instance is { IsDestroyed: false } other && other != this)
        {
            Node.Destroy();
            return;
        }

        Node.Persistent = true;
        state.Instance = this;
        m_AudioMixer ??= World.Audio.Mixer;
        MixLevels.Apply(m_AudioMixer);
        m_BgmSource ??= MakeSource("Bgm", "BGM", loop: true);
        m_SfxSource ??= MakeSource("Sfx", "SFX", loop: false);
        m_VoiceSource ??= MakeSource("Voice", "Voice", loop: false);
    }

    protected override void Start() => InitVolume();

    protected override void OnDestroy()
    {
        if (_state.TryOf(World, out var state) && state.Instance == this)
        {
            state.Instance = null;
        }
    }

    private static string ShortName(AudioClip clip)
    {
        var slash = clip.Name.LastIndexOf('/');
        return slash < 0 ? clip.Name : clip.Name[(slash + 1)..];
    }

    private static void PlayIfStopped(AudioSource source)
    {
        if (!source.IsPlaying)
        {
            source.Play();
        }
    }

    private AudioSource MakeSource(string name, string group, bool loop)
    {
        var source = World.CreateNode(name, Node).AddBehaviour<AudioSource>();
        source.MixerGroup = group;
        source.Loop = loop;
        return source;
    }

    // Clips live in the World's audio bank under their path; "loaded" is what the manager holds.
    private AudioClip? Load(string path)
    {
        var clip = World.Audio.GetClip(path);
        if (clip == null)
        {
            if (_state.Of(World).ReportedMissing.Add(path))
            {
                World.Log.Error("audioclip not found " + path);
            }

            return null;
        }

        _loaded.Add(path);
        return clip;
    }

    private void Unload(AudioClip clip) => _loaded.Remove(clip.Name);
}
