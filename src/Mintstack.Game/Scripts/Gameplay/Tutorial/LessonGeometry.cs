using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Rendering;
using Mintstack.Engine.UI;

/// <summary>Where board pieces show on a lesson canvas (canvas units, bottom-left origin).</summary>
public static class LessonGeometry
{
    /// <summary>The canvas point over a world point.</summary>
    public static Vector2 CanvasPoint(Canvas canvas, Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var cam = canvas.World.MainCamera;
        if (cam == null)
        {
            return Vector2.Zero;
        }

        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y) / canvas.ScaleFactor;
    }

    /// <summary>The canvas rectangle (x, y, width, height) a sprite covers; empty when it is gone or hidden.</summary>
    public static Vector4 CanvasRect(Canvas canvas, SpriteRenderer? renderer)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (renderer == null || renderer.IsDestroyed || !renderer.Node.ActiveInHierarchy)
        {
            return Vector4.Zero;
        }

        var half = renderer.WorldSize / 2f;
        var c = renderer.Node.Position;
        var a = CanvasPoint(canvas, c - new Vector3(half, 0f));
        var b = CanvasPoint(canvas, c + new Vector3(half, 0f));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Vector4(min, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The smallest rectangle holding both (an empty one counts as nothing).</summary>
    public static Vector4 Union(Vector4 a, Vector4 b)
    {
        if (a.Z <= 0f || a.W <= 0f)
        {
            return b;
        }

        if (b.Z <= 0f || b.W <= 0f)
        {
            return a;
        }

        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Vector4(x, y, MathF.Max(a.X + a.Z, b.X + b.Z) - x, MathF.Max(a.Y + a.W, b.Y + b.W) - y);
    }

    /// <summary>The rectangle grown by a margin on every side.</summary>
    public static Vector4 Grow(Vector4 r, float margin) =>
        r.Z <= 0f || r.W <= 0f ? r : new Vector4(r.X - margin, r.Y - margin, r.Z + (2f * margin), r.W + (2f * margin));

    /// <summary>Whether two rectangles overlap.</summary>
    public static bool Overlaps(Vector4 a, Vector4 b) =>
        a.Z > 0f && a.W > 0f && b.Z > 0f && b.W > 0f && a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    /// <summary>Puts an element at a canvas rectangle (its parent fills the canvas).</summary>
    public static void Place(Node node, Vector4 rect)
    {
        ArgumentNullException.ThrowIfNull(node);
        var rt = node.Get<RectTransform>() ?? node.AddBehaviour<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(rect.X, rect.Y);
        rt.SizeDelta = new Vector2(rect.Z, rect.W);
    }
}
