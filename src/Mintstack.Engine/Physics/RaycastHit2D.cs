using System.Numerics;

namespace Mintstack.Engine.Physics;

/// <summary>Result of a 2D ray cast; <see cref="Collider"/> is null when nothing was hit.</summary>
public readonly record struct RaycastHit2D(BoxCollider2D? Collider, Vector2 Point, float Distance)
{
    public Node? Node => Collider?.Node;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
