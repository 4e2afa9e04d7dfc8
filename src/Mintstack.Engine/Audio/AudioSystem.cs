namespace Mintstack.Engine.Audio;

/// <summary>Clips by name, the mixer, the sources and the output device of a World.</summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _sources = new();
    // Copies of one clip started closer together than this are played as one: in phase they add
    // up to several times the clip's level (five "Pop"s dealt in one frame).
    private const double MergeWindow = 0.03;
    private readonly List<(int Voice, float Left, AudioClip Clip, double Started, float Volume, float Pitch)> _oneShots = new();
    private int _nextVoice;
    private double _time;

    public AudioSystem(IAudioDevice device)
    {
        Device = device;
        Mixer.Changed += () =>
        {
            foreach (var s in _sources)
            {
                s.Relevel();
            }
        };
    }

    public IAudioDevice Device { get; set; }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Registers a clip under its name (replacing one of the same name).</summary>
    public void AddClip(AudioClip clip) => _clips[clip.Name] = clip;

    /// <summary>A clip by name, or null.</summary>
    public AudioClip? GetClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    internal void Register(AudioSource s) => _sources.Add(s);

    internal void Unregister(AudioSource s) => _sources.Remove(s);

    internal int StartVoice(AudioSource s, AudioClip clip, float volume, bool loop)
    {
        var v = _nextVoice++;
        Device.Start(v, clip, volume * Mixer.Gain(s.MixerGroup), s.Pitch, loop);
        return v;
    }

    /// <summary>One-shots started and not finished yet.</summary>
    public int OneShotCount => _oneShots.Count;

    internal void StartOneShot(AudioSource s, AudioClip clip, float volume)
    {
        var level = volume * Mixer.Gain(s.MixerGroup);
        for (var i = 0; i < _oneShots.Count; i++)
        {
            var shot = _oneShots[i];
            if (ReferenceEquals(shot.Clip, clip) && shot.Pitch == s.Pitch && _time - shot.Started < MergeWindow)
            {
                // Merged into the copy already playing, which takes the louder of the two levels.
                if (level > shot.Volume)
                {
                    Device.SetVolume(shot.Voice, level, shot.Pitch);
                    _oneShots[i] = shot with { Volume = level };
                }

                return;
            }
        }

        var v = _nextVoice++;
        Device.Start(v, clip, level, s.Pitch, false);
        _oneShots.Add((v, clip.Length / Math.Max(0.01f, MathF.Abs(s.Pitch)), clip, _time, level, s.Pitch));
    }

    internal void Step(float realDelta)
    {
        _time += realDelta;
        foreach (var s in _sources)
        {
            if (!s.IsDestroyed)
            {
                s.Advance(realDelta);
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            var left = shot.Left - realDelta;
            if (left <= 0f)
            {
                Device.Stop(shot.Voice);
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = shot with { Left = left };
            }
        }

        Device.Update();
    }
}
