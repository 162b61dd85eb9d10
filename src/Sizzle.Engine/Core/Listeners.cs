namespace Sizzle.Engine;

/// <summary>
/// Raising a plain C# notification the way the frame loop calls components: each listener in
/// subscription order; one that throws is logged (with <c>context</c>, when given) and the
/// others still hear the news. Walks the invocation list without allocating.
/// </summary>
public static class Listeners
{
    /// <summary>Calls <paramref name="call"/> with each listener of <paramref name="notification"/>.</summary>
    public static void RaiseEach<TDelegate>(TDelegate? notification, Action<TDelegate> call, EngineObject? context = null)
        where TDelegate : Delegate
        => RaiseEach(notification, call, static (c, listener) => c(listener), context);

    /// <summary>As above, with <paramref name="argument"/> passed to each call, so the call needs no closure.</summary>
    public static void RaiseEach<TDelegate, TArgument>(TDelegate? notification, TArgument argument, Action<TArgument, TDelegate> call, EngineObject? context = null)
        where TDelegate : Delegate
    {
        if (notification is null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(notification))
        {
            try { call(argument, listener); }
            catch (Exception e) { Debug.LogException(e, context); }
        }
    }

    /// <summary>Tells each listener of <paramref name="notification"/> the <paramref name="value"/>.</summary>
    public static void Raise<T>(Action<T>? notification, T value, EngineObject? context = null)
        => RaiseEach(notification, value, static (v, listener) => listener(v), context);
}
