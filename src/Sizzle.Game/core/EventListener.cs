namespace Sizzle.Game.Core;

/// <summary>
/// One listener of the bus: the component that owns it and the handler to call with the
/// post's payload (null when the post carries none). Two listeners are the same when both
/// the owner (the very same object) and the handler (same method on the same target) match.
/// </summary>
public readonly struct EventListener : IEquatable<EventListener>
{
    public EventListener(object owner, Action<object?> handler)
    {
        Owner = owner ?? throw new ArgumentNullException(nameof(owner));
        Handler = handler ?? throw new ArgumentNullException(nameof(handler));
    }

    public object Owner { get; }

    public Action<object?> Handler { get; }

    // The owner is compared by reference: a destroyed component equals null under the engine's
    // rules, and two destroyed owners must still be told apart.
    public bool Equals(EventListener other) => ReferenceEquals(Owner, other.Owner) && Equals(Handler, other.Handler);

    public override bool Equals(object? obj) => obj is EventListener other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Owner), Handler);

    public static bool operator ==(EventListener a, EventListener b) => a.Equals(b);

    public static bool operator !=(EventListener a, EventListener b) => !a.Equals(b);
}
