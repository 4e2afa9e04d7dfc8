namespace Mintstack.Engine.UI;

/// <summary>Base of drawn interface elements.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hits stop at this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle on the node (added when missing).</summary>
    public RectTransform Rect => Node.Get<RectTransform>() ?? Node.AddBehaviour<RectTransform>();
}
