/*
 * Checks when a sprite is painted at its exact size, when a size step or a half-size picture does,
 * and which panels may be stretched from a flat middle. ExactSizes works frame by frame: Asked
 * notes a wish, Missing tells which key to paint for it, and NextFrame closes the frame. The
 * helper Ask joins the first two, so the tests only have to place NextFrame and Forget. The glow
 * and panel tests compare painted bytes instead.
 */
using Mintstack.Desktop.Hosting;
using Mintstack.Desktop.Painting;
using Mintstack.Desktop.Rendering;

namespace Mintstack.Tests.Desktop;

public sealed class PixelExactTests
{
    private static readonly GlyphSet Glyphs = GlyphSet.Load(FontFiles.Bold, 64);

    [Fact]
    public void A_new_sprite_gets_its_exact_picture_at_once_and_a_known_one_at_a_new_size_once_it_holds()
    {
        var sizes = new ExactSizes();
        var first = ExactSizes.Of("coin/10", 99.6f, 99.6f);
        Assert.Equal(new SpriteKey("coin/10", 100, 100, 0), first);
        Assert.Equal(first, Ask(sizes, first));
        sizes.NextFrame();

        // The same name growing frame by frame paints only its size steps ...
        var grown = new List<SpriteKey>();
        // The size differs on each pass, so it never holds long enough to earn an exact picture.
        for (var s = 100; s < 110; s++)
        {
            grown.Add(Ask(sizes, ExactSizes.Of("coin/10", s + 0.2f, s + 0.2f)));
            sizes.NextFrame();
        }

        // A width is a size step exactly when rounding up from one pixel less gives it back.
        Assert.All(grown, k => Assert.Equal(SpriteTextures.Bucket(k.Width - 1), k.Width));

        // ... until it holds one size, which then gets its own picture.
        var held = ExactSizes.Of("coin/10", 120f, 120f);
        var asked = new List<SpriteKey>();
        for (var f = 0; f < ExactSizes.Settle; f++)
        {
            asked.Add(Ask(sizes, held));
            sizes.NextFrame();
        }

        // The last of Settle frames in a row at one size gets the exact key, while the first still
        // gets a step.
        Assert.Equal(held, asked[^1]);
        Assert.NotEqual(held, asked[0]);
    }

    [Fact]
    public void Several_sprites_of_a_new_picture_on_one_frame_share_its_exact_picture()
    {
        var sizes = new ExactSizes();
        var tray = ExactSizes.Of("tray/background", 120f, 130f);

        // NextFrame is not called between the twelve asks, so the name still counts as new for all
        // of them.
        Assert.All(Enumerable.Range(0, 12), _ => Assert.Equal(tray, Ask(sizes, tray)));
    }

    [Fact]
    public void A_glow_is_painted_at_half_its_shown_size_and_looks_the_same_stretched()
    {
        var painter = new SpritePainter(Glyphs);
        var key = SpriteTextures.SoftKey("ui/glow", 300f, 300f);
        Assert.True(SpriteTextures.IsSoft("ui/glow"));
        Assert.False(SpriteTextures.IsSoft("ui/panel"));
        // Half of 300 is 150, and the range leaves a little room for rounding up to a step.
        Assert.InRange(key.Width, 150, 158);

        // Sampled back up with bilinear filtering, the half-size glow stays within a few levels of the full one.
        var full = painter.Paint("ui/glow", 300, 300, 0f).ToBytes();
        var half = painter.Paint("ui/glow", key.Width, key.Height, 0f).ToBytes();
        var worst = 0;
        for (var y = 0; y < 300; y += 3)
        {
            for (var x = 0; x < 300; x += 3)
            {
                // Maps pixel centre to pixel centre. With a half width of 150, x = 0 gives 0.5 *
                // 150 / 300 - 0.5 = -0.25, just outside the picture, which Bilinear clamps to the
                // edge.
                var u = (((x + 0.5f) * key.Width) / 300f) - 0.5f;
                var v = (((y + 0.5f) * key.Height) / 300f) - 0.5f;
                worst = Math.Max(worst, Math.Abs(full[(((y * 300) + x) * 4) + 3] - Bilinear(half, key.Width, key.Height, u, v)));
            }
        }

        Assert.InRange(worst, 0, 6);
    }

    [Fact]
    public void A_new_window_size_starts_every_name_afresh()
    {
        var sizes = new ExactSizes();
        _ = Ask(sizes, ExactSizes.Of("ui/glow", 80f, 80f));
        sizes.NextFrame();
        sizes.Forget();

        var key = ExactSizes.Of("ui/glow", 160f, 160f);
        // After Forget the name is treated as never seen, so it gets its exact picture at once and
        // does not have to settle.
        Assert.Equal(key, Ask(sizes, key));
    }

    [Theory]
    [InlineData("ui/panel", 28, true)]
    [InlineData("ui/bar", 21, true)]
    [InlineData("ui/rounded", 30, true)]
    [InlineData("ui/shadow", 36, true)]
    [InlineData("ui/button", 21, false)] // shaded and glossed from top to bottom, so it is stretched filtered
    public void Panels_have_flat_middles_and_a_shaded_button_does_not(string name, int border, bool flat)
    {
        var key = SpriteTextures.SlicedKey(name, border);
        // The same border goes into the key, the painting and the flatness check; with different
        // ones the check would look at the wrong middle.
        var bytes = new SpritePainter(Glyphs).Paint(name, key.Width, key.Height, border).ToBytes();

        Assert.Equal(flat, NineSlice.IsFlat(bytes, key.Width, key.Height, border));
    }

    [Fact]
    public void A_middle_that_changes_is_not_flat()
    {
        const int w = 12, border = 4;
        var bytes = new byte[w * w * 4];
        for (var i = 0; i < w * w; i++)
        {
            bytes[(i * 4) + 3] = 255;
            // With a border of 4 the middle is columns 4 to 7, where red climbs from 80 to 140.
            // The largest value, 11 * 20 = 220, still fits a byte.
            bytes[i * 4] = (byte)(i % w * 20); // a ramp from left to right
        }

        Assert.False(NineSlice.IsFlat(bytes, w, w, border));
        Array.Fill(bytes, (byte)255);
        Assert.True(NineSlice.IsFlat(bytes, w, w, border));
    }

    /// <summary>
    /// Blends the alpha of the four nearest pixels, as a texture filter would; colour is not looked
    /// at.
    /// </summary>
    private static int Bilinear(byte[] rgba, int w, int h, float u, float v)
    {
        int x0 = Math.Clamp((int)MathF.Floor(u), 0, w - 1), y0 = Math.Clamp((int)MathF.Floor(v), 0, h - 1);
        int x1 = Math.Min(w - 1, x0 + 1), y1 = Math.Min(h - 1, y0 + 1);
        // Clamping the weights as well repeats the edge pixel: u = -0.25 gives column 0 with
        // weight 0 for its neighbour.
        float fx = Math.Clamp(u - x0, 0f, 1f), fy = Math.Clamp(v - y0, 0f, 1f);
        float A(int x, int y) => rgba[(((y * w) + x) * 4) + 3];
        var top = (A(x0, y0) * (1f - fx)) + (A(x1, y0) * fx);
        var bottom = (A(x0, y1) * (1f - fx)) + (A(x1, y1) * fx);
        return (int)MathF.Round((top * (1f - fy)) + (bottom * fy));
    }

    private static SpriteKey Ask(ExactSizes sizes, SpriteKey exact)
    {
        sizes.Asked(exact);
        // The second key is the stepped one, which the tests above expect back while the exact
        // size has not been granted.
        return sizes.Missing(exact, SpriteTextures.PlainKey(exact.Name, exact.Width, exact.Height));
    }
}
