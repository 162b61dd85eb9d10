namespace Sizzle.Engine;

/// <summary>The keys the game answers to on the desktop.</summary>
public enum KeyCode
{
    None = 0,
    Escape = 1,
    F11 = 2,
}

/// <summary>
/// The keyboard of one world: the host reports presses and releases, and a key pressed counts as
/// "down" for the frame that follows, once per press (holding it does not repeat).
/// </summary>
public sealed class KeyboardSystem : WorldSystem
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();

    public void KeyDown(KeyCode key)
    {
        if (_held.Add(key)) _down.Add(key);
    }

    public void KeyUp(KeyCode key) => _held.Remove(key);

    /// <summary>Reports <paramref name="key"/> as held or not; a change from up to held is a press.</summary>
    public void Set(KeyCode key, bool held)
    {
        if (held) KeyDown(key);
        else KeyUp(key);
    }

    public bool IsHeld(KeyCode key) => _held.Contains(key);

    public bool WasPressed(KeyCode key) => _down.Contains(key);

    protected internal override void EndOfFrame() => _down.Clear();
}

/// <summary>The keyboard facade, beside the pointer's <see cref="Input"/>.</summary>
public static class KeyInput
{
    private static KeyboardSystem S => World.Require().System<KeyboardSystem>();

    /// <summary>True during the frame after the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => S.WasPressed(key);

    public static bool GetKey(KeyCode key) => S.IsHeld(key);
}
