using System.Runtime.InteropServices;
using Mintstack.Engine.Audio;
using Mintstack.Engine.Logging;
using Raylib_cs;

namespace Mintstack.Desktop.Audio;

/// <summary>
/// Sound through Raylib: a clip's mono float samples become a sound (shared by every voice that
/// plays it) or, for loops, a stream that is refilled every frame so the loop has no gap.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int StreamFrames = 4096;
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private readonly float[] _chunk = new float[StreamFrames];

    private RaylibAudioDevice()
    {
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

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        Stop(voice);
        if (clip.Samples is not { Length: > 0 } samples)
        {
            return;
        }

        var v = new Voice { Clip = clip, Loop = loop };
        if (loop)
        {
            v.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
            Feed(v);
            Feed(v);
            Raylib.SetAudioStreamVolume(v.Stream, volume);
            Raylib.SetAudioStreamPitch(v.Stream, Pitch(pitch));
            Raylib.PlayAudioStream(v.Stream);
        }
        else
        {
            v.Sound = Raylib.LoadSoundAlias(SoundOf(clip, samples));
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, Pitch(pitch));
            Raylib.PlaySound(v.Sound);
        }

        _voices[voice] = v;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v))
        {
            return;
        }

        if (v.Loop)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused)
        {
            return;
        }

        v.Paused = paused;
        if (v.Loop)
        {
            if (paused)
            {
                Raylib.PauseAudioStream(v.Stream);
            }
            else
            {
                Raylib.ResumeAudioStream(v.Stream);
            }
        }
        else if (paused)
        {
            Raylib.PauseSound(v.Sound);
        }
        else
        {
            Raylib.ResumeSound(v.Sound);
        }
    }

    public void SetVolume(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }

        if (v.Loop)
        {
            Raylib.SetAudioStreamVolume(v.Stream, volume);
            Raylib.SetAudioStreamPitch(v.Stream, Pitch(pitch));
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, Pitch(pitch));
        }
    }

    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Loop)
            {
                while (Raylib.IsAudioStreamProcessed(v.Stream))
                {
                    Feed(v);
                }
            }
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Sound))
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            Stop(id);
        }
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToList())
        {
            Stop(id);
        }

        foreach (var s in _sounds.Values)
        {
            Raylib.UnloadSound(s);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static float Pitch(float pitch) => Math.Clamp(MathF.Abs(pitch), 0.05f, 4f);

    private Sound SoundOf(AudioClip clip, float[] samples)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var bytes = samples.Length * sizeof(float);
        var data = Raylib.MemAlloc((uint)bytes);
        Marshal.Copy(samples, 0, (IntPtr)data, samples.Length);
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _sounds[clip] = sound;
        return sound;
    }

    // Copies the next stretch of the clip, wrapping round to its start.
    private void Feed(Voice v)
    {
        var samples = v.Clip.Samples!;
        for (var i = 0; i < _chunk.Length; i++)
        {
            _chunk[i] = samples[v.Position];
            v.Position = (v.Position + 1) % samples.Length;
        }

        fixed (float* p = _chunk)
        {
            Raylib.UpdateAudioStream(v.Stream, p, _chunk.Length);
        }
    }

    private sealed class Voice
    {
        public required AudioClip Clip { get; init; }

        public bool Loop { get; init; }

        public bool Paused { get; set; }

        public Sound Sound { get; set; }

        public AudioStream Stream { get; set; }

        public int Position { get; set; }
    }
}
