using System.Runtime.InteropServices;

namespace Sizzle.Engine;

/// <summary>
/// What the game can tell about the machine it runs on, for feedback mails and diagnostics.
/// The operating system and memory come from the runtime; the graphics device is reported by
/// the window host when it opens, as its world's <see cref="GraphicsDeviceInfo"/> service (a
/// headless run has none).
/// </summary>
public static class SystemInfo
{
    /// <summary>The operating system and processor, for example "Ubuntu 24.04.1 LTS (X64)".</summary>
    public static string operatingSystem => $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})";

    /// <summary>A desktop has no model name: the operating system and the view's size stand for it.</summary>
    public static string deviceModel
    {
        get
        {
            var world = World.Current;
            return world is null
                ? operatingSystem
                : $"{operatingSystem}, view {world.Screen.Width} x {world.Screen.Height}";
        }
    }

    /// <summary>Memory the process may use, in megabytes.</summary>
    public static int systemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Video memory in megabytes, when the host knows it; 0 otherwise.</summary>
    public static int graphicsMemorySize => Device.MemoryMegabytes;

    public static string graphicsDeviceName => Device.Name;

    public static string graphicsDeviceVendor => Device.Vendor;

    /// <summary>The graphics interface and its version, for example "OpenGL 4.6".</summary>
    public static string graphicsDeviceVersion => Device.Version;

    private static GraphicsDeviceInfo Device => World.Current?.Services.TryGet<GraphicsDeviceInfo>() ?? GraphicsDeviceInfo.None;
}
