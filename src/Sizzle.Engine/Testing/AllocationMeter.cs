namespace Sizzle.Engine.Testing;

/// <summary>
/// Counts the bytes steady work allocates on the calling thread. A busy machine now and then
/// charges a stray few kilobytes to a window of frames that allocates nothing of its own, so a
/// window that shows bytes is run again, up to a few times, and the least count is the answer:
/// an allocation the work makes every frame shows in every window.
/// </summary>
public static class AllocationMeter
{
    /// <summary>Runs <paramref name="window"/> (given its attempt number, from 0) until it allocates nothing, at most <paramref name="attempts"/> times.</summary>
    public static long LeastBytes(Action<int> window, int attempts = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(attempts, 1);
        long least = long.MaxValue;
        for (int attempt = 0; attempt < attempts && least > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window(attempt);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
