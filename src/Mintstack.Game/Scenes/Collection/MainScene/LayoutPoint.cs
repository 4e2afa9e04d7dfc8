using System.Numerics;

/// <summary>A point or size of the gameplay layout, in world units (or canvas units for the HUD).</summary>
public sealed class LayoutPoint
{
    public float x;

    public float y;

    public LayoutPoint()
    {
    }

    public LayoutPoint(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public Vector2 ToVector2() => new(x, y);

    public Vector3 ToVector3() => new(x, y, 0f);

    public bool IsFinite => float.IsFinite(x) && float.IsFinite(y);
}
