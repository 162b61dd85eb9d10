namespace Sizzle.Engine;

/// <summary>
/// Keeps the world's canvases ready to draw, after LateUpdate each frame: root canvases follow
/// the view's size and scale, rect transforms catch up with their authored values, and when
/// something changed (a size, a text, a child added or removed from a layout group) layout
/// groups and size fitters run. A frame where nothing changed allocates nothing.
/// </summary>
public sealed class CanvasSystem : WorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<LayoutGroup> _groups = new();
    private readonly List<Canvas> _drawOrder = new();
    private bool _layoutDirty = true;
    private bool _inLayout;

    /// <summary>How many times layout has run (a frame without changes does not add one).</summary>
    public int LayoutPasses { get; private set; }

    /// <summary>Runs late: after tweens and LateUpdate have moved things.</summary>
    public override int Order => 100;

    internal void Add(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
        _layoutDirty = true;
    }

    internal void Remove(Canvas c) => _canvases.Remove(c);

    internal void AddGroup(LayoutGroup g)
    {
        if (!_groups.Contains(g)) _groups.Add(g);
    }

    internal void RemoveGroup(LayoutGroup g) => _groups.Remove(g);

    /// <summary>Asks for layout to run at the end of this frame.</summary>
    public static void MarkLayoutDirty(RectTransform rt)
    {
        if (!rt.IsAttached || rt.gameObject.World.GetSystem<CanvasSystem>() is not { } system || system._inLayout) return;
        system._layoutDirty = true;
    }

    /// <summary>Runs layout now (a screen that just filled a list and wants to measure it).</summary>
    public void ForceRebuildLayoutImmediate()
    {
        _layoutDirty = true;
        UpdateCanvases();
    }

    protected internal override void AfterLateUpdate() => UpdateCanvases();

    private void UpdateCanvases()
    {
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].isRootCanvas) _canvases[i].FitToScreen();
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].isRootCanvas) SyncTree(_canvases[i].transform);
        for (int i = 0; i < _groups.Count; i++)
            if (_groups[i].ChildrenChanged()) _layoutDirty = true;
        if (!_layoutDirty) return;

        _layoutDirty = false;
        _inLayout = true;
        try
        {
            for (int i = 0; i < _canvases.Count; i++)
            {
                var c = _canvases[i];
                if (!c.isRootCanvas) continue;
                for (int axis = 0; axis < 2; axis++)
                {
                    Calculate(c.transform, axis);
                    Apply(c.transform, axis);
                }
                SyncTree(c.transform);
            }
        }
        finally { _inLayout = false; }
        LayoutPasses++;
    }

    /// <summary>Leaves first: each group learns its children's sizes before its own is asked.</summary>
    private static void Calculate(Transform t, int axis)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeInHierarchy) Calculate(children[i], axis);
        if (t.gameObject.GetComponent<LayoutGroup>() is { isActiveAndEnabled: true } g) g.CalculateLayoutInput(axis);
    }

    /// <summary>Root first: an element takes its size before placing its children.</summary>
    private static void Apply(Transform t, int axis)
    {
        if (t.gameObject.GetComponent<ContentSizeFitter>() is { isActiveAndEnabled: true } f) f.SetLayout(axis);
        if (t.gameObject.GetComponent<LayoutGroup>() is { isActiveAndEnabled: true } g) g.SetLayout(axis);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeInHierarchy) Apply(children[i], axis);
    }

    private static void SyncTree(Transform t)
    {
        if (t is RectTransform rt) rt.SyncSelf();
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeInHierarchy) SyncTree(children[i]);
    }

    /// <summary>
    /// The enabled canvases that draw in an order of their own (root canvases, and nested ones set
    /// apart by their own sorting order), from the one drawn first to the one drawn last.
    /// </summary>
    internal List<Canvas> SortingCanvasesInDrawOrder()
    {
        _drawOrder.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled || !c.SortsOnItsOwn) continue;
            int at = _drawOrder.Count;
            while (at > 0 && DrawsAfter(_drawOrder[at - 1], c)) at--;
            _drawOrder.Insert(at, c);
        }
        return _drawOrder;
    }

    /// <summary>Sorting order first; the same order draws in hierarchy order (active scene, then the persistent one).</summary>
    private bool DrawsAfter(Canvas a, Canvas b)
    {
        if (a.DrawOrder != b.DrawOrder) return a.DrawOrder > b.DrawOrder;
        int sa = SceneRank(a), sb = SceneRank(b);
        if (sa != sb) return sa > sb;
        return a.transform.root.GetSiblingIndex() > b.transform.root.GetSiblingIndex();
    }

    private int SceneRank(Canvas c) => c.gameObject.Scene == World.SceneManager.persistentScene ? 1 : 0;
}
