using System.Numerics;

namespace Mintstack.Engine.UI;

/// <summary>
/// Where an element sits in its parent, in canvas units: anchors, pivot, offset and size in one
/// value, so a layout line reads "Top(800, 160, y: 90)" instead of five property sets.
/// Distances from the top grow downwards; everything else follows <see cref="RectTransform"/>.
/// </summary>
public readonly record struct UiPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Fills the parent.</summary>
    public static UiPlace Fill => new(Vector2.Zero, Vector2.One, Half, Vector2.Zero, Vector2.Zero);

    /// <summary>Fills the parent less a margin on every side.</summary>
    public static UiPlace Inset(float margin) => Inset(margin, margin, margin, margin);

    /// <summary>Fills the parent less the given margins.</summary>
    public static UiPlace Inset(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, Half, new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>A fixed size at the parent's centre, moved by an offset (y up).</summary>
    public static UiPlace Center(float width, float height, float x = 0f, float y = 0f) =>
        new(Half, Half, Half, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A fixed size hanging from the parent's top edge, y units below it.</summary>
    public static UiPlace Top(float width, float height, float y = 0f, float x = 0f) =>
        new(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -y), new Vector2(width, height));

    /// <summary>A fixed size standing on the parent's bottom edge, y units above it.</summary>
    public static UiPlace Bottom(float width, float height, float y = 0f, float x = 0f) =>
        new(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(width, height));

    /// <summary>A full-width band of the given height, y units below the parent's top, with side margins.</summary>
    public static UiPlace TopBand(float height, float y = 0f, float margin = 0f) =>
        new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -y), new Vector2(-2f * margin, height));

    /// <summary>A full-width band of the given height, y units above the parent's bottom, with side margins.</summary>
    public static UiPlace BottomBand(float height, float y = 0f, float margin = 0f) =>
        new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(-2f * margin, height));

    /// <summary>A fixed size against the parent's left edge, x units in, moved up by y from the middle.</summary>
    public static UiPlace Left(float width, float height, float x = 0f, float y = 0f) =>
        new(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, y), new Vector2(width, height));

    /// <summary>A fixed size against the parent's right edge, x units in, moved up by y from the middle.</summary>
    public static UiPlace Right(float width, float height, float x = 0f, float y = 0f) =>
        new(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-x, y), new Vector2(width, height));

    /// <summary>A fixed size centred on the parent's top-right corner, moved in by x and down by y.</summary>
    public static UiPlace TopRight(float width, float height, float x = 0f, float y = 0f) =>
        new(Vector2.One, Vector2.One, Half, new Vector2(-x, -y), new Vector2(width, height));

    /// <summary>The same place moved by an offset (y up).</summary>
    public UiPlace Offset(float x, float y) => this with { Position = Position + new Vector2(x, y) };

    /// <summary>Writes the place into a rectangle.</summary>
    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}
