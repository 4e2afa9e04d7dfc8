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
    private readonly Occlusion _occlusion = new();

    // Opaque middles from this many window pixels up are worth the two switches of blending.
    private const float UnblendedFrom = 256 * 256;
    private Rectangle _bounds;
    private int _backdrop = -1;
    private bool _blending = true;
    private Rectangle? _clip;

    public DrawListPainter(SpriteTextures textures, TextPainter text, Atlas atlas)
    {
        _textures = textures;
        _text = text;
        _atlas = atlas;
    }

    /// <summary>
    /// The colour to clear the frame with when an opaque fill covers all of <paramref name="bounds"/>
    /// (a screen's backdrop): the last such fill and everything under it are then left out of
    /// <see cref="Paint"/>, as clearing costs the driver next to nothing and a blended fill of the
    /// whole window does not. Null when there is none. Call before each <see cref="Paint"/>.
    /// </summary>
    public Raylib_cs.Color? Backdrop(DrawList list, in View view, Rectangle bounds)
    {
        _backdrop = -1;
        var items = list.Items;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var c = ref items[i];
            if (c.Kind == DrawKind.Fill && !c.HasClip && !Rotated(c) && c.Color.A >= 0.999f && c.FillAmount >= 1f && Covers(FillRect(c, view), bounds))
            {
                _backdrop = i;
                return RaylibColors.Premultiplied(c.Color) with { A = 255 };
            }
        }

        return null;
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
            _textures.ForgetReady(_scale.Current);
        }

        _atlas.NextFrame();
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

        // New letters are copied into the atlas now, before anything is drawn: a copy into a page
        // the frame has already drawn from makes the driver finish that drawing first.
        foreach (ref readonly var c in list.Items)
        {
            if (c.Kind == DrawKind.Text)
            {
                _text.Prepare(c, paintScale);
            }
        }

        Notes?.Note(list.Items);
        var settled = MathF.Abs(view.Scale - paintScale) < 1e-4f;
        var items = list.Items;
        Cover(items, view, paintScale, settled);
        var white = _atlas.White;
        Raylib.SetShapesTexture(white.Texture, white.Rect);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _bounds = bounds;
        _clip = null;
        Scissor(bounds);
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            if (i <= _backdrop || (c.Size.X <= 0f && c.Kind != DrawKind.Text) || _occlusion.Hidden(i))
            {
                continue;
            }

            SetClip(c.HasClip ? Clip(c.Clip, view) : null);
            Blend(true);
            switch (c.Kind)
            {
                case DrawKind.Sprite when !string.IsNullOrEmpty(c.Name):
                    if (!SpritePlacement.TryPlace(_textures, c, view, paintScale, settled, out var placed))
                    {
                        break;
                    }

                    if ((placed.Cuttable || placed.CuttableStretched) && _occlusion.TryCut(i, out var over))
                    {
                        Around(placed, c, over);
                    }
                    else if (!placed.Sliced && placed.OpaqueArea(c.Color.A) is { Width: > 0f } solid && solid.Width * solid.Height >= UnblendedFrom)
                    {
                        Unblended(placed, c, solid);
                    }
                    else
                    {
                        Sprite(placed, c, !_occlusion.MiddleHidden(i));
                    }

                    break;
                case DrawKind.Text:
                    Sample(settled && !Rotated(c));
                    _text.Draw(c, view, paintScale);
                    break;
                default:
                    Fill(c, view, _occlusion.TryCut(i, out var hole) ? hole : null);
                    break;
            }
        }

        Blend(true);
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        _backdrop = -1;
    }

    /// <summary>When set, every frame's sprites are noted in it (to write the list of pictures to paint ahead).</summary>
    public PictureList? Notes { get; set; }

    private static bool IsSliced(in DrawCommand c) => c.Sliced && c.Border > 0.5f;

    private static bool Rotated(in DrawCommand c) => MathF.Abs(c.Rotation) > 0.01f;

    private static SpriteKey SlicedKey(in DrawCommand c, float scale)
    {
        var border = MathF.Min(c.Border, MathF.Min(c.Size.X, c.Size.Y) / 2f);
        return SpriteTextures.SlicedKey(c.Name!, SpriteTextures.SliceBorder(border * scale));
    }

    // A sliced picture has one size, a soft one half its size; a plain one its exact size, or its size step while it is being scaled.
    private void Request(in DrawCommand c, float scale)
    {
        if (IsSliced(c))
        {
            _textures.Request(SlicedKey(c, scale));
            return;
        }

        if (SpriteTextures.IsSoft(c.Name!))
        {
            _textures.Request(SpriteTextures.SoftKey(c.Name!, c.Size.X * scale, c.Size.Y * scale));
            return;
        }

        var exact = ExactSizes.Of(c.Name!, c.Size.X * scale, c.Size.Y * scale);
        _exact.Asked(exact);
        if (!_textures.Has(exact))
        {
            // Painted ahead: only copied in.
            if (_textures.IsReady(exact))
            {
                _textures.Request(exact);
                return;
            }

            // While it is being scaled, a picture of it already painted stands in, stretched.
            if (!_exact.Settled(exact) && _textures.RequestStandIn(c.Name!, c.Size.X * scale, c.Size.Y * scale))
            {
                return;
            }

            // A size step stands in while the sprite is being scaled: it is soon not shown again.
            var key = _exact.Missing(exact, SpriteTextures.PlainKey(c.Name!, c.Size.X * scale, c.Size.Y * scale));
            _textures.Request(key, transient: key != exact);
        }
    }

    // Texel for pixel or filtered; the batch is drawn when it switches.
    private void Sample(bool exact) => _atlas.SetFilter(exact ? TextureFilter.Point : TextureFilter.Bilinear);

    private static Rectangle Clip(Vector4 r, in View view)
    {
        var a = view.ToWindow(new Vector2(r.X, r.Y));
        return new Rectangle(a.X, a.Y, r.Z * view.Scale, r.W * view.Scale);
    }

    // Which commands lie wholly under the solid middle of a later panel or an opaque fill.
    private void Cover(ReadOnlySpan<DrawCommand> items, in View view, float paintScale, bool settled)
    {
        _occlusion.Begin(items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            if (c.Size.X <= 0f || c.Size.Y <= 0f)
            {
                continue;
            }

            if (c.Kind == DrawKind.Sprite)
            {
                if (SpritePlacement.TryPlace(_textures, c, view, paintScale, settled, out var p))
                {
                    _occlusion.Set(i, p.Footprint, p.MiddleFootprint, c.HasClip ? default : p.OpaqueArea(c.Color.A), p.Cuttable || p.CuttableStretched);
                }
            }
            else if (c.Kind == DrawKind.Fill && !Rotated(c))
            {
                var r = FillRect(c, view);
                var solid = !c.HasClip && c.Color.A >= 0.999f ? new Rectangle(r.X + 1f, r.Y + 1f, r.Width - 2f, r.Height - 2f) : default;
                _occlusion.Set(i, r, solid, cuttable: true);
            }
        }

        _occlusion.Resolve();
    }

    private void Sprite(in SpritePlacement p, in DrawCommand c, bool middle)
    {
        var tint = RaylibColors.Premultiplied(c.Color);
        if (p.Rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(p.Center.X, p.Center.Y, 0f);
            Rlgl.Rotatef(-c.Rotation, 0f, 0f, 1f);
        }

        Sample(p.Exact);
        if (p.Sliced)
        {
            NineSlice.Draw(p.Slot, p.Dest, p.Border, tint, middle);
        }
        else
        {
            Raylib.DrawTexturePro(p.Slot.Texture, p.Source, p.Dest, Vector2.Zero, 0f, tint);
        }

        if (p.Rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    // The opaque middle of a large picture is drawn without blending (the same pixels, and the
    // driver skips reading what lies under them), its edges around it as usual.
    private void Unblended(in SpritePlacement p, in DrawCommand c, Rectangle solid)
    {
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        var n = Occlusion.Around(p.Dest, solid, pieces);
        var tint = RaylibColors.Premultiplied(c.Color);
        Sample(true);
        for (var k = 0; k < n; k++)
        {
            p.DrawPiece(pieces[k], tint);
        }

        Blend(false);
        p.DrawPiece(solid, tint);
    }

    // Blending goes off only for such a middle and back on for the next command; the batch is drawn at each switch.
    private void Blend(bool on)
    {
        if (_blending == on)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _blending = on;
    }

    // The picture around a solid panel drawn later, in up to four pieces with whole-pixel edges at the hole.
    private void Around(in SpritePlacement p, in DrawCommand c, Rectangle over)
    {
        var x0 = MathF.Ceiling(over.X);
        var y0 = MathF.Ceiling(over.Y);
        var hole = new Rectangle(x0, y0, MathF.Floor(over.X + over.Width) - x0, MathF.Floor(over.Y + over.Height) - y0);
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        var n = Occlusion.Around(p.Dest, hole, pieces);
        var tint = RaylibColors.Premultiplied(c.Color);
        Sample(p.Exact);
        for (var k = 0; k < n; k++)
        {
            p.DrawPiece(pieces[k], tint);
        }
    }

    private static bool Covers(Rectangle outer, Rectangle inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;

    private static Rectangle FillRect(in DrawCommand c, in View view)
    {
        var size = c.Size * view.Scale;
        var center = view.ToWindow(c.Center);
        return new Rectangle(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X * Math.Clamp(c.FillAmount, 0f, 1f), size.Y);
    }

    private static void Fill(in DrawCommand c, in View view, Rectangle? hole)
    {
        var color = RaylibColors.Premultiplied(c.Color);
        if (Rotated(c))
        {
            var size = c.Size * view.Scale;
            var center = view.ToWindow(c.Center);
            Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X * Math.Clamp(c.FillAmount, 0f, 1f), size.Y), size / 2f, -c.Rotation, color);
            return;
        }

        var rect = FillRect(c, view);
        if (hole is not { } h)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        // The middle is painted over by a solid panel later on: only the frame around it is drawn.
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        var n = Occlusion.Around(rect, h, pieces);
        for (var k = 0; k < n; k++)
        {
            Raylib.DrawRectangleRec(pieces[k], color);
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
