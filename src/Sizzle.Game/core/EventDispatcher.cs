namespace Sizzle.Game.Core;

/// <summary>
/// The event bus: components subscribe handlers to an <see cref="EventID"/> and anyone posts it.
/// A post is synchronous: it runs the early listeners, then the normal ones, then the late ones,
/// each tier in registration order, before it returns. A handler that posts another event runs
/// that post to its end first. A tier's list is taken when its turn comes, so a listener added
/// to a later tier during a post is called in that post, while a change to the list being walked
/// takes effect from the next post.
/// </summary>
public sealed class EventDispatcher : LazySingleton<EventDispatcher>
{
    private const int TierCount = 3;

    private readonly Dictionary<EventID, ListenerList>[] _tiers = { new(), new(), new() };
    private readonly Stack<ListenerList> _spareLists = new();

    protected override void Awake()
    {
        base.Awake();
        // Listeners of long-lived objects must outlive a scene change, so the bus does too.
        if (IsInstance) DontDestroyOnLoad(gameObject);
    }

    /// <summary>Appends the listener to the event's list in that tier; a tier outside early..late is ignored.</summary>
    public void Subscribe(EventID eventID, EventListener listener, ListenerTier tier = ListenerTier.Normal)
    {
        if (!IsKnown(tier) || listener.Handler is null) return;
        var map = _tiers[(int)tier];
        var list = map.TryGetValue(eventID, out var existing) ? Writable(map, eventID, existing) : NewList(map, eventID);
        list.Add(listener);
    }

    /// <summary>Removes one registration of the listener from each tier; an unknown listener is ignored.</summary>
    public void Unsubscribe(EventID eventID, EventListener listener)
    {
        for (int t = 0; t < TierCount; t++) RemoveOne(_tiers[t], eventID, listener);
    }

    /// <summary>Removes one registration of the listener from that tier only.</summary>
    internal void Unsubscribe(EventID eventID, EventListener listener, ListenerTier tier)
    {
        if (IsKnown(tier)) RemoveOne(_tiers[(int)tier], eventID, listener);
    }

    /// <summary>Calls every listener of the event with the payload; with no listener it does nothing.</summary>
    public void Post(EventID eventID, object? payload = null)
    {
        for (int t = 0; t < TierCount; t++)
        {
            if (_tiers[t].TryGetValue(eventID, out var list)) Walk(list, payload);
        }
    }

    /// <summary>
    /// Posts on the bus, bringing it up when it is not there yet. While the game quits the bus
    /// may already be gone; nobody is left to hear a post then, so it is dropped rather than
    /// raising a new bus in the middle of the teardown.
    /// </summary>
    public static void Send(EventID eventID, object? payload = null)
    {
        if (!HasInstance && World.Current is { IsQuitting: true }) return;
        Instance.Post(eventID, payload);
    }

    /// <summary>How many registrations the event has in that tier.</summary>
    public int CountListeners(EventID eventID, ListenerTier tier)
        => IsKnown(tier) && _tiers[(int)tier].TryGetValue(eventID, out var list) ? list.Count : 0;

    private void Walk(ListenerList list, object? payload)
    {
        list.Walkers++;
        try
        {
            for (int i = 0; i < list.Count; i++) Call(list[i], payload);
        }
        finally
        {
            if (--list.Walkers == 0 && list.Detached) Recycle(list);
        }
    }

    // One failing handler must not cost the others their event: it is logged with its owner and the post goes on.
    private static void Call(in EventListener listener, object? payload)
    {
        try
        {
            listener.Handler(payload);
        }
        catch (Exception e)
        {
            Debug.LogException(e, listener.Owner as EngineObject);
        }
    }

    private void RemoveOne(Dictionary<EventID, ListenerList> map, EventID eventID, in EventListener listener)
    {
        if (!map.TryGetValue(eventID, out var list)) return;
        int index = list.IndexOf(listener);
        if (index < 0) return;
        list = Writable(map, eventID, list);
        list.RemoveAt(index);
        if (list.Count > 0) return;
        map.Remove(eventID);
        Recycle(list);
    }

    /// <summary>The list to change: itself, or a copy put in its place when a post is walking it.</summary>
    private ListenerList Writable(Dictionary<EventID, ListenerList> map, EventID eventID, ListenerList list)
    {
        if (list.Walkers == 0) return list;
        var copy = NewList(map, eventID);
        copy.CopyFrom(list);
        list.Detached = true;
        return copy;
    }

    private ListenerList NewList(Dictionary<EventID, ListenerList> map, EventID eventID)
    {
        var list = _spareLists.Count > 0 ? _spareLists.Pop() : new ListenerList();
        map[eventID] = list;
        return list;
    }

    private void Recycle(ListenerList list)
    {
        if (list.Walkers > 0)
        {
            list.Detached = true;
            return;
        }
        list.Clear();
        _spareLists.Push(list);
    }

    private static bool IsKnown(ListenerTier tier) => tier is >= ListenerTier.Early and <= ListenerTier.Late;
}
