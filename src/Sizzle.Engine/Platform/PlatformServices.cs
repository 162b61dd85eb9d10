namespace Sizzle.Engine;

/// <summary>Whether a world draws in a window on the desktop or runs without one (tests, the bench, --headless).</summary>
public enum PlatformKind
{
    Desktop,
    Headless,
}

/// <summary>
/// The one place where a world gets its platform services, before its first scene loads.
/// Each service is installed only when the world has none of its kind yet, so a test that put
/// a fake in first keeps it. A new platform service adds its desktop and headless forms here.
/// </summary>
public static class PlatformServices
{
    public static void Install(World world, PlatformKind kind)
    {
        ArgumentNullException.ThrowIfNull(world);
        var services = world.Services;
        services.Install<IUrlLauncher>(kind == PlatformKind.Desktop ? new XdgOpenLauncher() : new LoggedUrlLauncher());
        services.Install(GraphicsDeviceInfo.None);
        services.Install(SystemLocale.OfProcess());
        // The window shakes where a phone would vibrate; headless runs count the pulses.
        services.Install<IHaptics>(kind == PlatformKind.Desktop ? new ViewShakeHaptics(world) : new CountingHaptics());
        // The store's review dialog is the game's own card in the window; headless runs record the request.
        services.Install<IInAppReview>(kind == PlatformKind.Desktop ? new ReviewDialog() : new RecordedReview());
        MachineServices.Install(world, kind, world.DataPath);
    }
}
