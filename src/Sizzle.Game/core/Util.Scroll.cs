namespace Sizzle.Game.Core;

public static partial class Util
{
    /// <summary>
    /// The content position of a scroll view that brings <paramref name="child"/> (a rectangle in
    /// its content) to the viewport's origin. Layout runs first, so a list just filled is measured.
    /// </summary>
    public static Vector2 GetSnapToPositionToBringChildIntoView(ScrollRect instance, RectTransform child)
    {
        World.Current?.GetSystem<CanvasSystem>()?.ForceRebuildLayoutImmediate();
        var viewport = instance.viewRect.localPosition;
        var local = child.localPosition;
        return new Vector2(0 - (viewport.X + local.X), 0 - (viewport.Y + local.Y));
    }
}
