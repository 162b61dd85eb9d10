namespace Sizzle.Engine;

/// <summary>
/// The platform services of this machine: the two ad networks and where their ads are drawn,
/// analytics and attribution, remote configuration, local notifications, network reachability
/// and web requests. Each is configured from the data folder; nothing leaves the machine unless
/// the player's own remote-config.yaml names an address. A service the world already has stays,
/// unless <c>replace</c> asks for this folder's anew (a test that wrote its own ads.yaml first).
/// </summary>
public static class MachineServices
{
    public static void Install(World world, PlatformKind kind, string dataPath, bool replace = false)
    {
        var services = world.Services;
        var log = world.Log;
        T Put<T>(T service) where T : class => replace ? services.Replace(service) : services.Install(service);
        world.System<PlatformScheduler>();

        var settings = AdNetworkSettings.Load(dataPath, log);
        IAdDisplay display = Put<IAdDisplay>(kind == PlatformKind.Desktop ? new AdCardDisplay() : world.System<HeadlessAdDisplay>());
        Put<IMediationAds>(new SimulatedMediationAds(world, settings, display));
        Put<IMobileAds>(new SimulatedMobileAds(world, settings, display, dataPath));

        var analytics = new JsonLinesAnalytics(dataPath, () => world.Clock.Now, log);
        Put<IAnalyticsService>(analytics);
        Put<IAttributionService>(analytics);
        Put<IRemoteConfigService>(new FileRemoteConfig(dataPath, log));
        var notifications = Put<ILocalNotifications>(new FileLocalNotifications(dataPath, log));

        var reachability = new SystemNetworkReachability();
        if (kind == PlatformKind.Headless) reachability.Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        Put<INetworkReachability>(reachability);
        Put<IWebRequests>(new HttpWebRequests());

        if (kind == PlatformKind.Desktop && notifications is FileLocalNotifications kept) ShowDueReminders(world, kept);
    }

    // Taken now, before the game's start-up cancels what is scheduled; shown on the first frame, once the interface can load.
    private static void ShowDueReminders(World world, FileLocalNotifications notifications)
    {
        var due = notifications.TakeDue(world.Clock.Now);
        if (due.Count > 0) world.System<PlatformScheduler>().After(0f, () => ReminderToast.Show(due));
    }
}
