using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>The opaque middle of a painted picture: a rectangle of texels that are all fully opaque.</summary>
internal static class SolidArea
{
    /// <summary>
    /// A rectangle (texels, from the picture's corner) about the picture's middle whose texels all
    /// have full alpha, or empty when the middle is not solid. Not always the largest such one.
    /// </summary>
    public static Rectangle Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int cx = width / 2, cy = height / 2;
        if (width < 8 || height < 8 || !Solid(rgba, width, cx, cy))
        {
            return default;
        }

        // The opaque run through the middle row and column, then edges moved in until each is solid.
        int x0 = cx, x1 = cx, y0 = cy, y1 = cy;
        while (x0 > 0 && Solid(rgba, width, x0 - 1, cy))
        {
            x0--;
        }

        while (x1 < width - 1 && Solid(rgba, width, x1 + 1, cy))
        {
            x1++;
        }

        while (y0 > 0 && Solid(rgba, width, cx, y0 - 1))
        {
            y0--;
        }

        while (y1 < height - 1 && Solid(rgba, width, cx, y1 + 1))
        {
            y1++;
        }

        for (var moved = true; moved && x0 < x1 && y0 < y1;)
        {
            moved = false;
            if (!Row(rgba, width, y0, x0, x1))
            {
                y0++;
                moved = true;
            }

            if (!Row(rgba, width, y1, x0, x1))
            {
                y1--;
                moved = true;
            }

            if (!Column(rgba, width, x0, y0, y1))
            {
                x0++;
                moved = true;
            }

            if (!Column(rgba, width, x1, y0, y1))
            {
                x1--;
                moved = true;
            }
        }

        // Solid edges can still hold a see-through hole inside.
        for (var y = y0; y <= y1 && x0 < x1; y++)
        {
            if (!Row(rgba, width, y, x0, x1))
            {
                return default;
            }
        }

        return x0 < x1 && y0 < y1 ? new Rectangle(x0, y0, x1 - x0 + 1, y1 - y0 + 1) : default;
    }

    private static bool Solid(ReadOnlySpan<byte> rgba, int width, int x, int y) => rgba[(((y * width) + x) * 4) + 3] == 255;

    private static bool Row(ReadOnlySpan<byte> rgba, int width, int y, int x0, int x1)
    {
        for (var x = x0; x <= x1; x++)
        {
            if (!Solid(rgba, width, x, y))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Column(ReadOnlySpan<byte> rgba, int width, int x, int y0, int y1)
    {
        for (var y = y0; y <= y1; y++)
        {
            if (!Solid(rgba, width, x, y))
            {
                return false;
            }
        }

        return true;
    }
}
