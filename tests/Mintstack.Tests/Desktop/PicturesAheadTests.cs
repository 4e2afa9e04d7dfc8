/*
 * Checks the list of pictures painted before they are needed, and the texture keys and packing
 * behind it. PictureList notes the sprites of each frame, saves those that came to rest and reads
 * them back; each entry then gives a SpriteKey for a window scale. That key has to equal the one
 * drawing asks for, or the picture painted ahead would go unused. The Sprite helper makes the draw
 * commands to note.
 */
using System.Numerics;
using Mintstack.Desktop.Hosting;
using Mintstack.Desktop.Painting;
using Mintstack.Desktop.Rendering;
using Mintstack.Engine.Rendering;

namespace Mintstack.Tests.Desktop;

public sealed class PicturesAheadTests
{
    /// <summary>
    /// Loaded once and shared, since xUnit builds a new instance of the class for every test case.
    /// </summary>
    private static readonly GlyphSet Glyphs = GlyphSet.Load(FontFiles.Bold, 64);

    [Fact]
    public void Only_sizes_shown_at_rest_are_listed_not_the_steps_of_a_tween()
    {
        var notes = new PictureList();
        for (var f = 0; f < 30; f++)
        {
            // A popup card scales in over ten frames, then rests; a heart on it rests from the start.
            var card = Sprite("popup/card", f < 10 ? 600f + (f * 30f) : 900f, f < 10 ? 800f + (f * 40f) : 1200f, border: 40f);
            var heart = Sprite("popup/heart", 250f, 250f);
            notes.Note([card, heart]);
        }

        var path = Path.Combine(Path.GetTempPath(), $"pictures-{Guid.NewGuid():N}.txt");
        try
        {
            notes.Save(path);
            using var reader = new StreamReader(path);
            var read = PictureList.Read(reader).Entries;

            Assert.Equal(
                [new PictureList.Entry("popup/card", 900f, 1200f, 40f), new PictureList.Entry("popup/heart", 250f, 250f, 0f)],
                read);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("popup/heart", 250f, 250f, 0f, 0.5f)]
    [InlineData("coin/10", 99.4f, 99.4f, 0f, 1f)]
    [InlineData("ui/button", 620f, 160f, 40f, 0.5f)]
    [InlineData("ui/glow", 420f, 420f, 0f, 0.5f)]
    public void A_listed_sprite_is_painted_ahead_as_the_very_picture_the_frame_asks_for(string name, float w, float h, float border, float scale)
    {
        var entry = new PictureList.Entry(name, w, h, border);
        // Spells out the choice of key: a border makes it a sliced key that ignores width and
        // height, a soft name gets a soft key, and the others an exact size. The button at scale
        // 0.5 is thus keyed by a border of 20 alone, the heart by 125 by 125.
        var asked = border > 0f
            ? SpriteTextures.SlicedKey(name, SpriteTextures.SliceBorder(border * scale))
            : SpriteTextures.IsSoft(name)
                ? SpriteTextures.SoftKey(name, w * scale, h * scale)
                : ExactSizes.Of(name, w * scale, h * scale);

        Assert.Equal(asked, entry.Key(scale));
    }

    [Fact]
    public void The_game_carries_a_list_of_what_its_popups_and_screens_show()
    {
        var list = PictureList.BuiltIn();

        Assert.Contains(list.Entries, e => e.Name.StartsWith("popup/", StringComparison.Ordinal));
        Assert.Contains(list.Entries, e => e.Name.StartsWith("coin/", StringComparison.Ordinal));
        Assert.All(list.Entries, e => Assert.True(e.Width > 0f && e.Height > 0f));
    }

    [Fact]
    public void A_broken_line_in_the_list_is_left_out()
    {
        // Fields are separated by tabs: name, width, height, border. The others fail in different
        // ways, with no fields, a width that is no number, and an empty name, and none of them
        // stops the reading.
        var list = PictureList.Read(new StringReader("coin/10\t100\t100\t0\nnonsense\ncoin/5\tx\t100\t0\n\t10\t10\t0\n"));

        Assert.Equal([new PictureList.Entry("coin/10", 100f, 100f, 0f)], list.Entries);
    }

    [Fact]
    public void A_picture_kept_packed_comes_back_byte_for_byte()
    {
        var key = new SpriteKey("popup/heart", 125, 125, 0);
        var bytes = new SpritePainter(Glyphs).PaintBytes(key.Name, key.Width, key.Height, key.Border);

        var packed = SpriteTextures.Pack(bytes);

        Assert.True(packed.Length < bytes.Length / 2);
        Assert.Equal(bytes, SpriteTextures.Unpack(packed, key));
    }

    /// <summary>
    /// A width 4 percent off still passes, 20 percent does not. The last case has the same area
    /// turned on its side, so the proportions decide and not the amount of pixels.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 90f, 90f, true)]
    [InlineData(100, 100, 104f, 100f, true)]
    [InlineData(100, 100, 120f, 100f, false)]
    [InlineData(620, 160, 160f, 620f, false)]
    public void A_picture_stands_in_for_a_scaled_sprite_only_when_of_its_shape(int w, int h, float shownW, float shownH, bool alike)
    {
        Assert.Equal(alike, SpriteTextures.Alike(new SpriteKey("ui/rounded", w, h, 0), shownW, shownH));
    }

    private static DrawCommand Sprite(string name, float w, float h, float border = 0f) => new()
    {
        Kind = DrawKind.Sprite,
        Name = name,
        Size = new Vector2(w, h),
        Sliced = border > 0f,
        Border = border,
    };
}
