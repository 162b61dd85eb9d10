/*
 * Loads small SVG files through SvgSpriteLoader and checks the sprites that come out: world size,
 * sidecar settings, raster scale, alpha, atlas pages and load errors. Each test writes its art
 * with a SpriteFiles and opens a TestWorld before loading, because the loader is handed no world
 * and yet its sprites turn up in that world's SpriteSystem. Tests that change the camera or the
 * screen then call Step, which is when the SpriteSystem picks a new raster scale and redraws.
 * Without a camera the raster stays at one pixel per SVG pixel.
 */
using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Sprites;

public class SvgSpriteTests
{
    /// <summary>
    /// The orthographic size is half the view height in units, hence the 2 in the divisor. On a 960
    /// pixel high screen, 64 pixels per unit gives 960 / 128 = 7.5, a view 15 units high.
    /// </summary>
    private static Camera AddCamera(TestWorld w, float screenPixelsPerUnit)
    {
        var camera = w.Create("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = w.World.Screen.Height / (2f * screenPixelsPerUnit);
        return camera;
    }

    /// <summary>The sprite's region of its texture, in pixels.</summary>
    private static Vector2 RegionPixels(Sprite s) => new(s.uv.Width * s.texture.Width, s.uv.Height * s.texture.Height);

    /// <summary>
    /// Width and height win over the viewBox when both are there: 100 × 80 at 100 pixels per unit
    /// is 1 × 0.8, although the viewBox says 200 × 160. With a viewBox alone only its last two
    /// numbers count, so an origin of 10, 20 does not change the size.
    /// </summary>
    [Theory]
    // svg root attributes, expected world size at 100 ppu
    [InlineData("width='100' height='80' viewBox='0 0 200 160'", 1.0f, 0.8f)]
    [InlineData("viewBox='0 0 300 150'", 3.0f, 1.5f)]
    [InlineData("viewBox='10 20 250 50'", 2.5f, 0.5f)]
    [InlineData("width='120' height='60'", 1.2f, 0.6f)]
    public void World_size_comes_from_the_svg_size_or_viewbox_headless(string rootAttributes, float width, float height)
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        string path = files.Add("art", $"<svg xmlns='http://www.w3.org/2000/svg' {rootAttributes}><rect x='0' y='0' width='10' height='10'/></svg>");

        var sprite = SvgSpriteLoader.Load(path, "sprites/art");

        // The name leaves out the folder part of "sprites/art".
        Assert.Equal("art", sprite.name);
        Assert.Equal(width, sprite.size.X, 3);
        Assert.Equal(height, sprite.size.Y, 3);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.Equal(100f, sprite.pixelsPerUnit);
    }

    [Fact]
    public void Sidecar_sets_pivot_pixels_per_unit_border_and_outline()
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        string path = files.Add("circle", SpriteFiles.Circle, """
            pivot: [0.25, 0]
            pixelsPerUnit: 50
            border: [10, 5, 20, 15]
            outline: [[0, 0], [100, 0], [50, 80]]
            """);

        var sprite = SvgSpriteLoader.Load(path, "sprites/circle");

        // The circle art is 100 × 80 SVG pixels, so 50 pixels per unit makes it twice as large as
        // the default 100 would.
        Assert.Equal(new Vector2(2f, 1.6f), sprite.size);
        Assert.Equal(new Vector2(0.25f, 0f), sprite.pivot);
        Assert.Equal(50f, sprite.pixelsPerUnit);
        // The border stays in pixels and in the order the sidecar gives it; it is not divided by
        // pixelsPerUnit.
        Assert.Equal(new Vector4(10, 5, 20, 15), sprite.border);
        // The bounds start at minus pivot times size: -0.25 · 2 = -0.5 across and 0 up. The
        // outline uses the same origin, so the SVG point (50, 80) becomes 50 / 50 - 0.5 = 0.5
        // across and (80 - 80) / 50 = 0 up.
        Assert.Equal(new RectangleF(-0.5f, 0f, 2f, 1.6f), sprite.localBounds);
        // SVG pixels (y down from the top left) become units around the pivot, y up.
        Assert.Equal(new[] { new Vector2(-0.5f, 1.6f), new Vector2(1.5f, 1.6f), new Vector2(0.5f, 0f) }, sprite.outline);
    }

    [Fact]
    public void Headless_raster_is_one_pixel_per_svg_pixel()
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        var sprite = SvgSpriteLoader.Load(files.Add("circle", SpriteFiles.Circle), "sprites/circle");

        Assert.Equal(new Vector2(100, 80), RegionPixels(sprite));
        Assert.Equal(1f, w.World.System<SpriteSystem>().RasterScaleOf(sprite));
    }

    /// <summary>
    /// The wanted scale is screen pixels per unit over the sprite's 100, raised to the next step,
    /// where neighbouring steps differ by a factor of √2. So 1.28 goes up to 1.414, 2.0 is already
    /// a step and stays, and 10 is held at 4.
    /// </summary>
    [Theory]
    // screen pixels per unit of the camera, expected raster scale (sprite at 100 ppu)
    [InlineData(64f, 0.70710677f)]   // 540 × 960 with a 15-unit view: the next step up from 0.64
    [InlineData(128f, 1.4142135f)]
    [InlineData(200f, 2f)]
    [InlineData(1000f, 4f)]          // clamped
    public void Raster_follows_the_camera_and_keeps_the_svg_proportions(float screenPpu, float expectedScale)
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        var sprites = w.World.System<SpriteSystem>();
        // Starting at 100 pixels per unit gives scale 1 at load, so the size checked after the
        // step can only come from the redraw.
        var camera = AddCamera(w, 100f);
        var sprite = SvgSpriteLoader.Load(files.Add("circle", SpriteFiles.Circle), "sprites/circle");
        Assert.Equal(new Vector2(100, 80), RegionPixels(sprite));

        camera.orthographicSize = w.World.Screen.Height / (2f * screenPpu);
        w.Step();

        Assert.Equal(expectedScale, sprites.RasterScaleOf(sprite), 4);
        var pixels = RegionPixels(sprite);
        // Pixel counts may be rounded up but never down: 100 · 0.7071 = 70.71 may become 71, while
        // 70 would fail.
        Assert.InRange(pixels.X - sprite.size.X * 100 * expectedScale, 0f, 1f);
        Assert.InRange(pixels.Y - sprite.size.Y * 100 * expectedScale, 0f, 1f);
        // A redraw changes the texture region only; the size in world units must not move with it.
        Assert.Equal(new Vector2(1f, 0.8f), sprite.size);
    }

    [Fact]
    public void Small_window_changes_keep_the_raster_and_crossing_a_step_redraws_it()
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        var sprites = w.World.System<SpriteSystem>();
        var camera = AddCamera(w, 64f);
        var sprite = SvgSpriteLoader.Load(files.Add("circle", SpriteFiles.Circle), "sprites/circle");
        var before = RegionPixels(sprite);

        // The camera keeps its orthographic size of 7.5, so a taller screen alone raises the
        // pixels per unit: 1000 / 15 = 66.7, a wanted scale of 0.667 that still rounds up to
        // 0.707.
        w.World.Screen.Height = 1000;   // 66.7 px per unit: still the 0.71 step
        w.Step();
        // The first raster made by the load is not counted as a rebuild.
        Assert.Equal(0, sprites.RebuildCount);
        Assert.Equal(before, RegionPixels(sprite));

        w.World.Screen.Height = 1920;   // 128 px per unit
        w.Step();
        Assert.Equal(1, sprites.RebuildCount);
        // The scale goes from 0.707 to 1.414, exactly double. The tolerance of one pixel covers
        // the rounding of each raster to whole pixels.
        Assert.Equal(before.X * 2, RegionPixels(sprite).X, 1f);
    }

    [Fact]
    public void Alpha_mask_is_opaque_inside_the_circle_and_clear_outside()
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        var sprite = SvgSpriteLoader.Load(files.Add("circle", SpriteFiles.Circle), "sprites/circle");

        // The circle has radius 0.3 of the width and 0.375 of the height around the centre.
        Assert.Equal(1f, sprite.AlphaAt(new Vector2(0.5f, 0.5f)));
        // Positions are fractions of the sprite. 0.25 lies within the horizontal radius of 0.3,
        // and 0.33 on the next line within the vertical 0.375.
        Assert.Equal(1f, sprite.AlphaAt(new Vector2(0.5f + 0.25f, 0.5f)));
        Assert.Equal(1f, sprite.AlphaAt(new Vector2(0.5f, 0.5f - 0.33f)));
        Assert.Equal(0f, sprite.AlphaAt(new Vector2(0.05f, 0.05f)));
        // 0.34 is outside the horizontal radius but would be inside the vertical one, so swapped
        // axes would show up here.
        Assert.Equal(0f, sprite.AlphaAt(new Vector2(0.5f + 0.34f, 0.5f)));
        Assert.Equal(0f, sprite.AlphaAt(new Vector2(0.5f, 0.97f)));
        // A point beyond the sprite's edge reads as clear; it neither throws nor wraps round.
        Assert.Equal(0f, sprite.AlphaAt(new Vector2(1.5f, 0.5f)));
        // Local zero is the pivot, which is the centre when no sidecar moves it, so this hits the
        // middle of the circle.
        Assert.Equal(1f, sprite.AlphaAtLocal(Vector2.Zero));

        var mask = sprite.AlphaMask();
        Assert.Equal((100, 80), (mask.Width, mask.Height));
        // Mask values run from 0 to 255, so the sum over 255 is the area in whole pixels, with
        // edge pixels counted by their share. The expected area is about 2827, give or take 3 %.
        int covered = 0;
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
                covered += mask[x, y];
        // An ellipse of radii 30 × 30 px: π r² of 8000 pixels.
        Assert.InRange(covered / 255f, MathF.PI * 900 * 0.97f, MathF.PI * 900 * 1.03f);
    }

    [Fact]
    public void Grayscale_material_reaches_the_draw_item()
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        var renderer = w.Create("Locked").AddComponent<SpriteRenderer>();
        renderer.sprite = SvgSpriteLoader.Load(files.Add("circle", SpriteFiles.Circle), "sprites/circle");
        renderer.sharedMaterial = Material.Grayscale;

        // The render queue is filled by the step, so the renderer has to be set up before it.
        w.Step();

        Assert.Equal(1, w.RenderQueue.Count);
        var item = w.RenderQueue.Items[0];
        Assert.True(item.Grayscale);
        // Texture and region must both come from the sprite, as a region is only right for the
        // atlas page it was packed on.
        Assert.Same(renderer.sprite.texture, item.Texture);
        Assert.Equal(renderer.sprite.uv, item.Uv);
    }

    [Fact]
    public void Loading_a_file_again_gives_the_same_sprite()
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        string path = files.Add("circle", SpriteFiles.Circle);

        var first = SvgSpriteLoader.Load(path, "sprites/circle");
        var second = SvgSpriteLoader.Load(path, "sprites/circle");

        Assert.Same(first, second);
        // The second load must be answered from what is already loaded, without rasterizing again.
        Assert.Equal(1, w.World.System<SpriteSystem>().RasterizedCount);
    }

    [Fact]
    public void Loading_and_unloading_the_same_art_again_and_again_reuses_the_atlas_pages()
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        var system = w.World.System<SpriteSystem>();
        AddCamera(w, 100f);
        var kept = SvgSpriteLoader.Load(files.Add("box", SpriteFiles.Box(50, 50)), "sprites/box");
        // ToList writes the ten files once; a lazy query would add them again each time LoadLevel
        // runs through it.
        var paths = Enumerable.Range(0, 10).Select(i => files.Add($"big{i}", SpriteFiles.Box(700, 500))).ToList();
        List<Sprite> LoadLevel() => paths.Select((p, i) => SvgSpriteLoader.Load(p, $"sprites/big{i}")).ToList();
        var level = LoadLevel();
        // Counted with the small box and the whole level loaded, as the measure for all later
        // rounds.
        int pagesInPlay = system.Pages.Count;

        for (int round = 0; round < 10; round++)
        {
            // Everything is unloaded before the reload, otherwise the loader would hand back the
            // sprites it still holds and nothing would be packed again.
            foreach (var sprite in level) system.Unload(sprite);
            level = LoadLevel();
        }

        Assert.True(pagesInPlay > 1, "the level's art should need more than one page");
        // One page more is allowed, since sprites may be packed differently on reload. Pages that
        // were not reused would pile up over the ten rounds and break the limit.
        Assert.InRange(system.Pages.Count, pagesInPlay, pagesInPlay + 1);
        // The box was never unloaded, so the page it points to must still be in use.
        Assert.Contains(kept.texture, system.Pages);
    }

    [Fact]
    public void An_unloaded_sprite_is_left_alone_by_later_repacking()
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        var system = w.World.System<SpriteSystem>();
        var camera = AddCamera(w, 100f);
        string path = files.Add("circle", SpriteFiles.Circle);
        var kept = SvgSpriteLoader.Load(files.Add("box", SpriteFiles.Box(50, 50)), "sprites/box");
        var dropped = SvgSpriteLoader.Load(path, "sprites/circle");
        var droppedUv = dropped.uv;

        system.Unload(dropped);
        // Half the view height doubles the pixels per unit from 100 to 200, which forces a redraw
        // at scale 2.
        camera.orthographicSize /= 2;
        w.Step();

        // The unloaded sprite keeps its old region, while the one still loaded moves to the new
        // scale.
        Assert.Equal(droppedUv, dropped.uv);
        Assert.Equal(2f, system.RasterScaleOf(kept));
        // Unloading also forgets the sprite, so the next load builds a new object.
        Assert.NotSame(dropped, SvgSpriteLoader.Load(path, "sprites/circle"));
    }

    /// <summary>
    /// A zero size is reported like a missing one. The size limit holds for the viewBox as well as
    /// the attributes, and one long side is enough: 30000 × 10 is refused despite its small area.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><rect width='10' height='10'/></svg>", "width and height or a viewBox")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect", "not a readable SVG")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='0' height='0'><rect width='10' height='10'/></svg>", "width and height or a viewBox")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='100000' height='100000'><rect width='10' height='10'/></svg>", "too large")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 30000 10'><rect width='10' height='10'/></svg>", "too large")]
    public void Unusable_svg_names_its_file(string svg, string problem)
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        string path = files.Add("broken", svg);

        // Assert.Throws wants exactly this type, so a raw XML or drawing exception that gets
        // through fails the test.
        var e = Assert.Throws<SpriteFileException>(() => SvgSpriteLoader.Load(path, "sprites/broken"));

        Assert.StartsWith(path, e.Message);
        Assert.Contains(problem, e.Message);
    }
}
