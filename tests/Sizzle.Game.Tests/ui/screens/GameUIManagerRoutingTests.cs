/*
 * Posts events on the bus and checks which of the router's screens end up shown, which sounds were
 * played and which further events or ad calls follow. xUnit makes a new instance of the class for
 * each test case, so each one gets its own RouterWorld and Dispose tears it down. The theory over
 * Routes covers the plain cases of one event and one screen, while the facts after it cover
 * outcomes that depend on a payload, on the state of the ads or on the router being active.
 * Screens fade in and out, so a test steps a second of world time before it reads Shown.
 */
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Screens;

/// <summary>Each bus event the router hears opens or closes its one screen, with the button sound where a button asked.</summary>
public sealed class GameUIManagerRoutingTests : IDisposable
{
    private readonly RouterWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Columns are the event, the screen's key in RouterWorld.Screens, whether it must be up
    /// afterwards, and whether the button sound must play. InitLevel stands among them because
    /// starting a level also takes UIHome down, without a sound.
    /// </summary>
    public static TheoryData<EventID, string, bool, bool> Routes => new()
    {
        { EventID.ShowListLevel, "UIListLevel", true, true },
        { EventID.HideListLevel, "UIListLevel", false, true },
        { EventID.ShowSetting, "UISetting", true, true },
        { EventID.HideSetting, "UISetting", false, true },
        { EventID.ShowHome, "UIHome", true, false },
        { EventID.HideHome, "UIHome", false, false },
        { EventID.InternetConnection, "UIPopupInternet", true, false },
        { EventID.ShowLanguage, "UIPopupLanguage", true, true },
        { EventID.HideLanguage, "UIPopupLanguage", false, true },
        { EventID.ShowShop, "UIPopupShop", true, false },
        { EventID.HideShop, "UIPopupShop", false, false },
        { EventID.ShowIngredient, "UIPopupConfirmIngredient", true, true },
        { EventID.HideIngredient, "UIPopupConfirmIngredient", false, true },
        { EventID.ShowPopupMoney, "UIPopupAdsIncreaseMoney", true, true },
        { EventID.HidePopupMoney, "UIPopupAdsIncreaseMoney", false, true },
        { EventID.ShowPopupDay, "UIPopupDay", true, true },
        { EventID.HidePopupDay, "UIPopupDay", false, true },
        { EventID.ShowPopupBill, "UIPopupBill", true, true },
        { EventID.HidePopupBill, "UIPopupBill", false, true },
        { EventID.ShowPopupUnlock, "UIPopupUnlock", true, false },
        { EventID.HidePopupUnlock, "UIPopupUnlock", false, false },
        { EventID.InitLevel, "UIHome", false, false },
    };

    /// <summary>
    /// Events that carry data get the smallest payload that leads to the outcome in Routes. For
    /// InternetConnection that is false, meaning the connection is lost, which is why its row
    /// expects the notice to appear.
    /// </summary>
    private static object? PayloadFor(EventID id) => id switch
    {
        EventID.InternetConnection => false,
        EventID.ShowIngredient => new RequestIngredient { ID = "beef" },
        EventID.ShowPopupBill => new RequestBillIngredient { money = 10, orderAsset = new OrderAsset() },
        EventID.ShowPopupUnlock => 1,
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_event_shows_or_hides_its_screen_and_no_other(EventID id, string screen, bool shows, bool click)
    {
        // A hide row would pass on a screen that was never up, so the screen is first shown
        // directly, without an event, and confirmed to be up.
        if (!shows)
        {
            _w.Screens[screen].Show();
            _w.W.Seconds(1);
            Assert.True(_w.Shown(screen));
        }
        // Anything played during the setup is dropped, so the sound check below sees only what the
        // posted event caused.
        _w.Sounds.Played.Clear();
        _w.Post(id, PayloadFor(id));
        _w.W.Seconds(1);

        Assert.Equal(shows, _w.Shown(screen));
        foreach (var other in _w.Screens.Keys.Where(k => k != screen))
            Assert.False(_w.Shown(other), other + " should stay hidden");
        // The whole list is compared, so a sound played twice fails as surely as a missing one.
        Assert.Equal(click ? new[] { GameUIManager.ButtonSound } : Array.Empty<string>(), _w.Sounds.Played);
    }

    [Fact]
    public void Going_home_completes_the_hint_and_every_level_start_hides_home()
    {
        _w.Post(EventID.ShowHome);
        Assert.Contains(EventID.OnHintComplete, _w.Bus.Ids);
        // Cleared so that the exact list below starts with the InitLevel posted here. The recorder
        // also notes the test's own posts.
        _w.Bus.Posts.Clear();
        _w.Post(EventID.InitLevel);
        Assert.Equal(new[] { EventID.InitLevel, EventID.HideHome }, _w.Bus.Ids);
    }

    [Fact]
    public void An_unlock_without_a_number_shows_nothing()
    {
        _w.Post(EventID.ShowPopupUnlock);
        _w.W.Seconds(1);
        Assert.False(_w.Shown("UIPopupUnlock"));
    }

    [Fact]
    public void The_connection_back_hides_the_notice_and_reconnects_the_ads()
    {
        _w.Post(EventID.InternetConnection, false);
        _w.W.Seconds(1);
        _w.Post(EventID.InternetConnection, true);
        _w.W.Seconds(1);
        Assert.False(_w.Shown("UIPopupInternet"));
        // The list spans both posts: losing the connection must make no call to the ads, and its
        // return must make exactly one.
        Assert.Equal(new[] { "reconnect" }, _w.Ads.Calls);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void The_interstitial_notice_shows_only_when_one_is_due_and_loaded_else_the_continuation_runs_at_once(bool due, bool loaded, bool notice)
    {
        _w.Ads.Due = due;
        _w.Ads.Loaded = loaded;
        int ran = 0;
        // The cast matters: ran++ has a value, so without it the lambda would reach the object
        // parameter as a Func<int> and not as an Action.
        _w.Post(EventID.ShowPopupShowAds, (Action)(() => ran++));
        _w.W.Seconds(1);
        Assert.Equal(notice, _w.Shown("UIPopupShowAds"));
        // While the notice is up the continuation is held back, so the count is 0. In the other
        // three rows it has already run once.
        Assert.Equal(notice ? 0 : 1, ran);
    }

    [Fact]
    public void The_router_leaves_the_bus_when_it_is_switched_off_and_hears_the_finished_level_early()
    {
        var bus = EventDispatcher.Instance;
        var ids = Routes.Select(r => (EventID)r[0]).Distinct().ToArray();
        // Both tiers are added up, so the test does not depend on which tier the router uses for
        // an event.
        int Count(EventID id) => bus.CountListeners(id, ListenerTier.Early) + bus.CountListeners(id, ListenerTier.Normal);
        var before = ids.ToDictionary(id => id, Count);
        Assert.Equal(1, bus.CountListeners(EventID.FinishLevel, ListenerTier.Early));
        _w.Router.gameObject.SetActive(false);
        // Other objects may listen to the same events, so the router's leaving shows as one
        // listener fewer than before and not as zero.
        Assert.All(ids, id => Assert.Equal(before[id] - 1, Count(id)));
        Assert.Equal(0, bus.CountListeners(EventID.FinishLevel, ListenerTier.Early));
    }
}
