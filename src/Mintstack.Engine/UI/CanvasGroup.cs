namespace Mintstack.Engine.UI;

/// <summary>Fades and gates a whole interface subtree.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
