using System.Diagnostics;
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game;

namespace Sizzle.Bench;

/// <summary>
/// A headless world set up by the game's start-up with a kitchen level in play, mid-task: the
/// bench's stand-in built from the real kitchen art (fixtures/levels/BeefSteakStandIn: pan, oil,
/// steam, tools, trays, HUD texts, a customer's skeleton). The shipped BeefSteak level starts only
/// under the counter, with an order and the player's data, and shows no HUD or customer of its own,
/// so measuring it mid-task means running the main scene to a cooking step; until the bench does
/// that, the stand-in is what the rows time. <see cref="Source"/> says so in each row.
/// </summary>
internal sealed class RealKitchen : IDisposable
{
    public const string LevelAddress = "levels/BeefSteak";
    public const string StandInAddress = "levels/BeefSteakStandIn";

    private readonly BenchContent? _content;

    private RealKitchen(TestWorld world, BenchContent? content, string source, GameObject level)
    {
        World = world;
        _content = content;
        Source = source;
        Level = level;
    }

    public TestWorld World { get; }

    /// <summary>How long the level took to load by address and be put in play.</summary>
    public double LoadMs { get; private init; }
    public GameObject Level { get; }

    /// <summary>What is in play, as the rows print it.</summary>
    public string Source { get; }

    /// <summary>Whether the game's content holds the BeefSteak level itself.</summary>
    public static bool LevelInContent => File.Exists(Path.Combine(ContentRoot.Path, LevelAddress + ".prefab.yaml"));

    /// <param name="dataDir">The data folder to use (a warm sprite disk cache); a new empty one when null.</param>
    public static RealKitchen Open(string? dataDir = null)
    {
        var content = new BenchContent();
        var world = LoadRun.NewWorld(content.Root, dataDir);
        string address = StandInAddress;
        long start = Stopwatch.GetTimestamp();
        var level = LoadRun.LoadLevel(world, address);
        double loadMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        string source = LevelInContent
            ? $"{StandInAddress}: a stand-in from the real kitchen art ({LevelAddress} needs the counter to start)"
            : $"{StandInAddress}: a stand-in from the real kitchen art ({LevelAddress} is not in the content)";
        world.Step(); // the level's first frame: its Start calls
        return new RealKitchen(world, content, source, level) { LoadMs = loadMs };
    }

    /// <summary>What a kitchen mid-task draws and the queue lacks (texts, particles, a customer in parts, pictures), or null when all is there.</summary>
    public string? Missing()
    {
        var items = World.RenderQueue.Items;
        int texts = 0, meshes = 0, sprites = 0;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Kind == RenderKind.Text) texts++;
            else if (items[i].Kind == RenderKind.Mesh) meshes++;
            else sprites++;
        }
        var missing = new List<string>();
        if (texts < 3) missing.Add($"HUD texts ({texts})");
        if (meshes < 2) missing.Add($"particle effects ({meshes})");
        if (Level.GetComponentsInChildren<SkeletonAnimation>().Length == 0) missing.Add("a customer's skeleton");
        if (sprites < 20) missing.Add($"pictures ({sprites})");
        return missing.Count == 0 ? null : string.Join(", ", missing);
    }

    public void Dispose()
    {
        World.Dispose();
        _content?.Dispose();
    }
}
