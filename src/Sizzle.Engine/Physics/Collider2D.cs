using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Sizzle.Engine;

/// <summary>
/// A 2D shape on an object, in the object's local space: it follows the object's position,
/// rotation and scale. It sits on the nearest enabled <see cref="Rigidbody2D"/> at or above its
/// object; without one it is a static shape that still follows its transform. While the
/// collider is disabled or its object inactive it is out of the physics world.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private Vector2 _offset;
    [SerializeField] private bool _isTrigger;

    /// <summary>Where the shape's centre sits in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeChanged();
        }
    }

    /// <summary>A trigger is passed through and reports OnTrigger calls instead of OnCollision ones.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The rigidbody this collider moves with, if any.</summary>
    public Rigidbody2D? attachedRigidbody => IsAttached ? PhysicsWorld2D.FindRigidbody(this) : null;

    /// <summary>The world-space box around the shape; empty at the object's position while out of the world.</summary>
    public RectangleF bounds
    {
        get
        {
            var system = Physics;
            if (system is not null && Registered) return system.BoundsOf(this);
            var p = transform.position;
            return new RectangleF(p.X, p.Y, 0, 0);
        }
    }

    /// <summary>True when the world point lies inside this collider's shape.</summary>
    public bool OverlapPoint(Vector2 point) => Registered && Physics is { } system && system.ColliderContains(this, point);

    /// <summary>True while this collider and <paramref name="other"/> are in contact (as of the last fixed step).</summary>
    public bool IsTouching(Collider2D other) => Registered && Physics is { } system && system.AreTouching(this, other);

    // ---- the shape -----------------------------------------------------------------

    /// <summary>Adds this collider's shapes, with local points taken through <paramref name="toBody"/>.</summary>
    internal abstract void AppendShapes(in Matrix3x2 toBody, List<Shape> shapes);

    /// <summary>Shapes are rebuilt at the next physics sync (the next step or query).</summary>
    protected void MarkShapeChanged() => ShapeDirty = true;

    // ---- physics world state (not authored, never copied) -----------------------------

    internal int PhysicsId;
    internal bool Registered;
    internal bool ShapeDirty = true;
    internal readonly List<Fixture> Fixtures = new();
    internal Body? OwnBody;
    internal Body? BuiltBody;
    internal Rigidbody2D? BuiltOn;
    internal Matrix3x2 BuiltToBody;
    internal int BuiltLayer = -1;

    private PhysicsWorld2D? Physics => IsAttached ? gameObject.World.GetSystem<PhysicsWorld2D>() : null;

    protected internal override void OnEnable() => gameObject.World.System<PhysicsWorld2D>().Register(this);

    protected internal override void OnDisable() => gameObject.World.GetSystem<PhysicsWorld2D>()?.Unregister(this);
}
