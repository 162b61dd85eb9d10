using System.Diagnostics;
using System.Globalization;
using Sizzle.Bench.Suite;

namespace Sizzle.Bench;

/// <summary>
/// A kitchen session in a fresh process, headless: the runtime starts, the game's start-up runs,
/// the session's first level loads (JIT cold), then frames run as fast as the machine allows. Twice
/// on one data folder: the first start with the sprite disk cache empty, the second with it warm, as
/// for a player's later sessions. Reported: the first level load, and frames per second over the
/// whole process (from its start) and in steady play (the last half of the frames).
/// </summary>
internal static class KitchenSessionRun
{
    public const string ChildCommand = "session-child";
    public const double FirstLoadBudgetMs = 150;

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int frames = args.Int("--frames", 6000);
        string dataDir = Path.Combine(Path.GetTempPath(), "sizzle-bench-session-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            var cold = Start(dataDir, frames);
            var warm = Start(dataDir, frames);
            return
            [
                BudgetRow.UnderMs("session: first level load in the process", warm.LoadMs, FirstLoadBudgetMs, $"{warm.LoadMs:F1} ms",
                    $"JIT cold, sprite disk cache warm; with it empty {cold.LoadMs:F1} ms"),
                BudgetRow.Info("session: headless frames/s, whole process", $"{warm.WholeFps:F0}",
                    $"{frames} kitchen frames over {warm.ProcessMs:F0} ms since the process began"),
                BudgetRow.Info("session: headless frames/s, steady", $"{warm.SteadyFps:F0}", $"the last {frames / 2} frames"),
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
        ChildProcess.Report(kitchen.LoadMs, processMs, steadyMs);
        return 0;
    }

    private readonly record struct Session(double LoadMs, double ProcessMs, double WholeFps, double SteadyFps);

    private static Session Start(string dataDir, int frames)
    {
        var f = ChildProcess.Run("the kitchen session", 3, ChildCommand, "--data-dir", dataDir, "--frames", frames.ToString(CultureInfo.InvariantCulture));
        return new Session(f[0], f[1], frames / (f[1] / 1000), frames / 2 / (f[2] / 1000));
    }
}
