using System.Numerics;

namespace Sizzle.Engine;

/// <summary>Ramer–Douglas–Peucker: drops points that stray less than a tolerance from the line of their neighbours.</summary>
public static class PolylineSimplifier
{
    /// <summary>A closed outline with fewer points, none of the removed ones further than <paramref name="tolerance"/> from it.</summary>
    public static List<Vector2> SimplifyClosed(IReadOnlyList<Vector2> outline, float tolerance)
    {
        int n = outline.Count;
        if (n <= 3) return new List<Vector2>(outline);
        // Split the ring at its first point and the point furthest from it: two open chains.
        int far = 0;
        float best = -1;
        for (int i = 1; i < n; i++)
        {
            float d = Vector2.DistanceSquared(outline[0], outline[i]);
            if (d > best)
            {
                best = d;
                far = i;
            }
        }
        var keep = new bool[n + 1];
        keep[0] = keep[far] = keep[n] = true;
        MarkChain(outline, 0, far, tolerance, keep);
        MarkChain(outline, far, n, tolerance, keep);
        var result = new List<Vector2>();
        for (int i = 0; i < n; i++)
            if (keep[i]) result.Add(outline[i]);
        return result;
    }

    /// <summary>Marks the points to keep between <paramref name="first"/> and <paramref name="last"/> (index n meaning point 0 again).</summary>
    private static void MarkChain(IReadOnlyList<Vector2> ring, int first, int last, float tolerance, bool[] keep)
    {
        var stack = new Stack<(int, int)>();
        stack.Push((first, last));
        while (stack.Count > 0)
        {
            var (a, b) = stack.Pop();
            if (b - a < 2) continue;
            var pa = ring[a % ring.Count];
            var pb = ring[b % ring.Count];
            int worst = -1;
            float worstDistance = tolerance;
            for (int i = a + 1; i < b; i++)
            {
                float d = DistanceToSegment(ring[i % ring.Count], pa, pb);
                if (d > worstDistance)
                {
                    worstDistance = d;
                    worst = i;
                }
            }
            if (worst < 0) continue;
            keep[worst] = true;
            stack.Push((a, worst));
            stack.Push((worst, b));
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float length2 = ab.LengthSquared();
        float t = length2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t);
    }
}
