/*
 * Renders generated clips and examines the samples that come out, covering the limiter, fades,
 * voice reuse and pausing. Sine builds the clips and Render pulls the output; fades advance only
 * as samples are rendered, so the tests render enough to drain them before they count voices. At
 * 44100 samples a second, 4410 samples are 0.1 s. The last tests cover merging through
 * AudioSource, rendering on a second thread and the SoundMeter measurements.
 */
using Mintstack.Engine.Audio;
using Mintstack.Testing;

namespace Mintstack.Tests.Audio;

public sealed class VoiceMixerTests
{
    private static AudioClip Sine(string name, double seconds, double hz, float level)
    {
        // The cast drops a part sample: 0.01 s gives 441 samples, and 0.005 s gives 220 from
        // 220.5.
        var samples = new float[(int)(seconds * 44100)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = level * (float)Math.Sin(2 * Math.PI * hz * i / 44100);
        }

        return new AudioClip(name, (float)seconds, samples);
    }

    private static float[] Render(VoiceMixer mixer, int count)
    {
        var output = new float[count];
        for (var at = 0; at < count; at += 512)
        {
            // The last block may be shorter: 4410 samples are eight blocks of 512 and one of 314.
            mixer.Render(output.AsSpan(at, Math.Min(512, count - at)));
        }

        return output;
    }

    [Theory]
    [InlineData(4, 0.9f)]
    [InlineData(10, 0.9f)]
    [InlineData(3, 0.5f)]
    public void The_limiter_holds_any_pile_of_loud_voices_under_its_ceiling(int voices, float level)
    {
        var mixer = new VoiceMixer();
        for (var v = 0; v < voices; v++)
        {
            // Each voice has its own pitch, a multiple of 220 Hz. Unlimited, ten voices at 0.9
            // could add up to as much as 9, and three at 0.5 to 1.5.
            mixer.Start(v, Sine("s" + v, 0.5, 220 * (v + 1), level), 1f, 1f, false);
        }

        var output = Render(mixer, 22050);

        Assert.All(output, s => Assert.InRange(s, -mixer.Limiter.Ceiling, mixer.Limiter.Ceiling));
        Assert.True(output.Max(MathF.Abs) > 0.8f * mixer.Limiter.Ceiling, "turned down, not silenced");
        // A gain below 1 shows that the limiter really had to act on this mix.
        Assert.True(mixer.Limiter.LowestGain < 1f);
    }

    [Fact]
    public void A_mix_under_the_ceiling_passes_the_limiter_unchanged_but_for_its_short_delay()
    {
        var clip = Sine("quiet", 0.2, 440, 0.5f);
        var mixer = new VoiceMixer();
        mixer.Start(0, clip, 1f, 1f, false);

        // The clip has 8820 samples, so it does not end within the 8000 compared.
        var output = Render(mixer, 8000);

        var lag = mixer.Limiter.Latency;
        var samples = clip.ToSamples()!;
        for (var i = 0; i + lag < output.Length; i++)
        {
            Assert.Equal(samples[i], output[i + lag], 5);
        }

        Assert.Equal(1f, mixer.Limiter.LowestGain);
    }

    [Fact]
    public void A_stopped_voice_fades_out_within_a_few_milliseconds_and_a_loop_wraps_round()
    {
        var mixer = new VoiceMixer();
        // 400 Hz for 0.01 s is four whole cycles, so the wave joins smoothly at the seam; the
        // render below covers ten passes.
        mixer.Start(1, Sine("loop", 0.01, 400, 0.5f), 1f, 1f, true);
        var playing = Render(mixer, 4410);
        Assert.True(playing[^400..].Max(MathF.Abs) > 0.4f, "the loop plays on past its length");

        mixer.Stop(1);
        // Must be more than 221 samples plus the latency, or the check for silence below has
        // nothing to look at.
        var after = Render(mixer, 441);

        Assert.True(after[..100].Max(MathF.Abs) > 0.05f, "fades rather than cuts");
        // 5 ms of fade, plus the limiter's look-ahead.
        Assert.All(after[(221 + mixer.Limiter.Latency)..], s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("ended")]
    [InlineData("paused then restarted")]
    public void A_voice_reused_from_the_pool_sounds_as_a_fresh_one(string before)
    {
        var clip = Sine("quiet", 0.05, 440, 0.5f);
        var fresh = new VoiceMixer();
        fresh.Start(2, clip, 0.7f, 1f, false);
        // The reference output: a reused voice must match it exactly, so any speed, loop, fade or
        // pause state left behind would show.
        var expected = Render(fresh, 4410);

        var mixer = new VoiceMixer();
        mixer.Start(1, Sine("loop", 0.01, 300, 0.4f), 1f, 1.5f, true);
        Render(mixer, 1000);
        switch (before)
        {
            case "stopped":
                mixer.Stop(1);
                break;
            case "ended":
                // Takes over number 1 from the loop; its 220 samples run out during the drain
                // below.
                mixer.Start(1, Sine("short", 0.005, 300, 0.4f), 1f, 1f, false);
                break;
            default:
                mixer.SetPaused(1, true);
                break;
        }

        // Long enough for the fade and the limiter's look-ahead to drain.
        Render(mixer, 4410);
        if (before == "paused then restarted")
        {
            // The paused voice is silent by now, so stopping it must free it without another
            // render.
            mixer.Stop(1);
        }

        Assert.Equal(0, mixer.VoiceCount);
        Assert.Equal(1, mixer.SpareCount);
        mixer.Start(2, clip, 0.7f, 1f, false);
        // The spare is gone, which proves that this start took the pooled voice instead of making
        // a new one.
        Assert.Equal(0, mixer.SpareCount);

        Assert.Equal(expected, Render(mixer, 4410));
    }

    [Fact]
    public void A_paused_voice_fades_out_keeps_its_place_and_rises_again_on_resume()
    {
        var samples = new float[44100];
        // On a constant signal each output sample shows the gain directly, so the fade can be read
        // from single samples.
        Array.Fill(samples, 0.5f);
        var mixer = new VoiceMixer();
        mixer.Start(1, new AudioClip("flat", 1f, samples), 1f, 1f, false);
        Render(mixer, 4410);

        mixer.SetPaused(1, true);
        var pausing = Render(mixer, 4410);
        mixer.SetPaused(1, false);
        var resumed = Render(mixer, 4410);

        var lag = mixer.Limiter.Latency;
        // The limiter delays the output, so this is 50 samples into the fade.
        Assert.True(pausing[lag + 50] is > 0.05f and < 0.5f, "fading, not cut");
        Assert.All(pausing[(221 + lag)..], s => Assert.Equal(0f, s));
        Assert.True(resumed[lag] < 0.05f, "rises from silence");
        Assert.Equal(0.5f, resumed[^1], 4);
        Assert.Equal(1, mixer.VoiceCount);

        // Only the time it played counts: 0.1 s + the fade + 0.1 s of a 1 s clip leaves it still playing.
        Render(mixer, 44100 - 8820 - 300);
        Assert.Equal(1, mixer.VoiceCount);
        // About 8820 + 221 + 34980 = 44021 of the clip's 44100 samples have played, so 1024 more
        // pass its end. Had the whole pause counted, the voice would have ended before the
        // previous check.
        Render(mixer, 1024);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void Copies_of_one_clip_started_within_a_few_milliseconds_merge_at_the_louder_level()
    {
        using var host = new TestHost();
        var source = host.World.CreateNode("src").AddBehaviour<AudioSource>();
        var clip = Sine("pop", 0.2, 300, 0.5f);

        source.PlayOneShot(clip, 0.4f);
        source.PlayOneShot(clip, 0.8f);
        host.StepFrames();
        source.PlayOneShot(clip, 0.5f);
        host.StepFrames();
        source.PlayOneShot(clip, 0.5f);

        var started = host.Audio.Started;
        Assert.Equal(2, started.Count);
        // The 0.4 and 0.8 copies share the first voice, which ends at the louder level and not at
        // their sum of 1.2.
        Assert.Equal(0.8f, host.Audio.Volumes[started[0].Voice], 4);
        Assert.Equal(0.5f, started[1].Volume, 4);
    }

    [Fact]
    public void The_mixing_device_takes_changes_from_the_game_thread_while_another_thread_renders()
    {
        var device = new MixingAudioDevice();
        var clip = Sine("tone", 0.05, 500, 0.9f);
        var done = false;
        Exception? fault = null;
        var renderer = new Thread(() =>
        {
            var buffer = new float[256];
            try
            {
                while (!Volatile.Read(ref done))
                {
                    device.Render(buffer);
                    Assert.All(buffer, s => Assert.InRange(s, -1f, 1f));
                }
            }
            catch (Exception e)
            {
                // An exception or failed assertion on this thread would not reach the test by
                // itself, so it is kept and checked after Join.
                fault = e;
            }
        });
        renderer.Start();
        for (var v = 0; v < 2000; v++)
        {
            // Every third voice loops, so only Stop can end it.
            device.Start(v, clip, 1f, 1f, v % 3 == 0);
            device.SetVolume(v, 0.5f, 1.5f);
            device.SetPaused(v, v % 5 == 0);
            device.Stop(v);
        }

        Volatile.Write(ref done, true);
        renderer.Join();
        // Lets the fades of the last stopped voices finish; without it some could still be
        // counted.
        device.Render(new float[1024]);

        Assert.Null(fault);
        Assert.Equal(0, device.Mixer.VoiceCount);
    }

    [Theory]
    [InlineData(0.1, 0.1)]
    [InlineData(0.3, 0.3)]
    [InlineData(0.0, 0.0)]
    public void The_meter_finds_the_longest_quiet_stretch_also_across_a_loops_seam(double gapAtEnd, double expected)
    {
        var samples = Sine("m", 1.0, 200, 0.5f).ToSamples()!;
        var silent = (int)(gapAtEnd * 44100);
        Array.Clear(samples, samples.Length - silent, silent);
        // Silence at both ends meets at the seam: with 0.1 s at each end, the looped run is 0.2 s
        // and the unlooped one 0.1 s. The middle keeps its 0.5 peak.
        Array.Clear(samples, 0, silent);

        Assert.Equal(expected * 2, SoundMeter.LongestRunBelow(samples, 44100, -40, loop: true), 1);
        Assert.Equal(expected, SoundMeter.LongestRunBelow(samples, 44100, -40, loop: false), 1);
        Assert.Equal(SoundMeter.Db(0.5), SoundMeter.PeakDb(samples), 2);
    }
}
