using Sizzle.Engine;

namespace Sizzle.Bench;

/// <summary>
/// Brackets every system's fixed step (physics among them) with byte counts, so the frames probe can
/// tell allocations in the fixed steps from those in the rest of the frame.
/// </summary>
internal sealed class FixedStepStart : WorldSystem
{
    public override int Order => int.MinValue;
    public long Bytes;

    protected override void FixedStep(float fixedDeltaTime) => Bytes = GC.GetAllocatedBytesForCurrentThread();
}

internal sealed class FixedStepEnd : WorldSystem
{
    public override int Order => int.MaxValue;
    public long InFixedSteps;

    protected override void FixedStep(float fixedDeltaTime)
        => InFixedSteps += GC.GetAllocatedBytesForCurrentThread() - World.System<FixedStepStart>().Bytes;
}
