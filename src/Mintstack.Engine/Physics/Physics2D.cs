using System.Numerics;
using Mintstack.Engine.Rendering;

namespace Mintstack.Engine.Physics;

/// <summary>2D ray casts against the World's box colliders.</summary>
public sealed class Physics2D
{
    /// <summary>A mask that includes every layer.</summary>
    public const int AllLayers = ~0;

    private readonly List<BoxCollider2D> _colliders = new();

    public int Count => _colliders.Count;

    internal void Add(BoxCollider2D c) => _colliders.Add(c);

    internal void Remove(BoxCollider2D c) => _colliders.Remove(c);

    /// <summary>
    /// The nearest enabled collider on a layer of the mask that the ray from origin along direction
    /// meets within distance. A zero direction is a point test at the origin. Ties go to the earlier made.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var pointTest = direction.LengthSquared() < 1e-12f;
        var dir = pointTest ? Vector2.Zero : Vector2.Normalize(direction);
        BoxCollider2D? best = null;
        var bestDist = float.PositiveInfinity;
        var bestPoint = Vector2.Zero;
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled || (layerMask & (1 << c.Node.Layer)) == 0)
            {
                continue;
            }

            if (pointTest)
            {
                if (c.OverlapPoint(origin) && best == null)
                {
                    best = c;
                    bestDist = 0f;
                    bestPoint = origin;
                }

                continue;
            }

            if (Intersect(c, origin, dir, out var t) && t <= distance && t < bestDist)
            {
                best = c;
                bestDist = t;
                bestPoint = origin + (dir * t);
            }
        }

        return best == null ? default : new RaycastHit2D(best, bestPoint, bestDist);
    }

    /// <summary>A ray cast along a 3D ray (a camera ray): seen along the view it is a point test.</summary>
    public RaycastHit2D GetRayIntersection(Ray ray, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y), distance, layerMask);

    /// <summary>Every collider under a world point on the mask, in creation order.</summary>
    public int OverlapPointAll(Vector2 point, List<BoxCollider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        foreach (var c in _colliders)
        {
            if (c.IsActiveAndEnabled && (layerMask & (1 << c.Node.Layer)) != 0 && c.OverlapPoint(point))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    private static bool Intersect(BoxCollider2D c, Vector2 o, Vector2 d, out float t)
    {
        // Slab test; a ray starting inside hits at distance 0.
        var (center, half) = c.WorldBox;
        var min = center - half;
        var max = center + half;
        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        t = 0f;
        for (var axis = 0; axis < 2; axis++)
        {
            var oo = axis == 0 ? o.X : o.Y;
            var dd = axis == 0 ? d.X : d.Y;
            var lo = axis == 0 ? min.X : min.Y;
            var hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(dd) < 1e-9f)
            {
                if (oo < lo || oo > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - oo) / dd;
            var t2 = (hi - oo) / dd;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        t = tMin;
        return true;
    }
}
