using Mintstack.Desktop.Rendering;
using Raylib_cs;

namespace Mintstack.Tests.Desktop;

public sealed class AtlasBookTests
{
    private const int Size = 256;

    // Pages on fake textures: ids count up, freed ones are noted.
    private sealed class Textures
    {
        private uint _next;

        public List<uint> Freed { get; } = new();

        public AtlasBook Book(int maxPages = 4) =>
            new(Size, maxPages, side => new Texture2D { Id = ++_next, Width = side, Height = side }, t => Freed.Add(t.Id));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Pictures_of_mixed_heights_fill_most_of_a_page_and_never_overlap(int seed)
    {
        // Squares and bars from a few texels to half the page, like a board's pictures and letters.
        var random = new Random(seed);
        var page = new AtlasPage(default, Size);
        page.Reserve(4, 4);
        var placed = new List<(int X, int Y, int W, int H)> { (0, 0, 4, 4) };
        for (var misses = 0; misses < 50;)
        {
            var w = random.Next(3, random.Next(2) == 0 ? 24 : Size / 2);
            var h = random.Next(2) == 0 ? w : random.Next(3, Size / 2);
            if (!page.TryPlace(w, h, out var x, out var y))
            {
                misses++;
                continue;
            }

            Assert.InRange(x, 0, Size - w);
            Assert.InRange(y, 0, Size - h);
            Assert.DoesNotContain(placed, p => x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h);
            placed.Add((x, y, w, h));
        }

        Assert.True(placed.Sum(p => p.W * p.H) > Size * Size * 3 / 4, $"only {placed.Sum(p => p.W * p.H)} of {Size * Size} texels");
    }

    [Fact]
    public void A_full_page_nothing_was_drawn_from_for_a_while_is_reused_before_a_page_is_added()
    {
        var textures = new Textures();
        var book = textures.Book();
        var kept = Fill(book, transient: false);
        var first = Fill(book, transient: true);
        Assert.Equal(2, book.Pages.Count);

        // Still drawn from: a full page forces a new one.
        for (var f = 0; f < AtlasBook.IdleFrames + 5; f++)
        {
            book.NextFrame();
            Assert.True(book.Use(first) && book.Use(kept));
        }

        var second = Fill(book, transient: true);
        Assert.Equal(3, book.Pages.Count);

        // The second page keeps being drawn from; the first falls idle and takes the next pictures.
        for (var f = 0; f < AtlasBook.IdleFrames; f++)
        {
            book.NextFrame();
            Assert.True(book.Use(second) && book.Use(kept));
        }

        Assert.Equal(AtlasRoom.Reused, book.Place(book.StepPageSize, book.StepPageSize / 2, true, out var page, out _, out _));
        Assert.Equal(first.Page, page);
        Assert.Equal(3, book.Pages.Count);
        Assert.False(book.Use(first));
        Assert.True(book.Use(second));
        Assert.Empty(textures.Freed);
    }

    [Fact]
    public void A_page_drawn_from_this_frame_is_never_emptied_under_it()
    {
        var textures = new Textures();
        var book = textures.Book(maxPages: 2);
        var slots = new List<AtlasSlot>();
        for (var round = 0; round < 6; round++)
        {
            slots.Add(Fill(book, transient: false));
            for (var f = 0; f <= AtlasBook.IdleFrames; f++)
            {
                book.NextFrame();
                Assert.True(book.Use(slots[^1]));
            }
        }

        // The page of the last picture stayed in use; the rest were reused or started over, never both pages at once.
        Assert.True(book.Use(slots[^1]));
        Assert.All(slots.SkipLast(2), s => Assert.False(book.Use(s)));
        Assert.InRange(book.Pages.Count, 1, 2);
    }

    [Fact]
    public void When_every_page_is_full_and_in_use_the_atlas_starts_over_and_frees_the_extra_pages()
    {
        var textures = new Textures();
        var book = textures.Book(maxPages: 2);
        var a = Fill(book, transient: false);
        var b = Fill(book, transient: false);
        Assert.True(book.Use(a) && book.Use(b));

        Assert.Equal(AtlasRoom.StartedOver, book.Place(Size, Size - AtlasBook.WhiteSide, false, out var page, out _, out _));
        Assert.Equal(0, page);
        Assert.Single(book.Pages);
        Assert.Equal([book.Pages[0].Texture.Id + 1], textures.Freed);
        Assert.False(book.Use(a));
        Assert.False(book.Use(b));
    }

    [Fact]
    public void Tween_steps_go_on_pages_of_their_own_and_the_white_corner_survives_reuse()
    {
        var book = new Textures().Book();
        Assert.Equal(AtlasRoom.Found, book.Place(10, 10, false, out var kept, out var kx, out var ky));
        Assert.Equal(AtlasRoom.Added, book.Place(10, 10, true, out var step, out _, out _));
        Assert.NotEqual(kept, step);
        Assert.True(book.Pages[step].Transient);
        Assert.False(book.Pages[kept].Transient);
        Assert.Equal(Size / 2, book.Pages[step].Texture.Width);

        // A step too large for a step page goes with the pictures that stay.
        Assert.Equal(AtlasRoom.Found, book.Place(book.StepPageSize + 1, 10, true, out var large, out _, out _));
        Assert.Equal(kept, large);

        // Page 0 falls idle and is reused: its corner is still taken by the white block.
        for (var f = 0; f < AtlasBook.IdleFrames; f++)
        {
            book.NextFrame();
        }

        book.StartOver();
        Assert.True(book.Pages[0].TryPlace(Size, Size - AtlasBook.WhiteSide, out var x, out var y));
        Assert.Equal((0, AtlasBook.WhiteSide), (x, y));
        Assert.False(book.Pages[0].TryPlace(Size - AtlasBook.WhiteSide, 1, out _, out _));
        Assert.Equal((AtlasBook.WhiteSide, 0), (kx, ky));
    }

    [Fact]
    public void Pages_left_unused_for_long_give_their_texture_back_and_the_place_is_taken_by_the_next_page()
    {
        var textures = new Textures();
        var book = textures.Book(maxPages: 3);
        var first = Fill(book, transient: false);
        var idle = Fill(book, transient: false);
        var shown = Fill(book, transient: true);
        Assert.Equal(3, book.ResidentPages);

        // The page of what stays on screen is kept; the idle one goes once it has been idle long enough.
        for (var f = 0; f < AtlasBook.ReleaseFrames + 60; f++)
        {
            book.NextFrame();
            Assert.True(book.Use(shown));
        }

        Assert.Equal([book.Pages[idle.Page].Texture.Id], textures.Freed);
        Assert.Equal(2, book.ResidentPages);
        Assert.True(book.Pages[idle.Page].Released);
        Assert.False(book.Use(idle));
        Assert.True(book.Use(first), "the first page, with the white texels, is never freed");
        Assert.True(book.Use(shown));

        // Every page is full and in use: the next picture gets a new texture in the freed place.
        Assert.True(book.Use(first));
        Assert.Equal(AtlasRoom.Added, book.Place(Size, Size - AtlasBook.WhiteSide, false, out var page, out _, out _));
        Assert.Equal(idle.Page, page);
        Assert.False(book.Pages[page].Released);
        Assert.Equal(3, book.ResidentPages);
        Assert.Equal(3, book.Pages.Count);
    }

    // Fills a fresh page of the kind with one picture and returns its slot.
    private static AtlasSlot Fill(AtlasBook book, bool transient)
    {
        var (w, h) = transient ? (book.StepPageSize, book.StepPageSize) : (Size, Size - AtlasBook.WhiteSide);
        book.Place(w, h, transient, out var page, out var x, out var y);
        return new AtlasSlot(book.Pages[page].Texture, new Rectangle(x, y, w, h)) { Page = page, Epoch = book.Pages[page].Epoch };
    }
}
