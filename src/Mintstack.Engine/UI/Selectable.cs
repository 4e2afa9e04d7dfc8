namespace Mintstack.Engine.UI;

/// <summary>Base of elements the player presses; not interactable inside a non-interactable group.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable here and in every group above.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled)
            {
                return false;
            }

            for (var n = Node; n != null; n = n.Parent)
            {
                var g = n.Get<CanvasGroup>();
                if (g != null && !g.Interactable)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Held down right now by the pointer.</summary>
    public bool IsPressed { get; internal set; }
}
