/*
 * Discards the engine's voice calls and keeps no state; playback time still advances because
 * AudioSystem.Step counts it, not the device.
 */
namespace Mintstack.Engine.Audio;

/// <summary>A device that plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
    }

    public void Stop(int voice)
    {
    }

    public void SetPaused(int voice, bool paused)
    {
    }

    public void SetVolume(int voice, float volume, float pitch)
    {
    }

    /// <summary>
    /// Start opened no stream, so none needs feeding.
    /// </summary>
    public void Update()
    {
    }
}
