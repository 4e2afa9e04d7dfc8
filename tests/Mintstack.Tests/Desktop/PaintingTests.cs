/*
 * Checks several small parts of the desktop build that need no window: money labels, the look of
 * painted sprites, the size steps for textures, the letterbox and the shake that stands in for
 * haptics. Each test calls its part directly. The sprite tests share one static glyph set and read
 * alpha values from the canvas that SpritePainter returns.
 */
using System.Numerics;
using Mintstack.Desktop.Hosting;
using Mintstack.Desktop.Painting;
using Mintstack.Desktop.Rendering;
using Mintstack.Engine.Device;

namespace Mintstack.Tests.Desktop;

public sealed class PaintingTests
{
    private static readonly GlyphSet Glyphs = GlyphSet.Load(FontFiles.Bold, 64);

    /// <summary>
    /// From ten up the decimals go when the amount is whole, so 1000 gives "10", but 1250 keeps
    /// them as "12.50".
    /// </summary>
    [Theory]
    [InlineData(1, "0.01")]
    [InlineData(5, "0.05")]
    [InlineData(50, "0.50")]
    [InlineData(100, "1.00")]
    [InlineData(500, "5.00")]
    [InlineData(1000, "10")]
    [InlineData(10000, "100")]
    [InlineData(1250, "12.50")]
    public void Values_are_printed_in_units_with_two_decimals_below_ten(long cents, string label) =>
        Assert.Equal(label, Money.Label(cents));

    /// <summary>
    /// Some rows are deliberately odd, such as coin/7, note/3 and coin/notanumber: these too must
    /// give a visible picture and not throw or stay empty.
    /// </summary>
    [Theory]
    [InlineData("coin/1")]
    [InlineData("coin/50")]
    [InlineData("coin/7")]
    [InlineData("note/100")]
    [InlineData("note/10000")]
    [InlineData("note/3")]
    [InlineData("tray/background")]
    [InlineData("tray/highlight")]
    [InlineData("tray/slot")]
    [InlineData("lock/ads")]
    [InlineData("lock/level")]
    [InlineData("board/background")]
    [InlineData("icon/undo")]
    [InlineData("icon/camera")]
    [InlineData("icon/unknown")]
    [InlineData("ui/panel")]
    [InlineData("ui/glow")]
    [InlineData("anything else")]
    [InlineData("coin/notanumber")]
    public void Every_name_paints_something_with_soft_edges(string name)
    {
        var c = new SpritePainter(Glyphs).Paint(name, 96, 96, 0f);

        var alphas = Enumerable.Range(0, 96 * 96).Select(i => c.AlphaAt(i % 96, i / 96)).ToList();
        Assert.Contains(alphas, a => a > 0.5f);
        // An alpha strictly between clear and solid shows that the edge is blended.
        Assert.Contains(alphas, a => a > 0.05f && a < 0.95f);
    }

    [Fact]
    public void Coins_are_round_and_notes_are_wider_than_tall()
    {
        var painter = new SpritePainter(Glyphs);
        var coin = painter.Paint("coin/10", 100, 100, 0f);
        var note = painter.Paint("note/500", 100, 100, 0f);

        Assert.True(coin.AlphaAt(2, 2) < 0.05f, "a coin leaves its corners empty");
        // In the square box the note is nearly clear at the top middle but solid close to the left
        // edge, so it fills the width and not the height.
        Assert.True(note.AlphaAt(50, 10) < 0.4f && note.AlphaAt(5, 50) > 0.9f, "a bill keeps its landscape shape in a square box");
    }

    [Fact]
    public void Sizes_share_textures_in_steps()
    {
        Assert.Equal(SpriteTextures.Bucket(150f), SpriteTextures.Bucket(152f));
        // Steps round up, so a texture is not smaller than the size asked for, until MaxSide caps
        // it.
        Assert.True(SpriteTextures.Bucket(150f) >= 150);
        Assert.True(SpriteTextures.Bucket(150f) < 180);
        Assert.Equal(SpriteTextures.MaxSide, SpriteTextures.Bucket(5000f));
    }

    /// <summary>
    /// The tighter side decides. At 900 x 640 the width is 640 * 9 / 16 = 360, with bars of (900 -
    /// 360) / 2 = 270; at 540 x 1200 the height is 960, with bars of 120.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(900, 640, 270, 0, 360, 640)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    public void The_picture_keeps_9_16_with_bars_outside(int w, int h, float x, float y, float bw, float bh)
    {
        var box = Letterbox.Fit(w, h, new Vector2(1080, 1920));

        Assert.Equal(new Letterbox(x, y, bw, bh), box);
        // The middle of the box must land on the middle of the 1080 x 1920 picture, which holds
        // only if the bars are taken off first.
        Assert.Equal(new Vector2(540, 960), box.ToReference(new Vector2(x + (bw / 2), y + (bh / 2)), new Vector2(1080, 1920)));
    }

    [Fact]
    public void Strong_haptics_shake_harder_and_longer_than_a_selection_tick()
    {
        static (float Peak, int Frames) Shake(HapticPreset p)
        {
            var s = new HapticShake();
            s.Play(p, Haptics.Strength(p));
            float peak = 0f;
            var frames = 0;
            // The cap of 1000 frames ends the loop even if a shake never stops.
            while (s.Active && frames < 1000)
            {
                peak = MathF.Max(peak, s.Step(1f / 60f).Length());
                frames++;
            }

            return (peak, frames);
        }

        var tick = Shake(HapticPreset.Selection);
        var fail = Shake(HapticPreset.Failure);

        Assert.True(fail.Peak > tick.Peak);
        Assert.True(fail.Frames > tick.Frames);
        // At 60 frames a second this range allows 8 to 15 frames.
        Assert.InRange(tick.Frames / 60f, 0.12f, 0.26f);
        Assert.InRange(fail.Frames / 60f, 0.12f, 0.26f);
    }
}
