namespace Mintstack.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    Simple = 0,
    Sliced = 1,
    Filled = 2,
}

/// <summary>A named picture (or a plain colour when it has no sprite) filling its rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>Sprite name; null draws a plain rectangle of the colour.</summary>
    public string? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>For filled images: the part shown from the left, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Slice border in canvas units for sliced images.</summary>
    public float Border { get; set; } = 24f;
}
