/*
 * Paints a roof terrace piece chosen by name, with positions given as fractions of its frame and y
 * growing downwards. Every branch layers shapes from back to front on the RoomKit it is handed, so
 * swapping two calls can hide a part. Rows of slats, flowers and bulbs come from loops that vary
 * colour or height by index, not by chance, so the same name and frame give the same calls. Arcs
 * and clipped forms are built as Sdf shapes and then filled.
 */
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>The roof terrace's pieces, each in its own unit frame: weathered wood, canvas, stone and flowers.</summary>
internal static class TerracePainter
{
    private static readonly Color Wood = Brush.Hex(0x9C6B43);
    private static readonly Color Iron = Brush.Hex(0x3D405B);
    private static readonly Color Canvas = Brush.Hex(0xF4EBD9);
    private static readonly Color Stone = Brush.Hex(0xC8C2B8);
    private static readonly Color Leaf = Brush.Hex(0x4C9A5B);

    public static bool Paint(RoomKit k, string task)
    {
        switch (task)
        {
            case "Bench":
                k.FloorShadow(0.02f, 0.98f, 0.99f);
                k.Line(0.1f, 0.5f, 0.06f, 0.98f, 0.05f, Iron);
                k.Line(0.9f, 0.5f, 0.94f, 0.98f, 0.05f, Iron);
                // Slats start at 0.06, 0.19 and 0.32, each 0.1 high with a 0.03 gap, so the last
                // ends at 0.42, clear of the seat at 0.5.
                for (var i = 0; i < 3; i++)
                {
                    var y = 0.06f + (i * 0.13f);
                    k.Box(0.04f, y, 0.96f, y + 0.1f, 0.04f, Wood, 0.15f);
                    RoomDetail.Grain(k, 0.04f, y, 0.96f, y + 0.1f, Wood, 2f);
                }

                RoomDetail.Block(k, 0f, 0.5f, 0.96f, 0.62f, 0.06f, Wood, 0.03f);
                RoomDetail.Grain(k, 0f, 0.5f, 0.96f, 0.62f, Wood, 2f);
                k.Line(0.04f, 0.2f, 0.12f, 0.6f, 0.04f, Iron);
                k.Line(0.96f, 0.2f, 0.88f, 0.6f, 0.04f, Iron);
                return true;
            case "Parasol":
                k.FloorShadow(0.3f, 0.7f, 0.99f);
                k.Line(0.5f, 0.1f, 0.5f, 0.94f, 0.03f, Brush.Shade(Wood, -0.2f));
                k.Box(0.38f, 0.92f, 0.62f, 0.99f, 0.2f, Stone);
                var ribs = new (float X, float Y)[] { (0f, 0.36f), (0.2f, 0.3f), (0.4f, 0.34f), (0.6f, 0.34f), (0.8f, 0.3f), (1f, 0.36f) };
                // Each panel joins the tip to two neighbouring rib ends, so six points give five
                // panels and the loop stops one short of the array's end. An odd number of panels
                // makes both outer ones red.
                for (var i = 0; i < ribs.Length - 1; i++)
                {
                    var col = i % 2 == 0 ? Brush.Hex(0xF25F5C) : Canvas;
                    k.Poly(col, 0.01f, (0.5f, 0.04f), ribs[i], ribs[i + 1]);
                }

                // Darkens the leftmost panel, so its corners repeat the tip and the first two ribs
                // and must move with them.
                k.Poly(new Color(0f, 0f, 0f, 0.12f), 0f, (0.5f, 0.04f), (0f, 0.36f), (0.2f, 0.3f));
                k.Dot(0.5f, 0.04f, 0.03f, Brush.Hex(0xD4A94E));
                return true;
            case "Fountain":
                k.FloorShadow(0.02f, 0.98f, 0.99f);
                k.Box(0f, 0.62f, 1f, 0.98f, 0.12f, Stone, 0.12f);
                RoomDetail.Tiles(k, 0f, 0.66f, 1f, 0.98f, 0.1f, Brush.Shade(Stone, -0.18f));
                k.Oval(0.5f, 0.64f, 0.48f, 0.06f, Brush.Hex(0x6BC1E0));
                k.Box(0.42f, 0.3f, 0.58f, 0.64f, 0.03f, Stone, 0.15f);
                k.Oval(0.5f, 0.3f, 0.26f, 0.05f, Brush.Shade(Stone, 0.1f));
                k.Flat(Sdf.Arc(k.P(0.3f, 0.32f), k.S * 0.2f, k.S * 0.03f, MathF.PI * 1.0f, MathF.PI * 1.5f), new Color(0.6f, 0.85f, 1f, 0.8f));
                // Mirror image of the jet before it: the centres lie 0.2 either side of 0.5, and
                // each angle a becomes 3 pi - a, so pi to 1.5 pi turns into 1.5 pi to 2 pi.
                k.Flat(Sdf.Arc(k.P(0.7f, 0.32f), k.S * 0.2f, k.S * 0.03f, MathF.PI * 1.5f, MathF.PI * 2.0f), new Color(0.6f, 0.85f, 1f, 0.8f));
                k.Line(0.5f, 0.28f, 0.5f, 0.04f, 0.04f, new Color(0.7f, 0.9f, 1f, 0.85f));
                RoomDetail.Glint(k, 0.3f, 0.64f, 0.08f, 0.015f, 0.6f);
                return true;
            case "FlowerBed":
                RoomDetail.Block(k, 0f, 0.45f, 0.96f, 0.98f, 0.1f, Brush.Hex(0x8B5E3C), 0.02f);
                RoomDetail.Grain(k, 0f, 0.45f, 0.96f, 0.98f, Brush.Hex(0x8B5E3C), 3f);
                // Blossom height repeats every three plants and petal colour every four, so the
                // pair repeats after twelve, and no two flowers here share both. Plants run from x
                // 0.05 to 0.93.
                for (var i = 0; i < 12; i++)
                {
                    var x = 0.05f + (i * 0.08f);
                    k.Oval(x, 0.42f, 0.06f, 0.2f, Leaf);
                    uint[] petals = { 0xF25F5C, 0xFFD166, 0xF29CB4, 0x9D4EDD };
                    k.Dot(x, 0.2f + (i % 3 * 0.05f), 0.05f, Brush.Hex(petals[i % petals.Length]));
                    k.Dot(x, 0.2f + (i % 3 * 0.05f), 0.018f, Brush.Hex(0xFFF3C4));
                }

                return true;
            case "Lanterns":
                k.Flat(Sdf.Arc(k.P(0.5f, -2.2f), k.W * 2.6f, k.S * 0.05f, MathF.PI * 0.4f, MathF.PI * 0.6f), Iron);
                for (var i = 0; i < 14; i++)
                {
                    var x = 0.04f + (i * 0.0705f);
                    // The bulbs follow a sine of their own, from about 0.475 at the first to 0.65
                    // near the middle. It is not derived from the cable's arc above, so a change
                    // to one sag must be matched in the other.
                    var y = 0.45f + (MathF.Sin(x * MathF.PI) * 0.2f);
                    RoomDetail.Halo(k, x, y, 0.22f, new Color(1f, 0.85f, 0.45f, 0.4f));
                    uint[] bulbs = { 0xFFD166, 0xFFF1B8, 0xF9A26C };
                    k.Dot(x, y, 0.3f, Brush.Hex(bulbs[i % bulbs.Length]));
                }

                return true;
            case "Hammock":
                k.FloorShadow(0.1f, 0.9f, 0.99f);
                k.Line(0.04f, 0.02f, 0.04f, 0.99f, 0.04f, Wood);
                k.Line(0.96f, 0.02f, 0.96f, 0.99f, 0.04f, Wood);
                k.Line(0.04f, 0.12f, 0.2f, 0.34f, 0.015f, Iron);
                k.Line(0.96f, 0.12f, 0.8f, 0.34f, 0.015f, Iron);
                k.Flat(Sdf.Arc(k.P(0.5f, -0.35f), k.W * 0.8f, k.S * 0.2f, MathF.PI * 0.3f, MathF.PI * 0.7f), Brush.Hex(0x3A9DB8));
                // Lays stripes on the cloth by cutting a repeating pattern with the same arc,
                // whose numbers must match the fill before it. Negative values are inside. With
                // k.W at 200 the period is 16 and a stripe is 4 wide: X = 18 leaves 2, giving -2,
                // inside. Since % keeps the sign of X, the period is added and the remainder taken
                // again: X = -3 becomes 13, giving 9, outside.
                k.Flat(Sdf.Intersect(Sdf.Arc(k.P(0.5f, -0.35f), k.W * 0.8f, k.S * 0.2f, MathF.PI * 0.3f, MathF.PI * 0.7f), Sdf.Pattern(p => MathF.Abs(((p.X % (k.W * 0.08f)) + (k.W * 0.08f)) % (k.W * 0.08f)) - (k.W * 0.02f))), Canvas);
                k.Box(0.3f, 0.36f, 0.46f, 0.46f, 0.1f, Brush.Hex(0xFFD166));
                return true;
            case "BirdHouse":
                k.Line(0.5f, 0.6f, 0.5f, 1f, 0.08f, Wood);
                RoomDetail.Block(k, 0.14f, 0.3f, 0.82f, 0.68f, 0.05f, Brush.Hex(0x81B29A), 0.02f);
                // The roof's base at 0.34 overlaps the house's top at 0.3, so no gap shows, and
                // its eaves reach past both walls.
                k.Poly(Brush.Hex(0xE07A5F), 0.02f, (0.04f, 0.34f), (0.48f, 0.02f), (0.94f, 0.34f));
                k.Dot(0.48f, 0.46f, 0.08f, Brush.Hex(0x2A1E18));
                k.Line(0.48f, 0.58f, 0.48f, 0.64f, 0.03f, Wood);
                return true;
            case "Grill":
                k.FloorShadow(0.1f, 0.9f, 0.99f);
                k.Line(0.3f, 0.5f, 0.16f, 0.98f, 0.04f, Iron);
                k.Line(0.7f, 0.5f, 0.84f, 0.98f, 0.04f, Iron);
                k.Flat(Sdf.Intersect(Sdf.Circle(k.P(0.5f, 0.26f), k.S * 0.44f), p => p.Y - (0.3f * k.H)), Brush.Hex(0x2B2D42));
                k.Flat(Sdf.Intersect(Sdf.Circle(k.P(0.5f, 0.26f), k.S * 0.38f), p => p.Y - (0.34f * k.H)), Brush.Hex(0x4A4E69));
                k.Line(0.06f, 0.3f, 0.94f, 0.3f, 0.03f, Chrome());
                // Drawn after the bar so the glow falls on it, and before the food, which stays on
                // top.
                RoomDetail.Halo(k, 0.5f, 0.26f, 0.3f, new Color(1f, 0.5f, 0.2f, 0.35f));
                k.Box(0.28f, 0.18f, 0.46f, 0.26f, 0.1f, Brush.Hex(0xA0522D));
                k.Box(0.54f, 0.17f, 0.72f, 0.25f, 0.1f, Brush.Hex(0xB5651D));
                k.Flat(Sdf.Polyline(k.S * 0.02f, k.P(0.4f, 0.14f), k.P(0.44f, 0.06f), k.P(0.4f, 0f)), new Color(1f, 1f, 1f, 0.4f));
                return true;
            default:
                return false;
        }
    }

    private static Color Chrome() => Brush.Hex(0xCDD3DB);
}
