using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Sizzle.Engine;

// Point, circle and ray queries against exact shapes (the tree's boxes only pick candidates),
// and the trigger contacts, which are found here rather than by Aether.
internal sealed partial class PhysicsWorld2D
{
    private const float PointSlop = 1e-4f;
    private const float LongestRay = 100_000f;

    private Vector2 _probeCenter;
    private float _probeRadius;
    private AVector2 _queryPoint;
    private int _queryMask;
    private bool _queryTriggers;
    private List<Collider2D>? _queryResults;
    private Fixture? _moverFixture;
    private QueryReportFixtureDelegate? _pointQuery, _circleQuery, _triggerQuery;
    private RayCastReportFixtureDelegate? _rayQuery;
    private RaycastHit2D _rayHit;
    private float _rayLength;

    /// <summary>Colliders whose shape contains the point, each once, in the order the tree yields them.</summary>
    public void OverlapPoint(Vector2 point, int layerMask, bool hitTriggers, List<Collider2D> results)
    {
        results.Clear();
        Sync();
        _queryPoint = point.ToAether();
        Begin(layerMask, hitTriggers, results);
        var box = new AABB(new AVector2(point.X - PointSlop, point.Y - PointSlop), new AVector2(point.X + PointSlop, point.Y + PointSlop));
        _aether.QueryAABB(_pointQuery ??= PointCandidate, ref box);
        _queryResults = null;
    }

    /// <summary>Colliders whose shape overlaps the circle, each once.</summary>
    public void OverlapCircle(Vector2 center, float radius, int layerMask, bool hitTriggers, List<Collider2D> results)
    {
        results.Clear();
        if (radius < 0) return;
        Sync();
        _probeCenter = center;
        _probeRadius = radius;
        Begin(layerMask, hitTriggers, results);
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        _aether.QueryAABB(_circleQuery ??= CircleCandidate, ref box);
        _queryResults = null;
    }

    /// <summary>
    /// The nearest collider along the ray. A ray that starts inside a collider hits it at distance 0,
    /// with the normal facing back along the ray.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool hitTriggers, List<Collider2D> scratch)
    {
        if (direction.LengthSquared() < 1e-12f || distance < 0 || float.IsNaN(distance)) return default;
        var dir = Vector2.Normalize(direction);
        OverlapPoint(origin, layerMask, hitTriggers, scratch);
        if (scratch.Count > 0) return new RaycastHit2D(scratch[0], origin, -dir, 0f, 0f);

        _rayLength = MathF.Min(distance, LongestRay);
        if (_rayLength <= 0) return default;
        Begin(layerMask, hitTriggers, null);
        _rayHit = default;
        _aether.RayCast(_rayQuery ??= RayCandidate, origin.ToAether(), (origin + dir * _rayLength).ToAether());
        var hit = _rayHit;
        _rayHit = default;
        return hit;
    }

    public bool ColliderContains(Collider2D c, Vector2 point)
    {
        Sync();
        var p = point.ToAether();
        foreach (var f in c.Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    public RectangleF BoundsOf(Collider2D c)
    {
        Sync();
        bool any = false;
        var box = new AABB();
        foreach (var f in c.Fixtures)
        {
            f.Body.GetTransform(out var xf);
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                TightBounds(f.Shape, ref xf, out var part);
                if (!any) box = part;
                else box.Combine(ref part);
                any = true;
            }
        }
        if (!any)
        {
            var p = c.transform.position;
            return new RectangleF(p.X, p.Y, 0, 0);
        }
        return RectangleF.MinMax(box.LowerBound.X, box.LowerBound.Y, box.UpperBound.X, box.UpperBound.Y);
    }

    /// <summary>The box around a shape's outline, without the thin skin Aether keeps around polygons and edges.</summary>
    private static void TightBounds(Shape shape, ref ATransform xf, out AABB box)
    {
        var lo = new AVector2(float.MaxValue, float.MaxValue);
        var hi = new AVector2(float.MinValue, float.MinValue);
        switch (shape)
        {
            case PolygonShape poly:
                foreach (var v in poly.Vertices) Extend(ref lo, ref hi, ATransform.Multiply(v, ref xf));
                break;
            case EdgeShape edge:
                Extend(ref lo, ref hi, ATransform.Multiply(edge.Vertex1, ref xf));
                Extend(ref lo, ref hi, ATransform.Multiply(edge.Vertex2, ref xf));
                break;
            default:
                shape.ComputeAABB(out box, ref xf, 0);
                return;
        }
        box = new AABB(lo, hi);
    }

    private static void Extend(ref AVector2 lo, ref AVector2 hi, AVector2 p)
    {
        lo = new AVector2(MathF.Min(lo.X, p.X), MathF.Min(lo.Y, p.Y));
        hi = new AVector2(MathF.Max(hi.X, p.X), MathF.Max(hi.Y, p.Y));
    }

    private void Begin(int layerMask, bool hitTriggers, List<Collider2D>? results)
    {
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _queryResults = results;
    }

    private bool Accepts(Fixture f, out Collider2D collider)
    {
        collider = null!;
        if (f.Tag is not Collider2D c || !c.Registered || c.IsDestroyed) return false;
        if (!_queryTriggers && c.isTrigger) return false;
        if (c.BuiltOn is { } rb && !rb.simulated) return false;
        int layer = c.gameObject.layer;
        if (layer < 0 || layer >= 32 || (_queryMask & (1 << layer)) == 0) return false;
        collider = c;
        return true;
    }

    private bool PointCandidate(Fixture f)
    {
        if (Accepts(f, out var c) && !_queryResults!.Contains(c) && f.TestPoint(ref _queryPoint)) _queryResults.Add(c);
        return true;
    }

    private bool CircleCandidate(Fixture f)
    {
        if (!Accepts(f, out var c) || _queryResults!.Contains(c)) return true;
        f.Body.GetTransform(out var xf);
        if (ShapeOverlap.CircleOverlaps(_probeCenter, _probeRadius, f.Shape, xf)) _queryResults.Add(c);
        return true;
    }

    private float RayCandidate(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(f, out var c)) return -1f;
        _rayHit = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction);
        return fraction;
    }

    // ---- trigger contacts ----------------------------------------------------------------

    /// <summary>
    /// Finds every trigger overlap that involves a moving (dynamic or kinematic) body. Aether makes no
    /// sensor contacts here (see <see cref="SkipSensors"/>): its sensor test allocates every step, and it
    /// would miss kinematic triggers over static shapes, which the game expects to report.
    /// </summary>
    private void CollectTriggers()
    {
        foreach (var rb in _rigidbodies)
        {
            var b = rb.Body;
            if (b is null || !b.Enabled || b.BodyType == BodyType.Static) continue;
            b.GetTransform(out var xf);
            for (int i = 0; i < b.FixtureList.Count; i++)
            {
                _moverFixture = b.FixtureList[i];
                // From the shape: a fixture's own cached box lags behind a body that was moved by hand.
                _moverFixture.Shape.ComputeAABB(out var box, ref xf, 0);
                _aether.QueryAABB(_triggerQuery ??= TriggerCandidate, ref box);
            }
        }
        _moverFixture = null;
    }

    private bool TriggerCandidate(Fixture other)
    {
        var mine = _moverFixture!;
        if (other.Body == mine.Body) return true;
        if (!mine.IsSensor && !other.IsSensor) return true;
        if (mine.Tag is not Collider2D a || other.Tag is not Collider2D b || !a.Registered || !b.Registered) return true;
        if ((mine.CollidesWith & other.CollisionCategories) == 0 || (other.CollidesWith & mine.CollisionCategories) == 0) return true;
        mine.Body.GetTransform(out var xfA);
        other.Body.GetTransform(out var xfB);
        if (ShapeOverlap.Overlaps(mine.Shape, xfA, other.Shape, xfB)) _contacts.Touch(a, b, null);
        return true;
    }

    /// <summary>Aether's contact filter: triggers are found by <see cref="CollectTriggers"/> instead.</summary>
    private static bool SkipSensors(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor;
}
