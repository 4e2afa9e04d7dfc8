namespace Ostrel.GameUI;

/// <summary>
/// Where the desktop window was: its size, its top-left corner in desktop pixels (null: centred
/// on the main display) and whether it was fullscreen. The size and corner are those of the
/// window as it was last shown windowed, so leaving fullscreen goes back there.
/// </summary>
public sealed record WindowState(int? X, int? Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>Width of a new window.</summary>
    public const int DefaultWidth = 540;

    /// <summary>Height of a new window.</summary>
    public const int DefaultHeight = 960;

    /// <summary>Smallest window the game allows (a third of the default).</summary>
    public const int MinWidth = DefaultWidth / 3;

    public const int MinHeight = DefaultHeight / 3;

    /// <summary>Largest side accepted from the store; anything bigger is a damaged record.</summary>
    public const int MaxSide = 16384;

    /// <summary>Farthest corner from the desktop's origin accepted from the store.</summary>
    public const int MaxOffset = 100_000;

    /// <summary>A 540 × 960 window centred on the main display, not fullscreen.</summary>
    public static WindowState Default { get; } = new(null, null, DefaultWidth, DefaultHeight, false);
}
