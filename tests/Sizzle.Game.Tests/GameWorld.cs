using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Game.Tests;

/// <summary>A headless test world started as the launcher starts the game (<see cref="GameModule.Install"/>).</summary>
internal static class GameWorld
{
    /// <summary>
    /// Ads that answer at once on the game's thread. The networks' latency runs on the machine's
    /// clock while a test steps the game's far faster, and a full-screen ad stops the game's clock
    /// while it shows: a late one on a busy machine would stop a test's day at a random frame.
    /// </summary>
    public const string PromptAds = "loadLatency: 0\ncallbacksOffMainThread: false\n";

    public static TestWorld Start(string? contentRoot = null)
    {
        var world = new TestWorld();
        File.WriteAllText(Path.Combine(world.DataPath, "ads.yaml"), PromptAds);
        MachineServices.Install(world.World, PlatformKind.Headless, world.DataPath, replace: true);
        GameModule.Install(world.World, PlatformKind.Headless, contentRoot);
        return world;
    }
}
