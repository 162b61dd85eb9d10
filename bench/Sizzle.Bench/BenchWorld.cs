using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game;

namespace Sizzle.Bench;

/// <summary>
/// The headless world every kitchen row starts from: a test world set up by the game's one
/// start-up, <see cref="GameModule.Install"/>, as the launcher sets it up (the window's default 540 × 960).
/// </summary>
internal static class BenchWorld
{
    /// <param name="contentRoot">The content folder; the game's own when null.</param>
    /// <param name="dataDir">The data folder to use (a warm sprite disk cache); a new empty one when null.</param>
    public static TestWorld Create(string? contentRoot = null, string? dataDir = null)
    {
        var w = new TestWorld();
        if (dataDir is not null) w.World.DataPath = dataDir;
        GameModule.Install(w.World, PlatformKind.Headless, contentRoot);
        return w;
    }
}
