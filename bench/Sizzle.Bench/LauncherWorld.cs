using Sizzle.Engine;
using Sizzle.Game;
using Sizzle.Showcase;

namespace Sizzle.Bench;

/// <summary>A world set up as the game's launcher sets it up: the game module, then the demonstration scenes.</summary>
internal static class LauncherWorld
{
    public static World Create(string dataDir)
    {
        var world = new World(log: new Logger()) { DataPath = dataDir };
        world.MakeCurrent();
        GameModule.Install(world, PlatformKind.Headless);
        DemonstrationScenes.Register(world);
        return world;
    }
}
