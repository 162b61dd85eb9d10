namespace Sizzle.Game.Autoplay;

/// <summary>Where the bots and the move advisor put a finger on an interface element.</summary>
public static class ScreenPoints
{
    /// <summary>The middle of the element in view pixels (y up): an interface element's corners are in view pixels.</summary>
    public static Vector2 Middle(RectTransform element, Vector3[] corners)
    {
        element.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2;
        return new Vector2(middle.X, middle.Y);
    }

    /// <summary>The middle of the element as a world point through the main camera, where a finger is placed; null without a camera.</summary>
    public static Vector3? WorldMiddle(RectTransform element, Vector3[] corners)
    {
        if (Camera.main is not { } cam) return null;
        var screen = Middle(element, corners);
        var world = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        return new Vector3(world.X, world.Y, 0);
    }
}
