using System.Numerics;

namespace Mintstack.Engine.UI;

/// <summary>
/// Root of an interface tree, scaled from a 1080 × 1920 reference to the screen. Canvases draw
/// over the world, lowest <see cref="SortingOrder"/> first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReference = new(1080f, 1920f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReference;

    /// <summary>0 follows the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var w = Math.Max(1, World.Device.ScreenWidth);
            var h = Math.Max(1, World.Device.ScreenHeight);
            var lw = Math.Log2(w / ReferenceResolution.X);
            var lh = Math.Log2(h / ReferenceResolution.Y);
            return (float)Math.Pow(2, lw + ((lh - lw) * MatchWidthOrHeight));
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(World.Device.ScreenWidth / s, World.Device.ScreenHeight / s);
        }
    }

    protected override void OnCreate() => World.Canvases.Add(this);

    protected override void OnDestroy() => World.Canvases.Remove(this);
}
