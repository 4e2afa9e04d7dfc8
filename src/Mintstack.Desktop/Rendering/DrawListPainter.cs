using System.Numerics;
using Mintstack.Engine.Rendering;
using Raylib_cs;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// Paints a frame's draw list with Raylib, in the reference picture's pixels (top-left origin):
/// sprites from the painted textures (plain, 9-sliced, filled from the left, flipped), plain
/// fills, text, each optionally clipped to a rectangle.
/// </summary>
internal sealed class DrawListPainter
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly SpriteTextures _textures;
    private readonly TextPainter _text;
    private int _blend = -1;
    private Vector4? _clip;

    public DrawListPainter(SpriteTextures textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Paints every command in order; call between BeginTextureMode and EndTextureMode.</summary>
    public void Paint(DrawList list)
    {
        _blend = -1;
        _clip = null;
        foreach (ref readonly var c in list.Items)
        {
            if (c.Size.X <= 0f && c.Kind != DrawKind.Text)
            {
                continue;
            }

            SetClip(c.HasClip ? c.Clip : null);
            switch (c.Kind)
            {
                case DrawKind.Sprite when !string.IsNullOrEmpty(c.Name):
                    SetBlend(premultiplied: true);
                    Sprite(c);
                    break;
                case DrawKind.Text:
                    SetBlend(premultiplied: false);
                    _text.Draw(c);
                    break;
                default:
                    SetBlend(premultiplied: false);
                    Fill(c);
                    break;
            }
        }

        SetClip(null);
        Raylib.EndBlendMode();
    }

    private void Sprite(in DrawCommand c)
    {
        var size = c.Size;
        var fill = Math.Clamp(c.FillAmount, 0f, 1f);
        if (fill <= 0f || size.Y <= 0f)
        {
            return;
        }

        var tint = RaylibColors.Premultiplied(c.Color);
        var rotated = MathF.Abs(c.Rotation) > 0.01f;
        var at = rotated ? Vector2.Zero : c.Center;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(c.Center.X, c.Center.Y, 0f);
            Rlgl.Rotatef(-c.Rotation, 0f, 0f, 1f);
        }

        var left = at - (size / 2f);
        if (c.Sliced && c.Border > 0.5f)
        {
            var border = MathF.Min(c.Border, MathF.Min(size.X, size.Y) / 2f);
            var texBorder = SpriteTextures.SliceBorder(border);
            var t = _textures.Sliced(c.Name!, texBorder);
            NineSlice(t, texBorder, new Vector4(left.X, left.Y, size.X * fill, size.Y), border, tint);
        }
        else
        {
            var t = _textures.Plain(c.Name!, size.X, size.Y);
            var src = new Rectangle(0f, 0f, t.Width * fill, t.Height);
            if (c.FlipX)
            {
                src.X = t.Width * (1f - fill);
                src.Width = -src.Width;
            }

            if (c.FlipY)
            {
                src.Height = -src.Height;
            }

            Raylib.DrawTexturePro(t, src, new Rectangle(left.X, left.Y, size.X * fill, size.Y), Vector2.Zero, 0f, tint);
        }

        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    // Corners keep their size, edges stretch one way, the middle both ways.
    private static void NineSlice(Texture2D t, int texBorder, Vector4 dest, float border, Raylib_cs.Color tint)
    {
        float tw = t.Width, th = t.Height, b = texBorder;
        var sx = new[] { 0f, b, tw - b, tw };
        var sy = new[] { 0f, b, th - b, th };
        var bx = MathF.Min(border, dest.Z / 2f);
        var by = MathF.Min(border, dest.W / 2f);
        var dx = new[] { dest.X, dest.X + bx, dest.X + dest.Z - bx, dest.X + dest.Z };
        var dy = new[] { dest.Y, dest.Y + by, dest.Y + dest.W - by, dest.Y + dest.W };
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

                Raylib.DrawTexturePro(t, new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]), new Rectangle(dx[i], dy[j], dw, dh), Vector2.Zero, 0f, tint);
            }
        }
    }

    private static void Fill(in DrawCommand c)
    {
        var fill = Math.Clamp(c.FillAmount, 0f, 1f);
        var w = c.Size.X * fill;
        var color = RaylibColors.Straight(c.Color);
        if (MathF.Abs(c.Rotation) > 0.01f)
        {
            Raylib.DrawRectanglePro(new Rectangle(c.Center.X, c.Center.Y, w, c.Size.Y), new Vector2(c.Size.X / 2f, c.Size.Y / 2f), -c.Rotation, color);
        }
        else
        {
            Raylib.DrawRectangleRec(new Rectangle(c.Center.X - (c.Size.X / 2f), c.Center.Y - (c.Size.Y / 2f), w, c.Size.Y), color);
        }
    }

    // Both modes keep the target's alpha correct (the picture is later copied to the window).
    private void SetBlend(bool premultiplied)
    {
        var mode = premultiplied ? 1 : 0;
        if (_blend == mode)
        {
            return;
        }

        _blend = mode;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(premultiplied ? GlOne : GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void SetClip(Vector4? clip)
    {
        if (_clip == clip)
        {
            return;
        }

        if (_clip != null)
        {
            Raylib.EndScissorMode();
        }

        _clip = clip;
        if (clip is { } r)
        {
            Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Z)), Math.Max(0, (int)MathF.Ceiling(r.W)));
        }
    }
}
