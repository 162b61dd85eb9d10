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

    /// <summary>The whole view: a desktop window has no notch or rounded corners.</summary>
    public static RectangleF safeArea => new(0, 0, S.Width, S.Height);

    public static ScreenOrientation orientation => S.Height >= S.Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
}
