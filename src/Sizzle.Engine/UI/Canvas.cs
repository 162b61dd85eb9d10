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
        => isRootCanvas || (overrideSorting && _sortingOrder != UiAncestry.Of(transform.parent!).SortingCanvas!.DrawOrder);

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
        gameObject.World.System<UiEventSystem>();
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
        var size = new Vector2(screen.Width / scale, screen.Height / scale);
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (rt.anchoredPosition != centre) rt.anchoredPosition = centre;
        var s = new Vector3(scale, scale, 1f);
        if (rt.localScale != s) rt.localScale = s;
        if (rt.localEulerAngles != Vector3.Zero) rt.localEulerAngles = Vector3.Zero;
    }
}
