using System.Numerics;

namespace Sizzle.Engine;

/// <summary>One point where two colliders touch, seen by the receiver: <c>collider</c> is the other one, and the normal points from it toward the receiver.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity);

/// <summary>
/// What a collision call tells its receiver: <see cref="collider"/> is the other object's collider,
/// <see cref="otherCollider"/> the receiver's own. One instance per contact and side is reused each
/// step while the contact lasts.
/// </summary>
public sealed class Collision2D
{
    internal const int MaxContacts = 8;
    private readonly ContactPoint2D[] _contacts = new ContactPoint2D[MaxContacts];

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;

    public Rigidbody2D? rigidbody => collider.BuiltOn;

    public Rigidbody2D? otherRigidbody => otherCollider.BuiltOn;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other body's velocity minus the receiver's, as they met.</summary>
    public Vector2 relativeVelocity { get; internal set; }

    public int contactCount { get; private set; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    /// <summary>A copy of the contact points (allocates; <see cref="GetContact"/> does not).</summary>
    public ContactPoint2D[] contacts => _contacts.AsSpan(0, contactCount).ToArray();

    internal void Reset(Collider2D other, Collider2D self, Vector2 relative)
    {
        collider = other;
        otherCollider = self;
        relativeVelocity = relative;
        contactCount = 0;
    }

    internal void AddContact(Vector2 point, Vector2 normal)
    {
        if (contactCount == MaxContacts) return;
        _contacts[contactCount++] = new ContactPoint2D(point, normal, collider, otherCollider, relativeVelocity);
    }

    internal void ClearContacts() => contactCount = 0;
}

/// <summary>What a ray hit; converts to false when it hit nothing.</summary>
public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null && !hit.collider.IsDestroyed;
}
