using System.Diagnostics;
using Sizzle.Bench.Suite;

namespace Sizzle.Bench;

/// <summary>
/// Runs many frames of the kitchen world (behaviours, tweens, physics, render-queue build) after a
/// warm-up and reports the frame-time distribution and the bytes allocated per frame in steady play.
/// </summary>
internal static class FramesRun
{
    public const double FrameBudgetMs = 1.0;

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int frames = args.Int("--frames", 5000);
        using var world = KitchenScene.Build();
        world.Step(300); // warm up: starts, first-use allocations, JIT, the bin's first collisions

        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var d = Distribution.Of(times);
        double perFrame = (double)allocated / frames;
        string shape = $"{KitchenScene.Sprites} sprites, {KitchenScene.Bodies} bodies, {KitchenScene.Triggers} triggers, {frames} frames";
        return
        [
            BudgetRow.UnderMs("frames: kitchen frame (median)", d.Median, FrameBudgetMs, $"{d.Median:F3} ms", shape),
            BudgetRow.Info("frames: kitchen frame (p95/max)", $"{d.P95:F3} / {d.Max:F3} ms"),
            new BudgetRow("frames: allocated per frame", $"{perFrame:F1} B", "0 B", allocated == 0, $"{allocated} B over {frames} frames"),
        ];
    }
}
