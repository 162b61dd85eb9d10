namespace Sizzle.Engine;

/// <summary>Where a path meets a polygon's outline: how far along the path, on which edge and where on it.</summary>
internal struct PathCrossing
{
    /// <summary>Segment index plus the fraction along that segment.</summary>
    public double PathPosition;
    public int Edge;
    public double EdgeT;
    public Vector2D Point;
}

/// <summary>A stretch of a path that runs inside a polygon from one outline crossing to the next.</summary>
internal struct PathChord
{
    public PathCrossing Enter;
    public PathCrossing Leave;
}

/// <summary>
/// Finds where a path (a polyline) crosses a polygon's outline and which stretches of it run
/// right through the shape. A path touching a corner from outside does not cross; a stretch that
/// starts or ends inside the shape is no chord, so a stroke that stops inside cuts nothing there.
/// </summary>
internal static class PathCrossings
{
    private const double ParamEpsilon = 1e-9;
    private const double SideEpsilon = 1e-9;

    /// <summary>Fills <paramref name="chords"/> (cleared first) with the path's complete runs through the polygon.</summary>
    public static void FindChords(Polygon2D polygon, IReadOnlyList<Vector2D> path, List<PathCrossing> scratch, List<PathChord> chords)
    {
        chords.Clear();
        scratch.Clear();
        if (polygon.Count < 3 || path.Count < 2) return;
        Find(polygon, path, scratch);
        SortByPath(scratch);

        bool inside = polygon.PointInPoly(path[0]);
        bool haveEntry = false;
        PathCrossing entry = default;
        foreach (var c in scratch)
        {
            if (!inside)
            {
                entry = c;
                haveEntry = true;
                inside = true;
            }
            else
            {
                if (haveEntry) chords.Add(new PathChord { Enter = entry, Leave = c });
                haveEntry = false;
                inside = false;
            }
        }
    }

    private static void Find(Polygon2D polygon, IReadOnlyList<Vector2D> path, List<PathCrossing> into)
    {
        var pts = polygon.pointsList;
        int n = pts.Count;
        int last = path.Count - 2;
        for (int s = 0; s <= last; s++)
        {
            var a = path[s];
            var d = path[s + 1] - a;
            double dLen = d.magnitude;
            if (dLen < 1e-12) continue;
            double tMax = s == last ? 1 + ParamEpsilon : 1 - ParamEpsilon;
            for (int e = 0; e < n; e++)
            {
                var p = pts[e];
                var q = pts[(e + 1) % n];
                var edge = q - p;
                double denom = Vector2D.Cross(d, edge);
                if (Math.Abs(denom) < 1e-15) continue; // parallel: running along an edge is no crossing
                var ap = p - a;
                double t = Vector2D.Cross(ap, edge) / denom;
                double u = Vector2D.Cross(ap, d) / denom;
                if (t < -ParamEpsilon || t >= tMax) continue;
                if (u < -ParamEpsilon || u >= 1 - ParamEpsilon) continue; // a corner belongs to the edge it starts
                var point = a + d * t;
                if (u < ParamEpsilon)
                {
                    if (!CrossesAtCorner(pts, e, a, d, dLen)) continue;
                    u = 0;
                    point = p;
                }
                into.Add(new PathCrossing { PathPosition = s + Math.Clamp(t, 0, 1), Edge = e, EdgeT = u, Point = point });
            }
        }
    }

    /// <summary>A path through corner <paramref name="e"/> crosses only when the corner's neighbours lie on opposite sides.</summary>
    private static bool CrossesAtCorner(List<Vector2D> pts, int e, Vector2D a, Vector2D d, double dLen)
    {
        int n = pts.Count;
        int prev = Side(pts[(e - 1 + n) % n], a, d, dLen);
        int next = Side(pts[(e + 1) % n], a, d, dLen);
        return prev != 0 && next != 0 && prev != next;
    }

    private static int Side(Vector2D p, Vector2D a, Vector2D d, double dLen)
    {
        double dist = Vector2D.Cross(d, p - a) / dLen;
        return dist > SideEpsilon ? 1 : dist < -SideEpsilon ? -1 : 0;
    }

    // Insertion sort: a handful of crossings, and no comparer to allocate.
    private static void SortByPath(List<PathCrossing> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].PathPosition > item.PathPosition)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
