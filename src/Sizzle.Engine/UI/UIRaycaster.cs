using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Finds the topmost raycast-target graphic under a view point: canvases (root ones, and nested
/// ones with a sorting order of their own) from the last drawn to the first, and inside each the
/// hierarchy backwards (children draw over their parents, later siblings over earlier ones).
/// Inactive objects, disabled graphics, graphics with raycast target off, branches under a canvas
/// group that does not block raycasts (except below a group that ignores its parents), and points
/// clipped away by a mask are passed over.
/// </summary>
internal sealed class UIRaycaster
{
    private readonly CanvasSystem _canvases;

    public UIRaycaster(CanvasSystem canvases) => _canvases = canvases;

    public Graphic? Raycast(Vector2 screenPoint)
    {
        var order = _canvases.SortingCanvasesInDrawOrder();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var hit = RaycastCanvas(order[i], screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? RaycastCanvas(Canvas canvas, Vector2 point)
    {
        if (canvas.isRootCanvas) return Walk(canvas.transform, point, canvas, letThrough: false);
        // A nested canvas takes its turn in its own order, but the groups and masks above it still have their say.
        var above = UIAncestry.Of(canvas.transform.parent!);
        if (above.HasClip && !above.Clip.Contains(point)) return null;
        return Walk(canvas.transform, point, canvas, letThrough: !above.BlocksRaycasts);
    }

    private static Graphic? Walk(Transform t, Vector2 point, Canvas walked, bool letThrough)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // A nested canvas with its own sorting order is tried in its own turn.
            if (comps[i] is Canvas { enabled: true } nested && nested != walked && nested.SortsOnItsOwn) return null;
            // A mask the point is outside of rules out the whole branch.
            if (comps[i] is RectMask2D { enabled: true } && t is RectTransform rt && !rt.WorldRect().Contains(point)) return null;
            // A group that lets rays through does so for its branch, unless a group below ignores its parents.
            if (comps[i] is CanvasGroup { enabled: true, IsDestroyed: false } g)
                letThrough = (letThrough && !g.ignoreParentGroups) || !g.blocksRaycasts;
        }
        var children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = Walk(children[i], point, walked, letThrough);
            if (hit is not null) return hit;
        }
        if (letThrough) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { raycastTarget: true } g && g.isActiveAndEnabled && !g.IsDestroyed && g.Contains(point)) return g;
        return null;
    }
}
