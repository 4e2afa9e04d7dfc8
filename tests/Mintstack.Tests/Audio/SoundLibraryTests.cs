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
    public void Every_sound_is_registered_short_or_looping_and_starts_and_ends_silent(string path)
    {
        AudioSetup.Install(_host.World);

        var clip = _host.World.Audio.GetClip(path);

        Assert.NotNull(clip);
        var samples = clip.Samples!;
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(samples.Length / 44100f, clip.Length, 4);
        Assert.InRange(clip.Length, 0.05f, path.Contains("/Bgm/", StringComparison.Ordinal) ? 30f : 2f);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.3f, "audible");
        Assert.InRange(MathF.Abs(samples[0]), 0f, 1e-3f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 1e-3f);
    }

    [Theory]
    [InlineData("Sounds/Bgm/BGM Home", 0.6)]
    [InlineData("Sounds/Bgm/BGM Gameplay", 0.5)]
    public void A_music_loop_is_whole_beats_long_and_silent_around_its_seam(string path, double beat)
    {
        AudioSetup.Install(_host.World);
        var samples = _host.World.Audio.GetClip(path)!.Samples!;

        Assert.Equal(0, samples.Length % (int)Math.Round(beat * 44100));

        // Everything (echo included) has died away in the last 10 ms, and the first notes rise from
        // zero: the seam sounds like the start of the piece.
        var tail = samples[^441..].Max(MathF.Abs);
        var rise = samples[..44].Max(MathF.Abs);
        Assert.True(tail < 0.005f, $"tail level {tail}");
        Assert.True(rise < 0.05f, $"first millisecond {rise}");
    }

    [Fact]
    public void The_clips_are_made_once_and_shared_by_every_world()
    {
        AudioSetup.Install(_host.World);
        var first = _host.World.Audio.GetClip("Sounds/Sfx/Pop");

        using var next = new TestHost();
        AudioSetup.Install(next.World);

        Assert.Same(first, next.World.Audio.GetClip("Sounds/Sfx/Pop"));
        Assert.True(SoundLibrary.SynthesisTime > TimeSpan.Zero);
    }
}
