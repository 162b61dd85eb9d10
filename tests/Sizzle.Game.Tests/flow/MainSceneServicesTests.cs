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
        // The test world came with the services of its empty folder: the ads.yaml a test wrote since is read now.
        MachineServices.Install(_w.World, PlatformKind.Headless, _w.DataPath, replace: true);
        GameModule.Install(_w.World, PlatformKind.Headless, ContentFiles.Root);
        _w.World.SceneManager.LoadSceneNow("Main");
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Steps the launch at four times real time until <paramref name="done"/> or the frames run
    /// out, and says whether it came. The remote settings and the
    /// analytics' readiness answer from threads of their own on the machine's clock; at a player's
    /// pace, near enough, they answer by the game time they would, however busy the machine.
    /// </summary>
    private bool StepLaunchUntil(Func<bool> done, int maxFrames)
    {
        for (int frame = 0; frame < maxFrames && !done(); frame++)
        {
            _w.Step();
            Thread.Sleep(TimeSpan.FromSeconds(_w.FrameTime / 4));
        }
        return done();
    }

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
    public void A_launch_after_the_consent_was_answered_logs_the_session_the_app_open_ad_the_banner_the_rectangle_and_the_interstitial_in_that_order()
    {
        // On a first launch the consent form waits for the splash, and so does the app-open ad's network;
        // from the next launch on, the answer is kept and the app-open ad meets the splash.
        File.WriteAllText(Path.Combine(_w.DataPath, SimulatedMobileAds.ConsentFileName), "granted\n");
        // The networks' latency is on the machine's clock and the test steps the game's faster than
        // that: ads that load at once on the game's thread keep the order the game's own timers give,
        // however busy the machine.
        File.WriteAllText(Path.Combine(_w.DataPath, "ads.yaml"), GameWorld.PromptAds);
        Launch();
        StepLaunchUntil(() => false, (int)MathF.Ceiling(14f / _w.FrameTime));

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

    private static RectTransform SceneRect(string path)
    {
        var slash = path.IndexOf('/');
        var root = World.Current!.SceneManager.activeScene.GetRootGameObjects().First(g => g.name == (slash < 0 ? path : path[..slash]));
        return (RectTransform)(slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..])!);
    }

    /// <summary>A launch on a view of that size, with ads that load at once.</summary>
    private void LaunchOn(int width, int height)
    {
        _w.World.Screen.Width = width;
        _w.World.Screen.Height = height;
        File.WriteAllText(Path.Combine(_w.DataPath, "ads.yaml"), "loadLatency: 0\n");
        Launch();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    public void While_the_banner_shows_the_interface_stands_its_height_higher_and_comes_back_down_when_it_is_hidden(int width, int height)
    {
        LaunchOn(width, height);
        _w.Step(2);
        var cook = SceneRect("UI/PlayButton");
        var home = SceneRect("UI/GameUI/UIHome");
        var background = SceneRect("BannerBackground/Strip");
        float scale = SceneRect("UI").GetComponent<Canvas>()!.scaleFactor;
        float cookAt = cook.WorldRect().Y, homeAt = home.WorldRect().Y;
        Assert.False(background.gameObject.activeSelf);

        var display = _w.World.System<HeadlessAdDisplay>();
        Assert.True(StepLaunchUntil(() => AdsManager.BannerIsShowing, 60 * 10), "no banner 10 s into the launch");
        Assert.True(display.Placed.ContainsKey(AdFormat.Banner));
        _w.Step();
        var ads = EngineObject.FindObjectOfType<AdsManager>()!;
        float lift = ads.bannerHeight * scale;
        // The interface scales with the width, or with the height on a squatter view than 9:16.
        Assert.Equal(160f * MathF.Min(width / 1080f, height / 1920f), lift, 1);
        Assert.Equal(cookAt + lift, cook.WorldRect().Y, 1);
        Assert.Equal(homeAt + lift, home.WorldRect().Y, 1);
        // The background fills the strip the interface left, exactly.
        Assert.True(background.gameObject.activeInHierarchy);
        Assert.Equal(0f, background.WorldRect().Y, 1);
        Assert.Equal(lift, background.WorldRect().Height, 1);

        AdsManager.HideBanner();
        _w.Step();
        Assert.False(display.Placed.ContainsKey(AdFormat.Banner));
        Assert.Equal(cookAt, cook.WorldRect().Y, 1);
        Assert.Equal(homeAt, home.WorldRect().Y, 1);
        Assert.False(background.gameObject.activeSelf);

        AdsManager.ShowBanner();
        _w.Step();
        Assert.Equal(cookAt + lift, cook.WorldRect().Y, 1);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(480, 1000)]
    public void A_popup_that_shows_the_rectangle_is_fitted_above_it_with_every_button_in_sight_and_grows_back_when_it_closes(int width, int height)
    {
        LaunchOn(width, height);
        Assert.True(StepLaunchUntil(() => MaxHelper.Instance!.mrecIsLoaded && AdsManager.BannerIsShowing, 60 * 15), "no rectangle and banner 15 s into the launch");
        var screens = SceneRect("UI/GameUI");
        var shade = SceneRect("BannerBackground/PopupShade");
        Assert.Equal(1f, screens.localScale.X);

        Sizzle.Game.Core.EventDispatcher.Send(Sizzle.Game.Core.EventID.ShowSetting);
        _w.StepSeconds(1f);
        Assert.True(AdsManager.MrecIsShowing);
        var display = _w.World.System<HeadlessAdDisplay>();
        var at = display.PlacedAds[AdFormat.Mrec].Position!.Value;
        float mrecTop = height - at.Y * Screen.density; // in view pixels from the bottom
        var settings = SceneRect("UI/GameUI/UISetting");
        var buttons = settings.GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy).ToList();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(((RectTransform)b.transform).WorldRect().Y >= mrecTop - 0.5f, b.name + " is under the rectangle"));
        // The screens end where the rectangle begins, and the room either side of them is shaded.
        Assert.Equal(mrecTop, screens.WorldRect().Y, 0);
        Assert.True(screens.localScale.X < 1f);
        Assert.True(shade.gameObject.activeInHierarchy);
        Assert.Equal(mrecTop, shade.WorldRect().Y, 0);
        Assert.Equal(width, shade.GetChild(0).GetComponent<RectTransform>()!.WorldRect().Width * 2 + screens.WorldRect().Width, 0);

        Sizzle.Game.Core.EventDispatcher.Send(Sizzle.Game.Core.EventID.HideSetting);
        _w.StepSeconds(1f);
        Assert.False(AdsManager.MrecIsShowing);
        Assert.Equal(1f, screens.localScale.X);
        Assert.False(shade.gameObject.activeSelf);
        // Only the banner's strip is left below the interface.
        Assert.Equal(AdsManager.instance!.bannerHeight * SceneRect("UI").GetComponent<Canvas>()!.scaleFactor, SceneRect("BannerBackground/Strip").WorldRect().Height, 1);
    }

    [Fact]
    public void With_no_banner_filled_the_interface_stays_down()
    {
        File.WriteAllText(Path.Combine(_w.DataPath, "ads.yaml"), "fillRate: 0\nloadLatency: 0\n");
        Launch();
        _w.Step(2);
        var cook = SceneRect("UI/PlayButton");
        float cookAt = cook.WorldRect().Y;
        Assert.True(StepLaunchUntil(() => AdsManager.isInit, 60 * 10), "the ads not started 10 s into the launch");
        _w.StepSeconds(2f);
        Assert.False(AdsManager.BannerIsShowing);
        Assert.Equal(cookAt, cook.WorldRect().Y, 1);
        Assert.False(SceneRect("BannerBackground/Strip").gameObject.activeSelf);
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
