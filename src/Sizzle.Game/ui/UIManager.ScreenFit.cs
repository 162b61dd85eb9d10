using System.Collections;

namespace Sizzle.Game.UI;

// Fitting the camera and the interface to the screen.
public partial class UIManager
{
    /// <summary>The art is laid out for a 9:16 portrait view, where the camera shows 15 units top to bottom.</summary>
    private const float ReferenceOrthographicSize = 7.5f;
    private const float ReferenceAspect = 1.7777778f;
    private const float SameVectorEpsilon = 1e-10f;

    /// <summary>A scale for chosen transforms so they fill screens that are squatter or taller than 16:9.</summary>
    public static float scaleRatio => ScaleRatioFor(screenRatio);

    /// <summary>
    /// The scale for a height-to-width ratio. The ratio is compared with 1 and 2 as it is held, and
    /// with the decimal steps after widening, so 1.34 as held (a hair above) counts as above 1.34.
    /// </summary>
    public static float ScaleRatioFor(float ratio)
    {
        double wide = ratio;
        if (ratio <= 1f) return 1.22f;
        if (wide <= 1.34) return 1.12f;
        if (wide <= 1.67) return 1.02f;
        if (wide <= 1.78) return 1f;
        if (ratio <= 2f) return 0.96f;
        if (wide <= 2.06) return 0.95f;
        return 1f;
    }

    /// <summary>
    /// The camera's orthographic size for a view: taller views than 16:9 see more above and below;
    /// squatter ones keep the full width by zooming out, and their canvas then matches height.
    /// </summary>
    public static float OrthographicSizeFor(int widthPixels, int heightPixels, out bool matchHeight)
    {
        matchHeight = false;
        if (widthPixels <= 0 || heightPixels <= 0) return ReferenceOrthographicSize; // no view yet
        float a = (float)heightPixels / widthPixels / ReferenceAspect;
        matchHeight = a < 1f;
        return matchHeight ? ReferenceOrthographicSize / a : ReferenceOrthographicSize * a;
    }

    public IEnumerator GetScreenSize()
    {
        if (firstPass)
        {
            yield return null;
            UpdateUIScreenRect();
            firstPass = false;
        }
        FitToScreen();
    }

    /// <summary>The match the layout was authored with, taken at the first fit, to come back to when the view is tall again.</summary>
    private float? _authoredMatch;

    private (int Width, int Height) _fittedScreen;

    /// <summary>
    /// Every frame once fitted: a view of another size (a resized window, full screen) is fitted
    /// again, so a squatter view keeps the whole height of the layout in sight.
    /// </summary>
    private void WatchScreenSize()
    {
        if (firstPass || _fittedScreen == (Screen.width, Screen.height)) return;
        FitToScreen();
    }

    /// <summary>Fits the camera and the canvas to the view as it is now.</summary>
    private void FitToScreen()
    {
        _fittedScreen = (Screen.width, Screen.height);
        float size = OrthographicSizeFor(Screen.width, Screen.height, out bool matchHeight);
        if (canvasScaler != null)
        {
            _authoredMatch ??= canvasScaler.matchWidthOrHeight;
            float match = matchHeight ? 1f : _authoredMatch.Value;
            if (canvasScaler.matchWidthOrHeight != match) canvasScaler.matchWidthOrHeight = match;
        }
        if (mainCamera != null)
        {
            mainCamera.orthographicSize = size;
            originOrthoByScreen = mainCamera.orthographicSize;
        }
    }

    /// <summary>Records the interface's rectangle and everything that follows from it.</summary>
    public void UpdateUIScreenRect()
    {
        // Measure before the first record too, so the ratio is never taken from an empty rectangle.
        CaptureUIRect();
        uiScreenRect = new UIScreenRect
        {
            size = new Vector2(uiRect.Width, uiRect.Height),
            position = uiRect.min,
        };
        if (uiScreenRect.size.X > 0) screenRatio = uiScreenRect.size.Y / uiScreenRect.size.X;
        if (scaleRatioTransform is null) return;
        float s = scaleRatio;
        foreach (var t in scaleRatioTransform)
            if (t != null) t.localScale = new Vector3(s, s, s);
    }

    private void CaptureUIRect()
    {
        if (uiRect.Width != 0) return;
        var container = UIContainer;
        if (container != null) uiRect = container.rect;
    }

    // Every frame, once the first measurement is in: a changed rectangle is measured again.
    private void WatchScreenRect()
    {
        if (uiScreenRect is null) return;
        CaptureUIRect();
        if (SameVector(uiScreenRect.size, new Vector2(uiRect.Width, uiRect.Height)) && SameVector(uiScreenRect.position, uiRect.min))
            return;
        UpdateUIScreenRect();
        CheckDeviceOrientation();
        // The new size is recorded already: a listener that fails must not cost the others the news.
        Listeners.RaiseEach(OnSizeChanged, static listener => listener(), this);
    }

    private static bool SameVector(Vector2 a, Vector2 b) => (a - b).LengthSquared() < SameVectorEpsilon;
}
