/*
 * Checks the arithmetic and start-up steps behind the window's picture, without opening a window.
 * AtlasPage places blocks on a page with a default texture, Letterbox and View map reference
 * pixels to the window, and SpriteTextures and ScaleSettle decide at which size, and when,
 * pictures are painted. The rest covers what happens before play: parsing the content folder and
 * finding the data folder from the arguments.
 */
using System.Numerics;
using Mintstack.Desktop.Cli;
using Mintstack.Desktop.Hosting;
using Mintstack.Desktop.Rendering;
using Mintstack.Engine.Content;
using Raylib_cs;

namespace Mintstack.Tests.Desktop;

public sealed class WindowPaintingTests
{
    private static readonly Vector2 Reference = new(1080f, 1920f);

    [Fact]
    public void Atlas_blocks_never_overlap_stay_on_the_page_and_a_full_page_says_so()
    {
        var page = new AtlasPage(default, 256);
        page.Reserve(4, 4);
        var placed = new List<(int X, int Y, int W, int H)> { (0, 0, 4, 4) };
        var sizes = new[] { (30, 30), (12, 40), (60, 20), (8, 8), (100, 31), (31, 31), (5, 70) };
        // Goes round the seven sizes until a whole round places nothing, so the page counts as
        // full only when even the 8 by 8 block is refused.
        for (var fits = true; fits;)
        {
            fits = false;
            foreach (var (w, h) in sizes)
            {
                if (!page.TryPlace(w, h, out var x, out var y))
                {
                    continue;
                }

                fits = true;
                Assert.InRange(x, 0, 256 - w);
                Assert.InRange(y, 0, 256 - h);
                // Two blocks overlap only if they do so on both axes. The comparisons are strict,
                // so blocks that share an edge are allowed.
                Assert.DoesNotContain(placed, p => x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h);
                placed.Add((x, y, w, h));
            }
        }

        // It filled most of the page before giving up, and nothing larger than the page ever fits.
        Assert.True(placed.Sum(p => p.W * p.H) > 256 * 256 * 3 / 4, $"only {placed.Sum(p => p.W * p.H)} of {256 * 256} texels");
        Assert.False(new AtlasPage(default, 256).TryPlace(257, 10, out _, out _));
        page.Clear();
        // A block of the whole page fits at the corner only if Clear also gave up the 4 by 4
        // reservation. Whoever needs that corner has to reserve it again after clearing.
        Assert.True(page.TryPlace(256, 256, out var cx, out var cy));
        Assert.Equal((0, 0), (cx, cy));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(700, 900)]
    [InlineData(1280, 720)]
    public void The_view_puts_the_reference_corners_on_the_letterbox_corners(int w, int h)
    {
        // A 1280 by 720 window is limited by its height: 720 / 1920 is 0.375, so the picture is
        // 405 wide with bars at the sides.
        var box = Letterbox.Fit(w, h, Reference);
        var view = View.Of(box, Reference);

        Assert.Equal(new Vector2(box.X, box.Y), view.ToWindow(Vector2.Zero));
        var far = view.ToWindow(Reference);
        Assert.Equal(box.X + box.Width, far.X, 2);
        Assert.InRange(MathF.Abs(box.Y + box.Height - far.Y), 0f, 1f); // the box's sides are rounded each on their own
        // With no shake the shaken view must equal the plain one exactly, so the picture does not
        // jump in size when a shake starts or ends.
        Assert.Equal(view, View.Shaken(box, Reference, Vector2.Zero, HapticShake.MaxAmplitude));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(0.7f, -0.7f)]
    public void A_shaken_picture_still_covers_the_whole_letterbox(float dx, float dy)
    {
        var box = Letterbox.Fit(700, 900, Reference);
        // The longest shake along each axis and one diagonal. The edges are tested from outside,
        // with 0.01 of slack for float error: the picture may reach past the letterbox but must
        // not leave a strip bare.
        var shake = new Vector2(dx, dy) * HapticShake.MaxAmplitude;
        var view = View.Shaken(box, Reference, shake, HapticShake.MaxAmplitude);

        var topLeft = view.ToWindow(Vector2.Zero);
        var bottomRight = view.ToWindow(Reference);
        Assert.True(topLeft.X <= box.X + 0.01f && topLeft.Y <= box.Y + 0.01f, $"{topLeft} inside {box}");
        Assert.True(bottomRight.X >= box.X + box.Width - 0.01f && bottomRight.Y >= box.Y + box.Height - 0.01f, $"{bottomRight} inside {box}");
    }

    [Fact]
    public void Pictures_are_painted_a_little_larger_than_shown_and_again_for_a_new_window_size()
    {
        // Steps of 1.3 percent are finer than the 5 percent allowed above the shown size, so
        // neighbouring sizes are tried as well. A side of 100 may be painted at 100 to 105, never
        // smaller, which would blur it.
        for (var s = 8f; s <= SpriteTextures.MaxSide; s *= 1.013f)
        {
            var b = SpriteTextures.Bucket(s);
            Assert.InRange(b, (int)MathF.Ceiling(s), (int)MathF.Ceiling(s * 1.05f));
        }

        // A coin of 200 reference pixels in a 540 and in a 1080 wide window.
        var small = SpriteTextures.PlainKey("coin/10", 200f * 0.5f, 200f * 0.5f);
        var large = SpriteTextures.PlainKey("coin/10", 200f, 200f);
        Assert.NotEqual(small, large);
        Assert.InRange(large.Width, 200, 210);
        Assert.InRange(small.Width, 100, 105);
        // The sliced key's side follows from the border alone: 40 gives 84, twice the border and 4
        // more.
        Assert.Equal(new SpriteKey("ui/panel", 84, 84, 40), SpriteTextures.SlicedKey("ui/panel", 40));
    }

    [Fact]
    public void The_content_check_names_the_first_bad_file_by_name_whatever_order_the_files_are_parsed_in()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mintstack-parse-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            for (var i = 0; i < 20; i++)
            {
                // Two files are broken, so a parallel parse may meet T15 first; the error must
                // still name T07, the first by name.
                File.WriteAllText(Path.Combine(dir, $"T{i:D2}.json"), i is 7 or 15 ? "{ broken" : "{\"a\": [1, 2]}");
            }

            var e = Assert.Throws<ContentException>(() => ContentCheck.ParseAll(dir));
            // The error gives the path under "content", not the temporary folder the files were
            // read from.
            Assert.Equal(Path.Combine("content", "T07.json"), e.File);
            File.WriteAllText(Path.Combine(dir, "T07.json"), "{}");
            File.WriteAllText(Path.Combine(dir, "T15.json"), "{}");
            // With both files mended this must not throw, which shows that the two broken files
            // were the only cause.
            ContentCheck.ParseAll(dir);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The equals form and a position after other options both count. A --data-dir with nothing
    /// after it falls back to the default here instead of failing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x" }, "/tmp/x")]
    [InlineData(new[] { "--seed", "3", "--data-dir=/tmp/y" }, "/tmp/y")]
    [InlineData(new[] { "--autoplay" }, null)]
    [InlineData(new[] { "--data-dir" }, null)]
    public void The_start_up_plan_reads_the_data_folder_as_the_command_line_will(string[] args, string? expected) =>
        Assert.Equal(expected ?? LaunchCommandLine.DefaultDataDir(), StartupPlan.DataDir(args));

    [Fact]
    public void A_new_window_scale_is_painted_for_once_it_has_lasted_and_a_drag_through_sizes_paints_once()
    {
        var settle = new ScaleSettle();
        // The very first scale is taken at once, since nothing has been painted yet that could be
        // shown while waiting.
        Assert.True(settle.Step(0.5f));
        Assert.Equal(0.5f, settle.Current);
        Assert.False(settle.Step(0.5f));

        // A drag: a new size every frame never repaints; the last size repaints after it lasted.
        for (var i = 1; i <= 20; i++)
        {
            Assert.False(settle.Step(0.5f + (i * 0.01f)));
        }

        var changes = 0;
        // Runs three steps past the waiting time, so a settle that kept reporting the same change
        // would be counted more than once.
        for (var i = 0; i < ScaleSettle.Frames + 3; i++)
        {
            changes += settle.Step(0.7f) ? 1 : 0;
        }

        Assert.Equal(1, changes);
        Assert.Equal(0.7f, settle.Current);
    }
}
