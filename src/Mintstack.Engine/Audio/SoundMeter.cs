namespace Mintstack.Engine.Audio;

/// <summary>
/// Measurements of mono samples, in decibels of full scale: the peak, the loudness (the loudest
/// 100 ms after a filter that hears roughly as an ear does: no deep bass, a little more treble),
/// the brightness, the longest quiet stretch and the level of a clip's last moments.
/// </summary>
public static class SoundMeter
{
    /// <summary>Level of a linear amplitude in dBFS (-200 for silence).</summary>
    public static double Db(double amplitude) => amplitude > 1e-10 ? 20.0 * Math.Log10(amplitude) : -200.0;

    /// <summary>The highest absolute sample, in dBFS.</summary>
    public static double PeakDb(ReadOnlySpan<float> samples)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        return Db(max);
    }

    /// <summary>The loudest 100 ms (10 ms steps) of the weighted signal, as its mean square in dB.</summary>
    public static double LoudnessDb(ReadOnlySpan<float> samples, int sampleRate)
    {
        var weighted = Weighted(samples, sampleRate);
        var window = Math.Max(1, sampleRate / 10);
        var hop = Math.Max(1, sampleRate / 100);
        var best = 0.0;
        for (var start = 0; start < Math.Max(1, weighted.Length - window + hop); start += hop)
        {
            var end = Math.Min(weighted.Length, start + window);
            var sum = 0.0;
            for (var i = start; i < end; i++)
            {
                sum += weighted[i] * weighted[i];
            }

            best = Math.Max(best, sum / window);
        }

        return best > 0 ? 10.0 * Math.Log10(best) : -200.0;
    }

    /// <summary>
    /// The longest run, in seconds, of 10 ms blocks whose peak is under <paramref name="thresholdDb"/>;
    /// for a loop the run may cross the seam.
    /// </summary>
    public static double LongestRunBelow(ReadOnlySpan<float> samples, int sampleRate, double thresholdDb, bool loop)
    {
        var block = Math.Max(1, sampleRate / 100);
        var blocks = (samples.Length + block - 1) / block;
        var limit = (float)Math.Pow(10.0, thresholdDb / 20.0);
        var quiet = new bool[blocks];
        for (var b = 0; b < blocks; b++)
        {
            var end = Math.Min(samples.Length, (b + 1) * block);
            var peak = 0f;
            for (var i = b * block; i < end; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(samples[i]));
            }

            quiet[b] = peak < limit;
        }

        var longest = 0;
        var run = 0;
        var passes = loop ? 2 * blocks : blocks;
        for (var i = 0; i < passes; i++)
        {
            run = quiet[i % blocks] ? run + 1 : 0;
            longest = Math.Max(longest, Math.Min(run, blocks));
        }

        return (double)longest * block / sampleRate;
    }

    /// <summary>
    /// How bright a sound is: the root-mean-square frequency of its spectrum, from how fast the
    /// samples change against how large they are (a pure tone gives its own frequency).
    /// </summary>
    public static double BrightnessHz(ReadOnlySpan<float> samples, int sampleRate)
    {
        double level = 0, change = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            level += (double)samples[i] * samples[i];
            var d = samples[i] - samples[i - 1];
            change += (double)d * d;
        }

        if (level <= 0)
        {
            return 0;
        }

        var ratio = Math.Min(2.0, Math.Sqrt(change / level));
        return Math.Asin(ratio / 2.0) * sampleRate / Math.PI;
    }

    /// <summary>The peak of the quietest 10 ms block, in dBFS.</summary>
    public static double QuietestBlockDb(ReadOnlySpan<float> samples, int sampleRate)
    {
        var block = Math.Max(1, sampleRate / 100);
        var quietest = double.MaxValue;
        for (var at = 0; at + block <= samples.Length; at += block)
        {
            quietest = Math.Min(quietest, PeakDb(samples.Slice(at, block)));
        }

        return quietest == double.MaxValue ? PeakDb(samples) : quietest;
    }

    /// <summary>The peak of the last <paramref name="seconds"/>, in dBFS.</summary>
    public static double TailPeakDb(ReadOnlySpan<float> samples, int sampleRate, double seconds = 0.02)
    {
        var n = Math.Min(samples.Length, (int)Math.Round(seconds * sampleRate));
        return PeakDb(samples[^n..]);
    }

    // A high-pass near 40 Hz and a +4 dB shelf above about 1.7 kHz.
    private static double[] Weighted(ReadOnlySpan<float> samples, int rate)
    {
        var shelf = Biquad.HighShelf(1681.0, 4.0, rate);
        var high = Biquad.HighPass(38.0, 0.5, rate);
        var output = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            output[i] = high.Next(shelf.Next(samples[i]));
        }

        return output;
    }

    private sealed class Biquad
    {
        private readonly double _b0;
        private readonly double _b1;
        private readonly double _b2;
        private readonly double _a1;
        private readonly double _a2;
        private double _x1;
        private double _x2;
        private double _y1;
        private double _y2;

        private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
        {
            _b0 = b0 / a0;
            _b1 = b1 / a0;
            _b2 = b2 / a0;
            _a1 = a1 / a0;
            _a2 = a2 / a0;
        }

        public static Biquad HighShelf(double hz, double gainDb, int rate)
        {
            var a = Math.Pow(10.0, gainDb / 40.0);
            var w = 2.0 * Math.PI * hz / rate;
            var alpha = Math.Sin(w) / 2.0 * Math.Sqrt(2.0);
            var cos = Math.Cos(w);
            var root = 2.0 * Math.Sqrt(a) * alpha;
            return new Biquad(
                a * ((a + 1) + ((a - 1) * cos) + root),
                -2.0 * a * ((a - 1) + ((a + 1) * cos)),
                a * ((a + 1) + ((a - 1) * cos) - root),
                (a + 1) - ((a - 1) * cos) + root,
                2.0 * ((a - 1) - ((a + 1) * cos)),
                (a + 1) - ((a - 1) * cos) - root);
        }

        public static Biquad HighPass(double hz, double q, int rate)
        {
            var w = 2.0 * Math.PI * hz / rate;
            var alpha = Math.Sin(w) / (2.0 * q);
            var cos = Math.Cos(w);
            return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        }

        public double Next(double x)
        {
            var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
