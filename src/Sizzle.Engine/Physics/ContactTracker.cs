using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Sizzle.Engine;

/// <summary>
/// Turns "these two colliders touch in this step" into Enter (first step), Stay (each later step)
/// and Exit (first step they no longer touch, or when one leaves the world) for both sides.
/// Calls are queued and sent after the physics step; a receiver may create, disable or destroy
/// colliders: contacts it ends get their Exit in the same round, and nothing touches the physics
/// world until the round is over. As in Unity with reused callbacks, a <see cref="Collision2D"/> is
/// only good during the call that receives it.
/// </summary>
internal sealed class ContactTracker
{
    private enum Phase : byte { Enter, Stay, Exit }

    private sealed class Pair
    {
        public Collider2D A = null!;
        public Collider2D B = null!;
        public bool Trigger;
        public int Stamp = -1;
        public bool Ended;
        public readonly Collision2D ForA = new();
        public readonly Collision2D ForB = new();
    }

    // Room for a busy kitchen's contacts from the start, so the first crowded moments of play
    // do not grow these mid-game.
    private const int ExpectedContacts = 128;

    private readonly Dictionary<(int, int, bool), Pair> _byKey = new(ExpectedContacts);
    private readonly List<Pair> _pairs = new(ExpectedContacts);
    private readonly List<(Pair Pair, Phase Phase)> _outbox = new(ExpectedContacts * 2);
    // Ended pairs are reused once their Exit calls are out, so contacts that come and go allocate nothing.
    private readonly Stack<Pair> _spare = new(ExpectedContacts);
    private readonly List<Pair> _ended = new(ExpectedContacts);
    private int _stamp;

    public ContactTracker()
    {
        for (int i = 0; i < ExpectedContacts; i++) _spare.Push(new Pair());
    }

    /// <summary>True while calls are being delivered.</summary>
    public bool Dispatching { get; private set; }

    public void BeginStep() => _stamp++;

    /// <summary>Records that two colliders touch in this step; <paramref name="contact"/> gives the points of a solid contact.</summary>
    public void Touch(Collider2D a, Collider2D b, Contact? contact)
    {
        bool swapped = a.PhysicsId > b.PhysicsId;
        if (swapped) (a, b) = (b, a);
        bool trigger = a.isTrigger || b.isTrigger;
        var key = (a.PhysicsId, b.PhysicsId, trigger);
        if (!_byKey.TryGetValue(key, out var pair))
        {
            pair = _spare.Count > 0 ? _spare.Pop() : new Pair();
            pair.A = a;
            pair.B = b;
            pair.Trigger = trigger;
            pair.Stamp = -1;
            pair.Ended = false;
            _byKey.Add(key, pair);
            _pairs.Add(pair);
        }
        if (pair.Stamp != _stamp)
        {
            var phase = pair.Stamp < 0 ? Phase.Enter : Phase.Stay;
            pair.Stamp = _stamp;
            var va = VelocityOf(a);
            var vb = VelocityOf(b);
            pair.ForA.Reset(b, a, vb - va);
            pair.ForB.Reset(a, b, va - vb);
            _outbox.Add((pair, phase));
        }
        if (!trigger && contact is not null) AddPoints(pair, contact, swapped);
    }

    /// <summary>Ends every contact not touched in this step.</summary>
    public void EndStep()
    {
        int w = 0;
        for (int r = 0; r < _pairs.Count; r++)
        {
            var p = _pairs[r];
            if (p.Stamp == _stamp)
            {
                _pairs[w++] = p;
                continue;
            }
            End(p);
        }
        _pairs.RemoveRange(w, _pairs.Count - w);
    }

    /// <summary>Ends the contacts of a collider leaving the world; their Exit calls go out at once, or in the current round.</summary>
    public void EndAllOf(Collider2D collider)
    {
        bool any = false;
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (!ReferenceEquals(p.A, collider) && !ReferenceEquals(p.B, collider)) continue;
            _pairs.RemoveAt(i);
            End(p);
            any = true;
        }
        if (any) Dispatch();
    }

    public bool AreTouching(Collider2D a, Collider2D b)
    {
        foreach (var p in _pairs)
            if ((ReferenceEquals(p.A, a) && ReferenceEquals(p.B, b)) || (ReferenceEquals(p.A, b) && ReferenceEquals(p.B, a)))
                return true;
        return false;
    }

    public bool Touches(Rigidbody2D body, Collider2D other)
    {
        foreach (var p in _pairs)
            if ((p.A.BuiltOn == body && ReferenceEquals(p.B, other)) || (p.B.BuiltOn == body && ReferenceEquals(p.A, other)))
                return true;
        return false;
    }

    /// <summary>Delivers the queued calls. Calls queued while delivering are delivered in the same round.</summary>
    public void Dispatch()
    {
        if (Dispatching) return;
        Dispatching = true;
        try
        {
            for (int i = 0; i < _outbox.Count; i++)
            {
                var (pair, phase) = _outbox[i];
                if (phase != Phase.Exit && pair.Ended) continue;
                Deliver(pair, phase);
            }
        }
        finally
        {
            _outbox.Clear();
            foreach (var p in _ended) _spare.Push(p);
            _ended.Clear();
            Dispatching = false;
        }
    }

    private void End(Pair p)
    {
        if (p.Ended) return;
        p.Ended = true;
        _byKey.Remove((p.A.PhysicsId, p.B.PhysicsId, p.Trigger));
        p.ForA.ClearContacts();
        p.ForB.ClearContacts();
        _outbox.Add((p, Phase.Exit));
        _ended.Add(p);
    }

    private static readonly Action<Behaviour, Collider2D> TriggerEnter = static (b, c) => b.OnTriggerEnter2D(c);
    private static readonly Action<Behaviour, Collider2D> TriggerStay = static (b, c) => b.OnTriggerStay2D(c);
    private static readonly Action<Behaviour, Collider2D> TriggerExit = static (b, c) => b.OnTriggerExit2D(c);
    private static readonly Action<Behaviour, Collision2D> CollisionEnter = static (b, c) => b.OnCollisionEnter2D(c);
    private static readonly Action<Behaviour, Collision2D> CollisionStay = static (b, c) => b.OnCollisionStay2D(c);
    private static readonly Action<Behaviour, Collision2D> CollisionExit = static (b, c) => b.OnCollisionExit2D(c);

    private static void Deliver(Pair p, Phase phase)
    {
        if (p.Trigger)
        {
            var m = phase switch { Phase.Enter => TriggerEnter, Phase.Stay => TriggerStay, _ => TriggerExit };
            SendTo(p.A, m, p.B);
            SendTo(p.B, m, p.A);
        }
        else
        {
            var m = phase switch { Phase.Enter => CollisionEnter, Phase.Stay => CollisionStay, _ => CollisionExit };
            SendTo(p.A, m, p.ForA);
            SendTo(p.B, m, p.ForB);
        }
    }

    /// <summary>The collider's object hears it, and so does its rigidbody's object when that is another one.</summary>
    private static void SendTo<T>(Collider2D receiver, Action<Behaviour, T> message, T argument)
    {
        if (receiver.IsDestroyed) return;
        var go = receiver.gameObject;
        ObjectMessages.Send(go, message, argument);
        var rb = receiver.BuiltOn;
        if (rb is not null && !rb.IsDestroyed && !ReferenceEquals(rb.gameObject, go)) ObjectMessages.Send(rb.gameObject, message, argument);
    }

    private static Vector2 VelocityOf(Collider2D c) => c.BuiltOn is { } rb ? rb.VelocityBeforeStep : Vector2.Zero;

    private static void AddPoints(Pair pair, Contact contact, bool swapped)
    {
        int count = contact.Manifold.PointCount;
        if (count == 0) return;
        contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        // Aether's normal points from fixture A to fixture B; each side's normal points toward itself.
        var n = normal.ToNumerics();
        var towardA = swapped ? n : -n;
        for (int i = 0; i < count; i++)
        {
            var p = points[i].ToNumerics();
            pair.ForA.AddContact(p, towardA);
            pair.ForB.AddContact(p, -towardA);
        }
    }
}
