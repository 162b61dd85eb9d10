/*
 * Opens the popups of the game's content by posting their events, clicks their buttons and checks
 * the labels, the stock, the follow-up events and the calls made to the fake ads. Both classes
 * build a new GameScreens for each test and mostly share one rhythm: post, step half a second for
 * the opening, click, and step again before expecting the popup gone. The recorder also holds the
 * test's own posts, so they are cleared or filtered before events are counted. The flags of the
 * fake ads must be set before the event or click that reads them.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Screens;

/// <summary>The day summary, money offer, confirmation, announcement and interstitial notice of the game's content.</summary>
public sealed class PopupTests : IDisposable
{
    private readonly GameScreens _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Guests are happy plus angry, and profit is gold minus the day's starting gold. In the second
    /// row 2 + 1 gives 3 guests and 80 - 50 gives 30; in the third -5 - 50 gives -55. The first row
    /// holds the edges: no guests reads 0/0, and a profit of exactly 0 takes the loss colour.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 50, 50, "0/0", "0/0", "0/0", "0", ScreenText.Loss, "50", ScreenText.Gain)]
    [InlineData(2, 1, 50, 80, "3/3", "2/3", "1/3", "30", ScreenText.Gain, "80", ScreenText.Gain)]
    [InlineData(0, 3, 50, -5, "3/3", "0/3", "3/3", "-55", ScreenText.Loss, "-5", ScreenText.Loss)]
    public void The_day_summary_counts_the_guests_and_colours_the_profit_and_the_gold(int happy, int angry, int startGold, int gold,
        string guests, string happyText, string angryText, string profit, string profitColour, string current, string currentColour)
    {
        var w = _g.Wallet;
        (w.userHappy, w.userAngry, w.startDayGold, w.gold, w.day) = (happy, angry, startGold, gold, 3);
        _g.Post(EventID.ShowPopupDay);
        _g.Seconds(0.5f);
        var day = _g.Router.UIPopupDay!;
        Assert.True(_g.Shown(day));
        Assert.Equal(("Day 3", guests, happyText, angryText), (day.txtDay!.text, day.txtGuest!.text, day.txtHappy!.text, day.txtAngry!.text));
        Assert.Equal((profit, profitColour), (day.txtProfit!.text, Hex(day.txtProfit.color)));
        Assert.Equal((current, currentColour), (day.txtCurrent!.text, Hex(day.txtCurrent.color)));
        Assert.Contains("mrec popup_day", _g.Ads.Calls);
    }

    [Fact]
    public void Next_day_closes_the_summary_and_calls_the_inspector_once()
    {
        _g.Post(EventID.ShowPopupDay);
        _g.Seconds(0.5f);
        _g.Click(_g.Router.UIPopupDay!.btnNext!);
        // The second click lands while the summary is closing. It must not post again, or
        // FinishDay would be handled twice for one day.
        _g.Click(_g.Router.UIPopupDay!.btnNext!);
        Assert.Equal(new[] { EventID.HidePopupDay, EventID.FinishDay }, _g.Bus.Ids.Where(id => id is EventID.HidePopupDay or EventID.FinishDay));
        _g.Seconds(0.5f);
        Assert.False(_g.Shown(_g.Router.UIPopupDay!));
        Assert.Contains("hide mrec", _g.Ads.Calls);
    }

    /// <summary>
    /// Turns channels from 0 to 1 into two upper-case hex digits each, leaving out alpha, so
    /// colours compare with the ScreenText constants. A channel of 0.2 becomes 51 and prints as 33.
    /// </summary>
    private static string Hex(Color c) => $"#{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}";

    [Fact]
    public void The_money_offer_shows_its_reward_offers_close_after_a_second_and_a_watched_video_pays_and_closes()
    {
        var money = _g.Router.UIPopupAdsIncreaseMoney!;
        _g.Post(EventID.ShowPopupMoney);
        _g.Seconds(0.5f);
        Assert.Equal("+$" + _g.Data.GamePlayConfig!.watchVideoMoney, money.money!.text);
        // The close button is held back at first: hidden at 0.5 s, there at 1.1 s.
        Assert.False(money.btnCloseWatchAds!.gameObject.activeSelf);
        _g.Seconds(0.6f);
        Assert.True(money.btnCloseWatchAds.gameObject.activeSelf);

        _g.Ads.RewardSucceeds = true;
        _g.Click(money.btnConfirmWatchAds!);
        // The event names no sum: a null payload leaves the amount to whoever handles AddMoney.
        Assert.Single(_g.Bus.Posts, p => p.Id == EventID.AddMoney && p.Payload is null);
        // The label's transform is the place that the gold counter's coins fly from.
        Assert.Same(money.money.transform, _g.Bus.Posts.Single(p => p.Id == EventID.UpdateMoney).Payload);
        // The popup stays up for a while after the reward, so the button is disabled to keep a
        // second click from asking for another video.
        Assert.False(money.btnConfirmWatchAds!.interactable);
        Assert.DoesNotContain(EventID.HidePopupMoney, _g.Bus.Ids);
        _g.Seconds(1.6f);
        Assert.Contains(EventID.HidePopupMoney, _g.Bus.Ids);
        Assert.False(_g.Shown(money));
    }

    [Fact]
    public void Confirming_an_ingredient_takes_one_from_stock_and_chooses_it_and_cancel_changes_nothing()
    {
        int before = _g.Data.GetIngredientData("beef")!.quantity;
        var confirm = _g.Router.UIPopupConfirmIngredient!;
        _g.Post(EventID.ShowIngredient, new RequestIngredient { ID = "beef" });
        _g.Seconds(0.5f);
        _g.Bus.Posts.Clear();
        _g.Click(confirm.cancelButton!);
        Assert.Equal(before, _g.Data.GetIngredientData("beef")!.quantity);
        // The exact list shows that cancelling posts the hide event and nothing else, so no
        // ingredient is chosen.
        Assert.Equal(new[] { EventID.HideIngredient }, _g.Bus.Ids);

        // The first closing has to finish before the popup is opened again.
        _g.Seconds(0.5f);
        _g.Post(EventID.ShowIngredient, new RequestIngredient { ID = "beef" });
        _g.Seconds(0.5f);
        _g.Bus.Posts.Clear();
        _g.Click(confirm.confirmButton!);
        // Stock falls on confirmation, not on opening: the popup has been opened twice by now, yet
        // only one piece is gone.
        Assert.Equal(before - 1, _g.Data.GetIngredientData("beef")!.quantity);
        Assert.Equal("beef", _g.Bus.Posts.Single(p => p.Id == EventID.ChooseIngredient).Payload);
        Assert.Contains(EventID.HideIngredient, _g.Bus.Ids);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_announcement_shows_the_dish_and_words_of_its_index_only_and_closes_itself_after_5_s(int index)
    {
        var unlock = _g.Router.UIPopupUnlock!;
        _g.Post(EventID.ShowPopupUnlock, index);
        _g.Seconds(0.5f);
        // Comparing the whole list of flags proves that the dish at the index is on and that each
        // other one is off. Dishes and texts are parallel lists and share the index.
        Assert.Equal(Enumerable.Range(0, unlock.listDishes.Count).Select(i => i == index), unlock.listDishes.Select(d => d.activeSelf));
        Assert.Equal(Enumerable.Range(0, unlock.listText.Count).Select(i => i == index), unlock.listText.Select(d => d.activeSelf));
        Assert.True(_g.Shown(unlock));
        // This brings the time since the post to 5.2 s, just past the 5 s the announcement stays
        // up.
        _g.Seconds(4.7f);
        Assert.False(_g.Shown(unlock));
    }

    [Fact]
    public void The_interstitial_notice_plays_the_ad_behind_its_veil_and_the_ad_runs_the_continuation()
    {
        // Both flags are needed: unless an ad is due and loaded, the router skips the notice and
        // runs the continuation at once.
        _g.Ads.Due = _g.Ads.Loaded = true;
        // Makes the fake keep the continuation, as a real ad does while it is on screen, so the
        // test can end the ad itself through LastInterContinuation.
        _g.Ads.HoldInterstitial = true;
        int ran = 0;
        _g.Post(EventID.ShowPopupShowAds, (Action)(() => ran++));
        _g.Seconds(0.5f);
        var notice = _g.Router.UIPopupShowAds!;
        Assert.True(_g.Shown(notice));
        // The notice shows one of three texts and the test does not control which, so any of them
        // is accepted.
        Assert.Contains(notice.txtContent!.text, new[] { "ads_notice_1", "ads_notice_2", "ads_notice_3" }.Select(k => LocalizationManager.Localize(k)));
        _g.Click(notice.btnContinue!);
        Assert.True(notice.cvInter!.gameObject.activeSelf);
        _g.Seconds(1.3f);
        Assert.Contains("inter popup_show_ads", _g.Ads.Calls);
        Assert.Equal(0, ran); // the ad is on screen
        // The veil and the notice go away on their own time, even though the ad has not ended yet.
        _g.Seconds(0.5f);
        Assert.False(notice.cvInter.gameObject.activeSelf);
        Assert.False(_g.Shown(notice));
        _g.Ads.LastInterContinuation!();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void When_no_interstitial_can_be_shown_any_more_the_continue_button_runs_the_continuation_at_once()
    {
        _g.Ads.Due = _g.Ads.Loaded = true;
        int ran = 0;
        _g.Post(EventID.ShowPopupShowAds, (Action)(() => ran++));
        _g.Seconds(0.5f);
        // The ad is lost while the notice is already open, so the button has to look again at
        // whether one can be shown and not rely on the check made at opening.
        _g.Ads.Loaded = false;
        _g.Click(_g.Router.UIPopupShowAds!.btnContinue!);
        Assert.Equal(1, ran);
        Assert.DoesNotContain("inter popup_show_ads", _g.Ads.Calls);
        // A further click must find no continuation left; running it twice would repeat whatever
        // step it leads to.
        _g.Click(_g.Router.UIPopupShowAds!.btnContinue!);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void After_the_cleaning_the_notice_says_to_report_to_the_inspector()
    {
        _g.Links.IsMiniLevel = true;
        _g.Ads.Due = _g.Ads.Loaded = true;
        _g.Post(EventID.ShowPopupShowAds, (Action)(() => { }));
        // Read straight after the post, without stepping time, so the text has to be set while the
        // event is handled.
        Assert.Equal("Your cleaning job is done, report back to the policeman.", _g.Router.UIPopupShowAds!.txtContent!.text);
    }
}

/// <summary>The no-internet notice of the game's content and its retry.</summary>
public sealed class InternetPopupTests : IDisposable
{
    private readonly GameScreens _g = new();

    public void Dispose() => _g.Dispose();

    [Fact]
    public void Retry_while_offline_keeps_the_notice_and_once_online_the_notice_goes_and_the_ads_reconnect()
    {
        var notice = _g.Router.UIPopupInternet!;
        _g.Post(EventID.InternetConnection, false);
        _g.Seconds(0.5f);
        // The router's field holds the popup's animation and not its screen component, so the
        // button is reached through GetComponent.
        var retry = notice.GetComponent<UIPopupInternet>()!.btnRetry!;
        _g.Ads.Online = false;
        _g.Click(retry);
        _g.Seconds(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, notice.status);
        // The test itself posted InternetConnection with false, so only a post whose payload is
        // true counts as a reconnection.
        Assert.DoesNotContain(_g.Bus.Posts, p => p.Id == EventID.InternetConnection && p.Payload is true);

        _g.Ads.Online = true;
        _g.Click(retry);
        _g.Seconds(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, notice.status);
        Assert.Contains("reconnect", _g.Ads.Calls);
    }
}
