using System.Diagnostics;
using Sizzle.Bench.Suite;
using Sizzle.Engine.Testing;

namespace Sizzle.Bench;

/// <summary>
/// Runs many frames of the real kitchen (<see cref="RealKitchen"/>: the main scene played by the bots
/// to the steak frying in the pan, then held) after a warm-up long enough for the runtime's tiered
/// compilation to settle, and reports the frame-time distribution and the bytes allocated per frame.
/// The warm-up runs in a first world held at the day's first order; the frames are timed in a second
/// world held at the day's second order, so they start with the steak just in the pan (the bar
/// filling, the doneness changing) on code already at its optimising tier, in a world whose lists
/// and pools the first order has grown, as a player's second dish finds them.
/// </summary>
internal static class FramesRun
{
    public const double MedianBudgetMs = 1.0;
    public const double P95BudgetMs = 2.0;
    public const int MeasuredOrder = 2;

    public static IReadOnlyList<BudgetRow> Run(Arguments args)
    {
        int frames = args.Int("--frames", 5000);
        int warmUp;
        using (var first = RealKitchen.Open()) warmUp = WarmUp(first.World, args.Int("--warm-up-seconds", 4));
        using var kitchen = RealKitchen.Open(order: MeasuredOrder);
        var world = kitchen.World;

        if (args.Text("--screenshot") is { } shot) return KitchenScreenshot.Take(kitchen, shot);
        if (args.Flag("--allocations")) return AllocatingFrames(world, frames);
        if (args.Flag("--allocated-types")) return AllocatedTypes(world, frames);
        if (args.Flag("--sections")) return Sections(world, frames);
        var times = new double[frames];
        int frying = 0;
        long fryingBytes = 0, steadyBytes = 0;
        for (int i = 0; i < frames; i++)
        {
            bool counting = kitchen.Pan.startCount;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            world.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (counting)
            {
                frying++;
                fryingBytes += bytes;
            }
            else steadyBytes += bytes;
        }
        var d = Distribution.Of(times);
        int steady = frames - frying;
        string shape = $"{kitchen.Source}, held after {kitchen.FramesToCook} frames of play; {world.RenderQueue.Count} queue items, {frames} frames after {warmUp} warm-up frames";
        var rows = new List<BudgetRow>
        {
            BudgetRow.UnderMs("frames: kitchen frame (median)", d.Median, MedianBudgetMs, $"{d.Median:F3} ms", shape),
            BudgetRow.UnderMs("frames: kitchen frame (p95)", d.P95, P95BudgetMs, $"{d.P95:F3} ms", $"worst {d.Max:F3} ms"),
        };
        if (frying > 0)
            rows.Add(BudgetRow.Info("frames: while the steak fries (the bar filling)", Distribution.Of(times[..frying]).ToString(),
                $"the first {frying} frames; {fryingBytes} B allocated over them (the steam's mesh at its first particles, the doneness label, the fixed steps)"));
        rows.Add(steady > 0
            ? BudgetRow.NoBytes("frames: allocated per frame, steady", steadyBytes, $"{(double)steadyBytes / steady:F1} B",
                $"{steadyBytes} B over the {steady} frames after the bar is full, the steak waiting in the pan")
            : BudgetRow.Skipped("frames: allocated per frame, steady", $"all {frames} frames were frying; run more (--frames)"));
        rows.Add(BudgetRow.Shape("frames: the kitchen in play", kitchen.Missing(), kitchen.Contents()));
        return rows;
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
