using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Ostrel.GameUI;

/// <summary>
/// A settings switch bound to a <see cref="UserSetting"/> name: an on look and an off look, an
/// optional sliding knob, and a click on the button of the same object that flips it.
/// </summary>
public sealed class OstrelToggleSetting : Behaviour
{
    public Node? toggleOn;
    public Node? toggleOff;
    public float x_on;
    public float x_off;
    public string setting = UserSetting.Music;

    /// <summary>Called on every flip with the new state, before the state is stored.</summary>
    public UiEvent<bool> onToggleChange = new();

    private RectTransform? _handle;
    private bool _isOn;
    private Tween? _slide;

    /// <summary>The sliding knob, if any.</summary>
    public RectTransform? Handle
    {
        get => _handle;
        set => _handle = value;
    }

    /// <summary>The current state.</summary>
    public bool IsOn => _isOn;

    /// <summary>Sets the state, slides the knob, switches the looks, tells listeners, then stores it.</summary>
    public void Toggle(bool isOn)
    {
        _isOn = isOn;
        if (_handle != null)
        {
            _slide?.Kill();
            _slide = World.Tweens.AnchorPos(_handle, new Vector2(isOn ? x_on : x_off, _handle.AnchoredPosition.Y), 0.2f);
        }

        ShowLook();
        onToggleChange.Invoke(isOn);
        UserSetting.Of(World).SetSetting(setting, isOn);
    }

    protected override void Start()
    {
        _isOn = UserSetting.Of(World).GetSetting(setting);
        ShowLook();
        if (_handle != null)
        {
            _handle.AnchoredPosition = _handle.AnchoredPosition with { X = _isOn ? x_on : x_off };
        }

        var button = Node.Get<Button>();
        if (button == null)
        {
            World.Log.Info("No button detect");
            return;
        }

        button.OnClick.AddListener(() => Toggle(!_isOn));
    }

    private void ShowLook()
    {
        toggleOn?.SetActive(_isOn);
        toggleOff?.SetActive(!_isOn);
    }
}
