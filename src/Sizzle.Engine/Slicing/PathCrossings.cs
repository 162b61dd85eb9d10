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
        int last = path.Count - 2;
        for (int s = 0; s <= last; s++) FindOnSegment(polygon, path[s], path[s + 1], s, s == last, scratch);

        var walk = new ChordWalk(polygon.PointInPoly(path[0]));
        foreach (var c in scratch)
            if (walk.Step(c, out var chord)) chords.Add(chord);
    }

    /// <summary>
    /// Adds, in order along the segment, where segment number <paramref name="segment"/> of a path
    /// (from <paramref name="a"/> to <paramref name="b"/>) crosses the outline. Only the path's
    /// <paramref name="isLast"/> segment owns a crossing at its far end; any other leaves it to the next.
    /// </summary>
    public static void FindOnSegment(Polygon2D polygon, Vector2D a, Vector2D b, int segment, bool isLast, List<PathCrossing> into)
    {
        var pts = polygon.pointsList;
        int n = pts.Count;
        int first = into.Count;
        var d = b - a;
        double dLen = d.magnitude;
        if (n < 3 || dLen < 1e-12) return;
        double tMax = isLast ? 1 + ParamEpsilon : 1 - ParamEpsilon;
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
            into.Add(new PathCrossing { PathPosition = segment + Math.Clamp(t, 0, 1), Edge = e, EdgeT = u, Point = point });
        }
        SortByPath(into, first);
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

    // Insertion sort of one segment's crossings (those from index first on): a handful, and no comparer to allocate.
    private static void SortByPath(List<PathCrossing> list, int first)
    {
        for (int i = first + 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= first && list[j].PathPosition > item.PathPosition)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}

/// <summary>
/// Walks a path's crossings in path order: each crossing takes the path into the shape or out of
/// it, and an entry followed by a leave is a chord. A path that starts inside has no entry before
/// its first leave, so that stretch is no chord.
/// </summary>
internal struct ChordWalk
{
    private bool _inside;
    private bool _haveEntry;
    private PathCrossing _entry;

    public ChordWalk(bool startsInside)
    {
        _inside = startsInside;
        _haveEntry = false;
        _entry = default;
    }

    /// <summary>Takes the next crossing; true when it closes a chord.</summary>
    public bool Step(in PathCrossing crossing, out PathChord chord)
    {
        chord = default;
        if (!_inside)
        {
            _entry = crossing;
            _haveEntry = true;
            _inside = true;
            return false;
        }
        bool closes = _haveEntry;
        if (closes) chord = new PathChord { Enter = _entry, Leave = crossing };
        _haveEntry = false;
        _inside = false;
        return closes;
    }
}
