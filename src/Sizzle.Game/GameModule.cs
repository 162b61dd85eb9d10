using Sizzle.Game.Data;

namespace Sizzle.Game;

/// <summary>
/// The game's one start-up, run on a new world before its first scene loads: the launcher,
/// the bench and the test fixtures all call it, so every world the game runs in is set up the
/// same way. In order:
/// <list type="number">
/// <item>the platform services of the run's kind (<see cref="PlatformServices"/>: address opener,
/// graphics device, and the ads, analytics, remote configuration, notifications, review,
/// haptics, reachability and web requests as they come) — a fake a test installed first stays;</item>
/// <item>the asset system, on the content folder given (else the one beside the executable);</item>
/// <item>the loaders of the game's own content (the databases and the level list);</item>
/// <item>the game's scenes: the main scene and the kitchen levels are content files, found by address.</item>
/// </list>
/// Then the host loads the first scene: its managers wake and store their instances, the data
/// manager loads the save file at its start and raises its data-loaded notification (see
/// <see cref="World.Step"/> for the order of one frame).
/// </summary>
public static class GameModule
{
    public static void Install(World world, PlatformKind platform, string? contentRoot = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        PlatformServices.Install(world, platform);
        var assets = Assets.Install(world);
        if (contentRoot is not null) assets.Root = contentRoot;
        PlayerContent.Register();
    }
}
