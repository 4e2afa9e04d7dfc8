/*
 * Drives sound requests through the audio manager into a mixing device and judges the samples that
 * come out. The constructor wires that device into a test host and installs the manager. Each test
 * that listens then starts sounds through the manager and pulls the output itself with Render,
 * which carries on from where its last call ended. Expected levels are worked out from the clips'
 * own samples and the group offsets in MixLevels.
 */
using Mintstack.Engine.Audio;
using Mintstack.Testing;

namespace Mintstack.Tests.Audio;

/// <summary>The worst moments of play, mixed through the manager, the mixer groups and the software mixer with its limiter.</summary>
public sealed class MixPathTests : IDisposable
{
    private readonly MixingAudioDevice _device = new();
    private readonly TestHost _host;
    private readonly AudioManager _manager;

    public MixPathTests()
    {
        // The device goes in through the host's options, before the manager is installed, so that
        // what the manager plays reaches the mixer that Render reads.
        _host = new TestHost(configure: o => o.AudioDevice = _device);
        _manager = AudioSetup.Install(_host.World);
        _host.StepFrames();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Five_pops_in_one_frame_play_as_one_and_stay_under_full_scale()
    {
        for (var i = 0; i < 5; i++)
        {
            // No frame is stepped between the calls, so all five requests fall into the same one.
            _manager.PlaySfx("Pop", 1f, true, false);
        }

        var peak = Render(0.4);

        Assert.Equal(1, _host.World.Audio.OneShotCount);
        // Five copies adding up in step would ask for about 14 dB more than one, far outside the
        // half decibel allowed below.
        var pop = SoundMeter.PeakDb(Clip("Sounds/Sfx/Pop")) + MixLevels.EffectsDb;
        Assert.InRange(SoundMeter.Db(peak), pop - 0.5, pop + 0.5);
    }

    public static TheoryData<string, string[]> OverMusic() => new()
    {
        { "BGM Gameplay", ["Merge", "Pop"] },
        { "BGM Home", ["Merge", "Pop"] },
        { "BGM Gameplay", SoundLibrary.EffectNames },
    };

    [Theory]
    [MemberData(nameof(OverMusic))]
    public void Effects_on_the_loudest_moment_of_the_music_never_pass_full_scale(string music, string[] effects)
    {
        // The first effect's peak is lined up with the music's loudest sample.
        var lead = PeakIndex(Clip("Sounds/Bgm/" + music)) - PeakIndex(Clip("Sounds/Sfx/" + effects[0]));
        _manager.PlayBgm(music, 1f);
        // A negative lead means the effect peaks later in its clip than the music does; it is cut
        // to 0, nothing is rendered here and both start together.
        var before = Render((double)Math.Max(0, lead) / 44100);
        foreach (var e in effects)
        {
            _manager.PlaySfx(e, 1f, true, false);
        }

        // The longest effect, 100548 samples or about 2.28 s, fits into these 2.5 s.
        var peak = MathF.Max(before, Render(2.5));

        Assert.True(peak < 1f, $"peak {SoundMeter.Db(peak):F2} dBFS");
        Assert.True(peak <= _device.Mixer.Limiter.Ceiling + 1e-6f);
    }

    [Fact]
    public void Music_at_default_volumes_sits_under_the_effects_and_both_scale_with_the_players_volumes()
    {
        var mixer = _host.World.Audio.Mixer;
        Assert.Equal(MixLevels.EffectsDb - MixLevels.MusicDb, SoundMeter.Db(mixer.Gain("SFX")) - SoundMeter.Db(mixer.Gain("BGM")), 3);

        AudioManager.BgmVolume = 0.5f;

        Assert.True(mixer.GetFloat("BGM", out var db));
        Assert.Equal(AudioManager.PercentToMixerVolume(0.5f), db, 3);
        // GetFloat returns only the player's volume in decibels, while Gain also holds the group's
        // own offset, hence the sum.
        Assert.Equal(db + MixLevels.MusicDb, SoundMeter.Db(mixer.Gain("BGM")), 3);
    }

    private float[] Clip(string path) => _host.World.Audio.GetClip(path)!.ToSamples()!;

    private static int PeakIndex(float[] samples)
    {
        var at = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // The strict comparison keeps the first of several equal peaks.
            if (MathF.Abs(samples[i]) > MathF.Abs(samples[at]))
            {
                at = i;
            }
        }

        return at;
    }

    // Renders in device-sized buffers; the highest absolute output sample.
    private float Render(double seconds)
    {
        var buffer = new float[1024];
        // 0.4 s is 17640 samples: 17 full buffers and a last one of 232. Zero seconds renders
        // nothing and gives a peak of 0.
        var left = (int)Math.Round(seconds * 44100);
        var peak = 0f;
        while (left > 0)
        {
            var span = buffer.AsSpan(0, Math.Min(left, buffer.Length));
            _device.Render(span);
            foreach (var s in span)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            left -= span.Length;
        }

        return peak;
    }
}
