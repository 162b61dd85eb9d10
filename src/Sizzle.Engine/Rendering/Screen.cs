namespace Sizzle.Engine;

/// <summary>The size of the game's view in pixels, set by the host (the letterboxed area of the window).</summary>
public sealed class ScreenState
{
    public int Width = 540;
    public int Height = 960;
    public float Dpi = 96f;
}

/// <summary>How the view is held. A desktop window reports Portrait or LandscapeLeft; the other values are for hosts that rotate.</summary>
public enum ScreenOrientation { Portrait, LandscapeLeft, PortraitUpsideDown, LandscapeRight, AutoRotation }

public static class Screen
{
    private static ScreenState S => World.Require().Screen;

    public static int width => S.Width;
    public static int height => S.Height;
    public static float dpi => S.Dpi;

    /// <summary>A phone's view is at least this many density-independent units across and this many tall.</summary>
    public const float PhoneWidthUnits = 360f, PhoneHeightUnits = 640f;

    /// <summary>
    /// View pixels per density-independent unit (the units ads are placed in). The window is held
    /// as a phone: its view is at least 360 units across and 640 tall, whatever its pixels.
    /// </summary>
    public static float density => DensityFor(S.Width, S.Height);

    public static float DensityFor(int width, int height)
        => width <= 0 || height <= 0 ? 1f : MathF.Min(width / PhoneWidthUnits, height / PhoneHeightUnits);

    /// <summary>The whole view: a desktop window has no notch or rounded corners.</summary>
    public static RectangleF safeArea => new(0, 0, S.Width, S.Height);

    public static ScreenOrientation orientation => S.Height >= S.Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
}
