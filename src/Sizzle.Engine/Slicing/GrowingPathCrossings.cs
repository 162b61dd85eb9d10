namespace Sizzle.Engine;

/// <summary>
/// Where a path that grows one point at a time has crossed one outline, kept up to date by testing
/// only the segments added since the last look, so a long stroke costs the same per point as a short
/// one. It gives the same answer as finding the chords of the whole path afresh: the newest segment
/// owns a crossing at the pointer, and when a segment stops being the newest it is tested again as an
/// inner one. When the outline moves, or the path's start falls off, it is rebuilt or trimmed.
/// </summary>
internal sealed class GrowingPathCrossings
{
    private readonly List<PathCrossing> _settled = new(); // every segment but the newest, in path order
    private readonly List<PathCrossing> _newest = new();
    private Polygon2D? _outline;
    private int _outlineVersion;
    private int _firstSegment; // the number of the path's first segment since the stroke began
    private int _segmentEnd;   // one past the newest segment looked at

    /// <summary>Forgets the path, for a new stroke.</summary>
    public void Reset()
    {
        _settled.Clear();
        _newest.Clear();
        _outline = null;
        _firstSegment = _segmentEnd = 0;
    }

    /// <summary>
    /// Brings the crossings up to date with the path and tells whether it runs right through the outline.
    /// <paramref name="droppedPoints"/> counts the points that fell off the path's start since the stroke began;
    /// <paramref name="outlineVersion"/> changes whenever the outline's points do.
    /// </summary>
    public bool Update(Polygon2D outline, int outlineVersion, IReadOnlyList<Vector2D> path, int droppedPoints)
    {
        if (!ReferenceEquals(outline, _outline) || outlineVersion != _outlineVersion || droppedPoints < _firstSegment)
            Rebuild(outline, outlineVersion, droppedPoints);
        DropSegmentsBefore(droppedPoints);
        Extend(path);
        return HasChord(path);
    }

    private void Rebuild(Polygon2D outline, int outlineVersion, int droppedPoints)
    {
        _settled.Clear();
        _newest.Clear();
        _outline = outline;
        _outlineVersion = outlineVersion;
        _firstSegment = _segmentEnd = droppedPoints;
    }

    private void DropSegmentsBefore(int firstSegment)
    {
        if (firstSegment == _firstSegment) return;
        _firstSegment = firstSegment;
        int stale = 0;
        while (stale < _settled.Count && _settled[stale].PathPosition < firstSegment) stale++;
        _settled.RemoveRange(0, stale);
        if (_segmentEnd < firstSegment) _segmentEnd = firstSegment;
    }

    private void Extend(IReadOnlyList<Vector2D> path)
    {
        int end = _firstSegment + path.Count - 1; // one past the path's newest segment
        if (end <= _segmentEnd) return;
        // The old newest segment is an inner one now: a crossing at its far end belongs to the next.
        if (_segmentEnd > _firstSegment) Find(_segmentEnd - 1, path, isLast: false, _settled);
        for (int s = _segmentEnd; s < end - 1; s++) Find(s, path, isLast: false, _settled);
        _newest.Clear();
        Find(end - 1, path, isLast: true, _newest);
        _segmentEnd = end;
    }

    private void Find(int segment, IReadOnlyList<Vector2D> path, bool isLast, List<PathCrossing> into)
    {
        int i = segment - _firstSegment;
        PathCrossings.FindOnSegment(_outline!, path[i], path[i + 1], segment, isLast, into);
    }

    private bool HasChord(IReadOnlyList<Vector2D> path)
    {
        if (_outline!.Count < 3 || path.Count < 2) return false;
        var walk = new ChordWalk(_outline.PointInPoly(path[0]));
        for (int i = 0; i < _settled.Count; i++)
            if (walk.Step(_settled[i], out _)) return true;
        for (int i = 0; i < _newest.Count; i++)
            if (walk.Step(_newest[i], out _)) return true;
        return false;
    }
}
