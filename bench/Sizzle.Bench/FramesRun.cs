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

        if (args.Flag("--allocations")) return AllocatingFrames(world, frames);
        if (args.Flag("--allocated-types")) return AllocatedTypes(world, frames);
        if (args.Flag("--sections")) return Sections(world, frames);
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

    /// <summary>Where the frame's time goes: the fixed steps (physics, FixedUpdate), the rest of the world step, the queue build.</summary>
    private static IReadOnlyList<BudgetRow> Sections(Sizzle.Engine.Testing.TestWorld world, int frames)
    {
        var queue = new Sizzle.Engine.RenderQueue();
        world.World.System<FixedStepStart>();
        var fixedSteps = world.World.System<FixedStepEnd>();
        queue.Build(world.World);
        double[] fixedMs = new double[frames], restMs = new double[frames], queueMs = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long fixedBefore = fixedSteps.TicksInFixedSteps;
            long a = Stopwatch.GetTimestamp();
            world.Clock.Advance(world.FrameTime);
            world.World.Step(world.FrameTime);
            long b = Stopwatch.GetTimestamp();
            queue.Build(world.World);
            long c = Stopwatch.GetTimestamp();
            double inFixed = Stopwatch.GetElapsedTime(0, fixedSteps.TicksInFixedSteps - fixedBefore).TotalMilliseconds;
            fixedMs[i] = inFixed;
            restMs[i] = Stopwatch.GetElapsedTime(a, b).TotalMilliseconds - inFixed;
            queueMs[i] = Stopwatch.GetElapsedTime(b, c).TotalMilliseconds;
        }
        return
        [
            BudgetRow.Info("frames: fixed steps (physics, FixedUpdate)", Distribution.Of(fixedMs).ToString()),
            BudgetRow.Info("frames: rest of the step (Update, tweens, ...)", Distribution.Of(restMs).ToString()),
            BudgetRow.Info("frames: render-queue build", Distribution.Of(queueMs).ToString()),
        ];
    }

    /// <summary>Which types steady play allocates, from the runtime's allocation samples (needs a long run).</summary>
    private static IReadOnlyList<BudgetRow> AllocatedTypes(Sizzle.Engine.Testing.TestWorld world, int frames)
    {
        using var listener = new AllocationTypes();
        world.Step(frames);
        lock (listener.Samples)
            return listener.Samples.OrderByDescending(kv => kv.Value).Select(kv => BudgetRow.Info("frames: allocation samples of " + kv.Key, kv.Value.ToString())).ToList();
    }

    /// <summary>Finds where steady play allocates: the frames that did, and whether the world step or the queue build did it.</summary>
    private static IReadOnlyList<BudgetRow> AllocatingFrames(Sizzle.Engine.Testing.TestWorld world, int frames)
    {
        var rows = new List<BudgetRow>();
        var queue = new Sizzle.Engine.RenderQueue();
        world.World.System<FixedStepStart>();
        var fixedSteps = world.World.System<FixedStepEnd>();
        for (int i = 0; i < frames && rows.Count < 60; i++)
        {
            long fixedBefore = fixedSteps.InFixedSteps;
            long a = GC.GetAllocatedBytesForCurrentThread();
            world.Clock.Advance(world.FrameTime);
            world.World.Step(world.FrameTime);
            long b = GC.GetAllocatedBytesForCurrentThread();
            queue.Build(world.World);
            long c = GC.GetAllocatedBytesForCurrentThread();
            if (c != a) rows.Add(BudgetRow.Info($"frames: frame {i} allocated", $"{c - a} B", $"step {b - a} B (fixed steps {fixedSteps.InFixedSteps - fixedBefore} B), queue build {c - b} B"));
        }
        return rows;
    }
}
