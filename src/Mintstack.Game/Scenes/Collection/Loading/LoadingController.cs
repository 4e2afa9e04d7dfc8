using Mintstack.Engine;
using Mintstack.Engine.Audio;
using Mintstack.Engine.Device;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;

/// <summary>
/// Placeholder of the first screen, scene name "Loading": a title, a bar that fills over two
/// seconds and a button that opens the demo popup. It shows the screen stack, a tween, a popup,
/// a sound and haptics working until the real start-up screen takes its place.
/// </summary>
public sealed class LoadingController : ScreenController
{
    public const string LOADING_SCENE_NAME = "Loading";

    /// <summary>Seconds the placeholder bar takes to fill.</summary>
    public const float FillSeconds = 2f;

    private Slider? _slider;
    private Text? _percent;
    private AudioSource? _sfx;

    /// <summary>The progress bar (value 0 to 1).</summary>
    public Slider? Bar => _slider;

    public override string SceneName() => LOADING_SCENE_NAME;

    /// <summary>Hands the controller the widgets its layout made.</summary>
    public void Bind(Slider slider, Text percent)
    {
        _slider = slider;
        _percent = percent;
        _slider.OnValueChanged.AddListener(v => _percent.Value = $"{MathF.Round(v * 100f)}%");
    }

    public override void OnActive(object? data)
    {
        _sfx = Node.AddBehaviour<AudioSource>();
        _sfx.MixerGroup = "SFX";
        if (_slider != null)
        {
            var bar = _slider;
            World.Tweens.To(() => bar.Value, v => bar.Value = v, 1f, FillSeconds, bar).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>The demo button: a tap sound, a light haptic and the popup.</summary>
    public void OpenDemo()
    {
        _sfx?.PlayOneShot(World.Audio.GetClip("sfx_button_tap"));
        World.Device.Haptics.Play(HapticPreset.LightImpact);
        World.Screens.AddPopup(DemoPopupController.DEMO_SCENE_NAME);
    }

    // The placeholder is the bottom screen: the back key has nothing to close here.
    public override void OnKeyBack()
    {
        if (World.Screens.Popups.Count > 0)
        {
            World.Screens.ClosePopup();
        }
    }
}
