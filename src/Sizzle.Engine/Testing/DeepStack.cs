using System.Runtime.ExceptionServices;

namespace Sizzle.Engine.Testing;

/// <summary>
/// Runs a test body on a thread with a very large stack. A stack overflow cannot be caught: it
/// would end the whole test run without a word. With this much stack, crafted deep files load even
/// if the shape checks were gone, so such a regression fails the test's assertions instead.
/// </summary>
public static class DeepStack
{
    private const int StackBytes = 512 * 1024 * 1024;

    public static void Run(Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { body(); }
            catch (Exception e) { failure = e; }
        }, StackBytes);
        thread.Start();
        thread.Join();
        if (failure is not null) ExceptionDispatchInfo.Capture(failure).Throw();
    }
}
