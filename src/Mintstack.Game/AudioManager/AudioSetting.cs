/*
 * Start copies the current volume from AudioManager's static properties into the slider and only
 * then subscribes, so later changes flow back through the setters, which level the mixer.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>A slider bound to the effects or music volume; changes apply at once and are not saved here.</summary>
public sealed class AudioSetting : Behaviour
{
    public Slider? m_Slider;
    public bool isControlSfx;
    public bool isControlBgm;

    protected override void Start()
    {
        m_Slider ??= Node.Get<Slider>();
        if (m_Slider == null)
        {
            World.Log.Warning($"AudioSetting on '{Node.Name}': no slider");
            return;
        }

        // With both flags set the slider opens at the effects volume, yet a change writes both;
        // with neither it moves nothing.
        if (isControlSfx)
        {
            m_Slider.SetValueWithoutNotify(AudioManager.SfxVolume);
        }
        else if (isControlBgm)
        {
            m_Slider.SetValueWithoutNotify(AudioManager.BgmVolume);
        }

        m_Slider.OnValueChanged.AddListener(OnValueChanged);
    }

    private void OnValueChanged(float value)
    {
        if (isControlSfx)
        {
            AudioManager.SfxVolume = value;
        }

        if (isControlBgm)
        {
            AudioManager.BgmVolume = value;
        }
    }
}
