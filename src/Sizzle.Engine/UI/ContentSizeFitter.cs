/*
 * Resizes its own RectTransform, one axis at a time, to the minimum or preferred size
 * LayoutUtility reports; enabling it or changing a mode only requests a layout pass, and
 * CanvasSystem then calls SetLayout before the layout group on the same object places its
 * children.
 */
namespace Sizzle.Engine;

/// <summary>Makes its rectangle as big as its content wants (a scroll view's content around its layout group, a label around its text).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    [SerializeField] private FitMode _horizontalFit = FitMode.Unconstrained;
    [SerializeField] private FitMode _verticalFit = FitMode.Unconstrained;

    public FitMode horizontalFit { get => _horizontalFit; set { _horizontalFit = value; SetDirty(); } }
    public FitMode verticalFit { get => _verticalFit; set { _verticalFit = value; SetDirty(); } }

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => SetDirty();

    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? _horizontalFit : _verticalFit;
        if (fit == FitMode.Unconstrained || transform is not RectTransform rt) return;
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // Writes only when the size differs, so a rectangle that already fits is left untouched.
        if (RectTransform.Get(rt.rect.Size(), axis) != size) rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    private void SetDirty()
    {
        // Before the component is attached a setter only stores its value; OnEnable makes the
        // request later.
        if (IsAttached && transform is RectTransform rt) CanvasSystem.MarkLayoutDirty(rt);
    }
}
