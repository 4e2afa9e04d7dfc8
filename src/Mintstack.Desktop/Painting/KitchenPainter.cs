/*
 * Draws one piece of kitchen furniture, chosen by the exact name in task, as flat shapes through
 * the RoomKit it is given. Coordinates are fractions of the piece's frame, x growing rightward and
 * y downward. Each case paints from back to front, so a later call covers what an earlier one left
 * and the order of calls is part of the picture. Paint returns true after drawing, and false with
 * nothing drawn for a name it does not know. The class holds fixed colours and no state between
 * calls.
 */
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>The kitchen's furniture, each piece in its own unit frame.</summary>
internal static class KitchenPainter
{
    private static readonly Color Wood = Brush.Hex(0xC08A5B);
    private static readonly Color Steel = Brush.Hex(0xDDE3EA);
    /// <summary>
    /// Tints the clock's rim, the sink and the cupboard; their door panels are this colour shaded
    /// by 0.12, so they follow any change.
    /// </summary>
    private static readonly Color Green = Brush.Hex(0x4FB59A);

    public static bool Paint(RoomKit k, string task)
    {
        switch (task)
        {
            case "Clock":
                k.Soft(k.BoxShape(0f, 0.03f, 1f, 1f, 0.5f), new Color(0f, 0f, 0f, 0.25f), 0.05f);
                k.Oval(0.5f, 0.5f, 0.49f, 0.49f, Green);
                k.Oval(0.5f, 0.5f, 0.4f, 0.4f, Color.White);
                for (var i = 0; i < 12; i++)
                {
                    // Angle zero points up: sine drives x and minus cosine drives y, because y
                    // grows downward. So i = 0 lands at (0.5, 0.18), i = 3 at (0.82, 0.5), and the
                    // marks run clockwise.
                    var a = i * MathF.Tau / 12f;
                    k.Dot(0.5f + (0.32f * MathF.Sin(a)), 0.5f - (0.32f * MathF.Cos(a)), 0.025f, Brush.Hex(0x3D405B));
                }

                k.Line(0.5f, 0.5f, 0.5f, 0.24f, 0.06f, Brush.Hex(0x3D405B));
                k.Line(0.5f, 0.5f, 0.68f, 0.58f, 0.05f, Brush.Hex(0x3D405B));
                k.Dot(0.5f, 0.5f, 0.05f, Brush.Hex(0xE07A5F));
                return true;
            case "Shelf":
                k.Box(0.08f, 0.02f, 0.2f, 0.7f, 0.03f, Brush.Hex(0xE07A5F));
                k.Box(0.26f, 0.18f, 0.38f, 0.7f, 0.03f, Brush.Hex(0xF2CC8F));
                k.Box(0.44f, 0.1f, 0.54f, 0.7f, 0.03f, Brush.Hex(0x81B29A));
                k.Oval(0.7f, 0.5f, 0.1f, 0.22f, Brush.Hex(0xFFFFFF));
                k.Box(0.82f, 0.24f, 0.94f, 0.7f, 0.03f, Brush.Hex(0x4EA8DE));
                // The board is drawn after the things on it and hides the foot of the white oval,
                // which reaches 0.5 + 0.22 = 0.72, just below the board's top at 0.7.
                k.Box(0f, 0.7f, 1f, 0.86f, 0.02f, Wood);
                k.Poly(Brush.Shade(Wood, -0.3f), 0f, (0.1f, 0.86f), (0.16f, 0.86f), (0.16f, 1f));
                k.Poly(Brush.Shade(Wood, -0.3f), 0f, (0.9f, 0.86f), (0.84f, 0.86f), (0.84f, 1f));
                return true;
            case "Fridge":
                k.FloorShadow(0.02f, 0.98f, 0.99f);
                k.Box(0f, 0f, 1f, 0.98f, 0.08f, Steel);
                k.Line(0.03f, 0.32f, 0.97f, 0.32f, 0.02f, Brush.Hex(0xA9B4C2));
                k.Line(0.8f, 0.1f, 0.8f, 0.25f, 0.06f, Brush.Hex(0x8C99A8));
                k.Line(0.8f, 0.4f, 0.8f, 0.62f, 0.06f, Brush.Hex(0x8C99A8));
                k.Box(0.18f, 0.45f, 0.4f, 0.58f, 0.03f, Brush.Hex(0xF2CC8F));
                k.Dot(0.3f, 0.15f, 0.06f, Brush.Hex(0xE07A5F));
                return true;
            case "Stove":
                k.FloorShadow(0.02f, 0.98f, 0.99f);
                k.Box(0f, 0.12f, 1f, 0.98f, 0.05f, Color.White);
                k.Box(0f, 0.04f, 1f, 0.16f, 0.02f, Brush.Hex(0x3D405B));
                k.Oval(0.28f, 0.1f, 0.16f, 0.04f, Brush.Hex(0x6C757D));
                k.Oval(0.72f, 0.1f, 0.16f, 0.04f, Brush.Hex(0x6C757D));
                foreach (var x in new[] { 0.2f, 0.4f, 0.6f, 0.8f })
                {
                    k.Dot(x, 0.26f, 0.05f, Brush.Hex(0x3D405B));
                }

                k.Box(0.12f, 0.38f, 0.88f, 0.88f, 0.05f, Brush.Hex(0x3D405B));
                k.Box(0.18f, 0.46f, 0.82f, 0.8f, 0.04f, Brush.Hex(0xF4A261), 0.3f);
                k.Line(0.22f, 0.42f, 0.78f, 0.42f, 0.04f, Brush.Hex(0xA9B4C2));
                return true;
            case "Sink":
                k.FloorShadow(0.02f, 0.98f, 0.99f);
                // The tap's foot at 0.2 lies lower than the worktop's upper edge at 0.18, so the
                // tap must come before the worktop that covers the joint.
                k.Line(0.52f, 0.2f, 0.52f, 0.04f, 0.05f, Brush.Hex(0x8C99A8));
                k.Line(0.52f, 0.04f, 0.38f, 0.06f, 0.05f, Brush.Hex(0x8C99A8));
                k.Box(0f, 0.18f, 1f, 0.3f, 0.02f, Brush.Hex(0xF4F1DE));
                k.Oval(0.45f, 0.22f, 0.28f, 0.04f, Brush.Hex(0xA9B4C2));
                k.Box(0.03f, 0.3f, 0.97f, 0.98f, 0.03f, Green);
                k.Box(0.08f, 0.36f, 0.48f, 0.92f, 0.03f, Brush.Shade(Green, 0.12f));
                k.Box(0.52f, 0.36f, 0.92f, 0.92f, 0.03f, Brush.Shade(Green, 0.12f));
                k.Dot(0.42f, 0.6f, 0.035f, Color.White);
                k.Dot(0.58f, 0.6f, 0.035f, Color.White);
                return true;
            case "Cupboard":
                k.FloorShadow(0.02f, 0.98f, 0.99f);
                k.Dot(0.3f, 0.08f, 0.1f, Brush.Hex(0xE63946));
                k.Dot(0.45f, 0.1f, 0.08f, Brush.Hex(0xF4A261));
                // Worktop and body use the same heights as the sink, 0.18 to 0.3 and 0.3 to 0.98,
                // so the two line up in frames of equal height; change both cases together.
                k.Box(0f, 0.18f, 1f, 0.3f, 0.02f, Brush.Hex(0xF4F1DE));
                k.Box(0.03f, 0.3f, 0.97f, 0.98f, 0.03f, Green);
                k.Box(0.08f, 0.36f, 0.92f, 0.52f, 0.03f, Brush.Shade(Green, 0.12f));
                k.Box(0.08f, 0.58f, 0.48f, 0.92f, 0.03f, Brush.Shade(Green, 0.12f));
                k.Box(0.52f, 0.58f, 0.92f, 0.92f, 0.03f, Brush.Shade(Green, 0.12f));
                k.Line(0.4f, 0.44f, 0.6f, 0.44f, 0.03f, Color.White);
                return true;
            case "Stools":
                foreach (var x0 in new[] { 0f, 0.8f })
                {
                    k.FloorShadow(x0, x0 + 0.2f, 0.98f);
                    k.Line(x0 + 0.04f, 0.35f, x0 + 0.02f, 0.97f, 0.05f, Brush.Hex(0x3D405B));
                    k.Line(x0 + 0.16f, 0.35f, x0 + 0.18f, 0.97f, 0.05f, Brush.Hex(0x3D405B));
                    // The legs splay outward by 0.02, so at height 0.7 the left one is at about x0
                    // + 0.029; the bar's ends at 0.03 and 0.17 meet the legs there.
                    k.Line(x0 + 0.03f, 0.7f, x0 + 0.17f, 0.7f, 0.03f, Brush.Hex(0x3D405B));
                    k.Box(x0, 0.22f, x0 + 0.2f, 0.38f, 0.08f, Brush.Hex(0xE07A5F));
                }

                return true;
            case "DiningTable":
                k.FloorShadow(0.04f, 0.96f, 0.98f);
                k.Box(0.08f, 0.34f, 0.15f, 0.98f, 0.01f, Brush.Shade(Wood, -0.3f));
                k.Box(0.85f, 0.34f, 0.92f, 0.98f, 0.01f, Brush.Shade(Wood, -0.3f));
                // Painted after the legs, which start at 0.34, so the top's lower 0.04 hides where
                // they join.
                k.Box(0f, 0.24f, 1f, 0.38f, 0.05f, Wood);
                k.Oval(0.5f, 0.2f, 0.16f, 0.06f, Color.White);
                k.Dot(0.45f, 0.13f, 0.07f, Brush.Hex(0xE63946));
                k.Dot(0.55f, 0.12f, 0.07f, Brush.Hex(0xF4A261));
                k.Dot(0.5f, 0.07f, 0.06f, Brush.Hex(0x81B29A));
                return true;
            default:
                return false;
        }
    }
}
