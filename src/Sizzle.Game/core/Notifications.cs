namespace Sizzle.Game.Core;

/// <summary>Raising a plain C# notification the way the bus runs its handlers.</summary>
internal static class Notifications
{
    /// <summary>
    /// Calls each listener of <paramref name="notification"/> in subscription order. One that fails
    /// is logged and the others still hear the news, as on the bus.
    /// </summary>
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
            try
            {
                call(argument, listener);
            }
            catch (Exception e)
            {
                Debug.LogException(e, context);
            }
        }
    }
}
