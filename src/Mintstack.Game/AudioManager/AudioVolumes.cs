using Mintstack.Engine;
using Mintstack.Engine.Audio;

/// <summary>
/// The music, effects and voice volumes of one World: read from its preference store on first
/// use, applied to the manager's sources and the mixer when set. Reached with
/// <see cref="AudioManager.VolumesOf"/>.
/// </summary>
public sealed class AudioVolumes
{
    private readonly World _world;
    private readonly AudioManagerState _state;

    internal AudioVolumes(World world, AudioManagerState state)
    {
        _world = world;
        _state = state;
    }

    /// <summary>Music volume as last set (-1 until read from the store).</summary>
    public float bgmVolume => _state.BgmVolume;

    public float sfxVolume => _state.SfxVolume;

    public float voiceVolume => _state.VoiceVolume;

    /// <summary>Multiplier of the music now playing.</summary>
    public float bgmVolumeScale => _state.BgmVolumeScale;

    /// <summary>Music volume 0..1: read from the store on first use; setting it levels the music source and the "BGM" mixer group.</summary>
    public float BgmVolume
    {
        get
        {
            if (_state.BgmVolume < 0f)
            {
                BgmVolume = _world.Prefs.GetFloat(AudioManager.PREF_BGM_VOLUME, AudioManager.DefaultBgmVolume);
            }

            return _state.BgmVolume;
        }

        set
        {
            _state.BgmVolume = value;
            var manager = AudioManager.TryGetInstance(_world);
            if (manager?.m_BgmSource != null)
            {
                manager.m_BgmSource.Volume = _state.BgmVolumeScale * AudioManager.DefaultBgmVolumeScale * value;
            }

            Mixer(manager).SetFloat("BGM", AudioManager.PercentToMixerVolume(value));
        }
    }

    /// <summary>Effects volume 0..1: read from the store on first use; setting it levels the "SFX" mixer group.</summary>
    public float SfxVolume
    {
        get
        {
            if (_state.SfxVolume < 0f)
            {
                SfxVolume = _world.Prefs.GetFloat(AudioManager.PREF_SFX_VOLUME, AudioManager.DefaultSfxVolume);
            }

            return _state.SfxVolume;
        }

        set
        {
            _state.SfxVolume = value;
            Mixer(AudioManager.TryGetInstance(_world)).SetFloat("SFX", AudioManager.PercentToMixerVolume(value));
        }
    }

    /// <summary>Voice volume 0..1: read from the store on first use; setting it only keeps it.</summary>
    public float VoiceVolume
    {
        get
        {
            if (_state.VoiceVolume < 0f)
            {
                _state.VoiceVolume = _world.Prefs.GetFloat(AudioManager.PREF_VOICE_VOLUME, AudioManager.DefaultVoiceVolume);
            }

            return _state.VoiceVolume;
        }

        set => _state.VoiceVolume = value;
    }

    /// <summary>Writes the three volumes to the store and flushes it.</summary>
    public void Save()
    {
        var prefs = _world.Prefs;
        prefs.SetFloat(AudioManager.PREF_BGM_VOLUME, BgmVolume);
        prefs.SetFloat(AudioManager.PREF_SFX_VOLUME, SfxVolume);
        prefs.SetFloat(AudioManager.PREF_VOICE_VOLUME, VoiceVolume);
        prefs.Save();
    }

    private AudioMixer Mixer(AudioManager? manager) => manager?.m_AudioMixer ?? _world.Audio.Mixer;
}
