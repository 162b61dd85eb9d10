/*
 * Drives the in-game display through bus events and clicks, then reads back its labels, active
 * flags and coin objects. Each test starts from a new GameScreens, which supplies the router, the
 * wallet, the game data, the event recorder and the fake ads and links. A test sets the wallet
 * first and posts afterwards, because UpdateMoney carries at most a place and never an amount.
 * Where a count, a flight or a fade is involved, the test steps time with Seconds between the post
 * and the assertion.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Screens;

/// <summary>The in-game display of the game's content: the gold counter and its coins, the cooking bar, the decoration list and its dot.</summary>
public sealed class HudTests : IDisposable
{
    private readonly GameScreens _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Looked up anew on each use; the true argument finds the display even while it is inactive.
    /// </summary>
    private UIIngame Hud => _g.Router.GetComponentInChildren<UIIngame>(true)!;

    private UIGold Gold => Hud.UIGold!;

    /// <summary>
    /// Coins that have landed are switched off and go back to a pool, so only active ones count as
    /// flying. A coin is a child of the place it starts from: the counter when spending, the given
    /// place when earning.
    /// </summary>
    private List<GoldMovement> Coins(Transform under) => under.GetComponentsInChildren<GoldMovement>().Where(c => c.gameObject.activeSelf).ToList();

    [Fact]
    public void Spending_shows_the_new_gold_at_once_and_flies_ten_coins_from_the_counter_to_the_place()
    {
        var place = _g.Router.UIPopupShop!.transform;
        // A loss of 20 here and a gain of 100 in the next test both send ten coins, so the number
        // of coins does not follow the amount.
        _g.Wallet.gold -= 20;
        _g.Post(EventID.UpdateMoney, place);
        Assert.Equal(_g.Wallet.gold.ToString(), Gold.txtMoney!.text);
        var coins = Coins(Gold.goldMeter!);
        Assert.Equal(10, coins.Count);
        Assert.All(coins, c => Assert.Same(place, c.target));
        // Coins start scattered around the counter within its radius; the extra 0.01 absorbs float
        // rounding.
        Assert.All(coins, c => Assert.True((c.transform.position - Gold.goldMeter!.position).Length() <= Gold.radius + 0.01f));
        Assert.Contains("sound money_decrease", _g.Links.Calls);

        _g.Seconds(0.4f);
        Assert.All(coins, c => Assert.False(c.isMoving)); // each waits half a second before it sets off
        _g.Seconds(0.2f);
        Assert.All(coins, c => Assert.True(c.isMoving));
        _g.Seconds(3f);
        Assert.Empty(Coins(Gold.goldMeter!)); // arrived and back in the pool
    }

    [Fact]
    public void Earning_counts_up_over_two_seconds_and_flies_the_coins_from_the_place_to_the_counter()
    {
        var place = Hud.dayGroup!.transform;
        int before = _g.Wallet.gold;
        _g.Wallet.gold += 100;
        _g.Post(EventID.UpdateMoney, place);
        var coins = Coins(place);
        Assert.Equal(10, coins.Count);
        Assert.All(coins, c => Assert.Same(Gold.goldMeter, c.target));
        Assert.Contains("sound money_increase", _g.Links.Calls);
        _g.Seconds(1f);
        // One second is halfway through the count. The bounds leave out both the old and the new
        // amount, so any easing passes as long as the number is on its way.
        int midway = int.Parse(Gold.txtMoney!.text);
        Assert.InRange(midway, before + 1, before + 99);
        // currentGold keeps the old amount while the label counts and takes the new one only when
        // the count ends, as the check after 2.1 s shows.
        Assert.Equal(before, Gold.currentGold);
        _g.Seconds(1.1f);
        Assert.Equal((before + 100).ToString(), Gold.txtMoney.text);
        Assert.Equal(before + 100, Gold.currentGold);
    }

    [Fact]
    public void An_update_without_a_place_only_changes_the_number()
    {
        _g.Wallet.gold -= 5;
        _g.Post(EventID.UpdateMoney);
        Assert.Equal(_g.Wallet.gold.ToString(), Gold.txtMoney!.text);
        // Without a place there is no other end for a flight, so no coin may exist anywhere under
        // the router.
        Assert.Empty(_g.Router.GetComponentsInChildren<GoldMovement>());
    }

    /// <summary>
    /// The cheapest decoration with a price costs 100, so 99 and 100 stand on either side of the
    /// point where the dot appears.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(100000, true)]
    public void The_dot_shows_while_some_decoration_not_yet_bought_is_affordable(int gold, bool dot)
    {
        _g.Wallet.gold = gold;
        _g.Post(EventID.UpdateMoney);
        Assert.Equal(dot, Hud.iconNotiDecor!.activeSelf);
        // Ties the rows above to the content: if prices change, this fails and tells the
        // maintainer to move the limits. Free items are left out because they would make the
        // minimum 0.
        int cheapest = _g.Data.DecorationlData!.listDecoration.Where(d => d.price > 0).Min(d => d.price);
        Assert.Equal(100, cheapest);
    }

    [Fact]
    public void With_every_decoration_bought_the_dot_stays_hidden()
    {
        // The same 100000 gold lights the dot in the test above, so here only the bought state can
        // keep it hidden.
        foreach (var item in _g.Data.DecorationlData!.listDecoration) _g.Data.UnlockDecorate(item.decorateType, item.index);
        _g.Wallet.gold = 100000;
        _g.Post(EventID.UpdateMoney);
        Assert.False(Hud.iconNotiDecor!.activeSelf);
    }

    [Fact]
    public void The_cooking_bar_follows_the_cooking_names_each_doneness_reached_and_goes_when_told()
    {
        var bar = Hud.cookingBarGroup!;
        var marks = Hud.progressBarGroup!;
        // A null payload carries no progress and must not bring the bar up.
        _g.Post(EventID.CookProcess, null);
        Assert.False(bar.gameObject.activeSelf);
        _g.Post(EventID.CookProcess, 0.2f);
        Assert.True(bar.gameObject.activeSelf);
        Assert.Equal(0.2f, bar.sli!.value, 3);
        Assert.Equal(0, marks.hasScale);
        _g.Post(EventID.CookProcess, 0.4f);
        Assert.Equal((1, "Rare"), (marks.hasScale, marks.txtReached!.text));
        // The jump from 0.4 to 1 passes two marks at once, and the repeated 1 passes none. With
        // the one for Rare that makes three sounds, so a mark must sound only when it is first
        // reached.
        _g.Post(EventID.CookProcess, 1f);
        _g.Post(EventID.CookProcess, 1f);
        Assert.Equal((3, "Well done"), (marks.hasScale, marks.txtReached.text));
        Assert.Equal(3, _g.Links.Calls.Count(c => c == "sound cook_doneness"));
        _g.Post(EventID.HideProcessBar);
        Assert.False(bar.gameObject.activeSelf);
        // Hiding also resets the value and the marks, so the next dish starts from an empty bar.
        Assert.Equal(0f, bar.sli.value);
        Assert.Equal(0, marks.hasScale);
    }

    [Fact]
    public void A_kitchen_hides_the_restaurant_controls_and_they_come_back_after_the_dish_is_done()
    {
        _g.Post(EventID.InitLevelInfo);
        Assert.False(Hud.btnSetting!.gameObject.activeSelf);
        Assert.False(Hud.btnDecor!.gameObject.activeSelf);
        Assert.False(Gold.gameObject.activeSelf);
        Assert.False(Hud.dayGroup!.activeSelf);
        _g.Post(EventID.FinishCook);
        // The controls return after a short delay: still hidden at 0.05 s, back by 0.15 s.
        _g.Seconds(0.05f);
        Assert.False(Gold.gameObject.activeSelf);
        _g.Seconds(0.1f);
        Assert.True(Gold.gameObject.activeSelf);
        Assert.True(Hud.btnDecor.gameObject.activeSelf);
        Assert.Equal(_g.Wallet.gold.ToString(), Gold.txtMoney!.text);
    }

    [Fact]
    public void The_day_label_follows_the_level_starts_and_each_start_restarts_the_interstitial_interval()
    {
        // The level events are posted without a payload, so the day in the label can come only
        // from the wallet.
        _g.Wallet.day = 4;
        _g.Post(EventID.InitLevel);
        Assert.Equal("Day 4", Hud.txtCurrentLevel!.text);
        Assert.Contains("restart interval", _g.Ads.Calls);
        _g.Wallet.day = 5;
        _g.Post(EventID.ShowOrderStart);
        Assert.Equal("Day 5", Hud.txtCurrentLevel.text);
    }

    [Fact]
    public void Decoration_mode_lists_a_slots_items_by_state_and_clears_them_when_it_ends()
    {
        _g.Click(Hud.btnDecor!);
        Assert.Equal(new[] { EventID.ShowDecorate, EventID.ChangeDecorate }, _g.Bus.Ids.Where(id => id is EventID.ShowDecorate or EventID.HideDecorate or EventID.ChangeDecorate));
        Assert.True(Hud.decorateMode);

        _g.Post(EventID.ShowListDecorate, DecorateType.Wall);
        Assert.Equal(4, Hud.decoratedItems.Count);
        // Each triple is buy, select, tick. The wall slot starts with its first item in use and
        // the other three for sale.
        Assert.Equal(new[] { (false, false, true), (true, false, false), (true, false, false), (true, false, false) },
            Hud.decoratedItems.Select(i => (i.buyGroup!.activeSelf, i.selectGroup!.activeSelf, i.tickGroup!.activeSelf)));
        _g.Seconds(0.6f);
        Assert.Equal(1f, Hud.cgDecorateGroup!.alpha, 3);
        Assert.True(Hud.cgDecorateGroup.interactable);

        _g.Wallet.gold = 100000;
        _g.Bus.Posts.Clear();
        _g.Click(Hud.decoratedItems[1].buttonAction!);
        // The event must carry the very info object of the clicked item, not an equal one.
        Assert.Same(Hud.decoratedItems[1].info, _g.Bus.Posts.First(p => p.Id == EventID.BuyDecorate).Payload);
        Assert.Equal((false, false, true), (Hud.decoratedItems[1].buyGroup!.activeSelf, Hud.decoratedItems[1].selectGroup!.activeSelf, Hud.decoratedItems[1].tickGroup!.activeSelf));
        // One item of a slot is in use at a time: buying the second moves the tick to it, and the
        // first falls back to being selectable.
        Assert.True(Hud.decoratedItems[0].selectGroup!.activeSelf);

        _g.Post(EventID.HideDecorate);
        Assert.Empty(Hud.decoratedItems);
        Assert.False(Hud.cgDecorateGroup.gameObject.activeSelf);
        // Removed items may stay as inactive children for reuse, so active children are counted
        // and not childCount.
        Assert.Equal(0, Enumerable.Range(0, Hud.contentSelect!.childCount).Count(i => Hud.contentSelect.GetChild(i).gameObject.activeSelf));
    }
}
