/*
 * Checks the small behaviours that tie UI and animation to the audio manager: a volume toggle, a
 * volume slider, a button sound and an animation event. Each test places a widget on a node, steps
 * a frame so that it binds to its control and reads the current volume, then operates the control.
 * Results are read from the static volumes, the stored preferences and the recording audio device.
 */
using Mintstack.Engine.UI;
using Mintstack.Testing;

namespace Mintstack.Tests.Audio;

public sealed class AudioWidgetsTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_volume_toggle_shows_the_volume_and_switches_it_between_zero_and_one(bool save)
    {
        AudioSetup.Install(_host.World);
        // Written after Install but before the first frame, which is when the manager reads it.
        _host.World.Prefs.SetFloat(AudioManager.PREF_SFX_VOLUME, 0.4f);
        var node = _host.World.CreateNode("SfxToggle");
        var toggle = node.AddBehaviour<Toggle>();
        var bound = node.AddBehaviour<AudioToggle>();
        bound.isControlSfx = true;
        bound.saveOnChangeValue = save;

        _host.StepFrames();
        // A level above zero shows as on, so 0.4 does; the toggle itself can only set 0 or 1.
        Assert.True(toggle.IsOn);

        toggle.IsOn = false;

        Assert.Equal(0f, AudioManager.SfxVolume);
        // With saving off the preference keeps its old 0.4 although the live volume is already 0.
        Assert.Equal(save ? 0f : 0.4f, _host.World.Prefs.GetFloat(AudioManager.PREF_SFX_VOLUME, -1f));
        Assert.True(_host.World.Audio.Mixer.GetFloat("SFX", out var db));
        // Volume 0 becomes about -138 dB in the mixer, not minus infinity, so a bound is checked.
        Assert.True(db < -100f);
    }

    /// <summary>
    /// The slider takes its start value from the stored 0.3. Moving it changes the live volume
    /// alone, and the preference still reads 0.3 afterwards.
    /// </summary>
    [Fact]
    public void A_volume_slider_starts_at_the_volume_and_sets_it_without_saving()
    {
        AudioSetup.Install(_host.World);
        _host.World.Prefs.SetFloat(AudioManager.PREF_BGM_VOLUME, 0.3f);
        var node = _host.World.CreateNode("BgmSlider");
        var slider = node.AddBehaviour<Slider>();
        var bound = node.AddBehaviour<AudioSetting>();
        bound.isControlBgm = true;

        _host.StepFrames();
        Assert.Equal(0.3f, slider.Value, 4);

        slider.Value = 0.8f;

        Assert.Equal(0.8f, AudioManager.BgmVolume, 4);
        Assert.Equal(0.3f, _host.World.Prefs.GetFloat(AudioManager.PREF_BGM_VOLUME, -1f));
    }

    /// <summary>
    /// A name set in Sfx is looked up among the effects, so "Magic" plays Sounds/Sfx/Magic.
    /// </summary>
    [Theory]
    [InlineData("", "Sounds/Sfx/sfx_button_tap")]
    [InlineData("Magic", "Sounds/Sfx/Magic")]
    public void A_button_with_audio_plays_its_sound_or_the_tap(string sfx, string clip)
    {
        AudioSetup.Install(_host.World);
        var node = _host.World.CreateNode("Play");
        var button = node.AddBehaviour<Button>();
        node.AddBehaviour<ButtonAudio>().Sfx = sfx;
        _host.StepFrames();

        button.OnClick.Invoke();

        Assert.Equal(clip, Assert.Single(_host.Audio.Started).Clip);
    }

    /// <summary>
    /// No manager is installed, so the click must pass without creating a sound or logging an
    /// error; screens without audio can still use the same button.
    /// </summary>
    [Fact]
    public void A_button_with_audio_and_no_manager_stays_quiet()
    {
        var node = _host.World.CreateNode("Play");
        var button = node.AddBehaviour<Button>();
        node.AddBehaviour<ButtonAudio>();
        _host.StepFrames();

        button.OnClick.Invoke();

        Assert.Empty(_host.Audio.Started);
        Assert.Empty(_host.Errors);
    }

    /// <summary>
    /// The event carries just the clip's short name, spaces included, and the manager adds the
    /// path.
    /// </summary>
    [Fact]
    public void An_animation_event_plays_its_effect_through_the_manager()
    {
        AudioSetup.Install(_host.World);
        var helper = _host.World.CreateNode("Popup").AddBehaviour<AnimationHelper>();

        helper.OnPlaySFx("Coins Jackpot 5");

        Assert.Equal("Sounds/Sfx/Coins Jackpot 5", Assert.Single(_host.Audio.Started).Clip);
    }

    /// <summary>
    /// Effects and music share one entry point on ISfxPlayer. A music piece asked for there must
    /// land on the music source and be found under Sounds/Bgm; looking it up among the effects
    /// would log a missing clip, which the empty error list rules out.
    /// </summary>
    [Fact]
    public void A_sound_player_asked_for_a_music_piece_plays_it_as_music()
    {
        var manager = AudioSetup.Install(_host.World);
        ISfxPlayer player = manager;

        player.PlaySfx("BGM Gameplay", 1f, false, true);

        Assert.Equal("Sounds/Bgm/BGM Gameplay", manager.m_BgmSource!.Clip!.Name);
        Assert.Null(manager.m_SfxSource!.Clip);
        Assert.Empty(_host.Errors);
    }
}
