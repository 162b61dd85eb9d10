namespace Sizzle.Game.UI;

/// <summary>The kinds of toast; each has its own icon, and all but loading their own sound.</summary>
public enum ToastType
{
    Loading = 0,
    Notification = 1,
    Error = 2,
    Unlock = 3,
}
