/*
 * Checks AllocationMeter.LeastBytes, which runs the work up to three times by default and reports
 * the smallest byte count, so that one stray allocation does not matter.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Core;

[Collection(AllocationMeasurement.Name)]
public class AllocationMeterTests
{
    /// <summary>
    /// Storing the arrays in a static field keeps them reachable, so the allocation cannot be
    /// optimised away.
    /// </summary>
    private static object? _kept;

    [Fact]
    public void Work_that_allocates_every_time_is_counted_and_tried_each_attempt()
    {
        int runs = 0;
        long bytes = AllocationMeter.LeastBytes(_ =>
        {
            runs++;
            _kept = new byte[1000];
        });

        // The array's header brings it slightly above 1000 bytes, hence a range.
        Assert.InRange(bytes, 1000, 1100);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void A_stray_allocation_in_one_window_is_not_counted_and_a_clean_window_ends_the_measure()
    {
        var attempts = new List<int>();
        // Room is made beforehand, so Add does not allocate inside a measured window.
        attempts.Capacity = 4;
        long bytes = AllocationMeter.LeastBytes(attempt =>
        {
            attempts.Add(attempt);
            if (attempt == 0) _kept = new byte[8000];
        });

        Assert.Equal(0, bytes);
        // Attempt 0 allocates and attempt 1 measures 0, so a third is not run.
        Assert.Equal(new[] { 0, 1 }, attempts);
    }

    [Fact]
    public void At_least_one_attempt_is_asked_for()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AllocationMeter.LeastBytes(_ => { }, attempts: 0));
    }
}
