namespace Sizzle.Engine;

/// <summary>
/// Pointer input that cuts sliceables: every enabled sliceable on the controller's layers that a
/// stroke runs right through is cut. Enable or disable the component to turn cutting on and off.
/// </summary>
public abstract class SliceController : Behaviour
{
    /// <summary>Bit mask of the object layers this controller cuts (all by default).</summary>
    public int sliceLayers = -1;

    /// <summary>Strokes that begin over an interface element are not taken.</summary>
    public bool ignoreStrokesOverUI = true;

    private readonly List<Sliceable2D> _targets = new();

    /// <summary>Raised for every object this controller cuts.</summary>
    public event Action<Slice2D>? sliced;

    /// <summary>Cuts every sliceable on the controller's layers that the path (world units) runs through.</summary>
    public List<Slice2D> SliceAll(IReadOnlyList<Vector2D> worldPath)
    {
        gameObject.World.System<Sliceables>().CopyTo(_targets);
        var results = SliceEach(_targets, worldPath);
        _targets.Clear();
        return results;
    }

    /// <summary>Cuts each of the targets (a list the cuts do not change) that the path runs through and this controller cuts.</summary>
    protected List<Slice2D> SliceEach(List<Sliceable2D> targets, IReadOnlyList<Vector2D> worldPath)
    {
        var results = new List<Slice2D>();
        foreach (var target in targets)
        {
            if (target.isCut || !OnSliceLayers(target.gameObject)) continue;
            var result = target.Slice(worldPath);
            if (result is null) continue;
            results.Add(result);
            Notify(result);
        }
        return results;
    }

    /// <summary>Whether the path runs through any sliceable this controller cuts (allocates nothing).</summary>
    public bool CrossesAny(IReadOnlyList<Vector2D> worldPath)
    {
        var active = gameObject.World.System<Sliceables>().Active;
        for (int i = 0; i < active.Count; i++)
        {
            var target = active[i];
            if (!target.isCut && OnSliceLayers(target.gameObject) && target.IsCrossedBy(worldPath)) return true;
        }
        return false;
    }

    public bool OnSliceLayers(GameObject go) => (sliceLayers & (1 << go.layer)) != 0;

    /// <summary>The pointer in world units through the main camera; false without a camera.</summary>
    protected static bool TryPointerWorld(out Vector2D point)
    {
        var camera = Camera.main;
        point = default;
        if (camera is null) return false;
        point = new Vector2D(camera.ScreenToWorldPoint(Input.mousePosition));
        return true;
    }

    protected bool StrokeMayBegin() => !ignoreStrokesOverUI || !EventSystem.IsPointerOverGameObject();

    private void Notify(Slice2D result) => Listeners.Raise(sliced, result, this);
}
