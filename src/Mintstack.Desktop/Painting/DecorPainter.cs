/*
 * Routes a picture name, already split into a group and a rest, to the code that draws it. Paint
 * is the way in: it cuts the rest into area and part, then calls Piece, Icon, Hand or the room
 * methods. Backdrops, windows and furniture are offered to the newer rooms' painters first and to
 * the older ones when those return false, and a piece nobody accepts becomes a parcel. Icon calls
 * Piece on a smaller canvas, so a tile shows the same drawing as the room.
 */
using System.Numerics;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>
/// Pictures of the decoration game: a room's backdrop and window ("decorroom/{area}/bg",
/// ".../window", and ".../thumbnail" with both), each piece of furniture as it stands in the room
/// ("decor/{area}/{task}"), the same piece on a tile for the task list ("decoricon/{area}/{task}")
/// and the tutorial's pointing hand ("decorui/hand").
/// </summary>
internal static class DecorPainter
{
    // Pieces that are much wider or taller than they are deep, so their icon keeps their shape.
    private static readonly HashSet<string> Wide = new(StringComparer.Ordinal) { "Sofa", "Rug", "CoffeeTable", "Television", "Bed", "Carpet", "Desk", "Stools", "DiningTable", "Shelf", "Curtains", "Bathtub", "BathMat", "WritingDesk", "WallMap", "Crib", "PlayRug", "Piano", "Drums", "Lanterns", "Hammock", "FlowerBed", "Bench", "Towels" };
    /// <summary>
    /// Matched by exact case, and checked after Wide; a piece in neither set gets a square icon
    /// box.
    /// </summary>
    private static readonly HashSet<string> Tall = new(StringComparer.Ordinal) { "Lamp", "Bookshelf", "Wardrobe", "Fridge", "Mirror", "Chair", "Shower", "Bookcase", "ReadingLamp", "Speakers", "Easel", "Guitar", "Parasol", "NightLight" };

    public static bool Paint(PixelCanvas c, string group, string rest)
    {
        // Splits at the first slash: "Kitchen/bg" gives area "Kitchen" and part "bg". Without a
        // slash the whole text is the area and the part is empty, which is how "hand" arrives.
        var slash = rest.IndexOf('/');
        var area = slash < 0 ? rest : rest[..slash];
        var part = slash < 0 ? string.Empty : rest[(slash + 1)..];
        switch (group)
        {
            case "decor":
                Piece(new RoomKit(c), area, part);
                return true;
            case "decoricon":
                Icon(c, area, part);
                return true;
            case "decorroom" when part == "bg":
                Backdrop(new RoomKit(c), area);
                return true;
            case "decorroom" when part == "window":
                Window(new RoomKit(c), area);
                return true;
            // Takes whatever part the two cases above did not, so it must stay below them.
            case "decorroom":
                Backdrop(new RoomKit(c), area);
                var (wx, wy) = ((int)(c.Width * 0.35f), (int)(c.Height * 0.14f));
                // The window gets its own canvas because its painter fills the canvas it is given.
                // On 400 x 300 it is 120 x 72, drawn at (140, 42), so 35% of the width is left on
                // both sides.
                var w = c.Sibling((int)(c.Width * 0.3f), (int)(c.Height * 0.24f), wy);
                if (c.Keeps(wy, wy + w.Height))
                {
                    Window(new RoomKit(w), area);
                    c.Draw(w, wx, wy, Color.White);
                }
                return true;
            case "decorui" when area == "hand":
                Hand(new RoomKit(c));
                return true;
            default:
                return false;
        }
    }

    // The rooms after the kitchen have their own painters, asked by area so piece names may repeat.
    private static bool NewRoomPiece(RoomKit k, string area, string task) => area switch
    {
        "Bathroom" => BathroomPainter.Paint(k, task),
        "Study" => StudyPainter.Paint(k, task),
        "Nursery" => NurseryPainter.Paint(k, task),
        "Studio" => StudioPainter.Paint(k, task),
        "Terrace" => TerracePainter.Paint(k, task),
        _ => false,
    };

    private static void Backdrop(RoomKit k, string area)
    {
        if (!NewRoomBackdrops.Backdrop(k, area))
        {
            RoomBackdropPainter.Backdrop(k, area);
        }
    }

    private static void Window(RoomKit k, string area)
    {
        if (!NewRoomBackdrops.Window(k, area))
        {
            RoomBackdropPainter.Window(k, area);
        }
    }

    private static void Piece(RoomKit k, string area, string task)
    {
        // The first painter to return true wins. The last three are asked without the area, so a
        // piece name two of them share goes to the earlier one.
        if (NewRoomPiece(k, area, task) || LivingRoomPainter.Paint(k, task) || BedRoomPainter.Paint(k, task) || KitchenPainter.Paint(k, task))
        {
            return;
        }

        // A piece this painter does not know yet: a wrapped parcel, so the room still shows something bought.
        k.FloorShadow(0.05f, 0.95f, 0.98f);
        k.Box(0.05f, 0.2f, 0.95f, 0.96f, 0.06f, Brush.Hex(0xD9A066));
        k.Line(0.5f, 0.2f, 0.5f, 0.96f, 0.08f, Brush.Hex(0xE07A5F));
        k.Line(0.05f, 0.55f, 0.95f, 0.55f, 0.08f, Brush.Hex(0xE07A5F));
        k.Dot(0.42f, 0.14f, 0.1f, Brush.Hex(0xE07A5F));
        k.Dot(0.58f, 0.14f, 0.1f, Brush.Hex(0xE07A5F));
    }

    private static void Icon(PixelCanvas c, string area, string task)
    {
        var k = new RoomKit(c);
        var (wall, _, accent) = RoomBackdropPainter.Palette(area);
        k.Box(0.02f, 0.02f, 0.98f, 0.98f, 0.2f, Brush.Shade(wall, 0.35f), 0.05f);
        k.Oval(0.5f, 0.86f, 0.38f, 0.06f, Brush.Shade(accent, 0.4f));
        var side = MathF.Min(c.Width, c.Height) * 0.8f;
        // On a 100 x 100 tile side is 80: a wide piece gets 80 x 49.6, a tall one 49.6 x 80 and
        // the others 68.8 x 68.8.
        var (w, h) = Wide.Contains(task) ? (side, side * 0.62f) : Tall.Contains(task) ? (side * 0.62f, side) : (side * 0.86f, side * 0.86f);
        // Measured up from a common foot line at 90% of the height, so pieces of different heights
        // stand level; the wide piece above starts at row 40.
        var top = (int)((c.Height * 0.9f) - h);
        if (c.Keeps(top, top + (int)h))
        {
            var piece = c.Sibling((int)w, (int)h, top);
            Piece(new RoomKit(piece), area, task);
            c.Draw(piece, (int)((c.Width - w) / 2f), top, Color.White);
        }
    }

    private static void Hand(RoomKit k)
    {
        var ink = Brush.Hex(0x2B2D42);
        Shape hand = Sdf.Union(
            k.BoxShape(0.3f, 0.42f, 0.86f, 0.92f, 0.18f),
            k.BoxShape(0.3f, 0.06f, 0.46f, 0.6f, 0.08f),
            k.BoxShape(0.47f, 0.34f, 0.61f, 0.6f, 0.07f),
            k.BoxShape(0.61f, 0.38f, 0.74f, 0.62f, 0.07f),
            k.BoxShape(0.73f, 0.44f, 0.86f, 0.66f, 0.07f),
            Sdf.Segment(k.P(0.12f, 0.52f), k.P(0.34f, 0.72f), k.S * 0.13f));
        // Shadow, ink and white must be painted in this order: the white covers the middle of the
        // grown ink shape and leaves its rim as the outline.
        k.Soft(Sdf.Offset(hand, new Vector2(k.S * 0.03f, k.S * 0.04f)), new Color(0f, 0f, 0f, 0.35f), 0.04f);
        k.Flat(Sdf.Grow(hand, k.S * 0.035f), ink);
        k.Flat(hand, Color.White);
        // The joined fingers are one flat white area, so these strokes tell them apart; they come
        // last or the white would hide them.
        k.Line(0.5f, 0.42f, 0.5f, 0.55f, 0.02f, Brush.Hex(0xC9CED6));
        k.Line(0.63f, 0.45f, 0.63f, 0.57f, 0.02f, Brush.Hex(0xC9CED6));
    }
}
