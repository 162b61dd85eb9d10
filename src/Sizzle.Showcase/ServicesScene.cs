using Sizzle.Engine;
using Sizzle.Game.Data;
using Sizzle.Game.Services;

namespace Sizzle.Showcase;

/// <summary>
/// The game's services on their own: the data manager with the remote settings, analytics,
/// attribution, the ad scheduler with both networks and the reminders, on one object, as the main
/// scene will hold them. A headless run of it writes the launch's events to analytics/events.jsonl.
/// </summary>
public static class ServicesScene
{
    public const string Name = "services";

    public static void Register(World world) => world.SceneManager.Register(Name, Build);

    private static void Build()
    {
        ShowcaseCamera.Add();
        var managers = new GameObject("Managers");
        managers.SetActive(false);
        managers.AddComponent<DataManager>();
        managers.AddComponent<FirebaseManager>();
        managers.AddComponent<AppsflyerHelper>();
        managers.AddComponent<AdsManager>();
        managers.AddComponent<MaxHelper>();
        managers.AddComponent<GoogleMobileAdsManager>();
        managers.AddComponent<NotificationManager>();
        managers.SetActive(true);
    }
}
