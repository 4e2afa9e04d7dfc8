/*
 * Compares two ways of painting the same picture, byte by byte. Pictures builds the theory rows
 * from the fixed names and from names put together out of rooms and pieces, each at four sizes.
 * The test paints every row once through PaintBytes and once through Paint with skipBlocks off,
 * then reports the first pixel that differs. A picture takes part only if its name is in these
 * lists.
 */
using Mintstack.Desktop.Painting;
using Mintstack.Desktop.Rendering;

namespace Mintstack.Tests.Desktop;

/// <summary>
/// Painting skips the parts of a canvas a shape cannot reach, and paints big pictures in bands of
/// rows side by side; every picture must come out exactly as it does in one piece, with every pixel
/// asking every shape.
/// </summary>
public sealed class PaintShortcutTests
{
    private static readonly GlyphSet Glyphs = GlyphSet.Load(FontFiles.Bold, 64);

    private static readonly string[] Rooms = ["LivingRoom", "BedRoom", "Kitchen"];

    /// <summary>
    /// Each entry is a room and a piece, and is used twice: after "decor/" and after "decoricon/".
    /// </summary>
    private static readonly string[] Pieces =
    [
        "LivingRoom/Bookshelf", "LivingRoom/CoffeeTable", "LivingRoom/Lamp", "LivingRoom/Painting", "LivingRoom/Plant", "LivingRoom/Rug", "LivingRoom/Sofa", "LivingRoom/Television",
        "BedRoom/Bed", "BedRoom/Carpet", "BedRoom/Chair", "BedRoom/Curtains", "BedRoom/Desk", "BedRoom/Mirror", "BedRoom/NightStand", "BedRoom/Wardrobe",
        "Kitchen/Clock", "Kitchen/Cupboard", "Kitchen/DiningTable", "Kitchen/Fridge", "Kitchen/Shelf", "Kitchen/Sink", "Kitchen/Stools", "Kitchen/Stove",
    ];

    private static readonly string[] Names =
    [
        "coin/1", "coin/5", "coin/10", "coin/50", "coin/100", "note/100", "note/500", "note/1000", "note/5000", "note/10000",
        "board/background", "tray/background", "tray/highlight", "tray/slot", "lock/ads", "lock/level",
        "ui/panel", "ui/button", "ui/bar", "ui/circle", "ui/check", "ui/shadow", "ui/rounded", "ui/glow", "mystery/thing",
        "popup/cup", "popup/door", "popup/flag", "popup/heart", "popup/piggy", "popup/piggy-broken", "popup/quit", "popup/rays", "popup/replay", "popup/ribbon", "popup/sparkle",
        "tutorial/flag", "tutorial/halo", "tutorial/hand", "tutorial/hole", "tutorial/ring", "decorui/hand",
        "icon/ad", "icon/brush", "icon/camera", "icon/check", "icon/clone", "icon/coin", "icon/gift", "icon/home", "icon/lock", "icon/motion", "icon/music", "icon/play",
        "icon/settings", "icon/shield", "icon/shuffle", "icon/star", "icon/undo", "icon/vibrate", "icon/wifi-off", "icon/close", "icon/sound", "icon/back", "icon/plus", "icon/info", "icon/trophy",
    ];

    public static TheoryData<string, int, int, float> Pictures()
    {
        var data = new TheoryData<string, int, int, float>();
        // The three rooms add 18 names, six each, and the 24 pieces add 48. A new room or piece
        // therefore needs only its entry in the list.
        var names = Names
            .Concat(Rooms.SelectMany(r => new[] { "room/" + r, "decorroom/" + r, $"decorroom/{r}/bg", $"decorroom/{r}/window", $"decorroom/{r}/photo", $"decorroom/{r}/thumbnail" }))
            .Concat(Pieces.SelectMany(p => new[] { "decor/" + p, "decoricon/" + p }));
        foreach (var name in names)
        {
            // A small, a middling and a large size, one of them not square; sliced ones with a border.
            var border = name is "ui/panel" or "ui/button" or "ui/bar" or "ui/shadow" ? 20f : 0f;
            data.Add(name, 37, 37, border);
            data.Add(name, 150, 96, border);
            data.Add(name, 380, 380, border);
            // A strip far wider than it is high; it is painted with the same border as the other
            // sizes.
            data.Add(name, 1000, 90, border);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_is_the_same_with_the_shortcuts(string name, int width, int height, float border)
    {
        var painter = new SpritePainter(Glyphs);

        var quick = painter.PaintBytes(name, width, height, border);
        // This is the reference picture, with block skipping turned off.
        var full = painter.Paint(name, width, height, border, skipBlocks: false).ToBytes();

        // The fallback is -1 because index 0 is a real place for a difference.
        var first = Enumerable.Range(0, quick.Length).FirstOrDefault(i => quick[i] != full[i], -1);
        // Four bytes make a pixel, so i / 4 is its number, the remainder by width its column and
        // the quotient its row. At width 150, byte 1203 is in pixel 300, which is (0, 2).
        Assert.True(first < 0, $"{name} at {width}x{height} differs first at pixel ({first / 4 % width}, {first / 4 / width})");
    }
}
