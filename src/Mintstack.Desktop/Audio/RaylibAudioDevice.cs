using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mintstack.Engine.Audio;
using Mintstack.Engine.Logging;
using Raylib_cs;

namespace Mintstack.Desktop.Audio;

/// <summary>
/// Sound through Raylib: one mono stream whose samples the sound card's thread asks for, filled
/// by the engine's own mixer. Every clip, music and effects alike, is mixed and limited there, so
/// the final mix never goes past full scale and a slow frame never starves the music.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // About 23 ms a buffer: effects start promptly after the frame that asked for them.
    private const int StreamFrames = 1024;
    private const int Rate = 44100;

    // The stream callback carries no context, so the one open device is kept here.
    private static MixingAudioDevice? _live;

    private readonly MixingAudioDevice _mix = new(Rate);
    private readonly AudioStream _stream;

    private RaylibAudioDevice()
    {
        _stream = Raylib.LoadAudioStream(Rate, 32, 1);
        Volatile.Write(ref _live, _mix);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Opens the sound output; a machine without one gets a silent device and one warning.</summary>
    public static IAudioDevice Open(LogConsole log)
    {
        try
        {
            AlsaQuiet.Apply();
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioDevice();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }

        log.Warning("No sound device was found; the game runs silent.");
        return new SilentAudioDevice();
    }

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop) => _mix.Start(voice, clip, volume, pitch, loop);

    public void Stop(int voice) => _mix.Stop(voice);

    public void SetPaused(int voice, bool paused) => _mix.SetPaused(voice, paused);

    public void SetVolume(int voice, float volume, float pitch) => _mix.SetVolume(voice, volume, pitch);

    public void Update()
    {
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Volatile.Write(ref _live, null);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    // Runs on the sound card's thread. A fault here must not take the game down: it plays silence.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            var live = Volatile.Read(ref _live);
            if (live == null)
            {
                output.Clear();
                return;
            }

            live.Render(output);
        }
        catch (Exception)
        {
            output.Clear();
        }
    }
}
