/*
 * Paints a room's wall and floor, or its window, onto a RoomKit in layers, so the order of the
 * fills decides what stays visible. Backdrop and Window are separate entry points that share no
 * state; each asks Palette for the area's colours, which come from Hue when the name has no set
 * entry. Positions passed to the kit are shares of the canvas, but shape lambdas receive pixels
 * and so scale by its width or height.
 */
using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>A room's walls and floor, and its window, in the area's colours.</summary>
internal static class RoomBackdropPainter
{
    /// <summary>Where the wall meets the floor, from the top.</summary>
    public const float Horizon = 0.6f;

    /// <summary>Wall, floor and trim colours of an area; unknown areas get colours picked from their name.</summary>
    public static (Color Wall, Color Floor, Color Accent) Palette(string area) => NewRoomBackdrops.Palette(area) ?? area switch
    {
        "LivingRoom" => (Brush.Hex(0xF6DDB8), Brush.Hex(0xB8815A), Brush.Hex(0xE8896B)),
        "BedRoom" => (Brush.Hex(0xD9CCF0), Brush.Hex(0xC9A27E), Brush.Hex(0x8F7BD1)),
        "Kitchen" => (Brush.Hex(0xCDEDE0), Brush.Hex(0xE2DCCF), Brush.Hex(0x4FB59A)),
        _ => (Hue(area, 0.82f), Hue(area + "floor", 0.6f), Hue(area + "trim", 0.65f)),
    };

    public static void Backdrop(RoomKit k, string area)
    {
        var (wall, floor, accent) = Palette(area);
        var frame = k.BoxShape(0f, 0f, 1f, 1f, 0.04f);
        var h = k.H;
        k.Flat(Sdf.Intersect(frame, p => p.Y - (Horizon * h)), wall);
        var stripe = MathF.Max(10f, k.W * 0.07f);
        k.Flat(Sdf.Intersect(Sdf.Intersect(frame, p => p.Y - (Horizon * h)), p =>
        {
            // The second remainder keeps t from 0 up to stripe even for a negative X. At width 200
            // the period is 14 pixels and the band reaches 2.24 pixels either side of its middle.
            var t = ((p.X % stripe) + stripe) % stripe;
            return MathF.Abs(t - (stripe / 2f)) - (stripe * 0.16f);
        }), new Color(1f, 1f, 1f, 0.16f));
        k.Soft(Sdf.Intersect(frame, p => (0.08f * h) - p.Y), new Color(0f, 0f, 0f, 0.08f), 0.1f);

        // Floor planks with staggered joints, darker towards the viewer.
        var floorShape = Sdf.Intersect(frame, p => (Horizon * h) - p.Y);
        k.Flat(floorShape, Brush.Shade(floor, 0.05f));
        k.Flat(Sdf.Intersect(floorShape, p => (0.8f * h) - p.Y), Brush.Shade(floor, -0.08f));
        var row = MathF.Max(8f, h * 0.06f);
        // The remainder jumps back to 0 at each row and is no true distance, so Pattern caps it to
        // keep the canvas from skipping blocks that hold a joint.
        k.Flat(Sdf.Intersect(floorShape, Sdf.Pattern(p => MathF.Abs((((p.Y - (Horizon * h)) % row) + row) % row) - MathF.Max(0.7f, h * 0.002f))), new Color(0f, 0f, 0f, 0.14f));
        k.Flat(Sdf.Intersect(floorShape, Sdf.Pattern(p =>
        {
            var band = (int)MathF.Floor((p.Y - (Horizon * h)) / row);
            var plank = k.W * 0.28f;
            // Odd rows shift by half a plank, so at width 200 the 56-pixel planks move 28 pixels
            // and their joints never line up with the next row's.
            var x = p.X + (band % 2 * plank / 2f);
            var t = ((x % plank) + plank) % plank;
            return MathF.Abs(t) - MathF.Max(0.7f, k.W * 0.002f);
        })), new Color(0f, 0f, 0f, 0.12f));

        // Skirting, and a soft shadow where the wall meets the floor.
        k.Box(0f, Horizon - 0.025f, 1f, Horizon + 0.005f, 0f, Brush.Shade(accent, 0.45f), 0.05f);
        k.Soft(Sdf.Intersect(frame, p => MathF.Abs(p.Y - ((Horizon + 0.01f) * h)) - (h * 0.004f)), new Color(0f, 0f, 0f, 0.22f), 0.015f);
        k.Soft(Sdf.Intersect(floorShape, Sdf.Circle(k.P(0.5f, 0.75f), k.W * 0.35f)), new Color(1f, 1f, 0.9f, 0.12f), 0.2f);
    }

    public static void Window(RoomKit k, string area)
    {
        var (_, _, accent) = Palette(area);
        k.Soft(k.BoxShape(0.02f, 0.03f, 0.98f, 0.95f, 0.06f), new Color(0f, 0f, 0f, 0.2f), 0.05f);
        k.Box(0.02f, 0f, 0.98f, 0.88f, 0.06f, Color.White, 0.04f);
        var glass = k.BoxShape(0.08f, 0.06f, 0.92f, 0.82f, 0.03f);
        k.Flat(glass, Brush.Hex(0x9FD8FF));
        k.Flat(Sdf.Intersect(glass, k.BoxShape(0.08f, 0.44f, 0.92f, 0.82f, 0f)), Brush.Hex(0xCDEBFF));
        k.Flat(Sdf.Intersect(glass, Sdf.Circle(k.P(0.72f, 0.26f), k.S * 0.12f)), Brush.Hex(0xFFF1A8));
        k.Flat(Sdf.Intersect(glass, Sdf.Union(Sdf.Circle(k.P(0.28f, 0.3f), k.S * 0.08f), Sdf.Circle(k.P(0.36f, 0.27f), k.S * 0.1f), Sdf.Circle(k.P(0.44f, 0.31f), k.S * 0.07f))), Color.White);
        // Only the sign matters here: below a sine wave around 0.62 of the height is inside.
        // Staying within one pixel also stops the canvas skipping blocks.
        k.Flat(Sdf.Intersect(glass, p => p.Y - (0.62f * k.H) - (MathF.Sin(p.X / k.W * 7f) * k.H * 0.05f) > 0f ? -1f : 1f), Brush.Hex(0x8CCB7E));
        k.Line(0.5f, 0.06f, 0.5f, 0.82f, 0.05f, Color.White);
        k.Line(0.08f, 0.44f, 0.92f, 0.44f, 0.05f, Color.White);
        k.Box(0f, 0.84f, 1f, 0.97f, 0.03f, Brush.Shade(accent, 0.2f));
    }

    /// <summary>
    /// The seed's hash picks an angle and the channels sit about 120 degrees apart on it, each
    /// within 0.15 of light. "A" gives 17 * 31 + 65 = 592, so 232 degrees. string.GetHashCode would
    /// not do, as .NET varies it between runs.
    /// </summary>
    private static Color Hue(string seed, float light)
    {
        var hash = 17u;
        foreach (var ch in seed)
        {
            hash = (hash * 31u) + ch;
        }

        var a = (hash % 360u) * MathF.PI / 180f;
        return new Color(light + (0.15f * MathF.Cos(a)), light + (0.15f * MathF.Cos(a - 2.1f)), light + (0.15f * MathF.Cos(a + 2.1f)));
    }
}
