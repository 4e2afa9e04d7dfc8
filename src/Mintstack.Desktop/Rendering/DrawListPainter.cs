using System.Numerics;
using Mintstack.Engine.Rendering;
using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Paints a frame's draw list straight into the window: reference pixels go through the view
/// (letterbox scale and offset), sprites come from the atlas painted at their shown size (plain,
/// 9-sliced, filled from the left, flipped), fills and text too, all with premultiplied alpha so
/// one blend mode serves every command and the batch is not flushed between them.
/// </summary>
internal sealed class DrawListPainter
{
    private readonly SpriteTextures _textures;
    private readonly TextPainter _text;
    private readonly Atlas _atlas;
    private readonly ScaleSettle _scale = new();
    private Rectangle _bounds;
    private Rectangle? _clip;

    public DrawListPainter(SpriteTextures textures, TextPainter text, Atlas atlas)
    {
        _textures = textures;
        _text = text;
        _atlas = atlas;
    }

    /// <summary>
    /// Paints every command in order, inside <paramref name="bounds"/> (window pixels); call between
    /// BeginDrawing and EndDrawing. Sprites are painted for <paramref name="windowScale"/> (the
    /// letterbox scale without a shake's zoom), and painted again when it changes and stays.
    /// </summary>
    public void Paint(DrawList list, in View view, float windowScale, Rectangle bounds)
    {
        // Until a new size has lasted a few frames the pictures of the last one are stretched.
        if (_scale.Step(windowScale))
        {
            _atlas.Reset();
        }

        var paintScale = _scale.Current;

        foreach (ref readonly var c in list.Items)
        {
            if (c.Kind == DrawKind.Sprite && !string.IsNullOrEmpty(c.Name) && c.Size.X > 0f && c.Size.Y > 0f)
            {
                _textures.Request(Key(c, paintScale));
            }
        }

        _textures.PaintPending();
        var white = _atlas.White;
        Raylib.SetShapesTexture(white.Texture, white.Rect);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _bounds = bounds;
        _clip = null;
        Scissor(bounds);
        foreach (ref readonly var c in list.Items)
        {
            if (c.Size.X <= 0f && c.Kind != DrawKind.Text)
            {
                continue;
            }

            SetClip(c.HasClip ? Clip(c.Clip, view) : null);
            switch (c.Kind)
            {
                case DrawKind.Sprite when !string.IsNullOrEmpty(c.Name):
                    Sprite(c, view, paintScale);
                    break;
                case DrawKind.Text:
                    _text.Draw(c, view, paintScale);
                    break;
                default:
                    Fill(c, view);
                    break;
            }
        }

        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
    }

    private static SpriteKey Key(in DrawCommand c, float scale)
    {
        if (c.Sliced && c.Border > 0.5f)
        {
            var border = MathF.Min(c.Border, MathF.Min(c.Size.X, c.Size.Y) / 2f);
            return SpriteTextures.SlicedKey(c.Name!, SpriteTextures.SliceBorder(border * scale));
        }

        return SpriteTextures.PlainKey(c.Name!, c.Size.X * scale, c.Size.Y * scale);
    }

    private static Rectangle Clip(Vector4 r, in View view)
    {
        var a = view.ToWindow(new Vector2(r.X, r.Y));
        return new Rectangle(a.X, a.Y, r.Z * view.Scale, r.W * view.Scale);
    }

    private void Sprite(in DrawCommand c, in View view, float paintScale)
    {
        var fill = Math.Clamp(c.FillAmount, 0f, 1f);
        if (fill <= 0f || c.Size.Y <= 0f || !_textures.TryGet(Key(c, paintScale), out var slot))
        {
            return;
        }

        var size = c.Size * view.Scale;
        var tint = RaylibColors.Premultiplied(c.Color);
        var center = view.ToWindow(c.Center);
        var rotated = MathF.Abs(c.Rotation) > 0.01f;
        var at = rotated ? Vector2.Zero : center;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(center.X, center.Y, 0f);
            Rlgl.Rotatef(-c.Rotation, 0f, 0f, 1f);
        }

        var left = at - (size / 2f);
        var t = slot.Rect;
        if (c.Sliced && c.Border > 0.5f)
        {
            var border = MathF.Min(c.Border, MathF.Min(c.Size.X, c.Size.Y) / 2f) * view.Scale;
            NineSlice(slot, new Rectangle(left.X, left.Y, size.X * fill, size.Y), border, tint);
        }
        else
        {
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

            Raylib.DrawTexturePro(slot.Texture, src, new Rectangle(left.X, left.Y, size.X * fill, size.Y), Vector2.Zero, 0f, tint);
        }

        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    // Corners keep their size, edges stretch one way, the middle both ways.
    private static void NineSlice(AtlasSlot slot, Rectangle dest, float border, Raylib_cs.Color tint)
    {
        var t = slot.Rect;
        var b = (t.Width - 4f) / 2f;
        var bx = MathF.Min(border, dest.Width / 2f);
        var by = MathF.Min(border, dest.Height / 2f);
        Span<float> sx = [t.X, t.X + b, t.X + t.Width - b, t.X + t.Width];
        Span<float> sy = [t.Y, t.Y + b, t.Y + t.Height - b, t.Y + t.Height];
        Span<float> dx = [dest.X, dest.X + bx, dest.X + dest.Width - bx, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + by, dest.Y + dest.Height - by, dest.Y + dest.Height];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var dw = dx[i + 1] - dx[i];
                var dh = dy[j + 1] - dy[j];
                if (dw <= 0.01f || dh <= 0.01f)
                {
                    continue;
                }

                Raylib.DrawTexturePro(slot.Texture, new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]), new Rectangle(dx[i], dy[j], dw, dh), Vector2.Zero, 0f, tint);
            }
        }
    }

    private static void Fill(in DrawCommand c, in View view)
    {
        var fill = Math.Clamp(c.FillAmount, 0f, 1f);
        var size = c.Size * view.Scale;
        var center = view.ToWindow(c.Center);
        var color = RaylibColors.Premultiplied(c.Color);
        if (MathF.Abs(c.Rotation) > 0.01f)
        {
            Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X * fill, size.Y), size / 2f, -c.Rotation, color);
        }
        else
        {
            Raylib.DrawRectangleRec(new Rectangle(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X * fill, size.Y), color);
        }
    }

    private void SetClip(Rectangle? clip)
    {
        if (Same(_clip, clip))
        {
            return;
        }

        _clip = clip;
        if (clip is not { } r)
        {
            Scissor(_bounds);
            return;
        }

        // A clip never reaches past the letterbox.
        var x0 = MathF.Max(r.X, _bounds.X);
        var y0 = MathF.Max(r.Y, _bounds.Y);
        var x1 = MathF.Min(r.X + r.Width, _bounds.X + _bounds.Width);
        var y1 = MathF.Min(r.Y + r.Height, _bounds.Y + _bounds.Height);
        Scissor(new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0)));
    }

    private static bool Same(Rectangle? a, Rectangle? b) =>
        a is { } x ? b is { } y && x.X == y.X && x.Y == y.Y && x.Width == y.Width && x.Height == y.Height : b == null;

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
}
