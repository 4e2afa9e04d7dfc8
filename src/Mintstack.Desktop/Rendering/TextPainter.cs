using System.Numerics;
using Mintstack.Engine.Rendering;
using Mintstack.Engine.UI;
using Raylib_cs;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Draws text commands: colour tags split into runs, words wrapped inside the box, lines placed
/// by the anchor. The font is a system TrueType font loaded large with smooth filtering.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    /// <summary>Pixel size the font atlas is made at; smaller text is filtered down from it.</summary>
    public const int AtlasSize = 96;

    private const float LineHeight = 1.18f;
    private readonly Dictionary<LayoutKey, List<TextLine>> _layouts = new();
    private readonly Font _bold;
    private readonly Font _regular;
    private readonly bool _ownsFonts;

    public TextPainter()
    {
        var codes = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
            .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x266A, 0x00D7 })
            .Distinct().ToArray();
        var bold = FontFiles.Bold;
        var regular = FontFiles.Regular;
        if (bold != null)
        {
            _bold = Load(bold, codes);
            _regular = regular != null && regular != bold ? Load(regular, codes) : _bold;
            _ownsFonts = true;
        }
        else
        {
            _bold = _regular = Raylib.GetFontDefault();
        }
    }

    /// <summary>Whether a TrueType font was found.</summary>
    public bool HasTrueType => _ownsFonts;

    public void Draw(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0.5f)
        {
            return;
        }

        var font = c.FontSize >= 34f ? _bold : _regular;
        var size = c.FontSize;
        var lines = Layout(font, c.Text, size, c.Size.X, c.Wrap, c.RichText, c.Color);
        var lineH = size * LineHeight;
        var blockH = (lines.Count * lineH) - (lineH - size);
        var half = c.Size / 2f;
        var top = Vertical(c.Alignment) switch
        {
            0 => -half.Y,
            2 => half.Y - blockH,
            _ => -blockH / 2f,
        };
        var rotated = MathF.Abs(c.Rotation) > 0.01f;
        var origin = rotated ? Vector2.Zero : c.Center;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(c.Center.X, c.Center.Y, 0f);
            Rlgl.Rotatef(-c.Rotation, 0f, 0f, 1f);
        }

        var spacing = size * 0.01f;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = Horizontal(c.Alignment) switch
            {
                0 => -half.X,
                2 => half.X - line.Width,
                _ => -line.Width / 2f,
            };
            var y = top + (i * lineH);
            foreach (var (text, color, px) in line.Pieces)
            {
                var pos = origin + new Vector2(x + px, y);
                Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y)), size, spacing, RaylibColors.Straight(color));
            }
        }

        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    public void Dispose()
    {
        if (!_ownsFonts)
        {
            return;
        }

        Raylib.UnloadFont(_bold);
        if (_regular.Texture.Id != _bold.Texture.Id)
        {
            Raylib.UnloadFont(_regular);
        }
    }

    private static unsafe Font Load(string path, int[] codes)
    {
        var font = Raylib.LoadFontEx(path, AtlasSize, codes, codes.Length);
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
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

    private List<TextLine> Layout(Font font, string text, float size, float width, bool wrap, bool rich, Color color)
    {
        var key = new LayoutKey(text, size, width, wrap, rich, color, font.Texture.Id);
        if (_layouts.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (_layouts.Count > 2048)
        {
            _layouts.Clear();
        }

        var runs = rich ? RichText.Parse(text, color) : new List<RichTextRun> { new(text, color) };
        var spacing = size * 0.01f;
        float Measure(string s) => s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, size, spacing).X;
        var spaceW = Measure(" ") + spacing;
        var lines = new List<TextLine> { new() };
        foreach (var run in runs)
        {
            var parts = run.Text.ReplaceLineEndings("\n").Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                if (p > 0)
                {
                    lines.Add(new TextLine());
                }

                var words = parts[p].Split(' ');
                for (var w = 0; w < words.Length; w++)
                {
                    var line = lines[^1];
                    var word = words[w];
                    var gap = w > 0 ? spaceW : 0f;
                    var ww = Measure(word);
                    if (wrap && line.Pieces.Count > 0 && line.Width + gap + ww > width + 0.5f && word.Length > 0)
                    {
                        line = new TextLine();
                        lines.Add(line);
                        gap = 0f;
                    }

                    line.Width += gap;
                    if (word.Length > 0)
                    {
                        line.Pieces.Add((word, run.Color, line.Width));
                        line.Width += ww + (line.Pieces.Count > 0 ? spacing : 0f);
                    }
                }
            }
        }

        foreach (var line in lines)
        {
            line.Width = MathF.Max(0f, line.Width - spacing);
        }

        _layouts[key] = lines;
        return lines;
    }

    private readonly record struct LayoutKey(string Text, float Size, float Width, bool Wrap, bool Rich, Color Color, uint Font);
}
