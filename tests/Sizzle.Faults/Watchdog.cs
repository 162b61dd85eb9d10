using System.Runtime.ExceptionServices;

namespace Sizzle.Faults;

/// <summary>
/// Runs one case on a thread of its own with a very large stack, and gives up on it after a
/// generous time: a case that hangs is reported as hung instead of stopping the run, and one that
/// recurses without end fails on its own thread's stack instead of ending the process unheard.
/// </summary>
public static class Watchdog
{
    private const int StackBytes = 256 * 1024 * 1024;

    /// <summary>The case's result; throws <see cref="TimeoutException"/> when it did not end in time, or what the case threw.</summary>
    public static T Run<T>(Func<T> body, TimeSpan limit)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { result = body(); }
            catch (Exception e) { failure = e; }
        }, StackBytes) { IsBackground = true };
        thread.Start();
        if (!thread.Join(limit)) throw new TimeoutException($"the case did not end within {limit.TotalSeconds:0} s");
        if (failure is not null) ExceptionDispatchInfo.Capture(failure).Throw();
        return result;
    }
}
