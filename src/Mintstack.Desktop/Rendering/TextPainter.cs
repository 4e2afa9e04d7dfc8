using System.Numerics;
using Mintstack.Engine.Rendering;
using Mintstack.Engine.UI;
using Raylib_cs;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Draws text commands at their shown pixel size: colour tags split into runs, words wrapped
/// inside the box, lines placed by the anchor. Each pixel size has its own font whose letters
/// sit in the shared atlas, so text and sprites draw in one batch.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    private const int MaxLayouts = 2048;
    private readonly Dictionary<LayoutKey, List<TextLine>> _layouts = new();
    private readonly Dictionary<(bool Bold, int Size), GlyphFont> _fonts = new();
    private readonly Dictionary<string, FontFace?> _faces = new(StringComparer.Ordinal);
    private readonly Dictionary<FitKey, TextFit.Result> _fits = new();
    private readonly string _folder;
    private readonly string? _contentDirectory;
    private TextMetrics? _metrics;
    private readonly Atlas _atlas;
    private FontFace[] _boldChain = Array.Empty<FontFace>();
    private FontFace[] _regularChain = Array.Empty<FontFace>();
    private string? _language;

    public TextPainter(Atlas atlas, string? contentDirectory = null, string language = "en")
    {
        _atlas = atlas;
        _contentDirectory = contentDirectory;
        _folder = FontFiles.Folder(contentDirectory);
        Language = language;
    }

    /// <summary>Whether the bundled fonts were found.</summary>
    public bool HasTrueType => _boldChain.Length > 0;

    /// <summary>The language shown; it picks which CJK face draws a Han character first.</summary>
    public string Language
    {
        get => _language ?? "en";
        set
        {
            if (value == _language)
            {
                return;
            }

            _language = value;
            _boldChain = Chain(true, value);
            _regularChain = Chain(false, value);
            _fonts.Clear();
            _layouts.Clear();
            _fits.Clear();
            _metrics = null;
        }
    }

    /// <summary>
    /// Makes the letters a text command will draw (see <see cref="Draw"/>), so drawing only looks
    /// them up; call for every text command of a frame before its drawing begins.
    /// </summary>
    public void Prepare(in DrawCommand c, float paintScale)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0.5f)
        {
            return;
        }

        var lines = Lines(c, paintScale, out var font, out _);

        // A layout made earlier may name letters whose page has since been emptied.
        foreach (var line in lines)
        {
            foreach (var (text, _, _) in line.Pieces)
            {
                font.Ensure(text);
            }
        }
    }

    /// <summary>
    /// Draws one text command; <paramref name="view"/> maps reference pixels to the window, and the
    /// letters are made for <paramref name="paintScale"/> (the view's scale but for a shake's zoom or
    /// a window size that has not settled yet), then drawn at the view's scale.
    /// </summary>
    public void Draw(in DrawCommand c, in View view, float paintScale)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0.5f)
        {
            return;
        }

        var lines = Lines(c, paintScale, out var font, out var size);
        var spacing = size * TextLayout.Spacing;
        var k = view.Scale / paintScale;
        var lineH = size * TextLayout.LineHeight * k;
        var blockH = (lines.Count * lineH) - (lineH - (size * k));
        var half = c.Size * view.Scale / 2f;
        var top = Vertical(c.Alignment) switch
        {
            0 => -half.Y,
            2 => half.Y - blockH,
            _ => -blockH / 2f,
        };
        var center = view.ToWindow(c.Center);
        var rotated = MathF.Abs(c.Rotation) > 0.01f;
        var origin = rotated ? Vector2.Zero : center;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(center.X, center.Y, 0f);
            Rlgl.Rotatef(-c.Rotation, 0f, 0f, 1f);
        }

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = Horizontal(c.Alignment) switch
            {
                0 => -half.X,
                2 => half.X - (line.Width * k),
                _ => -line.Width * k / 2f,
            };
            var y = MathF.Round(origin.Y + top + (i * lineH));
            foreach (var (text, color, px) in line.Pieces)
            {
                DrawRun(font, text, MathF.Round(origin.X + x + (px * k)), y, spacing, k, RaylibColors.Premultiplied(color));
            }
        }

        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values)
        {
            face?.Dispose();
        }

        _faces.Clear();
    }

    // k scales the letters from the size they were made at to the size they are shown at (1 but while shaking or resizing).
    private static void DrawRun(GlyphFont font, string text, float x, float y, float spacing, float k, Raylib_cs.Color tint)
    {
        var whole = MathF.Abs(k - 1f) < 1e-4f;
        for (var i = 0; i < text.Length; i++)
        {
            int code = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                code = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            if (!font.TryGlyph(code, out var g))
            {
                continue;
            }

            if (g.Width > 0f)
            {
                // Letters shown at the size they were made at sit on whole pixels, texel for pixel.
                var gx = x + (g.OffsetX * k);
                Raylib.DrawTexturePro(g.Texture, g.Source, new Rectangle(whole ? MathF.Round(gx) : gx, y + (g.OffsetY * k), g.Width * k, g.Height * k), Vector2.Zero, 0f, tint);
            }

            x += (g.Advance + spacing) * k;
        }
    }

    // 0 top/left, 1 middle/centre, 2 bottom/right.
    private static int Vertical(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 2,
        _ => 1,
    };

    private static int Horizontal(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 2,
        _ => 1,
    };

    // The command's lines at the pixel size its letters are made for, and that font.
    private List<TextLine> Lines(in DrawCommand c, float paintScale, out GlyphFont font, out int size)
    {
        var bold = c.FontSize >= TextFit.BoldFrom;
        var fit = Fit(c);
        size = Math.Max(1, (int)MathF.Round(fit.Size * paintScale));
        font = Font(bold, size);
        return Layout(font, bold, c.Text!, size, c.Size.X * paintScale, fit.Wrap, c.RichText, c.Color);
    }

    private GlyphFont Font(bool bold, int size)
    {
        if (!_fonts.TryGetValue((bold, size), out var font))
        {
            font = new GlyphFont(bold ? _boldChain : _regularChain, size, _atlas);
            _fonts[(bold, size)] = font;
        }

        return font;
    }

    private FontFace[] Chain(bool bold, string language)
    {
        var chain = new List<FontFace>();
        foreach (var (file, scale) in FontFiles.Chain(bold, language))
        {
            if (!_faces.TryGetValue(file, out var face))
            {
                face = FontFace.Open(Path.Combine(_folder, file), scale);
                _faces[file] = face;
            }

            if (face != null)
            {
                chain.Add(face);
            }
        }

        return chain.ToArray();
    }

    private List<TextLine> Layout(GlyphFont font, bool bold, string text, int size, float width, bool wrap, bool rich, Color color)
    {
        var key = new LayoutKey(text, size, wrap ? MathF.Round(width) : 0f, wrap, rich, color, bold);
        if (_layouts.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (_layouts.Count > MaxLayouts)
        {
            _layouts.Clear();
        }

        var spacing = size * TextLayout.Spacing;
        var lines = TextLayout.Lines(TextLayout.Runs(text, rich, color), t => font.Measure(t, spacing), size, width, wrap);
        _layouts[key] = lines;
        return lines;
    }

    // The size and wrapping that keep a text inside its box, chosen in reference pixels.
    private TextFit.Result Fit(in DrawCommand c)
    {
        var key = new FitKey(c.Text!, c.FontSize, c.Size, c.Wrap, c.RichText);
        if (_fits.TryGetValue(key, out var known))
        {
            return known;
        }

        if (_fits.Count > MaxLayouts)
        {
            _fits.Clear();
        }

        _metrics ??= TextMetrics.Load(_contentDirectory, Language);
        var fit = TextFit.Choose(c.Text!, c.RichText, c.FontSize, c.Size, c.Wrap, _metrics);
        _fits[key] = fit;
        return fit;
    }

    private readonly record struct FitKey(string Text, float Size, Vector2 Box, bool Wrap, bool Rich);

    private readonly record struct LayoutKey(string Text, int Size, float Width, bool Wrap, bool Rich, Color Color, bool Bold);
}
