/*
 * Pins down how clips hold sound as 16-bit samples. One test hashes every listed clip of the
 * library against a stored fingerprint, so any changed sample shows. The others follow a sample's
 * way: from float to 16 bits with Quantise, back to float with ToSamples, and out through a
 * VoiceMixer at the same level.
 */
using Mintstack.Engine.Audio;

namespace Mintstack.Tests.Audio;

public sealed class PcmClipTests
{
    // Each clip's length in samples and a fingerprint (FNV-1a over its 16-bit samples) of the sound
    // set as it was first made: the synthesis may be reorganised, but what players hear stays put.
    public static TheoryData<string, int, ulong> SoundSet() => new()
    {
        { "Sounds/Bgm/BGM Home", 1693440, 0xE47D7A1B200D36BDUL },
        { "Sounds/Bgm/BGM Gameplay", 1411200, 0xE578BE6CE297D679UL },
        { "Sounds/Sfx/sfx_button_tap", 4851, 0x5F0BD37051842A73UL },
        { "Sounds/Sfx/Merge", 25578, 0x47615F8BCA43686DUL },
        { "Sounds/Sfx/Coin sort", 11025, 0xEB1A8B8673E56C32UL },
        { "Sounds/Sfx/pulldown", 14553, 0x93ED19DCCCFEA9A9UL },
        { "Sounds/Sfx/Pop", 6615, 0x64A47A125FD66585UL },
        { "Sounds/Sfx/Magic", 41013, 0x9EAB4B62F516D2CDUL },
        { "Sounds/Sfx/Coins Jackpot 5", 52038, 0xCA577782F98BA9F1UL },
        { "Sounds/Sfx/Decor", 32193, 0xC984DA367E01243CUL },
        { "Sounds/Sfx/camera shutter", 14553, 0x4774A2F8EDAC5472UL },
        { "Sounds/Sfx/Area Complete", 100548, 0x8BA5587E202EBF94UL },
    };

    [Theory]
    [MemberData(nameof(SoundSet))]
    public void Every_clip_keeps_its_length_and_its_samples(string path, int samples, ulong fingerprint)
    {
        var clip = SoundLibrary.Clips.Single(c => c.Name == path);

        var pcm = clip.Pcm!;
        // The length is compared before the hash, so a clip that became longer or shorter fails
        // with a readable count.
        Assert.Equal(samples, pcm.Length);
        Assert.Equal(samples / 44100f, clip.Length);
        var hash = 14695981039346656037UL;
        foreach (var s in pcm)
        {
            // The cast takes the 16 bits as they stand, so -1 enters as 65535. A whole sample goes
            // in at once, not byte by byte, and the product must wrap at 64 bits; changing either
            // gives other fingerprints.
            hash = (hash ^ (ushort)s) * 1099511628211UL;
        }

        Assert.Equal(fingerprint, hash);
    }

    /// <summary>
    /// One step is 1/32768, about 3.05e-5, so half a step lies near 1.53e-5: 1.4e-5 rounds to 0 and
    /// 1.6e-5 to 1. Full scale is lopsided: -1 maps exactly to -32768, but 1 would be 32768 and is
    /// clamped to 32767.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1.4e-5f, 0)]
    [InlineData(1.6e-5f, 1)]
    [InlineData(-1f, -32768)]
    [InlineData(1f, 32767)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32768)]
    public void A_float_sample_becomes_the_nearest_16_bit_one_clamped_at_full_scale(float sample, short pcm)
    {
        Assert.Equal(pcm, AudioClip.Quantise(sample));
    }

    [Fact]
    public void A_clip_made_from_floats_keeps_them_to_half_a_16_bit_step()
    {
        var samples = new float[10000];
        for (var i = 0; i < samples.Length; i++)
        {
            // The factor 0.9 stays clear of the clamp at the top, where the error could exceed
            // half a step.
            samples[i] = 0.9f * MathF.Sin(i * 0.0173f) * MathF.Cos(i * 0.00071f);
        }

        var back = new AudioClip("s", 1f, samples).ToSamples()!;

        Assert.Equal(samples.Length, back.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            Assert.InRange(back[i] - samples[i], -0.5f / 32768f, 0.5f / 32768f);
        }
    }

    [Fact]
    public void The_mixer_plays_the_16_bit_samples_at_their_float_level()
    {
        var pcm = new short[] { 0, 8192, 16384, -16384, -8192, 1, -1, 0 };
        var mixer = new VoiceMixer();
        mixer.Start(0, new AudioClip("p", 8 / 44100f, pcm, 44100), 1f, 1f, false);

        var output = new float[512];
        mixer.Render(output);

        // The limiter delays the output, so the clip's first sample appears at this index and not
        // at 0.
        var lag = mixer.Limiter.Latency;
        float[] expected = [0f, 0.25f, 0.5f, -0.5f, -0.25f, 1 / 32768f, -1 / 32768f, 0f];
        for (var i = 0; i < expected.Length; i++)
        {
            // Seven decimals are fine enough to tell a single step, about 0.0000305, from silence.
            Assert.Equal(expected[i], output[i + lag], 7);
        }
    }
}
