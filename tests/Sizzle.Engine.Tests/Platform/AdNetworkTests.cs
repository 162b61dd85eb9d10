/*
 * Tests the simulated ad network, the consent flow, the settings file and the scheduler that
 * delivers delayed work, without drawing anything. Ads are loaded and shown on a
 * HeadlessAdDisplay, which tells what is on screen, and handlers turn callbacks into short strings
 * whose content and order the tests compare. Nothing falls due until the test steps the world, so
 * waits are chosen just below and just above the expected delays. Most tests turn
 * CallbacksOffMainThread off to get events on their own thread; those about threading wait for
 * them in real time.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Platform;

public class AdNetworkTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Subscribes before any load is started, so the list holds every listed callback of the test
    /// from the first on. Without settings of its own a test gets the defaults with callbacks on
    /// the main thread.
    /// </summary>
    private (SimulatedMediationAds Ads, HeadlessAdDisplay Display, List<string> Events) Network(AdNetworkSettings? settings = null)
    {
        var display = _w.World.System<HeadlessAdDisplay>();
        // Leaves a shown ad open until the test closes it, so the test decides how long it was
        // watched.
        display.AutoWatch = false;
        var ads = new SimulatedMediationAds(_w.World, settings ?? new AdNetworkSettings { CallbacksOffMainThread = false }, display);
        var events = new List<string>();
        ads.Loaded += i => events.Add("loaded " + i.Format);
        ads.LoadFailed += (i, e) => events.Add("load failed " + e.Kind);
        ads.Displayed += i => events.Add("displayed " + i.Format);
        ads.DisplayFailed += (i, e) => events.Add("display failed " + e.Kind);
        ads.Hidden += i => events.Add("hidden " + i.Format);
        ads.RewardReceived += i => events.Add("reward");
        // Notes the placement, not the format, to show that the name passed to Show reaches the
        // revenue report.
        ads.RevenuePaid += i => events.Add("revenue " + i.Placement);
        ads.Clicked += i => events.Add("clicked");
        return (ads, display, events);
    }

    [Fact]
    public void A_load_fills_after_its_latency_and_a_show_consumes_the_ad()
    {
        var (ads, display, events) = Network();
        ads.Load(AdFormat.Interstitial, "inter");
        // The two waits bracket the default latency of 0.5 s: not ready at 0.4, ready at 0.6.
        _w.StepSeconds(0.4f);
        Assert.False(ads.IsReady(AdFormat.Interstitial, "inter"));
        _w.StepSeconds(0.2f);
        Assert.True(ads.IsReady(AdFormat.Interstitial, "inter"));

        ads.Show(AdFormat.Interstitial, "inter", "popup_bill");
        _w.Step(2);
        Assert.False(ads.IsReady(AdFormat.Interstitial, "inter"));
        Assert.Equal(AdFormat.Interstitial, display.Showing!.Format);
        // The full list fixes the order too: an impression is displayed first and paid for
        // afterwards.
        Assert.Equal(new[] { "loaded Interstitial", "displayed Interstitial", "revenue popup_bill" }, events);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_two_seconds()
    {
        var (ads, display, events) = Network();
        ads.Load(AdFormat.Interstitial, "inter");
        _w.StepSeconds(1f);
        ads.Show(AdFormat.Interstitial, "inter", "p");
        _w.Step();
        var ad = display.Showing!;
        // A refused Close returns false and leaves the ad up, so the same object can be closed
        // later.
        Assert.False(ad.Close());
        _w.StepSeconds(2.05f);
        Assert.True(ad.Close());
        _w.Step(2);
        Assert.Equal("hidden Interstitial", events[^1]);
        Assert.Null(display.Showing);
    }

    [Theory]
    [InlineData(4.5f, false)]
    [InlineData(5.1f, true)]
    public void A_rewarded_video_pays_only_when_watched_to_the_end(float watched, bool rewarded)
    {
        var (ads, display, events) = Network();
        ads.Load(AdFormat.Rewarded, "reward");
        _w.StepSeconds(1f);
        ads.Show(AdFormat.Rewarded, "reward", "add_money");
        _w.StepSeconds(watched);
        // The video lasts 5 s, and the cases close it at 4.5 and 5.1. The early close also goes
        // through, as the hidden event that ends both cases shows.
        display.Showing!.Close();
        _w.Step(2);

        Assert.Equal(rewarded, events.Contains("reward"));
        Assert.Equal("hidden Rewarded", events[^1]);
    }

    [Fact]
    public void With_no_fill_every_load_fails_with_the_configured_kind_and_a_show_fails_to_display()
    {
        // A fill rate of 0 makes each load fail with the kind set here. The later Show does not
        // throw; it reports NotReady through the display failure event.
        var (ads, _, events) = Network(new AdNetworkSettings { FillRate = 0, LoadFailure = AdFailureKind.NetworkError, CallbacksOffMainThread = false });
        ads.Load(AdFormat.Rewarded, "r");
        _w.StepSeconds(1f);
        ads.Show(AdFormat.Rewarded, "r", "p");
        _w.Step(2);
        Assert.Equal(new[] { "load failed NetworkError", "display failed NotReady" }, events);
    }

    [Fact]
    public void An_app_open_ad_expires_four_hours_after_it_loaded()
    {
        var (ads, _, events) = Network();
        ads.Load(AdFormat.AppOpen, "aoa");
        _w.StepSeconds(1f);
        // The ad has loaded during the second before, and the two advances add up to four hours.
        // The first check therefore falls at most five seconds short of the limit, and the next
        // one at or past it.
        _w.Clock.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(5));
        Assert.True(ads.IsReady(AdFormat.AppOpen, "aoa"));
        _w.Clock.Advance(TimeSpan.FromSeconds(5));
        Assert.False(ads.IsReady(AdFormat.AppOpen, "aoa"));

        ads.Show(AdFormat.AppOpen, "aoa", "open_app");
        _w.Step(2);
        // An ad that was loaded but grew too old is reported as Expired, distinct from NotReady
        // for one that never filled.
        Assert.Equal("display failed Expired", events[^1]);
    }

    [Fact]
    public void Placed_ads_show_and_hide_in_their_place_and_pay_once_per_load()
    {
        var (ads, display, events) = Network();
        ads.Load(AdFormat.Mrec, "mrec");
        _w.StepSeconds(1f);
        ads.Show(AdFormat.Mrec, "mrec", "popup_day");
        _w.Step(2);
        Assert.Equal("popup_day", display.Placed[AdFormat.Mrec]);
        ads.Hide(AdFormat.Mrec, "mrec");
        ads.Show(AdFormat.Mrec, "mrec", "popup_shop");
        _w.Step(2);
        // Two shows of the same loaded ad, under different placements, pay once: revenue belongs
        // to the load, not to each appearance.
        Assert.Single(events, e => e.StartsWith("revenue"));
        ads.Hide(AdFormat.Mrec, "mrec");
        Assert.False(display.Placed.ContainsKey(AdFormat.Mrec));
    }

    [Fact]
    public void Callbacks_come_from_another_thread_by_default()
    {
        var display = _w.World.System<HeadlessAdDisplay>();
        var ads = new SimulatedMediationAds(_w.World, new AdNetworkSettings(), display);
        int mainThread = Environment.CurrentManagedThreadId;
        // Zero stands for "not called yet", which works because managed thread ids are positive.
        // The callback writes from another thread, hence the volatile access.
        int calledOn = 0;
        ads.Loaded += _ => Volatile.Write(ref calledOn, Environment.CurrentManagedThreadId);
        ads.Load(AdFormat.Interstitial, "i");
        _w.StepSeconds(0.6f);
        // The world's time has passed, but the other thread runs in real time, so the test waits
        // up to five seconds for it. A timeout shows up in the check against 0 below.
        SpinWait.SpinUntil(() => Volatile.Read(ref calledOn) != 0, TimeSpan.FromSeconds(5));
        Assert.NotEqual(0, calledOn);
        Assert.NotEqual(mainThread, calledOn);
    }

    [Fact]
    public void The_consent_request_fails_when_the_settings_say_so()
    {
        var display = _w.World.System<HeadlessAdDisplay>();
        var failing = new SimulatedMobileAds(_w.World, new AdNetworkSettings { CallbacksOffMainThread = false, Consent = ConsentAnswer.Error }, display);
        string? error = null;
        failing.RequestConsentInfoUpdate(false, e => error = e);
        _w.StepSeconds(1f);
        Assert.NotNull(error);
        // A failed request gives no permission: ads stay forbidden, as they do after a refusal.
        Assert.False(failing.CanRequestAds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_player_is_asked_once_and_the_answer_is_kept_for_the_next_runs(bool allows)
    {
        var display = _w.World.System<HeadlessAdDisplay>();
        // Sets the answer the display gives in the player's place when the form is shown.
        display.ConsentReply = allows;
        var settings = new AdNetworkSettings { CallbacksOffMainThread = false };
        var first = new SimulatedMobileAds(_w.World, settings, display);
        first.RequestConsentInfoUpdate(false, _ => { });
        _w.StepSeconds(1f);
        Assert.True(first.IsConsentFormRequired);
        bool dismissed = false;
        first.LoadAndShowConsentFormIfRequired(_ => dismissed = true);
        _w.Step(2);
        Assert.True(dismissed);
        Assert.Equal(allows, first.CanRequestAds);

        // A second object on the same world plays the next run. It shares no fields with the
        // first, so it can know the answer only from what was kept outside the object.
        var next = new SimulatedMobileAds(_w.World, settings, display);
        next.RequestConsentInfoUpdate(false, _ => { });
        _w.StepSeconds(1f);
        Assert.False(next.IsConsentFormRequired);
        next.LoadAndShowConsentFormIfRequired(_ => { });
        _w.Step(2);
        // The second run calls the form method as well, and the count of 1 shows that it returns
        // without asking again.
        Assert.Equal(1, display.ConsentAsked);
        Assert.Equal(allows, next.CanRequestAds);
    }

    [Fact]
    public void The_settings_answer_for_the_player_without_asking()
    {
        var display = _w.World.System<HeadlessAdDisplay>();
        var denied = new SimulatedMobileAds(_w.World, new AdNetworkSettings { CallbacksOffMainThread = false, Consent = ConsentAnswer.Denied }, display);
        denied.RequestConsentInfoUpdate(false, _ => { });
        _w.StepSeconds(1f);
        denied.LoadAndShowConsentFormIfRequired(_ => { });
        _w.Step(2);
        // The answer comes from the settings, so the form is never displayed and the refusal still
        // holds.
        Assert.Equal(0, display.ConsentAsked);
        Assert.False(denied.CanRequestAds);
    }
}

public class AdNetworkSettingsTests : IDisposable
{
    /// <summary>
    /// Each test case gets an empty folder of its own, so a settings file written by one is not
    /// read by another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("sizzle-ads-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_missing_file_gives_always_fill_half_a_second_and_callbacks_off_the_main_thread()
    {
        // A missing file is a normal case: the defaults come back, and the logger may be null.
        var s = AdNetworkSettings.Load(_dir, null);
        Assert.Equal(1f, s.FillRate);
        Assert.Equal(0.5f, s.LoadLatency);
        Assert.True(s.CallbacksOffMainThread);
    }

    [Fact]
    public void The_file_sets_fill_latency_failures_and_threads()
    {
        // Fill, latency and the thread switch all differ from the defaults, so a setting that was
        // skipped would show.
        File.WriteAllText(Path.Combine(_dir, "ads.yaml"), "fillRate: 0\nloadLatency: 2\nloadFailure: Timeout\ncallbacksOffMainThread: false\nconsent: Denied\n");
        var s = AdNetworkSettings.Load(_dir, null);
        Assert.Equal((0f, 2f, AdFailureKind.Timeout, false, ConsentAnswer.Denied), (s.FillRate, s.LoadLatency, s.LoadFailure, s.CallbacksOffMainThread, s.Consent));
    }

    [Theory]
    [InlineData("fillRate: 1\nfilRate: 0\n", "ads.yaml:2:1: unknown setting 'filRate'")]
    [InlineData("fillRate: 2\n", "ads.yaml:1:11: 'fillRate' must be a number from 0 to 1, not '2'.")]
    [InlineData("consent: maybe\n", "ads.yaml:1:10: 'consent' must be one of Granted, Denied, Error")]
    public void A_fault_names_the_line_and_the_defaults_stay(string text, string expected)
    {
        // Messages carry line and column: an unknown key is marked at its own start, 2:1, and a
        // bad value where the value begins, column 11 after "fillRate: ".
        File.WriteAllText(Path.Combine(_dir, "ads.yaml"), text);
        var log = new CapturingLogSink();
        var s = AdNetworkSettings.Load(_dir, new Logger().Add(log));
        // Settings compare by value, so this requires every field to equal its default after a
        // fault, while the fault itself goes to the log as an error.
        Assert.Equal(new AdNetworkSettings(), s);
        Assert.Contains(log.Entries, e => e.Type == LogType.Error && e.Message.Contains(expected));
    }
}

public class PlatformSchedulerTests
{
    [Fact]
    public void Work_off_the_main_thread_runs_in_the_order_it_fell_due()
    {
        using var w = new TestWorld();
        var scheduler = w.World.System<PlatformScheduler>();
        // The callbacks run on another thread while the test reads the count, so the queue has to
        // be a concurrent one.
        var order = new System.Collections.Concurrent.ConcurrentQueue<int>();
        for (int i = 0; i < 50; i++)
        {
            // A lambda captures the loop variable itself, which all rounds share; the copy gives
            // each callback its own number.
            int n = i;
            scheduler.After(0f, () => order.Enqueue(n), offMainThread: true);
        }
        // All fifty have zero delay and fall due in this one step, so the order in which they were
        // scheduled must decide. They may still be running when Step returns, hence the wait
        // below.
        w.Step();
        Assert.True(SpinWait.SpinUntil(() => order.Count == 50, TimeSpan.FromSeconds(5)));
        Assert.Equal(Enumerable.Range(0, 50), order);
    }

    [Fact]
    public void Main_thread_work_waits_for_its_real_time_even_while_the_game_is_paused()
    {
        using var w = new TestWorld();
        var scheduler = w.World.System<PlatformScheduler>();
        // Stops game time. The scheduler has to go by real time, or platform callbacks would hang
        // while the game is paused.
        Time.timeScale = 0f;
        bool ran = false;
        scheduler.After(1f, () => ran = true);
        // The waits bracket the delay of one second: 0.9 is too early, 1.1 in all is enough.
        w.StepSeconds(0.9f);
        Assert.False(ran);
        w.StepSeconds(0.2f);
        Assert.True(ran);
    }
}

public class PlacedAdTests
{
    [Fact]
    public void A_placed_ad_asked_for_before_it_loaded_appears_once_it_has()
    {
        using var w = new TestWorld();
        var display = w.World.System<HeadlessAdDisplay>();
        var ads = new SimulatedMediationAds(w.World, new AdNetworkSettings { CallbacksOffMainThread = false }, display);
        ads.Load(AdFormat.Banner, "b");
        // Asked for while the load is still under way. A placed ad keeps the request and appears
        // when the load fills, without a second Show.
        ads.Show(AdFormat.Banner, "b", "");
        w.Step();
        Assert.False(display.Placed.ContainsKey(AdFormat.Banner));
        w.StepSeconds(0.6f);
        Assert.True(display.Placed.ContainsKey(AdFormat.Banner));
    }
}

public class AdRefreshTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    private (SimulatedMediationAds Ads, HeadlessAdDisplay Display, List<string> Events) Network(float fill = 1f)
    {
        var display = _w.World.System<HeadlessAdDisplay>();
        // The interval and latency are written out because the waits in these tests are counted
        // from them.
        var settings = new AdNetworkSettings { CallbacksOffMainThread = false, RefreshInterval = 10f, LoadLatency = 0.5f, FillRate = fill };
        var ads = new SimulatedMediationAds(_w.World, settings, display);
        var events = new List<string>();
        ads.Loaded += i => events.Add("loaded " + i.ResponseId);
        ads.LoadFailed += (i, e) => events.Add("load failed");
        ads.Displayed += i => events.Add("displayed " + i.ResponseId);
        return (ads, display, events);
    }

    /// <summary>A refreshing rectangle, loaded and put on the screen for the day summary; the ad it shows.</summary>
    private AdInfo ShowRefreshing(SimulatedMediationAds ads, HeadlessAdDisplay display)
    {
        ads.Load(AdFormat.Mrec, "m");
        // Refreshing is started before the ad is shown. The one-second wait covers the latency, so
        // Show finds a loaded ad and the first events are one load and one display.
        ads.StartAutoRefresh(AdFormat.Mrec, "m");
        _w.StepSeconds(1f);
        ads.Show(AdFormat.Mrec, "m", "popup_day");
        _w.Step();
        return display.PlacedAds[AdFormat.Mrec].Info;
    }

    [Fact]
    public void A_refreshing_rectangle_on_the_screen_gets_a_new_ad_and_impression_every_interval_and_none_while_hidden()
    {
        var (ads, display, events) = Network();
        var first = ShowRefreshing(ads, display);
        Assert.Equal(new[] { "loaded " + first.ResponseId, "displayed " + first.ResponseId }, events);

        _w.StepSeconds(10f);
        var second = display.PlacedAds[AdFormat.Mrec].Info;
        Assert.NotEqual(first.ResponseId, second.ResponseId);
        Assert.Equal("popup_day", second.Placement);
        // Skip(2) drops the first ad's pair, so ten seconds must bring exactly one new load and
        // one new display. The new ad keeps the placement given to Show.
        Assert.Equal(new[] { "loaded " + second.ResponseId, "displayed " + second.ResponseId }, events.Skip(2));

        // Hidden, it keeps the ad it has and fetches none.
        ads.Hide(AdFormat.Mrec, "m");
        int seen = events.Count;
        // More than two intervals long, so a refresh that kept running while hidden would add
        // events.
        _w.StepSeconds(25f);
        Assert.Equal(seen, events.Count);

        ads.StartAutoRefresh(AdFormat.Mrec, "m"); // a second start does not double the pace
        ads.Show(AdFormat.Mrec, "m", "popup_shop");
        // Eleven seconds hold one interval. Two refresh timers from the two starts would bring a
        // second load, which Assert.Single rejects.
        _w.StepSeconds(11f);
        Assert.Single(events.Skip(seen), e => e.StartsWith("loaded", StringComparison.Ordinal));
        Assert.Equal("popup_shop", display.PlacedAds[AdFormat.Mrec].Placement);
    }

    [Fact]
    public void A_refresh_that_brings_no_ad_leaves_the_one_on_the_screen_and_stopping_ends_the_refreshing()
    {
        var (ads, display, events) = Network();
        var shown = ShowRefreshing(ads, display);

        // Settings are replaced as a whole while the network runs, and the next refresh already
        // uses the new fill rate.
        ads.Settings = ads.Settings with { FillRate = 0f };
        _w.StepSeconds(10f);
        Assert.Equal("load failed", events.Last());
        Assert.Same(shown, display.PlacedAds[AdFormat.Mrec].Info);
        // A failed refresh must not throw away the ad it was meant to replace: the same one stays
        // on the screen and counts as ready.
        Assert.True(ads.IsReady(AdFormat.Mrec, "m"));

        ads.Settings = ads.Settings with { FillRate = 1f };
        ads.StopAutoRefresh(AdFormat.Mrec, "m");
        int seen = events.Count;
        _w.StepSeconds(30f);
        // A load and a failed load both add an event, so an unchanged count over three intervals
        // means that no refresh was tried.
        Assert.Equal(seen, events.Count);
    }

    [Fact]
    public void A_placed_ad_carries_the_position_the_game_gave_it()
    {
        var (ads, display, _) = Network();
        ads.SetPosition(AdFormat.Mrec, "m", 30, 350);
        ads.Load(AdFormat.Mrec, "m");
        _w.StepSeconds(1f);
        ads.Show(AdFormat.Mrec, "m", "popup_day");
        // Checked without a step: Show puts a loaded ad in place at once, with the position set
        // before loading. The later SetPosition moves it while it is on the screen.
        Assert.Equal(new System.Numerics.Vector2(30, 350), display.PlacedAds[AdFormat.Mrec].Position);
        ads.SetPosition(AdFormat.Mrec, "m", 90, 350);
        Assert.Equal(new System.Numerics.Vector2(90, 350), display.PlacedAds[AdFormat.Mrec].Position);
        ads.Load(AdFormat.Banner, "b");
        _w.StepSeconds(1f);
        ads.Show(AdFormat.Banner, "b", "");
        // A banner that was given no position carries null, not a zero vector, which would be a
        // real place.
        Assert.Null(display.PlacedAds[AdFormat.Banner].Position);
    }
}
