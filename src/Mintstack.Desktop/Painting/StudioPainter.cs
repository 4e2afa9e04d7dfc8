/*
 * Draws one piece of studio furniture, chosen by name, onto a RoomKit. Each case paints from back
 * to front: a floor shadow, where there is one, comes first, then the body, then the details that
 * must lie on top of it. Boxes and ovals stretch with the width and height separately, while dots,
 * balls, rings and line widths follow the smaller side, so a change to a piece should be checked
 * on both square and narrow canvases.
 */
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>The music studio's pieces, each in its own unit frame: lacquer, chrome, vinyl and canvas.</summary>
internal static class StudioPainter
{
    private static readonly Color Lacquer = Brush.Hex(0x1F2133);
    private static readonly Color Ivory = Brush.Hex(0xFBF8F0);
    private static readonly Color Chrome = Brush.Hex(0xCDD3DB);
    private static readonly Color Red = Brush.Hex(0xF25F5C);
    private static readonly Color Amber = Brush.Hex(0xE9A23B);

    /// <summary>
    /// Names match exactly, including case. An unknown or null name returns false before anything
    /// is drawn, so the caller can still paint something else on the canvas.
    /// </summary>
    public static bool Paint(RoomKit k, string task)
    {
        switch (task)
        {
            case "Piano":
                k.FloorShadow(0.02f, 0.98f, 0.99f);
                // The front stops at 0.94 and starts at 0.05 to leave room for the depth: the top
                // face rises 0.05 to the upper edge, and the side leans 0.05 * 0.6 = 0.03 to the
                // right.
                RoomDetail.Block(k, 0f, 0.05f, 0.94f, 0.62f, 0.05f, Lacquer, 0.03f);
                k.Box(0.04f, 0.12f, 0.9f, 0.3f, 0.02f, Brush.Shade(Lacquer, 0.12f));
                k.Box(0.02f, 0.52f, 0.92f, 0.66f, 0.01f, Ivory, 0.05f);
                for (var i = 0; i < 18; i++)
                {
                    var x = 0.04f + (i * 0.048f);
                    k.Line(x, 0.53f, x, 0.65f, 0.004f, Brush.Hex(0xB8B4AA));
                    // Leaving out two of every seven dark keys gives groups of two and three, as
                    // on a real keyboard: 0 and 1, then 3, 4 and 5, then 7 and 8.
                    if (i % 7 != 2 && i % 7 != 6)
                    {
                        k.Box(x + 0.03f, 0.52f, x + 0.055f, 0.6f, 0f, Lacquer);
                    }
                }

                k.Box(0.08f, 0.66f, 0.14f, 0.99f, 0.01f, Lacquer);
                k.Box(0.82f, 0.66f, 0.88f, 0.99f, 0.01f, Lacquer);
                k.Box(0.4f, 0f, 0.56f, 0.06f, 0.01f, Ivory);
                RoomDetail.Glint(k, 0.2f, 0.2f, 0.14f, 0.03f, 0.35f);
                return true;
            case "Guitar":
                k.Line(0.5f, 0.02f, 0.5f, 0.5f, 0.1f, Brush.Hex(0x5A3A22));
                k.Box(0.42f, 0f, 0.58f, 0.1f, 0.05f, Lacquer);
                RoomDetail.Ball(k, 0.5f, 0.62f, 0.26f, Amber);
                // The radius follows the smaller side, so on an upright canvas this ball stays
                // inside only if the height is at least 1.8 times the width: at 100 by 180 it ends
                // at 144 + 36 = 180.
                RoomDetail.Ball(k, 0.5f, 0.8f, 0.36f, Amber);
                k.Dot(0.5f, 0.7f, 0.1f, Brush.Hex(0x2A1E18));
                k.Box(0.36f, 0.86f, 0.64f, 0.9f, 0.02f, Brush.Hex(0x2A1E18));
                // The strings come last so that they cross the sound hole, and they end at 0.88,
                // inside the bridge.
                foreach (var dx in new[] { -0.03f, -0.01f, 0.01f, 0.03f })
                {
                    k.Line(0.5f + dx, 0.04f, 0.5f + dx, 0.88f, 0.006f, Chrome);
                }

                return true;
            case "Speakers":
                k.FloorShadow(0.04f, 0.96f, 0.99f);
                RoomDetail.Block(k, 0.02f, 0.06f, 0.9f, 0.98f, 0.06f, Brush.Hex(0x2B2D42), 0.04f);
                // Each pair is a cone's height and radius; 0.46 is the middle of the front face,
                // which runs from 0.02 to 0.9.
                foreach (var (y, r) in new[] { (0.26f, 0.2f), (0.68f, 0.32f) })
                {
                    k.Dot(0.46f, y, r, Brush.Hex(0x14151F));
                    k.Flat(Sdf.Ring(k.P(0.46f, y), k.S * r * 0.85f, k.S * 0.03f), Brush.Hex(0x4A4E69));
                    k.Dot(0.46f, y, r * 0.35f, Brush.Hex(0x4A4E69));
                    RoomDetail.Glint(k, 0.4f, y - (r * 0.25f), 0.05f, 0.02f, 0.4f);
                }

                return true;
            case "RecordPlayer":
                k.FloorShadow(0.02f, 0.98f, 0.98f);
                RoomDetail.Block(k, 0f, 0.4f, 0.94f, 0.96f, 0.08f, Brush.Hex(0x8B5E3C), 0.03f);
                // The grain takes the same corners as the block's front and must follow it, or the
                // front would cover the lines.
                RoomDetail.Grain(k, 0f, 0.4f, 0.94f, 0.96f, Brush.Hex(0x8B5E3C), 4f);
                k.Oval(0.42f, 0.38f, 0.36f, 0.12f, Brush.Hex(0x111111));
                k.Flat(Sdf.Ring(k.P(0.42f, 0.38f), k.S * 0.2f, k.S * 0.01f), Brush.Hex(0x333333));
                k.Oval(0.42f, 0.38f, 0.09f, 0.04f, Red);
                k.Line(0.84f, 0.3f, 0.6f, 0.36f, 0.025f, Chrome);
                k.Dot(0.84f, 0.3f, 0.045f, Chrome);
                RoomDetail.Glint(k, 0.3f, 0.34f, 0.1f, 0.02f, 0.35f);
                return true;
            case "Drums":
                k.FloorShadow(0.02f, 0.98f, 0.99f);
                k.Line(0.16f, 0.1f, 0.16f, 0.96f, 0.02f, Chrome);
                k.Oval(0.16f, 0.1f, 0.16f, 0.03f, Brush.Hex(0xE9C46A));
                // Here w is half the drum's width but h is its full height, so the drumhead sits
                // at y - h / 2.
                foreach (var (x, y, w, h) in new[] { (0.5f, 0.66f, 0.26f, 0.3f), (0.24f, 0.62f, 0.14f, 0.2f), (0.78f, 0.64f, 0.14f, 0.24f) })
                {
                    k.Box(x - w, y - (h / 2f), x + w, y + (h / 2f), 0.06f, Red, 0.14f);
                    k.Oval(x, y - (h / 2f), w, 0.04f, Ivory);
                    // A count of 1 makes the period the whole 0.04 span, leaving a single band 44
                    // percent as thick: 3.52 of 8 pixels at height 200.
                    RoomDetail.Stripes(k, x - w, y - 0.02f, x + w, y + 0.02f, 1f, Chrome, false);
                }

                // Painted after the loop because it covers the middle of the large drum's chrome
                // band.
                k.Oval(0.5f, 0.68f, 0.12f, 0.1f, Ivory);
                k.Line(0.6f, 0.2f, 0.8f, 0.4f, 0.015f, Brush.Hex(0xD4A94E));
                return true;
            case "Easel":
                k.FloorShadow(0.1f, 0.9f, 0.99f);
                k.Line(0.5f, 0f, 0.14f, 0.99f, 0.04f, Brush.Hex(0xB07A4F));
                k.Line(0.5f, 0f, 0.86f, 0.99f, 0.04f, Brush.Hex(0xB07A4F));
                k.Line(0.5f, 0.1f, 0.5f, 0.95f, 0.035f, Brush.Shade(Brush.Hex(0xB07A4F), -0.2f));
                k.Box(0.14f, 0.1f, 0.86f, 0.62f, 0.01f, Ivory, 0.04f);
                k.Oval(0.36f, 0.36f, 0.14f, 0.1f, Brush.Hex(0x4EA8DE));
                k.Oval(0.62f, 0.3f, 0.12f, 0.12f, Amber);
                // The corners keep 0.02 inside the canvas edges, which leaves room for the 0.01 of
                // outward rounding.
                k.Poly(Brush.Hex(0x6DB36B), 0.01f, (0.16f, 0.6f), (0.4f, 0.42f), (0.6f, 0.52f), (0.84f, 0.4f), (0.84f, 0.6f));
                k.Box(0.12f, 0.62f, 0.88f, 0.66f, 0.01f, Brush.Hex(0x8B5E3C));
                return true;
            case "Poster":
                k.Soft(k.BoxShape(0.03f, 0.03f, 1f, 1f, 0.02f), new Color(0f, 0f, 0f, 0.3f), 0.04f);
                // The gradient's ends are pixels, not shares. The panel stops at 0.97 so the
                // shadow shows on the right and below.
                k.Fill(k.BoxShape(0f, 0f, 0.97f, 0.97f, 0.01f), Brush.Vertical(Brush.Hex(0x9D4EDD), Red, 0f, k.H));
                k.Dot(0.48f, 0.4f, 0.26f, Brush.Hex(0xFFD166));
                // Cutting the bars with the dot's own circle keeps them inside it. At height 200
                // they repeat every 10 pixels and are 2 thick.
                k.Flat(Sdf.Intersect(Sdf.Circle(k.P(0.48f, 0.4f), k.S * 0.26f), Sdf.Pattern(p => MathF.Abs(((p.Y % (k.H * 0.05f)) + (k.H * 0.05f)) % (k.H * 0.05f)) - (k.H * 0.01f))), Brush.Hex(0xF25F5C));
                k.Box(0.1f, 0.74f, 0.86f, 0.82f, 0.02f, Ivory);
                k.Box(0.22f, 0.86f, 0.74f, 0.9f, 0.02f, Brush.Shade(Ivory, -0.2f));
                k.Dot(0.06f, 0.05f, 0.03f, Chrome);
                k.Dot(0.91f, 0.05f, 0.03f, Chrome);
                return true;
            case "Beanbag":
                k.FloorShadow(0.02f, 0.98f, 0.98f);
                k.Oval(0.5f, 0.66f, 0.5f, 0.32f, Brush.Shade(Amber, -0.15f));
                k.Oval(0.46f, 0.56f, 0.4f, 0.3f, Amber);
                k.Oval(0.36f, 0.44f, 0.16f, 0.12f, Brush.Shade(Amber, 0.3f));
                // Y grows downward, so angles between pi and two pi lie above the centre and the
                // seam arches upward, peaking at 0.5 on a square canvas.
                k.Flat(Sdf.Arc(k.P(0.5f, 0.9f), k.S * 0.4f, k.S * 0.02f, MathF.PI * 1.1f, MathF.PI * 1.9f), Brush.Shade(Amber, -0.3f));
                return true;
            default:
                return false;
        }
    }
}
