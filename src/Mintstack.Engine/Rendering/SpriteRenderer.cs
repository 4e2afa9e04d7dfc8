using System.Numerics;

namespace Mintstack.Engine.Rendering;

/// <summary>How a sprite fills its drawn size.</summary>
public enum SpriteDrawMode
{
    Simple = 0,
    Sliced = 1,
}

/// <summary>Draws a sprite at its node, sorted by layer, then order, then creation.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public string SortingLayerName { get; set; } = "Default";

    public int SortingOrder { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Drawn size in local units when sliced; the sprite's own size otherwise.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Size in local units as drawn.</summary>
    public Vector2 LocalDrawSize => DrawMode == SpriteDrawMode.Sliced ? Size : Sprite?.Size ?? Vector2.One;

    /// <summary>World-space size (local size times world scale).</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Node.WorldScale;
            var d = LocalDrawSize;
            return new Vector2(d.X * MathF.Abs(s.X), d.Y * MathF.Abs(s.Y));
        }
    }

    protected override void OnCreate() => World.Renderers.Add(this);

    protected override void OnDestroy() => World.Renderers.Remove(this);
}
