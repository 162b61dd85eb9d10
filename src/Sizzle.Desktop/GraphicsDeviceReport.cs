using System.Runtime.InteropServices;
using Sizzle.Engine;

namespace Sizzle.Desktop;

/// <summary>
/// Tells the world which graphics device draws the window (for the feedback mail's device
/// details): OpenGL's own renderer, vendor and version strings, and the video memory where the
/// driver reports it (Mesa's renderer query, or NVIDIA's memory info). Asked once, on the thread
/// whose OpenGL context is current, through SDL's lookup of OpenGL functions.
/// </summary>
internal static partial class GraphicsDeviceReport
{
    private const uint GlVendor = 0x1F00, GlRenderer = 0x1F01, GlVersion = 0x1F02;
    private const int GlxRendererVideoMemoryMesa = 0x8187;   // megabytes
    private const int GpuMemoryTotalAvailableNvx = 0x9048;   // kilobytes

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetString(uint name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetIntegerv(int name, out int value);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int QueryCurrentRendererInteger(int attribute, out uint value);

    [LibraryImport("SDL2-2.0.so.0", StringMarshalling = StringMarshalling.Utf8)]
    [UnmanagedCallConv(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static partial IntPtr SDL_GL_GetProcAddress(string proc);

    /// <summary>Installs the device as the world's graphics service; leaves it as it was when OpenGL cannot be asked.</summary>
    public static void Fill(World world)
    {
        try
        {
            if (Function<GetString>("glGetString") is not { } getString) return;
            var known = world.Services.TryGet<GraphicsDeviceInfo>() ?? GraphicsDeviceInfo.None;
            var version = Text(getString(GlVersion));
            var device = new GraphicsDeviceInfo(
                Text(getString(GlRenderer)) ?? known.Name,
                Text(getString(GlVendor)) ?? known.Vendor,
                version is not null ? "OpenGL " + version : known.Version,
                VideoMemoryMegabytes(getString, version ?? ""));
            world.Services.Replace(device);
            Debug.Log($"Graphics device: {device.Name} by {device.Vendor}, {device.Version}, {device.MemoryMegabytes} MB of video memory");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning("The graphics device could not be asked for its name: " + e.Message);
        }
    }

    private static int VideoMemoryMegabytes(GetString getString, string version)
    {
        // GLX hands out an address for any name, so Mesa's query is only called on Mesa.
        if (version.Contains("Mesa", StringComparison.Ordinal)
            && Function<QueryCurrentRendererInteger>("glXQueryCurrentRendererIntegerMESA") is { } mesa
            && mesa(GlxRendererVideoMemoryMesa, out uint megabytes) != 0)
            return (int)Math.Min(megabytes, int.MaxValue);
        // The extension names of a compatibility context (enough for the one looked for here).
        const uint GlExtensions = 0x1F03;
        if ((Text(getString(GlExtensions)) ?? "").Contains("GL_NVX_gpu_memory_info") && Function<GetIntegerv>("glGetIntegerv") is { } getInteger)
        {
            getInteger(GpuMemoryTotalAvailableNvx, out int kilobytes);
            return Math.Max(0, kilobytes / 1024);
        }
        return 0;
    }

    private static T? Function<T>(string name) where T : Delegate
    {
        var address = SDL_GL_GetProcAddress(name);
        return address == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<T>(address);
    }

    private static string? Text(IntPtr utf8) => utf8 == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(utf8) is { Length: > 0 } s ? s : null;
}
