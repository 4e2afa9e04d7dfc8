/*
 * Checks the geometry that lets drawing skip what a solid picture covers. Occlusion is told the
 * number of items with Begin, gets each item's bounds and opaque area through Set in drawing
 * order, and answers Hidden and TryCut after Resolve. The opaque areas come from
 * SpritePlacement.OpaqueArea, which builds on what the atlas slot says of its picture, and
 * SolidArea finds the solid rectangle in painted pixels. Around then splits a rectangle into the
 * pieces left beside a hole.
 */
using Mintstack.Desktop.Rendering;
using Raylib_cs;

namespace Mintstack.Tests.Desktop;

public sealed class OcclusionTests
{
    /// <summary>
    /// An opaque area of zero size, for an item that hides nothing.
    /// </summary>
    private static readonly Rectangle None = default;

    [Fact]
    public void A_solid_panel_hides_what_lies_wholly_under_it_and_nothing_drawn_after_it()
    {
        var o = new Occlusion();
        o.Begin(4);
        o.Set(0, new Rectangle(120, 220, 100, 100), None, cuttable: false); // a tray under the popup
        o.Set(1, new Rectangle(50, 150, 200, 100), None, cuttable: false);  // sticks out above the panel
        o.Set(2, new Rectangle(100, 200, 300, 400), new Rectangle(110, 210, 280, 380), cuttable: false); // the popup's panel
        o.Set(3, new Rectangle(150, 250, 50, 50), None, cuttable: false);   // the popup's own button
        o.Resolve();

        // The panel's opaque area spans 110..390 by 210..590. Item 0 at 120..220 by 220..320 fits
        // inside and is hidden; item 1 begins at y 150 and stays. Item 3 fits too, but it is drawn
        // after the panel.
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(o.Hidden).ToArray());
    }

    [Fact]
    public void A_dimming_fill_under_a_panel_is_drawn_as_the_frame_around_the_panel()
    {
        var o = new Occlusion();
        o.Begin(2);
        var screen = new Rectangle(0, 0, 540, 960);
        var panel = new Rectangle(60, 200, 420, 500);
        o.Set(0, screen, None, cuttable: true);
        o.Set(1, panel, panel, cuttable: false);
        o.Resolve();

        Assert.False(o.Hidden(0));
        // The panel covers part of the fill, so the fill is not hidden; being cuttable, it gets
        // the covered part back as a hole.
        Assert.True(o.TryCut(0, out var hole));
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        var n = Occlusion.Around(screen, hole, pieces);

        // Every pixel of the screen outside the panel is in exactly one piece, and none inside it.
        for (var y = 0.5f; y < 960f; y += 7f)
        {
            // Samples sit at pixel centres while the edges of the panel are whole numbers, so none
            // falls on its border.
            for (var x = 0.5f; x < 540f; x += 7f)
            {
                var count = 0;
                for (var k = 0; k < n; k++)
                {
                    count += Inside(pieces[k], x, y) ? 1 : 0;
                }

                Assert.Equal(Inside(panel, x, y) ? 0 : 1, count);
            }
        }
    }

    [Theory]
    [InlineData(1f, true, true, true)]
    [InlineData(0.85f, true, true, false)]  // a see-through panel
    [InlineData(1f, false, true, false)]    // stretched and filtered: its border bleeds in
    [InlineData(1f, true, false, false)]    // a middle with holes or soft
    public void Only_a_solid_panel_drawn_texel_for_pixel_covers_its_middle(float alpha, bool exact, bool solid, bool covers)
    {
        var slot = new AtlasSlot(default, new Rectangle(0, 0, 44, 44)) { Flat = true, Opaque = solid };
        var placed = new SpritePlacement(slot, slot.Rect, new Rectangle(100, 100, 300, 200), 20f, true, exact, false, default);

        var area = placed.OpaqueArea(alpha);

        Assert.Equal(covers, area.Width > 0f && area.Height > 0f);
        if (covers)
        {
            // The border of 20 and one more pixel are left out on each side: 100 + 21 = 121, 300 -
            // 42 = 258 and 200 - 42 = 158.
            Assert.Equal(new Rectangle(121, 121, 258, 158), area);
        }
    }

    [Fact]
    public void A_plain_picture_drawn_texel_for_pixel_covers_its_solid_rectangle_unless_flipped_or_faded()
    {
        // Solid is measured from the slot's own corner, so 5, 4 in the picture becomes 205, 304
        // once it is placed at 200, 300.
        var slot = new AtlasSlot(default, new Rectangle(10, 10, 80, 60)) { Solid = new Rectangle(5, 4, 70, 52) };
        var placed = new SpritePlacement(slot, slot.Rect, new Rectangle(200, 300, 80, 60), 0f, false, true, false, default);
        // A negative source width mirrors the picture, and x then names the right edge, 10 + 80 =
        // 90.
        var flipped = placed with { Source = new Rectangle(90, 10, -80, 60) };

        Assert.Equal(new Rectangle(205, 304, 70, 52), placed.OpaqueArea(1f));
        Assert.True(placed.Cuttable);
        Assert.Equal(0f, flipped.OpaqueArea(1f).Width);
        Assert.Equal(0f, placed.OpaqueArea(0.5f).Width);
        Assert.Equal(0f, (placed with { Exact = false }).OpaqueArea(1f).Width);
    }

    [Fact]
    public void A_hole_that_misses_the_rectangle_leaves_it_whole()
    {
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        var rect = new Rectangle(10, 10, 100, 50);

        Assert.Equal(1, Occlusion.Around(rect, new Rectangle(300, 300, 20, 20), pieces));
        Assert.Equal(rect, pieces[0]);
        // This hole lies within the rectangle but has no width, and it must not split it.
        Assert.Equal(1, Occlusion.Around(rect, new Rectangle(40, 20, 0, 10), pieces));
    }

    [Theory]
    [InlineData("board/background", 554, 464, true)]
    [InlineData("coin/10", 75, 75, true)]
    [InlineData("tray/slot", 96, 96, false)]    // a see-through well
    [InlineData("lock/level", 120, 130, false)] // its plate lets the board show through a little
    public void Painted_pictures_know_the_solid_rectangle_inside_their_soft_edges(string name, int w, int h, bool solid)
    {
        var bytes = new Mintstack.Desktop.Painting.SpritePainter(Glyphs).Paint(name, w, h, 0f).ToBytes();

        var area = SolidArea.Of(bytes, w, h);

        Assert.Equal(solid, area.Width > 0f);
        if (solid)
        {
            // Asking for more than half of each side stops a tiny rectangle from passing; the
            // loops then require full alpha in each pixel of the area.
            Assert.True(area.Width > w / 2 && area.Height > h / 2, $"only {area.Width} x {area.Height} of {name} is solid");
            for (var y = (int)area.Y; y < area.Y + area.Height; y++)
            {
                for (var x = (int)area.X; x < area.X + area.Width; x++)
                {
                    Assert.Equal(255, bytes[(((y * w) + x) * 4) + 3]);
                }
            }
        }
    }

    [Fact]
    public void A_solid_picture_with_a_see_through_hole_in_its_middle_has_no_solid_area()
    {
        const int w = 20;
        var bytes = Enumerable.Repeat((byte)255, w * w * 4).ToArray();
        bytes[(((12 * w) + 6) * 4) + 3] = 128; // off the middle row and column, so only the last check sees it

        // The hole at column 6, row 12 makes the whole answer empty; no smaller solid rectangle
        // beside it is offered.
        Assert.Equal(0f, SolidArea.Of(bytes, w, w).Width);
    }

    /// <summary>
    /// Static, so the font is loaded once and not again for each theory row.
    /// </summary>
    private static readonly Mintstack.Desktop.Painting.GlyphSet Glyphs =
        Mintstack.Desktop.Painting.GlyphSet.Load(FontFiles.Bold, 64);

    /// <summary>
    /// The right and bottom edges are left out, so a point on the seam between two pieces counts
    /// for one of them.
    /// </summary>
    private static bool Inside(Rectangle r, float x, float y) => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
}
