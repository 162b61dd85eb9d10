/*
 * Drives the screen router through launch, level changes, focus changes and two worlds at once,
 * checking its splash, prompts and connection tests. Each test builds a router world, posts events
 * or steps time, then reads the recorded bus posts, the ad and link calls and the router's own
 * state. Timed rules are checked by stepping to just before and just after the expected moment, so
 * the step lengths add up from launch and cannot be changed singly.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Screens;

/// <summary>The launch splash, its app-open ad and the first-launch counting, on the real content.</summary>
public sealed class GameUIManagerLaunchTests
{
    /// <summary>
    /// Builds a router world as a first launch, or as a later one by seeding the saved first-open
    /// flag and session count. The ad's readiness is set once the world exists, before the test
    /// steps time towards the attempt at 3 or 4 s.
    /// </summary>
    private static RouterWorld Launch(bool later = false, bool appOpenReady = false)
    {
        var w = new RouterWorld(withData: true, content: _ =>
        {
            if (!later) return;
            PlayerPrefs.SetInt(GameUIManager.FirstOpenKey, 0);
            PlayerPrefs.SetInt(GameUIManager.SessionTimeKey, 2);
        });
        w.Ads.AppOpenReady = appOpenReady;
        return w;
    }

    [Theory]
    [InlineData(false, 5f, 4f, "EVENT_SESSION_PLAY session_time=1")]
    [InlineData(true, 4f, 3f, "EVENT_SESSION_PLAY session_time=3")]
    public void The_splash_fills_in_5_s_on_the_first_launch_and_4_s_later_with_the_app_open_attempt_a_second_before(
        bool later, float splash, float appOpen, string session)
    {
        using var w = Launch(later);
        Assert.Equal(!later, GameUIManager.isFirstOpen);
        // The default of 1 would come back if the key were missing, so 0 proves that the flag is
        // stored.
        Assert.Equal(0, PlayerPrefs.GetInt(GameUIManager.FirstOpenKey, 1));
        // Both rows end with 2 stored: the first launch reports session 1, while the later one
        // starts from the seeded 2 and reports 3.
        Assert.Equal(2, PlayerPrefs.GetInt(GameUIManager.SessionTimeKey));
        Assert.Equal(new[] { session }, w.Links.Calls);
        Assert.Equal(splash, w.Router.totalLoadTime);

        w.W.Seconds(1.05f);
        Assert.Contains(EventID.InitLevel, w.Bus.Ids);
        // Brings the total to 0.2 s short of the end: 1.05 + 3.75 = 4.8 s of 5, or 1.05 + 2.75 =
        // 3.8 s of 4. The 0.4 s step below then passes the end by 0.2 s.
        w.W.Seconds(splash - 1.25f);
        Assert.True(w.SplashUp);
        Assert.DoesNotContain(EventID.OnHideSplash, w.Bus.Ids);
        w.W.Seconds(0.4f);
        Assert.False(w.SplashUp);
        Assert.Single(w.Bus.Ids, EventID.OnHideSplash);
        Assert.False(w.Router.firstSplash);
        Assert.Equal(1f, w.Router.UISplash!.sld!.value);
        Assert.Contains("load backfill", w.Ads.Calls);
        _ = appOpen;
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 3f)]
    public void An_app_open_ad_ready_at_launch_is_asked_for_at_4_s_or_3_s_and_holds_the_splash_until_it_closes(bool later, float appOpen)
    {
        using var w = Launch(later, appOpenReady: true);
        // Stops 0.1 s before the attempt; the next step ends 0.1 s after it, for example at 3.9 s
        // and 4.1 s on a first launch.
        w.W.Seconds(appOpen - 0.1f);
        Assert.DoesNotContain("aoa open_app", w.Ads.Calls);
        w.W.Seconds(0.2f);
        Assert.Contains("aoa open_app", w.Ads.Calls);
        Assert.True(w.Router.aoaIsShowing);

        // Now at 7.1 s or 6.1 s, well past the normal 5 s or 4 s, so only the open ad can be
        // holding the splash.
        w.W.Seconds(3f);
        Assert.True(w.SplashUp);
        Assert.DoesNotContain(EventID.OnHideSplash, w.Bus.Ids);
        // Closing the ad must drop the splash within the callback itself, as no frame is stepped
        // before the checks.
        w.Ads.LastAppOpenDone!();
        Assert.False(w.SplashUp);
        Assert.False(w.Router.aoaIsShowing);
        Assert.Single(w.Bus.Ids, EventID.OnHideSplash);
    }

    [Fact]
    public void An_app_open_ad_ready_only_after_the_splash_has_gone_is_not_shown()
    {
        using var w = Launch(later: true);
        // A later launch's splash lasts 4 s, so it has gone by now, and the ad turns ready too
        // late.
        w.W.Seconds(4.5f);
        Assert.False(w.SplashUp);
        w.Ads.AppOpenReady = true;
        w.W.Seconds(1f);
        Assert.DoesNotContain("aoa open_app", w.Ads.Calls);
    }

    [Fact]
    public void An_app_open_ad_ready_during_a_kitchens_loading_splash_after_the_launch_is_not_shown_over_it()
    {
        using var w = Launch();
        // Passes the 5 s of a first launch, so the splash raised next is a loading one.
        w.W.Seconds(5.5f);
        Assert.False(w.SplashUp);
        w.Post(EventID.ShowSplash, 3f);
        Assert.True(w.SplashUp);
        w.Ads.AppOpenReady = true;
        w.W.Seconds(0.5f);
        Assert.DoesNotContain("aoa open_app", w.Ads.Calls);
        Assert.False(w.Router.aoaIsShowing);
        // Reaches 2.5 s since the loading splash came up, past its 2 s, to show that the ready ad
        // did not prolong it either.
        w.W.Seconds(2f);
        Assert.False(w.SplashUp);
    }

    [Fact]
    public void Loading_splashes_come_only_after_the_launch_splash_last_2_s_and_hide_at_once_when_asked()
    {
        using var w = Launch(later: true);
        w.Post(EventID.ShowSplash, 3f);
        w.Post(EventID.HideSplash, true);
        Assert.True(w.SplashUp); // the launch splash ignores both
        w.W.Seconds(4.5f);
        Assert.False(w.SplashUp);

        w.Post(EventID.ShowSplash, 3f);
        Assert.True(w.SplashUp);
        // The event carried 3, yet the loading splash lasts 2 s: still up at 1.9 s, gone at 2.1 s.
        Assert.Equal(2f, w.Router.totalLoadTime);
        w.W.Seconds(1.9f);
        Assert.True(w.SplashUp);
        w.W.Seconds(0.2f);
        Assert.False(w.SplashUp);

        w.Post(EventID.ShowSplash, 3f);
        w.W.Seconds(0.5f);
        w.Post(EventID.HideSplash, true);
        Assert.False(w.SplashUp);
        // One post for each splash that ended: the launch one, the loading one that ran out and
        // the one hidden on request. The hide ignored during launch adds none.
        Assert.Equal(3, w.Bus.Ids.Count(id => id == EventID.OnHideSplash));
    }
}

/// <summary>The router's rules between levels: the unlock announcement, the rating prompt, the internet checks.</summary>
public sealed class GameUIManagerRulesTests : IDisposable
{
    private readonly RouterWorld _w = new(withData: true);

    public void Dispose() => _w.Dispose();

    private DataManager Data => DataManager.Instance;

    private UserAsset Wallet => Data.UserData!.userAssetData;

    /// <summary>
    /// Payloads of the unlock announcements in the order posted, so a test can check their number
    /// and content together.
    /// </summary>
    private object?[] UnlockPayloads() => _w.Bus.Posts.Where(p => p.Id == EventID.ShowPopupUnlock).Select(p => p.Payload).ToArray();

    /// <summary>
    /// A null unlock means no announcement. On day 1, index 2 announces 0 and index 3 nothing; past
    /// the last order, days 1 to 4 announce their own number and day 5 nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(1, 3, null)]
    [InlineData(1, 0, 1)]
    [InlineData(2, 2, null)]
    [InlineData(2, 0, 2)]
    [InlineData(4, 0, 4)]
    [InlineData(5, 0, null)]
    public void Closing_the_bill_announces_an_unlock_after_the_first_order_and_at_the_end_of_days_1_to_4(int day, int index, int? unlock)
    {
        Wallet.day = day;
        // Index 0 stands for "past the day's last order".
        Wallet.index = index == 0 ? Data.OrderDatabase!.DayCustomer(day) + 1 : index;
        _w.Post(EventID.HidePopupBill);
        Assert.Equal(unlock is null ? Array.Empty<object?>() : new object?[] { unlock.Value }, UnlockPayloads());
    }

    /// <summary>
    /// With the configured level at 3, only level 4 qualifies. The last two rows keep level 4 and
    /// block the offer by a stored answer of 1 or by the config switch.
    /// </summary>
    [Theory]
    [InlineData(4, 0, true, true)]
    [InlineData(3, 0, true, false)]
    [InlineData(5, 0, true, false)]
    [InlineData(4, 1, true, false)]
    [InlineData(4, 0, false, false)]
    public void The_rating_is_offered_only_at_the_level_after_the_configured_one_and_never_once_answered(int level, int rate, bool allowed, bool offered)
    {
        Data.GameConfig.isShowRate = allowed;
        Data.GameConfig.showRateLevel = 3;
        PlayerPrefs.SetInt(GameUIManager.RateKey, rate);
        Data.CurrentStage!.level = level;
        _w.Post(EventID.FinishLevel);
        _w.W.Seconds(0.05f);
        // The prompt is delayed, so it must not be up right after the level finishes, even in the
        // row that offers it.
        Assert.False(_w.Shown("UIPopupRate"));
        _w.W.Seconds(1f);
        Assert.Equal(offered, _w.Shown("UIPopupRate"));
    }

    [Fact]
    public void Once_the_check_stage_is_open_every_third_level_start_tests_the_connection()
    {
        _w.Ads.Online = false;
        // Three starts would be enough to trigger a test, but the check stage is still locked, so
        // being offline goes unreported.
        for (int i = 0; i < 3; i++) _w.Post(EventID.InitLevel);
        Assert.DoesNotContain(EventID.InternetConnection, _w.Bus.Ids);

        Data.StagesAsset!.StageStatus(Data.GameConfig.levelStartCheck)!.isUnlocked = true;
        var offline = new List<int>();
        for (int i = 1; i <= 7; i++)
        {
            // Clearing before each start ties a recorded failure to the start that caused it; of
            // seven starts, the third and sixth must report false.
            _w.Bus.Posts.Clear();
            _w.Post(EventID.InitLevel);
            if (_w.Bus.Posts.Any(p => p.Id == EventID.InternetConnection && p.Payload is false)) offline.Add(i);
        }
        Assert.Equal(new[] { 3, 6 }, offline);
        _w.W.Seconds(1f);
        Assert.True(_w.Shown("UIPopupInternet"));
    }
}

/// <summary>The focus check runs while the last known state is offline, starting from the state at launch.</summary>
public sealed class GameUIManagerFocusTests
{
    [Fact]
    public void Offline_at_launch_each_focus_change_tests_again_until_the_connection_is_back()
    {
        using var w = new RouterWorld(offlineAtLaunch: true);
        Assert.False(w.Router.internetConnection);
        // Losing focus triggers a test as well. While still offline it logs the failure but posts
        // no event, since the state has not changed.
        w.UI.W.World.NotifyFocus(false);
        Assert.Equal(new[] { "no_internet" }, w.Links.Calls);
        Assert.DoesNotContain(EventID.InternetConnection, w.Bus.Ids);

        w.Ads.Online = true;
        w.UI.W.World.NotifyFocus(true);
        Assert.Single(w.Bus.Posts, p => p.Id == EventID.InternetConnection && p.Payload is true);
        // The success above made the known state online, so this focus change tests nothing and
        // the count stays at one.
        w.UI.W.World.NotifyFocus(false);
        Assert.Single(w.Bus.Ids, EventID.InternetConnection);
    }

    [Fact]
    public void Online_at_launch_focus_changes_test_nothing()
    {
        using var w = new RouterWorld();
        // The connection drops only after launch, so the router still believes it is online and
        // must not notice on a focus change.
        w.Ads.Online = false;
        w.UI.W.World.NotifyFocus(false);
        w.UI.W.World.NotifyFocus(true);
        Assert.Empty(w.Links.Calls);
        Assert.DoesNotContain(EventID.InternetConnection, w.Bus.Ids);
    }
}

/// <summary>Two games side by side: one world's data loading starts only its own splash.</summary>
public sealed class GameUIManagerWorldTests
{
    [Fact]
    public void The_data_of_one_world_does_not_start_the_splash_of_another()
    {
        // Built first and kept alive while the second world loads its data, so a loading signal
        // leaking between worlds would reach this router.
        using var quiet = new RouterWorld();
        using var loading = new RouterWorld(withData: true);
        Assert.True(loading.Router.isSplashLoading);
        Assert.False(quiet.Router.isSplashLoading);
    }
}
