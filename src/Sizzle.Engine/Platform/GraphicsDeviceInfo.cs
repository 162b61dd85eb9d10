namespace Sizzle.Engine;

/// <summary>The graphics device that draws a world's window, as a platform service; a headless world has <see cref="None"/>.</summary>
public sealed record GraphicsDeviceInfo(string Name, string Vendor, string Version, int MemoryMegabytes)
{
    public static readonly GraphicsDeviceInfo None = new("None", "None", "None", 0);
}
