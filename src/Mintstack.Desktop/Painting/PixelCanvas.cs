using System.Numerics;
using System.Runtime.CompilerServices;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>How a shape is coloured at a point (straight alpha).</summary>
internal delegate Color Paint(Vector2 p);

/// <summary>
/// A picture in memory, painted with signed-distance shapes. Pixels are kept with premultiplied
/// alpha so the texture filters without dark fringes; edges get one pixel of smoothing. A canvas
/// may hold only a band of the picture's rows: it is painted as the whole, and keeps what falls
/// in its band, so a big picture is painted in bands side by side.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly float[] _px;
    private readonly bool _blocks;
    private readonly int _top;
    private readonly int _end;
    private readonly int _length;

    public PixelCanvas(int width, int height, bool skipBlocks = true)
        : this(width, height, 0, int.MaxValue, skipBlocks)
    {
    }

    /// <summary>
    /// A canvas for the rows from <paramref name="top"/> of a picture of the given size, kept in
    /// <paramref name="scratch"/> when it is given and large enough (it is cleared first).
    /// </summary>
    public PixelCanvas(int width, int height, int top, int rows, bool skipBlocks = true, float[]? scratch = null)
    {
        _blocks = skipBlocks;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _top = Math.Clamp(top, 0, Height - 1);
        _end = (int)Math.Min((long)_top + Math.Max(1, rows), Height);
        _length = Width * (_end - _top) * 4;
        if (scratch != null && scratch.Length >= _length)
        {
            Array.Clear(scratch, 0, _length);
            _px = scratch;
        }
        else
        {
            _px = new float[_length];
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The first row this canvas keeps.</summary>
    public int Top => _top;

    /// <summary>How many rows this canvas keeps.</summary>
    public int Rows => _end - _top;

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(Width / 2f, Height / 2f);

    /// <summary>Whether any row from <paramref name="y0"/> up to <paramref name="y1"/> is kept here.</summary>
    public bool Keeps(int y0, int y1) => y1 > _top && y0 < _end;

    /// <summary>
    /// A canvas for a picture of another size that will be drawn into this one at row
    /// <paramref name="y"/>: it keeps only the rows that land in this canvas's band.
    /// </summary>
    public PixelCanvas Sibling(int width, int height, int y)
    {
        var top = Math.Max(0, _top - y);
        return new(width, height, top, Math.Max(1, _end - y - top), _blocks);
    }

    /// <summary>Fills a shape with one colour.</summary>
    public void Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Fills a shape with a colour per point.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        // A pixel counts from 0.75 outside the edge, and is wholly covered from 0.625 inside.
        var fill = new FillPixel(paint, opacity);
        ForBlocks(shape, 0.75f, -0.625f, ref fill);
    }

    /// <summary>A soft shadow or glow of a shape: full at <c>-blur</c> inside, gone at <c>blur</c> outside.</summary>
    public void Soft(Shape shape, Color color, float blur)
    {
        blur = MathF.Max(blur, 0.5f);
        var soft = new SoftPixel(color, blur);
        ForBlocks(shape, blur, -blur, ref soft);
    }

    /// <summary>Draws an alpha mask (a glyph) with bilinear sampling into a rectangle.</summary>
    public void Mask(byte[] alpha, int mw, int mh, Vector2 topLeft, float scale, Color color)
    {
        var w = mw * scale;
        var h = mh * scale;
        var x0 = Math.Max(0, (int)MathF.Floor(topLeft.X));
        var y0 = Math.Max(_top, (int)MathF.Floor(topLeft.Y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(topLeft.X + w));
        var y1 = Math.Min(_end, (int)MathF.Ceiling(topLeft.Y + h));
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
        for (var sy = src._top; sy < src._end; sy++)
        {
            var ty = y + sy;
            if (ty < _top || ty >= _end)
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

                var si = src.Index(sx, sy);
                var a = src._px[si + 3] * tint.A;
                if (a <= 0f)
                {
                    continue;
                }

                var di = Index(tx, ty);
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
        var bytes = new byte[_length];
        CopyBytes(bytes);
        return bytes;
    }

    /// <summary>Writes this canvas's rows, as premultiplied RGBA bytes, into their place in a whole picture's bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyBytes(byte[] picture)
    {
        var at = _top * Width * 4;
        for (var i = 0; i < _length; i++)
        {
            picture[at + i] = (byte)Math.Clamp((int)MathF.Round(_px[i] * 255f), 0, 255);
        }
    }

    /// <summary>The picture as RGBA bytes with straight alpha (for PNG files).</summary>
    public byte[] ToStraightBytes()
    {
        var bytes = new byte[_length];
        for (var i = 0; i < _length; i += 4)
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
        if (y < _top || y >= _end)
        {
            return;
        }

        var i = Index(x, y);
        _px[i] = r / 255f;
        _px[i + 1] = g / 255f;
        _px[i + 2] = b / 255f;
        _px[i + 3] = a / 255f;
    }

    /// <summary>Alpha at a pixel (tests).</summary>
    public float AlphaAt(int x, int y) => _px[Index(x, y) + 3];

    // The per-pixel work (here, in the shapes and in the brushes) is compiled fully at first use:
    // its ahead-of-time code paints several times slower (the board's first pictures took 40-50 ms
    // against 5-8 ms), and the runtime only compiles it again once start-up has quietened.
    //
    // Most shapes cover a small part of their canvas. The distance at a block's centre bounds the
    // distance at every pixel of the block (a distance changes by at most the step taken), so a
    // block far outside is skipped and a block deep inside is covered without asking the shape.
    // The margin is wider than the block's reach, for shapes that stretch distances a little (a
    // diagonal stripe pattern by up to the square root of two).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ForBlocks<T>(Shape shape, float outside, float inside, ref T pixel)
        where T : struct, IPixelPaint
    {
        const int block = 8;
        const float margin = 3.5f * 1.4143f * 1.5f;
        for (var by = _top; by < _end; by += block)
        {
            var y1 = Math.Min(_end, by + block);
            for (var bx = 0; bx < Width; bx += block)
            {
                var x1 = Math.Min(Width, bx + block);
                var whole = false;
                if (_blocks)
                {
                    var centre = shape(new Vector2((bx + x1) / 2f, (by + y1) / 2f));
                    if (centre >= outside + margin)
                    {
                        continue;
                    }

                    whole = centre <= inside - margin;
                }

                for (var y = by; y < y1; y++)
                {
                    for (var x = bx; x < x1; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        var d = whole ? float.NegativeInfinity : shape(p);
                        if (d >= outside)
                        {
                            continue;
                        }

                        pixel.At(this, x, y, p, whole || d <= inside ? float.NegativeInfinity : d);
                    }
                }
            }
        }
    }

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

    // Where a pixel of the picture sits in this canvas's band.
    private int Index(int x, int y) => (((y - _top) * Width) + x) * 4;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int x, int y, Color c, float cover)
    {
        var a = Math.Clamp(c.A * cover, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }

        var i = Index(x, y);
        var k = 1f - a;
        _px[i] = (c.R * a) + (_px[i] * k);
        _px[i + 1] = (c.G * a) + (_px[i + 1] * k);
        _px[i + 2] = (c.B * a) + (_px[i + 2] * k);
        _px[i + 3] = a + (_px[i + 3] * k);
    }

    // How one pixel of a shape is laid on; the distance is minus infinity where it is wholly inside.
    private interface IPixelPaint
    {
        void At(PixelCanvas canvas, int x, int y, Vector2 p, float d);
    }

    private readonly struct FillPixel(Paint paint, float opacity) : IPixelPaint
    {
        public void At(PixelCanvas canvas, int x, int y, Vector2 p, float d) =>
            canvas.Blend(x, y, paint(p), Math.Clamp(0.5f - (d / 1.25f), 0f, 1f) * opacity);
    }

    private readonly struct SoftPixel(Color color, float blur) : IPixelPaint
    {
        public void At(PixelCanvas canvas, int x, int y, Vector2 p, float d)
        {
            var t = Math.Clamp((d + blur) / (2f * blur), 0f, 1f);
            canvas.Blend(x, y, color, 1f - (t * t * (3f - (2f * t))));
        }
    }
}
