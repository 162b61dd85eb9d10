/*
 * Drives the bill popup from the outside: Open posts ShowPopupBill with a made-up bill, and the
 * test then clicks the popup's buttons, lets game time run and reads the texts, the recorded event
 * posts and the recorded ad calls. Time matters throughout, because the plain button appears late,
 * the popup fades out, and a rewarded bill closes after a delay. Each test must therefore let
 * enough seconds pass before it checks or clicks.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;

namespace Sizzle.Game.Tests.UI.Screens;

/// <summary>The bill popup of the game's content: amounts and colours, the two ways out, the lines and the tall-screen rectangle.</summary>
public sealed class UIPopupBillTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the wallet, the recorded
    /// posts and the ad calls start afresh every time, and Dispose ends that one case's screens.
    /// </summary>
    private readonly GameScreens _g = new();

    public void Dispose() => _g.Dispose();

    private UIPopupBill Bill => _g.Router.UIPopupBill!;

    /// <summary>
    /// The penalty goes straight into priceWrongOrder and is not summed from the lines, so callers
    /// that want a consistent bill pass 2 per line themselves. Line i gets reason i % 3. The half
    /// second after the post lets the popup come up but ends before the plain button is offered.
    /// </summary>
    private RequestBillIngredient Open(int money, int penalty, int lines = 0, GameScreens? on = null)
    {
        var g = on ?? _g;
        var bill = new RequestBillIngredient { money = money, priceWrongOrder = penalty, orderAsset = g.Data.OrderDatabase!.OrderByIndex(0) };
        for (int i = 0; i < lines; i++) bill.ingredients.Add(new WrongOrderData { money = 2, type = (WrongResonType)(i % 3), donenessRequest = 2 });
        g.Post(EventID.ShowPopupBill, bill);
        g.Seconds(0.5f);
        return bill;
    }

    /// <summary>
    /// Rounds each channel to 0..255 so that a float colour can be compared with the hex strings of
    /// ScreenText; alpha is left out.
    /// </summary>
    private static string Hex(Color c) => $"#{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}";

    /// <summary>
    /// The profit is price minus penalty, and a watched video adds twice the price: 10 - 4 = 6 and
    /// 6 + 20 = 26, or 10 - 14 = -4 and -4 + 20 = 16. A profit of zero takes the loss colour but
    /// still reads "Get"; "Lose" starts below zero.
    /// </summary>
    [Theory]
    [InlineData(10, 4, "6", ScreenText.Gain, "Get 6", "26")]
    [InlineData(10, 10, "0", ScreenText.Loss, "Get 0", "20")]
    [InlineData(10, 14, "-4", ScreenText.Loss, "Lose -4", "16")]
    public void The_bill_shows_the_profit_in_its_colour_and_what_each_choice_pays(int money, int penalty, string profit, string colour, string plain, string tripled)
    {
        Open(money, penalty);
        Assert.True(_g.Shown(Bill));
        Assert.Equal(money.ToString(), Bill.pricePerItem!.text);
        Assert.Equal(profit, Bill.priceProfit!.text);
        Assert.Equal(colour, Hex(Bill.priceProfit.color));
        Assert.Equal(plain, Bill.moneyNormal!.text);
        Assert.Equal(tripled, Bill.moneyReward!.text);
        // Single also fails when a second dish display is active, so exactly one dish may show.
        Assert.True(Bill.UIListDishDisplay.Single(d => d.gameObject.activeSelf).Shows(_g.Data.OrderDatabase!.OrderByIndex(0)!.Recipe));
    }

    [Fact]
    public void The_plain_button_comes_after_a_moment_and_closes_the_bill_with_an_interstitial_and_the_next_customer()
    {
        // Day 1 with index 2 stands before the end of the day, so closing must lead to another
        // customer and not to the day summary.
        _g.Wallet.day = 1;
        _g.Wallet.index = 2;
        Open(10, 4);
        // Only the 0.5 s of Open have passed here; after 1.2 s more both ways out must be usable.
        Assert.False(Bill.btnNoThanks!.gameObject.activeSelf);
        Assert.False(Bill.btnFade!.interactable);
        _g.Seconds(1.2f);
        Assert.True(Bill.btnNoThanks.gameObject.activeSelf);
        Assert.True(Bill.btnFade.interactable);

        _g.Click(Bill.btnNoThanks);
        // The router's unlock (index 0 after the first order) is posted from inside its handler of HidePopupBill.
        Assert.Equal(new[] { EventID.ShowPopupUnlock, EventID.HidePopupBill, EventID.UpdateMoney, EventID.ShowOrderStart },
            _g.Bus.Ids.Where(id => id is EventID.HidePopupBill or EventID.ShowPopupUnlock or EventID.UpdateMoney or EventID.ShowOrderStart or EventID.ShowPopupDay));
        Assert.Equal(0, _g.Bus.Posts.Single(p => p.Id == EventID.ShowPopupUnlock).Payload);
        Assert.Contains("inter popup_bill", _g.Ads.Calls);
        Assert.Contains(GameUIManager.ButtonSound, _g.Sounds.Played);
        Assert.False(Bill.btnNoThanks.interactable);

        // A second press while it fades must not start a second customer.
        int posts = _g.Bus.Posts.Count;
        // The press goes to the other button, btnFade, so disabling btnNoThanks alone would not be
        // enough to keep the post count unchanged.
        _g.Click(Bill.btnFade);
        Assert.Equal(posts, _g.Bus.Posts.Count);
        _g.Seconds(1f);
        Assert.False(_g.Shown(Bill));
    }

    [Fact]
    public void Closing_the_last_bill_of_a_day_opens_the_day_summary()
    {
        _g.Wallet.day = 1;
        // One more than DayCustomer(1) puts the index past the day's customers, which turns the
        // same click into ShowPopupDay instead of ShowOrderStart.
        _g.Wallet.index = _g.Data.OrderDatabase!.DayCustomer(1) + 1;
        Open(10, 4);
        _g.Seconds(1.2f);
        _g.Click(Bill.btnNoThanks!);
        Assert.Contains(EventID.ShowPopupDay, _g.Bus.Ids);
        Assert.DoesNotContain(EventID.ShowOrderStart, _g.Bus.Ids);
    }

    [Fact]
    public void A_watched_video_pays_twice_the_price_on_top_shows_the_tripled_bill_and_closes_it_two_seconds_later_without_an_interstitial()
    {
        _g.Ads.RewardSucceeds = true;
        Open(10, 4);
        _g.Click(Bill.btnWatchAds!);
        // The video posts one AddMoney of 20, twice the price of 10. The bill then shows a price
        // of 30 and a profit of 30 - 4 = 26, and addMoney holds that 26.
        Assert.Equal(new object?[] { 20 }, _g.Bus.Posts.Where(p => p.Id == EventID.AddMoney).Select(p => p.Payload));
        Assert.Equal("30", Bill.pricePerItem!.text);
        Assert.Equal("26", Bill.priceProfit!.text);
        Assert.Equal(26, Bill.addMoney);
        Assert.False(Bill.btnWatchAds!.interactable);
        Assert.DoesNotContain(EventID.HidePopupBill, _g.Bus.Ids);

        // This passes the moment when the plain button would be offered; together with the next
        // second, 2.2 s have gone by since the click, just beyond the two-second close.
        _g.Seconds(1.2f);
        Assert.False(Bill.btnNoThanks!.interactable); // the plain button offered now must not close it a second time
        _g.Seconds(1f);
        // Exactly one HidePopupBill is allowed; a second would run the closing steps twice.
        Assert.Single(_g.Bus.Ids, EventID.HidePopupBill);
        Assert.Contains(EventID.UpdateMoney, _g.Bus.Ids);
        Assert.DoesNotContain("inter popup_bill", _g.Ads.Calls);
    }

    [Fact]
    public void A_video_that_fails_leaves_the_bill_as_it_was()
    {
        // RewardSucceeds is left unset, so the ad is asked for and recorded but pays nothing, and
        // the button stays usable for another try.
        Open(10, 4);
        _g.Click(Bill.btnWatchAds!);
        Assert.Contains("reward popup_bill", _g.Ads.Calls);
        Assert.DoesNotContain(EventID.AddMoney, _g.Bus.Ids);
        Assert.True(Bill.btnWatchAds!.interactable);
        Assert.Equal("10", Bill.pricePerItem!.text);
    }

    /// <summary>
    /// Counts the children of the content that carry a UIBillIngredient and are active; the header
    /// and footer lack that component, and hidden lines do not count.
    /// </summary>
    private int Lines() => Enumerable.Range(0, Bill.content!.childCount).Count(i => Bill.content.GetChild(i).GetComponent<UIBillIngredient>() is { } l && l.gameObject.activeSelf);

    [Fact]
    public void Each_fault_gets_a_line_under_the_header_and_a_bill_without_faults_has_neither()
    {
        Open(10, 6, lines: 3);
        Assert.Equal(3, Lines());
        Assert.True(Bill.wrongOrderHeader!.activeSelf);
        // The footer must be the last child, so lines added to the content have to end up above
        // it.
        Assert.Equal(Bill.content!.childCount - 1, Bill.billFooter!.transform.GetSiblingIndex());
        // Child 1 is the first fault, whose type is 0, so only the first reason mark is lit. Its
        // donenessRequest of 2 reads as Medium.
        var line = Bill.content.GetChild(1).GetComponent<UIBillIngredient>()!;
        Assert.Equal("-2", line.price!.text);
        Assert.Equal(new[] { true, false, false }, line.wrongReasons.Select(r => r.activeSelf));
        Assert.Equal("Asked: Medium", line.donenessRequest!.text);

        // The first bill is closed and faded out before the same popup opens again, which shows
        // that lines and header of an earlier bill do not linger.
        _g.Seconds(1.2f);
        _g.Click(Bill.btnNoThanks!);
        _g.Seconds(1f);
        Open(10, 0);
        Assert.Equal(0, Lines());
        Assert.False(Bill.wrongOrderHeader.activeSelf);
        Assert.DoesNotContain("mrec popup_bill", _g.Ads.Calls); // a 16:9 view has no room for it
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void A_bill_without_faults_shows_its_stars_between_the_price_and_the_profit_and_one_with_faults_does_not(int faults, bool perfect)
    {
        // The penalty matches the lines at 2 each, so zero faults also means zero penalty.
        Open(10, 2 * faults, lines: faults);
        Assert.Equal(perfect, Bill.perfectGroup!.activeSelf);
        if (!perfect) return;
        var stars = ((RectTransform)Bill.perfectGroup.transform).WorldRect();
        var price = ((RectTransform)Bill.pricePerItem!.transform.parent!).WorldRect();
        var profit = ((RectTransform)Bill.priceProfit!.transform.parent!).WorldRect();
        // World y grows upwards, so the stars' top must not rise above the price row's bottom, nor
        // their bottom sink below the profit row's top. The parents are measured because they are
        // the rows holding the texts.
        Assert.True(stars.yMax <= price.yMin && stars.yMin >= profit.yMax, $"stars {stars} price {price} profit {profit}");
    }

    [Fact]
    public void On_a_tall_screen_the_bill_rises_and_a_short_bill_carries_the_rectangle()
    {
        // 1200 / 540 is about 2.22, which is over the ratio of 2 checked next. These are second
        // screens beside _g, so the bill must be read from this router and not from the Bill
        // property.
        using var tall = new GameScreens(540, 1200);
        Assert.True(UIManager.screenRatio >= 2f);
        var bill = tall.Router.UIPopupBill!;
        Open(10, 0, on: tall);
        // Rising means that originTf is placed exactly on highTf.
        Assert.Equal(bill.highTf!.position, bill.originTf!.position);
        Assert.Contains("mrec popup_bill", tall.Ads.Calls);
    }
}
