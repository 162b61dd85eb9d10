namespace Sizzle.Engine;

/// <summary>
/// Raises a track's events to each listener in turn. A listener that throws is logged and the
/// rest still hear it, so the animation state goes on with its tracks, queues and hand-overs.
/// </summary>
internal static class TrackEvents
{
    public static void Raise(Action<TrackEntry>? listeners, TrackEntry entry)
    {
        if (listeners is null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try { listener(entry); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void Raise(Action<TrackEntry, AnimationEvent>? listeners, TrackEntry entry, AnimationEvent keyed)
    {
        if (listeners is null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try { listener(entry, keyed); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
