using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Sizzle.Engine;

// Bringing Aether to the transforms: bodies to their objects' places, shapes to their scale,
// fixtures to their layers, body settings to their rigidbodies.
internal sealed partial class PhysicsWorld2D
{
    /// <summary>Makes bodies and shapes match their transforms, layers and settings. Done before every step and query.</summary>
    internal void Sync()
    {
        if (Busy || SyncHeld) return;
        // Leavers from calls sent between steps (a collider switched off by the game) were held back until now.
        ApplyLeaving();
        if (_matrixVersion != Matrix.Version)
        {
            _matrixVersion = Matrix.Version;
            foreach (var c in _colliders) c.BuiltLayer = -1;
        }
        foreach (var rb in _rigidbodies) SyncBody(rb);
        foreach (var c in _colliders) SyncCollider(c);
    }

    private void SyncBody(Rigidbody2D rb)
    {
        var (pos, rad) = AetherMath.FrameOf(rb.transform);
        // The degrees exactly as the transform holds them: a trip through radians and back moves them a
        // hair, enough to put the frame's rotation and the transform's on two sides of a quarter-turn snap.
        float deg = rb.transform.eulerAngles.Z;
        if (rb.Body is null)
        {
            rb.Body = _aether.CreateBody(pos.ToAether(), rad, ToAether(rb.bodyType));
            rb.Body.SleepingAllowed = false;
            rb.Body.IgnoreGravity = true;
            rb.Body.LinearVelocity = rb.StoredVelocity.ToAether();
            rb.Body.AngularVelocity = rb.StoredAngularVelocity * Angles.Deg2Rad;
            rb.SyncedPosition = pos;
            rb.SyncedDegrees = deg;
            rb.SettingsDirty = true;
        }
        var b = rb.Body;
        if (rb.SettingsDirty) ApplySettings(rb, b);
        if (pos != rb.SyncedPosition || MathF.Abs(Angles.DeltaAngle(deg, rb.SyncedDegrees)) > 1e-5f)
        {
            // The transform was moved by the game: the body jumps there.
            b.SetTransform(pos.ToAether(), rad);
            rb.SyncedPosition = pos;
            rb.SyncedDegrees = deg;
        }
    }

    private static void ApplySettings(Rigidbody2D rb, Body b)
    {
        rb.SettingsDirty = false;
        b.BodyType = ToAether(rb.bodyType);
        b.Enabled = rb.simulated;
        b.LinearDamping = rb.drag;
        b.AngularDamping = rb.angularDrag;
        b.FixedRotation = rb.freezeRotation;
        ApplyMass(rb, b);
    }

    private static void ApplyMass(Rigidbody2D rb, Body b)
    {
        if (b.BodyType != BodyType.Dynamic) return;
        float old = b.Mass;
        b.Mass = rb.mass;
        // Keep the shapes' own inertia, scaled to the chosen mass.
        if (old > 0 && !rb.freezeRotation && b.Inertia > 0) b.Inertia *= rb.mass / old;
    }

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    private void SyncCollider(Collider2D c)
    {
        var rb = FindRigidbody(c);
        Vector2 framePos;
        float frameRad;
        if (rb is not null)
        {
            framePos = rb.SyncedPosition;
            frameRad = rb.SyncedDegrees * Angles.Deg2Rad;
        }
        else (framePos, frameRad) = AetherMath.FrameOf(c.transform);

        var toBody = AetherMath.LocalToFrame(c.transform, framePos, frameRad);
        bool rebuild = c.ShapeDirty || c.BuiltOn != rb || (rb is null && c.OwnBody is null)
                       || !AetherMath.NearlyEqual(toBody, c.BuiltToBody);
        if (rebuild) Rebuild(c, rb, toBody, framePos, frameRad);
        else if (rb is null) FollowTransform(c.OwnBody!, framePos, frameRad);
        if (c.BuiltLayer != c.gameObject.layer) ApplyFilter(c);
    }

    private static void FollowTransform(Body own, Vector2 pos, float rad)
    {
        var bp = own.Position;
        if (bp.X != pos.X || bp.Y != pos.Y || own.Rotation != rad) own.SetTransform(pos.ToAether(), rad);
    }

    private void Rebuild(Collider2D c, Rigidbody2D? rb, in Matrix3x2 toBody, Vector2 framePos, float frameRad)
    {
        RemoveFixtures(c);
        Body body;
        if (rb is not null)
        {
            RemoveOwnBody(c);
            body = rb.Body!;
        }
        else
        {
            c.OwnBody ??= _aether.CreateBody(framePos.ToAether(), frameRad, BodyType.Static);
            body = c.OwnBody;
            FollowTransform(body, framePos, frameRad);
        }

        _shapes.Clear();
        try { c.AppendShapes(toBody, _shapes); }
        catch (Exception e)
        {
            Debug.LogWarning($"The shape of collider {c.name} could not be built: {e.Message}");
            _shapes.Clear();
        }
        foreach (var shape in _shapes)
        {
            var f = body.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.isTrigger;
            f.Friction = Friction;
            f.Restitution = 0;
            c.Fixtures.Add(f);
        }
        _shapes.Clear();
        c.BuiltBody = body;
        c.BuiltOn = rb;
        c.BuiltToBody = toBody;
        c.ShapeDirty = false;
        c.BuiltLayer = -1;
        if (rb is not null) ApplyMass(rb, body);
    }

    private void ApplyFilter(Collider2D c)
    {
        int layer = c.gameObject.layer;
        c.BuiltLayer = layer;
        var category = (Category)(layer >= 0 && layer < PhysicsLayers.Count ? 1 << layer : 0);
        var collidesWith = (Category)Matrix.MaskOf(layer);
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
        }
    }

    private static void RemoveFixtures(Collider2D c)
    {
        var body = c.BuiltBody;
        if (body is not null)
            foreach (var f in c.Fixtures)
                if (f.Body == body) body.Remove(f);
        c.Fixtures.Clear();
        c.BuiltBody = null;
        // Aether works the mass out again from the shapes that are left; the rigidbody's own mass stands.
        if (body is not null && c.BuiltOn is { } rb && ReferenceEquals(rb.Body, body)) ApplyMass(rb, body);
    }

    private void RemoveOwnBody(Collider2D c)
    {
        if (c.OwnBody is null) return;
        if (c.BuiltBody == c.OwnBody) RemoveFixtures(c);
        _aether.Remove(c.OwnBody);
        c.OwnBody = null;
    }
}
