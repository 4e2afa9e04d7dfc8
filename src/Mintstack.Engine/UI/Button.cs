namespace Mintstack.Engine.UI;

/// <summary>A pressable element; <see cref="OnClick"/> runs when pressed and released on it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
