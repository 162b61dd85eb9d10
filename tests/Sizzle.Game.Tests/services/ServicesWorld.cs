using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Data;
using Sizzle.Game.Services;

namespace Sizzle.Game.Tests.Services;

/// <summary>
/// A headless game with the platform services of this machine installed (ads steered through the
/// headless display, analytics in the data folder) and the services' managers on one scene object.
/// Each frame waits for the ad networks' worker thread to finish what it was handed, so a callback
/// that comes off the main thread lands at the next frame, every run alike.
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    public ServicesWorld(string? adsYaml = null, string? remoteConfig = null, Action<GameObject>? addManagers = null, DateTime? start = null, string? folder = null)
    {
        W = new TestWorld(start: start);
        Folder = folder ?? W.DataPath;
        W.World.DataPath = Folder;
        if (adsYaml is not null) File.WriteAllText(Path.Combine(Folder, "ads.yaml"), adsYaml);
        if (remoteConfig is not null) File.WriteAllText(Path.Combine(Folder, "remote-config.yaml"), remoteConfig);
        MachineServices.Install(W.World, PlatformKind.Headless, Folder, replace: true);
        Display.AutoWatch = false;
        Managers = W.Create("Managers");
        Managers.SetActive(false);
        Data = Managers.AddComponent<DataManager>();
        (addManagers ?? AddDefaultManagers)(Managers);
        Managers.SetActive(true);
    }

    public static void AddDefaultManagers(GameObject managers)
    {
        managers.AddComponent<FirebaseManager>();
        managers.AddComponent<AppsflyerHelper>();
    }

    public TestWorld W { get; }

    /// <summary>The data folder; a test may give its own to start a second run on the same one.</summary>
    public string Folder { get; }
    public GameObject Managers { get; }
    public DataManager Data { get; }
    public GameConfig Config => Data.gameConfig;

    public HeadlessAdDisplay Display => W.World.System<HeadlessAdDisplay>();
    public SystemNetworkReachability Reachability => (SystemNetworkReachability)W.World.Services.Get<INetworkReachability>();
    public FileRemoteConfig Remote => (FileRemoteConfig)W.World.Services.Get<IRemoteConfigService>();
    public JsonLinesAnalytics Analytics => (JsonLinesAnalytics)W.World.Services.Get<IAnalyticsService>();
    public CapturingLogSink Log => W.Log;

    /// <summary>The analytics events of that kind so far, by name.</summary>
    public List<AnalyticsRecord> Records(string kind = AnalyticsKind.Event) => Analytics.Recent.Where(r => r.Kind == kind).ToList();

    public List<string> EventNames(string kind = AnalyticsKind.Event) => Records(kind).Select(r => r.Name).ToList();

    public void Step(int frames = 1)
    {
        var scheduler = W.World.System<PlatformScheduler>();
        for (int i = 0; i < frames; i++)
        {
            W.Step();
            Assert.True(scheduler.WaitForWorker(TimeSpan.FromSeconds(5)), "the ad network's worker did not finish");
        }
    }

    public void StepSeconds(float seconds) => Step(Math.Max(0, (int)MathF.Ceiling(seconds / W.FrameTime - 1e-4f)));

    public void StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
            if (!condition()) Thread.Sleep(1);
        }
        Assert.True(condition(), "the condition was not met in time");
    }

    public void Dispose() => W.Dispose();
}
