namespace Mintstack.Engine.Audio;

/// <summary>A named sound: its length and, on hosts that play sound, its mono samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, float[]? samples = null, int sampleRate = 44100)
    {
        Name = name;
        Length = length;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public float[]? Samples { get; }

    public int SampleRate { get; }
}
