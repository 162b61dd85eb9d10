namespace Sizzle.Engine;

/// <summary>Overrides the sizes a layout group reads for this element (a negative value leaves it alone), or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    public float minWidth = -1, minHeight = -1;
    public float preferredWidth = -1, preferredHeight = -1;
    public float flexibleWidth = -1, flexibleHeight = -1;
}

/// <summary>The sizes layout reads from an element: its layout element's overrides, else its layout group's, else its graphic's.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        if (Element(rt) is { } e && Pick(e.minWidth, e.minHeight, axis) is var v && v >= 0) return v;
        return Group(rt)?.GetTotalMinSize(axis) ?? 0f;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        float min = GetMinSize(rt, axis);
        if (Element(rt) is { } e && Pick(e.preferredWidth, e.preferredHeight, axis) is var v && v >= 0) return MathF.Max(min, v);
        if (Group(rt) is { } g) return MathF.Max(min, g.GetTotalPreferredSize(axis));
        if (GraphicOf(rt) is { } graphic) return MathF.Max(min, graphic.PreferredSize(axis));
        return min;
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        if (Element(rt) is { } e && Pick(e.flexibleWidth, e.flexibleHeight, axis) is var v && v >= 0) return v;
        return Group(rt)?.GetTotalFlexibleSize(axis) ?? 0f;
    }

    /// <summary>Active children with rect transforms that take part in layout.</summary>
    internal static bool TakesPart(Transform child)
        => child is RectTransform && child.gameObject.activeInHierarchy && !(Element(child) is { ignoreLayout: true });

    private static float Pick(float x, float y, int axis) => axis == 0 ? x : y;

    private static LayoutElement? Element(Transform t)
    {
        var e = t.gameObject.GetComponent<LayoutElement>();
        return e is { enabled: true } ? e : null;
    }

    private static LayoutGroup? Group(Transform t)
    {
        var g = t.gameObject.GetComponent<LayoutGroup>();
        return g is { enabled: true } ? g : null;
    }

    private static Graphic? GraphicOf(Transform t)
    {
        var g = t.gameObject.GetComponent<Graphic>();
        return g is { enabled: true } ? g : null;
    }
}
