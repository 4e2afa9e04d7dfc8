/*
 * Measures the synthesised clips with SoundMeter, straight from SoundLibrary and without a world
 * or a mixer. Where the mixer groups matter, their offsets from MixLevels are simply added in
 * decibels. The tests take their names from the library's own lists, so a sound added there is
 * measured as well.
 */
using Mintstack.Engine.Audio;

namespace Mintstack.Tests.Audio;

/// <summary>The synthesised sounds by the numbers: balance between effects, music against effects, endings, loops without gaps.</summary>
public sealed class SoundBalanceTests
{
    private const int Rate = 44100;

    public static TheoryData<string> Effects() => new(SoundLibrary.EffectNames);

    public static TheoryData<string> Music() => new(SoundLibrary.MusicNames);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_has_died_away_before_its_clip_ends(string name)
    {
        // 0.02 s is 882 samples, and -60 dB is a thousandth of full scale.
        var tail = SoundMeter.TailPeakDb(Samples("Sounds/Sfx/" + name), Rate, 0.02);

        Assert.True(tail < -60, $"last 20 ms at {tail:F1} dBFS");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_within_3_dB_of_the_others_loudness(string name)
    {
        // The mean includes the effect under test, so changing one effect also shifts the band for
        // the others.
        var mean = SoundLibrary.EffectNames.Average(e => SoundMeter.LoudnessDb(Samples("Sounds/Sfx/" + e), Rate));

        var loudness = SoundMeter.LoudnessDb(Samples("Sounds/Sfx/" + name), Rate);

        Assert.InRange(loudness, mean - 3, mean + 3);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Through_the_groups_the_effects_sit_about_6_dB_over_each_piece_of_music(string music)
    {
        var effects = SoundLibrary.EffectNames.Average(e => SoundMeter.LoudnessDb(Samples("Sounds/Sfx/" + e), Rate)) + MixLevels.EffectsDb;

        var piece = SoundMeter.LoudnessDb(Samples("Sounds/Bgm/" + music), Rate) + MixLevels.MusicDb;

        Assert.InRange(effects - piece, 4.5, 7.5);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void A_loop_never_falls_quiet_for_more_than_a_tenth_of_a_second_seam_included(string music)
    {
        var samples = Samples("Sounds/Bgm/" + music);

        // With loop set, a quiet end and a quiet start count as one stretch.
        Assert.InRange(SoundMeter.LongestRunBelow(samples, Rate, -40, loop: true), 0, 0.1);

        // Played twice over, the join measures the same: nothing special happens at the seam.
        var twice = samples.Concat(samples).ToArray();
        // The slice starts one second before the join and lasts two, which puts the join in its
        // middle; the piece must be at least a second long.
        var seam = twice.AsSpan(samples.Length - Rate, 2 * Rate);
        Assert.InRange(SoundMeter.LongestRunBelow(seam, Rate, -40, loop: false), 0, 0.1);
        // 12 dB down is about a quarter of the amplitude.
        Assert.True(SoundMeter.LoudnessDb(seam, Rate) > SoundMeter.LoudnessDb(samples, Rate) - 12, "the seam is not a dip");
    }

    private static float[] Samples(string path) => SoundLibrary.Clips.First(c => c.Name == path).ToSamples()!;
}
