using Sizzle.Engine;

namespace Sizzle.Showcase;

/// <summary>The scenes built in code to show the engine and the interface: registered after the game module, before the first scene.</summary>
public static class DemonstrationScenes
{
    public static void Register(World world)
    {
        ShowcaseScene.Register(world);
        UIGalleryScene.Register(world);
        CuttingScene.Register(world);
        AdCardsScene.Register(world);
        ServicesScene.Register(world);
    }
}
