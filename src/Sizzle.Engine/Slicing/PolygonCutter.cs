namespace Sizzle.Engine;

/// <summary>
/// Cuts a simple polygon (convex or concave) along a straight stroke or a traced path. Every
/// stretch of the path that runs right through the shape splits the piece it lies in into two;
/// a concave shape crossed twice falls into three pieces. A split that would leave a piece
/// smaller than the minimum area is not made, so cuts leave no slivers.
/// </summary>
public static class PolygonCutter
{
    private const double DuplicateEpsilon = 1e-10;

    [ThreadStatic] private static List<PathCrossing>? t_crossings;
    [ThreadStatic] private static List<PathChord>? t_chords;
    [ThreadStatic] private static Vector2D[]? t_line;

    private static List<PathCrossing> Crossings => t_crossings ??= new List<PathCrossing>();
    private static List<PathChord> Chords => t_chords ??= new List<PathChord>();

    /// <summary>Whether the path runs right through the polygon at least once (allocates nothing).</summary>
    public static bool Crosses(Polygon2D polygon, IReadOnlyList<Vector2D> path)
    {
        PathCrossings.FindChords(polygon, path, Crossings, Chords);
        return Chords.Count > 0;
    }

    /// <summary>Whether the straight stroke from <paramref name="from"/> to <paramref name="to"/> runs right through the polygon.</summary>
    public static bool Crosses(Polygon2D polygon, Vector2D from, Vector2D to) => Crosses(polygon, Line(from, to));

    /// <summary>Cuts along a straight stroke; see <see cref="Cut(Polygon2D, IReadOnlyList{Vector2D}, double)"/>.</summary>
    public static List<Polygon2D> Cut(Polygon2D polygon, Vector2D from, Vector2D to, double minPieceArea = 0)
        => Cut(polygon, Line(from, to), minPieceArea);

    /// <summary>
    /// The pieces the path cuts the polygon into, each in the polygon's own winding; an empty list
    /// when the path does not run right through it (or every split would leave a sliver).
    /// </summary>
    public static List<Polygon2D> Cut(Polygon2D polygon, IReadOnlyList<Vector2D> path, double minPieceArea = 0)
    {
        var result = new List<Polygon2D>();
        PathCrossings.FindChords(polygon, path, Crossings, Chords);
        if (Chords.Count == 0) return result;

        var chords = Chords.ToArray(); // splitting below reuses nothing of the scratch lists, but keep them free for callers
        result.Add(new Polygon2D(polygon.pointsList));
        var bounds = polygon.GetBounds();
        double tolerance = 1e-7 * (1 + Math.Max(bounds.width, bounds.height));
        foreach (var chord in chords)
            TrySplit(result, ChordLine(chord, path), tolerance, minPieceArea);
        if (result.Count < 2) result.Clear();
        return result;
    }

    private static IReadOnlyList<Vector2D> Line(Vector2D from, Vector2D to)
    {
        var line = t_line ??= new Vector2D[2];
        line[0] = from;
        line[1] = to;
        return line;
    }

    /// <summary>The chord as points: where it enters, the path's corners inside, where it leaves.</summary>
    private static List<Vector2D> ChordLine(PathChord chord, IReadOnlyList<Vector2D> path)
    {
        var line = new List<Vector2D> { chord.Enter.Point };
        for (int k = (int)Math.Floor(chord.Enter.PathPosition) + 1; k < chord.Leave.PathPosition && k < path.Count; k++)
            line.Add(path[k]);
        line.Add(chord.Leave.Point);
        RemoveLoops(line);
        return line;
    }

    /// <summary>
    /// A path that crosses itself inside the shape is cut as if the blade went straight on at the
    /// crossing: the loop is dropped, so no piece comes out twisted.
    /// </summary>
    private static void RemoveLoops(List<Vector2D> line)
    {
        for (int i = 0; i + 1 < line.Count; i++)
        {
            for (int j = line.Count - 2; j > i + 1; j--)
            {
                if (!Segments.Cross(line[i], line[i + 1], line[j], line[j + 1], out var at)) continue;
                line.RemoveRange(i + 1, j - i);
                line.Insert(i + 1, at);
                break;
            }
        }
    }

    private static void TrySplit(List<Polygon2D> pieces, List<Vector2D> chord, double tolerance, double minPieceArea)
    {
        var enter = chord[0];
        var leave = chord[^1];
        var sample = Vector2D.Lerp(chord[0], chord[1], 0.5);
        for (int i = 0; i < pieces.Count; i++)
        {
            var pts = pieces[i].pointsList;
            if (!Locate(pts, enter, tolerance, out int enterEdge, out double enterT)) continue;
            if (!Locate(pts, leave, tolerance, out int leaveEdge, out double leaveT)) continue;
            if (!pieces[i].PointInPoly(sample) || CrossesOutline(chord, pts)) continue;

            var first = new Polygon2D();
            first.pointsList.AddRange(chord);
            Walk(pts, leaveEdge, leaveT, enterEdge, enterT, first.pointsList);
            var second = new Polygon2D();
            for (int k = chord.Count - 1; k >= 0; k--) second.pointsList.Add(chord[k]);
            Walk(pts, enterEdge, enterT, leaveEdge, leaveT, second.pointsList);
            RemoveDuplicates(first.pointsList);
            RemoveDuplicates(second.pointsList);

            if (!Acceptable(first, minPieceArea) || !Acceptable(second, minPieceArea)) return;
            pieces[i] = first;
            pieces.Insert(i + 1, second);
            return;
        }
    }

    /// <summary>Whether the chord crosses the piece's outline between its ends (it then belongs to no single piece).</summary>
    private static bool CrossesOutline(List<Vector2D> chord, List<Vector2D> outline)
    {
        int n = outline.Count;
        for (int c = 0; c + 1 < chord.Count; c++)
            for (int e = 0; e < n; e++)
                if (Segments.Cross(chord[c], chord[c + 1], outline[e], outline[(e + 1) % n], out _)) return true;
        return false;
    }

    private static bool Acceptable(Polygon2D piece, double minPieceArea)
        => piece.Count >= 3 && piece.GetArea() > Math.Max(minPieceArea, 1e-12);

    /// <summary>Adds the outline's corners met going forward from a point on one edge to a point on another.</summary>
    private static void Walk(List<Vector2D> pts, int fromEdge, double fromT, int toEdge, double toT, List<Vector2D> into)
    {
        if (fromEdge == toEdge && toT > fromT) return;
        int n = pts.Count;
        int index = fromEdge;
        do
        {
            index = (index + 1) % n;
            into.Add(pts[index]);
        } while (index != toEdge);
    }

    /// <summary>The edge nearest to the point and where on it; false when the point is not on the outline.</summary>
    private static bool Locate(List<Vector2D> pts, Vector2D point, double tolerance, out int edge, out double t)
    {
        int n = pts.Count;
        double best = double.MaxValue;
        edge = 0;
        t = 0;
        for (int i = 0; i < n; i++)
        {
            var p = pts[i];
            var segment = pts[(i + 1) % n] - p;
            double length2 = segment.sqrMagnitude;
            double along = length2 > 0 ? Math.Clamp(Vector2D.Dot(point - p, segment) / length2, 0, 1) : 0;
            double distance = Vector2D.Distance(p + segment * along, point);
            if (distance < best)
            {
                best = distance;
                edge = i;
                t = along;
            }
        }
        if (t >= 1 - 1e-9)
        {
            edge = (edge + 1) % n;
            t = 0;
        }
        return best <= tolerance;
    }

    private static void RemoveDuplicates(List<Vector2D> pts)
    {
        for (int i = pts.Count - 1; i > 0; i--)
            if (Vector2D.Distance(pts[i], pts[i - 1]) < DuplicateEpsilon) pts.RemoveAt(i);
        while (pts.Count > 1 && Vector2D.Distance(pts[^1], pts[0]) < DuplicateEpsilon) pts.RemoveAt(pts.Count - 1);
    }
}
