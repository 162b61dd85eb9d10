namespace Sizzle.Engine;

/// <summary>
/// Picks the root canvas's scale factor. With <see cref="ScaleMode.ScaleWithScreenSize"/> the
/// canvas is laid out at the reference resolution and scaled to the view: matching width (0),
/// height (1) or a blend in between, blended on a logarithmic scale so 0.5 treats a view twice
/// as wide and half as tall as the reference like the reference itself.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public System.Numerics.Vector2 referenceResolution = new(1080, 1920);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0: match the width, 1: match the height.</summary>
    public float matchWidthOrHeight;

    /// <summary>The scale used by <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>View pixels per canvas unit for a view of this size.</summary>
    public float ScaleFor(int viewWidth, int viewHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.X <= 0 || referenceResolution.Y <= 0 || viewWidth <= 0 || viewHeight <= 0)
            return scaleFactor;
        float wide = viewWidth / referenceResolution.X;
        float tall = viewHeight / referenceResolution.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(wide, tall),
            ScreenMatchMode.Shrink => MathF.Max(wide, tall),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(wide), MathF.Log2(tall), Mathf.Clamp01(matchWidthOrHeight))),
        };
    }
}
