namespace Sizzle.Game.UI;

// Where an element rests, and the points just off each edge of the screen where it hides.
public partial class UIManager
{
    /// <summary>
    /// The anchored position for <paramref name="position"/>: the parent's own position, the
    /// resting point, or just beyond an edge of the root canvas so the whole element is out of view.
    /// </summary>
    public static Vector2 GetPosition(RectTransform rectTransform, Position position)
    {
        var rest = startAnchoredPosition2D;
        try
        {
            if (position < Position.ParentPosition || position > Position.LeftScreenEdge)
            {
                Debug.LogWarning("[UIAnimaion] This should not happen! DoMoveIn in UIAnimator went to the default setting!");
                return rest;
            }
            var parent = rectTransform.parent as RectTransform ?? UIContainer;
            switch (position)
            {
                case Position.ParentPosition: return parent != null ? parent.anchoredPosition : rest;
                case Position.LocalPosition: return parent != null ? Vector2.Zero : rest;
            }
            var screen = RootCanvasOf(rectTransform).rectTransform.rect;
            var own = rectTransform.rect;
            var pivot = rectTransform.pivot;
            return position switch
            {
                Position.TopScreenEdge => new Vector2(rest.X, screen.Height / 2 + own.Height * pivot.Y),
                Position.RightScreenEdge => new Vector2(screen.Width / 2 + own.Width * pivot.X, rest.Y),
                Position.BottomScreenEdge => new Vector2(rest.X, -(screen.Height / 2 + own.Height * pivot.Y)),
                _ => new Vector2(-(screen.Width / 2 + own.Width * pivot.X), rest.Y),
            };
        }
        catch (Exception e)
        {
            Debug.LogError("[UIAnimaion] GetPosition: " + ObjectName(rectTransform) + " " + e.Message + "\n" + e.StackTrace);
            return Vector2.Zero;
        }
    }

    /// <summary>The element's own canvas's root, else the first canvas under the element's root.</summary>
    private static Canvas RootCanvasOf(RectTransform rectTransform)
    {
        var own = rectTransform.GetComponent<Canvas>();
        var canvas = own != null ? own.rootCanvas : rectTransform.root.GetComponentInChildren<Canvas>(true);
        return canvas ?? throw new InvalidOperationException("there is no canvas above or beside the element");
    }

    private static string ObjectName(Component? c) => c != null ? c.gameObject.name : "null";
}
