using System.Runtime.InteropServices;

namespace Sizzle.Desktop;

/// <summary>
/// Tells the world when the window is minimised and restored, as a phone tells a game it went
/// to the background and came back (OnApplicationPause). The window's state is read from SDL
/// each frame; only a change is reported.
/// </summary>
internal sealed partial class MinimizeWatcher
{
    private const uint WindowMinimized = 0x00000040; // SDL_WINDOW_MINIMIZED
    private bool _sdlUsable = true;

    [LibraryImport("SDL2-2.0.so.0")]
    [UnmanagedCallConv(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static partial uint SDL_GetWindowFlags(IntPtr window);

    /// <summary>Whether the game is paused because its window is minimised.</summary>
    public bool Paused { get; private set; }

    /// <summary>Reads the window and reports a change to the world.</summary>
    public void Poll(IntPtr window, Sizzle.Engine.World world)
    {
        if (!_sdlUsable || window == IntPtr.Zero) return;
        bool minimized;
        try { minimized = (SDL_GetWindowFlags(window) & WindowMinimized) != 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _sdlUsable = false;
            return;
        }
        Apply(minimized, world);
    }

    /// <summary>Reports <paramref name="minimized"/> to the world when it differs from the last state.</summary>
    public void Apply(bool minimized, Sizzle.Engine.World world)
    {
        if (minimized == Paused) return;
        Paused = minimized;
        world.NotifyPause(minimized);
    }
}
