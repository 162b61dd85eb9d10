/*
 * Plays the main scene from start to finish with two bots, AutoPlayer in the kitchen and
 * CounterAutoplay at the counter, and audits the result. A test attaches the bots, adjusts the
 * player's data if its case needs it, then steps the world until the counter bot is done or the
 * kitchen bot is stuck. Afterwards it compares recorded bus events, log lines, the wallet and the
 * save file with each other, so most expected sums come from the run itself and not from fixed
 * amounts.
 */
using Sizzle.Engine;
using Sizzle.Engine.Testing;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Restaurant;
using Sizzle.Game.UI;
using Sizzle.Game.Tests.Data;
using Xunit.Abstractions;

namespace Sizzle.Game.Tests.Flow;

/// <summary>The real main scene on the real content and kitchens, played by the counter and kitchen bots from launch.</summary>
public sealed class MainSceneAutoplayTests : IDisposable
{
    // Started as the launcher starts the game, with ads that answer at once on the game's thread.
    private readonly TestWorld _w = GameWorld.Start(ContentFiles.Root);
    private readonly ITestOutputHelper _output;

    public MainSceneAutoplayTests(ITestOutputHelper output)
    {
        _output = output;
        // The screen size is set before the scene loads, so that anything laid out on loading
        // already sees the portrait size.
        _w.World.Screen.Width = 540;
        _w.World.Screen.Height = 960;
        _w.World.SceneManager.LoadSceneNow("Main");
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_first_day_is_played_from_launch_through_its_orders_and_the_inspector_and_the_gold_matches_the_bills()
    {
        var kitchen = AutoPlayer.Attach();
        var counter = CounterAutoplay.Attach(1);
        var bills = new BusRecorder(EventID.ShowPopupBill);

        // Waiting also ends when the kitchen bot is stuck, so the next assertion fails at once
        // with the bot's own reason instead of after the whole allowance of 72,000 steps, 20
        // minutes of play at 60 steps a second.
        _w.StepUntil(() => counter.isDone || kitchen.isStuck, 60 * 60 * 20);

        Assert.False(kitchen.isStuck, kitchen.stuckReason);
        Assert.Equal(3, counter.ordersServed);
        var paid = bills.Posts.Select(p => ((RequestBillIngredient)p.Payload!).Total).ToList();
        Assert.Equal(3, paid.Count);
        var wallet = DataManager.Instance.UserData!.userAssetData;
        int fine = DataManager.Instance.GamePlayConfig!.payPoliceCheck;
        // The wallet must balance: starting money, plus the totals of the three bills, minus one
        // inspector's fine.
        Assert.Equal(DataManager.Instance.GamePlayConfig.initMoney + paid.Sum() - fine, wallet.gold);
        // The save file is read back, not the data in memory, so this also proves that the move to
        // day 2, customer 1 was written.
        var saved = (GameData)FileExtend.LoadData<GameData>(DataManager.SaveName)!;
        Assert.Equal((2, 1), (saved.user.userAssetData.day, saved.user.userAssetData.index));
        // One play start at launch: only its first order completes a stage.
        Assert.Equal(2, DataManager.Instance.StagesAsset!.list.Count(s => s.isUnlocked));
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_player_short_of_gold_for_the_fine_cleans_the_kitchen_and_the_next_day_comes_all_the_same()
    {
        var kitchen = AutoPlayer.Attach();
        var counter = CounterAutoplay.Attach(1);
        // The configuration is loaded while the world steps, so it must be waited for before the
        // fine can be changed, and the change must come before the inspector does.
        _w.StepUntil(() => DataManager.Instance.GamePlayConfig is not null, 5);
        // Far more than one day's bills can bring in, so paying is impossible and the cleaning
        // kitchen is the way out.
        DataManager.Instance.GamePlayConfig!.payPoliceCheck = 100_000;

        _w.StepUntil(() => counter.isDone || kitchen.isStuck, 60 * 60 * 20);

        Assert.False(kitchen.isStuck, kitchen.stuckReason);
        Assert.Equal(1, kitchen.cleaningsFinished);
        Assert.True(_w.Log.Contains("level_pass level=Minigame_Police_1"));
        // The visit must be reported as unpaid, which separates a cleaning from a fine that was
        // somehow paid.
        Assert.Contains(_w.Log.Messages, m => m.Contains("Minigame_Police_1") && m.Contains("is_paid=False"));
        var saved = (GameData)FileExtend.LoadData<GameData>(DataManager.SaveName)!;
        Assert.Equal((2, 1), (saved.user.userAssetData.day, saved.user.userAssetData.index));
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Five_days_are_played_from_a_new_player_without_a_video_and_the_gold_always_buys_what_the_orders_need()
    {
        var kitchen = AutoPlayer.Attach();
        var counter = CounterAutoplay.Attach(5);
        var bus = new BusRecorder(EventID.ShowPopupBill, EventID.PoliceFinish, EventID.ShowPopupUnlock, EventID.BuyItem, EventID.ShowPopupMoney);
        var announced = new List<string>();
        bool unlockShown = false;

        // The condition runs again and again as the world steps, so it doubles as a sampler. A
        // dish is noted only when the popup goes from hidden to shown; without unlockShown, one
        // popup would be noted for as long as it stays open. Single also demands that exactly one
        // dish picture is active.
        _w.StepUntil(() =>
        {
            var unlock = EngineObject.FindObjectOfType<GameUIManager>()?.UIPopupUnlock;
            bool shown = unlock != null && unlock.state == UIAnimStatus.IsShow;
            if (shown && !unlockShown)
                announced.Add(unlock!.listDishes.Single(d => d.activeSelf).GetComponent<Image>()!.sprite!.name);
            unlockShown = shown;
            return counter.isDone || kitchen.isStuck;
        }, 60 * 60 * 60);

        Assert.False(kitchen.isStuck, kitchen.stuckReason);
        foreach (var line in _w.Log.Messages.Where(m => m.StartsWith("[AUTOPLAY]", StringComparison.Ordinal))) _output.WriteLine(line);
        var bills = bus.Posts.Where(p => p.Id == EventID.ShowPopupBill).Select(p => (RequestBillIngredient)p.Payload!).ToList();
        // Bills are grouped by day in the order they came, so this checks both the number of
        // customers and the sequence of days; 3 + 4 + 4 + 5 + 5 gives the 21 orders below.
        Assert.Equal(new[] { 3, 4, 4, 5, 5 }, bills.GroupBy(b => b.orderAsset!.Day).Select(g => g.Count()).ToArray());
        Assert.Equal(21, counter.ordersServed);
        // Every order got what it asked for, from stock, the shop or the market's free unit: nothing
        // billed missing, nothing extra ticked, and no purchase ever came short of gold.
        Assert.All(bills, b => Assert.DoesNotContain(b.ingredients, line => line.type is WrongResonType.MISSING or WrongResonType.NO_ORDER));
        Assert.All(bills, b => Assert.True(b.Total > 0, b.orderAsset + " paid " + b.Total));
        Assert.DoesNotContain(bus.Posts, p => p.Id == EventID.ShowPopupMoney);
        Assert.Equal(new object[] { 0, 1, 2, 3, 4 }, bus.Posts.Where(p => p.Id == EventID.ShowPopupUnlock).Select(p => p.Payload!).ToArray());
        // Each shown over the day's summary: the days' ends of days 1 to 3 announce the dish the next day brings.
        Assert.Equal(5, announced.Count);
        var data = DataManager.Instance;
        // The list is zero-based, so announced[1] is the popup at the end of day 1 and must show
        // the recipe with DayUnlock 2. The sprite's name has to end with the recipe's name in
        // lower case.
        for (int day = 1; day <= 3; day++)
            Assert.EndsWith(data.RecipeDatabase!.recipes.Single(r => r.DayUnlock == day + 1).Name.ToLowerInvariant(), announced[day]);

        var inspector = bus.Posts.Where(p => p.Id == EventID.PoliceFinish).Select(p => (bool)p.Payload!).ToList();
        Assert.Equal(5, inspector.Count);
        // The inspector comes once a day, but only visits with a true payload cost gold, so the
        // sum holds whether the bot paid or cleaned.
        int fines = inspector.Count(paid => paid) * data.GamePlayConfig!.payPoliceCheck;
        // A purchase costs a whole pack, quantity times unit price, and BuyItem is posted once per
        // pack.
        long bought = bus.Posts.Where(p => p.Id == EventID.BuyItem).Select(p => ((UIIngredientData)p.Payload!).ingredientAsset!)
            .Sum(i => (long)i.BuyQuantity * i.Price);
        var wallet = data.UserData!.userAssetData;
        // Full ledger over the five days: starting money plus bills, minus fines, minus purchases.
        // Gold gained or lost by any other route would break the equality.
        Assert.Equal(data.GamePlayConfig.initMoney + bills.Sum(b => b.Total) - fines - bought, wallet.gold);
        var saved = (GameData)FileExtend.LoadData<GameData>(DataManager.SaveName)!;
        Assert.Equal((6, 1, wallet.gold), (saved.user.userAssetData.day, saved.user.userAssetData.index, saved.user.userAssetData.gold));
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_player_with_no_beef_and_no_gold_is_given_one_by_the_market_for_each_order_and_serves_the_whole_first_day()
    {
        var kitchen = AutoPlayer.Attach();
        var counter = CounterAutoplay.Attach(1);
        // The player's data must be loaded before it can be emptied, and it is emptied before the
        // first order is cooked.
        _w.StepUntil(() => DataManager.Instance.UserData is not null, 5);
        var data = DataManager.Instance;
        data.SetIngredientDataCurrentQuantity("beef", 0);
        data.UserData!.userAssetData.gold = 0;
        var bills = new BusRecorder(EventID.ShowPopupBill);
        var fromShop = new BusRecorder(EventID.BuyItem, EventID.ShowShop);

        _w.StepUntil(() => counter.isDone || kitchen.isStuck, 60 * 60 * 20);

        Assert.False(kitchen.isStuck, kitchen.stuckReason);
        var paid = bills.Posts.Select(p => (RequestBillIngredient)p.Payload!).ToList();
        Assert.Equal(3, paid.Count);
        // An empty ingredient list means the bill has no line for a missing or unwanted
        // ingredient, so the free beef counts as a proper one.
        Assert.All(paid, b => Assert.Empty(b.ingredients));
        // Each order's beef came free; after the second bill the gold (43) buys a pack (40), so the
        // third order's beef is bought in the shop, not given.
        var given = _w.Log.Messages.Count(m => m.Contains("The market gives one beef free"));
        int pack = data.IngredientDatabase!.GetIngredient("beef")!.BuyQuantity * data.IngredientDatabase.GetIngredient("beef")!.Price;
        // Gold was set to 0, so the first two bills are all the player owns when the third order
        // comes. With 43 against a pack at 40, two beef are given and one pack is bought; below
        // the pack price, all three would be given and none bought.
        int afterTwo = paid[0].Total + paid[1].Total;
        Assert.Equal(afterTwo >= pack ? 2 : 3, given);
        Assert.Equal(afterTwo >= pack ? 1 : 0, fromShop.Posts.Count(p => p.Id == EventID.BuyItem));
        Assert.DoesNotContain(_w.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }
}
