using System.Numerics;

namespace Sizzle.Engine;

/// <summary>
/// The root of a piece of interface drawn over the world. A root canvas covers the whole view:
/// its rectangle is the view's size in canvas units (view pixels divided by the scale factor
/// its <see cref="CanvasScaler"/> picks) and its scale turns canvas units into view pixels.
/// Root canvases draw in ascending <see cref="sortingOrder"/>; inside one, in hierarchy order.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] private int _sortingOrder;

    /// <summary>Canvas units per world unit of a sprite: a sprite's native size is its world size times this.</summary>
    public float referencePixelsPerUnit = 100f;

    /// <summary>A nested canvas with this set draws in its own <see cref="sortingOrder"/> rather than its root's.</summary>
    public bool overrideSorting;

    /// <summary>
    /// Canvas units a root canvas leaves free along the bottom of the view (a banner's place):
    /// it then covers the view above them, so everything anchored to its bottom sits above them.
    /// </summary>
    public float bottomInset;

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>View pixels per canvas unit (root canvases; nested ones report their root's).</summary>
    public float scaleFactor => isRootCanvas ? ScaleFactorOfRoot : rootCanvas.scaleFactor;

    internal float ScaleFactorOfRoot { get; private set; } = 1f;

    public bool isRootCanvas => FindParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.FindParentCanvas(); p is not null; p = p.FindParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>The sorting order this canvas's graphics draw with.</summary>
    internal int DrawOrder => isRootCanvas || overrideSorting ? _sortingOrder : rootCanvas.DrawOrder;

    /// <summary>A root canvas, or a nested one whose own sorting order sets it apart from the canvas around it.</summary>
    internal bool SortsOnItsOwn
        => isRootCanvas || (overrideSorting && _sortingOrder != UIAncestry.Of(transform.parent!).SortingCanvas!.DrawOrder);

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Brings every canvas's layout up to date now.</summary>
    public static void ForceUpdateCanvases() => World.Current?.GetSystem<CanvasSystem>()?.ForceRebuildLayoutImmediate();

    private Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c.enabled) return c;
        }
        return null;
    }

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        var system = gameObject.World.System<CanvasSystem>();
        system.Add(this);
        gameObject.World.System<UIEventSystem>();
        FitToScreen();
    }

    protected internal override void OnDisable() => gameObject.World.GetSystem<CanvasSystem>()?.Remove(this);

    /// <summary>Sizes a root canvas to the view, in canvas units, and scales it to view pixels.</summary>
    internal void FitToScreen()
    {
        if (!isRootCanvas || transform is not RectTransform rt) return;
        var screen = gameObject.World.Screen;
        float scale = GetComponent<CanvasScaler>() is { enabled: true } scaler ? scaler.ScaleFor(screen.Width, screen.Height) : 1f;
        if (scale <= 0) scale = 1f;
        ScaleFactorOfRoot = scale;
        float inset = Math.Clamp(bottomInset, 0f, screen.Height / scale);
        var size = new Vector2(screen.Width / scale, screen.Height / scale - inset);
        var centre = new Vector2(screen.Width / 2f, (screen.Height + inset * scale) / 2f);
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        PlaceOnView(rt, centre, scale);
    }

    /// <summary>
    /// Centres the canvas on the view at this scale, wherever it hangs in the hierarchy: a canvas
    /// inside a level object covers the view all the same, whatever that object's place, turn and scale.
    /// </summary>
    private static void PlaceOnView(RectTransform rt, Vector2 centre, float scale)
    {
        var local = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(centre);
        if (rt.parent is { } parent) local *= parent.worldToLocalMatrix;
        float scaleX = new Vector2(local.M11, local.M12).Length(), scaleY = new Vector2(local.M21, local.M22).Length();
        if (local.M11 * local.M22 - local.M12 * local.M21 < 0) scaleY = -scaleY; // a mirrored parent is mirrored back
        float turn = scaleX > 0 ? Angles.Normalize360(MathF.Atan2(local.M12, local.M11) * Angles.Rad2Deg) : 0f;

        var localXY = new Vector2(rt.localPosition.X, rt.localPosition.Y);
        var anchorRef = localXY - rt.anchoredPosition; // where the parent's rectangle puts the anchors (nothing under a plain object)
        var anchored = new Vector2(local.M31, local.M32) - anchorRef;
        if (rt.anchoredPosition != anchored) rt.anchoredPosition = anchored;
        var s = new Vector3(scaleX, scaleY, 1f);
        if (rt.localScale != s) rt.localScale = s;
        var euler = new Vector3(0, 0, turn);
        if (rt.localEulerAngles != euler) rt.localEulerAngles = euler;
    }
}
