/*
 * Walks a canvas's node tree depth first, working out where each element lies, how opaque it is
 * and what clips it. Walk seeds a UiVisit from the canvas, and WalkNode copies the parent's state,
 * adapts it to the node, hands it to the visitor and then passes it on to the children. Along the
 * way it stores CanvasRect and ScreenRect on each RectTransform, so these are as fresh as the last
 * walk. Contains uses the same visit state to test a point against an element.
 */
using System.Numerics;

namespace Mintstack.Engine.UI;

/// <summary>State of one element while the interface tree is walked.</summary>
public struct UiVisit
{
    public Node Node;
    public Canvas Canvas;

    /// <summary>Local rectangle (x, y bottom-left; z, w size) in the frame of <see cref="Matrix"/>.</summary>
    public Vector4 Rect;

    /// <summary>From the element's frame to canvas units.</summary>
    public Matrix3x2 Matrix;

    public float Alpha;
    public bool BlocksRaycasts;
    public bool HasClip;

    /// <summary>Clip rectangle in canvas units (x, y bottom-left; z, w size).</summary>
    public Vector4 Clip;
}

/// <summary>Something that looks at every element of an interface tree, parents before children.</summary>
public interface IUiVisitor
{
    /// <summary>
    /// The visit is passed by reference, and the walk goes on with the same value, so changes made
    /// here reach the element's children.
    /// </summary>
    void Visit(ref UiVisit visit);
}

/// <summary>Walks canvases, computing each element's rectangle, transform, alpha and clip.</summary>
public static class UiLayout
{
    /// <summary>Walks one canvas's tree in draw order.</summary>
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        var size = canvas.Size;
        var root = new UiVisit
        {
            Node = canvas.Node,
            Canvas = canvas,
            Rect = new Vector4(0f, 0f, size.X, size.Y),
            Matrix = Matrix3x2.Identity,
            Alpha = 1f,
            BlocksRaycasts = true,
        };
        WalkNode(canvas.Node, ref root, ref visitor, isRoot: true);
    }

    private static void WalkNode<TVisitor>(Node node, ref UiVisit parent, ref TVisitor visitor, bool isRoot) where TVisitor : struct, IUiVisitor
    {
        // Returning here skips the whole subtree, whose stored rectangles keep their earlier
        // values.
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        // Working on a copy keeps one node's changes away from its siblings.
        var v = parent;
        v.Node = node;
        // The root keeps the canvas rectangle and identity matrix it was seeded with; its own
        // scale and rotation are not applied.
        if (!isRoot)
        {
            var rt = node.Get<RectTransform>();
            if (rt != null)
            {
                v.Rect = rt.ComputeRect(parent.Rect);
            }

            var s = node.LocalScale;
            var rz = node.LocalEulerAngles.Z;
            if (s.X != 1f || s.Y != 1f || rz != 0f)
            {
                var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
                var pp = new Vector2(v.Rect.X + (v.Rect.Z * pivot.X), v.Rect.Y + (v.Rect.W * pivot.Y));
                // Factors apply left to right: move the pivot to the origin, scale, rotate, move
                // back, then apply the parent's matrix. With x from 0 to 100, pivot 0.5 and scale
                // 2, pp.X is 50 and the edges land at -50 and 150.
                var local = Matrix3x2.CreateTranslation(-pp) * Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(rz * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(pp);
                v.Matrix = local * parent.Matrix;
            }

            if (rt != null)
            {
                var min = Vector2.Transform(new Vector2(v.Rect.X, v.Rect.Y), v.Matrix);
                var max = Vector2.Transform(new Vector2(v.Rect.X + v.Rect.Z, v.Rect.Y + v.Rect.W), v.Matrix);
                // A negative scale can swap the two corners, so Min and Abs restore a lower-left
                // origin and a non-negative size.
                rt.CanvasRect = new Vector4(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
                var sf = v.Canvas.ScaleFactor;
                var h = v.Canvas.World.Device.ScreenHeight;
                var r = rt.CanvasRect;
                // Screen y runs downwards, so the top edge is measured from the screen height:
                // with h 1000, sf 2, r.Y 100 and r.W 50, it is 1000 - 300 = 700.
                rt.ScreenRect = new Vector4(r.X * sf, h - ((r.Y + r.W) * sf), r.Z * sf, r.W * sf);
            }
        }

        var group = node.Get<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled)
        {
            // Groups combine down the tree: alphas multiply, and once one group stops blocking
            // raycasts, a group below cannot turn that back on.
            v.Alpha *= group.Alpha;
            v.BlocksRaycasts &= group.BlocksRaycasts;
        }

        visitor.Visit(ref v);

        // Done after the visit, so a mask clips its descendants but not its own element. Nested
        // masks can only narrow the clip.
        if (node.Get<RectMask>() is { IsActiveAndEnabled: true })
        {
            var rt = node.Get<RectTransform>();
            if (rt != null)
            {
                var mine = rt.CanvasRect;
                v.Clip = v.HasClip ? Intersect(v.Clip, mine) : mine;
                v.HasClip = true;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            WalkNode(children[i], ref v, ref visitor, isRoot: false);
        }
    }

    private static Vector4 Intersect(Vector4 a, Vector4 b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Z, b.X + b.Z);
        var y1 = MathF.Min(a.Y + a.W, b.Y + b.W);
        // Rectangles that don't overlap give size 0, not a negative one: x spans 0 to 100 and 150
        // to 250 give x1 - x0 = -50, clamped to 0.
        return new Vector4(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>Whether a canvas point lies inside a visited element (and inside its clip).</summary>
    public static bool Contains(in UiVisit v, Vector2 canvasPoint)
    {
        if (v.HasClip && !(canvasPoint.X >= v.Clip.X && canvasPoint.X <= v.Clip.X + v.Clip.Z && canvasPoint.Y >= v.Clip.Y && canvasPoint.Y <= v.Clip.Y + v.Clip.W))
        {
            return false;
        }

        // A scale of zero has no inverse, so such an element is never hit.
        if (!Matrix3x2.Invert(v.Matrix, out var inv))
        {
            return false;
        }

        // Testing in the element's own frame keeps the check right for rotated elements, where
        // CanvasRect would not do.
        var p = Vector2.Transform(canvasPoint, inv);
        return p.X >= v.Rect.X && p.X <= v.Rect.X + v.Rect.Z && p.Y >= v.Rect.Y && p.Y <= v.Rect.Y + v.Rect.W;
    }
}
