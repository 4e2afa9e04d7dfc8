/*
 * Draws one bathroom furnishing per call, picked by matching the task string exactly, case
 * included. Positions are fractions of the piece's frame with y growing downwards, handed to the
 * RoomKit and to the RoomDetail helpers; shapes built directly with Sdf go through k.P and k.S
 * first. Steps run from back to front, so a later call covers an earlier one and reordering them
 * changes the picture. Nothing is kept between calls except the fixed colours.
 */
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>The bathroom's pieces, each in its own unit frame: porcelain, chrome and soft towels.</summary>
internal static class BathroomPainter
{
    /// <summary>
    /// Pieces share these colours, so a change to Chrome reaches the tub, basin, towel rail,
    /// cabinet and shower together.
    /// </summary>
    private static readonly Color Porcelain = Brush.Hex(0xF7FAFC);
    private static readonly Color Chrome = Brush.Hex(0xC9D3DD);
    private static readonly Color Aqua = Brush.Hex(0x3A9DB8);
    private static readonly Color Teak = Brush.Hex(0xB07A4F);

    /// <summary>
    /// Returns true once a piece is drawn; an unknown name returns false before anything is
    /// painted, so the caller can tell the two apart.
    /// </summary>
    public static bool Paint(RoomKit k, string task)
    {
        switch (task)
        {
            case "Bathtub":
                k.FloorShadow(0.04f, 0.96f, 0.97f);
                // The feet start at 0.78, above the tub's lower edge at 0.84, and are drawn first
                // so that the body hides their tops.
                foreach (var x in new[] { 0.12f, 0.82f })
                {
                    k.Box(x, 0.78f, x + 0.07f, 0.98f, 0.03f, Brush.Hex(0xD4A017));
                }

                k.Box(0f, 0.22f, 1f, 0.84f, 0.22f, Porcelain, 0.06f);
                k.Box(0.04f, 0.22f, 0.96f, 0.36f, 0.3f, Brush.Hex(0xCFE8F0), 0.02f);
                k.Oval(0.5f, 0.29f, 0.44f, 0.05f, Brush.Hex(0x9ED8EA));
                foreach (var (x, y, r) in new[] { (0.3f, 0.22f, 0.07f), (0.4f, 0.18f, 0.05f), (0.62f, 0.2f, 0.08f), (0.72f, 0.16f, 0.05f) })
                {
                    RoomDetail.Ball(k, x, y, r, Color.White);
                }

                // Riser and spout share the point (0.9, 0.06), so the tap stays joined only if
                // both lines move together.
                k.Line(0.9f, 0.3f, 0.9f, 0.06f, 0.04f, Chrome);
                k.Line(0.9f, 0.06f, 0.78f, 0.08f, 0.04f, Chrome);
                RoomDetail.Glint(k, 0.25f, 0.55f, 0.12f, 0.06f, 0.6f);
                return true;
            case "Basin":
                k.FloorShadow(0.1f, 0.9f, 0.98f);
                RoomDetail.Block(k, 0.08f, 0.42f, 0.92f, 0.98f, 0.06f, Teak);
                RoomDetail.Grain(k, 0.1f, 0.44f, 0.9f, 0.96f, Teak, 6f);
                k.Line(0.5f, 0.5f, 0.5f, 0.92f, 0.015f, Brush.Shade(Teak, -0.35f));
                k.Dot(0.44f, 0.7f, 0.025f, Chrome);
                k.Dot(0.56f, 0.7f, 0.025f, Chrome);
                k.Oval(0.5f, 0.36f, 0.4f, 0.09f, Porcelain);
                k.Oval(0.5f, 0.35f, 0.32f, 0.05f, Brush.Hex(0xD9ECF2));
                k.Line(0.5f, 0.3f, 0.5f, 0.1f, 0.05f, Chrome);
                k.Line(0.5f, 0.1f, 0.36f, 0.14f, 0.045f, Chrome);
                RoomDetail.Glint(k, 0.47f, 0.16f, 0.02f, 0.05f, 0.8f);
                return true;
            case "BathMirror":
                k.Soft(Sdf.Circle(k.P(0.52f, 0.53f), k.S * 0.48f), new Color(0f, 0f, 0f, 0.2f), 0.05f);
                k.Oval(0.5f, 0.5f, 0.49f, 0.49f, Brush.Hex(0xD4A017));
                k.Oval(0.5f, 0.5f, 0.43f, 0.43f, Brush.Hex(0xE8C55A));
                // The gradient compares canvas heights, hence the factors of k.H. The radius 0.39
                // returns in the two streaks below, which are clipped to the glass by it: change
                // all three together.
                k.Fill(Sdf.Circle(k.P(0.5f, 0.5f), k.S * 0.39f), Brush.Vertical(Brush.Hex(0xE7F6FB), Brush.Hex(0x9FC9D9), 0.1f * k.H, 0.9f * k.H));
                k.Flat(Sdf.Intersect(Sdf.Circle(k.P(0.5f, 0.5f), k.S * 0.39f), Sdf.Segment(k.P(0.25f, 0.62f), k.P(0.55f, 0.22f), k.S * 0.08f)), new Color(1f, 1f, 1f, 0.55f));
                k.Flat(Sdf.Intersect(Sdf.Circle(k.P(0.5f, 0.5f), k.S * 0.39f), Sdf.Segment(k.P(0.45f, 0.75f), k.P(0.7f, 0.4f), k.S * 0.03f)), new Color(1f, 1f, 1f, 0.4f));
                return true;
            case "Towels":
                k.Line(0.04f, 0.12f, 0.96f, 0.12f, 0.06f, Chrome);
                k.Dot(0.04f, 0.12f, 0.06f, Brush.Shade(Chrome, -0.2f));
                k.Dot(0.96f, 0.12f, 0.06f, Brush.Shade(Chrome, -0.2f));
                // The spans overlap from 0.46 to 0.5, where the second towel lies over the first.
                // The stripe follows the hem: a drop of 0.92 puts it at 0.76 to 0.82.
                foreach (var (x0, x1, c, drop) in new[] { (0.08f, 0.5f, 0xF29CB4u, 0.92f), (0.46f, 0.92f, 0x3A9DB8u, 0.8f) })
                {
                    var col = Brush.Hex(c);
                    k.Box(x0, 0.08f, x1, drop, 0.06f, col, 0.15f);
                    RoomDetail.Stripes(k, x0, drop - 0.16f, x1, drop - 0.1f, 1f, Brush.Shade(col, 0.45f), false);
                    k.Box(x0, 0.08f, x1, 0.16f, 0.04f, Brush.Shade(col, -0.15f));
                }

                return true;
            case "BathMat":
                k.Box(0f, 0.1f, 1f, 0.95f, 0.4f, Brush.Hex(0x7FC8D6), 0.05f);
                k.Box(0.06f, 0.25f, 0.94f, 0.8f, 0.35f, Brush.Hex(0xA7DCE5), 0.03f);
                // Dots appear only where the product of the waves exceeds 0.85, near its peaks,
                // about 2.4 units of p apart (π / 1.3). The box repeats the inner panel's numbers
                // to keep them on it.
                k.Flat(Sdf.Intersect(k.BoxShape(0.06f, 0.25f, 0.94f, 0.8f, 0.35f), Sdf.Pattern(p => MathF.Abs(MathF.Sin(p.X * 1.3f) * MathF.Cos(p.Y * 1.3f)) - 0.85f)), Brush.Hex(0xFFFFFF, 0.5f));
                return true;
            case "Cabinet":
                k.FloorShadow(0.04f, 0.96f, 0.98f);
                RoomDetail.Block(k, 0.04f, 0.1f, 0.9f, 0.98f, 0.08f, Aqua);
                k.Box(0.1f, 0.16f, 0.45f, 0.9f, 0.03f, Brush.Shade(Aqua, 0.12f));
                k.Box(0.5f, 0.16f, 0.85f, 0.9f, 0.03f, Brush.Shade(Aqua, 0.12f));
                k.Line(0.41f, 0.45f, 0.41f, 0.6f, 0.03f, Chrome);
                k.Line(0.54f, 0.45f, 0.54f, 0.6f, 0.03f, Chrome);
                k.Box(0.16f, 0f, 0.3f, 0.04f, 0.02f, Brush.Hex(0xF29CB4));
                k.Box(0.34f, -0.02f, 0.42f, 0.04f, 0.02f, Brush.Hex(0xFFFFFF));
                RoomDetail.Glint(k, 0.2f, 0.3f, 0.04f, 0.1f, 0.35f);
                return true;
            case "Shower":
                k.Line(0.5f, 0.12f, 0.5f, 1f, 0.06f, Chrome);
                k.Line(0.5f, 0.12f, 0.75f, 0.12f, 0.05f, Chrome);
                k.Oval(0.75f, 0.15f, 0.2f, 0.04f, Brush.Shade(Chrome, -0.15f));
                k.Oval(0.75f, 0.14f, 0.18f, 0.025f, Chrome);
                // Nine jets start at x = 0.6 to 0.88, under the head, and each slants 0.03 to the
                // left.
                for (var i = 0; i < 9; i++)
                {
                    var x = 0.6f + (i * 0.035f);
                    k.Line(x, 0.2f, x - 0.03f, 0.95f, 0.012f, new Color(0.6f, 0.85f, 1f, 0.5f));
                }

                k.Box(0.42f, 0.5f, 0.58f, 0.62f, 0.2f, Chrome);
                k.Dot(0.5f, 0.56f, 0.04f, Brush.Hex(0xE05A5A));
                RoomDetail.Glint(k, 0.48f, 0.3f, 0.01f, 0.15f, 0.8f);
                return true;
            case "Fern":
                k.FloorShadow(0.2f, 0.8f, 0.98f);
                for (var i = 0; i < 9; i++)
                {
                    // The angle is measured from straight up, from -1.2 to 1.2 radians: i = 4
                    // gives 0 and a tip at (0.5, 0.05), i = 0 a tip near (0.07, 0.37).
                    var a = -1.2f + (i * 0.3f);
                    var tip = (0.5f + (MathF.Sin(a) * 0.46f), 0.55f - (MathF.Cos(a) * 0.5f));
                    k.Line(0.5f, 0.62f, tip.Item1, tip.Item2, 0.08f, Brush.Hex(i % 2 == 0 ? 0x3E8E5Au : 0x58B06Eu));
                }

                // Drawn after the fronds so that its rim at 0.6 covers their common root at 0.62.
                k.Poly(Brush.Hex(0xE8E1D5), 0.02f, (0.22f, 0.6f), (0.78f, 0.6f), (0.7f, 0.98f), (0.3f, 0.98f));
                RoomDetail.Stripes(k, 0.25f, 0.7f, 0.75f, 0.76f, 1f, Aqua, false);
                RoomDetail.Glint(k, 0.35f, 0.78f, 0.03f, 0.1f, 0.4f);
                return true;
            default:
                return false;
        }
    }
}
