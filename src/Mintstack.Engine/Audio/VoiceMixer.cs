namespace Mintstack.Engine.Audio;

/// <summary>
/// Mixes the playing clips into one mono stream and runs the sum through a <see cref="PeakLimiter"/>,
/// so however many sounds overlap, the output stays under full scale. Volume changes glide over a
/// few milliseconds and a stopped or paused voice fades out, so none of them clicks. One thread owns a mixer:
/// the <see cref="MixingAudioDevice"/> hands it the game's changes on the rendering thread.
/// Finished voices go back to a pool, so starting a sound allocates nothing on that thread.
/// </summary>
public sealed class VoiceMixer
{
    private const double FadeSeconds = 0.005;
    private const float ToFloat = 1f / AudioClip.PcmScale;
    private readonly Dictionary<int, MixVoice> _voices = new();
    private readonly List<int> _ended = new();
    private readonly Stack<MixVoice> _spare = new();
    private readonly int _fade;

    /// <summary>A mixer at the given output rate and limiter ceiling (linear).</summary>
    public VoiceMixer(int sampleRate = 44100, float ceiling = 0.891f)
    {
        SampleRate = sampleRate;
        Limiter = new PeakLimiter(sampleRate, ceiling);
        _fade = Math.Max(1, (int)(FadeSeconds * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>The limiter on the final mix.</summary>
    public PeakLimiter Limiter { get; }

    /// <summary>Voices still sounding (fading ones included).</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Voice objects kept for reuse (finished voices wait here for the next start).</summary>
    public int SpareCount => _spare.Count;

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        Release(voice);
        if (clip.Pcm is not { Length: > 0 } samples)
        {
            return;
        }

        var v = _spare.Count > 0 ? _spare.Pop() : new MixVoice();
        v.Samples = samples;
        v.Step = Step(clip, pitch);
        v.Rate = clip.SampleRate;
        v.Position = 0;
        v.Gain = Math.Max(0f, volume);
        v.Target = v.Gain;
        v.Loop = loop;
        v.Paused = false;
        v.FadeLeft = -1;
        v.PauseLeft = -1;
        _voices[voice] = v;
    }

    /// <summary>Stops a voice after a short fade; a paused one, silent already, goes at once.</summary>
    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }

        if (v.Paused)
        {
            Release(voice);
        }
        else if (v.FadeLeft < 0)
        {
            v.FadeLeft = _fade;
        }
    }

    /// <summary>Pauses a voice after a short fade, or resumes it rising from silence.</summary>
    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }

        if (paused)
        {
            if (!v.Paused && v.PauseLeft < 0)
            {
                v.PauseLeft = _fade;
            }
        }
        else
        {
            if (v.Paused)
            {
                v.Gain = 0f;
            }

            v.Paused = false;
            v.PauseLeft = -1;
        }
    }

    public void SetVolume(int voice, float volume, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Target = Math.Max(0f, volume);
            v.Step = Math.Clamp(MathF.Abs(pitch), 0.05f, 4f) * v.Rate / SampleRate;
        }
    }

    /// <summary>Writes the next stretch of the mix into <paramref name="output"/> (overwriting it).</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (!v.Paused && Mix(v, output))
            {
                _ended.Add(id);
            }
        }

        foreach (var id in _ended)
        {
            Release(id);
        }

        Limiter.Process(output);
    }

    // Takes a voice out of the mix and keeps its object for the next start.
    private void Release(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            v.Samples = [];
            _spare.Push(v);
        }
    }

    private double Step(AudioClip clip, float pitch) => Math.Clamp(MathF.Abs(pitch), 0.05f, 4f) * clip.SampleRate / SampleRate;

    // Adds one voice; true when it has finished (its end reached, or its stop fade done).
    private bool Mix(MixVoice v, Span<float> output)
    {
        var samples = v.Samples;
        var n = samples.Length;
        var glide = (v.Target - v.Gain) / Math.Min(output.Length, _fade);
        for (var i = 0; i < output.Length; i++)
        {
            if (v.Gain != v.Target)
            {
                v.Gain = MathF.Abs(v.Target - v.Gain) <= MathF.Abs(glide) ? v.Target : v.Gain + glide;
            }

            var gain = v.Gain;
            if (v.FadeLeft >= 0)
            {
                if (v.FadeLeft == 0)
                {
                    return true;
                }

                gain *= (float)v.FadeLeft / _fade;
                v.FadeLeft--;
            }

            if (v.PauseLeft >= 0)
            {
                if (v.PauseLeft == 0)
                {
                    v.Paused = true;
                    v.PauseLeft = -1;
                    return false;
                }

                gain *= (float)v.PauseLeft / _fade;
                v.PauseLeft--;
            }

            var p = (int)v.Position;
            var frac = (float)(v.Position - p);
            float a = samples[p];
            float b = p + 1 < n ? samples[p + 1] : (v.Loop ? samples[0] : 0);
            output[i] += (a + ((b - a) * frac)) * (gain * ToFloat);

            v.Position += v.Step;
            if (v.Position >= n)
            {
                if (!v.Loop)
                {
                    return true;
                }

                v.Position %= n;
            }
        }

        return false;
    }

    private sealed class MixVoice
    {
        public short[] Samples { get; set; } = [];

        public int Rate { get; set; }

        public double Step { get; set; }

        public double Position { get; set; }

        public float Gain { get; set; }

        public float Target { get; set; }

        public bool Loop { get; set; }

        public bool Paused { get; set; }

        // Samples of stop fade left; -1 while playing.
        public int FadeLeft { get; set; } = -1;

        // Samples of pause fade left; -1 when not pausing.
        public int PauseLeft { get; set; } = -1;
    }
}
