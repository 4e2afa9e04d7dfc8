using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Ostrel.GameUI;

/// <summary>A countdown bar: the slider runs down to 0 and the fill takes the gradient's colour at the value.</summary>
public sealed class OstrelGameTimer : Behaviour
{
    public Slider? slider;
    public Image? fillImage;
    public ColorGradient gradient = new();
    public float maxTime;
    public Tween? countDown;

    /// <summary>Sets the countdown length in seconds.</summary>
    public void Setup(float time) => maxTime = time;

    /// <summary>Runs the slider from its value to 0 over <see cref="maxTime"/> seconds, linearly.</summary>
    public void PlayCountDown()
    {
        if (slider == null)
        {
            return;
        }

        var s = slider;
        countDown?.Kill();
        countDown = World.Tweens.To(() => s.Value, v => s.Value = v, 0f, maxTime, s)
            .SetEase(Ease.Linear)
            .OnUpdate(Recolour);
    }

    /// <summary>Pauses (false) or resumes (true) the countdown when it is not already so.</summary>
    public void ToggleCountDown(bool isOn)
    {
        if (countDown == null || !countDown.IsActive || !countDown.IsPaused == isOn)
        {
            return;
        }

        if (isOn)
        {
            countDown.Play();
        }
        else
        {
            countDown.Pause();
        }
    }

    private void Recolour()
    {
        if (slider == null || fillImage == null)
        {
            return;
        }

        var colour = gradient.Evaluate(slider.Value);
        if (fillImage.Color != colour)
        {
            fillImage.Color = colour;
        }
    }
}
