using System.Numerics;
using Mintstack.Engine.Rendering;
using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Paints a frame's draw list straight into the window: reference pixels go through the view
/// (letterbox scale and offset), sprites come from the atlas painted at their shown size (plain,
/// 9-sliced, filled from the left, flipped), fills and text too, all with premultiplied alpha so
/// one blend mode serves every command. What is shown at its painted size lands on whole pixels
/// and is sampled texel for texel; only what is scaled or turned is filtered, and the batch is
/// drawn only where the one switches to the other.
/// </summary>
internal sealed class DrawListPainter
{
    private readonly SpriteTextures _textures;
    private readonly TextPainter _text;
    private readonly Atlas _atlas;
    private readonly ScaleSettle _scale = new();
    private readonly ExactSizes _exact = new();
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
            _exact.Forget();
        }

        var paintScale = _scale.Current;
        foreach (ref readonly var c in list.Items)
        {
            if (c.Kind == DrawKind.Sprite && !string.IsNullOrEmpty(c.Name) && c.Size.X > 0f && c.Size.Y > 0f)
            {
                Request(c, paintScale);
            }
        }

        _exact.NextFrame();
        _textures.PaintPending();
        var settled = MathF.Abs(view.Scale - paintScale) < 1e-4f;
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
                    Sprite(c, view, paintScale, settled);
                    break;
                case DrawKind.Text:
                    Sample(settled && !Rotated(c));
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

    private static bool IsSliced(in DrawCommand c) => c.Sliced && c.Border > 0.5f;

    private static bool Rotated(in DrawCommand c) => MathF.Abs(c.Rotation) > 0.01f;

    private static SpriteKey SlicedKey(in DrawCommand c, float scale)
    {
        var border = MathF.Min(c.Border, MathF.Min(c.Size.X, c.Size.Y) / 2f);
        return SpriteTextures.SlicedKey(c.Name!, SpriteTextures.SliceBorder(border * scale));
    }

    // A sliced picture has one size; a plain one its exact size, or its size step while it is being scaled.
    private void Request(in DrawCommand c, float scale)
    {
        if (IsSliced(c))
        {
            _textures.Request(SlicedKey(c, scale));
            return;
        }

        var exact = ExactSizes.Of(c.Name!, c.Size.X * scale, c.Size.Y * scale);
        _exact.Asked(exact);
        if (!_textures.Has(exact))
        {
            _textures.Request(_exact.Missing(exact, SpriteTextures.PlainKey(c.Name!, c.Size.X * scale, c.Size.Y * scale)));
        }
    }

    // Texel for pixel or filtered; the batch is drawn when it switches.
    private void Sample(bool exact) => _atlas.SetFilter(exact ? TextureFilter.Point : TextureFilter.Bilinear);

    private static Rectangle Clip(Vector4 r, in View view)
    {
        var a = view.ToWindow(new Vector2(r.X, r.Y));
        return new Rectangle(a.X, a.Y, r.Z * view.Scale, r.W * view.Scale);
    }

    private void Sprite(in DrawCommand c, in View view, float paintScale, bool settled)
    {
        var fill = Math.Clamp(c.FillAmount, 0f, 1f);
        if (fill <= 0f || c.Size.Y <= 0f)
        {
            return;
        }

        var sliced = IsSliced(c);
        var exact = false;
        AtlasSlot slot;
        if (sliced)
        {
            if (!_textures.TryGet(SlicedKey(c, paintScale), out slot))
            {
                return;
            }
        }
        else if (_textures.TryGet(ExactSizes.Of(c.Name!, c.Size.X * paintScale, c.Size.Y * paintScale), out slot))
        {
            exact = true;
        }
        else if (!_textures.TryGet(SpriteTextures.PlainKey(c.Name!, c.Size.X * paintScale, c.Size.Y * paintScale), out slot))
        {
            return;
        }

        var size = c.Size * view.Scale;
        var tint = RaylibColors.Premultiplied(c.Color);
        var center = view.ToWindow(c.Center);
        var rotated = Rotated(c);
        var at = rotated ? Vector2.Zero : center;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(center.X, center.Y, 0f);
            Rlgl.Rotatef(-c.Rotation, 0f, 0f, 1f);
        }

        var left = at - (size / 2f);
        var t = slot.Rect;
        var whole = settled && !rotated;
        if (sliced)
        {
            var border = MathF.Min(c.Border, MathF.Min(c.Size.X, c.Size.Y) / 2f) * view.Scale;
            var dest = new Rectangle(left.X, left.Y, size.X * fill, size.Y);
            var b = NineSlice.Border(t);
            if (whole && slot.Flat && dest.Width >= 2f * b && dest.Height >= 2f * b)
            {
                // Corners of the painted size on whole pixels; the flat middle repeats.
                Sample(true);
                NineSlice.Draw(slot, Snap(dest), b, tint);
            }
            else
            {
                Sample(false);
                NineSlice.Draw(slot, dest, border, tint);
            }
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

            var dest = new Rectangle(left.X, left.Y, size.X * fill, size.Y);
            if (exact && whole)
            {
                // The picture is this size: put it on whole pixels, one texel each.
                dest = new Rectangle(MathF.Round(center.X - (t.Width / 2f)), MathF.Round(center.Y - (t.Height / 2f)), MathF.Abs(src.Width), MathF.Abs(src.Height));
            }

            Sample(exact && whole);
            Raylib.DrawTexturePro(slot.Texture, src, dest, Vector2.Zero, 0f, tint);
        }

        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    private static Rectangle Snap(Rectangle r)
    {
        var x0 = MathF.Round(r.X);
        var y0 = MathF.Round(r.Y);
        return new Rectangle(x0, y0, MathF.Round(r.X + r.Width) - x0, MathF.Round(r.Y + r.Height) - y0);
    }

    private static void Fill(in DrawCommand c, in View view)
    {
        var fill = Math.Clamp(c.FillAmount, 0f, 1f);
        var size = c.Size * view.Scale;
        var center = view.ToWindow(c.Center);
        var color = RaylibColors.Premultiplied(c.Color);
        if (Rotated(c))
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
