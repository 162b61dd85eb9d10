/*
 * Follows a sprite's raster through the disk cache across runs of the game. LoadInNewRun builds a
 * fresh world over a data folder, so two calls with the same folder act as a first and a second
 * start. RasterizedCount tells whether the art was drawn or read from the cache, and RegionPixels
 * compares what came out. Entries are damaged on disk between runs to show that they are replaced.
 */
using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Sprites;

public class SpriteCacheTests
{
    /// <summary>Loads the file in a fresh world over the given data folder, as a new run of the game would.</summary>
    private static (Sprite Sprite, SpriteSystem System, TestWorld World) LoadInNewRun(string dataPath, string svgPath)
    {
        // Not disposed here: the caller gets the world and must dispose it, after reading what it
        // needs from the sprite.
        var w = new TestWorld();
        // Set before the load, so that the cache is looked for under this folder.
        w.World.DataPath = dataPath;
        var sprite = SvgSpriteLoader.Load(svgPath, "sprites/circle");
        return (sprite, w.World.System<SpriteSystem>(), w);
    }

    /// <summary>
    /// Copies the alpha mask row by row. Colour is not part of the comparison.
    /// </summary>
    private static byte[] RegionPixels(Sprite s)
    {
        var mask = s.AlphaMask();
        var bytes = new byte[mask.Width * mask.Height];
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
                bytes[y * mask.Width + x] = mask[x, y];
        return bytes;
    }

    [Fact]
    public void A_warm_start_reads_the_raster_instead_of_drawing_it()
    {
        using var files = new SpriteFiles();
        string svg = files.Add("circle", SpriteFiles.Circle, "pivot: [0.5, 0]\n");
        string data = Path.Combine(files.Root, "data");

        var (cold, coldSystem, coldWorld) = LoadInNewRun(data, svg);
        // Taken while the first world is still alive, since the sprite's texture belongs to that
        // run.
        var coldPixels = RegionPixels(cold);
        coldWorld.Dispose();
        var (warm, warmSystem, warmWorld) = LoadInNewRun(data, svg);
        using var _ = warmWorld;

        Assert.Equal(1, coldSystem.RasterizedCount);
        Assert.Equal(0, warmSystem.RasterizedCount);
        Assert.Equal(cold.size, warm.size);
        // The pivot comes from the sidecar and must hold on a cached start too.
        Assert.Equal(new Vector2(0.5f, 0f), warm.pivot);
        Assert.Equal(coldPixels, RegionPixels(warm));
        // Still one file: the second run found the first one's entry and did not store another
        // beside it.
        Assert.Single(Directory.GetFiles(Path.Combine(data, "cache", "sprites")));
    }

    [Fact]
    public void Changed_art_is_drawn_again()
    {
        using var files = new SpriteFiles();
        string svg = files.Add("circle", SpriteFiles.Circle);
        string data = Path.Combine(files.Root, "data");
        LoadInNewRun(data, svg).World.Dispose();

        File.WriteAllText(svg, SpriteFiles.Circle.Replace("r='60'", "r='20'"));
        var (sprite, system, world) = LoadInNewRun(data, svg);
        using var _ = world;

        Assert.Equal(1, system.RasterizedCount);
        // This point is 150 across the 200-wide viewBox, 50 from the centre. The old radius of 60
        // covered it and the new 20 does not, so a stale raster would show here.
        Assert.Equal(0f, sprite.AlphaAt(new Vector2(0.75f, 0.5f)));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped pixel")]
    [InlineData("flipped checksum")]
    [InlineData("flipped in the middle")]
    [InlineData("wrong size")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void A_damaged_entry_is_ignored_and_rebuilt(string damage)
    {
        using var files = new SpriteFiles();
        string svg = files.Add("circle", SpriteFiles.Circle);
        string data = Path.Combine(files.Root, "data");
        var (cold, _, coldWorld) = LoadInNewRun(data, svg);
        var coldPixels = RegionPixels(cold);
        coldWorld.Dispose();
        // Assert.Single also returns the item, which is the one entry the first run stored.
        string entry = Assert.Single(Directory.GetFiles(Path.Combine(data, "cache", "sprites")));
        var bytes = File.ReadAllBytes(entry);
        // The header takes 24 bytes: 8 of magic, then four sizes of 4 bytes each, which puts the
        // raster width at byte 16. The pixel stream follows, so the cases hit the header, the
        // middle and the end of the entry. The last arm is the empty file.
        File.WriteAllBytes(entry, damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "flipped pixel" => Flip(bytes, bytes.Length - 8),
            "flipped checksum" => Flip(bytes, bytes.Length - 2),  // the Adler-32 that ends the zlib stream of the pixels
            "flipped in the middle" => Flip(bytes, 24 + (bytes.Length - 24) / 2),  // past the magic and the four sizes
            "wrong size" => Flip(bytes, 8 + 8),            // the raster width
            "garbage" => Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray(),
            _ => [],
        });

        var (rebuilt, system, world) = LoadInNewRun(data, svg);
        using (world)
        {
            // One drawing means the damaged entry was not used; the pixels and the warning show
            // that the load recovered and said so.
            Assert.Equal(1, system.RasterizedCount);
            Assert.Equal(coldPixels, RegionPixels(rebuilt));
            Assert.Contains(world.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("damaged"));
        }

        // A third run draws nothing, so the second one replaced the damaged entry with a good one.
        var (_, thirdSystem, third) = LoadInNewRun(data, svg);
        using (third) Assert.Equal(0, thirdSystem.RasterizedCount);
    }

    [Fact]
    public void Each_raster_scale_has_its_own_entry()
    {
        using var files = new SpriteFiles();
        string svg = files.Add("circle", SpriteFiles.Circle);
        using var w = new TestWorld();
        var system = w.World.System<SpriteSystem>();
        var camera = w.Create("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 960 / 200f;   // 100 px per unit: scale 1
        SvgSpriteLoader.Load(svg, "sprites/circle");

        camera.orthographicSize = 960 / 400f;   // 200 px per unit: scale 2
        // The new camera size takes effect on a step, which rebuilds the sprite at the finer
        // scale.
        w.Step();
        camera.orthographicSize = 960 / 200f;
        w.Step();

        // Both zoom changes rebuild the sprite, but going back to scale 1 reads the entry from the
        // first load. That leaves two drawings, one for each scale.
        Assert.Equal(2, system.RebuildCount);
        Assert.Equal(2, system.RasterizedCount);
        Assert.Equal(2, Directory.GetFiles(system.Cache.Folder).Length);
    }

    /// <summary>
    /// Works on a copy. XOR with a nonzero value changes the byte whatever it held.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
