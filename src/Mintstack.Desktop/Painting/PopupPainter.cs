/*
 * Paints one popup picture, chosen by name, onto a canvas in pixel coordinates. Paint fits the
 * largest centred square into the canvas and hands its helpers a function, P, that turns unit
 * coordinates into points of that square; Ribbon works from the full width and height instead.
 * Shapes are functions that are negative inside, and each Fill or Soft blends over what is already
 * there, so the order of calls is the stacking order, back to front. No state is kept between
 * calls, and sizes are shares of the canvas so that a picture scales.
 */
using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>
/// Pictures of the level-end and booster popups ("popup/..."): the title ribbon, light rays and
/// sparkles (light, so the sprite colour tints them), a heart, the checkpoint flag, the piggy bank
/// whole and broken, a door, a cup, and the white replay and quit icons.
/// </summary>
internal static class PopupPainter
{
    /// <summary>
    /// Base tones for the pictures below; their lit and shaded variants are derived with
    /// Brush.Shade, so changing one here shifts its highlights and outlines too.
    /// </summary>
    private static readonly Color Pink = Brush.Hex(0xFF9EC0);
    private static readonly Color PinkDark = Brush.Hex(0xE06A95);
    private static readonly Color Gold = Brush.Hex(0xFFC845);
    private static readonly Color Wood = Brush.Hex(0xB8743A);

    /// <summary>The title ribbon runs from white at the top to this at the bottom; its tint colours it.</summary>
    internal static readonly Color RibbonBottom = new(0.86f, 0.86f, 0.9f);

    /// <summary>White laid over the ribbon's upper part, for a little gloss under its title.</summary>
    internal const float RibbonGloss = 0.06f;

    /// <summary>Paints "popup/{name}"; false when the name is not one of these pictures.</summary>
    public static bool Paint(PixelCanvas c, string name)
    {
        // On a 200 by 100 canvas s is 100 and o is (50, 0), so P(0.5, 0.5) gives (100, 50), the
        // middle. PixelCanvas keeps both sides at 1 or more, so s is never zero.
        var s = MathF.Min(c.Width, c.Height);
        var o = new Vector2((c.Width - s) / 2f, (c.Height - s) / 2f);
        Vector2 P(float x, float y) => o + new Vector2(x * s, y * s);
        switch (name)
        {
            case "ribbon":
                Ribbon(c);
                return true;
            case "rays":
                Rays(c, s, P(0.5f, 0.5f));
                return true;
            case "sparkle":
                {
                    var star = Sdf.Polygon(Sdf.StarPoints(P(0.5f, 0.5f), s * 0.48f, s * 0.1f, 4), s * 0.01f);
                    // The glow is not offset, unlike the drop shadows below, so it spreads evenly;
                    // it goes first so that the solid star covers its inner part.
                    c.Soft(star, new Color(1f, 1f, 1f, 0.5f), s * 0.08f);
                    c.Fill(star, Color.White);
                    return true;
                }

            case "heart":
                {
                    var heart = Heart(P, s);
                    c.Soft(Sdf.Offset(heart, new Vector2(0f, s * 0.03f)), new Color(0f, 0f, 0f, 0.25f), s * 0.03f);
                    // Brush.Vertical takes pixel heights, so P is called only for its Y and the x
                    // of 0 has no effect. The same idiom sets the other gradients here.
                    c.Fill(heart, Brush.Vertical(Color.White, new Color(0.82f, 0.84f, 0.9f), P(0f, 0.15f).Y, P(0f, 0.9f).Y));
                    c.Fill(Sdf.Circle(P(0.33f, 0.33f), s * 0.07f), new Color(1f, 1f, 1f, 0.75f));
                    return true;
                }

            case "flag":
                {
                    // Base, pole, knob, cloth and star are laid in that order; the star must
                    // follow the cloth or it would be hidden.
                    c.Fill(Sdf.RoundBox(P(0.5f, 0.92f), new Vector2(s * 0.22f, s * 0.04f), s * 0.03f), Brush.Hex(0x7A86A8));
                    c.Fill(Sdf.Segment(P(0.32f, 0.12f), P(0.32f, 0.9f), s * 0.06f), Brush.Vertical(Brush.Hex(0xD9DEEA), Brush.Hex(0x8E97B2), P(0f, 0.1f).Y, P(0f, 0.9f).Y));
                    c.Fill(Sdf.Circle(P(0.32f, 0.1f), s * 0.055f), Gold);
                    var cloth = Sdf.Polygon(new[] { P(0.35f, 0.16f), P(0.6f, 0.12f), P(0.88f, 0.2f), P(0.84f, 0.38f), P(0.88f, 0.56f), P(0.6f, 0.5f), P(0.35f, 0.54f) }, s * 0.02f);
                    c.Fill(cloth, Brush.Vertical(Brush.Hex(0xFF6B6B), Brush.Hex(0xD94452), P(0f, 0.12f).Y, P(0f, 0.56f).Y));
                    c.Fill(Sdf.Polygon(Sdf.StarPoints(P(0.6f, 0.34f), s * 0.1f, s * 0.045f, 5), s * 0.01f), Gold);
                    return true;
                }

            case "piggy":
                Piggy(c, P, s, broken: false);
                return true;
            case "piggy-broken":
                Piggy(c, P, s, broken: true);
                return true;
            case "door":
                {
                    // The surround spans x 0.2 to 0.8 and y 0.1 to 0.94, the leaf on top x 0.26 to
                    // 0.74 and y 0.17 to 0.93. What stays visible is a border 0.06 wide at the
                    // sides, 0.07 at the top and 0.01 at the bottom.
                    c.Fill(Sdf.RoundBox(P(0.5f, 0.52f), new Vector2(s * 0.3f, s * 0.42f), s * 0.05f), Brush.Hex(0x6D7894));
                    c.Fill(Sdf.RoundBox(P(0.5f, 0.55f), new Vector2(s * 0.24f, s * 0.38f), s * 0.03f), Brush.Vertical(Brush.Shade(Wood, 0.15f), Brush.Shade(Wood, -0.2f), P(0f, 0.17f).Y, P(0f, 0.93f).Y));
                    // Taking the absolute distance to the box and subtracting 0.008s leaves only
                    // points near its edge, which turns a filled panel into an outline 0.016s
                    // thick.
                    c.Fill(p => MathF.Abs(Sdf.RoundBox(P(0.5f, 0.38f), new Vector2(s * 0.16f, s * 0.12f), s * 0.02f)(p)) - (s * 0.008f), Brush.Shade(Wood, -0.35f));
                    c.Fill(p => MathF.Abs(Sdf.RoundBox(P(0.5f, 0.72f), new Vector2(s * 0.16f, s * 0.14f), s * 0.02f)(p)) - (s * 0.008f), Brush.Shade(Wood, -0.35f));
                    c.Fill(Sdf.Circle(P(0.66f, 0.56f), s * 0.035f), Gold);
                    return true;
                }

            case "cup":
                {
                    var steam = Sdf.Union(
                        Sdf.Polyline(s * 0.035f, P(0.38f, 0.36f), P(0.34f, 0.28f), P(0.4f, 0.2f), P(0.36f, 0.1f)),
                        Sdf.Polyline(s * 0.035f, P(0.52f, 0.36f), P(0.48f, 0.28f), P(0.54f, 0.2f), P(0.5f, 0.1f)));
                    c.Fill(steam, new Color(0.78f, 0.84f, 0.92f, 0.9f));
                    c.Fill(Sdf.RoundBox(P(0.48f, 0.9f), new Vector2(s * 0.36f, s * 0.04f), s * 0.04f), Brush.Hex(0xD6DCEA));
                    // The handle is a full ring painted before the body. Its centre is at x 0.74
                    // and the body ends at 0.71, so the body hides the ring's left side and a
                    // handle is left.
                    c.Fill(Sdf.Ring(P(0.74f, 0.6f), s * 0.1f, s * 0.05f), Brush.Hex(0xF2F4FA));
                    // The large box has wide corners, which suit the bottom of the cup. The second
                    // box shares its top edge at y 0.4 and its width but has a much smaller
                    // radius, so the union gets a nearly square rim.
                    var body = Sdf.Union(Sdf.RoundBox(P(0.45f, 0.6f), new Vector2(s * 0.26f, s * 0.2f), s * 0.1f), Sdf.RoundBox(P(0.45f, 0.47f), new Vector2(s * 0.26f, s * 0.07f), s * 0.02f));
                    c.Fill(body, Brush.Vertical(Color.White, Brush.Hex(0xDCE2EE), P(0f, 0.4f).Y, P(0f, 0.82f).Y));
                    c.Fill(Sdf.RoundBox(P(0.45f, 0.44f), new Vector2(s * 0.22f, s * 0.035f), s * 0.03f), Brush.Hex(0x8A5A3A));
                    return true;
                }

            case "replay":
                // The parts are joined into one shape so that the icon gets a single shadow and
                // gradient; painted one by one, the shadow of one part would fall on another.
                return Icon(c, s, o, Sdf.Union(
                    Sdf.Arc(P(0.5f, 0.52f), s * 0.28f, s * 0.1f, MathF.PI * 1.62f, MathF.PI * 3.25f),
                    Sdf.Polygon(new[] { P(0.5f, 0.1f), P(0.76f, 0.24f), P(0.5f, 0.38f) }, s * 0.02f)));
            case "quit":
                {
                    var frame = Sdf.Subtract(Sdf.RoundBox(P(0.38f, 0.5f), new Vector2(s * 0.22f, s * 0.34f), s * 0.05f), Sdf.RoundBox(P(0.38f, 0.5f), new Vector2(s * 0.13f, s * 0.25f), s * 0.02f));
                    var gap = Sdf.RoundBox(P(0.6f, 0.5f), new Vector2(s * 0.06f, s * 0.14f), 0f);
                    var arrow = Sdf.Union(Sdf.Segment(P(0.42f, 0.5f), P(0.78f, 0.5f), s * 0.09f), Sdf.Polygon(new[] { P(0.72f, 0.32f), P(0.94f, 0.5f), P(0.72f, 0.68f) }, s * 0.02f));
                    // The gap is taken out of the frame before the arrow is joined on. The arrow's
                    // shaft runs through the same area, so subtracting afterwards would cut the
                    // arrow as well.
                    return Icon(c, s, o, Sdf.Union(Sdf.Subtract(frame, gap), arrow));
                }

            default:
                // Nothing has been painted at this point, so the caller gets its canvas back
                // unchanged.
                return false;
        }
    }

    // A white icon with a soft drop shadow, like the game's other icons.
    private static bool Icon(PixelCanvas c, float s, Vector2 o, Shape shape)
    {
        // The shadow has to come before the fill, which then covers all but the part showing round
        // the edge. The result is true in every case, so that Paint can return it directly.
        c.Soft(Sdf.Offset(shape, new Vector2(0f, s * 0.035f)), new Color(0f, 0f, 0f, 0.28f), s * 0.03f);
        c.Fill(shape, Brush.Vertical(Color.White, new Color(0.9f, 0.92f, 0.96f), o.Y, o.Y + s));
        return true;
    }

    /// <summary>
    /// The circles span x 0.12 to 0.52 and 0.48 to 0.88, so they overlap slightly in the middle. At
    /// y 0.42 the left one reaches out to about 0.129, and the triangle's corner at 0.135 sits just
    /// within it; move one without the other and a step appears in the outline.
    /// </summary>
    private static Shape Heart(Func<float, float, Vector2> P, float s)
    {
        var lobes = Sdf.Union(Sdf.Circle(P(0.32f, 0.36f), s * 0.2f), Sdf.Circle(P(0.68f, 0.36f), s * 0.2f));
        var point = Sdf.Polygon(new[] { P(0.135f, 0.42f), P(0.865f, 0.42f), P(0.5f, 0.86f) }, s * 0.03f);
        return Sdf.Union(lobes, point);
    }

    // A banner across the picture with folded ends hanging a little lower behind it.
    private static void Ribbon(PixelCanvas c)
    {
        var w = (float)c.Width;
        var h = (float)c.Height;
        // Widths are shares of w and heights shares of h, so the banner stretches with its canvas.
        // Each tail is 0.14w wide and the body starts 0.09w in, which tucks 0.05w of tail behind
        // it. The body ends at 0.76h and the tails at 0.92h.
        var tailW = w * 0.12f;
        Shape Tail(bool left)
        {
            var x0 = left ? 0f : w - tailW - (w * 0.02f);
            var x1 = left ? tailW + (w * 0.02f) : w;
            var notchX = left ? x0 + (tailW * 0.45f) : x1 - (tailW * 0.45f);
            return Sdf.Polygon(new[] { new Vector2(x0, h * 0.3f), new Vector2(x1, h * 0.3f), new Vector2(x1, h * 0.92f), new Vector2(x0, h * 0.92f), new Vector2(notchX, h * 0.61f) }, 1f);
        }

        var tails = Sdf.Union(Tail(true), Tail(false));
        c.Fill(tails, Brush.Vertical(new Color(0.72f, 0.72f, 0.76f), new Color(0.6f, 0.6f, 0.66f), h * 0.3f, h));
        var body = Sdf.RoundBox(new Vector2(w / 2f, h * 0.42f), new Vector2((w / 2f) - (tailW * 0.75f), h * 0.34f), h * 0.1f);
        c.Soft(Sdf.Offset(body, new Vector2(0f, h * 0.05f)), new Color(0f, 0f, 0f, 0.25f), h * 0.05f);
        c.Fill(body, Brush.Vertical(Color.White, RibbonBottom, h * 0.08f, h * 0.76f));
        // The distance p.Y - 0.3h is negative above that height, so the intersection keeps only
        // the top of the shrunken body, from about 0.13h to 0.3h.
        c.Fill(Sdf.Intersect(Sdf.Grow(body, -h * 0.05f), p => p.Y - (h * 0.3f)), new Color(1f, 1f, 1f, RibbonGloss));
    }

    // Wedges of light from the centre, fading outwards.
    private static void Rays(PixelCanvas c, float s, Vector2 center)
    {
        const int Count = 12;
        var r = s * 0.5f;
        c.Fill(Sdf.Circle(center, r), p =>
        {
            var d = p - center;
            var a = MathF.Atan2(d.Y, d.X);
            // The absolute sine of six times the angle peaks 12 times in a full turn, once per
            // ray, and is zero at both ends of Atan2's range, so no seam shows. Cubing it below
            // narrows the rays.
            var k = MathF.Abs(MathF.Sin(a * Count / 2f));
            var t = Math.Clamp(d.Length() / r, 0f, 1f);
            // With k at 1 the alpha is 1 at the centre, 0.5 * 0.7 = 0.35 halfway out and 0 at the
            // rim, so the circle's edge cannot be seen.
            var alpha = MathF.Pow(k, 3f) * (1f - t) * (0.4f + (0.6f * (1f - t)));
            return new Color(1f, 1f, 1f, alpha);
        });
    }

    // The piggy bank from the side; broken, its two halves stand apart along a jagged crack with coins showing.
    private static void Piggy(PixelCanvas c, Func<float, float, Vector2> P, float s, bool broken)
    {
        // Measures in a space where the ellipse is a unit circle, then scales back by the smaller
        // radius. Along the longer axis this understates the real distance, but it never changes
        // faster than the point moves, which the canvas's block skipping relies on.
        Shape Ellipse(Vector2 ctr, Vector2 r) => p =>
        {
            var q = (p - ctr) / r;
            return (q.Length() - 1f) * MathF.Min(r.X, r.Y);
        };

        var body = Sdf.Union(
            Ellipse(P(0.48f, 0.55f), new Vector2(s * 0.36f, s * 0.27f)),
            Sdf.RoundBox(P(0.86f, 0.52f), new Vector2(s * 0.07f, s * 0.09f), s * 0.04f),
            Sdf.Polygon(new[] { P(0.26f, 0.32f), P(0.34f, 0.14f), P(0.42f, 0.32f) }, s * 0.02f),
            Sdf.RoundBox(P(0.28f, 0.82f), new Vector2(s * 0.06f, s * 0.08f), s * 0.03f),
            Sdf.RoundBox(P(0.62f, 0.82f), new Vector2(s * 0.06f, s * 0.08f), s * 0.03f));
        var shade = Brush.Vertical(Brush.Shade(Pink, 0.25f), PinkDark, P(0f, 0.2f).Y, P(0f, 0.9f).Y);
        // Kept out of the body because it has its own colour; it is filled before the body, which
        // hides its root.
        var tail = Sdf.Arc(P(0.1f, 0.5f), s * 0.05f, s * 0.025f, MathF.PI * 0.2f, MathF.PI * 1.6f);
        if (!broken)
        {
            c.Soft(Sdf.Offset(body, new Vector2(0f, s * 0.03f)), new Color(0f, 0f, 0f, 0.25f), s * 0.03f);
            c.Fill(tail, PinkDark);
            c.Fill(body, shade);
            Face(c, P, s);
            c.Fill(Sdf.RoundBox(P(0.5f, 0.31f), new Vector2(s * 0.1f, s * 0.018f), s * 0.018f), Brush.Shade(PinkDark, -0.35f));
            c.Fill(Ellipse(P(0.4f, 0.45f), new Vector2(s * 0.12f, s * 0.06f)), new Color(1f, 1f, 1f, 0.3f));
            return;
        }

        // A zigzag down the middle splits the body; each half moves outwards and tilts a little.
        var crack = new[] { P(0.5f, 0.05f), P(0.44f, 0.3f), P(0.54f, 0.45f), P(0.45f, 0.62f), P(0.55f, 0.78f), P(0.48f, 1f) };
        // Gives the sideways distance to the line, negative to its left. The points must run
        // downwards, as the first segment spanning p.Y is used. Halfway between the heights 0.3
        // and 0.45 t is 0.5, so the crack is at x 0.49. The 1e-3 floor avoids dividing by zero on
        // a level segment, and heights beyond the line use its first x.
        Shape LeftOf(Vector2[] line) => p =>
        {
            for (var i = 0; i < line.Length - 1; i++)
            {
                if (p.Y >= line[i].Y && p.Y <= line[i + 1].Y)
                {
                    var t = (p.Y - line[i].Y) / MathF.Max(1e-3f, line[i + 1].Y - line[i].Y);
                    return p.X - (line[i].X + ((line[i + 1].X - line[i].X) * t));
                }
            }

            return p.X - line[0].X;
        };
        var split = LeftOf(crack);
        var leftHalf = Sdf.Intersect(body, split);
        var rightHalf = Sdf.Intersect(body, p => -split(p));
        // The halves are only moved, not turned: 0.12s apart sideways, with the right one 0.03s
        // higher since y grows downwards. Whatever belongs to a half must take the same shift, as
        // the tail does with the left and the face with the right.
        var shiftL = new Vector2(-s * 0.06f, s * 0.02f);
        var shiftR = new Vector2(s * 0.06f, -s * 0.01f);
        // The coins are filled before the halves, which overlap their sides and leave them showing
        // in the gap.
        c.Fill(Sdf.Circle(P(0.5f, 0.66f), s * 0.08f), Gold);
        c.Fill(Sdf.Circle(P(0.44f, 0.75f), s * 0.07f), Brush.Shade(Gold, -0.1f));
        c.Fill(Sdf.Circle(P(0.56f, 0.76f), s * 0.065f), Brush.Shade(Gold, 0.1f));
        c.Fill(Sdf.Offset(tail, shiftL), PinkDark);
        c.Fill(Sdf.Offset(leftHalf, shiftL), shade);
        // A band of 0.012s either side of the crack, cut by the half itself, leaves a dark line
        // just along the broken edge. Band and half need the same shift to stay lined up.
        c.Fill(Sdf.Intersect(Sdf.Offset(leftHalf, shiftL), Sdf.Offset(p => MathF.Abs(split(p)) - (s * 0.012f), shiftL)), Brush.Shade(PinkDark, -0.3f));
        c.Fill(Sdf.Offset(rightHalf, shiftR), shade);
        c.Fill(Sdf.Intersect(Sdf.Offset(rightHalf, shiftR), Sdf.Offset(p => MathF.Abs(split(p)) - (s * 0.012f), shiftR)), Brush.Shade(PinkDark, -0.3f));
        Face(c, (x, y) => P(x, y) + shiftR, s);
    }

    /// <summary>
    /// Draws through the P it is given, so the broken bank can pass a shifted one. The snout patch
    /// has the same centre as the snout in the body but is 0.02s smaller on each side, leaving a
    /// rim; eye and nostrils must follow the body and patch.
    /// </summary>
    private static void Face(PixelCanvas c, Func<float, float, Vector2> P, float s)
    {
        c.Fill(Sdf.RoundBox(P(0.86f, 0.52f), new Vector2(s * 0.05f, s * 0.07f), s * 0.035f), Brush.Shade(Pink, 0.1f));
        c.Fill(Sdf.Circle(P(0.85f, 0.49f), s * 0.013f), Brush.Shade(PinkDark, -0.35f));
        c.Fill(Sdf.Circle(P(0.85f, 0.56f), s * 0.013f), Brush.Shade(PinkDark, -0.35f));
        c.Fill(Sdf.Circle(P(0.7f, 0.43f), s * 0.03f), Brush.Ink);
        c.Fill(Sdf.Circle(P(0.71f, 0.42f), s * 0.01f), Color.White);
        c.Fill(Sdf.Circle(P(0.64f, 0.58f), s * 0.035f), new Color(1f, 0.55f, 0.65f, 0.6f));
    }
}
