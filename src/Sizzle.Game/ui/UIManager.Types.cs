namespace Sizzle.Game.UI;

public partial class UIManager
{
    public enum Orientation
    {
        Landscape = 0,
        Portrait = 1,
        Unknown = 2,
    }

    /// <summary>Where an element rests or leaves to; the same values as <see cref="UIAnimation.MovePosition"/>.</summary>
    public enum Position
    {
        ParentPosition = 0,
        LocalPosition = 1,
        TopScreenEdge = 2,
        RightScreenEdge = 3,
        BottomScreenEdge = 4,
        LeftScreenEdge = 5,
    }

    /// <summary>The interface's rectangle as last measured, in canvas units.</summary>
    public sealed class UIScreenRect
    {
        public Vector2 size;

        /// <summary>The lower-left corner.</summary>
        public Vector2 position;
    }

    public delegate void ScreenSizeChangedDelegate();

    /// <summary>A dialog's texts.</summary>
    public struct ConfigStruct
    {
        public string title;
        public string message;
    }

    /// <summary>What a share sheet would carry.</summary>
    public struct SocialSharingStruct
    {
        public string text;
        public string url;
        public string image;
        public string subject;
    }
}
