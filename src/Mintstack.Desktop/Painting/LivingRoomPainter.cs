/*
 * Draws one piece of living-room furniture into a unit frame, where x runs right and y runs down,
 * using the RoomKit passed in. Paint matches task exactly against its case names, paints that
 * piece and returns true; an unknown name returns false with nothing painted. Within a case the
 * shapes go from back to front, and many overlap so that a later one hides a joint. The rug and
 * the bookshelf compute positions in loops, so their numbers depend on each other.
 */
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>The living room's furniture, each piece in its own unit frame.</summary>
internal static class LivingRoomPainter
{
    private static readonly Color Wood = Brush.Hex(0xA8683F);
    private static readonly Color DarkWood = Brush.Hex(0x6E4127);
    /// <summary>
    /// The sofa's upholstery is told apart only by shades of this colour, from -0.25 for the seam
    /// to 0.15 for the back cushions.
    /// </summary>
    private static readonly Color Teal = Brush.Hex(0x3E9E9F);

    public static bool Paint(RoomKit k, string task)
    {
        switch (task)
        {
            case "Sofa":
                k.FloorShadow(0.04f, 0.96f, 0.95f);
                k.Box(0.09f, 0.86f, 0.15f, 0.99f, 0.02f, DarkWood);
                k.Box(0.85f, 0.86f, 0.91f, 0.99f, 0.02f, DarkWood);
                k.Box(0.08f, 0.04f, 0.92f, 0.6f, 0.16f, Brush.Shade(Teal, -0.1f));
                k.Box(0.12f, 0.46f, 0.88f, 0.84f, 0.1f, Teal);
                k.Line(0.5f, 0.5f, 0.5f, 0.8f, 0.02f, Brush.Shade(Teal, -0.25f));
                k.Box(0.16f, 0.14f, 0.46f, 0.5f, 0.12f, Brush.Shade(Teal, 0.15f));
                k.Box(0.54f, 0.14f, 0.84f, 0.5f, 0.12f, Brush.Shade(Teal, 0.15f));
                // The arms come after the back and the seat because they cover the ends of both,
                // at 0.08 and 0.12 here and mirrored on the right.
                k.Box(0f, 0.3f, 0.16f, 0.88f, 0.08f, Brush.Shade(Teal, -0.05f));
                k.Box(0.84f, 0.3f, 1f, 0.88f, 0.08f, Brush.Shade(Teal, -0.05f));
                k.Box(0.22f, 0.2f, 0.38f, 0.42f, 0.08f, Brush.Hex(0xF2C14E));
                return true;
            case "Rug":
                k.Box(0f, 0.05f, 1f, 0.95f, 0.3f, Brush.Hex(0xE07A5F), 0.04f);
                k.Box(0.04f, 0.18f, 0.96f, 0.82f, 0.25f, Brush.Hex(0xF2CC8F), 0.02f);
                k.Box(0.08f, 0.3f, 0.92f, 0.7f, 0.2f, Brush.Hex(0xE07A5F), 0.02f);
                for (var i = 0; i < 5; i++)
                {
                    // Centres run 0.2, 0.35, 0.5, 0.65, 0.8, even about the middle. Each diamond
                    // is 0.1 wide, which leaves gaps of 0.05; another count needs a new start or
                    // step to stay centred.
                    var x = 0.2f + (i * 0.15f);
                    k.Poly(Brush.Hex(0xF4F1DE), 0f, (x, 0.38f), (x + 0.05f, 0.5f), (x, 0.62f), (x - 0.05f, 0.5f));
                }

                return true;
            case "Lamp":
                k.Soft(k.BoxShape(0.05f, 0.02f, 0.95f, 0.3f, 0.1f), Brush.Hex(0xFFE9A8, 0.6f), 0.35f);
                k.FloorShadow(0.2f, 0.8f, 0.97f);
                k.Line(0.5f, 0.28f, 0.5f, 0.94f, 0.09f, Brush.Hex(0x3D405B));
                k.Oval(0.5f, 0.95f, 0.36f, 0.04f, Brush.Hex(0x3D405B));
                k.Poly(Brush.Hex(0xF2CC8F), 0.02f, (0.22f, 0.02f), (0.78f, 0.02f), (0.95f, 0.3f), (0.05f, 0.3f));
                k.Poly(Brush.Hex(0xFFF3D0), 0.01f, (0.3f, 0.05f), (0.45f, 0.05f), (0.35f, 0.27f), (0.18f, 0.27f));
                return true;
            case "CoffeeTable":
                k.FloorShadow(0.05f, 0.95f, 0.97f);
                k.Box(0.08f, 0.3f, 0.15f, 0.98f, 0.02f, DarkWood);
                k.Box(0.85f, 0.3f, 0.92f, 0.98f, 0.02f, DarkWood);
                k.Box(0.12f, 0.62f, 0.88f, 0.72f, 0.02f, Wood);
                k.Box(0f, 0.14f, 1f, 0.36f, 0.08f, Wood);
                k.Box(0.62f, 0f, 0.72f, 0.16f, 0.03f, Color.White);
                k.Box(0.25f, 0.06f, 0.48f, 0.15f, 0.02f, Brush.Hex(0x81B29A));
                return true;
            case "Plant":
                foreach (var (x, y, rx, ry, c) in new[] { (0.3f, 0.35f, 0.16f, 0.26f, 0x4C9A5B), (0.7f, 0.35f, 0.16f, 0.26f, 0x4C9A5B), (0.5f, 0.24f, 0.15f, 0.3f, 0x5DB66C), (0.38f, 0.45f, 0.14f, 0.2f, 0x6BC47A), (0.62f, 0.45f, 0.14f, 0.2f, 0x6BC47A) })
                {
                    // The hex literals in the tuples are typed int, and a non-constant int does
                    // not convert to uint by itself, hence the cast.
                    k.Oval(x, y, rx, ry, Brush.Hex((uint)c));
                }

                k.Line(0.5f, 0.2f, 0.5f, 0.62f, 0.03f, Brush.Hex(0x2F6B3B));
                k.FloorShadow(0.25f, 0.75f, 0.98f);
                k.Poly(Brush.Hex(0xD77A61), 0.03f, (0.22f, 0.6f), (0.78f, 0.6f), (0.7f, 0.98f), (0.3f, 0.98f));
                k.Box(0.18f, 0.58f, 0.82f, 0.68f, 0.03f, Brush.Hex(0xE8927A));
                return true;
            case "Television":
                k.FloorShadow(0.02f, 0.98f, 0.98f);
                k.Box(0f, 0.66f, 1f, 0.96f, 0.05f, Wood);
                k.Line(0.5f, 0.7f, 0.5f, 0.92f, 0.015f, DarkWood);
                k.Dot(0.4f, 0.8f, 0.025f, DarkWood);
                k.Dot(0.6f, 0.8f, 0.025f, DarkWood);
                k.Box(0.42f, 0.56f, 0.58f, 0.68f, 0.02f, Brush.Hex(0x2B2D42));
                k.Box(0.06f, 0f, 0.94f, 0.6f, 0.05f, Brush.Hex(0x2B2D42), 0.05f);
                k.Box(0.1f, 0.05f, 0.9f, 0.53f, 0.03f, Brush.Hex(0x4EA8DE), 0.3f);
                k.Poly(new Color(1f, 1f, 1f, 0.18f), 0f, (0.1f, 0.05f), (0.45f, 0.05f), (0.2f, 0.53f), (0.1f, 0.53f));
                return true;
            case "Painting":
                k.Soft(k.BoxShape(0f, 0.02f, 1f, 1f, 0.04f), new Color(0f, 0f, 0f, 0.25f), 0.05f);
                k.Box(0f, 0f, 1f, 0.96f, 0.04f, Brush.Hex(0xD4A24C));
                k.Box(0.09f, 0.1f, 0.91f, 0.86f, 0.01f, Brush.Hex(0x9AD1F5), 0.2f);
                k.Dot(0.72f, 0.32f, 0.1f, Brush.Hex(0xFFD166));
                // Both hills start and end on the picture's lower corners, (0.09, 0.86) and (0.91,
                // 0.86), so they must be moved along with it.
                k.Poly(Brush.Hex(0x5E8C61), 0f, (0.09f, 0.86f), (0.09f, 0.6f), (0.35f, 0.38f), (0.6f, 0.62f), (0.75f, 0.5f), (0.91f, 0.66f), (0.91f, 0.86f));
                k.Poly(Brush.Hex(0x7FB069), 0f, (0.09f, 0.86f), (0.09f, 0.74f), (0.5f, 0.64f), (0.91f, 0.78f), (0.91f, 0.86f));
                return true;
            case "Bookshelf":
                k.FloorShadow(0.02f, 0.98f, 0.99f);
                k.Box(0f, 0f, 1f, 0.98f, 0.03f, Wood);
                k.Box(0.08f, 0.04f, 0.92f, 0.94f, 0.01f, DarkWood, 0.04f);
                var colors = new uint[] { 0xE07A5F, 0x3D405B, 0x81B29A, 0xF2CC8F, 0x4EA8DE, 0xB5838D };
                for (var shelf = 0; shelf < 4; shelf++)
                {
                    // Book bottoms fall at 0.26, 0.485, 0.71 and 0.935. The step of 0.225 is a
                    // board of 0.03 plus 0.195 of room, enough for the tallest book at 0.18.
                    var bottom = 0.26f + (shelf * 0.225f);
                    k.Box(0.06f, bottom, 0.94f, bottom + 0.03f, 0.005f, Wood, 0.02f);
                    var x = 0.12f;
                    for (var b = 0; b < 6 && x < 0.86f; b++)
                    {
                        // Widths cycle through 0.08, 0.11 and 0.14. The colour index uses the same
                        // sum, so a given colour keeps its width on every shelf.
                        var width = 0.08f + (((shelf + b) % 3) * 0.03f);
                        // Doubling shelf shifts the heights 0.14, 0.16 and 0.18 against the
                        // widths: the first book is 0.14 tall on shelf 0 and 0.18 on shelf 1.
                        var top = bottom - 0.14f - (((shelf * 2) + b) % 3 * 0.02f);
                        // Six books take 0.66 in widths and 0.09 in gaps, so from 0.12 the last
                        // one ends at 0.855, inside the cap at 0.88.
                        k.Box(x, top, MathF.Min(0.88f, x + width), bottom, 0.01f, Brush.Hex(colors[(shelf + b) % colors.Length]), 0.05f);
                        x += width + 0.015f;
                    }
                }

                return true;
            default:
                return false;
        }
    }
}
