namespace Mintstack.Engine.Audio;

/// <summary>
/// A named sound: its length and, on hosts that play sound, its mono samples, kept as 16-bit PCM
/// (half the memory of floats, and still far below anything a player can hear).
/// </summary>
public sealed class AudioClip
{
    /// <summary>What a PCM sample of full scale stands for: a sample is <c>pcm / PcmScale</c>.</summary>
    public const float PcmScale = 32768f;

    /// <summary>A clip from float samples in [-1, 1], rounded to 16-bit PCM.</summary>
    public AudioClip(string name, float length, float[]? samples = null, int sampleRate = 44100)
        : this(name, length, samples == null ? null : ToPcm(samples), sampleRate)
    {
    }

    /// <summary>A clip from 16-bit PCM samples, kept as they are (not copied).</summary>
    public AudioClip(string name, float length, short[]? pcm, int sampleRate)
    {
        Name = name;
        Length = length;
        Pcm = pcm;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>The samples as 16-bit PCM, or null on a host without sound.</summary>
    public short[]? Pcm { get; }

    public int SampleRate { get; }

    /// <summary>The nearest 16-bit PCM sample to a float one (clamped to full scale).</summary>
    public static short Quantise(float sample) => (short)Math.Clamp(MathF.Round(sample * PcmScale), short.MinValue, short.MaxValue);

    /// <summary>Float samples in [-1, 1] as 16-bit PCM.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = Quantise(samples[i]);
        }

        return pcm;
    }

    /// <summary>A new float copy of the samples (for measuring them), or null.</summary>
    public float[]? ToSamples()
    {
        if (Pcm is not { } pcm)
        {
            return null;
        }

        var samples = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            samples[i] = pcm[i] / PcmScale;
        }

        return samples;
    }
}
