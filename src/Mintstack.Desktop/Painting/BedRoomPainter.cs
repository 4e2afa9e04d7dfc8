/*
 * Draws one named piece of furniture per call through the given room kit, from simple shapes
 * placed in fractions of the piece's own frame. X runs left to right and y runs downwards, so feet
 * and floor shadows sit near y 1. Within a piece the order of calls matters: later shapes cover
 * earlier ones, which is how overlaps hide joins. The caller learns from the returned flag whether
 * the name was known.
 */
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>The bedroom's furniture, each piece in its own unit frame.</summary>
internal static class BedRoomPainter
{
    /// <summary>
    /// The wardrobe, nightstand, bed and desk use this, and their lighter panels are mostly shaded
    /// from it, so a change here recolours them together.
    /// </summary>
    private static readonly Color Wood = Brush.Hex(0xB9825A);
    private static readonly Color DarkWood = Brush.Hex(0x7A4E33);
    private static readonly Color Violet = Brush.Hex(0x7D6BC9);

    /// <summary>
    /// The name must match a case exactly, capitals included; any other name, or null, draws
    /// nothing and returns false.
    /// </summary>
    public static bool Paint(RoomKit k, string task)
    {
        switch (task)
        {
            case "Curtains":
                k.Line(0f, 0.04f, 1f, 0.04f, 0.05f, Brush.Hex(0x5B4B8A));
                k.Dot(0.01f, 0.04f, 0.05f, Brush.Hex(0x5B4B8A));
                k.Dot(0.99f, 0.04f, 0.05f, Brush.Hex(0x5B4B8A));
                // The two panels mirror each other about x 0.5 (0.26 against 0.74) and narrow to
                // 0.2 and 0.8 at y 0.5, where the ties go.
                k.Poly(Violet, 0.01f, (0.02f, 0.06f), (0.26f, 0.06f), (0.2f, 0.5f), (0.26f, 1f), (0.02f, 1f));
                k.Poly(Violet, 0.01f, (0.98f, 0.06f), (0.74f, 0.06f), (0.8f, 0.5f), (0.74f, 1f), (0.98f, 1f));
                foreach (var x in new[] { 0.08f, 0.15f, 0.85f, 0.92f })
                {
                    k.Line(x, 0.08f, x, 0.98f, 0.012f, Brush.Shade(Violet, -0.2f));
                }

                // Drawn after the folds so that the ties cross them: the fold at x 0.15 passes
                // under the tie from 0.12 to 0.24.
                k.Box(0.12f, 0.48f, 0.24f, 0.53f, 0.02f, Brush.Hex(0xF2C14E));
                k.Box(0.76f, 0.48f, 0.88f, 0.53f, 0.02f, Brush.Hex(0xF2C14E));
                return true;
            case "Mirror":
                k.Soft(k.BoxShape(0f, 0.02f, 1f, 1f, 0.5f), new Color(0f, 0f, 0f, 0.22f), 0.05f);
                k.Oval(0.5f, 0.5f, 0.5f, 0.49f, Brush.Hex(0xD4A24C));
                // Smaller radii than the oval beneath leave a rim of 0.1 at the sides and 0.08 at
                // top and bottom.
                k.Oval(0.5f, 0.5f, 0.4f, 0.41f, Brush.Hex(0xCFE8F5));
                k.Line(0.3f, 0.4f, 0.5f, 0.2f, 0.06f, new Color(1f, 1f, 1f, 0.7f));
                k.Line(0.4f, 0.55f, 0.65f, 0.3f, 0.04f, new Color(1f, 1f, 1f, 0.5f));
                return true;
            case "Wardrobe":
                k.FloorShadow(0.02f, 0.98f, 0.99f);
                k.Box(0.06f, 0.94f, 0.14f, 1f, 0.01f, DarkWood);
                k.Box(0.86f, 0.94f, 0.94f, 1f, 0.01f, DarkWood);
                k.Box(0f, 0f, 1f, 0.06f, 0.02f, DarkWood);
                k.Box(0.03f, 0.05f, 0.97f, 0.95f, 0.02f, Wood);
                // The doors stop at 0.48 and 0.52, so a strip of the body 0.04 wide shows between
                // them as the gap.
                k.Box(0.08f, 0.09f, 0.48f, 0.91f, 0.02f, Brush.Shade(Wood, 0.08f));
                k.Box(0.52f, 0.09f, 0.92f, 0.91f, 0.02f, Brush.Shade(Wood, 0.08f));
                k.Line(0.42f, 0.45f, 0.42f, 0.55f, 0.03f, Brush.Hex(0xF2C14E));
                k.Line(0.58f, 0.45f, 0.58f, 0.55f, 0.03f, Brush.Hex(0xF2C14E));
                return true;
            case "NightStand":
                k.FloorShadow(0.05f, 0.95f, 0.99f);
                k.Soft(k.BoxShape(0.25f, 0f, 0.75f, 0.25f, 0.1f), Brush.Hex(0xFFE9A8, 0.5f), 0.15f);
                k.Line(0.5f, 0.2f, 0.5f, 0.36f, 0.05f, Brush.Hex(0x3D405B));
                k.Poly(Brush.Hex(0xF6BD60), 0.01f, (0.33f, 0.02f), (0.67f, 0.02f), (0.76f, 0.22f), (0.24f, 0.22f));
                k.Box(0f, 0.36f, 1f, 0.98f, 0.05f, Wood);
                k.Box(0.08f, 0.44f, 0.92f, 0.66f, 0.03f, Brush.Shade(Wood, 0.1f));
                k.Box(0.08f, 0.72f, 0.92f, 0.92f, 0.03f, Brush.Shade(Wood, 0.1f));
                // Each knob sits at its drawer's middle: (0.44 + 0.66) / 2 = 0.55, and 0.82 for
                // the lower one.
                k.Dot(0.5f, 0.55f, 0.04f, Brush.Hex(0xF2C14E));
                k.Dot(0.5f, 0.82f, 0.04f, Brush.Hex(0xF2C14E));
                return true;
            case "Bed":
                k.FloorShadow(0.02f, 0.98f, 0.98f);
                k.Box(0.03f, 0f, 0.97f, 0.6f, 0.18f, DarkWood);
                k.Box(0.07f, 0.05f, 0.93f, 0.5f, 0.14f, Wood);
                k.Box(0.04f, 0.86f, 0.1f, 0.99f, 0.01f, DarkWood);
                k.Box(0.9f, 0.86f, 0.96f, 0.99f, 0.01f, DarkWood);
                k.Box(0f, 0.42f, 1f, 0.9f, 0.08f, Color.White);
                k.Oval(0.3f, 0.43f, 0.17f, 0.09f, Brush.Hex(0xF4F1F8));
                k.Oval(0.7f, 0.43f, 0.17f, 0.09f, Brush.Hex(0xF4F1F8));
                // Starts at 0.55, below the pillows' lower edge (0.43 + 0.09 = 0.52), so they stay
                // whole and a white band shows.
                k.Box(0f, 0.55f, 1f, 0.92f, 0.08f, Violet);
                k.Box(0f, 0.55f, 1f, 0.63f, 0.04f, Brush.Shade(Violet, 0.3f), 0.02f);
                return true;
            case "Carpet":
                k.Box(0f, 0.05f, 1f, 0.95f, 0.45f, Brush.Hex(0xB8A9E3), 0.03f);
                k.Box(0.05f, 0.22f, 0.95f, 0.78f, 0.4f, Brush.Hex(0xE4DCF7), 0.02f);
                for (var i = 0; i < 6; i++)
                {
                    // Six stripes from x 0.17 to 0.82, all within the inner panel; another count
                    // or step must keep them there.
                    var x = 0.17f + (i * 0.13f);
                    k.Line(x, 0.32f, x, 0.68f, 0.05f, Brush.Hex(0xB8A9E3));
                }

                return true;
            case "Desk":
                k.FloorShadow(0.02f, 0.98f, 0.98f);
                k.Box(0.04f, 0.25f, 0.1f, 0.98f, 0.01f, DarkWood);
                k.Box(0.6f, 0.25f, 0.96f, 0.98f, 0.03f, Wood);
                k.Box(0.64f, 0.34f, 0.92f, 0.58f, 0.03f, Brush.Shade(Wood, 0.1f));
                k.Box(0.64f, 0.64f, 0.92f, 0.9f, 0.03f, Brush.Shade(Wood, 0.1f));
                k.Dot(0.78f, 0.46f, 0.03f, Brush.Hex(0xF2C14E));
                k.Dot(0.78f, 0.77f, 0.03f, Brush.Hex(0xF2C14E));
                // Comes after the leg and drawer block, whose tops at 0.25 it hides down to 0.3.
                k.Box(0f, 0.18f, 1f, 0.3f, 0.03f, Brush.Shade(Wood, 0.05f));
                k.Box(0.18f, 0.02f, 0.48f, 0.19f, 0.02f, Brush.Hex(0x3D405B));
                k.Box(0.2f, 0.04f, 0.46f, 0.16f, 0.01f, Brush.Hex(0x8ECAE6), 0.2f);
                return true;
            case "Chair":
                k.FloorShadow(0.05f, 0.95f, 0.98f);
                k.Box(0.12f, 0.55f, 0.22f, 0.99f, 0.02f, DarkWood);
                k.Box(0.78f, 0.55f, 0.88f, 0.99f, 0.02f, DarkWood);
                k.Box(0.15f, 0f, 0.85f, 0.5f, 0.15f, Brush.Shade(Violet, -0.1f));
                k.Box(0.22f, 0.07f, 0.78f, 0.42f, 0.12f, Brush.Shade(Violet, 0.15f));
                // Covers both the back's lower end at 0.5 and the legs' tops at 0.55, so it must
                // follow them.
                k.Box(0.04f, 0.46f, 0.96f, 0.62f, 0.06f, Violet);
                return true;
            default:
                return false;
        }
    }
}
