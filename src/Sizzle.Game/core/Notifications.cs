namespace Sizzle.Game;

/// <summary>Raising a plain C# notification the way the bus runs its handlers.</summary>
internal static class Notifications
{
    /// <summary>
    /// Calls each listener of <paramref name="notification"/> in subscription order. One that fails
    /// is logged and the others still hear the news, as on the bus.
    /// </summary>
    public static void RaiseEach<TDelegate>(TDelegate? notification, Action<TDelegate> call, EngineObject? context = null)
        where TDelegate : Delegate
    {
        if (notification is null) return;
        foreach (var listener in notification.GetInvocationList())
        {
            try
            {
                call((TDelegate)listener);
            }
            catch (Exception e)
            {
                Debug.LogException(e, context);
            }
        }
    }
}
