namespace Sizzle.Engine;

/// <summary>
/// Cuts along the path the pointer traces while held, over as many frames as it takes: as soon as
/// the path has gone in and out of a sliceable, that sliceable is cut and the path starts afresh
/// from the pointer. A trail follows the pointer so the player sees the blade.
/// </summary>
public sealed class TracedSliceController : SliceController
{
    /// <summary>The trail; when none is set one is added to this object.</summary>
    public LineRenderer? trail;

    /// <summary>The pointer must move this far (world units) to add a point to the path.</summary>
    public float minPointDistance = 0.05f;

    /// <summary>Points the trail shows, newest last.</summary>
    public int trailLength = 24;

    /// <summary>The longest path kept while nothing is cut; older points drop off.</summary>
    public int maxPathPoints = 256;

    private readonly List<Vector2D> _path = new();
    private bool _tracing;
    private int _droppedPoints;

    // Each sliceable's crossings with the path so far, so a new point tests only its new segment.
    private readonly Dictionary<Sliceable2D, GrowingPathCrossings> _crossings = new();
    private readonly Stack<GrowingPathCrossings> _spareCrossings = new();
    private readonly List<Sliceable2D> _crossed = new();

    /// <summary>The path traced since the press or the last cut (world units).</summary>
    public IReadOnlyList<Vector2D> path => _path;

    protected internal override void Awake()
    {
        if (trail is not null) return;
        trail = GetComponent<LineRenderer>() ?? gameObject.AddComponent<LineRenderer>();
        trail.sortingLayerName = "Effect";
        trail.startWidth = 0.02f;
        trail.endWidth = 0.12f;
        trail.startColor = new Color(1, 1, 1, 0);
        trail.endColor = new Color(1, 1, 1, 0.9f);
        trail.numCapVertices = 4;
    }

    protected internal override void Update()
    {
        if (Input.GetMouseButtonDown(0) && StrokeMayBegin() && TryPointerWorld(out var start))
        {
            _tracing = true;
            StartPathAt(start);
            ClearTrail();
            AddToTrail(start);
        }
        if (!_tracing) return;
        if (!Input.GetMouseButton(0))
        {
            StopTracing();
            return;
        }
        if (!TryPointerWorld(out var point) || Vector2D.Distance(point, _path[^1]) < minPointDistance) return;
        _path.Add(point);
        if (_path.Count > maxPathPoints)
        {
            _path.RemoveAt(0);
            _droppedPoints++;
        }
        AddToTrail(point);
        if (!FindCrossed()) return;
        SliceEach(_crossed, _path);
        _crossed.Clear();
        StartPathAt(point);
    }

    protected internal override void OnDisable() => StopTracing();

    private void StopTracing()
    {
        _tracing = false;
        _path.Clear();
        ForgetCrossings();
        ClearTrail();
    }

    private void StartPathAt(Vector2D point)
    {
        _path.Clear();
        _path.Add(point);
        ForgetCrossings();
    }

    /// <summary>Fills the list of sliceables the path now runs right through, in the world's order; false when there are none.</summary>
    private bool FindCrossed()
    {
        _crossed.Clear();
        var active = gameObject.World.System<Sliceables>().Active;
        for (int i = 0; i < active.Count; i++)
        {
            var target = active[i];
            if (target.isCut || !OnSliceLayers(target.gameObject)) continue;
            var outline = target.WorldOutline(out int version);
            if (outline is null) continue;
            if (CrossingsOf(target).Update(outline, version, _path, _droppedPoints)) _crossed.Add(target);
        }
        return _crossed.Count > 0;
    }

    private GrowingPathCrossings CrossingsOf(Sliceable2D target)
    {
        if (_crossings.TryGetValue(target, out var crossings)) return crossings;
        crossings = _spareCrossings.Count > 0 ? _spareCrossings.Pop() : new GrowingPathCrossings();
        _crossings.Add(target, crossings);
        return crossings;
    }

    private void ForgetCrossings()
    {
        _droppedPoints = 0;
        foreach (var crossings in _crossings.Values)
        {
            crossings.Reset();
            _spareCrossings.Push(crossings);
        }
        _crossings.Clear();
    }

    private void ClearTrail()
    {
        if (trail is not null) trail.positionCount = 0;
    }

    private void AddToTrail(Vector2D point)
    {
        if (trail is null) return;
        int count = trail.positionCount;
        if (count >= trailLength && count > 0)
        {
            for (int i = 1; i < count; i++) trail.SetPosition(i - 1, trail.GetPosition(i));
            trail.SetPosition(count - 1, point.ToVector3());
            return;
        }
        trail.AddPosition(point.ToVector3());
    }
}
