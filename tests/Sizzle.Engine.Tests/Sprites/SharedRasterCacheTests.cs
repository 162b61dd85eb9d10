using System.Numerics;
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Sprites;

/// <summary>Two games on one data folder share the raster cache; one writing an entry never spoils the other's write of it.</summary>
public sealed class SharedRasterCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sizzle-raster-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void An_entry_is_stored_while_another_writer_is_half_way_through_the_same_entry()
    {
        using var w = new TestWorld();
        var cache = new SpriteRasterCache(_folder);
        var image = new RasterImage(2, 1, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 });
        Directory.CreateDirectory(_folder);
        string path = cache.PathFor("abc", 0);

        // The other game has its temporary file open, as it would in the middle of its write.
        using (var other = new FileStream(path + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None))
        {
            cache.Write("abc", 0, new Vector2(2, 1), image);
            Assert.True(File.Exists(path + ".tmp"), "the other writer's file was taken from it");
        }

        var read = cache.TryRead("abc", 0);
        Assert.NotNull(read);
        Assert.Equal(image.Pixels, read.Value.Image.Pixels);
        Assert.DoesNotContain(w.Log.Entries, e => e.Type != LogType.Log);
    }
}
