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

    /// <summary>The registered instance; made from the "AudioManager" template when there is none.</summary>
    public static AudioManager Instance
    {
        get
        {
            var live = TryGetInstance();
            if (live != null)
            {
                return live;
            }

            var node = World.Current.Content.Instantiate(TEMPLATE_PATH);
            return TryGetInstance() ?? node.Get<AudioManager>()
                ?? throw new InvalidOperationException($"The template '{TEMPLATE_PATH}' carries no AudioManager.");
        }
    }

    /// <summary>An instance is registered and alive.</summary>
    public static bool HasInstance => TryGetInstance() != null;

    /// <summary>The registered instance, or null; never creates one.</summary>
    public static AudioManager? TryGetInstance()
    {
        var world = World.CurrentOrNull;
        if (world == null || !_state.TryOf(world, out var state))
        {
            return null;
        }

        return state.Instance is { IsDestroyed: false } live ? live : null;
    }

    /// <summary>Music volume as last set (-1 until read from the store).</summary>
    public static float bgmVolume => _state.Current.BgmVolume;

    public static float sfxVolume => _state.Current.SfxVolume;

    public static float voiceVolume => _state.Current.VoiceVolume;

    /// <summary>Multiplier of the music now playing.</summary>
    public static float bgmVolumeScale => _state.Current.BgmVolumeScale;

    /// <summary>Music volume 0..1: read from the store on first use; setting it levels the music source and the "BGM" mixer group.</summary>
    public static float BgmVolume
    {
        get
        {
            var s = _state.Current;
            if (s.BgmVolume < 0f)
            {
                BgmVolume = World.Current.Prefs.GetFloat(PREF_BGM_VOLUME, DefaultBgmVolume);
            }

            return s.BgmVolume;
        }

        set
        {
            var s = _state.Current;
            s.BgmVolume = value;
            var manager = TryGetInstance();
            if (manager?.m_BgmSource != null)
            {
                manager.m_BgmSource.Volume = s.BgmVolumeScale * DefaultBgmVolumeScale * value;
            }

            Mixer(manager).SetFloat("BGM", PercentToMixerVolume(value));
        }
    }

    /// <summary>Effects volume 0..1: read from the store on first use; setting it levels the "SFX" mixer group.</summary>
    public static float SfxVolume
    {
        get
        {
            var s = _state.Current;
            if (s.SfxVolume < 0f)
            {
                SfxVolume = World.Current.Prefs.GetFloat(PREF_SFX_VOLUME, DefaultSfxVolume);
            }

            return s.SfxVolume;
        }

        set
        {
            _state.Current.SfxVolume = value;
            Mixer(TryGetInstance()).SetFloat("SFX", PercentToMixerVolume(value));
        }
    }

    /// <summary>Voice volume 0..1: read from the store on first use; setting it only keeps it.</summary>
    public static float VoiceVolume
    {
        get
        {
            var s = _state.Current;
            if (s.VoiceVolume < 0f)
            {
                s.VoiceVolume = World.Current.Prefs.GetFloat(PREF_VOICE_VOLUME, DefaultVoiceVolume);
            }

            return s.VoiceVolume;
        }

        set => _state.Current.VoiceVolume = value;
    }

    /// <summary>Writes the three volumes to the store and flushes it.</summary>
    public static void Save()
    {
        var prefs = World.Current.Prefs;
        prefs.SetFloat(PREF_BGM_VOLUME, BgmVolume);
        prefs.SetFloat(PREF_SFX_VOLUME, SfxVolume);
        prefs.SetFloat(PREF_VOICE_VOLUME, VoiceVolume);
        prefs.Save();
    }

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

        m_VoiceSource.Volume = VoiceVolume * DefaultVoiceVolume * volumeScale;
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
        m_VoiceSource.Volume = VoiceVolume * DefaultVoiceVolume * volumeScale;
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
        _ = BgmVolume;
        _ = SfxVolume;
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

    private static AudioMixer Mixer(AudioManager? manager) => manager?.m_AudioMixer ?? World.Current.Audio.Mixer;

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
