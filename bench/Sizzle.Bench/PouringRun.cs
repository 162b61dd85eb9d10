using System.Diagnostics;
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
            var times = new double[frames]; // made before the count starts: only the frames' own bytes are counted
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                bench.PouringFrame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var d = Distribution.Of(times);
            return
            [
                BudgetRow.Info("pouring: frame of a colliding stream", d.ToString(), $"300 particles, 40 colliders, {frames} frames"),
                BudgetRow.NoBytes("pouring: allocated per frame", bytes, $"{(double)bytes / frames:F1} B", $"{bytes} B over {frames} frames"),
            ];
        }
        finally { bench.Cleanup(); }
    }
}
