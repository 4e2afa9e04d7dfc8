/*
 * Paints wall, floor, light and window for five named areas through a RoomKit. Backdrop and Window
 * both begin with Palette, whose null for another area makes them return false before drawing
 * anything, so the bool tells the caller whether the area was handled. After that, call order is
 * layer order: wall, then its decoration, then floor, then light, with later shapes covering the
 * seams of earlier ones. Positions given to the kit are fractions of the picture, while the
 * lambdas receive points and so scale those fractions by k.W, k.H or k.S. No state is kept between
 * calls.
 */
using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>
/// Walls, floors, light and windows of the rooms after the kitchen, each in its own look: a tiled
/// bathroom in cool daylight, a panelled study in lamplight, a pastel nursery with stars, a music
/// studio under a spotlight, and a roof terrace at sunset.
/// </summary>
internal static class NewRoomBackdrops
{
    /// <summary>
    /// Taken from the shared painter so that a change there moves the split between wall and floor
    /// here too. Multiply it by k.H before comparing it with a point's Y.
    /// </summary>
    private const float Horizon = RoomBackdropPainter.Horizon;

    /// <summary>Wall, floor and trim colours of the newer rooms; null for any other area.</summary>
    public static (Color Wall, Color Floor, Color Accent)? Palette(string area) => area switch
    {
        "Bathroom" => (Brush.Hex(0xDDF1F4), Brush.Hex(0xB9C7D3), Brush.Hex(0x3A9DB8)),
        "Study" => (Brush.Hex(0x3F6B5A), Brush.Hex(0x8A5A3B), Brush.Hex(0xC9A25F)),
        "Nursery" => (Brush.Hex(0xF9DCE4), Brush.Hex(0xE9D9C4), Brush.Hex(0xF29CB4)),
        "Studio" => (Brush.Hex(0x3B3E52), Brush.Hex(0x7D808C), Brush.Hex(0xF25F5C)),
        "Terrace" => (Brush.Hex(0xF7B267), Brush.Hex(0xB07D56), Brush.Hex(0x7A5C99)),
        _ => null,
    };

    /// <summary>Paints the backdrop of a newer room; false for any other area.</summary>
    public static bool Backdrop(RoomKit k, string area)
    {
        // The positional pattern does not match null, so this one test rejects unlisted areas and
        // unpacks the three colours.
        if (Palette(area) is not var (wall, floor, accent))
        {
            return false;
        }

        var frame = k.BoxShape(0f, 0f, 1f, 1f, 0.04f);
        var h = k.H;
        // Negative values are inside and Y grows downwards: p.Y minus the horizon is negative
        // above the line, and the floor swaps the operands. The two shapes therefore meet at the
        // horizon and share the frame's rounded corners.
        Shape wallShape = Sdf.Intersect(frame, p => p.Y - (Horizon * h));
        Shape floorShape = Sdf.Intersect(frame, p => (Horizon * h) - p.Y);
        switch (area)
        {
            case "Bathroom":
                k.Flat(wallShape, wall);
                // The tiles start at 0.3, directly below the accent band that fills 0.27 to 0.3.
                RoomDetail.Tiles(k, 0f, 0.3f, 1f, Horizon, 0.075f, Brush.Hex(0xFFFFFF, 0.85f));
                k.Flat(Sdf.Intersect(wallShape, k.BoxShape(0f, 0.27f, 1f, 0.3f, 0f)), accent);
                k.Flat(floorShape, floor);
                Checker(k, floorShape, 0.09f, Brush.Hex(0xE8EEF3, 0.9f));
                Light(k, new Color(0.85f, 0.95f, 1f, 0.22f), 0.5f, 0.2f);
                break;
            case "Study":
                k.Flat(wallShape, wall);
                // The stripes run down the full wall, but the panelling drawn next hides them from
                // 0.36 to the horizon.
                RoomDetail.Stripes(k, 0f, 0f, 1f, Horizon, 14f, Brush.Shade(wall, 0.12f));
                k.Box(0f, 0.36f, 1f, Horizon, 0f, Brush.Hex(0x6B4226), 0.08f);
                // Panels are 0.13 wide with gaps of 0.03, starting at 0.02, 0.18 and so on to
                // 0.98; the last one runs past the right edge.
                for (var x = 0.02f; x < 1f; x += 0.16f)
                {
                    k.Box(x, 0.4f, x + 0.13f, Horizon - 0.03f, 0.01f, Brush.Hex(0x7C5030), 0.06f);
                }

                // This rail spans 0.345 to 0.365, so it must follow the panelling to hide its top
                // edge at 0.36.
                k.Box(0f, 0.345f, 1f, 0.365f, 0f, accent, 0.2f);
                k.Flat(floorShape, floor);
                Herringbone(k, floorShape, Brush.Shade(floor, -0.2f));
                Light(k, new Color(1f, 0.8f, 0.45f, 0.25f), 0.3f, 0.45f);
                break;
            case "Nursery":
                k.Flat(wallShape, wall);
                // About eight cells fit across; the floor of 6 also keeps the divisions below from
                // dividing by zero.
                var star = MathF.Max(6f, k.W * 0.12f);
                k.Flat(Sdf.Intersect(wallShape, Sdf.Pattern(p =>
                {
                    var cell = new Vector2(MathF.Floor(p.X / star), MathF.Floor(p.Y / star));
                    // Odd columns sit 0.3 of a cell lower. With star = 24, column 1, row 0 has its
                    // dot at (36, 19.2) with radius 2.16, ending at 21.36. The dot stays inside
                    // its own cell, which is why testing the point's own cell is enough.
                    var at = new Vector2((cell.X + 0.5f) * star, (cell.Y + 0.5f + (cell.X % 2f * 0.3f)) * star);
                    return Vector2.Distance(p, at) - (star * 0.09f);
                })), Brush.Hex(0xFFFFFF, 0.75f));
                k.Box(0f, 0.44f, 1f, Horizon, 0f, Brush.Hex(0xC9E4DE), 0.05f);
                k.Box(0f, 0.43f, 1f, 0.45f, 0f, Color.White, 0.05f);
                k.Flat(floorShape, floor);
                // The factor 0.9 is not scaled by the picture size, so the pattern repeats about
                // every 3.5 units (pi / 0.9) in a small or a large picture.
                k.Flat(Sdf.Intersect(floorShape, Sdf.Pattern(p => MathF.Abs(MathF.Sin(p.X * 0.9f) * MathF.Sin(p.Y * 0.9f)) - 0.9f)), Brush.Shade(floor, -0.06f));
                Light(k, new Color(1f, 0.95f, 0.85f, 0.2f), 0.5f, 0.3f);
                break;
            case "Studio":
                k.Flat(wallShape, wall);
                var cellW = MathF.Max(8f, k.W * 0.1f);
                k.Flat(Sdf.Intersect(wallShape, Sdf.Pattern(p =>
                {
                    // C#'s remainder keeps the sign of its left operand; adding cellW and taking
                    // it again makes it non-negative. Subtracting half then measures from the
                    // cell's middle: with cellW = 20, X = 47 gives 7, then -3.
                    var cx = ((p.X % cellW) + cellW) % cellW - (cellW / 2f);
                    var cy = ((p.Y % cellW) + cellW) % cellW - (cellW / 2f);
                    // Neighbouring cells alternate between an upright bar (distance in X) and a
                    // level bar (distance in Y). Each bar reaches 0.1 of a cell to both sides, so
                    // it is 4 wide when cellW is 20.
                    var ridge = ((int)MathF.Floor(p.X / cellW) + (int)MathF.Floor(p.Y / cellW)) % 2 == 0 ? MathF.Abs(cx) : MathF.Abs(cy);
                    return ridge - (cellW * 0.1f);
                })), Brush.Shade(wall, -0.25f));
                k.Flat(floorShape, floor);
                k.Flat(Sdf.Intersect(floorShape, Sdf.Pattern(p => MathF.Abs(MathF.Sin((p.X * 0.31f) + (p.Y * 0.17f)) * MathF.Cos(p.Y * 0.23f)) - 0.97f)), Brush.Shade(floor, -0.12f));
                // The beam widens from 0.16 at the top to 0.7 at the bottom and comes after wall
                // and floor so that it lightens both. It takes the place of the Light call the
                // other indoor rooms make.
                k.Soft(Sdf.Polygon(new[] { k.P(0.42f, 0f), k.P(0.58f, 0f), k.P(0.85f, 1f), k.P(0.15f, 1f) }), new Color(1f, 0.95f, 0.8f, 0.16f), 0.06f);
                k.Box(0f, Horizon - 0.02f, 1f, Horizon + 0.005f, 0f, accent, 0.1f);
                break;
            // Terrace lands here, as names without a palette have already returned. An area added
            // to Palette without its own case would be painted as a terrace.
            default:
                Sky(k, frame);
                k.Flat(floorShape, floor);
                RoomDetail.Stripes(k, 0f, Horizon, 1f, 1f, 10f, Brush.Shade(floor, -0.18f));
                Railing(k);
                break;
        }

        // The terrace gets no skirting board because Railing has already drawn its own bottom rail
        // at the horizon.
        if (area != "Terrace")
        {
            k.Box(0f, Horizon - 0.025f, 1f, Horizon + 0.005f, 0f, Brush.Shade(accent, 0.3f), 0.05f);
        }

        k.Soft(Sdf.Intersect(frame, p => MathF.Abs(p.Y - ((Horizon + 0.01f) * h)) - (h * 0.004f)), new Color(0f, 0f, 0f, 0.22f), 0.015f);
        k.Soft(Sdf.Intersect(frame, p => (0.08f * h) - p.Y), new Color(0f, 0f, 0f, 0.08f), 0.1f);
        return true;
    }

    /// <summary>Paints the window of a newer room; false for any other area.</summary>
    public static bool Window(RoomKit k, string area)
    {
        if (Palette(area) is not var (_, _, accent))
        {
            return false;
        }

        // Must return here, or the frame, pane and sill below would be painted over the sun.
        if (area == "Terrace")
        {
            // No window up here: the sun sinking behind a pergola beam.
            RoomDetail.Halo(k, 0.5f, 0.55f, 0.34f, new Color(1f, 0.9f, 0.55f, 0.5f));
            k.Dot(0.5f, 0.55f, 0.3f, Brush.Hex(0xFFD27D));
            k.Dot(0.5f, 0.55f, 0.24f, Brush.Hex(0xFFE6A8));
            k.Box(0f, 0.02f, 1f, 0.14f, 0.03f, Brush.Hex(0x8B5E3C), 0.15f);
            RoomDetail.Grain(k, 0f, 0.02f, 1f, 0.14f, Brush.Hex(0x8B5E3C), 3f);
            return true;
        }

        // The first colour is the top of the pane's gradient and the second its bottom. The
        // fallback serves Bathroom, the one area left at this point.
        var (glass, outside) = area switch
        {
            "Study" => (Brush.Hex(0x28385E), Brush.Hex(0x3E5C8A)),
            "Studio" => (Brush.Hex(0x1F2640), Brush.Hex(0x9D4EDD)),
            "Nursery" => (Brush.Hex(0xBFE3FF), Brush.Hex(0xFFF3B0)),
            _ => (Brush.Hex(0xB4E4F5), Brush.Hex(0xE9F7FB)),
        };
        k.Soft(k.BoxShape(0.02f, 0.03f, 0.98f, 0.95f, 0.3f), new Color(0f, 0f, 0f, 0.25f), 0.05f);
        k.Box(0.02f, 0f, 0.98f, 0.9f, area == "Bathroom" ? 0.5f : 0.08f, Brush.Shade(accent, 0.5f), 0.1f);
        // Also serves as the clip for the scenery below: intersecting with it keeps moon, clouds
        // and roofs off the frame.
        var pane = k.BoxShape(0.1f, 0.08f, 0.9f, 0.82f, area == "Bathroom" ? 0.45f : 0.04f);
        k.Fill(pane, Brush.Vertical(glass, outside, 0.08f * k.H, 0.82f * k.H));
        switch (area)
        {
            case "Study":
                k.Flat(Sdf.Intersect(pane, Sdf.Circle(k.P(0.68f, 0.28f), k.S * 0.1f)), Brush.Hex(0xFDF6D8));
                // Covers part of the moon with the pane's top colour, leaving a crescent, so it
                // has to follow the full disc.
                k.Flat(Sdf.Intersect(pane, Sdf.Circle(k.P(0.72f, 0.25f), k.S * 0.09f)), glass);
                foreach (var (x, y) in new[] { (0.25f, 0.2f), (0.4f, 0.35f), (0.2f, 0.5f), (0.55f, 0.15f) })
                {
                    k.Flat(Sdf.Intersect(pane, Sdf.Circle(k.P(x, y), k.S * 0.015f)), Color.White);
                }

                break;
            case "Studio":
                // Fills everything below a wavy line that moves between 0.55 and 0.67 of the
                // height. The lambda returns a bare -1 or 1, which tells the side but not the
                // distance to the edge.
                k.Flat(Sdf.Intersect(pane, p => p.Y - (0.55f * k.H) - (MathF.Abs(MathF.Sin(p.X / k.W * 9f)) * k.H * 0.12f) > 0f ? -1f : 1f), Brush.Hex(0x14182B));
                for (var i = 0; i < 8; i++)
                {
                    k.Flat(Sdf.Intersect(pane, k.BoxShape(0.14f + (i * 0.09f), 0.62f, 0.17f + (i * 0.09f), 0.66f, 0f)), Brush.Hex(0xFFD166));
                }

                break;
            case "Nursery":
                k.Flat(Sdf.Intersect(pane, Sdf.Union(Sdf.Circle(k.P(0.3f, 0.4f), k.S * 0.1f), Sdf.Circle(k.P(0.42f, 0.36f), k.S * 0.13f), Sdf.Circle(k.P(0.55f, 0.42f), k.S * 0.09f))), Color.White);
                break;
            default:
                k.Flat(Sdf.Intersect(pane, Sdf.Segment(k.P(0.2f, 0.7f), k.P(0.45f, 0.2f), k.S * 0.05f)), new Color(1f, 1f, 1f, 0.5f));
                break;
        }

        // The bars come after the scenery so they cross in front of it. The level one sits at
        // 0.45, midway between the pane's 0.08 and 0.82.
        if (area != "Bathroom")
        {
            k.Line(0.5f, 0.08f, 0.5f, 0.82f, 0.04f, Brush.Shade(accent, 0.5f));
            k.Line(0.1f, 0.45f, 0.9f, 0.45f, 0.04f, Brush.Shade(accent, 0.5f));
        }

        k.Box(0f, 0.86f, 1f, 0.98f, 0.03f, Brush.Shade(accent, 0.2f));
        return true;
    }

    private static void Light(RoomKit k, Color light, float x, float y) =>
        k.Soft(Sdf.Circle(k.P(x, y), k.W * 0.45f), light, 0.35f);

    private static void Checker(RoomKit k, Shape floor, float size, Color color)
    {
        var s = MathF.Max(4f, size * k.W);
        // Tiles are 0.6 as high as they are wide, and those with an even column plus row are
        // painted. With s = 20, point (25, 15) is in column 1, row 1 and is painted; (25, 5) is in
        // row 0 and is not.
        k.Flat(Sdf.Intersect(floor, Sdf.Pattern(p => ((int)MathF.Floor(p.X / s) + (int)MathF.Floor(p.Y / (s * 0.6f))) % 2 == 0 ? -1f : 1f)), color);
    }

    private static void Herringbone(RoomKit k, Shape floor, Color line)
    {
        var s = MathF.Max(6f, k.W * 0.06f);
        var w = MathF.Max(0.7f, k.S * 0.003f);
        k.Flat(Sdf.Intersect(floor, Sdf.Pattern(p =>
        {
            var col = (int)MathF.Floor(p.X / s);
            var slope = col % 2 == 0 ? 1f : -1f;
            // Flipping the slope in every other column turns slanted lines into zigzags. They join
            // at column borders because the slant shifts Y by exactly s across a column, which the
            // remainder cancels. With s = 10, points (3, 7) and (13, 3) both lie on a line.
            var v = p.Y + (slope * (p.X % s));
            var t = ((v % s) + s) % s;
            var across = ((p.X % s) + s) % s;
            // The smaller value joins two sets of lines: the slanted ones and the upright column
            // borders.
            return MathF.Min(MathF.Abs(t) - w, MathF.Abs(across) - w);
        })), line);
    }

    private static void Sky(RoomKit k, Shape frame)
    {
        var h = k.H;
        k.Fill(frame, Brush.Vertical(Brush.Hex(0x5B4B8A), Brush.Hex(0xF7B267), 0f, Horizon * h));
        k.Soft(Sdf.Intersect(frame, Sdf.Circle(k.P(0.5f, Horizon), k.W * 0.5f)), new Color(1f, 0.85f, 0.5f, 0.45f), 0.3f);

        // The city's roofs against the evening sky, with a few lit windows.
        k.Flat(Sdf.Intersect(frame, p =>
        {
            // Points in one band share one roof height, giving flat roofs. The sine varies it
            // repeatably: band 0 gives 0.4 of the height, band 1 about 0.48. The shape fills from
            // there downwards, so floor and railing must be painted after it.
            var band = (int)MathF.Floor(p.X / MathF.Max(6f, k.W * 0.07f));
            var top = (0.4f + (0.08f * MathF.Abs(MathF.Sin(band * 1.7f)))) * h;
            return top - p.Y;
        }), Brush.Hex(0x3D3461));
        for (var i = 0; i < 14; i++)
        {
            var x = 0.04f + (i * 0.07f);
            var y = 0.5f + (0.03f * (i % 3));
            k.Flat(k.BoxShape(x, y, x + 0.015f, y + 0.02f, 0f), Brush.Hex(0xFFD166, 0.85f));
        }
    }

    private static void Railing(RoomKit k)
    {
        var wood = Brush.Hex(0x6F4E37);
        k.Box(0f, 0.5f, 1f, 0.53f, 0.2f, wood, 0.2f);
        // Posts begin at 0.52, tucked under the handrail that ends at 0.53; the bottom rail drawn
        // afterwards covers their feet.
        for (var x = 0.03f; x < 1f; x += 0.06f)
        {
            k.Box(x, 0.52f, x + 0.015f, Horizon, 0f, Brush.Shade(wood, 0.1f), 0.1f);
        }

        k.Box(0f, Horizon - 0.012f, 1f, Horizon + 0.004f, 0f, wood, 0.1f);
    }
}
