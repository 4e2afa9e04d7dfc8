namespace Mintstack.Engine.Audio;

/// <summary>Clips by name, the mixer, the sources and the output device of a World.</summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _sources = new();
    private readonly List<(int Voice, float Left)> _oneShots = new();
    private int _nextVoice;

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

    internal void StartOneShot(AudioSource s, AudioClip clip, float volume)
    {
        var v = _nextVoice++;
        Device.Start(v, clip, volume * Mixer.Gain(s.MixerGroup), s.Pitch, false);
        _oneShots.Add((v, clip.Length / Math.Max(0.01f, MathF.Abs(s.Pitch))));
    }

    internal void Step(float realDelta)
    {
        foreach (var s in _sources)
        {
            if (!s.IsDestroyed)
            {
                s.Advance(realDelta);
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (voice, left) = _oneShots[i];
            left -= realDelta;
            if (left <= 0f)
            {
                Device.Stop(voice);
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = (voice, left);
            }
        }

        Device.Update();
    }
}
