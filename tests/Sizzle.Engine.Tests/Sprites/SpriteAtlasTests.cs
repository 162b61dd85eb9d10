/*
 * Covers how rasters are packed into texture pages, from the bare ShelfPacker up to sprites loaded
 * through SvgSpriteLoader. SpriteAtlas.Add returns a slot with its page, pixel position and UV
 * rectangle, and Release gives a raster back by its page. The atlas tests use 64-pixel pages and
 * 40-pixel blocks, so two blocks never fit on one page and page counts can be worked out by hand.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Sprites;

public class SpriteAtlasTests
{
    [Fact]
    public void Shelf_packer_places_rectangles_inside_the_page_without_overlap_until_full()
    {
        var packer = new ShelfPacker(256, 256);
        // A fixed seed gives the same rectangles on each run of the same runtime, so a failure can
        // be repeated.
        var rand = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < 400; i++)
        {
            int w = rand.Next(4, 70), h = rand.Next(4, 70);
            // A refusal does not end the loop, as a later, smaller rectangle may still fit.
            if (packer.TryPlace(w, h, out int x, out int y)) placed.Add((x, y, w, h));
        }

        // Without this, a packer that placed nothing would pass the checks below.
        Assert.True(placed.Count > 20, $"only {placed.Count} rectangles fit");
        foreach (var r in placed) Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= 256 && r.Y + r.H <= 256, $"{r} leaves the page");
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var a = placed[i];
                var b = placed[j];
                // Strict comparisons, so rectangles that share only an edge do not count as
                // overlapping.
                bool overlap = a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap, $"{a} overlaps {b}");
            }
        Assert.False(packer.TryPlace(257, 10, out _, out _));
    }

    [Fact]
    public void Several_sprites_share_one_page_with_padded_regions_apart()
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        var sprites = new List<Sprite>();
        int[] sizes = [40, 120, 64, 200, 90, 33];
        // Heights come from the size two places on, which gives mixed shapes: box0 is 40 × 64,
        // box3 is 200 × 33 and box5 wraps round to 33 × 120.
        for (int i = 0; i < sizes.Length; i++)
            sprites.Add(SvgSpriteLoader.Load(files.Add($"box{i}", SpriteFiles.Box(sizes[i], sizes[(i + 2) % sizes.Length])), $"sprites/box{i}"));

        var page = sprites[0].texture;
        Assert.All(sprites, s => Assert.Same(page, s.texture));
        Assert.Single(w.World.System<SpriteSystem>().Pages);
        // Padding is in pixels and UVs are fractions of the page, hence the division. Growing both
        // regions before comparing demands room for the padding of each.
        var padded = sprites.Select(s => Grow(s.uv, SpriteAtlas.Padding / (float)page.Width)).ToList();
        for (int i = 0; i < padded.Count; i++)
            for (int j = i + 1; j < padded.Count; j++)
                Assert.False(Overlap(padded[i], padded[j]), $"{sprites[i]} and {sprites[j]} overlap");
    }

    [Fact]
    public void Padding_repeats_the_edge_pixels_so_filtering_never_reads_a_neighbour()
    {
        var atlas = new SpriteAtlas(pageSize: 64);
        var pixels = new byte[3 * 2 * 4];
        // The 24 bytes run from 5 to 235 with no repeats, so a channel or pixel copied from the
        // wrong place shows up.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 10 + 5);
        var slot = atlas.Add(new RasterImage(3, 2, pixels));

        var page = slot.Page;
        byte Channel(int x, int y, int c) => page.Pixels[(y * page.Width + x) * 4 + c];
        // Clamping gives the nearest source pixel: (-1, 5) reads (0, 1), the bottom left corner of
        // the 3 × 2 raster.
        byte Source(int x, int y, int c) => pixels[(Math.Clamp(y, 0, 1) * 3 + Math.Clamp(x, 0, 2)) * 4 + c];
        for (int y = -SpriteAtlas.Padding; y < 2 + SpriteAtlas.Padding; y++)
            for (int x = -SpriteAtlas.Padding; x < 3 + SpriteAtlas.Padding; x++)
                for (int c = 0; c < 4; c++)
                    Assert.Equal(Source(x, y, c), Channel(slot.X + x, slot.Y + y, c));
        // The UV rectangle covers the raster only, not its padding; otherwise the sprite would be
        // drawn with a smeared border.
        Assert.Equal(new RectangleF(slot.X / 64f, slot.Y / 64f, 3 / 64f, 2 / 64f), slot.Uv);
    }

    [Fact]
    public void A_full_page_opens_another_and_oversized_art_gets_a_page_of_its_own()
    {
        var atlas = new SpriteAtlas(pageSize: 64);
        var small = new RasterImage(40, 40, new byte[40 * 40 * 4]);
        var first = atlas.Add(small);
        var second = atlas.Add(small);
        // 100 pixels exceed the page's 64, so this page is made to the raster's exact size and its
        // UVs span all of it.
        var huge = atlas.Add(new RasterImage(100, 30, new byte[100 * 30 * 4]));

        Assert.NotSame(first.Page, second.Page);
        Assert.Equal((100, 30), (huge.Page.Width, huge.Page.Height));
        Assert.Equal(new RectangleF(0, 0, 1, 1), huge.Uv);
        Assert.Equal(3, atlas.Pages.Count());
    }

    [Fact]
    public void A_page_whose_rasters_are_all_released_takes_new_ones_and_a_page_still_in_use_keeps_its_own()
    {
        var atlas = new SpriteAtlas(pageSize: 64);
        var block = new RasterImage(40, 40, Filled(40, 40, 7));
        // The kept raster holds 200 and the blocks hold 7, so a block placed over it would change
        // the byte read at the end.
        var keptSlot = atlas.Add(new RasterImage(10, 10, Filled(10, 10, 200)));
        var level = new[] { atlas.Add(block), atlas.Add(block) };
        var own = atlas.Add(new RasterImage(100, 30, new byte[100 * 30 * 4]));

        // A level's art released and loaded again, over and over: the pages it empties are reused.
        for (int round = 0; round < 20; round++)
        {
            // One Release for each Add: the page can be reused only once all its rasters are given
            // back.
            foreach (var slot in level) atlas.Release(slot.Page);
            level = [atlas.Add(block), atlas.Add(block)];
        }

        // Each round adds two blocks that cannot share a page, so pages that were not reused would
        // push the count far past 4.
        Assert.Equal(4, atlas.Pages.Count()); // the kept raster's page, the level's two (one of which it shares), the oversized art's
        atlas.Release(own.Page);
        Assert.DoesNotContain(own.Page, atlas.Pages);
        Assert.Equal(200, keptSlot.Page.Pixels[(keptSlot.Y * 64 + keptSlot.X) * 4]); // nothing was placed over the kept raster
    }

    [Fact]
    public void Of_the_pages_left_empty_one_is_kept_for_the_next_rasters()
    {
        var atlas = new SpriteAtlas(pageSize: 64);
        var block = new RasterImage(40, 40, new byte[40 * 40 * 4]);
        var slots = Enumerable.Range(0, 3).Select(_ => atlas.Add(block)).ToList(); // a page each

        // Empties three pages in turn; only one may survive, which bounds idle memory while
        // sparing the next Add a new page.
        foreach (var slot in slots) atlas.Release(slot.Page);

        var kept = Assert.Single(atlas.Pages);
        Assert.Same(kept, atlas.Add(block).Page);
    }

    private static byte[] Filled(int w, int h, byte value) => Enumerable.Repeat(value, w * h * 4).ToArray();

    private static RectangleF Grow(RectangleF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    // Touching edges are fine: the padding of one ends where the next begins.
    private static bool Overlap(RectangleF a, RectangleF b) =>
        a.X < b.xMax - 1e-6f && b.X < a.xMax - 1e-6f && a.Y < b.yMax - 1e-6f && b.Y < a.yMax - 1e-6f;
}
