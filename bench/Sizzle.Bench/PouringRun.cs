using Sizzle.Bench.Suite;

namespace Sizzle.Bench;

/// <summary>
/// A sauce stream of 300 colliding, bouncing particles among 40 colliders (the pouring benchmark's
/// world): after two seconds of warm-up, frames timed and their bytes counted.
/// </summary>
internal static class PouringRun
{
    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int frames = args.Int("--frames", 3000);
        var bench = new CuttingBenchmarks { Particles = 300 };
        bench.Setup();
        try
        {
            for (int i = 0; i < 120; i++) bench.PouringFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var d = Distribution.Time(frames, bench.PouringFrame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            return
            [
                BudgetRow.Info("pouring: frame of a colliding stream", d.ToString(), $"300 particles, 40 colliders, {frames} frames"),
                BudgetRow.NoBytes("pouring: allocated per frame", bytes, $"{(double)bytes / frames:F1} B", $"{bytes} B over {frames} frames"),
            ];
        }
        finally { bench.Cleanup(); }
    }
}
