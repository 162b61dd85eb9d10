using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Places its active children inside its rectangle. Layout runs when something changed: first
/// every group works out, from the leaves up, how much room it wants (minimum, preferred and
/// flexible); then, from the root down, each group sizes and places its children. Widths are
/// settled before heights, so wrapped text knows its width before its height is asked.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [SerializeField] private RectOffset _padding = new();
    [SerializeField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _children = new();
    private readonly float[] _totalMin = new float[2], _totalPreferred = new float[2], _totalFlexible = new float[2];
    private int _childSignature;

    public RectOffset padding
    {
        get => _padding;
        set { _padding = value ?? new RectOffset(); SetDirty(); }
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set { _childAlignment = value; SetDirty(); }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The children laid out, gathered at the start of the last layout pass.</summary>
    protected List<RectTransform> rectChildren => _children;

    public float GetTotalMinSize(int axis) => _totalMin[axis];
    public float GetTotalPreferredSize(int axis) => _totalPreferred[axis];
    public float GetTotalFlexibleSize(int axis) => _totalFlexible[axis];

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        _totalMin[axis] = min;
        _totalPreferred[axis] = preferred;
        _totalFlexible[axis] = flexible;
    }

    /// <summary>Works out this group's wanted sizes along one axis (its children's are already known).</summary>
    internal void CalculateLayoutInput(int axis)
    {
        if (axis == 0) GatherChildren();
        CalculateAxis(axis);
    }

    protected abstract void CalculateAxis(int axis);

    /// <summary>Sizes and places the children along one axis.</summary>
    internal abstract void SetLayout(int axis);

    /// <summary>Asks for the layout to be worked out again.</summary>
    protected void SetDirty()
    {
        if (IsAttached && transform is RectTransform rt) CanvasSystem.MarkLayoutDirty(rt);
    }

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        gameObject.World.System<CanvasSystem>().AddGroup(this);
        SetDirty();
    }

    protected internal override void OnDisable()
    {
        gameObject.World.GetSystem<CanvasSystem>()?.RemoveGroup(this);
        SetDirty();
    }

    /// <summary>True when the set or order of children that take part changed since the last look.</summary>
    internal bool ChildrenChanged()
    {
        int signature = 17;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (LayoutUtility.TakesPart(children[i]))
                signature = signature * 31 + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(children[i]);
        if (signature == _childSignature) return false;
        _childSignature = signature;
        return true;
    }

    private void GatherChildren()
    {
        _children.Clear();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (LayoutUtility.TakesPart(children[i])) _children.Add((RectTransform)children[i]);
    }

    /// <summary>Where content of this size starts along an axis, by the padding and the child alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + padding.Total(axis);
        float available = RectTransform.Get(rectTransform.rect.Size(), axis);
        float surplus = available - required;
        return padding.Start(axis) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>0 for left/top, 0.5 for centre, 1 for right/bottom.</summary>
    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Puts a child at a distance from the left (or top) edge, anchored to the top left, optionally sizing it.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        if (child.anchorMin != new Vector2(0, 1)) child.anchorMin = new Vector2(0, 1);
        if (child.anchorMax != new Vector2(0, 1)) child.anchorMax = new Vector2(0, 1);
        if (size is { } s)
        {
            var d = child.sizeDelta;
            if (RectTransform.Get(d, axis) != s) child.sizeDelta = RectTransform.Set(d, axis, s);
        }
        float extent = RectTransform.Get(child.rect.Size(), axis);
        var p = child.anchoredPosition;
        float value = axis == 0 ? pos + extent * child.pivot.X : -pos - extent * (1 - child.pivot.Y);
        if (RectTransform.Get(p, axis) != value) child.anchoredPosition = RectTransform.Set(p, axis, value);
    }
}
