using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>
/// Letter shapes in memory, for values printed into painted pictures. Read from a TrueType
/// file without needing a window; empty when there is none.
/// </summary>
internal sealed class GlyphSet
{
    private readonly Dictionary<int, Glyph> _glyphs = new();

    private readonly float _scale;

    private GlyphSet(int size, float scale)
    {
        Size = size;
        _scale = scale;
    }

    /// <summary>Pixel size the shapes were made at.</summary>
    public int Size { get; }

    public bool IsEmpty => _glyphs.Count == 0;

    /// <summary>
    /// Reads the printable ASCII letters of a font file at the given size; <paramref name="scale"/>
    /// is how much larger the face is drawn than a letter size asks (see <see cref="Rendering.FontFiles"/>).
    /// </summary>
    public static unsafe GlyphSet Load(string? path, int size = 128, float scale = 1f)
    {
        var set = new GlyphSet(size, scale);
        if (path == null || !File.Exists(path) || Mintstack.Engine.Content.FileKind.Problem(path) != null)
        {
            return set;
        }

        var data = File.ReadAllBytes(path);
        var codes = Enumerable.Range(32, 95).ToArray();
        fixed (byte* d = data)
        fixed (int* c = codes)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, size, c, codes.Length, FontType.Default);
            if (glyphs == null)
            {
                return set;
            }

            for (var i = 0; i < codes.Length; i++)
            {
                var g = glyphs[i];
                var w = g.Image.Width;
                var h = g.Image.Height;
                var alpha = new byte[Math.Max(0, w * h)];
                if (g.Image.Data != null && alpha.Length > 0)
                {
                    Marshal.Copy((IntPtr)g.Image.Data, alpha, 0, alpha.Length);
                }

                set._glyphs[g.Value] = new Glyph(alpha, w, h, g.OffsetX, g.OffsetY, g.AdvanceX);
            }

            Raylib.UnloadFontData(glyphs, codes.Length);
        }

        return set;
    }

    /// <summary>Width of a text at a letter size, and the top and bottom of its ink below the line top.</summary>
    public (float Width, float Top, float Bottom) Measure(string text, float size)
    {
        var k = size * _scale / Size;
        float w = 0f, top = float.MaxValue, bottom = float.MinValue;
        foreach (var ch in text)
        {
            if (!_glyphs.TryGetValue(ch, out var g))
            {
                continue;
            }

            w += Advance(g) * k;
            if (g.H > 0)
            {
                top = MathF.Min(top, g.OffsetY * k);
                bottom = MathF.Max(bottom, (g.OffsetY + g.H) * k);
            }
        }

        return top > bottom ? (w, 0f, size) : (w, top, bottom);
    }

    /// <summary>Prints a text with its ink centred on a point.</summary>
    public void DrawCentered(PixelCanvas canvas, string text, Vector2 center, float size, Color color)
    {
        var (w, top, bottom) = Measure(text, size);
        var x = center.X - (w / 2f);
        var y = center.Y - ((top + bottom) / 2f);
        var k = size * _scale / Size;
        foreach (var ch in text)
        {
            if (!_glyphs.TryGetValue(ch, out var g))
            {
                continue;
            }

            if (g.W > 0 && g.H > 0)
            {
                canvas.Mask(g.Alpha, g.W, g.H, new Vector2(x + (g.OffsetX * k), y + (g.OffsetY * k)), k, color);
            }

            x += Advance(g) * k;
        }
    }

    /// <summary>The largest size at which the text fits a box (no larger than <paramref name="max"/>).</summary>
    public float Fit(string text, float boxWidth, float boxHeight, float max)
    {
        var (w, top, bottom) = Measure(text, Size);
        var inkH = MathF.Max(1f, bottom - top);
        var s = MathF.Min(boxWidth / MathF.Max(1f, w) * Size, boxHeight / inkH * Size);
        return MathF.Min(max, s);
    }

    private float Advance(Glyph g) => g.Advance > 0 ? g.Advance : g.W + (Size * 0.05f);

    private sealed record Glyph(byte[] Alpha, int W, int H, int OffsetX, int OffsetY, int Advance);
}
