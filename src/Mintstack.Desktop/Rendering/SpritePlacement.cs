using System.Numerics;
using Mintstack.Engine.Rendering;
using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Where a sprite command lands in the window and from which picture: the rectangle (about the
/// turning point when it is turned), the part of the picture it shows, the corner size of a
/// sliced one, and whether it is drawn texel for pixel.
/// </summary>
internal readonly record struct SpritePlacement(AtlasSlot Slot, Rectangle Source, Rectangle Dest, float Border, bool Sliced, bool Exact, bool Rotated, Vector2 Center)
{
    /// <summary>Places a sprite command; false when there is nothing to draw (no picture yet, nothing filled).</summary>
    public static bool TryPlace(SpriteTextures textures, in DrawCommand c, in View view, float paintScale, bool settled, out SpritePlacement placed)
    {
        placed = default;
        var fill = Math.Clamp(c.FillAmount, 0f, 1f);
        if (fill <= 0f || c.Size.Y <= 0f || string.IsNullOrEmpty(c.Name))
        {
            return false;
        }

        var sliced = c.Sliced && c.Border > 0.5f;
        var exact = false;
        AtlasSlot slot;
        if (sliced)
        {
            var border = MathF.Min(c.Border, MathF.Min(c.Size.X, c.Size.Y) / 2f);
            if (!textures.TryGet(SpriteTextures.SlicedKey(c.Name, SpriteTextures.SliceBorder(border * paintScale)), out slot))
            {
                return false;
            }
        }
        else if (SpriteTextures.IsSoft(c.Name))
        {
            if (!textures.TryGet(SpriteTextures.SoftKey(c.Name, c.Size.X * paintScale, c.Size.Y * paintScale), out slot))
            {
                return false;
            }
        }
        else if (textures.TryGet(ExactSizes.Of(c.Name, c.Size.X * paintScale, c.Size.Y * paintScale), out slot))
        {
            exact = true;
        }
        else if (!textures.TryGet(SpriteTextures.PlainKey(c.Name, c.Size.X * paintScale, c.Size.Y * paintScale), out slot)
            && !textures.TryGetStandIn(c.Name, c.Size.X, c.Size.Y, out slot))
        {
            return false;
        }

        var size = c.Size * view.Scale;
        var center = view.ToWindow(c.Center);
        var rotated = MathF.Abs(c.Rotation) > 0.01f;
        var left = (rotated ? Vector2.Zero : center) - (size / 2f);
        var whole = settled && !rotated;
        var t = slot.Rect;
        var dest = new Rectangle(left.X, left.Y, size.X * fill, size.Y);
        if (sliced)
        {
            var b = NineSlice.Border(t);
            if (whole && slot.Flat && dest.Width >= 2f * b && dest.Height >= 2f * b)
            {
                // Corners of the painted size on whole pixels; the flat middle repeats.
                placed = new SpritePlacement(slot, t, Snap(dest), b, true, true, false, center);
            }
            else
            {
                var border = MathF.Min(c.Border, MathF.Min(c.Size.X, c.Size.Y) / 2f) * view.Scale;
                placed = new SpritePlacement(slot, t, dest, border, true, false, rotated, center);
            }

            return true;
        }

        var src = new Rectangle(t.X, t.Y, t.Width * fill, t.Height);
        if (c.FlipX)
        {
            src.X = t.X + (t.Width * (1f - fill));
            src.Width = -src.Width;
        }

        if (c.FlipY)
        {
            src.Height = -src.Height;
        }

        if (exact && whole)
        {
            // The picture is this size: put it on whole pixels, one texel each.
            dest = new Rectangle(MathF.Round(center.X - (t.Width / 2f)), MathF.Round(center.Y - (t.Height / 2f)), MathF.Abs(src.Width), MathF.Abs(src.Height));
        }

        placed = new SpritePlacement(slot, src, dest, 0f, false, exact && whole, rotated, center);
        return true;
    }

    /// <summary>
    /// The part of the window this sprite paints fully opaque with <paramref name="alpha"/> as its
    /// tint's, when drawn texel for pixel: the middle of a sliced picture whose middle is solid (a
    /// stretched, filtered one blends its border into the middle), or a plain picture's solid
    /// rectangle; empty for anything else.
    /// </summary>
    public Rectangle OpaqueArea(float alpha)
    {
        if (!Exact || Rotated || alpha < 0.999f)
        {
            return default;
        }

        if (!Sliced)
        {
            // Texel for pixel, the picture's opaque texels are these pixels (but for a flip).
            var s = Slot.Solid;
            return s.Width <= 0f || Source.Width < 0f || Source.Height < 0f || Source.Width < Slot.Rect.Width
                ? default
                : new Rectangle(Dest.X + s.X, Dest.Y + s.Y, s.Width, s.Height);
        }

        if (!Slot.Opaque)
        {
            return default;
        }

        // A pixel in from the middle's edges, to be safe where it meets the border.
        var inset = Border + 1f;
        return new Rectangle(Dest.X + inset, Dest.Y + inset, MathF.Max(0f, Dest.Width - (2f * inset)), MathF.Max(0f, Dest.Height - (2f * inset)));
    }

    /// <summary>The window pixels the middle piece of a sliced sprite can touch (empty for others).</summary>
    public Rectangle MiddleFootprint
    {
        get
        {
            if (!Sliced || Rotated)
            {
                return default;
            }

            var bx = MathF.Min(Border, Dest.Width / 2f);
            var by = MathF.Min(Border, Dest.Height / 2f);
            return new Rectangle(Dest.X + bx - 1f, Dest.Y + by - 1f, Dest.Width - (2f * bx) + 2f, Dest.Height - (2f * by) + 2f);
        }
    }

    /// <summary>Whether this sprite can be drawn in pieces around something solid: plain, whole, unflipped and texel for pixel.</summary>
    public bool Cuttable => Exact && !Sliced && !Rotated && Source.Width >= Slot.Rect.Width && Source.Height > 0f;

    /// <summary>
    /// Whether a stretched sprite (a soft glow, a picture being scaled) can be drawn in pieces too:
    /// plain, unturned and unflipped. Each piece samples the picture where the whole would have.
    /// </summary>
    public bool CuttableStretched => !Exact && !Sliced && !Rotated && Source.Width > 0f && Source.Height > 0f && Dest.Width > 0f && Dest.Height > 0f;

    /// <summary>Draws the part of a <see cref="Cuttable"/> or <see cref="CuttableStretched"/> sprite that lies in <paramref name="piece"/> (window pixels).</summary>
    public void DrawPiece(Rectangle piece, Color tint)
    {
        var kx = Source.Width / Dest.Width;
        var ky = Source.Height / Dest.Height;
        var src = new Rectangle(Source.X + ((piece.X - Dest.X) * kx), Source.Y + ((piece.Y - Dest.Y) * ky), piece.Width * kx, piece.Height * ky);
        Raylib.DrawTexturePro(Slot.Texture, src, piece, Vector2.Zero, 0f, tint);
    }

    /// <summary>The window pixels this sprite can touch, or empty when that is not a plain rectangle (turned).</summary>
    public Rectangle Footprint => Rotated ? default : new Rectangle(Dest.X - 1f, Dest.Y - 1f, Dest.Width + 2f, Dest.Height + 2f);

    private static Rectangle Snap(Rectangle r)
    {
        var x0 = MathF.Round(r.X);
        var y0 = MathF.Round(r.Y);
        return new Rectangle(x0, y0, MathF.Round(r.X + r.Width) - x0, MathF.Round(r.Y + r.Height) - y0);
    }
}
