using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Ear clipping: splits a simple polygon (convex or concave) into triangles over its own
/// points. Shapes are small (tens of points), so the quadratic walk is plenty.
/// </summary>
public static class PolygonTriangulator
{
    /// <summary>Triangle indices into <paramref name="points"/>, three per triangle, counter-clockwise.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        if (n < 3) return Array.Empty<int>();
        var order = new List<int>(n);
        for (int i = 0; i < n; i++) order.Add(i);
        if (SignedArea(points) < 0) order.Reverse();

        var triangles = new List<int>((n - 2) * 3);
        int guard = n * n;
        while (order.Count > 3 && guard-- > 0)
        {
            if (!ClipOneEar(points, order, triangles)) break;
        }
        if (order.Count >= 3)
        {
            // What is left is a triangle, or a degenerate remainder that a fan covers as well as anything.
            for (int i = 1; i + 1 < order.Count; i++) AddTriangle(triangles, order[0], order[i], order[i + 1]);
        }
        return triangles.ToArray();
    }

    private static bool ClipOneEar(IReadOnlyList<Vector2> points, List<int> order, List<int> triangles)
    {
        int m = order.Count;
        for (int i = 0; i < m; i++)
        {
            int a = order[(i - 1 + m) % m], b = order[i], c = order[(i + 1) % m];
            if (!IsEar(points, order, a, b, c)) continue;
            AddTriangle(triangles, a, b, c);
            order.RemoveAt(i);
            return true;
        }
        // No clean ear (collinear or nearly touching points): drop the flattest corner and go on.
        int flattest = 0;
        float least = float.MaxValue;
        for (int i = 0; i < m; i++)
        {
            float area = MathF.Abs(Cross(points[order[(i - 1 + m) % m]], points[order[i]], points[order[(i + 1) % m]]));
            if (area < least)
            {
                least = area;
                flattest = i;
            }
        }
        order.RemoveAt(flattest);
        return true;
    }

    private static bool IsEar(IReadOnlyList<Vector2> points, List<int> order, int a, int b, int c)
    {
        var pa = points[a];
        var pb = points[b];
        var pc = points[c];
        if (Cross(pa, pb, pc) <= 1e-12f) return false; // reflex or flat corner
        foreach (int k in order)
        {
            if (k == a || k == b || k == c) continue;
            var p = points[k];
            if (p == pa || p == pb || p == pc) continue;
            if (InTriangle(p, pa, pb, pc)) return false;
        }
        return true;
    }

    private static void AddTriangle(List<int> triangles, int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;

    private static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float sum = 0;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            sum += p.X * q.Y - q.X * p.Y;
        }
        return sum * 0.5f;
    }
}
