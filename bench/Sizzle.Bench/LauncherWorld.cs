using Sizzle.Engine;
using Sizzle.Game.Data;
using Sizzle.Game.Services;
using Sizzle.Game.UI;
using Sizzle.Showcase;

namespace Sizzle.Bench;

/// <summary>A world set up as the game's launcher sets it up: the content's assets, the platform services, the game's data types and the demonstration scenes.</summary>
internal static class LauncherWorld
{
    public static World Create(string dataDir)
    {
        var world = new World(log: new Logger()) { DataPath = dataDir };
        world.MakeCurrent();
        Assets.Install(world);
        PlatformServices.Install(world, PlatformKind.Headless, dataDir);
        Sizzle.Game.Data.DataAssets.Register();
        ShowcaseScene.Register(world);
        UiGalleryScene.Register(world);
        CuttingScene.Register(world);
        AdCardsScene.Register(world);
        ServicesScene.Register(world);
        return world;
    }
}
