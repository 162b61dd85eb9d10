using Sizzle.Engine;
using Sizzle.Engine.Testing;

namespace Sizzle.Game.Tests;

/// <summary>A headless test world started as the launcher starts the game (<see cref="GameModule.Install"/>).</summary>
internal static class GameWorld
{
    public static TestWorld Start(string? contentRoot = null)
    {
        var world = new TestWorld();
        GameModule.Install(world.World, PlatformKind.Headless, contentRoot);
        return world;
    }
}
