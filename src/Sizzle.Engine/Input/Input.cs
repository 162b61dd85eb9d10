using System.Numerics;

namespace Sizzle.Engine;

/// <summary>The pointer facade: the mouse stands in for the one finger.</summary>
public static class Input
{
    private static InputState S => World.Require().Input;

    /// <summary>Pointer position in view pixels, origin at the bottom left.</summary>
    public static Vector3 mousePosition => new(S.Position.X, S.Position.Y, 0);

    public static bool GetMouseButton(int button) => button == 0 && S.Held;

    public static bool GetMouseButtonDown(int button) => button == 0 && S.DownThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && S.UpThisFrame;

    public static float mouseScrollDelta => S.ScrollDelta;

    /// <summary>No touch screen on the desktop.</summary>
    public static int touchCount => 0;

    /// <summary>Whether several touches are read at once; each world keeps its own setting, on until turned off.</summary>
    public static bool multiTouchEnabled
    {
        get => S.MultiTouchEnabled;
        set => S.MultiTouchEnabled = value;
    }
}
