using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>How a shape is coloured at a point (straight alpha).</summary>
internal delegate Color Paint(Vector2 p);

/// <summary>
/// A picture in memory, painted with signed-distance shapes. Pixels are kept with premultiplied
/// alpha so the texture filters without dark fringes; edges get one pixel of smoothing.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly float[] _px;

    public PixelCanvas(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _px = new float[Width * Height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(Width / 2f, Height / 2f);

    /// <summary>Fills a shape with one colour.</summary>
    public void Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Fills a shape with a colour per point.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = shape(p);
                if (d >= 0.75f)
                {
                    continue;
                }

                var cover = Math.Clamp(0.5f - (d / 1.25f), 0f, 1f);
                Blend(x, y, paint(p), cover * opacity);
            }
        }
    }

    /// <summary>A soft shadow or glow of a shape: full at <c>-blur</c> inside, gone at <c>blur</c> outside.</summary>
    public void Soft(Shape shape, Color color, float blur)
    {
        blur = MathF.Max(blur, 0.5f);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = shape(new Vector2(x + 0.5f, y + 0.5f));
                if (d >= blur)
                {
                    continue;
                }

                var t = Math.Clamp((d + blur) / (2f * blur), 0f, 1f);
                var a = 1f - (t * t * (3f - (2f * t)));
                Blend(x, y, color, a);
            }
        }
    }

    /// <summary>Draws an alpha mask (a glyph) with bilinear sampling into a rectangle.</summary>
    public void Mask(byte[] alpha, int mw, int mh, Vector2 topLeft, float scale, Color color)
    {
        var w = mw * scale;
        var h = mh * scale;
        var x0 = Math.Max(0, (int)MathF.Floor(topLeft.X));
        var y0 = Math.Max(0, (int)MathF.Floor(topLeft.Y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(topLeft.X + w));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(topLeft.Y + h));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var u = ((x + 0.5f - topLeft.X) / scale) - 0.5f;
                var v = ((y + 0.5f - topLeft.Y) / scale) - 0.5f;
                var a = Sample(alpha, mw, mh, u, v);
                if (a > 0f)
                {
                    Blend(x, y, color, a);
                }
            }
        }
    }

    /// <summary>Lays another picture over this one with its top-left corner at (x, y), tinted.</summary>
    public void Draw(PixelCanvas src, int x, int y, Color tint)
    {
        for (var sy = 0; sy < src.Height; sy++)
        {
            var ty = y + sy;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }

            for (var sx = 0; sx < src.Width; sx++)
            {
                var tx = x + sx;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }

                var si = ((sy * src.Width) + sx) * 4;
                var a = src._px[si + 3] * tint.A;
                if (a <= 0f)
                {
                    continue;
                }

                var di = ((ty * Width) + tx) * 4;
                var k = 1f - a;
                _px[di] = (src._px[si] * tint.R * tint.A) + (_px[di] * k);
                _px[di + 1] = (src._px[si + 1] * tint.G * tint.A) + (_px[di + 1] * k);
                _px[di + 2] = (src._px[si + 2] * tint.B * tint.A) + (_px[di + 2] * k);
                _px[di + 3] = a + (_px[di + 3] * k);
            }
        }
    }

    /// <summary>The picture as RGBA bytes with premultiplied alpha, rows from the top.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[_px.Length];
        for (var i = 0; i < _px.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(_px[i] * 255f), 0, 255);
        }

        return bytes;
    }

    /// <summary>The picture as RGBA bytes with straight alpha (for PNG files).</summary>
    public byte[] ToStraightBytes()
    {
        var bytes = new byte[_px.Length];
        for (var i = 0; i < _px.Length; i += 4)
        {
            var a = _px[i + 3];
            var k = a > 1e-5f ? 1f / a : 0f;
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(_px[i] * k * 255f), 0, 255);
            bytes[i + 1] = (byte)Math.Clamp((int)MathF.Round(_px[i + 1] * k * 255f), 0, 255);
            bytes[i + 2] = (byte)Math.Clamp((int)MathF.Round(_px[i + 2] * k * 255f), 0, 255);
            bytes[i + 3] = (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);
        }

        return bytes;
    }

    /// <summary>Sets one pixel from premultiplied bytes.</summary>
    public void SetPremultiplied(int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = ((y * Width) + x) * 4;
        _px[i] = r / 255f;
        _px[i + 1] = g / 255f;
        _px[i + 2] = b / 255f;
        _px[i + 3] = a / 255f;
    }

    /// <summary>Alpha at a pixel (tests).</summary>
    public float AlphaAt(int x, int y) => _px[(((y * Width) + x) * 4) + 3];

    private static float Sample(byte[] a, int w, int h, float u, float v)
    {
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var fx = u - x0;
        var fy = v - y0;
        float At(int x, int y) => x < 0 || y < 0 || x >= w || y >= h ? 0f : a[(y * w) + x] / 255f;
        var top = At(x0, y0) + ((At(x0 + 1, y0) - At(x0, y0)) * fx);
        var bottom = At(x0, y0 + 1) + ((At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx);
        return top + ((bottom - top) * fy);
    }

    private void Blend(int x, int y, Color c, float cover)
    {
        var a = Math.Clamp(c.A * cover, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var k = 1f - a;
        _px[i] = (c.R * a) + (_px[i] * k);
        _px[i + 1] = (c.G * a) + (_px[i + 1] * k);
        _px[i + 2] = (c.B * a) + (_px[i + 2] * k);
        _px[i + 3] = a + (_px[i + 3] * k);
    }
}
