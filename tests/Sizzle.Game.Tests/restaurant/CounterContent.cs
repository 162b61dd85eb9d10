using Sizzle.Game.Data;
using Sizzle.Game.Tests.Data;

namespace Sizzle.Game.Tests.Restaurant;

/// <summary>
/// A counter's data set built in code: a steak (beef, potato, sauce, spice, onion, egg) priced so
/// every bill sum tells which lines were charged, an omelette from day 2, and days 1 and 2
/// written (two and three customers); later days are generated.
/// </summary>
internal sealed class CounterContent
{
    public IngredientAsset Beef { get; } = Ingredient("beef", 8);
    public IngredientAsset Potato { get; } = Ingredient("potato", 2);
    public IngredientAsset Sauce { get; } = Ingredient("sauce", 4);
    public IngredientAsset Spice { get; } = Ingredient("spice", 1);
    public IngredientAsset Onion { get; } = Ingredient("onion", 16);
    public IngredientAsset Egg { get; } = Ingredient("egg", 32);
    public RecipeAsset Steak { get; }

    /// <summary>A second dish from day 2, so generated days have a choice of dishes.</summary>
    public RecipeAsset Omelette { get; }
    public GamePlayConfig Economy { get; } = new() { initMoney = 50, watchVideoMoney = 25, payPoliceCheck = 30 };
    public OrderDatabase Orders { get; } = new();

    public CounterContent()
    {
        Steak = new RecipeAsset
        {
            ResourceName = "Recipe_1_BeefSteak", Name = "BeefSteak", DayUnlock = 1, AdditionalPrice = 10,
            MainIngredients = { Beef }, SubIngredients = { Potato, Sauce, Spice, Onion, Egg },
        };
        Omelette = new RecipeAsset { ResourceName = "Recipe_9_Omelette", Name = "Omelette", DayUnlock = 2, AdditionalPrice = 5, MainIngredients = { Egg, Onion } };
        Order(1, 1, (Beef, 2), (Potato, 0));
        Order(1, 2, (Beef, 1), (Sauce, 0), (Spice, 0));
        Order(2, 1, (Beef, 3));
        Order(2, 2, (Beef, 2), (Potato, 0));
        Order(2, 3, (Beef, 1), (Potato, 0), (Sauce, 0), (Spice, 0));
    }

    public List<IngredientAsset> All => new() { Beef, Potato, Sauce, Spice, Onion, Egg };

    /// <summary>Adds one written order with these ingredients and requested doneness levels.</summary>
    public OrderAsset Order(int day, int index, params (IngredientAsset Ingredient, int Level)[] lines)
    {
        var order = new OrderAsset { Day = day, Index = index, Recipe = Steak };
        foreach (var (ingredient, level) in lines) order.Ingredients.Add(new IngredientRequest(ingredient, level));
        Orders.orders.Add(order);
        return order;
    }

    public void Install(DataManager data)
    {
        data.ingredientDatabase = new IngredientDatabase { ingredients = All };
        data.recipeDatabase = new RecipeDatabase { recipes = { Steak, Omelette } };
        data.gamePlayConfig = Economy;
        data.orderDatabase = Orders;
        data.decorationlData = new DecorationlDatabase();
        data.stagesAsset = StageLists.Open(8);
    }

    private static IngredientAsset Ingredient(string id, int price)
        => new() { ID = id, ResourceName = id, InitQuantity = 9, BuyQuantity = 5, Price = price };
}
