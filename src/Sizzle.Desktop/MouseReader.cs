using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;

namespace Sizzle.Desktop;

/// <summary>
/// Reads the mouse straight from SDL: under Xvfb, MonoGame's Mouse.GetState stops
/// updating the position while a button is held, which would freeze every drag.
/// Falls back to MonoGame's reading where SDL's library cannot be called.
/// </summary>
internal sealed partial class MouseReader
{
    private const uint LeftButtonMask = 1u << 0; // SDL_BUTTON(SDL_BUTTON_LEFT)
    private const float WheelUnitsPerNotch = 120f;
    private bool _sdlUsable = true;
    private int? _lastWheel;

    [LibraryImport("SDL2-2.0.so.0")]
    [UnmanagedCallConv(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static partial uint SDL_GetMouseState(out int x, out int y);

    /// <summary>Position in window pixels and whether the left button is down.</summary>
    public (int X, int Y, bool LeftHeld) Read()
    {
        if (_sdlUsable)
        {
            try
            {
                uint buttons = SDL_GetMouseState(out int x, out int y);
                return (x, y, (buttons & LeftButtonMask) != 0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _sdlUsable = false;
            }
        }
        var state = Mouse.GetState();
        return (state.X, state.Y, state.LeftButton == ButtonState.Pressed);
    }

    /// <summary>Wheel notches turned since the last call, positive away from the player.</summary>
    public float ReadWheelNotches()
    {
        int wheel = Mouse.GetState().ScrollWheelValue;
        int delta = _lastWheel is { } last ? wheel - last : 0;
        _lastWheel = wheel;
        return delta / WheelUnitsPerNotch;
    }
}
