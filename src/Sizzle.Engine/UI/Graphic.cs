using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// Something drawn on a canvas: an image or a text. It draws in screen space after the world,
/// with its canvas's sorting order, tinted by <see cref="color"/>, by the state tint of the control
/// that drives it and by the alphas of the canvas groups above, and clipped by the masks above.
/// Graphics with <see cref="raycastTarget"/> take the pointer.
/// </summary>
public abstract class Graphic : Renderer, IAlphaTarget
{
    [SerializeField] private Color _color = Color.white;

    public bool raycastTarget = true;

    /// <summary>The tint a button or toggle lays over the colour (pressed, disabled).</summary>
    private Color _stateTint = Color.white;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The colour's alpha (what fading the graphic changes).</summary>
    public float alpha
    {
        get => _color.a;
        set => _color = _color with { a = value };
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The root canvas this graphic draws on, if any.</summary>
    public Canvas? canvas => UIAncestry.Of(transform).Canvas;

    internal Color StateTint
    {
        get => _stateTint;
        set => _stateTint = value;
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Marks the layout to be worked out again (a text's or image's preferred size changed).</summary>
    public void SetLayoutDirty() => CanvasSystem.MarkLayoutDirty(rectTransform);

    /// <summary>The graphic's own preferred size along an axis, for layout groups and size fitters.</summary>
    internal virtual float PreferredSize(int axis) => 0f;

    protected internal sealed override void Collect(RenderQueue queue)
    {
        if (transform is not RectTransform) return;
        var ancestry = UIAncestry.Of(transform);
        if (ancestry.Canvas is null || ancestry.ClipHidesEverything) return;
        var tint = _color * _stateTint;
        tint = tint with { a = tint.a * ancestry.Alpha };
        if (tint.a <= 0f) return;
        if (ancestry.HasClip && !ancestry.Clip.Overlaps(rectTransform.WorldRect())) return;

        var draw = new GraphicDraw(queue, ancestry.SortingCanvas!.DrawOrder, ancestry.ClipForItem, sharedMaterial.grayscale, ancestry.Canvas);
        var matrix = transform.localToWorldMatrix;
        var outline = GetComponent<Outline>();
        if (outline is { enabled: true })
        {
            var c = outline.effectColor;
            var outlineTint = c with { a = c.a * (outline.useGraphicAlpha ? tint.a : ancestry.Alpha) };
            var d = outline.effectDistance;
            if (outlineTint.a > 0)
            {
                Emit(draw, Matrix3x2.CreateTranslation(d.X, d.Y) * matrix, outlineTint);
                Emit(draw, Matrix3x2.CreateTranslation(d.X, -d.Y) * matrix, outlineTint);
                Emit(draw, Matrix3x2.CreateTranslation(-d.X, d.Y) * matrix, outlineTint);
                Emit(draw, Matrix3x2.CreateTranslation(-d.X, -d.Y) * matrix, outlineTint);
            }
        }
        Emit(draw, matrix, tint);
    }

    /// <summary>Adds this graphic's items, in its local units mapped by <paramref name="toScreen"/>.</summary>
    protected abstract void Emit(in GraphicDraw draw, Matrix3x2 toScreen, Color tint);

    /// <summary>Whether a view-pixel point lies on this graphic's rectangle.</summary>
    internal virtual bool Contains(Vector2 screenPoint)
    {
        var m = transform.localToWorldMatrix;
        if (!Matrix3x2.Invert(m, out var inverse)) return false;
        var local = Vector2.Transform(screenPoint, inverse);
        return rectTransform.rect.Contains(local);
    }
}
