using System.Diagnostics;
using System.Globalization;
using Sizzle.Bench.Suite;

namespace Sizzle.Bench;

/// <summary>
/// A kitchen session in a fresh process, headless: the runtime starts, the game's start-up runs, the
/// main scene loads, the bots take day 1's first order to the steak kitchen and the session's first
/// level load is timed (the frame in which <c>levels/BeefSteak</c> is loaded by address and built in
/// the cooking area, the level start's save included), then the kitchen is held at its cooking step
/// and frames run as fast as the machine allows. First with the sprite disk cache empty, then several
/// times with it warm, as for a player's later sessions; each start is a new player (the data folder
/// keeps only its caches), so the sessions differ only in the cache. Reported: the first level load
/// (the median of the warm sessions, with the time the runtime spent compiling in it), and frames per
/// second over the whole process (from its start) and in steady play (the last half of the frames).
/// </summary>
internal static class KitchenSessionRun
{
    public const string ChildCommand = "session-child";
    public const double FirstLoadBudgetMs = 150;

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int frames = args.Int("--frames", 6000);
        int sessions = Math.Max(1, args.Int("--sessions", 5));
        string dataDir = Path.Combine(Path.GetTempPath(), "sizzle-bench-session-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            var cold = Start(dataDir, frames);
            var warm = new List<Session>();
            for (int i = 0; i < sessions; i++) warm.Add(Start(dataDir, frames));
            var loads = Distribution.Of(warm.Select(s => s.LoadMs));
            var median = warm.OrderBy(s => s.LoadMs).ElementAt(warm.Count / 2);
            return
            [
                BudgetRow.UnderMs("session: first level load in the process", loads.Median, FirstLoadBudgetMs, $"{loads.Median:F1} ms",
                    $"JIT cold, sprite disk cache warm: median of {sessions} sessions (fastest {warm.Min(s => s.LoadMs):F1}, slowest {loads.Max:F1}), " +
                    $"{median.LoadJitMs:F1} ms of it compiling; with the cache empty {cold.LoadMs:F1} ms"),
                BudgetRow.Info("session: the kitchen's first frame after its load", $"{median.FirstFrameMs:F1} ms", "its Start calls"),
                BudgetRow.Info("session: the main scene's load to its first frame", $"{Distribution.Of(warm.Select(s => s.SceneMs)).Median:F0} ms",
                    $"cache warm, median; with the cache empty {cold.SceneMs:F0} ms"),
                BudgetRow.Info("session: headless frames/s, whole process", $"{median.WholeFps:F0}",
                    $"{frames} kitchen frames over {median.ProcessMs:F0} ms since the process began"),
                BudgetRow.Info("session: headless frames/s, steady", $"{median.SteadyFps:F0}", $"the last {frames / 2} frames"),
            ];
        }
        finally
        {
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }

    /// <summary>In the fresh process: the kitchen, its first load timed, then the frames.</summary>
    public static int RunChild(Arguments args)
    {
        string dataDir = args.Text("--data-dir") ?? throw new ArgumentException("--data-dir is required");
        int frames = args.Int("--frames", 6000);
        using var kitchen = RealKitchen.Open(dataDir);
        long half = 0;
        for (int i = 0; i < frames; i++)
        {
            if (i == frames / 2) half = Stopwatch.GetTimestamp();
            kitchen.World.Step();
        }
        double steadyMs = Stopwatch.GetElapsedTime(half).TotalMilliseconds;
        double processMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        ChildProcess.Report(kitchen.LoadMs, processMs, steadyMs, kitchen.LoadJitMs, kitchen.SceneMs, kitchen.FirstFrameMs);
        return 0;
    }

    private readonly record struct Session(double LoadMs, double ProcessMs, double WholeFps, double SteadyFps, double LoadJitMs, double SceneMs, double FirstFrameMs);

    private static Session Start(string dataDir, int frames)
    {
        ForgetThePlayer(dataDir);
        var f = ChildProcess.Run("the kitchen session", 6, ChildCommand, "--data-dir", dataDir, "--frames", frames.ToString(CultureInfo.InvariantCulture));
        return new Session(f[0], f[1], frames / (f[1] / 1000), frames / 2 / (f[2] / 1000), f[3], f[4], f[5]);
    }

    /// <summary>Everything in the data folder but its caches goes, so the next start is a new player's.</summary>
    private static void ForgetThePlayer(string dataDir)
    {
        foreach (var file in Directory.EnumerateFiles(dataDir)) File.Delete(file);
        foreach (var folder in Directory.EnumerateDirectories(dataDir))
            if (Path.GetFileName(folder) != CacheFolder) Directory.Delete(folder, true);
    }

    private const string CacheFolder = "cache";
}
