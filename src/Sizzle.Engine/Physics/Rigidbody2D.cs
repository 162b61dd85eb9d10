using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Sizzle.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

public enum ForceMode2D { Force, Impulse }

/// <summary>
/// Puts an object under the physics world's control. Dynamic bodies fall, collide and write their
/// transforms each fixed step; kinematic bodies follow their transforms (or move with their velocity)
/// and push dynamic ones; static ones stay put. Colliders on this object and on its children that
/// have no rigidbody of their own move with it.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    [SerializeField] private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    [SerializeField] private bool _simulated = true;
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _gravityScale = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _freezeRotation;

    private Vector2 _velocity;
    private float _angularVelocity;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set { _bodyType = value; SettingsChanged(); }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>When false the body and its colliders leave the physics world: no contacts, no queries.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            SettingsChanged();
            if (!value) Physics?.EndContactsOfBody(this);
        }
    }

    /// <summary>The body's mass, whatever the size of its shapes.</summary>
    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 0.0001f); SettingsChanged(); }
    }

    public float gravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    /// <summary>Linear damping: how quickly the body slows down on its own.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(value, 0); SettingsChanged(); }
    }

    public float linearDamping
    {
        get => drag;
        set => drag = value;
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(value, 0); SettingsChanged(); }
    }

    public bool freezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; SettingsChanged(); }
    }

    /// <summary>World units per second.</summary>
    public Vector2 velocity
    {
        get => Body is { } b ? b.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b) b.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => Body is { } b ? b.AngularVelocity * Angles.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } b) b.AngularVelocity = value * Angles.Deg2Rad;
        }
    }

    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    /// <summary>The z angle in degrees.</summary>
    public float rotation
    {
        get => transform.eulerAngles.Z;
        set
        {
            var e = transform.eulerAngles;
            transform.eulerAngles = new Vector3(e.X, e.Y, value);
        }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = Body;
        if (b is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(force.ToAether());
        else b.ApplyForce(force.ToAether());
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        var b = Body;
        if (b is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) b.ApplyAngularImpulse(torque);
        else b.ApplyTorque(torque);
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next fixed step, sweeping through contacts on the way.</summary>
    public void MovePosition(Vector2 target)
    {
        HasMoveTarget = true;
        MoveTarget = target;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next fixed step.</summary>
    public void MoveRotation(float angle)
    {
        HasRotationTarget = true;
        RotationTarget = angle;
    }

    public bool IsTouching(Collider2D other) => Physics is { } p && p.BodyTouches(this, other);

    // ---- physics world state (not authored, never copied) -----------------------------

    internal Body? Body;
    internal bool Registered;
    internal bool SettingsDirty = true;
    internal Vector2 SyncedPosition;
    internal float SyncedDegrees;
    internal Vector2 VelocityBeforeStep;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;
    internal bool HasRotationTarget;
    internal float RotationTarget;

    internal Vector2 StoredVelocity => _velocity;
    internal float StoredAngularVelocity => _angularVelocity;

    private PhysicsWorld2D? Physics => IsAttached ? gameObject.World.GetSystem<PhysicsWorld2D>() : null;

    private void SettingsChanged() => SettingsDirty = true;

    /// <summary>Keeps the last velocity when the body leaves the world, to give it back on return.</summary>
    internal void RememberVelocity()
    {
        if (Body is not { } b) return;
        _velocity = b.LinearVelocity.ToNumerics();
        _angularVelocity = b.AngularVelocity * Angles.Rad2Deg;
    }

    protected internal override void OnEnable() => gameObject.World.System<PhysicsWorld2D>().Register(this);

    protected internal override void OnDisable() => gameObject.World.GetSystem<PhysicsWorld2D>()?.Unregister(this);
}
