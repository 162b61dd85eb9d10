using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Sizzle.Engine;

// One broad-phase look for many small queries: a particle stream asks once a frame which shapes lie
// anywhere near it, and only a particle whose step comes near one of them needs its ray.
internal sealed partial class PhysicsWorld2D
{
    private List<RectangleF>? _boundsResults;
    private QueryReportFixtureDelegate? _boundsQuery;

    /// <summary>
    /// The bounds of every collider shape overlapping the box that a query with this mask and trigger
    /// setting would accept. A point or ray that stays outside all of them meets no collider.
    /// </summary>
    public void ShapeBoundsIn(RectangleF box, int layerMask, bool hitTriggers, List<RectangleF> results)
    {
        results.Clear();
        Sync();
        // No box holds more shapes than the broad phase has: with that room from the first look, a
        // stream that spreads or bounces further than before never grows the list mid-pour.
        int shapes = _aether.ContactManager.BroadPhase.ProxyCount;
        if (results.Capacity < shapes) results.Capacity = shapes;
        Begin(layerMask, hitTriggers, null);
        _boundsResults = results;
        var query = new AABB(new AVector2(box.X, box.Y), new AVector2(box.xMax, box.yMax));
        _aether.QueryAABB(_boundsQuery ??= BoundsCandidate, ref query);
        _boundsResults = null;
    }

    private bool BoundsCandidate(Fixture f)
    {
        if (!Accepts(f, out _)) return true;
        f.Body.GetTransform(out var xf);
        for (int child = 0; child < f.Shape.ChildCount; child++)
        {
            f.Shape.ComputeAABB(out var box, ref xf, child);
            _boundsResults!.Add(RectangleF.MinMax(box.LowerBound.X, box.LowerBound.Y, box.UpperBound.X, box.UpperBound.Y));
        }
        return true;
    }
}
