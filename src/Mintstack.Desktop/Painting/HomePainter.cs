using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>
/// Pictures of the home screen and its menus: an area's empty room ("room/{area}") and the icons
/// the menus add ("icon/brush", "icon/wifi-off", "icon/shield"), in the style of the other icons.
/// </summary>
internal static class HomePainter
{
    /// <summary>Paints "icon/{name}" for the menu icons; false for any other name.</summary>
    public static bool PaintIcon(PixelCanvas c, string name)
    {
        var s = MathF.Min(c.Width, c.Height);
        var o = new Vector2((c.Width - s) / 2f, (c.Height - s) / 2f);
        Vector2 P(float x, float y) => o + new Vector2(x * s, y * s);
        var line = s * 0.11f;
        Shape? shape = name switch
        {
            "brush" => Sdf.Union(
                Sdf.Segment(P(0.72f, 0.14f), P(0.46f, 0.5f), line * 0.9f),
                Sdf.RoundBox(P(0.42f, 0.56f), new Vector2(s * 0.09f, s * 0.05f), s * 0.02f),
                Sdf.Polygon(new[] { P(0.3f, 0.6f), P(0.48f, 0.64f), P(0.4f, 0.82f), P(0.18f, 0.88f), P(0.24f, 0.7f) }, s * 0.03f)),
            "wifi-off" => Sdf.Union(
                Sdf.Arc(P(0.5f, 0.8f), s * 0.5f, line * 0.75f, -MathF.PI * 0.75f, -MathF.PI * 0.25f),
                Sdf.Arc(P(0.5f, 0.8f), s * 0.32f, line * 0.75f, -MathF.PI * 0.75f, -MathF.PI * 0.25f),
                Sdf.Circle(P(0.5f, 0.78f), s * 0.08f),
                Sdf.Segment(P(0.16f, 0.16f), P(0.84f, 0.86f), line * 0.75f)),
            "shield" => Sdf.Subtract(
                Sdf.Polygon(new[] { P(0.5f, 0.1f), P(0.84f, 0.22f), P(0.8f, 0.56f), P(0.5f, 0.9f), P(0.2f, 0.56f), P(0.16f, 0.22f) }, s * 0.05f),
                Sdf.Polyline(line * 0.8f, P(0.34f, 0.5f), P(0.46f, 0.62f), P(0.68f, 0.36f))),
            _ => null,
        };
        if (shape == null)
        {
            return false;
        }

        c.Soft(Sdf.Offset(shape, new Vector2(0f, s * 0.035f)), new Color(0f, 0f, 0f, 0.28f), s * 0.03f);
        c.Fill(shape, Brush.Vertical(Color.White, new Color(0.9f, 0.92f, 0.96f), o.Y, o.Y + s));
        return true;
    }

    /// <summary>An empty room for an area: wall, window, skirting and floor, in the area's colours, with rounded corners.</summary>
    public static bool PaintRoom(PixelCanvas c, string area)
    {
        var w = (float)c.Width;
        var h = (float)c.Height;
        var (wall, floor, accent) = Palette(area);
        var radius = MathF.Min(w, h) * 0.05f;
        var frame = Sdf.RoundBox(c.Center, (c.Size / 2f) - new Vector2(0.5f), radius);
        var horizon = h * 0.68f;

        // Wall with soft vertical stripes, lit from the window.
        c.Fill(Sdf.Intersect(frame, p => p.Y - horizon), Brush.Vertical(Brush.Shade(wall, 0.18f), Brush.Shade(wall, -0.08f), 0f, horizon));
        var stripe = MathF.Max(8f, w * 0.06f);
        c.Fill(Sdf.Intersect(Sdf.Intersect(frame, p => p.Y - horizon), p =>
        {
            var t = ((p.X % stripe) + stripe) % stripe;
            return MathF.Abs(t - (stripe / 2f)) - (stripe * 0.18f);
        }), new Color(1f, 1f, 1f, 0.07f));

        // Window with a sky, two panes and a sill.
        var win = new Vector2(w * 0.5f, h * 0.3f);
        var half = new Vector2(w * 0.17f, h * 0.14f);
        c.Soft(Sdf.RoundBox(win + new Vector2(0f, h * 0.01f), half + new Vector2(w * 0.02f), w * 0.02f), new Color(0f, 0f, 0f, 0.18f), w * 0.02f);
        c.Fill(Sdf.RoundBox(win, half + new Vector2(w * 0.02f), w * 0.02f), Color.White);
        c.Fill(Sdf.RoundBox(win, half, w * 0.012f), Brush.Vertical(Brush.Hex(0x8FD3FF), Brush.Hex(0xDDF3FF), win.Y - half.Y, win.Y + half.Y));
        c.Fill(Sdf.Circle(win + new Vector2(half.X * 0.45f, -half.Y * 0.4f), half.Y * 0.28f), Brush.Hex(0xFFF1A8, 0.9f));
        c.Fill(Sdf.Union(Sdf.Segment(win - new Vector2(0f, half.Y), win + new Vector2(0f, half.Y), w * 0.014f), Sdf.Segment(win - new Vector2(half.X, 0f), win + new Vector2(half.X, 0f), w * 0.014f)), Color.White);
        c.Fill(Sdf.RoundBox(win + new Vector2(0f, half.Y + (h * 0.02f)), new Vector2(half.X + (w * 0.05f), h * 0.012f), h * 0.006f), Brush.Shade(accent, 0.2f));

        // Floor boards, skirting, and a shadow where wall meets floor.
        c.Fill(Sdf.Intersect(frame, p => horizon - p.Y), Brush.Vertical(Brush.Shade(floor, 0.1f), Brush.Shade(floor, -0.18f), horizon, h));
        var board = MathF.Max(6f, h * 0.05f);
        c.Fill(Sdf.Intersect(Sdf.Intersect(frame, p => horizon - p.Y), Sdf.Pattern(p =>
        {
            var t = (((p.Y - horizon) % board) + board) % board;
            return MathF.Abs(t) - MathF.Max(0.6f, h * 0.0025f);
        })), new Color(0f, 0f, 0f, 0.12f));
        c.Fill(Sdf.Intersect(frame, p => MathF.Abs(p.Y - (horizon - (h * 0.012f))) - (h * 0.014f)), Brush.Shade(accent, 0.35f));
        c.Soft(Sdf.Intersect(frame, p => MathF.Abs(p.Y - (horizon + (h * 0.01f))) - (h * 0.004f)), new Color(0f, 0f, 0f, 0.2f), h * 0.012f);

        // A warm pool of light on the floor under the window.
        c.Fill(Sdf.Intersect(frame, Sdf.Circle(new Vector2(w * 0.5f, h * 0.86f), w * 0.36f)), Brush.Radial(new Color(1f, 1f, 0.9f, 0.16f), new Color(1f, 1f, 0.9f, 0f), new Vector2(w * 0.5f, h * 0.86f), w * 0.36f));
        c.Fill(p => MathF.Abs(frame(p) + 1.5f) - 1.2f, new Color(1f, 1f, 1f, 0.35f));
        return true;
    }

    // Wall, floor and trim colours of an area; unknown areas get a colour picked from their name.
    private static (Color Wall, Color Floor, Color Accent) Palette(string area) => area switch
    {
        "LivingRoom" => (Brush.Hex(0xF3D9B1), Brush.Hex(0xB07A4F), Brush.Hex(0xE8896B)),
        "BedRoom" => (Brush.Hex(0xC9B8E8), Brush.Hex(0xC79C73), Brush.Hex(0x8F7BD1)),
        "Kitchen" => (Brush.Hex(0xBFE6D5), Brush.Hex(0xD9D3C7), Brush.Hex(0x4FB59A)),
        "Bathroom" => (Brush.Hex(0xBFDDF2), Brush.Hex(0xE6E9EE), Brush.Hex(0x5A9BD4)),
        "Garden" => (Brush.Hex(0xCFEAB8), Brush.Hex(0x8DBF6A), Brush.Hex(0xE0B04F)),
        _ => (Hue(area, 0.78f), Hue(area + "floor", 0.55f), Hue(area + "trim", 0.65f)),
    };

    private static Color Hue(string seed, float light)
    {
        var hash = 17u;
        foreach (var ch in seed)
        {
            hash = (hash * 31u) + ch;
        }

        var a = (hash % 360u) * MathF.PI / 180f;
        return new Color(light + (0.18f * MathF.Cos(a)), light + (0.18f * MathF.Cos(a - 2.1f)), light + (0.18f * MathF.Cos(a + 2.1f)));
    }
}
