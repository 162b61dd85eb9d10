using System.Diagnostics;

namespace Sizzle.Bench;

/// <summary>
/// Runs many frames of the kitchen-sized world and prints the frame-time distribution and the
/// bytes allocated per frame in steady play (which should be zero).
/// </summary>
internal static class FrameTimeHarness
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 5000;
        using var world = KitchenScene.Build(300);
        world.Step(120); // warm up: starts, first-use allocations, JIT

        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            world.Step();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Array.Sort(times);
        Console.WriteLine($"frames: {frames}  objects: 300 (100 moving)");
        Console.WriteLine($"median {times[frames / 2]:F3} ms  p95 {times[(int)(frames * 0.95)]:F3} ms  max {times[^1]:F3} ms");
        Console.WriteLine($"allocated in steady play: {allocated} bytes ({(double)allocated / frames:F1} per frame)");
        return 0;
    }
}
