namespace Sizzle.Engine;

/// <summary>Which form of the platform services a world gets.</summary>
public enum PlatformKind
{
    /// <summary>The window: ads are drawn over the game, due reminders show as a note at start.</summary>
    Desktop,

    /// <summary>No window: ads are steered by tests (or watched to the end on their own), the machine counts as online.</summary>
    Headless,
}

/// <summary>
/// Installs every platform service of this machine into a world: the two ad networks and where
/// their ads are drawn, analytics and attribution, remote configuration, local notifications,
/// network reachability and web requests. Each is configured from the data folder; nothing leaves
/// the machine unless the player's own remote-config.yaml names an address.
/// </summary>
public static class PlatformServices
{
    public static void Install(World world, PlatformKind kind, string dataPath)
    {
        var services = world.Services;
        var log = world.Log;
        world.System<PlatformScheduler>();

        var settings = AdNetworkSettings.Load(dataPath, log);
        IAdDisplay display = kind == PlatformKind.Desktop ? new AdCardDisplay() : world.System<HeadlessAdDisplay>();
        services.Install(display);
        services.Install<IMediationAds>(new SimulatedMediationAds(world, settings, display));
        services.Install<IMobileAds>(new SimulatedMobileAds(world, settings, display, dataPath));

        var analytics = new JsonLinesAnalytics(dataPath, () => world.Clock.Now, log);
        services.Install<IAnalyticsService>(analytics);
        services.Install<IAttributionService>(analytics);
        services.Install<IRemoteConfigService>(new FileRemoteConfig(dataPath, log));

        var notifications = new FileLocalNotifications(dataPath, log);
        services.Install<ILocalNotifications>(notifications);

        var reachability = new SystemNetworkReachability();
        if (kind == PlatformKind.Headless) reachability.Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        services.Install<INetworkReachability>(reachability);
        services.Install<IWebRequests>(new HttpWebRequests());

        if (kind == PlatformKind.Desktop) ShowDueReminders(world, notifications);
    }

    // Taken now, before the game's start-up cancels what is scheduled; shown on the first frame, once the interface can load.
    private static void ShowDueReminders(World world, FileLocalNotifications notifications)
    {
        var due = notifications.TakeDue(world.Clock.Now);
        if (due.Count > 0) world.System<PlatformScheduler>().After(0f, () => ReminderToast.Show(due));
    }
}
