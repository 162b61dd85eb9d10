namespace Sizzle.Engine;

/// <summary>
/// How many raster pixels a sprite gets per SVG pixel, in steps of √2 (step 0 = 1, step 2 = 2,
/// step -2 = 0.5). Steps keep small window changes from re-rasterizing everything: the raster
/// only changes when the window's scale crosses a step.
/// </summary>
public static class RasterScale
{
    public const int MinStep = -4;   // 0.25: smaller art would lose its outlines
    public const int MaxStep = 4;    // 4: beyond that the memory grows faster than anyone can see

    /// <summary>Largest width or height of one raster; larger art is drawn at a lower step.</summary>
    public const int MaxPixels = 4096;

    /// <summary>
    /// A wanted scale just above a step (by under 3 %) stays on that step: the small stretch is
    /// invisible, the jump to a 41 % larger raster is not free.
    /// </summary>
    private const float Slack = 0.08f;

    /// <summary>
    /// The smallest step at least as fine as <paramref name="wantedScale"/> (so the art is never
    /// magnified on screen), clamped to <see cref="MinStep"/>..<see cref="MaxStep"/>.
    /// </summary>
    public static int StepFor(float wantedScale)
    {
        if (!(wantedScale > 0) || float.IsInfinity(wantedScale)) return 0;
        int step = (int)MathF.Ceiling(2f * MathF.Log2(wantedScale) - Slack);
        return Math.Clamp(step, MinStep, MaxStep);
    }

    public static float ScaleOf(int step) => MathF.Pow(2f, step / 2f);

    /// <summary>The step for a sprite seen at <paramref name="screenPixelsPerUnit"/> (0 without a camera: scale 1).</summary>
    public static int StepFor(float screenPixelsPerUnit, float spritePixelsPerUnit) =>
        screenPixelsPerUnit > 0 ? StepFor(screenPixelsPerUnit / spritePixelsPerUnit) : 0;

    /// <summary>Lowers <paramref name="step"/> until art of <paramref name="svgSize"/> fits in <see cref="MaxPixels"/>.</summary>
    public static int Fit(int step, System.Numerics.Vector2 svgSize)
    {
        float longest = MathF.Max(svgSize.X, svgSize.Y);
        while (step > MinStep && PixelSize(longest, step) > MaxPixels) step--;
        return step;
    }

    /// <summary>Raster pixels for a length of SVG pixels at a step, rounded up so nothing is cut.</summary>
    public static int PixelSize(float svgPixels, int step) =>
        Math.Max(1, (int)MathF.Ceiling(svgPixels * ScaleOf(step) - 0.01f));
}
