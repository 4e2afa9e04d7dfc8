using System.Numerics;

namespace Mintstack.Desktop.Rendering;

/// <summary>Where the 9:16 picture sits in a window of any size, with bars outside it.</summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    /// <summary>The largest rectangle of the reference's shape centred in the window (whole pixels).</summary>
    public static Letterbox Fit(float windowWidth, float windowHeight, Vector2 reference)
    {
        windowWidth = MathF.Max(1f, windowWidth);
        windowHeight = MathF.Max(1f, windowHeight);
        var scale = MathF.Min(windowWidth / reference.X, windowHeight / reference.Y);
        var w = MathF.Round(reference.X * scale);
        var h = MathF.Round(reference.Y * scale);
        return new Letterbox(MathF.Floor((windowWidth - w) / 2f), MathF.Floor((windowHeight - h) / 2f), w, h);
    }

    /// <summary>A window point to reference pixels with the origin top-left (may fall outside the picture).</summary>
    public Vector2 ToReference(Vector2 window, Vector2 reference) =>
        new((window.X - X) * reference.X / Width, (window.Y - Y) * reference.Y / Height);
}
