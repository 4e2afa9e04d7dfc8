namespace Mintstack.Desktop.Hosting;

/// <summary>A rectangle in desktop pixels: a display, or a window's inside, top-left corner first.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The overlap with another area; empty (zero size) when they do not meet.</summary>
    public ScreenArea Intersect(ScreenArea other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min(Right, other.Right);
        var bottom = Math.Min(Bottom, other.Bottom);
        return right <= left || bottom <= top ? new ScreenArea(left, top, 0, 0) : new ScreenArea(left, top, right - left, bottom - top);
    }
}
