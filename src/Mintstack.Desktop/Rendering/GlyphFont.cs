using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// A font at one pixel size. Letters are rasterised the first time they are drawn, each from the
/// first face of the chain that holds it, and kept in the atlas (premultiplied white, so the text
/// tint colours them); with no face at all Raylib's own font is scaled instead.
/// </summary>
internal sealed unsafe class GlyphFont
{
    private readonly Dictionary<int, (GlyphQuad Quad, AtlasSlot? Slot)> _glyphs = new();
    private readonly IReadOnlyList<FontFace> _faces;
    private readonly Atlas _atlas;
    private int _generation;
    private byte[] _rgba = new byte[32 * 32 * 4];

    public GlyphFont(IReadOnlyList<FontFace> faces, int pixelSize, Atlas atlas)
    {
        _faces = faces;
        PixelSize = pixelSize;
        _atlas = atlas;
        _generation = atlas.Generation;
    }

    public int PixelSize { get; }

    /// <summary>Width of a text drawn with this font and the given spacing, in pixels.</summary>
    public float Measure(string text, float spacing)
    {
        var w = 0f;
        var n = 0;
        foreach (var ch in text)
        {
            if (TryGlyph(ch, out var g))
            {
                w += g.Advance;
                n++;
            }
        }

        return n == 0 ? 0f : w + ((n - 1) * spacing);
    }

    /// <summary>Makes every letter of <paramref name="text"/> that is not in the atlas now.</summary>
    public void Ensure(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            int code = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                code = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            _ = TryGlyph(code, out _);
        }
    }

    public bool TryGlyph(int codepoint, out GlyphQuad glyph)
    {
        if (_generation != _atlas.Generation)
        {
            _glyphs.Clear();
            _generation = _atlas.Generation;
        }

        // A letter whose atlas page was emptied for newer pictures is made again.
        if (_glyphs.TryGetValue(codepoint, out var known) && (known.Slot is not { } s || _atlas.Use(s)))
        {
            glyph = known.Quad;
            return glyph.Advance > 0f || glyph.Width > 0f;
        }

        AtlasSlot? slot = null;
        glyph = _faces.Count == 0 ? FromDefault(codepoint) : Rasterise(codepoint, out slot);
        _glyphs[codepoint] = (glyph, slot);
        return glyph.Advance > 0f || glyph.Width > 0f;
    }

    private GlyphQuad Rasterise(int codepoint, out AtlasSlot? placed)
    {
        placed = null;
        var face = Face(codepoint);
        if (face == null)
        {
            return default;
        }

        var code = codepoint;
        var size = Math.Max(1, (int)MathF.Round(PixelSize * face.Scale));
        var info = Raylib.LoadFontData(face.File.Data, face.File.Length, size, &code, 1, FontType.Default);
        if (info == null)
        {
            return default;
        }

        try
        {
            var g = info[0];
            var w = g.Image.Width;
            var h = g.Image.Height;
            var advance = g.AdvanceX > 0 ? g.AdvanceX : w;
            if (g.Value != codepoint || (codepoint != ' ' && g.Image.Data == null))
            {
                return default;
            }

            if (w <= 0 || h <= 0 || g.Image.Data == null || codepoint == ' ')
            {
                return new GlyphQuad(_atlas.White.Texture, default, 0f, 0f, 0f, 0f, advance);
            }

            // Grey coverage to premultiplied white.
            var n = w * h;
            if (_rgba.Length < n * 4)
            {
                _rgba = new byte[n * 4];
            }

            var src = (byte*)g.Image.Data;
            for (var i = 0; i < n; i++)
            {
                var a = src[i];
                _rgba[(i * 4) + 0] = a;
                _rgba[(i * 4) + 1] = a;
                _rgba[(i * 4) + 2] = a;
                _rgba[(i * 4) + 3] = a;
            }

            if (!_atlas.Add(_rgba.AsSpan(0, n * 4), w, h, out var slot))
            {
                _glyphs.Clear();
                _generation = _atlas.Generation;
            }

            placed = slot;
            return new GlyphQuad(slot.Texture, slot.Rect, g.OffsetX, g.OffsetY + MathF.Round(face.Shift * PixelSize), w, h, advance);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    private FontFace? Face(int codepoint)
    {
        foreach (var face in _faces)
        {
            if (face.Has(codepoint))
            {
                return face;
            }
        }

        return null;
    }

    private GlyphQuad FromDefault(int codepoint)
    {
        var font = Raylib.GetFontDefault();
        var i = Raylib.GetGlyphIndex(font, codepoint);
        if (i < 0 || i >= font.GlyphCount)
        {
            return default;
        }

        var k = (float)PixelSize / font.BaseSize;
        var rec = font.Recs[i];
        var info = font.Glyphs[i];
        var advance = (info.AdvanceX > 0 ? info.AdvanceX : rec.Width + info.OffsetX) * k;
        return new GlyphQuad(font.Texture, rec, info.OffsetX * k, info.OffsetY * k, rec.Width * k, rec.Height * k, advance);
    }
}
