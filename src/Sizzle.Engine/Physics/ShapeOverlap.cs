using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Sizzle.Engine;

/// <summary>
/// Exact overlap tests between the shapes colliders build (circles, convex polygons, segments),
/// without allocating: Aether's own test builds distance proxies on the heap for every call.
/// Shapes that only touch count as overlapping. Two segments never overlap (they have no area).
/// </summary>
internal static class ShapeOverlap
{
    private const int MaxCorners = 8;

    public static bool CircleOverlaps(Vector2 center, float radius, Shape shape, in ATransform xf)
    {
        switch (shape)
        {
            case CircleShape circle:
                var c = World(circle.Position.ToNumerics(), xf);
                float reach = radius + circle.Radius;
                return Vector2.DistanceSquared(center, c) <= reach * reach;
            case PolygonShape or EdgeShape:
                Span<Vector2> corners = stackalloc Vector2[MaxCorners];
                int n = Corners(shape, xf, corners);
                return DistanceSquaredToConvex(center, corners[..n]) <= radius * radius;
            default:
                return false;
        }
    }

    public static bool Overlaps(Shape a, in ATransform xa, Shape b, in ATransform xb)
    {
        if (a is CircleShape ca) return CircleOverlaps(World(ca.Position.ToNumerics(), xa), ca.Radius, b, xb);
        if (b is CircleShape cb) return CircleOverlaps(World(cb.Position.ToNumerics(), xb), cb.Radius, a, xa);
        if (a is EdgeShape && b is EdgeShape) return false;
        Span<Vector2> pa = stackalloc Vector2[MaxCorners];
        Span<Vector2> pb = stackalloc Vector2[MaxCorners];
        int na = Corners(a, xa, pa);
        int nb = Corners(b, xb, pb);
        if (na == 0 || nb == 0) return false;
        return !Separated(pa[..na], pb[..nb]) && !Separated(pb[..nb], pa[..na]);
    }

    /// <summary>A polygon's corners or a segment's two ends, in world space.</summary>
    private static int Corners(Shape shape, in ATransform xf, Span<Vector2> into)
    {
        switch (shape)
        {
            case PolygonShape poly:
                int n = Math.Min(poly.Vertices.Count, into.Length);
                for (int i = 0; i < n; i++) into[i] = World(poly.Vertices[i].ToNumerics(), xf);
                return n;
            case EdgeShape edge:
                into[0] = World(edge.Vertex1.ToNumerics(), xf);
                into[1] = World(edge.Vertex2.ToNumerics(), xf);
                return 2;
            default:
                return 0;
        }
    }

    /// <summary>True when some edge normal of <paramref name="p"/> has all of <paramref name="q"/> strictly beyond it.</summary>
    private static bool Separated(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> q)
    {
        int edges = p.Length == 2 ? 1 : p.Length;
        for (int i = 0; i < edges; i++)
        {
            var a = p[i];
            var e = p[(i + 1) % p.Length] - a;
            var axis = new Vector2(-e.Y, e.X);
            float minP = float.MaxValue, maxP = float.MinValue, minQ = float.MaxValue, maxQ = float.MinValue;
            foreach (var v in p)
            {
                float d = Vector2.Dot(axis, v);
                minP = MathF.Min(minP, d);
                maxP = MathF.Max(maxP, d);
            }
            foreach (var v in q)
            {
                float d = Vector2.Dot(axis, v);
                minQ = MathF.Min(minQ, d);
                maxQ = MathF.Max(maxQ, d);
            }
            if (maxQ < minP || maxP < minQ) return true;
        }
        return false;
    }

    /// <summary>0 inside a convex polygon (any winding); otherwise the squared distance to its outline. Two points: a segment.</summary>
    private static float DistanceSquaredToConvex(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        int n = corners.Length;
        if (n >= 3 && Inside(p, corners)) return 0;
        float best = float.MaxValue;
        int edges = n == 2 ? 1 : n;
        for (int i = 0; i < edges; i++)
            best = MathF.Min(best, DistanceSquaredToSegment(p, corners[i], corners[(i + 1) % n]));
        return best;
    }

    private static bool Inside(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        int sign = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            int s = cross > 0 ? 1 : cross < 0 ? -1 : 0;
            if (s == 0) continue;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static Vector2 World(Vector2 local, in ATransform xf)
    {
        // Aether's transform: p + rotate(q, local), q holding (cos, sin).
        float c = xf.q.R, s = xf.q.i;
        return new Vector2(xf.p.X + c * local.X - s * local.Y, xf.p.Y + s * local.X + c * local.Y);
    }
}
