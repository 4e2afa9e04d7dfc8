using System.Numerics;

namespace Mintstack.Desktop.Rendering;

/// <summary>How reference pixels land in the window: scaled, then moved (the letterbox, plus a shake).</summary>
internal readonly record struct View(Vector2 Offset, float Scale)
{
    /// <summary>The plain letterbox view of a window.</summary>
    public static View Of(Letterbox box, Vector2 reference) => new(new Vector2(box.X, box.Y), box.Width / reference.X);

    /// <summary>
    /// The letterbox view zoomed a touch about its centre and moved by a shake (in reference pixels),
    /// so no edge of the picture shows inside the box while it shakes.
    /// </summary>
    public static View Shaken(Letterbox box, Vector2 reference, Vector2 shake, float margin)
    {
        var scale = box.Width / reference.X;
        if (shake == Vector2.Zero)
        {
            return new View(new Vector2(box.X, box.Y), scale);
        }

        var zoom = (reference.X + (2f * margin)) / reference.X;
        var s = scale * zoom;
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        var offset = centre - (reference * s / 2f) + (shake * scale);
        return new View(offset, s);
    }

    public Vector2 ToWindow(Vector2 reference) => Offset + (reference * Scale);
}
