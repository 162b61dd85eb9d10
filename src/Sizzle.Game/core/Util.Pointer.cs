namespace Sizzle.Game.Core;

public static partial class Util
{
    /// <summary>True when the pointer is over an interface element that takes pointer input.</summary>
    public static bool IsPointerOverUIObject() => EventSystem.IsPointerOverGameObject();
}
