using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace Sizzle.Engine;

/// <summary>
/// The world's 2D physics over Aether. Each fixed step it brings bodies to their transforms
/// (and shapes to their transforms' scale), steps Aether, writes dynamic bodies back to their
/// transforms, and sends the contact calls. Aether is only touched from here and never while
/// contact calls are being delivered: changes made by receivers wait until the round is over.
/// </summary>
internal sealed partial class PhysicsWorld2D : WorldSystem
{
    private const float Friction = 0.4f;

    static PhysicsWorld2D()
    {
        // Discrete collision, as kitchen objects are slow; Aether's continuous pass also allocates every step.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    // Gravity is applied per body (so each can scale it); Aether's own stays zero.
    private readonly AWorld _aether = new(nkast.Aether.Physics2D.Common.Vector2.Zero);
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _rigidbodies = new();
    private readonly List<Collider2D> _leftColliders = new();
    private readonly List<Rigidbody2D> _leftBodies = new();
    private readonly List<Shape> _shapes = new();
    private readonly ContactTracker _contacts = new();
    private int _nextId;
    private int _matrixVersion = -1;

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public bool QueriesHitTriggers { get; set; } = true;

    public CollisionMatrix Matrix { get; } = PhysicsLayers.CreateDefaultMatrix();

    internal AWorld Aether => _aether;

    private bool Busy => _contacts.Dispatching || _aether.IsLocked;

    protected internal override void OnAttached() => _aether.ContactManager.ContactFilter = SkipSensors;

    // ---- membership ----------------------------------------------------------------

    public void Register(Collider2D c)
    {
        if (c.Registered) return;
        if (c.PhysicsId == 0) c.PhysicsId = ++_nextId;
        c.Registered = true;
        c.ShapeDirty = true;
        _colliders.Add(c);
    }

    public void Unregister(Collider2D c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
        _leftColliders.Add(c);
        if (!Busy) ApplyLeaving();
        _contacts.EndAllOf(c);
    }

    public void Register(Rigidbody2D rb)
    {
        if (rb.Registered) return;
        rb.Registered = true;
        rb.SettingsDirty = true;
        _rigidbodies.Add(rb);
    }

    public void Unregister(Rigidbody2D rb)
    {
        if (!rb.Registered) return;
        rb.Registered = false;
        _rigidbodies.Remove(rb);
        _leftBodies.Add(rb);
        if (!Busy) ApplyLeaving();
    }

    public void EndContactsOfBody(Rigidbody2D rb)
    {
        for (int i = _colliders.Count - 1; i >= 0; i--)
            if (_colliders[i].BuiltOn == rb) _contacts.EndAllOf(_colliders[i]);
    }

    /// <summary>The nearest enabled rigidbody at or above the collider's object.</summary>
    internal static Rigidbody2D? FindRigidbody(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && rb.Registered) return rb;
        }
        return null;
    }

    /// <summary>Takes leavers' fixtures and bodies out of Aether; deferred while calls are delivered.</summary>
    private void ApplyLeaving()
    {
        foreach (var c in _leftColliders)
        {
            if (c.Registered) continue;
            RemoveFixtures(c);
            RemoveOwnBody(c);
            c.BuiltOn = null;
        }
        _leftColliders.Clear();
        foreach (var rb in _leftBodies)
        {
            if (rb.Registered || rb.Body is null) continue;
            foreach (var c in _colliders)
                if (c.BuiltOn == rb)
                {
                    RemoveFixtures(c);
                    c.ShapeDirty = true;
                }
            rb.RememberVelocity();
            _aether.Remove(rb.Body);
            rb.Body = null;
        }
        _leftBodies.Clear();
    }

    // ---- the fixed step ---------------------------------------------------------------

    protected internal override void FixedStep(float dt)
    {
        Sync();
        foreach (var rb in _rigidbodies) BeforeStep(rb, dt);
        _aether.Step(dt);
        foreach (var rb in _rigidbodies) AfterStep(rb);
        CollectContacts();
        _contacts.Dispatch();
        ApplyLeaving();
        Sync();
    }

    private void BeforeStep(Rigidbody2D rb, float dt)
    {
        var b = rb.Body;
        if (b is null || !b.Enabled) return;
        rb.VelocityBeforeStep = b.LinearVelocity.ToNumerics();
        if (b.BodyType == BodyType.Dynamic && rb.gravityScale != 0)
            b.ApplyForce((Gravity * rb.gravityScale * b.Mass).ToAether());
        if (rb.HasMoveTarget)
        {
            var delta = rb.MoveTarget - b.Position.ToNumerics();
            b.LinearVelocity = (delta / dt).ToAether();
        }
        if (rb.HasRotationTarget)
        {
            float turn = Angles.DeltaAngle(b.Rotation * Angles.Rad2Deg, rb.RotationTarget);
            b.AngularVelocity = turn * Angles.Deg2Rad / dt;
        }
    }

    private void AfterStep(Rigidbody2D rb)
    {
        var b = rb.Body;
        if (b is null || !b.Enabled) return;
        if (rb.HasMoveTarget)
        {
            rb.HasMoveTarget = false;
            b.LinearVelocity = rb.VelocityBeforeStep.ToAether();
            // Aether limits how far a body goes in one step; a kinematic body jumps the rest of a long move.
            if (b.BodyType == BodyType.Kinematic && Vector2.DistanceSquared(b.Position.ToNumerics(), rb.MoveTarget) > 1e-8f)
                b.SetTransform(rb.MoveTarget.ToAether(), b.Rotation);
        }
        if (rb.HasRotationTarget)
        {
            rb.HasRotationTarget = false;
            b.AngularVelocity = 0;
        }
        if (b.BodyType != BodyType.Static) WriteTransform(rb, b);
    }

    private static void WriteTransform(Rigidbody2D rb, Body b)
    {
        var pos = b.Position.ToNumerics();
        float deg = b.Rotation * Angles.Rad2Deg;
        bool moved = Vector2.DistanceSquared(pos, rb.SyncedPosition) > 1e-12f;
        bool turned = MathF.Abs(Angles.DeltaAngle(rb.SyncedDegrees, deg)) > 1e-5f;
        if (!moved && !turned) return;
        var t = rb.transform;
        if (moved) t.position = new Vector3(pos, t.position.Z);
        if (turned)
        {
            var e = t.eulerAngles;
            t.eulerAngles = new Vector3(e.X, e.Y, deg);
        }
        rb.SyncedPosition = AetherMath.FrameOf(t).Position;
        rb.SyncedDegrees = t.eulerAngles.Z; // as the transform holds them (see SyncBody)
    }

    private void CollectContacts()
    {
        _contacts.BeginStep();
        var head = _aether.ContactList;
        for (var c = head.Next; c is not null && !ReferenceEquals(c, head); c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
            if (!a.Registered || !b.Registered) continue;
            _contacts.Touch(a, b, c);
        }
        CollectTriggers();
        _contacts.EndStep();
    }

    public bool AreTouching(Collider2D a, Collider2D b) => _contacts.AreTouching(a, b);

    public bool BodyTouches(Rigidbody2D rb, Collider2D other) => _contacts.Touches(rb, other);

    protected internal override void OnShutdown()
    {
        _aether.Clear();
        _colliders.Clear();
        _rigidbodies.Clear();
    }
}
