using System.Text;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Sprites;

/// <summary>Art drawn from its SVG keeps only the file's bytes: the parsed document goes, and comes back from the file when a new scale needs it.</summary>
/// <remarks>Measures the process's live heap, so it runs alone, after the parallel tests.</remarks>
[Collection(AllocationMeasurement.Name)]
public sealed class DrawnArtMemoryTests
{
    private const int Sprites = 40;

    /// <summary>A 100 × 100 picture of many small shapes: its parsed document is many times its file.</summary>
    private static string Busy(int seed)
    {
        var svg = new StringBuilder("<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'>");
        for (int i = 0; i < 300; i++)
            svg.Append($"<rect x='{(i * 7 + seed) % 95}' y='{i * 3 % 95}' width='5' height='5' fill='#{(i * 4099 + seed) % 0xFFFFFF:X6}'/>");
        return svg.Append("</svg>").ToString();
    }

    [Fact]
    public void Drawn_art_leaves_its_parsed_document_behind_and_draws_again_at_a_new_scale()
    {
        using var files = new SpriteFiles();
        using var w = new TestWorld();
        var system = w.World.System<SpriteSystem>();
        var camera = w.Create("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = w.World.Screen.Height / 200f; // 100 screen pixels per unit
        var paths = Enumerable.Range(0, Sprites + 1).Select(i => files.Add($"busy{i}", Busy(i))).ToList();
        SvgSpriteLoader.Load(paths[0], "sprites/busy0"); // the atlas page exists from here on
        long before = GC.GetTotalMemory(forceFullCollection: true);

        var sprites = paths.Skip(1).Select((p, i) => SvgSpriteLoader.Load(p, $"sprites/busy{i + 1}")).ToList();
        long grown = GC.GetTotalMemory(forceFullCollection: true) - before;

        long fileBytes = paths.Skip(1).Sum(p => new FileInfo(p).Length);
        Assert.Equal(Sprites + 1, system.RasterizedCount);
        // The entries keep the files' bytes and a little bookkeeping; the documents would be many times that.
        Assert.True(grown < 3 * fileBytes, $"{grown} B kept for {Sprites} sprites of {fileBytes} B of files");

        Directory.Delete(system.Cache.Folder, true);
        camera.orthographicSize /= 2; // 200 screen pixels per unit: every sprite is drawn again, from its file
        w.Step();
        Assert.Equal(2 * (Sprites + 1), system.RasterizedCount);
        Assert.All(sprites, s => Assert.Equal(200f, s.uv.Width * s.texture.Width, 1f));
        Assert.DoesNotContain(w.Log.Entries, e => e.Type != LogType.Log);
    }
}
