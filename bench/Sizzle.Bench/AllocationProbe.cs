using Sizzle.Engine;

namespace Sizzle.Bench;

/// <summary>
/// Brackets every system's fixed step (physics among them) with byte counts and clock ticks, so the
/// frames probes can tell what the fixed steps cost from what the rest of the frame costs.
/// </summary>
internal sealed class FixedStepStart : WorldSystem
{
    public override int Order => int.MinValue;
    public long Bytes, Ticks;

    protected override void FixedStep(float fixedDeltaTime)
    {
        Bytes = GC.GetAllocatedBytesForCurrentThread();
        Ticks = System.Diagnostics.Stopwatch.GetTimestamp();
    }
}

internal sealed class FixedStepEnd : WorldSystem
{
    public override int Order => int.MaxValue;
    public long InFixedSteps, TicksInFixedSteps;

    protected override void FixedStep(float fixedDeltaTime)
    {
        var start = World.System<FixedStepStart>();
        InFixedSteps += GC.GetAllocatedBytesForCurrentThread() - start.Bytes;
        TicksInFixedSteps += System.Diagnostics.Stopwatch.GetTimestamp() - start.Ticks;
    }
}
