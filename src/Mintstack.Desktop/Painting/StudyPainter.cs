/*
 * Draws one named piece of study furniture per call as a stack of simple shapes, placed in
 * fractions of the piece's own frame with y growing downwards. Each case paints from back to
 * front, so a later call covers an earlier one and the order within a case is part of the picture.
 * The shared colours are set once and then just read, and nothing is remembered between calls. The
 * returned bool tells the caller whether the name was known.
 */
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>The study's pieces, each in its own unit frame: dark wood, leather, brass and paper.</summary>
internal static class StudyPainter
{
    /// <summary>
    /// Shared by several pieces: changing Walnut alters the desk, chair legs, bookcase, globe
    /// stand, map frame, mantel and log.
    /// </summary>
    private static readonly Color Walnut = Brush.Hex(0x6B4226);
    private static readonly Color Leather = Brush.Hex(0x8E3B2E);
    private static readonly Color Brass = Brush.Hex(0xD4A94E);
    private static readonly Color Paper = Brush.Hex(0xF3E9D2);

    /// <summary>
    /// Names match case-sensitively, and false means that nothing was drawn.
    /// </summary>
    public static bool Paint(RoomKit k, string task)
    {
        switch (task)
        {
            case "WritingDesk":
                k.FloorShadow(0.02f, 0.98f, 0.98f);
                RoomDetail.Block(k, 0f, 0.18f, 0.92f, 0.34f, 0.06f, Walnut);
                RoomDetail.Grain(k, 0f, 0.18f, 0.92f, 0.34f, Walnut, 3f);
                RoomDetail.Block(k, 0.04f, 0.34f, 0.34f, 0.98f, 0.04f, Brush.Shade(Walnut, -0.08f));
                // Drawers start at 0.4, 0.59 and 0.78. Each is 0.16 high, so gaps are 0.03 and the
                // last ends at 0.94, inside the cabinet's 0.98.
                for (var i = 0; i < 3; i++)
                {
                    var y = 0.4f + (i * 0.19f);
                    k.Box(0.07f, y, 0.31f, y + 0.16f, 0.02f, Brush.Shade(Walnut, 0.08f));
                    k.Dot(0.19f, y + 0.08f, 0.025f, Brass);
                }

                k.Box(0.8f, 0.34f, 0.86f, 0.98f, 0.01f, Brush.Shade(Walnut, -0.2f));
                k.Box(0.48f, 0.1f, 0.7f, 0.18f, 0.01f, Paper);
                k.Line(0.66f, 0.02f, 0.6f, 0.16f, 0.02f, Brush.Hex(0x2B2D42));
                return true;
            case "Armchair":
                k.FloorShadow(0.04f, 0.96f, 0.98f);
                k.Box(0.12f, 0.86f, 0.18f, 0.99f, 0.02f, Walnut);
                k.Box(0.82f, 0.86f, 0.88f, 0.99f, 0.02f, Walnut);
                k.Box(0.12f, 0f, 0.88f, 0.62f, 0.2f, Leather, 0.12f);
                // Gives five columns: adding 0.14 four times to 0.24 lands just under 0.8f in
                // single precision, so one near 0.8 is drawn too. A tiny change to start, step or
                // limit can drop it. Rows stop at 0.4, above the seat.
                for (var x = 0.24f; x < 0.8f; x += 0.14f)
                {
                    for (var y = 0.12f; y < 0.5f; y += 0.14f)
                    {
                        k.Dot(x, y, 0.02f, Brush.Shade(Leather, -0.35f));
                    }
                }

                // The seat and then the arms go over the back, so the arms hide the seat's ends
                // and the tops of the legs.
                k.Box(0.14f, 0.55f, 0.86f, 0.86f, 0.1f, Brush.Shade(Leather, 0.08f));
                k.Box(0f, 0.34f, 0.2f, 0.88f, 0.12f, Brush.Shade(Leather, -0.08f));
                k.Box(0.8f, 0.34f, 1f, 0.88f, 0.12f, Brush.Shade(Leather, -0.08f));
                RoomDetail.Glint(k, 0.3f, 0.18f, 0.08f, 0.05f, 0.35f);
                return true;
            case "Bookcase":
                k.FloorShadow(0.02f, 0.98f, 0.99f);
                RoomDetail.Block(k, 0f, 0.04f, 0.92f, 0.99f, 0.06f, Walnut, 0.02f);
                k.Box(0.05f, 0.08f, 0.87f, 0.95f, 0.01f, Brush.Shade(Walnut, -0.35f));
                uint[] books = { 0xC0392B, 0x2E86AB, 0xF6AE2D, 0x3E8E5A, 0x8E44AD, 0xE07A5F, 0x33658A };
                for (var shelf = 0; shelf < 4; shelf++)
                {
                    var bottom = 0.3f + (shelf * 0.22f);
                    k.Box(0.04f, bottom, 0.88f, bottom + 0.025f, 0f, Walnut, 0.2f);
                    var x = 0.07f;
                    // Books are laid until the next would start at 0.82 or later, which gives ten
                    // on each shelf, the last starting at 0.772. At its widest, 0.09, it ends at
                    // 0.862, inside the back panel's edge at 0.87.
                    for (var b = 0; x < 0.82f; b++)
                    {
                        var w = 0.05f + (((b + shelf) % 3) * 0.02f);
                        // Heights run from 0.15 to 0.186 and must stay under the 0.195 between a
                        // board and the shelf above. Book 1 on shelf 0 gives 7 % 4 = 3, so 0.186.
                        var top = bottom - 0.15f - (((b * 7) + shelf) % 4 * 0.012f);
                        // Each shelf starts two colours further on, and the remainder keeps the
                        // index in range: book 6 on shelf 3 takes 12 % 7 = 5.
                        var col = Brush.Hex(books[(b + (shelf * 2)) % books.Length]);
                        k.Box(x, top, x + w, bottom, 0.01f, col, 0.15f);
                        k.Line(x + 0.008f, top + 0.03f, x + w - 0.008f, top + 0.03f, 0.008f, Brass);
                        x += w + 0.008f;
                    }
                }

                return true;
            case "ReadingLamp":
                RoomDetail.Halo(k, 0.5f, 0.18f, 0.55f, new Color(1f, 0.86f, 0.5f, 0.45f));
                k.FloorShadow(0.2f, 0.8f, 0.98f);
                k.Line(0.5f, 0.3f, 0.5f, 0.95f, 0.06f, Brass);
                k.Oval(0.5f, 0.96f, 0.34f, 0.035f, Brush.Shade(Brass, -0.25f));
                k.Poly(Brush.Hex(0x2F5D50), 0.02f, (0.26f, 0.04f), (0.74f, 0.04f), (0.92f, 0.3f), (0.08f, 0.3f));
                k.Poly(Brush.Hex(0xFFE7A8), 0f, (0.12f, 0.28f), (0.88f, 0.28f), (0.9f, 0.32f), (0.1f, 0.32f));
                RoomDetail.Glint(k, 0.36f, 0.14f, 0.05f, 0.08f, 0.35f);
                RoomDetail.Glint(k, 0.46f, 0.6f, 0.01f, 0.15f, 0.6f);
                return true;
            case "Globe":
                k.FloorShadow(0.2f, 0.8f, 0.98f);
                k.Line(0.5f, 0.72f, 0.5f, 0.92f, 0.06f, Walnut);
                k.Oval(0.5f, 0.95f, 0.3f, 0.04f, Walnut);
                k.Flat(Sdf.Arc(k.P(0.5f, 0.4f), k.S * 0.38f, k.S * 0.04f, MathF.PI * 0.25f, MathF.PI * 1.35f), Brass);
                RoomDetail.Ball(k, 0.5f, 0.4f, 0.32f, Brush.Hex(0x4EA8DE));
                k.Oval(0.42f, 0.34f, 0.1f, 0.14f, Brush.Hex(0x6DB36B));
                k.Oval(0.62f, 0.5f, 0.08f, 0.08f, Brush.Hex(0x6DB36B));
                k.Oval(0.56f, 0.24f, 0.06f, 0.04f, Brush.Hex(0x6DB36B));
                RoomDetail.Glint(k, 0.38f, 0.26f, 0.07f, 0.05f, 0.5f);
                return true;
            case "WallMap":
                // The shadow is the frame's rectangle moved by 0.02 and 0.04, so it shows past the
                // right and bottom edges.
                k.Soft(k.BoxShape(0.02f, 0.04f, 1f, 1f, 0.02f), new Color(0f, 0f, 0f, 0.25f), 0.04f);
                k.Box(0f, 0f, 0.98f, 0.96f, 0.02f, Walnut);
                k.Box(0.05f, 0.07f, 0.93f, 0.89f, 0.01f, Paper, 0.05f);
                k.Oval(0.3f, 0.4f, 0.12f, 0.2f, Brush.Hex(0xC9B58A));
                k.Oval(0.62f, 0.35f, 0.18f, 0.16f, Brush.Hex(0xC9B58A));
                k.Oval(0.72f, 0.66f, 0.1f, 0.12f, Brush.Hex(0xC9B58A));
                k.Flat(Sdf.Polyline(k.S * 0.015f, k.P(0.3f, 0.45f), k.P(0.45f, 0.6f), k.P(0.62f, 0.4f), k.P(0.72f, 0.62f)), Brush.Hex(0xC0392B));
                k.Dot(0.72f, 0.62f, 0.035f, Brush.Hex(0xC0392B));
                k.Flat(Sdf.Ring(k.P(0.16f, 0.76f), k.S * 0.08f, k.S * 0.015f), Brush.Hex(0x6B4226));
                return true;
            case "Typewriter":
                k.FloorShadow(0.06f, 0.94f, 0.98f);
                k.Box(0.18f, 0f, 0.82f, 0.32f, 0.02f, Paper, 0.04f);
                k.Box(0.05f, 0.28f, 0.95f, 0.5f, 0.2f, Brush.Hex(0x2B2D42));
                k.Poly(Brush.Hex(0x3D405B), 0.04f, (0.05f, 0.5f), (0.95f, 0.5f), (1f, 0.98f), (0f, 0.98f));
                for (var r = 0; r < 3; r++)
                {
                    for (var c = 0; c < 8; c++)
                    {
                        // Each row sits 0.03 further right: the first spans x 0.14 to 0.84, the
                        // last 0.2 to 0.9.
                        k.Dot(0.14f + (c * 0.1f) + (r * 0.03f), 0.62f + (r * 0.12f), 0.035f, Paper);
                    }
                }

                RoomDetail.Glint(k, 0.3f, 0.36f, 0.1f, 0.04f, 0.35f);
                return true;
            case "Fireplace":
                k.FloorShadow(0.02f, 0.98f, 0.99f);
                RoomDetail.Block(k, 0f, 0.12f, 0.96f, 0.99f, 0.04f, Brush.Hex(0xCFC6B8), 0.01f);
                RoomDetail.Tiles(k, 0f, 0.2f, 0.96f, 0.99f, 0.1f, Brush.Hex(0xA89F90));
                k.Box(0f, 0.06f, 1f, 0.16f, 0.02f, Walnut, 0.2f);
                k.Box(0.2f, 0.36f, 0.76f, 0.99f, 0.2f, Brush.Hex(0x2A1E18));
                // The glow must follow the dark opening and precede the flames; the log comes last
                // to cover their base at 0.95.
                RoomDetail.Halo(k, 0.48f, 0.82f, 0.3f, new Color(1f, 0.55f, 0.2f, 0.6f));
                k.Poly(Brush.Hex(0xF6AE2D), 0.03f, (0.3f, 0.95f), (0.4f, 0.6f), (0.48f, 0.78f), (0.56f, 0.52f), (0.66f, 0.95f));
                k.Poly(Brush.Hex(0xFFE29A), 0.02f, (0.4f, 0.95f), (0.47f, 0.74f), (0.56f, 0.95f));
                k.Box(0.3f, 0.92f, 0.66f, 0.97f, 0.05f, Walnut);
                return true;
            default:
                return false;
        }
    }
}
