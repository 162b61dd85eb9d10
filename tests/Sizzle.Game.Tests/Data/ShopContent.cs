using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>
/// A small data set built in code: two dishes over three ingredients, walls and floors for sale,
/// three stages and economy numbers unlike the real ones (70 starting gold), so a test can tell
/// which source a value came from.
/// </summary>
internal sealed class ShopContent
{
    public IngredientAsset Beef { get; } = Ingredient("beef", init: 8, buy: 5, price: 8);
    public IngredientAsset Potato { get; } = Ingredient("potato", init: 6, buy: 5, price: 2);
    public IngredientAsset Rice { get; } = Ingredient("rice", init: 4, buy: 10, price: 1);

    public DecorationlAsset Floor0 { get; } = Decoration(DecorateType.Floor, 0, 0);
    public DecorationlAsset Floor1 { get; } = Decoration(DecorateType.Floor, 1, 100);
    public DecorationlAsset Wall0 { get; } = Decoration(DecorateType.Wall, 0, 0);
    public DecorationlAsset Wall1 { get; } = Decoration(DecorateType.Wall, 1, 120);
    public DecorationlAsset Wall2 { get; } = Decoration(DecorateType.Wall, 2, 280);

    public GamePlayConfig Economy { get; } = new() { initMoney = 70, watchVideoMoney = 25, payPoliceCheck = 30 };

    /// <summary>Puts this data set into a data manager that has not started yet.</summary>
    public void Install(DataManager data)
    {
        data.ingredientDatabase = new IngredientDatabase { ingredients = { Beef, Potato, Rice } };
        data.recipeDatabase = new RecipeDatabase
        {
            recipes =
            {
                new RecipeAsset { Name = "BeefSteak", MainIngredients = { Beef }, SubIngredients = { Potato }, DayUnlock = 1 },
                new RecipeAsset { Name = "Kimbap", MainIngredients = { Rice }, DayUnlock = 2 },
            },
        };
        data.decorationlData = new DecorationlDatabase { listDecoration = { Floor0, Floor1, Wall0, Wall1, Wall2 } };
        data.gamePlayConfig = Economy;
        data.orderDatabase = new OrderDatabase
        {
            orders = { new OrderAsset { Day = 1, Index = 1 }, new OrderAsset { Day = 1, Index = 2, isUnlock = true } },
        };
        data.stagesAsset = StageLists.Open(3);
    }

    private static IngredientAsset Ingredient(string id, int init, int buy, int price)
        => new() { ID = id, ResourceName = id, InitQuantity = init, BuyQuantity = buy, Price = price };

    private static DecorationlAsset Decoration(DecorateType type, int index, int price)
        => new() { decorateType = type, index = index, price = price };
}
