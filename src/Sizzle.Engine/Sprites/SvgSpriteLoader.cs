namespace Sizzle.Engine;

/// <summary>The asset system's entry point for <c>.svg</c> files: sprites through the world's <see cref="SpriteSystem"/>.</summary>
public static class SvgSpriteLoader
{
    public static readonly string[] Extensions = [".svg"];

    /// <summary>Loads into the world running on this thread.</summary>
    public static Sprite Load(string fullPath, string address)
    {
        var world = World.Current ?? throw new InvalidOperationException("Sprites load into a running world: call World.MakeCurrent() first.");
        return Load(world, fullPath, address);
    }

    public static Sprite Load(World world, string fullPath, string address) => world.System<SpriteSystem>().Load(fullPath, address);
}
