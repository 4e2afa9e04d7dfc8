/*
 * Renders a fixed list of sprites and icons with SpritePainter onto one large PixelCanvas and
 * exports it as an image. Write sizes the sheet from the two lists, lays out the sprites in five
 * columns and the icons in seven below them, then converts the canvas to a Raylib image and saves
 * it. Sprites that are stretched from a small source go through SlicedPreview, which imitates that
 * stretching on the CPU; the others are painted at their final size.
 */
using System.Numerics;
using Mintstack.Desktop.Rendering;
using Raylib_cs;
using Color = Mintstack.Engine.Color;

namespace Mintstack.Desktop.Painting;

/// <summary>A page with every painted sprite on it, to look at the painters without running the game.</summary>
internal static class PaintSheet
{
    /// <summary>
    /// W and H are the size in pixels and must fit the 280-pixel cell used in Write. A name may
    /// appear again with another size or tint. The sheet's height follows from the number of
    /// entries.
    /// </summary>
    private static readonly (string Name, int W, int H, Color Tint)[] Cells =
    {
        ("coin/1", 170, 170, Color.White), ("coin/5", 170, 170, Color.White), ("coin/10", 170, 170, Color.White), ("coin/50", 170, 170, Color.White), ("coin/25", 170, 170, Color.White),
        ("note/100", 260, 150, Color.White), ("note/500", 260, 150, Color.White), ("note/1000", 260, 150, Color.White), ("note/5000", 260, 150, Color.White), ("note/10000", 260, 150, Color.White),
        ("note/2500", 260, 150, Color.White), ("note/100", 150, 150, Color.White), ("coin/10", 64, 64, Color.White), ("note/500", 110, 64, Color.White), ("lock/ads", 200, 250, Color.White),
        ("lock/level", 200, 250, Color.White), ("tray/background", 200, 250, Color.White), ("tray/highlight", 200, 250, Brush.Hex(0xFFE27A)), ("tray/slot", 170, 170, Color.White), ("board/background", 260, 250, Color.White),
        ("ui/panel", 260, 170, Color.White), ("ui/button", 260, 120, Brush.Hex(0x33C79A)), ("ui/bar", 260, 56, Brush.Hex(0x3DD1A3)), ("ui/circle", 120, 120, Brush.Hex(0x29334F)), ("ui/check", 110, 110, Brush.Hex(0x33C79A)),
        ("ui/shadow", 260, 170, new Color(0f, 0f, 0f, 0.5f)), ("ui/rounded", 200, 120, Brush.Hex(0xF28B82)), ("ui/glow", 170, 170, Brush.Hex(0xFFE27A)), ("mystery/thing", 200, 120, Brush.Hex(0x9FA8DA)), ("ui/button", 260, 120, Brush.Hex(0xFFB347)),
    };

    /// <summary>
    /// Each name is appended to "icon/" to form the sprite name, and is also printed as the label.
    /// </summary>
    private static readonly string[] Icons =
    {
        "undo", "shuffle", "clone", "settings", "home", "close", "coin", "play", "ad", "gift", "star", "music", "sound", "vibrate", "back", "check", "lock", "plus", "info", "trophy", "camera", "calendar", "chart", "flame",
    };

    /// <summary>Paints the sheet and writes it as a PNG; needs no window.</summary>
    public static void Write(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var glyphs = GlyphSet.Load(FontFiles.Bold, 96, FontFiles.DisplayScale);
        var painter = new SpritePainter(glyphs);
        const int cell = 280;
        const int cols = 5;
        // Integer division rounded up, so a partly filled last row still gets space: 30 cells give
        // (30 + 4) / 5 = 6 rows, and 24 icons give (24 + 6) / 7 = 4.
        var rows = (Cells.Length + cols - 1) / cols;
        var iconCell = 150;
        var iconCols = 7;
        var iconRows = (Icons.Length + iconCols - 1) / iconCols;
        var width = cols * cell;
        // The extra 30 in each row holds the label. Here that makes 6 * 310 + 4 * 180 + 20 = 2600
        // pixels.
        var height = (rows * (cell + 30)) + (iconRows * (iconCell + 30)) + 20;
        var sheet = new PixelCanvas(width, height);
        // A constant distance of -1 counts as fully inside at every pixel, so this paints the
        // whole sheet; the colour then depends on the height alone.
        sheet.Fill(p => -1f, p => Color.Lerp(Brush.Hex(0x1E6F6A), Brush.Hex(0x17304A), p.Y / height));
        for (var i = 0; i < Cells.Length; i++)
        {
            var (name, w, h, tint) = Cells[i];
            var x = (i % cols) * cell;
            var y = (i / cols) * (cell + 30);
            // Keep this list in step with the sprites that are drawn sliced; a name missing here
            // is painted directly at full size, with a border of 0.
            var sliced = name is "ui/panel" or "ui/button" or "ui/bar" or "ui/shadow" or "ui/rounded";
            var picture = sliced ? SlicedPreview(painter, name, w, h) : painter.Paint(name, w, h, 0f);
            sheet.Draw(picture, x + ((cell - w) / 2), y + ((cell - h) / 2), tint);
            glyphs.DrawCentered(sheet, name, new Vector2(x + (cell / 2f), y + cell + 8f), 22f, new Color(1f, 1f, 1f, 0.8f));
        }

        var top = rows * (cell + 30);
        for (var i = 0; i < Icons.Length; i++)
        {
            // Spreads the seven columns over the sheet's full width: column 2 gives 2 * 150 * 1400
            // / 1050 = 400, a step of 200. Multiplying before dividing keeps the integer result
            // exact.
            var x = (i % iconCols) * iconCell * width / (iconCols * iconCell);
            var y = top + ((i / iconCols) * (iconCell + 30));
            var picture = painter.Paint("icon/" + Icons[i], 110, 110, 0f);
            // The disc is the icon's backdrop, so it comes first. Both are centred at x + 95: 75 +
            // 20 for the disc, 20 + 20 + 55 for the icon.
            sheet.Fill(Sdf.Circle(new Vector2(x + (iconCell / 2f) + 20f, y + (iconCell / 2f)), 70f), Brush.Hex(0x29334F));
            sheet.Draw(picture, x + 20 + ((iconCell - 110) / 2), y + ((iconCell - 110) / 2), Color.White);
            glyphs.DrawCentered(sheet, Icons[i], new Vector2(x + (iconCell / 2f) + 20f, y + iconCell + 10f), 20f, new Color(1f, 1f, 1f, 0.8f));
        }

        // Asks for straight alpha, which PNG files use, although the canvas stores premultiplied
        // values.
        var image = SpriteTextures.ToImage(sheet, premultiplied: false);
        try
        {
            // ExportImage reports failure by returning false, which is turned into an exception
            // here. The finally block releases the image's native memory in either case.
            if (!Raylib.ExportImage(image, Path.GetFullPath(path)))
            {
                throw new IOException($"The paint sheet could not be written to '{path}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // What the window does with a sliced sprite: corners as painted, the middle stretched.
    private static PixelCanvas SlicedPreview(SpritePainter painter, string name, int w, int h)
    {
        // The border never exceeds half the shorter side before SliceBorder gets it, so opposite
        // corners cannot overlap. The 999 for the bar makes that half always win: 260 by 56 gives
        // 28, while a 260 by 120 button keeps 40.
        var border = SpriteTextures.SliceBorder(MathF.Min(name == "ui/bar" ? 999f : name == "ui/shadow" ? 72f : 40f, MathF.Min(w, h) / 2f));
        // The source is just two borders plus a middle of 4 pixels, whatever the target size.
        var side = (border * 2) + 4;
        var src = painter.Paint(name, side, side, border);
        var bytes = src.ToBytes();
        var dst = new PixelCanvas(w, h);
        // Maps a target coordinate to the source: the near border one to one, the far border
        // counted back from the end, and everything between to one middle pixel. With border 40,
        // side 84 and size 260, 10 stays 10, 130 becomes 42 and 259 becomes 83.
        int Map(int d, int size)
        {
            if (d < border)
            {
                return d;
            }

            if (d >= size - border)
            {
                return side - (size - d);
            }

            return border + 2;
        }

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Four bytes per pixel, row by row. ToBytes yields premultiplied values and
                // SetPremultiplied expects them, so no conversion is needed.
                var i = ((Map(y, h) * side) + Map(x, w)) * 4;
                dst.SetPremultiplied(x, y, bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]);
            }
        }

        return dst;
    }
}
