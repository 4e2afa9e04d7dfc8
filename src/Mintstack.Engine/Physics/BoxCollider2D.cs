using System.Numerics;

namespace Mintstack.Engine.Physics;

/// <summary>An axis-aligned box that 2D ray casts can hit, sized in its node's local units.</summary>
public sealed class BoxCollider2D : Behaviour
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>World-space centre and half size, following the node's position and scale.</summary>
    public (Vector2 Center, Vector2 Half) WorldBox
    {
        get
        {
            var s = Node.WorldScale;
            var c = Node.TransformPoint(new Vector3(Offset, 0f));
            return (new Vector2(c.X, c.Y), new Vector2(MathF.Abs(Size.X * s.X) / 2f, MathF.Abs(Size.Y * s.Y) / 2f));
        }
    }

    /// <summary>Whether a world point lies inside the box (edges included).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var (c, h) = WorldBox;
        return MathF.Abs(point.X - c.X) <= h.X && MathF.Abs(point.Y - c.Y) <= h.Y;
    }

    protected override void OnCreate() => World.Physics.Add(this);

    protected override void OnDestroy() => World.Physics.Remove(this);
}
