using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Audio;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Data;
using Sizzle.Game.Services;
using Sizzle.Game.Tests.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.Flow;

/// <summary>The real main scene with this machine's services: the ads and analytics managers, the stored switches.</summary>
public sealed class MainSceneServicesTests : IDisposable
{
    private readonly TestWorld _w = new();

    public MainSceneServicesTests()
    {
        _w.World.Screen.Width = 540;
        _w.World.Screen.Height = 960;
    }

    /// <summary>The game's start-up with this machine's headless services, on the data folder as it is now.</summary>
    private void Launch()
    {
        GameModule.Install(_w.World, PlatformKind.Headless, ContentFiles.Root);
        _w.World.SceneManager.LoadSceneNow("Main");
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void With_no_ad_ever_filled_the_first_day_is_played_through_and_the_screens_ask_the_real_ads_layer()
    {
        File.WriteAllText(Path.Combine(_w.DataPath, "ads.yaml"), "fillRate: 0\nloadLatency: 0\n");
        Launch();
        var kitchen = AutoPlayer.Attach();
        var counter = CounterAutoplay.Attach(1);

        _w.StepUntil(() => counter.isDone || kitchen.isStuck, 60 * 60 * 20);

        Assert.IsType<ServicesScreenAds>(ScreenAds.Current);
        Assert.IsType<Sizzle.Game.Flow.GameScreenLinks>(ScreenLinks.Current);
        Assert.False(kitchen.isStuck, kitchen.stuckReason);
        Assert.Equal(3, counter.ordersServed);
        var saved = (GameData)FileExtend.LoadData<GameData>(DataManager.SaveName)!;
        Assert.Equal((2, 1), (saved.user.userAssetData.day, saved.user.userAssetData.index));
        // The flow's events went to the analytics, not only to the log.
        var analytics = (JsonLinesAnalytics)_w.World.Services.Get<IAnalyticsService>();
        Assert.Contains(analytics.Recent, r => r.Kind == AnalyticsKind.Event && r.Name == "level_pass");
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_first_launch_logs_the_session_the_app_open_ad_the_banner_the_rectangle_and_the_interstitial_in_that_order()
    {
        Launch();
        _w.StepSeconds(14f);

        var analytics = (JsonLinesAnalytics)_w.World.Services.Get<IAnalyticsService>();
        var lines = analytics.Recent.Select(r => r.Kind + " " + r.Name).ToList();
        Assert.Equal(new[]
        {
            "event session_play",
            // 4 s in, over the splash: the app-open ad of the second network, and what it paid.
            "event ads_open_app", "attribution af_ads_open_app", "event ad_impression", "event ad_impression_abi",
            // 5 s after the ads start, the mediation's banner, and what it paid.
            "event show_ads_banner", "event ad_impression", "event ad_impression_abi", "ad_revenue SizzleHouseAds",
            // A second later the rectangle loads (hidden until a popup shows it), the interstitial 5 s after the banner.
            "event ad_mrec_load", "event ad_inter_load",
        }, lines);
        var records = analytics.Recent;
        Assert.Equal("1", records[0]["session_time"]);
        Assert.Equal(("_success", "open_app"), ((string)records[1]["AdsStatus"]!, (string)records[1]["AdsPosition"]!));
        Assert.Equal("aoa", records[3]["ad_format"]);
        // The file holds the same lines as the service's memory.
        var file = File.ReadAllLines(Path.Combine(_w.DataPath, "analytics", "events.jsonl"));
        Assert.Equal(lines.Count, file.Length);
        Assert.Contains("\"session_play\"", file[0]);
    }

    [Fact]
    public void The_switches_turned_off_last_time_are_off_at_launch_and_switching_is_stored()
    {
        PlayerPrefs.SetInt("Music", 0);
        PlayerPrefs.SetInt("Sound", 0);
        PlayerPrefs.SetInt("Vibrate", 0);
        Launch();
        _w.Step(2);

        Assert.False(MusicManager.IsOn);
        var sound = EngineObject.FindObjectOfType<SoundManager>()!;
        Assert.False(sound.soundToggle!.isOn);
        var vibrate = EngineObject.FindObjectOfType<VibrateManager>()!;
        Assert.IsType<UIVibrate>(vibrate.vibrateToggle);
        Assert.False(vibrate.vibrateToggle!.isOn);

        // Switched back on in the settings, it is stored at once.
        Sizzle.Game.Core.EventDispatcher.Send(Sizzle.Game.Core.EventID.ShowSetting);
        _w.StepSeconds(1);
        sound.soundToggle.isOn = true;
        Assert.Equal(1, PlayerPrefs.GetInt("Sound"));
        Assert.Equal(0, PlayerPrefs.GetInt("Music"));
    }
}
