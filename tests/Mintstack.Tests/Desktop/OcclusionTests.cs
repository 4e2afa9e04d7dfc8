using Mintstack.Desktop.Rendering;
using Raylib_cs;

namespace Mintstack.Tests.Desktop;

public sealed class OcclusionTests
{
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
        Assert.True(o.TryCut(0, out var hole));
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        var n = Occlusion.Around(screen, hole, pieces);

        // Every pixel of the screen outside the panel is in exactly one piece, and none inside it.
        for (var y = 0.5f; y < 960f; y += 7f)
        {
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
            Assert.Equal(new Rectangle(121, 121, 258, 158), area);
        }
    }

    private static bool Inside(Rectangle r, float x, float y) => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
}
