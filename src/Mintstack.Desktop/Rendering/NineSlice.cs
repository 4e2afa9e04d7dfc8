using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// A 9-sliced picture: corners keep their size, edges stretch one way, the middle both ways. Its
/// picture is the corners with a middle of <see cref="Middle"/> texels between them.
/// </summary>
internal static class NineSlice
{
    public const int Middle = 4;

    // A texel may differ from its neighbour by this much and still count as the same.
    private const int Tolerance = 2;

    /// <summary>The corner size in texels of a sliced picture's rectangle.</summary>
    public static float Border(Rectangle texels) => (texels.Width - Middle) / 2f;

    /// <summary>
    /// Whether every row of the middle columns, and every column of the middle rows, repeats one
    /// texel (premultiplied RGBA): then the middle stretched without filtering looks the same.
    /// </summary>
    public static bool IsFlat(ReadOnlySpan<byte> rgba, int width, int height, int border)
    {
        if (border <= 0 || width < (2 * border) + 1 || height < (2 * border) + 1)
        {
            return false;
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = border + 1; x < width - border; x++)
            {
                if (!Near(rgba, (y * width) + border, (y * width) + x))
                {
                    return false;
                }
            }
        }

        for (var x = 0; x < width; x++)
        {
            for (var y = border + 1; y < height - border; y++)
            {
                if (!Near(rgba, (border * width) + x, (y * width) + x))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether the middle block of a sliced picture is fully opaque.</summary>
    public static bool IsSolid(ReadOnlySpan<byte> rgba, int width, int border)
    {
        for (var y = border; y < border + Middle; y++)
        {
            for (var x = border; x < border + Middle; x++)
            {
                if (rgba[(((y * width) + x) * 4) + 3] != 255)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Draws the nine pieces of <paramref name="slot"/> over <paramref name="dest"/> with corners of
    /// <paramref name="border"/> pixels; the middle one is left out when something solid covers it.
    /// </summary>
    public static void Draw(AtlasSlot slot, Rectangle dest, float border, Color tint, bool middle = true)
    {
        var t = slot.Rect;
        var b = Border(t);
        var bx = MathF.Min(border, dest.Width / 2f);
        var by = MathF.Min(border, dest.Height / 2f);
        Span<float> sx = [t.X, t.X + b, t.X + t.Width - b, t.X + t.Width];
        Span<float> sy = [t.Y, t.Y + b, t.Y + t.Height - b, t.Y + t.Height];
        Span<float> dx = [dest.X, dest.X + bx, dest.X + dest.Width - bx, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + by, dest.Y + dest.Height - by, dest.Y + dest.Height];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var dw = dx[i + 1] - dx[i];
                var dh = dy[j + 1] - dy[j];
                if (dw <= 0.01f || dh <= 0.01f || (!middle && i == 1 && j == 1))
                {
                    continue;
                }

                Raylib.DrawTexturePro(slot.Texture, new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]), new Rectangle(dx[i], dy[j], dw, dh), System.Numerics.Vector2.Zero, 0f, tint);
            }
        }
    }

    private static bool Near(ReadOnlySpan<byte> rgba, int a, int b)
    {
        for (var c = 0; c < 4; c++)
        {
            if (Math.Abs(rgba[(a * 4) + c] - rgba[(b * 4) + c]) > Tolerance)
            {
                return false;
            }
        }

        return true;
    }
}
