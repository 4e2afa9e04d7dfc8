using System.Numerics;

namespace Mintstack.Engine.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's, in canvas units (reference pixels,
/// origin bottom-left): anchors as fractions of the parent, a pivot, an anchored position and a size delta.
/// The node's scale and z rotation apply about the pivot.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors at the corners of the parent with no offsets: fills it.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle (x, y = bottom-left; z, w = size) in the parent's frame for a parent rectangle.</summary>
    public Vector4 ComputeRect(Vector4 parent)
    {
        var aMin = new Vector2(parent.X + (parent.Z * AnchorMin.X), parent.Y + (parent.W * AnchorMin.Y));
        var aMax = new Vector2(parent.X + (parent.Z * AnchorMax.X), parent.Y + (parent.W * AnchorMax.Y));
        var size = aMax - aMin + SizeDelta;
        var pivotPos = aMin + ((aMax - aMin) * Pivot) + AnchoredPosition;
        var min = pivotPos - (size * Pivot);
        return new Vector4(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Last computed rectangle in canvas units (after the parents' scale), for layout and tests.</summary>
    public Vector4 CanvasRect { get; internal set; }

    /// <summary>Last computed rectangle in screen pixels, origin top-left.</summary>
    public Vector4 ScreenRect { get; internal set; }
}
