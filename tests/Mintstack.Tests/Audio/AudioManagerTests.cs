/*
 * Checks how the audio manager plays effects, music and voice, and how it loads clips and keeps
 * volumes, by reading what a recording audio device was told to start, stop and pause. Install
 * puts the manager into the host's world and steps a frame; a test then calls it by short clip
 * name, which it expands to a path under Sounds/Sfx or Sounds/Bgm. LoadedClips shows which clips
 * are held, CachedClips which effect names have been looked up. The volumes and the sound and
 * music switches are static, and tests change them without passing the manager.
 */
using Mintstack.Testing;
using Ostrel.GameUI;

namespace Mintstack.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private List<RecordingAudioDevice.Played> Started => _host.Audio.Started;

    /// <summary>
    /// The stepped frame lets the manager start and read its stored volumes, so preferences that
    /// should count at start must be written before this call.
    /// </summary>
    private AudioManager Install()
    {
        var manager = AudioSetup.Install(_host.World);
        _host.StepFrames();
        return manager;
    }

    [Fact]
    public void The_manager_is_one_persistent_object_and_a_second_destroys_itself()
    {
        var manager = Install();

        var second = _host.World.Content.Instantiate(AudioManager.TEMPLATE_PATH);
        // The duplicate's removal is checked after a frame, when its start-up has run.
        _host.StepFrames();

        Assert.Same(manager, AudioManager.Instance);
        Assert.True(manager.Node.Persistent);
        Assert.True(second.IsDestroyed);
        Assert.NotNull(manager.m_BgmSource);
        Assert.NotNull(manager.m_SfxSource);
        Assert.NotNull(manager.m_VoiceSource);
    }

    /// <summary>
    /// Only the template is registered here. HasInstance answers without creating anything, while
    /// the first use of Instance builds the manager and later uses return the same one.
    /// </summary>
    [Fact]
    public void Instance_makes_the_manager_from_its_template_on_first_use()
    {
        _host.World.Content.RegisterTemplate(AudioManager.TEMPLATE_PATH, AudioSetup.BuildTemplate);
        Assert.False(AudioManager.HasInstance);

        var manager = AudioManager.Instance;

        Assert.Same(manager, AudioManager.Instance);
        Assert.Single(_host.World.Scene.FindObjectsOfType<AudioManager>());
    }

    [Fact]
    public void A_named_effect_plays_once_on_the_effects_source_at_its_mixer_level()
    {
        var manager = Install();
        AudioManager.SfxVolume = 0.5f;

        manager.PlaySfx("Merge", 1f, true, false);
        manager.PlaySfx("Pop", 1f, true, false);

        // The effects volume acts through the mixer alone, so the expected loudness is the mixer's
        // gain and not 0.5 times that gain.
        var gain = _host.World.Audio.Mixer.Gain("SFX");
        Assert.Equal(["Sounds/Sfx/Merge", "Sounds/Sfx/Pop"], Started.Select(p => p.Clip));
        Assert.All(Started, p => Assert.Equal(gain, p.Volume, 4));
        Assert.All(Started, p => Assert.False(p.Loop));
        // One-shot effects leave the source's clip empty, which lets "Merge" and "Pop" be started
        // without replacing each other.
        Assert.Null(manager.m_SfxSource!.Clip);
        Assert.True(manager.GetLength("Merge") > 0.1f);
    }

    /// <summary>
    /// Unlike a one-shot, a looping effect occupies the source's clip.
    /// </summary>
    [Fact]
    public void An_effect_can_loop_as_the_effects_source_clip()
    {
        var manager = Install();

        manager.PlaySfx("Magic", 1f, false, true);

        Assert.Equal("Sounds/Sfx/Magic", manager.m_SfxSource!.Clip!.Name);
        Assert.True(Assert.Single(Started).Loop);
    }

    /// <summary>
    /// The switch is tested before the clip is looked up, so nothing enters the cache, and the
    /// length of an uncached name is 0.
    /// </summary>
    [Fact]
    public void With_sound_off_an_effect_plays_nothing_and_is_not_loaded()
    {
        var manager = Install();
        UserSetting.SetSetting(UserSetting.Sound, false);

        manager.PlaySfx("Merge", 1f, true, false);
        manager.PlayButtonTapSfx();

        Assert.Empty(Started);
        Assert.False(manager.CachedClips.ContainsKey("Merge"));
        Assert.Equal(0f, manager.GetLength("Merge"));
    }

    /// <summary>
    /// The sound switch guards requests by name; a caller that already holds a clip bypasses it.
    /// </summary>
    [Fact]
    public void A_clip_played_directly_ignores_the_sound_switch()
    {
        var manager = Install();
        UserSetting.SetSetting(UserSetting.Sound, false);

        manager.PlaySfx(_host.World.Audio.GetClip("Sounds/Sfx/Decor")!, 1f);

        Assert.Equal("Sounds/Sfx/Decor", Assert.Single(Started).Clip);
    }

    /// <summary>
    /// The second request for the same piece leaves the device untouched. A different piece stops
    /// the old voice and unloads its clip, so only one piece of music stays in memory.
    /// </summary>
    [Fact]
    public void Requesting_the_playing_music_does_not_restart_it_and_another_piece_unloads_it()
    {
        var manager = Install();

        manager.PlayBgm("BGM Home", 1f);
        _host.StepSeconds(1f);
        manager.PlayBgm("BGM Home", 1f);

        var home = Assert.Single(Started);
        Assert.Equal("Sounds/Bgm/BGM Home", home.Clip);
        Assert.True(home.Loop);
        Assert.Empty(_host.Audio.Stopped);
        Assert.Contains("Sounds/Bgm/BGM Home", manager.LoadedClips);

        manager.PlayBgm("BGM Gameplay", 1f);

        Assert.Equal([home.Voice], _host.Audio.Stopped);
        Assert.Equal("Sounds/Bgm/BGM Gameplay", Started[^1].Clip);
        Assert.DoesNotContain("Sounds/Bgm/BGM Home", manager.LoadedClips);
        Assert.Contains("Sounds/Bgm/BGM Gameplay", manager.LoadedClips);
        Assert.Equal("Sounds/Bgm/BGM Gameplay", manager.m_BgmSource!.Clip!.Name);
    }

    /// <summary>
    /// A request made while music is off starts nothing. Once it is on again, the same request
    /// yields a second start on the device, although the piece was the current one all along.
    /// </summary>
    [Fact]
    public void Paused_music_comes_back_on_the_next_request_only_with_music_on()
    {
        var manager = Install();
        manager.PlayBgm("BGM Home", 1f);
        var voice = Started[0].Voice;

        manager.pauseBgm = true;
        UserSetting.SetSetting(UserSetting.Music, false);
        Assert.Contains(voice, _host.Audio.Paused);
        manager.PlayBgm("BGM Home", 1f);
        Assert.Single(Started);

        UserSetting.SetSetting(UserSetting.Music, true);
        manager.PlayBgm("BGM Home", 1f);
        Assert.Equal(2, Started.Count);
        Assert.True(manager.m_BgmSource!.IsPlaying);
    }

    [Fact]
    public void Stopping_the_music_with_clear_unloads_its_clip()
    {
        var manager = Install();
        manager.PlayBgm("BGM Gameplay", 1f);

        manager.StopBgm(true);

        Assert.Null(manager.m_BgmSource!.Clip);
        Assert.Empty(manager.LoadedClips);
        Assert.Single(_host.Audio.Stopped);
    }

    /// <summary>
    /// The expected figures follow 20 times the natural logarithm of the level: 0.5 gives 20 ×
    /// -0.6931 = -13.86. Zero and negative levels behave as 0.001, giving 20 × -6.9078 = -138.16,
    /// so the logarithm never sees zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -13.8629f)]
    [InlineData(0f, -138.1551f)]
    [InlineData(-1f, -138.1551f)]
    public void Volumes_set_the_mixer_in_decibels(float level, float decibels)
    {
        Install();

        AudioManager.SfxVolume = level;
        AudioManager.BgmVolume = level;

        Assert.Equal(decibels, AudioManager.PercentToMixerVolume(level), 2);
        Assert.True(_host.World.Audio.Mixer.GetFloat("SFX", out var sfx));
        Assert.True(_host.World.Audio.Mixer.GetFloat("BGM", out var bgm));
        Assert.Equal(decibels, sfx, 2);
        Assert.Equal(decibels, bgm, 2);
    }

    [Fact]
    public void Stored_volumes_are_read_at_start_and_saved_as_three_floats()
    {
        // Stored before Install because the manager reads it on starting. With nothing stored,
        // effects start at 1 and voice at -1.
        _host.World.Prefs.SetFloat(AudioManager.PREF_BGM_VOLUME, 0.25f);
        var manager = Install();
        Assert.Equal(0.25f, AudioManager.bgmVolume);
        Assert.Equal(1f, AudioManager.sfxVolume);
        Assert.Equal(-1f, AudioManager.voiceVolume);

        manager.PlayBgm("BGM Home", 1f);
        // Music volume counts twice, once on the source and once through the mixer, unlike
        // effects, where only the mixer applies it.
        Assert.Equal(0.25f * _host.World.Audio.Mixer.Gain("BGM"), Started[0].Volume, 4);

        AudioManager.VoiceVolume = 0.75f;
        AudioManager.Save();
        // The keys are spelled out here instead of taken from constants, so renaming a key, which
        // would lose players' saved volumes, fails the test.
        Assert.Equal(0.25f, _host.World.Prefs.GetFloat("BGM_VOLUME", -1f));
        Assert.Equal(1f, _host.World.Prefs.GetFloat("SFX_VOLUME", -1f));
        Assert.Equal(0.75f, _host.World.Prefs.GetFloat("VOICE_VOLUME", -1f));
    }

    /// <summary>
    /// Voice has no mixer gain in its expected loudness: the source volume of 0.5 is the whole of
    /// it. The returned clip length tells the caller how long the line lasts.
    /// </summary>
    [Fact]
    public void Voice_plays_on_its_own_source_at_the_voice_volume()
    {
        var manager = Install();
        AudioManager.VoiceVolume = 0.5f;
        var clip = _host.World.Audio.GetClip("Sounds/Sfx/Decor")!;

        var length = manager.PlayVoice(clip, 1f);

        Assert.Equal(clip.Length, length);
        Assert.Equal(0.5f, Assert.Single(Started).Volume, 4);
        Assert.Equal(0.5f, manager.m_VoiceSource!.Volume);
    }

    /// <summary>
    /// A failed lookup is remembered as well, so four requests log two errors. The name stays in
    /// the cache without a clip, which is why its length is 0.
    /// </summary>
    [Fact]
    public void A_missing_clip_is_logged_once_and_plays_silence()
    {
        var manager = Install();

        manager.PlaySfx("Trumpet", 1f, true, false);
        manager.PlaySfx("Trumpet", 1f, true, false);
        manager.PlayBgm("BGM Missing", 1f);
        manager.PlayBgm("BGM Missing", 1f);

        Assert.Empty(Started);
        Assert.Equal(["audioclip not found Sounds/Sfx/Trumpet", "audioclip not found Sounds/Bgm/BGM Missing"], _host.Errors);
        Assert.True(manager.CachedClips.ContainsKey("Trumpet"));
        Assert.Equal(0f, manager.GetLength("Trumpet"));
    }

    /// <summary>
    /// Clearing one name with the unload flag leaves the other clip loaded; the call without
    /// arguments empties the cache and unloads what remains.
    /// </summary>
    [Fact]
    public void Clearing_the_cache_unloads_its_clips()
    {
        var manager = Install();
        manager.CacheSfx(["Merge", "Pop"]);
        Assert.Equal(2, manager.LoadedClips.Count);

        manager.ClearCacheClip("Merge", true);
        Assert.Equal(["Sounds/Sfx/Pop"], manager.LoadedClips);
        manager.ClearCacheClip();

        Assert.Empty(manager.CachedClips);
        Assert.Empty(manager.LoadedClips);
    }
}
