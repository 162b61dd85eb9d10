namespace Sizzle.Game.Tests;

/// <summary>
/// Tests that count the bytes a thread allocates run alone, after the parallel tests: other
/// tests' contention on shared locks and caches must not be counted.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurement
{
    public const string Name = "Allocation measurement";
}
