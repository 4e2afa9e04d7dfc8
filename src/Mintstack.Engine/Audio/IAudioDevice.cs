namespace Mintstack.Engine.Audio;

/// <summary>
/// The sound output. Voices are numbered by the engine; the device only starts, stops, pauses and
/// re-levels them. The desktop plays them, tests record them, a machine without sound stays silent.
/// </summary>
public interface IAudioDevice
{
    void Start(int voice, AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume, float pitch);

    /// <summary>Called once per frame so the device can feed its streams.</summary>
    void Update();
}
