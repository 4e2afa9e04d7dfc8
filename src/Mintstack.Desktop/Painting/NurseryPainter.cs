/*
 * Draws one nursery piece, chosen by its task name, through the RoomKit it is given. Paint is a
 * single switch: a known name draws its layers and returns true, while an unknown one draws
 * nothing and returns false, which lets the caller tell the two apart. Coordinates are fractions
 * of the piece's own frame, with Y growing downwards. Later calls cover earlier ones, so the order
 * inside a case decides what stands in front. The static colours are read-only and shared between
 * pieces, so changing one recolours several.
 */
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>The nursery's pieces, each in its own unit frame: painted wood, plush and pastel toys.</summary>
internal static class NurseryPainter
{
    private static readonly Color Cream = Brush.Hex(0xFFF6E9);
    private static readonly Color Pink = Brush.Hex(0xF29CB4);
    private static readonly Color Mint = Brush.Hex(0x9AD4C3);
    private static readonly Color Sun = Brush.Hex(0xFFD166);
    private static readonly Color Bear = Brush.Hex(0xB9825A);

    public static bool Paint(RoomKit k, string task)
    {
        switch (task)
        {
            case "Crib":
                // Floor shadows come first in the pieces that have one, so the piece itself stands
                // on top of them.
                k.FloorShadow(0.04f, 0.96f, 0.98f);
                k.Box(0f, 0.04f, 0.08f, 0.98f, 0.04f, Cream, 0.08f);
                k.Box(0.92f, 0.04f, 1f, 0.98f, 0.04f, Cream, 0.08f);
                k.Box(0.08f, 0.55f, 0.92f, 0.72f, 0.04f, Mint, 0.1f);
                k.Box(0.14f, 0.46f, 0.4f, 0.6f, 0.08f, Color.White);
                k.Box(0.42f, 0.48f, 0.88f, 0.62f, 0.06f, Pink, 0.1f);
                // Ten bars, from 0.14 to 0.86, painted after mattress, pillow and blanket so the
                // bedding is seen between them. They run from 0.12 to 0.82, and the two rails
                // drawn next hide both ends.
                for (var x = 0.14f; x < 0.9f; x += 0.08f)
                {
                    k.Box(x, 0.12f, x + 0.025f, 0.82f, 0.01f, Cream, 0.1f);
                }

                k.Box(0.06f, 0.1f, 0.94f, 0.16f, 0.03f, Cream, 0.1f);
                k.Box(0.06f, 0.8f, 0.94f, 0.86f, 0.03f, Cream, 0.1f);
                RoomDetail.Glint(k, 0.04f, 0.3f, 0.015f, 0.15f, 0.6f);
                return true;
            case "ToyBox":
                k.FloorShadow(0.04f, 0.96f, 0.98f);
                // The toys are painted before the box, whose front starts at 0.3, so whatever
                // reaches below that is hidden and they seem to stick out of it.
                RoomDetail.Ball(k, 0.28f, 0.2f, 0.16f, Brush.Hex(0xE63946));
                k.Box(0.56f, 0.02f, 0.76f, 0.26f, 0.03f, Brush.Hex(0x4EA8DE));
                k.Box(0.6f, 0.06f, 0.72f, 0.12f, 0.02f, Sun);
                RoomDetail.Block(k, 0.02f, 0.3f, 0.92f, 0.98f, 0.07f, Sun, 0.04f);
                RoomDetail.Stripes(k, 0.04f, 0.42f, 0.9f, 0.52f, 1f, Pink, false);
                k.Flat(Sdf.Polygon(Sdf.StarPoints(k.P(0.47f, 0.72f), k.S * 0.14f, k.S * 0.06f, 5)), Color.White);
                return true;
            case "RockingHorse":
                k.FloorShadow(0.04f, 0.96f, 0.99f);
                // The rocker is a shallow arc around a centre above the frame, its angles
                // symmetric about half pi. The centre's Y follows the height but the radius
                // follows the width: in a square frame the lowest point is -0.6 + 1.6 = 1.0, and
                // another aspect ratio moves it.
                k.Flat(Sdf.Arc(k.P(0.5f, -0.6f), k.W * 1.6f, k.S * 0.06f, MathF.PI * 0.36f, MathF.PI * 0.64f), Brush.Hex(0xB07A4F));
                // The legs start at 0.6, inside the body that ends at 0.64, so the body painted
                // next hides where they join.
                k.Line(0.3f, 0.6f, 0.24f, 0.92f, 0.06f, Brush.Hex(0xE8D7C1));
                k.Line(0.68f, 0.6f, 0.76f, 0.92f, 0.06f, Brush.Hex(0xE8D7C1));
                k.Box(0.2f, 0.4f, 0.8f, 0.64f, 0.5f, Brush.Hex(0xF7EFE5), 0.12f);
                k.Poly(Brush.Hex(0xF7EFE5), 0.04f, (0.68f, 0.46f), (0.82f, 0.1f), (0.98f, 0.2f), (0.86f, 0.5f));
                k.Line(0.72f, 0.14f, 0.62f, 0.42f, 0.08f, Pink);
                k.Dot(0.88f, 0.2f, 0.025f, Brush.Hex(0x2B2D42));
                k.Line(0.2f, 0.44f, 0.06f, 0.62f, 0.06f, Pink);
                k.Box(0.4f, 0.36f, 0.58f, 0.44f, 0.03f, Mint);
                return true;
            case "Teddy":
                k.FloorShadow(0.14f, 0.86f, 0.98f);
                // Built from back to front: body and belly, then ears, then the head, which
                // overlaps the ears and the top of the body. Muzzle and eyes must follow the head
                // or it would cover them.
                RoomDetail.Ball(k, 0.5f, 0.68f, 0.34f, Bear);
                k.Oval(0.5f, 0.72f, 0.17f, 0.18f, Brush.Shade(Bear, 0.35f));
                RoomDetail.Ball(k, 0.2f, 0.12f, 0.12f, Bear);
                RoomDetail.Ball(k, 0.8f, 0.12f, 0.12f, Bear);
                RoomDetail.Ball(k, 0.5f, 0.3f, 0.28f, Bear);
                k.Oval(0.5f, 0.38f, 0.12f, 0.08f, Brush.Shade(Bear, 0.4f));
                k.Dot(0.5f, 0.35f, 0.035f, Brush.Hex(0x2B2D42));
                k.Dot(0.38f, 0.24f, 0.03f, Brush.Hex(0x2B2D42));
                k.Dot(0.62f, 0.24f, 0.03f, Brush.Hex(0x2B2D42));
                // The outline passes through (0.5, 0.56) twice, which pinches it into two
                // triangles meeting at a knot: a bow tie.
                k.Poly(Pink, 0.02f, (0.34f, 0.5f), (0.5f, 0.56f), (0.66f, 0.5f), (0.66f, 0.6f), (0.5f, 0.56f), (0.34f, 0.6f));
                return true;
            case "Mobile":
                k.Line(0.5f, 0f, 0.5f, 0.22f, 0.02f, Brush.Hex(0x8D99AE));
                k.Line(0.1f, 0.22f, 0.9f, 0.22f, 0.03f, Brush.Hex(0xB07A4F));
                // The second value is the height at which the toy hangs, not the string's length.
                // For 0.55 the string runs from the bar at 0.22 to 0.45 and the toy is centred at
                // 0.55.
                foreach (var (x, len, star) in new[] { (0.14f, 0.55f, true), (0.38f, 0.75f, false), (0.62f, 0.6f, true), (0.86f, 0.8f, false) })
                {
                    k.Line(x, 0.22f, x, len - 0.1f, 0.012f, Brush.Hex(0x8D99AE));
                    if (star)
                    {
                        k.Flat(Sdf.Polygon(Sdf.StarPoints(k.P(x, len), k.S * 0.12f, k.S * 0.05f, 5)), Sun);
                    }
                    else
                    {
                        k.Dot(x, len, 0.1f, Brush.Hex(0xFFF1B8));
                        // A smaller disc, shifted up and to the right, covers most of the pale one
                        // and leaves a crescent at its lower left.
                        k.Dot(x + 0.04f, len - 0.03f, 0.08f, Mint);
                    }
                }

                return true;
            case "Dresser":
                k.FloorShadow(0.02f, 0.98f, 0.99f);
                RoomDetail.Block(k, 0f, 0.08f, 0.92f, 0.92f, 0.06f, Cream, 0.03f);
                for (var i = 0; i < 3; i++)
                {
                    // Drawers start at 0.14, 0.40 and 0.66. Being 0.22 high, they leave gaps of
                    // 0.04, and the last ends at 0.88, above the body's lower edge at 0.92. The
                    // knob's 0.46 is the middle of 0.06 to 0.86.
                    var y = 0.14f + (i * 0.26f);
                    k.Box(0.06f, y, 0.86f, y + 0.22f, 0.03f, i % 2 == 0 ? Mint : Pink, 0.1f);
                    k.Dot(0.46f, y + 0.11f, 0.035f, Cream);
                }

                k.Box(0.06f, 0.92f, 0.14f, 0.99f, 0.01f, Brush.Shade(Cream, -0.2f));
                k.Box(0.78f, 0.92f, 0.86f, 0.99f, 0.01f, Brush.Shade(Cream, -0.2f));
                return true;
            case "PlayRug":
                // The ovals share one centre and must go from largest to smallest, or a later one
                // would hide those inside it.
                k.Oval(0.5f, 0.5f, 0.5f, 0.46f, Brush.Hex(0x7FB7E6));
                k.Oval(0.5f, 0.5f, 0.4f, 0.34f, Brush.Hex(0xA9D2F3));
                k.Oval(0.5f, 0.5f, 0.28f, 0.22f, Brush.Hex(0xFFE29A));
                k.Oval(0.5f, 0.5f, 0.14f, 0.1f, Pink);
                k.Flat(Sdf.Intersect(Sdf.Circle(k.P(0.5f, 0.5f), k.S * 4f), Sdf.Pattern(p => MathF.Abs(MathF.Sin(p.X * 0.8f)) - 0.95f)), new Color(1f, 1f, 1f, 0.18f));
                return true;
            case "NightLight":
                RoomDetail.Halo(k, 0.5f, 0.4f, 0.6f, new Color(1f, 0.9f, 0.55f, 0.5f));
                k.Box(0.22f, 0.8f, 0.78f, 0.98f, 0.1f, Pink);
                // Cutting the second circle out leaves a real gap, not a painted-over one, so the
                // halo drawn first still shows through the crescent.
                k.Flat(Sdf.Subtract(Sdf.Circle(k.P(0.46f, 0.44f), k.S * 0.36f), Sdf.Circle(k.P(0.64f, 0.34f), k.S * 0.3f)), Sun);
                RoomDetail.Glint(k, 0.3f, 0.4f, 0.04f, 0.12f, 0.6f);
                return true;
            default:
                return false;
        }
    }
}
