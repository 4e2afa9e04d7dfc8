using Mintstack.Engine.Audio;
using Mintstack.Testing;

namespace Mintstack.Bench;

/// <summary>The worst moments of play rendered through the game's audio path into the software mixer.</summary>
public static class WorstCaseMix
{
    /// <summary>The peak of the rendered mix and the lowest gain the limiter applied (1 when it never acted).</summary>
    public readonly record struct Result(float Peak, float LowestGain);

    /// <summary>Five "Pop"s asked for in one frame, as the deal of five spawn slots does.</summary>
    public static Result FivePops()
    {
        var device = new MixingAudioDevice();
        using var host = new TestHost(configure: o => o.AudioDevice = device);
        var manager = AudioSetup.Install(host.World);
        host.StepFrames();
        for (var i = 0; i < 5; i++)
        {
            manager.PlaySfx("Pop", 1f, true, false);
        }

        var peak = Render(device, 0.5);
        return new Result(peak, device.Mixer.Limiter.LowestGain);
    }

    /// <summary>
    /// The effects started so that their peaks land on the music's loudest sample (one trial per
    /// effect's peak, a few milliseconds either side); the worst trial.
    /// </summary>
    public static Result OverMusicPeak(string music, params string[] effects)
    {
        var musicSamples = SoundLibrary.Clips.First(c => c.Name == "Sounds/Bgm/" + music).ToSamples()!;
        var musicPeak = PeakIndex(musicSamples);
        var worst = new Result(0f, 1f);
        foreach (var effect in effects)
        {
            var effectPeak = PeakIndex(SoundLibrary.Clips.First(c => c.Name == "Sounds/Sfx/" + effect).ToSamples()!);
            for (var shift = -441; shift <= 441; shift += 147)
            {
                var lead = Math.Max(0, musicPeak - effectPeak + shift);
                var r = Trial(music, effects, lead);
                worst = new Result(MathF.Max(worst.Peak, r.Peak), MathF.Min(worst.LowestGain, r.LowestGain));
            }
        }

        return worst;
    }

    private static Result Trial(string music, string[] effects, int lead)
    {
        var device = new MixingAudioDevice();
        using var host = new TestHost(configure: o => o.AudioDevice = device);
        var manager = AudioSetup.Install(host.World);
        host.StepFrames();
        manager.PlayBgm(music, 1f);
        var before = Render(device, (double)lead / 44100);
        foreach (var e in effects)
        {
            manager.PlaySfx(e, 1f, true, false);
        }

        var after = Render(device, 2.5);
        return new Result(MathF.Max(before, after), device.Mixer.Limiter.LowestGain);
    }

    private static int PeakIndex(float[] samples)
    {
        var at = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (MathF.Abs(samples[i]) > MathF.Abs(samples[at]))
            {
                at = i;
            }
        }

        return at;
    }

    // Renders the given seconds in device-sized buffers; the highest absolute output sample.
    private static float Render(MixingAudioDevice device, double seconds)
    {
        var buffer = new float[1024];
        var left = (int)Math.Round(seconds * 44100);
        var peak = 0f;
        while (left > 0)
        {
            var span = buffer.AsSpan(0, Math.Min(left, buffer.Length));
            device.Render(span);
            foreach (var s in span)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            left -= span.Length;
        }

        return peak;
    }
}
