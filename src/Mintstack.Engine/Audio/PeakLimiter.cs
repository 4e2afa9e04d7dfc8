namespace Mintstack.Engine.Audio;

/// <summary>
/// A look-ahead peak limiter for the final mix. The gain starts to fall a couple of milliseconds
/// before a peak and is back at 1 a little after it, so loud moments are turned down smoothly
/// instead of clipping; no output sample ever goes past the ceiling.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float _ceiling;
    private readonly int _look;
    private readonly float[] _delay;
    private readonly long[] _minAt;
    private readonly float[] _minOf;
    private readonly float[] _held;
    private readonly double _release;
    private double _heldSum;
    private double _last = 1.0;
    private int _pos;
    private long _count;
    private int _minFront;
    private int _minSize;

    /// <summary>A limiter for the given rate, ceiling (linear, below 1), look-ahead and release in seconds.</summary>
    public PeakLimiter(int sampleRate = 44100, float ceiling = 0.891f, double lookAhead = 0.002, double release = 0.1)
    {
        _ceiling = Math.Clamp(ceiling, 0.01f, 1f);
        _look = Math.Max(1, (int)Math.Round(lookAhead * sampleRate));
        _delay = new float[_look];
        _minAt = new long[_look];
        _minOf = new float[_look];
        _held = new float[_look];
        Array.Fill(_held, 1f);
        _heldSum = _look;
        _release = 1.0 - Math.Exp(-1.0 / (release * sampleRate));
    }

    /// <summary>The highest level the output reaches (linear).</summary>
    public float Ceiling => _ceiling;

    /// <summary>How many samples the output lags the input.</summary>
    public int Latency => _look - 1;

    /// <summary>The lowest gain applied so far (1 when the limiter never had to act).</summary>
    public float LowestGain { get; private set; } = 1f;

    /// <summary>Limits the samples in place (the output is the input delayed by <see cref="Latency"/>).</summary>
    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Next(samples[i]);
        }
    }

    // The gain for a sample is the average of held minimums over the look-ahead; every one of
    // them already covers that sample, so the average can never be above what the sample needs.
    private float Next(float x)
    {
        var level = MathF.Abs(x);
        var min = WindowMin(level > _ceiling ? _ceiling / level : 1f);
        _delay[_pos] = x;

        var held = Math.Min(min, _last + ((1.0 - _last) * _release));
        _last = held;
        _heldSum += held - _held[_pos];
        _held[_pos] = (float)held;

        _pos = (_pos + 1) % _look;
        var gain = (float)Math.Min(1.0, _heldSum / _look);
        LowestGain = MathF.Min(LowestGain, gain);
        return Math.Clamp(_delay[_pos] * gain, -_ceiling, _ceiling);
    }

    // The smallest need among the last look-ahead samples: a queue of rising minimums, so each
    // sample costs a step or two however long the window is.
    private float WindowMin(float need)
    {
        var n = _count++;
        while (_minSize > 0 && _minOf[(_minFront + _minSize - 1) % _look] >= need)
        {
            _minSize--;
        }

        if (_minSize > 0 && _minAt[_minFront] <= n - _look)
        {
            _minFront = (_minFront + 1) % _look;
            _minSize--;
        }

        var back = (_minFront + _minSize) % _look;
        _minAt[back] = n;
        _minOf[back] = need;
        _minSize++;
        return _minOf[_minFront];
    }
}
