using System.Numerics;
using Mintstack.Engine.UI;

namespace Mintstack.Engine.Rendering;

/// <summary>What one draw command paints.</summary>
public enum DrawKind : byte
{
    Sprite = 0,
    Text = 1,
    Fill = 2,
}

/// <summary>
/// One thing to paint, in screen pixels with the origin at the top-left corner (y grows down).
/// Rotation is in degrees, counter-clockwise as seen on screen.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public string? Name;
    public string? Text;
    public Vector2 Center;
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    public bool Sliced;
    public float Border;
    public float FillAmount;
    public float FontSize;
    public TextAnchor Alignment;
    public bool RichText;
    public bool Wrap;
    public bool FlipX;
    public bool FlipY;
    public bool HasClip;
    public Vector4 Clip;
}
