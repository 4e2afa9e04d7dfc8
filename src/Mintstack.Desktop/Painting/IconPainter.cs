/*
 * Builds each icon as one distance function, negative inside the figure, and paints it with a
 * shadow and a near-white gradient. Paint fits a centred square into the canvas and hands Build a
 * mapping P from unit coordinates to pixels, plus the side s and a stroke size. Build picks the
 * figure by name and returns null for an unknown one, which Paint reports as false. Figures are
 * made by joining and cutting simpler shapes, so a cut is a real hole that shows what lies
 * beneath. Unit y grows downwards, so positive angles turn clockwise.
 */
using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>White icons with a soft drop shadow (the sprite colour tints them), drawn on a unit square.</summary>
internal static class IconPainter
{
    /// <summary>Paints "icon/{name}"; false when the name is not an icon this painter knows.</summary>
    public static bool Paint(PixelCanvas c, string name, GlyphSet glyphs)
    {
        // The largest square that fits, centred: on a 200 x 100 canvas s is 100 and o is (50, 0),
        // so P(0.5, 0.5) lands on (100, 50).
        var s = MathF.Min(c.Width, c.Height);
        var o = new Vector2((c.Width - s) / 2f, (c.Height - s) / 2f);
        Vector2 P(float x, float y) => o + new Vector2(x * s, y * s);
        // Strokes scale with the icon: at s = 100 this is 11 pixels, and the figures multiply it
        // for bolder or finer lines.
        var line = s * 0.11f;
        var shape = Build(name, P, s, line, glyphs, c);
        if (shape == null)
        {
            // Leaves before anything is painted, so the canvas is untouched when the name is
            // unknown.
            return false;
        }

        // Painted before the figure, which then covers all but the part that sticks out 3.5%
        // lower.
        c.Soft(Sdf.Offset(shape, new Vector2(0f, s * 0.035f)), new Color(0f, 0f, 0f, 0.28f), s * 0.03f);
        c.Fill(shape, Brush.Vertical(Color.White, new Color(0.9f, 0.92f, 0.96f), o.Y, o.Y + s));
        return true;
    }

    /// <summary>
    /// P and s must describe the same square, since positions come from P while radii and half
    /// sizes are multiples of s.
    /// </summary>
    private static Shape? Build(string name, Func<float, float, Vector2> P, float s, float line, GlyphSet glyphs, PixelCanvas canvas)
    {
        switch (name)
        {
            case "close":
                return Sdf.Union(Sdf.Segment(P(0.22f, 0.22f), P(0.78f, 0.78f), line * 1.1f), Sdf.Segment(P(0.78f, 0.22f), P(0.22f, 0.78f), line * 1.1f));
            case "plus":
                return Sdf.Union(Sdf.Segment(P(0.5f, 0.18f), P(0.5f, 0.82f), line * 1.1f), Sdf.Segment(P(0.18f, 0.5f), P(0.82f, 0.5f), line * 1.1f));
            case "check":
                return Sdf.Polyline(line * 1.15f, P(0.18f, 0.52f), P(0.4f, 0.74f), P(0.82f, 0.28f));
            case "back":
                return Sdf.Union(Sdf.Segment(P(0.2f, 0.5f), P(0.8f, 0.5f), line), Sdf.Polyline(line, P(0.45f, 0.22f), P(0.2f, 0.5f), P(0.45f, 0.78f)));
            case "play":
                // The triangle sits right of the middle on purpose: its centroid is at x = (0.3 +
                // 0.82 + 0.3) / 3, about 0.47, so it looks centred.
                return Sdf.Polygon(new[] { P(0.3f, 0.18f), P(0.82f, 0.5f), P(0.3f, 0.82f) }, s * 0.05f);
            case "star":
                return Sdf.Polygon(Sdf.StarPoints(P(0.5f, 0.53f), s * 0.42f, s * 0.19f, 5), s * 0.035f);
            case "undo":
                // The arrowhead's flat edge has to stay on the arc's start: 1.05 pi at radius 0.27
                // around (0.52, 0.55) is about (0.25, 0.51), the middle of that edge.
                return Sdf.Union(
                    Sdf.Arc(P(0.52f, 0.55f), s * 0.27f, line, MathF.PI * 1.05f, MathF.PI * 0.75f),
                    Sdf.Polygon(new[] { P(0.08f, 0.5f), P(0.4f, 0.5f), P(0.24f, 0.72f) }, s * 0.02f));
            case "shuffle":
                // The lines run to 0.74 and the arrowheads begin at 0.72, an overlap that avoids a
                // gap between them.
                return Sdf.Union(
                    Sdf.Polyline(line * 0.85f, P(0.14f, 0.3f), P(0.32f, 0.3f), P(0.62f, 0.7f), P(0.74f, 0.7f)),
                    Sdf.Polyline(line * 0.85f, P(0.14f, 0.7f), P(0.32f, 0.7f), P(0.62f, 0.3f), P(0.74f, 0.3f)),
                    Sdf.Polygon(new[] { P(0.72f, 0.18f), P(0.9f, 0.3f), P(0.72f, 0.42f) }, s * 0.02f),
                    Sdf.Polygon(new[] { P(0.72f, 0.58f), P(0.9f, 0.7f), P(0.72f, 0.82f) }, s * 0.02f));
            case "clone":
                {
                    var back = Sdf.RoundBox(P(0.42f, 0.42f), new Vector2(s * 0.22f), s * 0.07f);
                    var front = Sdf.RoundBox(P(0.58f, 0.58f), new Vector2(s * 0.22f), s * 0.07f);
                    // Taking the absolute distance turns the solid box into a band along its edge,
                    // 0.8 of line wide. Cutting it with the grown front box leaves a gap of 0.6 of
                    // line, so the two squares stay readable in one colour.
                    var backRing = Sdf.Subtract(p => MathF.Abs(back(p)) - (line * 0.4f), Sdf.Grow(front, line * 0.6f));
                    return Sdf.Union(backRing, Sdf.Subtract(front, Sdf.Union(Sdf.Segment(P(0.58f, 0.48f), P(0.58f, 0.68f), line * 0.55f), Sdf.Segment(P(0.48f, 0.58f), P(0.68f, 0.58f), line * 0.55f))));
                }

            case "settings":
                {
                    // Equal inner and outer radii make the star nearly a disc; the teeth are what
                    // the notches leave of it.
                    var teeth = Sdf.Polygon(Sdf.StarPoints(P(0.5f, 0.5f), s * 0.42f, s * 0.42f, 16), 0f);
                    var notches = Sdf.Union(Enumerable.Range(0, 8).Select(i =>
                    {
                        // Eight notches 45 degrees apart, turned by 22.5 so that a tooth, not a
                        // notch, points right.
                        var a = (i * MathF.Tau / 8f) + (MathF.PI / 8f);
                        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        return Sdf.Circle(P(0.5f, 0.5f) + (d * s * 0.44f), s * 0.085f);
                    }).ToArray());
                    // The notches reach in to 0.44 - 0.085 = 0.355, outside the 0.32 hub, so the
                    // ring between hub and teeth stays whole.
                    var gear = Sdf.Subtract(Sdf.Union(Sdf.Circle(P(0.5f, 0.5f), s * 0.32f), Sdf.Subtract(teeth, notches)), Sdf.Circle(P(0.5f, 0.5f), s * 0.13f));
                    return Sdf.Grow(gear, -s * 0.005f);
                }

            case "home":
                {
                    var house = Sdf.Polygon(new[] { P(0.5f, 0.14f), P(0.88f, 0.48f), P(0.78f, 0.48f), P(0.78f, 0.84f), P(0.22f, 0.84f), P(0.22f, 0.48f), P(0.12f, 0.48f) }, s * 0.03f);
                    return Sdf.Subtract(house, Sdf.RoundBox(P(0.5f, 0.72f), new Vector2(s * 0.09f, s * 0.13f), s * 0.04f));
                }

            case "coin":
                {
                    // A short stack of coins seen from the side, the top one face up.
                    Shape Disc(float cy) => p =>
                    {
                        var q = p - P(0.5f, cy);
                        // Stretching y by 2.6 flattens the circle to half axes of 0.34 and 0.13.
                        // Dividing by 2.6 again keeps the result from exceeding the true distance,
                        // though it is too small towards the sides.
                        return (new Vector2(q.X, q.Y * 2.6f).Length() - (s * 0.34f)) / 2.6f;
                    };
                    // A coin's thickness: upper face, a box 0.12 high and the same face again at
                    // its foot.
                    Shape Side(float cy) => Sdf.Union(Disc(cy), Sdf.RoundBox(P(0.5f, cy + 0.06f), new Vector2(s * 0.34f, s * 0.06f), 0f), Disc(cy + 0.12f));
                    // Steps of 0.18 make the stack run from 0.26 - 0.13 = 0.13 down to 0.74 + 0.13
                    // = 0.87, centred in the square.
                    var stack = Sdf.Union(Side(0.62f), Side(0.44f), Side(0.26f));
                    // Dark lines between the coins: the lower rim of each upper coin.
                    Shape Rim(float cy) => Sdf.Intersect(p => MathF.Abs(Disc(cy + 0.12f)(p)) - (s * 0.016f), p => P(0.5f, cy + 0.12f).Y - p.Y);
                    // The understated side distance makes this inset uneven: 0.07 at top and
                    // bottom but 0.07 x 2.6 = 0.182 at the sides, giving a ring with half axes of
                    // about 0.16 and 0.06.
                    Shape face = p => MathF.Abs(Sdf.Grow(Disc(0.26f), -s * 0.07f)(p)) - (s * 0.016f);
                    // The lowest coin needs no rim line, as its lower edge is the outline of the
                    // stack.
                    return Sdf.Subtract(stack, Sdf.Union(Rim(0.26f), Rim(0.44f), face));
                }

            case "ad":
                {
                    var body = Sdf.RoundBox(P(0.42f, 0.5f), new Vector2(s * 0.3f, s * 0.22f), s * 0.07f);
                    // Starts at x 0.72, exactly where the body ends (0.42 + 0.3), so moving one
                    // means moving the other.
                    var lens = Sdf.Polygon(new[] { P(0.72f, 0.44f), P(0.92f, 0.3f), P(0.92f, 0.7f), P(0.72f, 0.56f) }, s * 0.02f);
                    var tri = Sdf.Polygon(new[] { P(0.34f, 0.38f), P(0.53f, 0.5f), P(0.34f, 0.62f) }, s * 0.01f);
                    return Sdf.Union(Sdf.Subtract(body, tri), lens);
                }

            case "gift":
                {
                    var box = Sdf.RoundBox(P(0.5f, 0.64f), new Vector2(s * 0.32f, s * 0.22f), s * 0.04f);
                    var lid = Sdf.RoundBox(P(0.5f, 0.38f), new Vector2(s * 0.38f, s * 0.08f), s * 0.03f);
                    // The upright cut parts the box in two; the flat one, from 0.445 to 0.485,
                    // separates the lid from the box.
                    var ribbonCut = Sdf.Union(Sdf.RoundBox(P(0.5f, 0.6f), new Vector2(s * 0.055f, s * 0.3f), 0f), Sdf.RoundBox(P(0.5f, 0.465f), new Vector2(s * 0.5f, s * 0.02f), 0f));
                    var bow = Sdf.Union(Sdf.Ring(P(0.38f, 0.22f), s * 0.08f, line * 0.55f), Sdf.Ring(P(0.62f, 0.22f), s * 0.08f, line * 0.55f));
                    // Puts a strip 0.06 wide back into the 0.11 cut, leaving 0.025 free on both
                    // sides so the ribbon stands out. It must be joined after the cut or it would
                    // vanish.
                    return Sdf.Union(Sdf.Subtract(Sdf.Union(box, lid), ribbonCut), bow, Sdf.RoundBox(P(0.5f, 0.6f), new Vector2(s * 0.03f, s * 0.24f), 0f));
                }

            case "music":
                return Sdf.Union(
                    Sdf.Circle(P(0.32f, 0.74f), s * 0.12f), Sdf.Circle(P(0.72f, 0.66f), s * 0.12f),
                    Sdf.Segment(P(0.42f, 0.74f), P(0.42f, 0.22f), line * 0.7f), Sdf.Segment(P(0.82f, 0.66f), P(0.82f, 0.14f), line * 0.7f),
                    Sdf.Polygon(new[] { P(0.38f, 0.2f), P(0.86f, 0.1f), P(0.86f, 0.24f), P(0.38f, 0.34f) }, s * 0.01f));
            case "sound":
                // Both waves share a centre at the speaker's mouth and span 54 degrees above and
                // below the rightward direction.
                return Sdf.Union(
                    Sdf.Polygon(new[] { P(0.12f, 0.38f), P(0.3f, 0.38f), P(0.52f, 0.18f), P(0.52f, 0.82f), P(0.3f, 0.62f), P(0.12f, 0.62f) }, s * 0.03f),
                    Sdf.Arc(P(0.52f, 0.5f), s * 0.17f, line * 0.65f, -MathF.PI * 0.3f, MathF.PI * 0.3f),
                    Sdf.Arc(P(0.52f, 0.5f), s * 0.32f, line * 0.65f, -MathF.PI * 0.3f, MathF.PI * 0.3f));
            case "vibrate":
                {
                    var phone = Sdf.RoundBox(P(0.5f, 0.5f), new Vector2(s * 0.17f, s * 0.3f), s * 0.06f);
                    // Centred higher than the phone, which leaves a border of 0.07 above and 0.13
                    // below.
                    var screen = Sdf.RoundBox(P(0.5f, 0.47f), new Vector2(s * 0.1f, s * 0.2f), s * 0.02f);
                    return Sdf.Union(Sdf.Subtract(phone, screen),
                        Sdf.Polyline(line * 0.5f, P(0.2f, 0.3f), P(0.12f, 0.4f), P(0.2f, 0.5f), P(0.12f, 0.6f), P(0.2f, 0.7f)),
                        Sdf.Polyline(line * 0.5f, P(0.8f, 0.3f), P(0.88f, 0.4f), P(0.8f, 0.5f), P(0.88f, 0.6f), P(0.8f, 0.7f)));
                }

            case "motion":
                // A ball with speed lines behind it.
                return Sdf.Union(
                    Sdf.Circle(P(0.64f, 0.5f), s * 0.22f),
                    Sdf.Segment(P(0.12f, 0.32f), P(0.34f, 0.32f), line * 0.6f),
                    Sdf.Segment(P(0.06f, 0.5f), P(0.32f, 0.5f), line * 0.6f),
                    Sdf.Segment(P(0.12f, 0.68f), P(0.34f, 0.68f), line * 0.6f));
            case "lock":
                return LockShape(P, s, line);
            case "info":
                return Sdf.Subtract(Sdf.Circle(P(0.5f, 0.5f), s * 0.4f), Sdf.Union(Sdf.Circle(P(0.5f, 0.3f), s * 0.06f), Sdf.Segment(P(0.5f, 0.45f), P(0.5f, 0.72f), line * 0.9f)));
            case "trophy":
                return Sdf.Union(
                    Sdf.Polygon(new[] { P(0.26f, 0.16f), P(0.74f, 0.16f), P(0.7f, 0.42f), P(0.58f, 0.56f), P(0.42f, 0.56f), P(0.3f, 0.42f) }, s * 0.04f),
                    Sdf.Arc(P(0.26f, 0.32f), s * 0.11f, line * 0.5f, MathF.PI * 0.5f, MathF.PI * 1.5f),
                    Sdf.Arc(P(0.74f, 0.32f), s * 0.11f, line * 0.5f, -MathF.PI * 0.5f, MathF.PI * 0.5f),
                    Sdf.RoundBox(P(0.5f, 0.66f), new Vector2(s * 0.05f, s * 0.1f), 0f),
                    Sdf.RoundBox(P(0.5f, 0.8f), new Vector2(s * 0.2f, s * 0.06f), s * 0.03f));
            case "camera":
                {
                    var body = Sdf.Union(Sdf.RoundBox(P(0.5f, 0.56f), new Vector2(s * 0.38f, s * 0.25f), s * 0.07f), Sdf.RoundBox(P(0.5f, 0.3f), new Vector2(s * 0.14f, s * 0.07f), s * 0.03f));
                    // The small disc is added after the larger hole is cut, so a ring of empty
                    // space marks the lens.
                    return Sdf.Union(Sdf.Subtract(body, Sdf.Circle(P(0.5f, 0.56f), s * 0.17f)), Sdf.Circle(P(0.5f, 0.56f), s * 0.1f));
                }

            case "calendar":
                {
                    // A page with a bound top band, two rings over it and the day as a bold square.
                    var page = Sdf.RoundBox(P(0.5f, 0.56f), new Vector2(s * 0.36f, s * 0.3f), s * 0.07f);
                    // Covers 0.47 to 0.81 of a page that runs from 0.26 to 0.86, which leaves the
                    // thick band on top and a thin frame elsewhere.
                    var inner = Sdf.RoundBox(P(0.5f, 0.64f), new Vector2(s * 0.28f, s * 0.17f), s * 0.03f);
                    var rings = Sdf.Union(Sdf.Segment(P(0.34f, 0.14f), P(0.34f, 0.3f), line * 0.75f), Sdf.Segment(P(0.66f, 0.14f), P(0.66f, 0.3f), line * 0.75f));
                    var day = Sdf.RoundBox(P(0.62f, 0.68f), new Vector2(s * 0.08f, s * 0.07f), s * 0.02f);
                    // The day lies within the hollow, so it has to be joined after the cut.
                    return Sdf.Union(Sdf.Subtract(page, inner), rings, day);
                }

            case "chart":
                // The bars share a base line: centre plus half height is 0.8 for all three (0.64 +
                // 0.16, 0.52 + 0.28, 0.42 + 0.38). Change both numbers together.
                return Sdf.Union(
                    Sdf.RoundBox(P(0.26f, 0.64f), new Vector2(s * 0.08f, s * 0.16f), s * 0.03f),
                    Sdf.RoundBox(P(0.5f, 0.52f), new Vector2(s * 0.08f, s * 0.28f), s * 0.03f),
                    Sdf.RoundBox(P(0.74f, 0.42f), new Vector2(s * 0.08f, s * 0.38f), s * 0.03f));
            case "flame":
                {
                    // A drop pointing up with a lick of flame at its side, hollowed by a small inner drop.
                    var outer = Sdf.Union(Sdf.Circle(P(0.5f, 0.62f), s * 0.24f), Sdf.Polygon(new[] { P(0.28f, 0.56f), P(0.52f, 0.1f), P(0.72f, 0.56f) }, s * 0.04f));
                    var inner = Sdf.Union(Sdf.Circle(P(0.5f, 0.7f), s * 0.1f), Sdf.Polygon(new[] { P(0.41f, 0.68f), P(0.5f, 0.44f), P(0.59f, 0.68f) }, s * 0.02f));
                    return Sdf.Subtract(outer, inner);
                }

            default:
                return null;
        }
    }

    /// <summary>A padlock: a rounded body with a keyhole under a shackle.</summary>
    public static Shape LockShape(Func<float, float, Vector2> P, float s, float line)
    {
        var body = Sdf.RoundBox(P(0.5f, 0.64f), new Vector2(s * 0.3f, s * 0.22f), s * 0.07f);
        // Angles from pi to a full turn give the upper half, as y grows downwards. The legs start
        // at the arc's ends (0.5 ± 0.17) and run to 0.46, past the body's top at 0.42, so shackle
        // and body join.
        var shackle = Sdf.Union(Sdf.Arc(P(0.5f, 0.36f), s * 0.17f, line, MathF.PI, MathF.Tau - 0.001f), Sdf.Segment(P(0.33f, 0.36f), P(0.33f, 0.46f), line), Sdf.Segment(P(0.67f, 0.36f), P(0.67f, 0.46f), line));
        var hole = Sdf.Union(Sdf.Circle(P(0.5f, 0.6f), s * 0.055f), Sdf.Segment(P(0.5f, 0.6f), P(0.5f, 0.73f), s * 0.045f));
        return Sdf.Union(Sdf.Subtract(body, hole), shackle);
    }
}
