using Sizzle.Engine;
using Sizzle.Game.Core;
using Sizzle.Game.Data;
using Sizzle.Game.Kitchen;

namespace Sizzle.Game.Tests.Levels;

/// <summary>
/// The market's free unit: a player whose order lacks a main ingredient and whose gold cannot buy
/// the cheapest one missing gets one unit of it when the market opens, once per order.
/// </summary>
public class MarketFreeUnitTests
{
    private const string Gift = "The market gives one ";

    /// <summary>
    /// Kitchen, ordered ingredients, those out of stock, the player's gold, and the ingredient given
    /// (none: nothing). Packs on the shipped content: rice and seaweed 15, meat 30, mushroom and pepper 15.
    /// </summary>
    public static TheoryData<string, string[], string[], int, string?> Cases => new()
    {
        { "Kimbap", new[] { "rice", "seaweed", "egg" }, new[] { "rice" }, 14, "rice" },
        { "Kimbap", new[] { "rice", "seaweed", "egg" }, new[] { "rice" }, 15, null },
        { "Kimbap", new[] { "rice", "seaweed", "egg" }, new[] { "rice", "seaweed" }, -20, "rice" },
        // A filling out of stock still leaves the dish to cook: nothing is given.
        { "Kimbap", new[] { "rice", "seaweed", "egg" }, new[] { "egg" }, 0, null },
        { "Kimbap", new[] { "rice", "seaweed", "egg" }, Array.Empty<string>(), 0, null },
        // The cheapest missing pack is given, not the first ordered; gold for it means none is given.
        { "Skewer", new[] { "meat", "mushroom" }, new[] { "meat", "mushroom" }, 14, "mushroom" },
        { "Skewer", new[] { "meat", "mushroom" }, new[] { "meat", "mushroom" }, 15, null },
        { "Skewer", new[] { "meat", "mushroom" }, new[] { "meat" }, 29, "meat" },
        // Only what the order asks for counts: a main it leaves out is not given.
        { "Skewer", new[] { "pepper" }, new[] { "meat", "mushroom", "pepper" }, 0, "pepper" },
        { "Skewer", new[] { "meat", "mushroom" }, new[] { "pepper" }, 0, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_market_opens_with_one_unit_only_when_nothing_else_gets_the_order_cooked(string kitchen, string[] ordered, string[] empty, int gold, string? given)
    {
        using var run = Kitchen(kitchen, ordered, empty, gold);
        var before = Stock(run);

        OpenMarket(run);

        var after = Stock(run);
        foreach (var (id, had) in before)
            Assert.True(after[id] == (id == given ? 1 : had), $"{id}: {had} before, {after[id]} after");
        Assert.Equal(gold, DataManager.Instance.UserData!.userAssetData.gold);
        Assert.Equal(given is null ? 0 : 1, run.W.Log.Messages.Count(m => m.Contains(Gift)));
        if (given is null) return;
        Assert.True(run.W.Log.Contains(Gift + given + " free"));
        var tray = run.Level.marketTrays.Single(t => t.id == given);
        Assert.Equal("1", tray.quantity!.text);
        // What the player saw is kept: the save holds the unit.
        var saved = (GameData)FileExtend.LoadData<GameData>(DataManager.SaveName)!;
        Assert.Equal(1, saved.user.ingredientDatas.Single(d => d.ID == given).quantity);
    }

    [Fact]
    public void An_order_has_one_free_unit_however_often_the_stock_runs_out_again_and_the_next_order_has_its_own()
    {
        using var run = Kitchen("Kimbap", new[] { "rice", "seaweed", "egg" }, new[] { "rice" }, 0);
        OpenMarket(run);
        var data = DataManager.Instance;
        Assert.Equal(1, data.GetIngredientData("rice")!.quantity);

        data.SetIngredientDataCurrentQuantity("rice", 0);
        EventDispatcher.Instance.Post(EventID.ChangeIngredient);
        EventDispatcher.Instance.Post(EventID.ChooseIngredient, "rice");
        run.W.Step(3);
        Assert.Equal(0, data.GetIngredientData("rice")!.quantity);
        Assert.Single(run.W.Log.Messages, m => m.Contains(Gift));

        DataManager.CurrentOrder = Order(data, run.Recipe, 2, new[] { "rice", "seaweed" });
        EventDispatcher.Instance.Post(EventID.ChangeIngredient);
        Assert.Equal(1, data.GetIngredientData("rice")!.quantity);
        Assert.Equal(2, run.W.Log.Messages.Count(m => m.Contains(Gift)));
    }

    [Fact]
    public void A_purchase_that_spends_the_gold_for_the_main_ingredient_brings_the_free_unit_at_once()
    {
        // 20 gold buys the cucumber (10) or the rice (15), not both.
        using var run = Kitchen("Kimbap", new[] { "rice", "seaweed", "cucumber" }, new[] { "rice", "cucumber" }, 20);
        OpenMarket(run);
        var data = DataManager.Instance;
        Assert.Equal(0, data.GetIngredientData("rice")!.quantity);

        EventDispatcher.Instance.Post(EventID.BuyItem, new UIIngredientData(data.IngredientDatabase!.GetIngredient("cucumber")!, null));

        Assert.Equal(10, data.UserData!.userAssetData.gold);
        Assert.Equal(5, data.GetIngredientData("cucumber")!.quantity);
        Assert.Equal(1, data.GetIngredientData("rice")!.quantity);
    }

    [Fact]
    public void No_unit_is_given_once_the_cook_button_has_closed_the_market()
    {
        using var run = Kitchen("Kimbap", new[] { "rice", "seaweed" }, Array.Empty<string>(), 0);
        OpenMarket(run);
        var rice = run.Level.marketTrays.Single(t => t.id == "rice");
        rice.Tap();
        run.Level.NextToCook();
        var data = DataManager.Instance;
        data.SetIngredientDataCurrentQuantity("rice", 0);
        data.SetIngredientDataCurrentQuantity("seaweed", 0);

        EventDispatcher.Instance.Post(EventID.ChangeIngredient);

        Assert.Equal(0, data.GetIngredientData("rice")!.quantity);
        Assert.DoesNotContain(run.W.Log.Messages, m => m.Contains(Gift));
    }

    private static DishKitchenRun Kitchen(string kitchen, string[] ordered, string[] empty, int gold)
    {
        int day = kitchen == "Skewer" ? 4 : 2;
        var run = new DishKitchenRun(kitchen, day, ordered.Select(id => new OrderedIngredient(id)).ToArray());
        var data = DataManager.Instance;
        foreach (var id in empty) data.SetIngredientDataCurrentQuantity(id, 0);
        data.UserData!.userAssetData.gold = gold;
        return run;
    }

    private static void OpenMarket(DishKitchenRun run) => run.W.StepUntil(() => run.Level.IsMarketOpen, 120);

    private static Dictionary<string, int> Stock(DishKitchenRun run)
        => run.Level.marketTrays.ToDictionary(t => t.id, t => DataManager.Instance.GetIngredientData(t.id)!.quantity);

    private static OrderAsset Order(DataManager data, RecipeAsset recipe, int index, string[] ids)
    {
        var order = new OrderAsset { Day = 2, Index = index, Recipe = recipe };
        foreach (var id in ids) order.Ingredients.Add(new IngredientRequest(data.IngredientDatabase!.GetIngredient(id)!, 0));
        return order;
    }
}
