namespace Sizzle.Engine;

/// <summary>
/// Which of several colliders under the pointer is on top, judged by what the player sees:
/// the collider whose object draws in front wins. An object draws with the first enabled renderer
/// on it, or else on its nearest ancestor that has one; colliders with no renderer above them lose
/// to any drawn one. Ties in sorting layer and order go to the object later in hierarchy order
/// (depth first, children after their parent), which is also the one drawn last.
/// </summary>
public static class PointerTargets
{
    public static Collider2D? Topmost(IReadOnlyList<Collider2D> candidates)
    {
        Collider2D? best = null;
        foreach (var c in candidates)
            if (best is null || IsAbove(c, best)) best = c;
        return best;
    }

    /// <summary>True when <paramref name="a"/> is drawn in front of <paramref name="b"/>.</summary>
    public static bool IsAbove(Collider2D a, Collider2D b)
    {
        var ra = RendererOf(a.gameObject);
        var rb = RendererOf(b.gameObject);
        if (ra is null != rb is null) return ra is not null;
        if (ra is not null && rb is not null)
        {
            if (ra.sortingLayerID != rb.sortingLayerID) return ra.sortingLayerID > rb.sortingLayerID;
            if (ra.sortingOrder != rb.sortingOrder) return ra.sortingOrder > rb.sortingOrder;
        }
        return HierarchyOrder.Compare(a.gameObject, b.gameObject) > 0;
    }

    private static Renderer? RendererOf(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Renderer r && r.EnabledInWorld) return r;
        }
        return null;
    }
}

/// <summary>The depth-first order of objects across the loaded scenes: a parent comes before its children.</summary>
public static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes first, positive when <paramref name="b"/> does, 0 for the same object.</summary>
    public static int Compare(GameObject a, GameObject b)
    {
        if (ReferenceEquals(a, b)) return 0;
        var pa = PathOf(a);
        var pb = PathOf(b);
        int n = Math.Min(pa.Count, pb.Count);
        for (int i = 0; i < n; i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);
    }

    /// <summary>Scene index, root index, then the sibling index at each level down to the object.</summary>
    private static List<int> PathOf(GameObject go)
    {
        var path = new List<int>();
        for (var t = go.transform; t is not null; t = t.parent) path.Add(t.GetSiblingIndex());
        path.Add(SceneIndex(go));
        path.Reverse();
        return path;
    }

    private static int SceneIndex(GameObject go)
    {
        var scene = go.transform.root.gameObject.Scene;
        int i = 0;
        foreach (var s in go.World.SceneManager.LoadedScenes)
        {
            if (ReferenceEquals(s, scene)) return i;
            i++;
        }
        return i;
    }
}
