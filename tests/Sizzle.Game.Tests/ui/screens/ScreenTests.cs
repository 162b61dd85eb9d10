/*
 * Opens home, the level list, the settings, the shop and the rating on the game's content, clicks
 * their buttons and checks the labels, the wallet, the saved preferences and the events that
 * follow. Each test has its own GameScreens, and most post an event, step time until the screen is
 * open, click and then compare. Recorded posts are cleared where an exact list is expected. Some
 * results are delayed on purpose, so a test may look at the same state both before and after the
 * delay.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Screens;

/// <summary>Home, the level list, the settings, the shop and the rating of the game's content.</summary>
public sealed class ScreenTests : IDisposable
{
    private readonly GameScreens _g = new();

    public void Dispose() => _g.Dispose();

    [Fact]
    public void Home_buttons_ask_for_a_level_the_list_the_settings_and_the_shop_and_play_keeps_one_action_after_the_remote_settings()
    {
        var home = _g.Router.UIHome!;
        _g.Post(EventID.ShowHome);
        _g.Seconds(0.5f);
        _g.Post(EventID.LoadFirebaseDone);
        _g.Bus.Posts.Clear();
        _g.Click(home.btnPlay!);
        // The ids are sorted by enum value, so the test fixes which two events are posted, once
        // each, but not their order.
        Assert.Equal(new[] { EventID.HideHome, EventID.InitLevel }, _g.Bus.Ids.Order());
        _g.Seconds(0.5f);
        Assert.False(_g.Shown(home));
        foreach (var (button, id) in new[] { (home.btnListLevel!, EventID.ShowListLevel), (home.btnSetting!, EventID.ShowSetting), (home.btnNoAds!, EventID.ShowShop) })
        {
            // Play has closed home, so it is switched on again for each remaining button, and the
            // click handler is invoked directly.
            home.gameObject.SetActive(true);
            _g.Bus.Posts.Clear();
            button.onClick.Invoke();
            Assert.Equal(id, _g.Bus.Ids.First());
        }
    }

    /// <summary>
    /// The step saved depends on the customer only on day 1: customers 1, 2 and 3 give -1, 2 and 5.
    /// Any later day gives 6, as the rows for days 2 and 4 show.
    /// </summary>
    [Theory]
    [InlineData(1, 1, -1)]
    [InlineData(1, 2, 2)]
    [InlineData(1, 3, 5)]
    [InlineData(2, 1, 6)]
    [InlineData(4, 3, 6)]
    public void Jumping_to_a_customer_sets_the_day_the_customer_and_the_tutorial_step(int day, int customer, int step)
    {
        _g.Post(EventID.ShowListLevel);
        _g.Seconds(0.8f);
        var list = _g.Router.UIListLevel!;
        int index = _g.Data.OrderDatabase!.orders.FindIndex(o => o.Day == day && o.Index == customer);
        // The position in the order list is also the cell's index. The grid is scrolled there
        // first, so that it has a cell to return for that index.
        list.grid!.ScrollTo(index);
        var cell = list.grid.GetCell(index)!.GetComponent<UILevel>()!;
        Assert.Equal($"Day {day} - Customer No: {customer}", cell.text!.text);
        _g.Bus.Posts.Clear();
        _g.Click(cell.btn!);
        Assert.Equal((day, customer), (_g.Wallet.day, _g.Wallet.index));
        Assert.Equal(step, PlayerPrefs.GetInt("TUTORIAL_STEP"));
        Assert.Contains("tutorial step", _g.Links.Calls);
        Assert.Equal(new[] { EventID.HideListLevel, EventID.InitLevel }, _g.Bus.Ids.Where(id => id is EventID.HideListLevel or EventID.InitLevel));
    }

    [Fact]
    public void An_order_without_a_dish_is_listed_as_random_and_the_last_stage_offers_no_way_back()
    {
        var order = _g.Data.OrderDatabase!.OrderByIndex(0)!;
        // The loaded order is changed before the list opens, so its cell is filled from an order
        // without a recipe.
        order.Recipe = null;
        // A level equal to the number of stages is the last one, and there the back button must be
        // gone.
        _g.Data.CurrentStage!.level = _g.Data.StagesAsset!.list.Count;
        _g.Post(EventID.ShowListLevel);
        _g.Seconds(0.8f);
        var list = _g.Router.UIListLevel!;
        var cell = list.grid!.GetCell(0)!.GetComponent<UILevel>()!;
        Assert.Equal("Random", cell.dishDetail!.text);
        Assert.False(list.btnBack!.gameObject.activeSelf);
    }

    [Fact]
    public void The_settings_show_the_version_without_dots_and_the_current_flag_and_follow_a_language_change()
    {
        Application.version = "1.2.3";
        _g.Post(EventID.ShowSetting);
        _g.Seconds(0.5f);
        var settings = _g.Router.UISetting!;
        Assert.Equal("Version 123", settings.txtAppVersion!.text);
        Assert.Equal("english", settings.currentLanguageImg!.sprite!.name);
        Assert.Contains("mrec popup_setting", _g.Ads.Calls);
        LocalizationSetup.SetLocalization("Korean");
        // The language is switched first and announced second; the open settings screen takes the
        // new flag when the event arrives.
        _g.Post(EventID.ChangeLanguage);
        Assert.Equal("korean", settings.currentLanguageImg.sprite!.name);
        // The version is static and outlives this test, so it is put back for the tests that run
        // after it.
        Application.version = "1.0.0";
    }

    [Fact]
    public void The_shop_lists_every_ingredient_without_a_filter_and_one_for_an_empty_tray_whose_continuation_runs_once()
    {
        var shop = _g.Router.UIPopupShop!;
        _g.Post(EventID.ShowShop);
        _g.Seconds(0.5f);
        // Without a payload there is no filter, so both the item list and the grid's count must
        // match the whole database.
        Assert.Equal(_g.Data.IngredientDatabase!.ingredients.Count, shop.listActiveItem.Count);
        Assert.Equal(_g.Data.IngredientDatabase.ingredients.Count, shop.grid!.totalCount);
        _g.Click(shop.btnClose!);
        _g.Seconds(0.5f);

        int ran = 0;
        _g.Post(EventID.ShowShop, new ShopFilter(FilterType.INGREDIENTS, "potato", () => ran++));
        _g.Seconds(0.5f);
        Assert.Equal(new[] { "potato" }, shop.listActiveItem.Select(i => i.ID));
        var cell = shop.grid.GetCell(0)!.GetComponent<UIIngredient>()!;
        var potato = shop.listActiveItem[0];
        // The price shown is for the whole pack: a quantity of 3 at a price of 2 would read x3 and
        // $6.
        Assert.Equal(("x" + potato.BuyQuantity, "$" + potato.BuyQuantity * potato.Price), (cell.quantity!.text, cell.price!.text));
        _g.Click(shop.btnClose!);
        // Closing a second time posts HideShop again but must not repeat the continuation. The
        // three posts counted below come from the first close, the click above and this call.
        shop.HidePopup();
        Assert.Equal(1, ran);
        Assert.Equal(3, _g.Bus.Ids.Count(id => id == EventID.HideShop));
    }

    [Fact]
    public void The_shops_no_ads_button_shows_its_price_opens_the_money_offer_when_short_and_once_bought_shows_a_tick_for_good()
    {
        var shop = _g.Router.UIPopupShop!;
        int price = _g.Data.GamePlayConfig!.noAdsPrice;
        // With a price of 0 the case of being one short, below, would make no sense.
        Assert.True(price > 0);
        _g.Post(EventID.ShowShop);
        _g.Seconds(0.5f);
        Assert.Equal("$" + price, shop.txtNoAdsPrice!.text);
        Assert.False(shop.noAdsBought!.activeSelf);

        // One short of the price is the nearest failing case: nothing is taken, and the button
        // stays usable for another try.
        _g.Wallet.gold = price - 1;
        _g.Click(shop.btnNoAds!);
        Assert.Contains(EventID.ShowPopupMoney, _g.Bus.Ids);
        Assert.True(shop.btnNoAds!.interactable);
        Assert.Equal(price - 1, _g.Wallet.gold);
        _g.Post(EventID.HidePopupMoney);
        _g.Seconds(0.5f);

        _g.Wallet.gold = price + 5;
        _g.Click(shop.btnNoAds);
        Assert.Equal(5, _g.Wallet.gold);
        // The purchase is kept in the preferences, so it can outlast the open popup.
        Assert.Equal(1, PlayerPrefs.GetInt(Sizzle.Game.Services.NoAds.Key));
        Assert.False(shop.btnNoAds.interactable);
        Assert.True(shop.noAdsBought.activeSelf);
        Assert.False(shop.txtNoAdsPrice.gameObject.activeSelf);

        // Opened again later, it still shows the purchase.
        _g.Click(shop.btnClose!);
        _g.Seconds(0.5f);
        _g.Post(EventID.ShowShop);
        _g.Seconds(0.5f);
        Assert.False(shop.btnNoAds.interactable);
        Assert.True(shop.noAdsBought.activeSelf);
    }

    [Fact]
    public void A_purchase_ticks_the_cell_after_half_a_second_and_one_without_the_gold_opens_the_money_offer_and_leaves_it_buyable()
    {
        var shop = _g.Router.UIPopupShop!;
        _g.Post(EventID.ShowShop, new ShopFilter(FilterType.INGREDIENTS, "beef"));
        _g.Seconds(0.5f);
        var cell = shop.grid!.GetCell(0)!.GetComponent<UIIngredient>()!;
        _g.Wallet.gold = 0;
        _g.Click(cell.btnPrice!);
        Assert.Contains(EventID.ShowPopupMoney, _g.Bus.Ids);
        // Waits past the half second after which a successful purchase ticks its cell, to show
        // that a refused one gets no late tick.
        _g.Seconds(0.6f);
        Assert.True(cell.btnPrice!.interactable);
        Assert.False(cell.tick!.activeSelf);

        _g.Post(EventID.HidePopupMoney);
        _g.Seconds(0.5f);
        _g.Wallet.gold = 10_000;
        _g.Click(cell.btnPrice);
        // The last UpdateMoney is taken because earlier ones may be on record. Its payload is the
        // item's picture, the place the coins fly to.
        Assert.Same(cell.image!.transform, _g.Bus.Posts.Last(p => p.Id == EventID.UpdateMoney).Payload);
        // Right after the purchase the cell still looks buyable; the tick and the disabled button
        // come only after the delay.
        Assert.True(cell.btnPrice.interactable);
        _g.Seconds(0.6f);
        Assert.False(cell.btnPrice.interactable);
        Assert.True(cell.tick.activeSelf);
    }

    /// <summary>
    /// Four and five stars stand on either side of the limit for asking the store for a review.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Stars_fill_up_to_the_one_given_close_the_rating_for_good_and_five_ask_the_store_for_a_review(int star, bool review)
    {
        var rate = _g.Router.UIPopupRate!;
        rate.Show(null);
        _g.Seconds(0.5f);
        // Stars are numbered from 1 and the list from 0. A click on the fourth must fill the first
        // four and leave the fifth empty.
        _g.Click(rate.stars[star - 1]);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < star ? "star" : "star_empty"), rate.stars.Select(s => s.sprite!.name));
        // The answer is saved at the click, while the popup is still up, and not when it closes.
        Assert.Equal(1, PlayerPrefs.GetInt(GameUIManager.RateKey));
        Assert.True(_g.Shown(rate));
        _g.Seconds(0.6f);
        Assert.False(_g.Shown(rate));
        Assert.Equal(review, _g.Links.Calls.Contains("review"));
        // The review and the skipped return ad go together: five stars cause both, four cause
        // neither.
        Assert.Equal(review, _g.Ads.Calls.Contains("skip return ad"));
    }

    [Fact]
    public void Closing_the_rating_without_a_star_keeps_it_away_too()
    {
        var rate = _g.Router.UIPopupRate!;
        rate.Show(null);
        _g.Seconds(0.5f);
        _g.Click(rate.btnClose!);
        // Closing without a star saves the same key as rating does, but must make no call through
        // the links, so no review is asked for.
        Assert.Equal(1, PlayerPrefs.GetInt(GameUIManager.RateKey));
        Assert.Empty(_g.Links.Calls);
    }
}
