/*
 * Checks each library sound as a world hands it out: AudioSetup.Install has to run first, then
 * GetClip finds the clip by its path. Music and effects follow different rules, told apart by the
 * folder in the path. Music must run on smoothly from its end into its start, while an effect must
 * begin and end near silence. The last test compares two worlds to show that they hold the same
 * clip objects.
 */
using Mintstack.Engine.Audio;
using Mintstack.Testing;

namespace Mintstack.Tests.Audio;

public sealed class SoundLibraryTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> AllPaths()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundLibrary.MusicNames)
        {
            // Paths are built from the library's name lists, so a new sound is tested without a
            // change here.
            data.Add("Sounds/Bgm/" + name);
        }

        foreach (var name in SoundLibrary.EffectNames)
        {
            data.Add("Sounds/Sfx/" + name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void Every_sound_is_registered_short_or_looping_and_has_no_click_at_its_ends(string path)
    {
        AudioSetup.Install(_host.World);

        var clip = _host.World.Audio.GetClip(path);

        Assert.NotNull(clip);
        var samples = clip.ToSamples()!;
        var music = path.Contains("/Bgm/", StringComparison.Ordinal);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(samples.Length / 44100f, clip.Length, 4);
        Assert.InRange(clip.Length, music ? 30f : 0.05f, music ? 60f : 2.5f);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // 0.3 is about -10.5 dBFS.
        Assert.True(samples.Max(MathF.Abs) > 0.3f, "audible");
        if (music)
        {
            // A loop runs on from its last sample into its first: the step there is no bigger
            // than the steps inside the piece.
            var largestStep = 0f;
            for (var i = 1; i < samples.Length; i++)
            {
                largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
            }

            Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, largestStep);
        }
        else
        {
            // An effect starts from silence and returns to it, so a first or last sample away from
            // zero would be heard as a click.
            Assert.InRange(MathF.Abs(samples[0]), 0f, 1e-3f);
            Assert.InRange(MathF.Abs(samples[^1]), 0f, 1e-3f);
        }
    }

    [Theory]
    [InlineData("Sounds/Bgm/BGM Home", 0.6)]
    [InlineData("Sounds/Bgm/BGM Gameplay", 0.5)]
    public void A_music_loop_is_whole_beats_long_and_rings_through_its_seam(string path, double beat)
    {
        AudioSetup.Install(_host.World);
        var samples = _host.World.Audio.GetClip(path)!.ToSamples()!;

        // A beat of 0.6 s is 26460 samples, and the 1693440 samples of BGM Home make 64 of them.
        // Rounding comes before the cast because 0.6 has no exact binary form and a product just
        // under the whole number would lose a sample.
        Assert.Equal(0, samples.Length % (int)Math.Round(beat * 44100));

        // The music is still sounding on both sides of the seam, not fading into it.
        var tail = SoundMeter.PeakDb(samples.AsSpan(samples.Length - 4410));
        var rise = SoundMeter.PeakDb(samples.AsSpan(0, 4410));
        Assert.True(tail > -30, $"last 100 ms at {tail:F1} dBFS");
        Assert.True(rise > -30, $"first 100 ms at {rise:F1} dBFS");
    }

    [Fact]
    public void The_clips_are_made_once_and_shared_by_every_world()
    {
        AudioSetup.Install(_host.World);
        var first = _host.World.Audio.GetClip("Sounds/Sfx/Pop");

        using var next = new TestHost();
        AudioSetup.Install(next.World);

        // Same asks for the very same object, not an equal one, while both worlds are alive.
        Assert.Same(first, next.World.Audio.GetClip("Sounds/Sfx/Pop"));
        Assert.True(SoundLibrary.SynthesisTime > TimeSpan.Zero);
    }
}
