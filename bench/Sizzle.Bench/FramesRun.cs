using System.Diagnostics;
using Sizzle.Bench.Suite;
using Sizzle.Engine.Testing;

namespace Sizzle.Bench;

/// <summary>
/// Runs many frames of a real kitchen (<see cref="RealKitchen"/>: the game's start-up, a kitchen level
/// mid-task) after a warm-up long enough for the runtime's tiered compilation to settle, and reports
/// the frame-time distribution and the bytes allocated per frame in steady play.
/// </summary>
internal static class FramesRun
{
    public const double MedianBudgetMs = 1.0;
    public const double P95BudgetMs = 2.0;

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int frames = args.Int("--frames", 5000);
        using var kitchen = RealKitchen.Open();
        var world = kitchen.World;
        int warmUp = WarmUp(world, args.Int("--warm-up-seconds", 4));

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
        string shape = $"{kitchen.Source}; {world.RenderQueue.Count} queue items, {frames} frames after {warmUp} warm-up frames";
        return
        [
            BudgetRow.UnderMs("frames: kitchen frame (median)", d.Median, MedianBudgetMs, $"{d.Median:F3} ms", shape),
            BudgetRow.UnderMs("frames: kitchen frame (p95)", d.P95, P95BudgetMs, $"{d.P95:F3} ms", $"worst {d.Max:F3} ms"),
            BudgetRow.NoBytes("frames: allocated per frame", allocated, $"{perFrame:F1} B", $"{allocated} B over {frames} frames"),
            BudgetRow.Shape("frames: the kitchen in play", kitchen.Missing(), $"{world.RenderQueue.Count} queue items"),
        ];
    }

    /// <summary>
    /// Steps the world for the given wall-clock seconds (at least 600 frames): the runtime recompiles hot
    /// methods at its optimising tier in the background a while after their first calls, and frames
    /// timed before that measure the first tier's code. Returns the frames stepped.
    /// </summary>
    public static int WarmUp(TestWorld world, int seconds)
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (frames < 600 || clock.Elapsed.TotalSeconds < seconds)
        {
            world.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>Where the frame's time goes: the fixed steps (physics, FixedUpdate), the rest of the world step, the queue build.</summary>
    private static IReadOnlyList<BudgetRow> Sections(TestWorld world, int frames)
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
    private static IReadOnlyList<BudgetRow> AllocatedTypes(TestWorld world, int frames)
    {
        using var listener = new AllocationTypes();
        world.Step(frames);
        lock (listener.Samples)
            return listener.Samples.OrderByDescending(kv => kv.Value).Select(kv => BudgetRow.Info("frames: allocation samples of " + kv.Key, kv.Value.ToString())).ToList();
    }

    /// <summary>Finds where steady play allocates: the frames that did, and whether the world step or the queue build did it.</summary>
    private static IReadOnlyList<BudgetRow> AllocatingFrames(TestWorld world, int frames)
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
