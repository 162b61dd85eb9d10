using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// A simple closed polygon (convex or concave, no holes), its points in order, in double
/// precision. The last point joins the first; no point is repeated.
/// </summary>
[Serializable]
public sealed class Polygon2D
{
    public List<Vector2D> pointsList;

    public Polygon2D() => pointsList = new List<Vector2D>();

    public Polygon2D(IEnumerable<Vector2D> points) => pointsList = new List<Vector2D>(points);

    public static Polygon2D FromPoints(IReadOnlyList<Vector2> points)
    {
        var p = new Polygon2D();
        for (int i = 0; i < points.Count; i++) p.pointsList.Add(new Vector2D(points[i]));
        return p;
    }

    public int Count => pointsList.Count;

    public Vector2D this[int index] => pointsList[index];

    /// <summary>A copy with every point carried by <paramref name="matrix"/>.</summary>
    public Polygon2D Transformed(Matrix3x2 matrix)
    {
        var p = new Polygon2D();
        TransformInto(matrix, p);
        return p;
    }

    /// <summary>Writes the transformed points into <paramref name="target"/>, reusing its storage.</summary>
    public void TransformInto(Matrix3x2 matrix, Polygon2D target)
    {
        target.pointsList.Clear();
        for (int i = 0; i < pointsList.Count; i++) target.pointsList.Add(Vector2D.Transform(pointsList[i], matrix));
    }

    /// <summary>This polygon, given in the transform's local units, in world units.</summary>
    public Polygon2D ToWorldSpace(Transform transform) => Transformed(transform.localToWorldMatrix);

    /// <summary>This polygon, given in world units, in the transform's local units.</summary>
    public Polygon2D ToLocalSpace(Transform transform) => Transformed(transform.worldToLocalMatrix);

    /// <summary>Axis-aligned bounds: x min, y min, width, height.</summary>
    public Rect2D GetBounds()
    {
        if (pointsList.Count == 0) return default;
        double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
        foreach (var p in pointsList)
        {
            minX = Math.Min(minX, p.x);
            minY = Math.Min(minY, p.y);
            maxX = Math.Max(maxX, p.x);
            maxY = Math.Max(maxY, p.y);
        }
        return new Rect2D(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Positive when the points run counter-clockwise.</summary>
    public double GetSignedArea()
    {
        double sum = 0;
        int n = pointsList.Count;
        for (int i = 0; i < n; i++) sum += Vector2D.Cross(pointsList[i], pointsList[(i + 1) % n]);
        return sum * 0.5;
    }

    public double GetArea() => Math.Abs(GetSignedArea());

    public bool IsCounterClockwise() => GetSignedArea() > 0;

    /// <summary>The centre of mass of the enclosed area (the mean of the points for a degenerate polygon).</summary>
    public Vector2D GetCentroid()
    {
        int n = pointsList.Count;
        double a = GetSignedArea();
        if (n == 0) return default;
        if (Math.Abs(a) < 1e-15)
        {
            var mean = Vector2D.zero;
            foreach (var p in pointsList) mean += p;
            return mean / n;
        }
        double cx = 0, cy = 0;
        for (int i = 0; i < n; i++)
        {
            var p = pointsList[i];
            var q = pointsList[(i + 1) % n];
            double c = Vector2D.Cross(p, q);
            cx += (p.x + q.x) * c;
            cy += (p.y + q.y) * c;
        }
        return new Vector2D(cx / (6 * a), cy / (6 * a));
    }

    /// <summary>Whether the point lies inside (even-odd rule; points on an edge may go either way).</summary>
    public bool PointInPoly(Vector2D point)
    {
        bool inside = false;
        int n = pointsList.Count;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = pointsList[i];
            var b = pointsList[j];
            if ((a.y > point.y) != (b.y > point.y) &&
                point.x < (b.x - a.x) * (point.y - a.y) / (b.y - a.y) + a.x)
                inside = !inside;
        }
        return inside;
    }

    public Vector2[] ToVector2Array()
    {
        var result = new Vector2[pointsList.Count];
        for (int i = 0; i < result.Length; i++) result[i] = pointsList[i].ToVector2();
        return result;
    }

    /// <summary>Puts the points in counter-clockwise order.</summary>
    public void MakeCounterClockwise()
    {
        if (GetSignedArea() < 0) pointsList.Reverse();
    }
}
