using System.Numerics;

namespace Sizzle.Desktop;

/// <summary>The game's view inside the window, in window pixels (origin top left).</summary>
public readonly record struct ViewRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>
/// Fits the portrait view into the window. Any aspect from 9:21 (tall phones) to 3:4
/// (tablets) fills the window; a window wider than 3:4 gets bars left and right, one
/// narrower than 9:21 gets bars above and below. The view is centred.
/// </summary>
public static class Letterbox
{
    /// <summary>Width over height of the narrowest view the game shows.</summary>
    public const float NarrowestAspect = 9f / 21f;

    /// <summary>Width over height of the widest view the game shows.</summary>
    public const float WidestAspect = 3f / 4f;

    public static ViewRect Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        float aspect = (float)windowWidth / windowHeight;
        int width = windowWidth, height = windowHeight;
        if (aspect > WidestAspect) width = Math.Max(1, (int)MathF.Round(windowHeight * WidestAspect));
        else if (aspect < NarrowestAspect) height = Math.Max(1, (int)MathF.Round(windowWidth / NarrowestAspect));
        return new ViewRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>
    /// A window pixel (y down) as a view pixel with the origin at the bottom left, as the
    /// game's pointer expects: the view's bottom row is y 0, its top row y height - 1.
    /// Points outside the view map outside 0..size.
    /// </summary>
    public static Vector2 WindowToView(ViewRect view, int windowX, int windowY)
        => new(windowX - view.X, view.Height - 1 - (windowY - view.Y));
}
