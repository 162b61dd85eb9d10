namespace Sizzle.Game.Core;

/// <summary>
/// The bus listeners of one component: declared once, subscribed when the component becomes
/// active and removed, exactly those (owner, handler) pairs, when it becomes inactive.
/// Subscribing again reuses the same pairs, so re-enabling allocates nothing.
/// <see cref="EventListenerBehaviour"/> drives one for you; a component with another base
/// (a singleton, a screen) keeps one and calls <see cref="SubscribeAll"/> from OnEnable and
/// <see cref="UnsubscribeAll"/> from OnDisable.
/// </summary>
public sealed class EventListenerSet
{
    private readonly object _owner;
    private readonly List<Registration> _registrations = new();

    public EventListenerSet(object owner) => _owner = owner ?? throw new ArgumentNullException(nameof(owner));

    /// <summary>True between <see cref="SubscribeAll"/> and <see cref="UnsubscribeAll"/>.</summary>
    public bool IsSubscribed { get; private set; }

    public int Count => _registrations.Count;

    /// <summary>Declares a listener; while the set is subscribed it goes on the bus at once.</summary>
    public EventListenerSet Listen(EventID eventID, Action<object?> handler, ListenerTier tier = ListenerTier.Normal)
        => Add(eventID, new EventListener(_owner, handler), tier);

    private EventListenerSet Add(EventID eventID, EventListener listener, ListenerTier tier)
    {
        var registration = new Registration(eventID, listener, tier);
        _registrations.Add(registration);
        if (IsSubscribed) EventDispatcher.Instance.Subscribe(eventID, registration.Listener, tier);
        return this;
    }

    /// <summary>Declares a listener that hears the event's payloads of type <typeparamref name="T"/> (checked against the event, see <see cref="GameEvents"/>).</summary>
    public EventListenerSet Listen<T>(EventID eventID, Action<T> handler, ListenerTier tier = ListenerTier.Normal)
        => Add(eventID, GameEvents.Listener(eventID, _owner, handler), tier);

    /// <summary>Declares a listener for an event whose payload the handler does not need.</summary>
    public EventListenerSet Listen(EventID eventID, Action handler, ListenerTier tier = ListenerTier.Normal)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return Listen(eventID, _ => handler(), tier);
    }

    /// <summary>Puts every declared listener on the bus; does nothing when already subscribed.</summary>
    public void SubscribeAll()
    {
        if (IsSubscribed) return;
        IsSubscribed = true;
        if (_registrations.Count == 0) return;
        var bus = EventDispatcher.Instance;
        foreach (var r in _registrations) bus.Subscribe(r.EventID, r.Listener, r.Tier);
    }

    /// <summary>Takes every declared listener off the bus; skipped when the bus is already gone (shutdown).</summary>
    public void UnsubscribeAll()
    {
        if (!IsSubscribed) return;
        IsSubscribed = false;
        if (!EventDispatcher.HasInstance) return;
        var bus = EventDispatcher.Instance;
        foreach (var r in _registrations) bus.Unsubscribe(r.EventID, r.Listener, r.Tier);
    }

    private readonly record struct Registration(EventID EventID, EventListener Listener, ListenerTier Tier);
}
