using System.Numerics;

namespace Sizzle.Engine;

/// <summary>View points and interface rectangles (screen canvases: view pixels are their world space).</summary>
public static class RectTransformUtility
{
    /// <summary>The view point in the rectangle's own units; false when the rectangle cannot be inverted (scaled to nothing).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(rect.localToWorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.rect.Contains(local);
}

/// <summary>Asks for interface layout to run: at the end of the frame, or at once.</summary>
public static class LayoutRebuilder
{
    public static void MarkLayoutForRebuild(RectTransform rect) => CanvasSystem.MarkLayoutDirty(rect);

    /// <summary>Lays the interface out now, so sizes read right after are final.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (rect.gameObject.World.GetSystem<CanvasSystem>() is { } system) system.ForceRebuildLayoutImmediate();
    }
}
