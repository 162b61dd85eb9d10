namespace Sizzle.Game.Core;

/// <summary>
/// Base of components that listen on the bus. Declare the listeners once in
/// <see cref="RegisterListeners"/> with <see cref="Listen(EventID, Action{object?}, ListenerTier)"/>;
/// they are subscribed whenever the component becomes active and removed whenever it becomes
/// inactive. An override of OnEnable or OnDisable calls the base.
/// </summary>
public abstract class EventListenerBehaviour : Behaviour
{
    private EventListenerSet? _listeners;
    private bool _declared;

    private EventListenerSet Listeners => _listeners ??= new EventListenerSet(this);

    /// <summary>Called once, the first time the component becomes active: declare its listeners here.</summary>
    protected abstract void RegisterListeners();

    protected void Listen(EventID eventID, Action<object?> handler, ListenerTier tier = ListenerTier.Normal)
        => Listeners.Listen(eventID, handler, tier);

    protected void Listen(EventID eventID, Action handler, ListenerTier tier = ListenerTier.Normal)
        => Listeners.Listen(eventID, handler, tier);

    /// <summary>Hears the event's payloads of type <typeparamref name="T"/>, checked against the event's payload type.</summary>
    protected void Listen<T>(EventID eventID, Action<T> handler, ListenerTier tier = ListenerTier.Normal)
        => Listeners.Listen(eventID, handler, tier);

    /// <summary>Posts on the bus; dropped once the game is quitting and the bus is gone.</summary>
    protected static void Post(EventID eventID) => EventDispatcher.Send(eventID);

    /// <summary>Posts a payload, checked against the event's payload type (<see cref="GameEvents"/>).</summary>
    protected static void Post<T>(EventID eventID, T payload) => GameEvents.Post(eventID, payload);

    protected override void OnEnable()
    {
        if (!_declared)
        {
            _declared = true;
            RegisterListeners();
        }
        Listeners.SubscribeAll();
    }

    protected override void OnDisable() => _listeners?.UnsubscribeAll();
}
