using System.Numerics;
using Mintstack.Engine.UI;

namespace Mintstack.Engine.Rendering;

/// <summary>Text placed in the world (a label on a board piece), sorted like a sprite.</summary>
public sealed class WorldText : Behaviour
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Letter height in world units.</summary>
    public float FontSize { get; set; } = 0.4f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public Vector2 BoxSize { get; set; } = new(2f, 0.6f);

    public string SortingLayerName { get; set; } = "Default";

    public int SortingOrder { get; set; }

    protected override void OnCreate() => World.Renderers.Add(this);

    protected override void OnDestroy() => World.Renderers.Remove(this);
}
