/*
 * Checks what economy events posted on the global dispatcher do to gold, stock, decoration
 * records, analytics and the save file. A test posts through Post, then reads the wallet and
 * records from the PlayerWorld built in the constructor, the purchase reports from
 * RecordedAnalytics and the follow-up events from BusRecorder. xUnit builds a new instance for
 * each case, so gold, records and recorders start afresh and Dispose ends the world. The recorders
 * are created after the world because they attach to the one that is current.
 */
using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>The economy events of the bus turned into gold and records, on a small data set; the player starts as a new player, with 50 gold.</summary>
public class EconomyEventTests : IDisposable
{
    private readonly ShopContent _shop = new();
    private readonly PlayerWorld _game;
    private readonly RecordedAnalytics _analytics;
    private readonly BusRecorder _bus;

    public EconomyEventTests()
    {
        _game = new PlayerWorld(_shop.Install);
        _analytics = new RecordedAnalytics();
        // The recorder is given the outgoing events, not the commands the tests post, so an empty
        // Posts list means no reaction on these five ids and says nothing about others.
        _bus = new BusRecorder(EventID.UpdateMoney, EventID.ChangeIngredient, EventID.ChangeDecorate, EventID.ShowPopupMoney, EventID.PoliceFinish);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up through _game on each use instead of being kept in a field, so a test that calls
    /// Restart goes on with the data manager of the new run.
    /// </summary>
    private DataManager Data => _game.Data;

    private UserAsset Wallet => _game.Wallet;

    private static void Post(EventID id, object? payload = null) => EventDispatcher.Instance.Post(id, payload);

    private DecorateData Record(DecorationlAsset item) => Data.GetDecorateData(item.decorateType, item.index)!;

    /// <summary>
    /// Starting from 50 gold, 40 gives 90 and -100 gives -50, with no floor at zero. A null payload
    /// gives 75, so the reward used when no amount is posted is 25.
    /// </summary>
    [Theory]
    [InlineData(40, 90)]
    [InlineData(null, 75)]
    [InlineData(-100, -50)]
    public void Money_is_added_as_posted_or_as_a_video_s_reward_and_may_go_below_zero(int? amount, int gold)
    {
        Post(EventID.AddMoney, amount);

        Assert.Equal(gold, Wallet.gold);
        // UpdateMoney is among the recorded ids, so the empty list shows that adding gold does not
        // announce itself to the counter.
        Assert.Empty(_bus.Posts);
        Assert.False(File.Exists(_game.SaveFile));
    }

    /// <summary>
    /// The sum saturates at both ends: int.MaxValue - 10 plus 40 is 30 beyond the range and would
    /// wrap to a negative amount in plain 32-bit arithmetic.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 40, int.MaxValue)]
    [InlineData(int.MinValue + 10, -40, int.MinValue)]
    public void Money_added_past_the_largest_amount_stays_at_the_limit_instead_of_wrapping(int gold, int amount, int expected)
    {
        Wallet.gold = gold;

        Post(EventID.AddMoney, amount);

        Assert.Equal(expected, Wallet.gold);
    }

    [Fact]
    public void A_purchase_whose_cost_is_beyond_any_purse_is_refused_rather_than_paying_the_player()
    {
        // 65536 units at 32768 gold: the cost does not fit in a whole number and must not wrap to a negative price.
        _shop.Rice.BuyQuantity = 65536;
        // The product is 2147483648, one more than int.MaxValue; in 32 bits it would become
        // int.MinValue, a price that 50 gold covers.
        _shop.Rice.Price = 32768;

        Post(EventID.BuyItem, new UIIngredientData(_shop.Rice, null));

        Assert.Equal(50, Wallet.gold);
        Assert.Equal(4, Data.GetIngredientData("rice")!.quantity);
        Assert.Equal(new[] { EventID.ShowPopupMoney }, _bus.Ids);
    }

    [Fact]
    public void A_free_purchase_of_an_enormous_quantity_fills_the_stock_to_the_limit_instead_of_emptying_it()
    {
        // At price 0 the cost is 0 for any quantity, so the purchase passes the gold check and
        // reaches the stock sum. There 4 + int.MaxValue would overflow, and the result has to be
        // the cap of 10000.
        _shop.Rice.BuyQuantity = int.MaxValue;
        _shop.Rice.Price = 0;

        Post(EventID.BuyItem, new UIIngredientData(_shop.Rice, null));

        Assert.Equal(10000, Data.GetIngredientData("rice")!.quantity);
        Assert.Equal(50, Wallet.gold);
    }

    [Fact]
    public void Buying_an_ingredient_takes_its_price_adds_its_quantity_and_tells_the_counter_where_the_coins_fly_from()
    {
        var icon = _game.Run.Create("Icon").transform;

        Post(EventID.BuyItem, new UIIngredientData(_shop.Beef, icon));

        // Price counts per unit: 5 units at 8 gold cost 40, which leaves 10.
        Assert.Equal(50 - 5 * 8, Wallet.gold);
        Assert.Equal(8 + 5, Data.GetIngredientData("beef")!.quantity);
        Assert.Equal(new[] { EventID.ChangeIngredient, EventID.UpdateMoney }, _bus.Ids);
        // The order of the two posts matters here: index 1 is UpdateMoney, and its payload is the
        // very transform that came with the purchase.
        Assert.Same(icon, _bus.Posts[1].Payload);
        Assert.Equal(new[] { "buy_item beef false" }, _analytics.Events);
        Assert.False(File.Exists(_game.SaveFile));
    }

    [Fact]
    public void When_the_coins_origin_is_gone_the_counter_is_told_without_a_place_rather_than_a_dead_one()
    {
        var icon = _game.Run.Create("Icon").transform;
        // The variable still holds a reference after this, so the purchase has to notice that the
        // object is destroyed and post null in its place.
        EngineObject.DestroyImmediate(icon.gameObject);

        Post(EventID.BuyItem, new UIIngredientData(_shop.Beef, icon));

        Assert.Equal(new[] { EventID.ChangeIngredient, EventID.UpdateMoney }, _bus.Ids);
        Assert.Null(_bus.Posts[1].Payload);
    }

    [Fact]
    public void A_purchase_near_the_stock_limit_fills_the_stock_to_the_limit()
    {
        // Five below the cap there is room for five more units; the stock ends at exactly 10000
        // and the price of 10 is charged.
        Data.SetIngredientDataCurrentQuantity("rice", 9995);

        Post(EventID.BuyItem, new UIIngredientData(_shop.Rice, null));

        Assert.Equal(10000, Data.GetIngredientData("rice")!.quantity);
        Assert.Equal(50 - 10, Wallet.gold);
    }

    [Fact]
    public void Short_of_gold_an_ingredient_purchase_only_opens_the_money_popup()
    {
        // One short of the 40 that beef costs, which pins the lower side of the price check.
        Wallet.gold = 39;

        Post(EventID.BuyItem, new UIIngredientData(_shop.Beef, null));

        Assert.Equal(39, Wallet.gold);
        Assert.Equal(8, Data.GetIngredientData("beef")!.quantity);
        Assert.Equal(new[] { EventID.ShowPopupMoney }, _bus.Ids);
        // The shortfall is remembered in this flag, which the next successful purchase passes on
        // to analytics.
        Assert.True(GameDataManager.instance!.buyWithAds);
        Assert.Empty(_analytics.Events);
    }

    [Fact]
    public void An_ingredient_the_player_cannot_stock_is_not_sold()
    {
        // It costs 10 of the 50 gold, so the purse is no obstacle: the refusal rests on the player
        // having no stock of this id, and not even the money popup is posted.
        var truffle = new IngredientAsset { ID = "truffle", BuyQuantity = 1, Price = 10 };

        Post(EventID.BuyItem, new UIIngredientData(truffle, null));

        Assert.Equal(50, Wallet.gold);
        Assert.Empty(_bus.Posts);
    }

    [Fact]
    public void Buying_a_decoration_with_exactly_its_price_leaves_no_gold_and_shows_it_saved()
    {
        // Exactly the price of Wall1, so the check must accept gold equal to the cost.
        Wallet.gold = 120;

        Post(EventID.BuyDecorate, _shop.Wall1);

        Assert.Equal(0, Wallet.gold);
        Assert.Equal((true, true), (Record(_shop.Wall1).isUnlocked, Record(_shop.Wall1).isSelected));
        Assert.False(Record(_shop.Wall0).isSelected);
        Assert.Equal(new[] { EventID.ChangeDecorate, EventID.UpdateMoney }, _bus.Ids);
        // A decoration purchase carries no icon, so the counter update has no place for coins to
        // fly from.
        Assert.Null(_bus.Posts[1].Payload);
        Assert.Equal(new[] { "buy_item Decor_Wall_1 false" }, _analytics.Events);

        _game.Restart();
        Assert.Equal((0, true, true), (_game.Wallet.gold, Record(_shop.Wall1).isUnlocked, Record(_shop.Wall1).isSelected));
    }

    [Fact]
    public void Buying_a_decoration_already_owned_does_nothing_at_all()
    {
        Post(EventID.BuyDecorate, _shop.Wall0);
        Wallet.gold = 500;
        // Unlocks the record directly, without a purchase or a selection. With 500 gold in the
        // wallet, ownership is then what stops the purchase of Wall2.
        Data.UnlockDecorate(DecorateType.Wall, 2);
        Post(EventID.BuyDecorate, _shop.Wall2);

        Assert.Equal(500, Wallet.gold);
        Assert.Empty(_bus.Posts);
        Assert.Empty(_analytics.Events);
        Assert.False(File.Exists(_game.SaveFile));
        // Buying an owned item does not select it either; that takes a SelectDecorate event.
        Assert.True(Record(_shop.Wall0).isSelected);
    }

    [Fact]
    public void A_purchase_after_coming_short_is_reported_as_helped_by_ads_and_the_one_after_it_is_not()
    {
        // 50 gold against a price of 120 sets the flag. The first purchase that succeeds reports
        // true and clears it, so the two after it report false.
        Post(EventID.BuyDecorate, _shop.Wall1);
        Assert.Equal(new[] { EventID.ShowPopupMoney }, _bus.Ids);
        Assert.False(Record(_shop.Wall1).isUnlocked);

        Post(EventID.AddMoney, 100);
        Post(EventID.BuyDecorate, _shop.Wall1);
        Post(EventID.AddMoney, 400);
        Post(EventID.BuyItem, new UIIngredientData(_shop.Potato, null));
        Post(EventID.BuyDecorate, _shop.Floor1);

        Assert.Equal(new[] { "buy_item Decor_Wall_1 true", "buy_item potato false", "buy_item Decor_Floor_1 false" }, _analytics.Events);
        Assert.Equal(50 + 100 - 120 + 400 - 10 - 100, Wallet.gold);
    }

    [Fact]
    public void Coming_short_for_an_ingredient_marks_the_next_decoration_purchase_too()
    {
        // The flag is shared by both kinds of purchase: falling short for beef makes the later
        // floor purchase report true.
        Wallet.gold = 1;
        Post(EventID.BuyItem, new UIIngredientData(_shop.Beef, null));
        Post(EventID.AddMoney, 200);
        Post(EventID.BuyDecorate, _shop.Floor1);

        Assert.Equal(new[] { "buy_item Decor_Floor_1 true" }, _analytics.Events);
    }

    [Fact]
    public void Selecting_an_owned_decoration_shows_it_saves_and_tells_the_restaurant()
    {
        Data.UnlockDecorate(DecorateType.Wall, 2);

        Post(EventID.SelectDecorate, _shop.Wall2);

        Assert.True(Record(_shop.Wall2).isSelected);
        Assert.False(Record(_shop.Wall0).isSelected);
        // Selecting moves no gold, so UpdateMoney must be missing from the posts.
        Assert.Equal(new[] { EventID.ChangeDecorate }, _bus.Ids);
        _game.Restart();
        Assert.True(Record(_shop.Wall2).isSelected);
    }

    /// <summary>
    /// The fine is 30. Gold of exactly 30 is enough and leaves 0, while 75 leaves 45.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(75, 45)]
    public void The_fine_is_paid_when_the_gold_covers_it_and_the_inspector_is_done(int gold, int goldAfter)
    {
        Wallet.gold = gold;

        Post(EventID.PolicePayFine);

        Assert.Equal(goldAfter, Wallet.gold);
        Assert.Equal(new[] { EventID.PoliceFinish, EventID.UpdateMoney }, _bus.Ids);
        Assert.Equal(true, _bus.Posts[0].Payload);
        // A paid fine is written to disk at once, unlike an ingredient purchase, which leaves no
        // save file behind.
        Assert.True(File.Exists(_game.SaveFile));
    }

    [Fact]
    public void A_fine_the_gold_does_not_cover_only_opens_the_money_popup()
    {
        Wallet.gold = 29;

        Post(EventID.PolicePayFine);

        Assert.Equal(29, Wallet.gold);
        Assert.Equal(new[] { EventID.ShowPopupMoney }, _bus.Ids);
        // Unlike a failed purchase, a fine that cannot be paid leaves the flag alone, so a later
        // purchase is not reported as helped by ads.
        Assert.False(GameDataManager.instance!.buyWithAds);
        Assert.False(File.Exists(_game.SaveFile));
    }

    [Fact]
    public void Events_without_their_payload_are_ignored()
    {
        Post(EventID.BuyItem);
        Post(EventID.BuyItem, new UIIngredientData());
        Post(EventID.BuyDecorate);
        Post(EventID.SelectDecorate);

        Assert.Equal(50, Wallet.gold);
        Assert.Empty(_bus.Posts);
        // Unchanged gold and a silent bus could also come from a handler that threw, so the log is
        // searched for errors as well.
        Assert.DoesNotContain(_game.Run.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void The_manager_is_reachable_once_awake_and_hears_nothing_while_inactive()
    {
        var manager = GameDataManager.instance!;

        // Events posted while the manager is disabled are lost, not queued: after enabling it
        // again one more 10 gives 60, not 70.
        manager.enabled = false;
        Post(EventID.AddMoney, 10);
        Assert.Equal(50, Wallet.gold);

        manager.enabled = true;
        Post(EventID.AddMoney, 10);
        Assert.Equal(60, Wallet.gold);

        EngineObject.DestroyImmediate(manager);
        Assert.Null(GameDataManager.instance);
    }
}
