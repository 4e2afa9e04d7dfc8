/*
 * Start derives the toggle's state from AudioManager's volume before subscribing; each later flip
 * writes a full or zero volume back through the static setters.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>A toggle bound to the effects or music volume: on is 1, off is 0, saved on change unless told not to.</summary>
public sealed class AudioToggle : Behaviour
{
    public Toggle? m_Slider;
    public bool isControlSfx;
    public bool isControlBgm;
    public bool saveOnChangeValue = true;

    protected override void Start()
    {
        m_Slider ??= Node.Get<Toggle>();
        if (m_Slider == null)
        {
            World.Log.Warning($"AudioToggle on '{Node.Name}': no toggle");
            return;
        }

        if (isControlSfx)
        {
            // Any level above 0 shows as on, so 0.4 reads as on, and switching off and on again
            // leaves 1, not 0.4.
            m_Slider.SetIsOnWithoutNotify(AudioManager.SfxVolume > 0f);
        }
        else if (isControlBgm)
        {
            m_Slider.SetIsOnWithoutNotify(AudioManager.BgmVolume > 0f);
        }

        m_Slider.OnValueChanged.AddListener(OnValueChanged);
    }

    private void OnValueChanged(bool isOn)
    {
        var volume = isOn ? 1f : 0f;
        if (isControlSfx)
        {
            AudioManager.SfxVolume = volume;
        }

        if (isControlBgm)
        {
            AudioManager.BgmVolume = volume;
        }

        // Save writes all three volumes, not just the one changed here; without it the new level
        // lives only in the World's state.
        if (saveOnChangeValue)
        {
            AudioManager.Save();
        }
    }
}
