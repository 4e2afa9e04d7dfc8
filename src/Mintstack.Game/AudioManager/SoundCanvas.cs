using System.Runtime.CompilerServices;
using Mintstack.Engine.Audio;

/// <summary>
/// A mono 44.1 kHz sample buffer that sounds are drawn into. Notes use rotating phasors rather
/// than a sine call per sample, so the game's whole sound set is made in a few tens of
/// milliseconds. Every note starts and ends at zero level, so nothing clicks.
/// </summary>
internal sealed class SoundCanvas
{
    public const int Rate = 44100;
    private readonly float[] _data;

    // The envelope of the note being drawn, grown to the longest note; it lives as long as the canvas.
    private float[] _envelope = [];

    /// <summary>A buffer of the given samples; a looping one carries what runs past its end round to its start.</summary>
    public SoundCanvas(int samples, bool loop = false)
    {
        _data = new float[samples];
        Loop = loop;
    }

    public SoundCanvas(double seconds)
        : this((int)Math.Round(seconds * Rate))
    {
    }

    /// <summary>Notes that run past the end continue at the start, so a loop rings through its seam.</summary>
    public bool Loop { get; }

    public int Length => _data.Length;

    public float[] Samples => _data;

    public static double Midi(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    /// <summary>A note of <paramref name="hold"/> seconds (plus the timbre's release) at <paramref name="start"/> seconds.</summary>
    public void Note(double start, double hold, double frequency, float level, Timbre timbre)
    {
        var first = (int)Math.Round(start * Rate);
        var holdSamples = (int)(hold * Rate);
        var releaseSamples = Math.Max(1, (int)(timbre.Release * Rate));
        var attackSamples = Math.Max(1, (int)(timbre.Attack * Rate));
        var total = holdSamples + releaseSamples;
        var count = Loop ? Math.Min(total, _data.Length) : Math.Min(total, _data.Length - first);
        if (count <= 0 || frequency <= 0 || first >= _data.Length)
        {
            return;
        }

        // In a loop the part past the end is drawn at the start; the note's phase and envelope run on.
        var ahead = Math.Min(count, _data.Length - first);
        DrawNote(_data.AsSpan(first, ahead), 0, holdSamples, attackSamples, releaseSamples, frequency, level, timbre);
        if (count > ahead)
        {
            DrawNote(_data.AsSpan(0, count - ahead), ahead, holdSamples, attackSamples, releaseSamples, frequency, level, timbre);
        }
    }

    // Draws samples [offset, offset + span.Length) of a note into the span.
    private void DrawNote(Span<float> span, int offset, int holdSamples, int attackSamples, int releaseSamples, double frequency, float level, Timbre timbre)
    {
        // The envelope is the same for every partial, so it is worked out once per note; each
        // partial then runs as two phasors at once, one from each half of the span, so the
        // processor overlaps their work.
        if (_envelope.Length < span.Length)
        {
            _envelope = new float[span.Length];
        }

        var env = _envelope.AsSpan(0, span.Length);
        env.Fill(1f);
        var rise = Math.Clamp(attackSamples - offset, 0, env.Length);
        var fall = Math.Clamp(holdSamples - offset, 0, env.Length);
        for (var i = 0; i < rise; i++)
        {
            env[i] = (float)Envelope(i + offset, attackSamples, holdSamples, releaseSamples);
        }

        for (var i = fall; i < env.Length; i++)
        {
            env[i] = (float)Envelope(i + offset, attackSamples, holdSamples, releaseSamples);
        }

        var half = span.Length / 2;
        for (var k = 0; k < timbre.Ratios.Length; k++)
        {
            var w = 2.0 * Math.PI * frequency * timbre.Ratios[k] / Rate;
            if (w >= Math.PI)
            {
                // Above the Nyquist limit: left out.
                continue;
            }

            var c = Math.Cos(w);
            var sn = Math.Sin(w);

            // Higher partials die away faster.
            var fade = Math.Exp(-1.0 / (timbre.Decay / (1.0 + (0.7 * k)) * Rate));
            var peak = (double)timbre.Levels[k] * level;
            var xa = Math.Cos(w * offset);
            var ya = Math.Sin(w * offset);
            var ampA = peak * Math.Pow(fade, offset);
            var xb = Math.Cos(w * (offset + half));
            var yb = Math.Sin(w * (offset + half));
            var ampB = peak * Math.Pow(fade, offset + half);
            var low = span[..half];
            var high = span[half..];
            var envLow = env[..half];
            var envHigh = env[half..];
            for (var i = 0; i < low.Length; i++)
            {
                var na = (xa * c) - (ya * sn);
                ya = (xa * sn) + (ya * c);
                xa = na;
                var nb = (xb * c) - (yb * sn);
                yb = (xb * sn) + (yb * c);
                xb = nb;
                low[i] += (float)(ya * ampA) * envLow[i];
                high[i] += (float)(yb * ampB) * envHigh[i];
                ampA *= fade;
                ampB *= fade;
            }

            if (high.Length > low.Length)
            {
                yb = (xb * sn) + (yb * c);
                high[^1] += (float)(yb * ampB) * envHigh[^1];
            }
        }
    }

    /// <summary>A sine sliding from one frequency to another, with an exponential decay.</summary>
    public void Glide(double start, double length, double fromHz, double toHz, float level, double decay, double attack = 0.003)
    {
        var first = (int)Math.Round(start * Rate);
        var count = Math.Min((int)(length * Rate), _data.Length - first);
        var attackSamples = Math.Max(1, (int)(attack * Rate));
        var releaseSamples = Math.Max(1, Math.Min(count / 4, (int)(0.015 * Rate)));
        var phase = 0.0;
        var amp = (double)level;
        var fade = Math.Exp(-1.0 / (decay * Rate));
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / count;
            var f = fromHz * Math.Pow(toHz / fromHz, t);
            phase += 2.0 * Math.PI * f / Rate;
            _data[first + i] += (float)(Math.Sin(phase) * amp * Envelope(i, attackSamples, count - releaseSamples, releaseSamples));
            amp *= fade;
        }
    }

    /// <summary>A burst of softened noise (a shutter, a click) from a fixed seed, so it sounds the same every run.</summary>
    public void Noise(double start, double length, float level, double decay, uint seed, double smoothing)
    {
        var first = (int)Math.Round(start * Rate);
        var count = Math.Min((int)(length * Rate), _data.Length - first);
        var releaseSamples = Math.Max(1, count / 5);
        var state = seed == 0 ? 1u : seed;
        var low = 0.0;
        var amp = (double)level;
        var fade = Math.Exp(-1.0 / (decay * Rate));
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (double)uint.MaxValue * 2.0) - 1.0;
            low += smoothing * (white - low);
            _data[first + i] += (float)(low * amp * Envelope(i, 40, count - releaseSamples, releaseSamples));
            amp *= fade;
        }
    }

    /// <summary>
    /// Echo taps that wrap around the end, so a looping piece stays seamless. The dry signal is
    /// copied into <paramref name="scratch"/> (a canvas of the same length), whose samples are lost.
    /// </summary>
    public void LoopEcho(double delaySeconds, float first, float second, SoundCanvas scratch)
    {
        ArgumentNullException.ThrowIfNull(scratch);
        var n = _data.Length;
        var d = (int)(delaySeconds * Rate) % n;
        var d2 = (2 * d) % n;
        var dry = scratch._data;
        _data.AsSpan().CopyTo(dry);
        for (var i = 0; i < n; i++)
        {
            var a = i - d;
            var b = i - d2;
            _data[i] += (first * dry[a < 0 ? a + n : a]) + (second * dry[b < 0 ? b + n : b]);
        }
    }

    /// <summary>Back to silence, so the canvas can be drawn on again.</summary>
    public void Clear() => Array.Clear(_data);

    /// <summary>Adds another canvas of the same length into this one.</summary>
    public void Add(SoundCanvas other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var span = _data.AsSpan();
        var from = other._data.AsSpan(0, Math.Min(span.Length, other._data.Length));
        for (var i = 0; i < from.Length; i++)
        {
            span[i] += from[i];
        }
    }

    /// <summary>
    /// Scales to the given peak, forces the first and last few samples to fade from and to zero,
    /// and returns the result as 16-bit PCM; the canvas keeps the float samples.
    /// </summary>
    public short[] Finish(float peak, bool fadeEnds = true)
    {
        var max = 0f;
        foreach (var v in _data)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        var gain = max > 0f ? peak / max : 0f;
        for (var i = 0; i < _data.Length; i++)
        {
            _data[i] *= gain;
        }

        if (fadeEnds)
        {
            var edge = Math.Min(_data.Length / 2, Rate / 200);
            for (var i = 0; i < edge; i++)
            {
                var g = (float)i / edge;
                _data[i] *= g;
                _data[_data.Length - 1 - i] *= g;
            }
        }

        return AudioClip.ToPcm(_data);
    }

    // Smooth rise over the attack, hold, then a cosine fall to exactly zero over the release.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Envelope(int i, int attack, int hold, int release)
    {
        var e = i < attack ? Smooth((double)i / attack) : 1.0;
        if (i >= hold)
        {
            var r = (double)(i - hold) / release;
            e *= r >= 1.0 ? 0.0 : Smooth(1.0 - r);
        }

        return e;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Smooth(double t) => t * t * (3.0 - (2.0 * t));
}
