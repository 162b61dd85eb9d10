using System.Diagnostics;
using Sizzle.Bench.Suite;
using Sizzle.Engine;
using Sizzle.Showcase;

namespace Sizzle.Bench;

/// <summary>
/// The first frame of a content scene, each start in a fresh process (so the runtime and the JIT
/// start cold, as they do for a player): from creating the world through loading the scene to the
/// end of the first frame, headless. The first start of a scene has an empty data folder (the sprite
/// disk cache cold); the later ones reuse it (warm). Also shown: the time since the process began.
/// </summary>
internal static class StartupRun
{
    public const string ChildCommand = "startup-child";
    public const double FirstFrameBudgetMs = 1000;
    /// <summary>The game's first scene (a scene file) and the interface gallery (a prefab filled by code).</summary>
    public const string ShowcaseFile = "showcase";
    private static readonly string[] Scenes = [ShowcaseFile, UIGalleryScene.Name];

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int warmRuns = args.Int("--runs", 5);
        var rows = new List<BudgetRow>();
        foreach (var scene in args.Text("--scene") is { } one ? [one] : Scenes)
        {
            string dataDir = Path.Combine(Path.GetTempPath(), "sizzle-bench-startup-" + Guid.NewGuid().ToString("N"));
            try
            {
                var cold = Start(scene, dataDir);
                var warm = Enumerable.Range(0, warmRuns).Select(_ => Start(scene, dataDir)).ToList();
                var inWorld = Distribution.Of(warm.Select(w => w.WorldMs));
                var sinceStart = Distribution.Of(warm.Select(w => w.ProcessMs));
                rows.Add(BudgetRow.UnderMs($"startup {scene}: warm, world to first frame", inWorld.Median, FirstFrameBudgetMs,
                    $"{inWorld.Median:F0} ms", $"median of {warmRuns} processes, max {inWorld.Max:F0}; {sinceStart.Median:F0} ms since process start"));
                rows.Add(BudgetRow.Info($"startup {scene}: cold sprite cache", $"{cold.WorldMs:F0} ms",
                    $"{cold.ProcessMs:F0} ms since process start"));
            }
            finally
            {
                try { Directory.Delete(dataDir, true); }
                catch (IOException) { }
            }
        }
        rows.AddRange(WindowStartRun.Run(args));
        return rows;
    }

    /// <summary>In the fresh process: builds the world as the game's launcher does, loads the scene and runs one frame.</summary>
    public static int RunChild(Arguments args)
    {
        string scene = args.Text("--scene") ?? ShowcaseFile;
        string dataDir = args.Text("--data-dir") ?? throw new ArgumentException("--data-dir is required");
        long start = Stopwatch.GetTimestamp();
        var world = LauncherWorld.Create(dataDir);
        try
        {
            world.SceneManager.LoadSceneNow(scene);
            new HeadlessHost(world).Step();
            double worldMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            double processMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            ChildProcess.Report(worldMs, processMs);
            return 0;
        }
        finally { world.Dispose(); }
    }

    private static (double WorldMs, double ProcessMs) Start(string scene, string dataDir)
    {
        var f = ChildProcess.Run($"the start of '{scene}'", 2, ChildCommand, "--scene", scene, "--data-dir", dataDir);
        return (f[0], f[1]);
    }
}
