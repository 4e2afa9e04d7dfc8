using Mintstack.Engine;

namespace Mintstack.Tests.Motion;

/// <summary>Contrast between two colours as the accessibility guidelines measure it (relative luminance of sRGB).</summary>
internal static class Contrast
{
    /// <summary>The least ratio for normal text.</summary>
    public const double Least = 4.5;

    public static double Luminance(Color c) => (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));

    /// <summary>From 1 (the same) to 21 (black on white); alpha is ignored, blend first with <see cref="Over"/>.</summary>
    public static double Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>A colour with its alpha painted over an opaque one.</summary>
    public static Color Over(Color top, Color under) => new(
        under.R + ((top.R - under.R) * top.A),
        under.G + ((top.G - under.G) * top.A),
        under.B + ((top.B - under.B) * top.A),
        1f);

    private static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
