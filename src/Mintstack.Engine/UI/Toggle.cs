namespace Mintstack.Engine.UI;

/// <summary>An on/off switch; its check mark node shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Node? Checkmark { get; set; }

    /// <summary>Shown while the toggle is off.</summary>
    public Node? OffMark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Changes the state without calling listeners (to show a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
        OffMark?.SetActive(!value);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            IsOn = !IsOn;
        }
    }
}
