namespace Sizzle.Game.UI;

public partial class UIAnimation
{
    /// <summary>How an element enters or leaves.</summary>
    public enum Type
    {
        None = 0,
        SlideIn = 1,
        SlideOut = 2,
        FadeIn = 3,
        FadeOut = 4,
    }

    /// <summary>Where a slide starts or ends; the same values as <see cref="UIManager.Position"/>.</summary>
    public enum MovePosition
    {
        ParentPosition = 0,
        LocalPosition = 1,
        TopScreenEdge = 2,
        RightScreenEdge = 3,
        BottomScreenEdge = 4,
        LeftScreenEdge = 5,
    }

    /// <summary>The element's kind. Screens and popups are registered with the UI manager; the rest are only animated.</summary>
    public enum NavigationType
    {
        None = 0,
        Screen = 1,
        Menu = 2,
        Popup = 3,
        Toast = 4,
    }

    public delegate void OnStatusChangedDelegate(UIAnimStatus status);

    /// <summary>An event the layout binds handlers to; each copy of an element gets its own.</summary>
    [Serializable]
    public sealed class AnimEvent : UIEvent
    {
    }
}
