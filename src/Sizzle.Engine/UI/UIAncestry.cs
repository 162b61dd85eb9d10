namespace Sizzle.Engine;

/// <summary>What an element inherits from the objects above it, gathered in one walk up the hierarchy.</summary>
internal struct UIAncestry
{
    /// <summary>The root canvas above (or on) the element.</summary>
    public Canvas? Canvas;

    /// <summary>The nearest canvas that sorts on its own, else the root.</summary>
    public Canvas? SortingCanvas;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool HasClip;

    /// <summary>View pixels, y up; meaningful when <see cref="HasClip"/>.</summary>
    public RectangleF Clip;

    public static UIAncestry Of(Transform start)
    {
        var a = new UIAncestry { Alpha = 1f, Interactable = true, BlocksRaycasts = true };
        bool groupsDone = false;
        for (var t = start; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case CanvasGroup g when !groupsDone && g.enabled && !g.IsDestroyed:
                        a.Alpha *= g.alpha;
                        a.Interactable &= g.interactable;
                        a.BlocksRaycasts &= g.blocksRaycasts;
                        if (g.ignoreParentGroups) groupsDone = true;
                        break;
                    case RectMask2D m when m.enabled && !m.IsDestroyed && t is RectTransform rt:
                        a.AddClip(rt.WorldRect());
                        break;
                    case Canvas c when c.enabled && !c.IsDestroyed:
                        a.Canvas = c; // the last one found is the root
                        if (c.overrideSorting && a.SortingCanvas is null) a.SortingCanvas = c;
                        break;
                }
            }
        }
        a.SortingCanvas ??= a.Canvas;
        return a;
    }

    private void AddClip(RectangleF r)
    {
        if (!HasClip)
        {
            Clip = r;
            HasClip = true;
            return;
        }
        float x0 = MathF.Max(Clip.xMin, r.xMin), y0 = MathF.Max(Clip.yMin, r.yMin);
        float x1 = MathF.Min(Clip.xMax, r.xMax), y1 = MathF.Min(Clip.yMax, r.yMax);
        Clip = RectangleF.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>The clip as a render item carries it: a clip that shuts everything out still has a tiny size, so it is not read as "none".</summary>
    public RectangleF ClipForItem => !HasClip ? default : Clip.Width > 0 && Clip.Height > 0 ? Clip : new RectangleF(Clip.X, Clip.Y, 0.0001f, 0.0001f);

    public bool ClipHidesEverything => HasClip && (Clip.Width <= 0 || Clip.Height <= 0);
}
