/*
 * Checks how the counter turns a served dish into a payment and a bill. Each bill test puts a list
 * of results on the reception and calls CalculateResult, which pays at once and posts the bill
 * about two seconds later, so the tests read the gold straight away and step the world to see the
 * bill. The expected sums rest on the prices in CounterContent. One test calls ChargeFor directly
 * to pin down its rounding.
 */
using Sizzle.Engine.Testing;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;
using Sizzle.Game.Restaurant;
using Sizzle.Game.Tests.Data;

namespace Sizzle.Game.Tests.Restaurant;

/// <summary>The bill of a served dish, against day 1's first order: beef asked medium (8 gold), potato with no doneness asked (2), the steak itself 10.</summary>
public class BillTests : IDisposable
{
    private readonly CounterContent _content = new();
    private readonly PlayerWorld _game;
    private readonly CounterScene _counter;

    /// <summary>
    /// xUnit builds a new instance for each test case, so gold, order and ratings changed by one
    /// case do not reach the next.
    /// </summary>
    public BillTests()
    {
        _game = new PlayerWorld(_content.Install);
        _counter = new CounterScene(W);
        W.Step();
        DataManager.CurrentOrder = _content.Orders.orders[0];
    }

    public void Dispose() => _game.Dispose();

    private TestWorld W => _game.Run;

    /// <summary>
    /// Turns "beef:2,potato:1" into two results, id before the colon and doneness after it.
    /// Zero-length text needs its own branch: Split would still return one piece, and reading its
    /// missing second half would throw.
    /// </summary>
    private static List<DishResult> Plate(string dish) => dish.Length == 0
        ? new List<DishResult>()
        : dish.Split(',').Select(p => p.Split(':')).Select(p => new DishResult(p[0], int.Parse(p[1]))).ToList();

    /// <summary>
    /// The full price is 10 + 8 + 2 = 20 and each fault takes off its ingredient's price. With beef
    /// missing and onion and egg unordered, 8 + 16 + 32 = 56 comes off and the payment is -36.
    /// Potato at 3 costs nothing because no doneness was asked, and an unordered onion at -1 is not
    /// charged either.
    /// </summary>
    [Theory]
    [InlineData("beef:2,potato:1", 20, "", true)]
    [InlineData("beef:2,potato:-1", 18, "MISSING 2", false)]
    [InlineData("beef:2,potato:3,onion:1", 4, "NO_ORDER 16", false)]
    [InlineData("beef:2,potato:3", 20, "", true)]
    [InlineData("beef:3,potato:1", 12, "DONENESS 8 asked 2", false)]
    [InlineData("beef:2,onion:-1", 20, "", true)]
    [InlineData("beef:-1,potato:1,onion:2,egg:3", -36, "MISSING 8|NO_ORDER 16|NO_ORDER 32", false)]
    [InlineData("", 20, "", true)]
    public void The_bill_charges_back_what_was_missing_unordered_or_cooked_wrong(string dish, int paid, string lines, bool happy)
    {
        // Recording has to start before CalculateResult, which posts AddMoney during the call.
        var bus = new BusRecorder(EventID.AddMoney);
        int gold = _game.Wallet.gold;
        _counter.Reception.dishResult = Plate(dish);

        bool pleased = _counter.Reception.CalculateResult();

        Assert.Equal(happy, pleased);
        Assert.Equal(paid, Assert.Single(bus.Posts).Payload);
        Assert.Equal(gold + paid, _game.Wallet.gold);
        var bill = BillShown();
        Assert.Equal(20, bill.money);
        Assert.Equal(20 - paid, bill.priceWrongOrder);
        Assert.Same(_content.Orders.orders[0], bill.orderAsset);
        Assert.Equal(lines, string.Join("|", bill.ingredients.Select(l => $"{l.type} {l.money}" + (l.type == WrongResonType.DONENESS ? $" asked {l.donenessRequest}" : ""))));
    }

    /// <summary>
    /// Missing and unordered ingredients share one count, so a missing potato plus an extra egg
    /// gives 2. The last flag needs both a number fault and a doneness fault.
    /// </summary>
    [Theory]
    [InlineData("beef:3,potato:-1", 1, 1, true)]
    [InlineData("beef:3,potato:1", 0, 1, false)]
    [InlineData("beef:2,potato:-1,egg:1", 2, 0, false)]
    public void The_finished_order_reports_its_faults_after_the_bill(string dish, int wrongNumber, int wrongDoneness, bool both)
    {
        var bus = new BusRecorder(EventID.ShowPopupBill, EventID.FinishLevel);
        _counter.Reception.dishResult = Plate(dish);

        _counter.Reception.CalculateResult();
        // The two checks bracket the delay: nothing is posted by 1.9 s, and both events are out by
        // 2.1 s, the bill first.
        W.StepSeconds(1.9f);
        Assert.Empty(bus.Posts);
        W.StepSeconds(0.2f);

        Assert.Equal(new[] { EventID.ShowPopupBill, EventID.FinishLevel }, bus.Ids);
        var faults = Assert.IsType<WrongOrderFirebase>(bus.Posts[1].Payload);
        Assert.Equal((wrongNumber, wrongDoneness, both), (faults.wrongNumber, faults.wrongfDoneness, faults.wrongBoth));
    }

    /// <summary>
    /// -0.5 times 3 is -1.5 and becomes -1; rounding down would give -2.
    /// </summary>
    [Theory]
    [InlineData(1f, 8, 8)]
    [InlineData(0.5f, 3, 1)]
    [InlineData(-0.5f, 3, -1)]
    // 0.7 is a hair below 0.7 as a float; the product, rounded to a float, is 7 exactly (and 6.99… in double precision).
    [InlineData(0.7f, 10, 7)]
    [InlineData(0.7f, 20, 14)]
    public void A_charge_is_the_rating_times_the_price_in_single_precision_cut_toward_zero(float rating, int price, int charge)
        => Assert.Equal(charge, RequestBillIngredient.ChargeFor(rating, price));

    [Fact]
    public void The_ratings_of_the_dish_list_scale_each_kind_of_charge()
    {
        // Beef cooked to 1 instead of 2 costs 8 × 0.5 = 4, and the unordered spice costs 1 × 2 =
        // 2.
        _game.Data.RecipeDatabase!.wrongBillRating = 0.5f;
        _game.Data.RecipeDatabase!.redundantBillRating = 2f;
        _counter.Reception.dishResult = Plate("beef:1,potato:1,spice:1");

        _counter.Reception.CalculateResult();

        Assert.Equal("DONENESS 4|NO_ORDER 2", string.Join("|", BillShown().ingredients.Select(l => $"{l.type} {l.money}")));
    }

    [Fact]
    public void The_next_customer_is_counted_and_saved_before_the_bill_shows()
    {
        // Both start at 0, so the test also fails if the listener is never called.
        int savedIndexAtBill = 0, savedGoldAtBill = 0;
        EventDispatcher.Instance.Subscribe(EventID.ShowPopupBill, new EventListener(this, _ =>
        {
            // Loads the save inside the handler, to catch what was stored at the moment the bill
            // is posted.
            var saved = (GameData)FileExtend.LoadData<GameData>(DataManager.SaveName)!;
            savedIndexAtBill = saved.user.userAssetData.index;
            savedGoldAtBill = saved.user.userAssetData.gold;
        }));
        int gold = _game.Wallet.gold;
        _counter.Reception.dishResult = Plate("beef:2,potato:1");

        _counter.Reception.CalculateResult();
        Assert.Equal(2, _game.Wallet.index);
        W.StepSeconds(2.1f);

        Assert.Equal(2, savedIndexAtBill);
        Assert.Equal(gold + 20, savedGoldAtBill);
    }

    /// <summary>
    /// Call it once, soon after CalculateResult: it starts recording only now, moves time on by 2.1
    /// s and fails unless exactly one bill is posted in that span.
    /// </summary>
    private RequestBillIngredient BillShown()
    {
        var bus = new BusRecorder(EventID.ShowPopupBill);
        W.StepSeconds(2.1f);
        return Assert.IsType<RequestBillIngredient>(Assert.Single(bus.Posts).Payload);
    }
}
