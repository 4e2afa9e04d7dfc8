using System.Numerics;

/// <summary>
/// Splits an area minus a few rectangular holes into plain rectangles, band by band, so a dimmed
/// overlay can be drawn from flat pieces and leave the holes clear. Rectangles are (x, y, width,
/// height) with any origin, as long as all share it.
/// </summary>
public static class CutoutRects
{
    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with rectangles that together cover
    /// <paramref name="area"/> outside every hole, without overlapping one another.
    /// </summary>
    public static void Cover(Vector4 area, IReadOnlyList<Vector4> holes, List<Vector4> into)
    {
        ArgumentNullException.ThrowIfNull(holes);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (area.Z <= 0f || area.W <= 0f)
        {
            return;
        }

        // The band edges: the area's and every hole's top and bottom inside it.
        Span<float> ys = stackalloc float[2 + (2 * holes.Count)];
        var n = 0;
        ys[n++] = area.Y;
        ys[n++] = area.Y + area.W;
        // Indexed, not foreach: the list comes as an interface, whose enumerator would be a new object every frame.
        for (var i = 0; i < holes.Count; i++)
        {
            var h = holes[i];
            ys[n++] = Math.Clamp(h.Y, area.Y, area.Y + area.W);
            ys[n++] = Math.Clamp(h.Y + h.W, area.Y, area.Y + area.W);
        }

        ys = ys[..n];
        ys.Sort();
        Span<float> xs = stackalloc float[2 * holes.Count];
        for (var b = 0; b + 1 < ys.Length; b++)
        {
            var y0 = ys[b];
            var y1 = ys[b + 1];
            if (y1 - y0 <= 0.01f)
            {
                continue;
            }

            CoverBand(area, holes, y0, y1, xs, into);
        }
    }

    // One band: the holes crossing it, sorted by their left edge, leave gaps that are dimmed.
    private static void CoverBand(Vector4 area, IReadOnlyList<Vector4> holes, float y0, float y1, Span<float> pairs, List<Vector4> into)
    {
        var count = 0;
        for (var k = 0; k < holes.Count; k++)
        {
            var h = holes[k];
            if (h.Z > 0f && h.W > 0f && h.Y < y1 && h.Y + h.W > y0)
            {
                pairs[2 * count] = h.X;
                pairs[(2 * count) + 1] = h.X + h.Z;
                count++;
            }
        }

        // Insertion sort by left edge: a band crosses at most a handful of holes.
        for (var i = 1; i < count; i++)
        {
            var l = pairs[2 * i];
            var r = pairs[(2 * i) + 1];
            var j = i - 1;
            while (j >= 0 && pairs[2 * j] > l)
            {
                pairs[2 * (j + 1)] = pairs[2 * j];
                pairs[(2 * (j + 1)) + 1] = pairs[(2 * j) + 1];
                j--;
            }

            pairs[2 * (j + 1)] = l;
            pairs[(2 * (j + 1)) + 1] = r;
        }

        var x = area.X;
        var right = area.X + area.Z;
        for (var i = 0; i < count; i++)
        {
            var l = Math.Clamp(pairs[2 * i], area.X, right);
            var r = Math.Clamp(pairs[(2 * i) + 1], area.X, right);
            if (l > x)
            {
                into.Add(new Vector4(x, y0, l - x, y1 - y0));
            }

            x = MathF.Max(x, r);
        }

        if (right > x)
        {
            into.Add(new Vector4(x, y0, right - x, y1 - y0));
        }
    }
}
