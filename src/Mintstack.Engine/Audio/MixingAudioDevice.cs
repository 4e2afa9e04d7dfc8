using System.Collections.Concurrent;

namespace Mintstack.Engine.Audio;

/// <summary>
/// An audio device that mixes in software: the game's thread queues starts, stops and level
/// changes, and whoever renders (the sound card's thread on the desktop, a test on its own) drains
/// the queue and pulls the limited mix from the <see cref="VoiceMixer"/>.
/// </summary>
public sealed class MixingAudioDevice : IAudioDevice
{
    private readonly ConcurrentQueue<Change> _changes = new();

    /// <summary>A device mixing at the given rate.</summary>
    public MixingAudioDevice(int sampleRate = 44100)
    {
        Mixer = new VoiceMixer(sampleRate);
    }

    /// <summary>The mixer; touch it only from the rendering thread.</summary>
    public VoiceMixer Mixer { get; }

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop) =>
        _changes.Enqueue(new Change(Kind.Start, voice, clip, volume, pitch, loop));

    public void Stop(int voice) => _changes.Enqueue(new Change(Kind.Stop, voice, null, 0f, 1f, false));

    public void SetPaused(int voice, bool paused) => _changes.Enqueue(new Change(Kind.Pause, voice, null, 0f, 1f, paused));

    public void SetVolume(int voice, float volume, float pitch) =>
        _changes.Enqueue(new Change(Kind.Level, voice, null, volume, pitch, false));

    public void Update()
    {
    }

    /// <summary>Applies the queued changes, then writes the next stretch of the mix.</summary>
    public void Render(Span<float> output)
    {
        while (_changes.TryDequeue(out var c))
        {
            switch (c.What)
            {
                case Kind.Start:
                    Mixer.Start(c.Voice, c.Clip!, c.Volume, c.Pitch, c.Flag);
                    break;
                case Kind.Stop:
                    Mixer.Stop(c.Voice);
                    break;
                case Kind.Pause:
                    Mixer.SetPaused(c.Voice, c.Flag);
                    break;
                default:
                    Mixer.SetVolume(c.Voice, c.Volume, c.Pitch);
                    break;
            }
        }

        Mixer.Render(output);
    }

    private enum Kind
    {
        Start,
        Stop,
        Pause,
        Level,
    }

    private readonly record struct Change(Kind What, int Voice, AudioClip? Clip, float Volume, float Pitch, bool Flag);
}
