using System.Numerics;
using Sizzle.Engine;

namespace Sizzle.Desktop;

/// <summary>
/// Turns the polled mouse (button held or not, position in window pixels) into the
/// engine's pointer events. A press only counts when the button goes down inside the view
/// (a click on the bars is not a touch, nor is sliding into the view with it held); once pressed, moves and the release are reported wherever
/// the mouse goes, so a drag that leaves the view still ends.
/// </summary>
public sealed class PointerTracker
{
    private bool _pressed;
    private bool _buttonWasHeld;
    private bool _seen;
    private Vector2 _lastAt;

    public bool Pressed => _pressed;

    public void Poll(bool buttonHeld, int windowX, int windowY, ViewRect view, InputState input)
    {
        var at = Letterbox.WindowToView(view, windowX, windowY);
        if (!_seen || at != _lastAt)
        {
            _seen = true;
            _lastAt = at;
            input.PointerMove(at);
        }
        bool wentDown = buttonHeld && !_buttonWasHeld;
        _buttonWasHeld = buttonHeld;
        if (wentDown && view.Contains(windowX, windowY))
        {
            _pressed = true;
            input.PointerDown(at);
        }
        else if (!buttonHeld && _pressed)
        {
            _pressed = false;
            input.PointerUp(at);
        }
    }

    /// <summary>Ends a held press where the pointer was last seen, for when the window loses focus mid-drag.</summary>
    public void Cancel(InputState input)
    {
        if (!_pressed) return;
        _pressed = false;
        input.PointerUp(_lastAt);
    }
}
