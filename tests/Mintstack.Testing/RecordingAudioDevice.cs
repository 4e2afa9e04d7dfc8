/*
 * Keeps audio calls in memory instead of playing them: Started and Stopped grow as logs in call
 * order, while Volumes and Paused hold the latest state per voice.
 */
using Mintstack.Engine.Audio;

namespace Mintstack.Testing;

/// <summary>An audio device that keeps a record of what was started, at which volume, on which voice.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed record Played(int Voice, string Clip, float Volume, float Pitch, bool Loop);

    public List<Played> Started { get; } = new();

    public List<int> Stopped { get; } = new();

    public Dictionary<int, float> Volumes { get; } = new();

    public HashSet<int> Paused { get; } = new();

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        Started.Add(new Played(voice, clip.Name, volume, pitch, loop));
        Volumes[voice] = volume;
    }

    /// <summary>
    /// Only the log changes; the voice keeps its entries in Volumes and Paused.
    /// </summary>
    public void Stop(int voice) => Stopped.Add(voice);

    public void SetPaused(int voice, bool paused)
    {
        if (paused)
        {
            Paused.Add(voice);
        }
        else
        {
            Paused.Remove(voice);
        }
    }

    /// <summary>
    /// Replaces the voice's current volume, leaving its Started record as it was; the pitch is not
    /// kept.
    /// </summary>
    public void SetVolume(int voice, float volume, float pitch) => Volumes[voice] = volume;

    public void Update()
    {
    }
}
