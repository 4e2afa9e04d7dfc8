namespace Mintstack.Engine.Audio;

/// <summary>Plays clips: one main clip (play, loop, pause, stop) and any number of one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _voice = -1;
    private bool _paused;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Mixer group name ("BGM", "SFX", "Voice") or null.</summary>
    public string? MixerGroup { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Relevel();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            Relevel();
        }
    }

    /// <summary>The main clip is playing (not paused, not finished).</summary>
    public bool IsPlaying => _voice >= 0 && !_paused;

    /// <summary>Seconds into the main clip.</summary>
    public float Time { get; private set; }

    /// <summary>Starts the main clip from the beginning.</summary>
    public void Play()
    {
        StopVoice();
        if (Clip == null)
        {
            return;
        }

        _paused = false;
        Time = 0f;
        _voice = World.Audio.StartVoice(this, Clip, _volume, Loop);
    }

    /// <summary>Plays a clip once over whatever plays, at the source volume times a scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            return;
        }

        World.Audio.StartOneShot(this, clip, _volume * volumeScale);
    }

    public void Stop()
    {
        StopVoice();
        Time = 0f;
    }

    public void Pause()
    {
        if (_voice >= 0 && !_paused)
        {
            _paused = true;
            World.Audio.Device.SetPaused(_voice, true);
        }
    }

    public void UnPause()
    {
        if (_voice >= 0 && _paused)
        {
            _paused = false;
            World.Audio.Device.SetPaused(_voice, false);
        }
    }

    internal void Relevel()
    {
        if (_voice >= 0 && Node.World is { } w)
        {
            w.Audio.Device.SetVolume(_voice, _volume * w.Audio.Mixer.Gain(MixerGroup), _pitch);
        }
    }

    internal void Advance(float dt)
    {
        if (_voice < 0 || _paused || Clip == null)
        {
            return;
        }

        Time += dt * MathF.Abs(_pitch);
        if (Time < Clip.Length)
        {
            return;
        }

        if (Loop && Clip.Length > 0f)
        {
            Time %= Clip.Length;
            return;
        }

        StopVoice();
        Time = 0f;
    }

    private void StopVoice()
    {
        if (_voice >= 0)
        {
            World.Audio.Device.Stop(_voice);
            _voice = -1;
        }

        _paused = false;
    }

    protected override void OnCreate() => World.Audio.Register(this);

    protected override void OnDestroy()
    {
        StopVoice();
        World.Audio.Unregister(this);
    }
}
