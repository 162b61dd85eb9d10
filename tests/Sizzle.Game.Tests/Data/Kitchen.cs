using Sizzle.Engine;
using Sizzle.Game.Data;
using Sizzle.Game.Services;

namespace Sizzle.Game.Tests.Data;

/// <summary>
/// A small menu built in code, shaped like the game's: a steak with three extras (day 1),
/// kimbap with four (day 2), seafood with two (day 3) and a skewer of three mains (day 4).
/// </summary>
internal sealed class Kitchen : IOrderContext
{
    public Kitchen()
    {
        Steak = Recipe("Recipe_1_BeefSteak", "BeefSteak", 1, new[] { "beef" }, new[] { "potato", "sauce", "spice" });
        Kimbap = Recipe("Recipe_2_Kimbap", "Kimbap", 2, new[] { "rice", "seaweed" }, new[] { "cucumber", "fish", "shrimp", "egg" });
        Seafood = Recipe("Recipe_3_Seafood", "Seafood", 3, new[] { "oyster" }, new[] { "corn", "lemon" });
        Skewer = Recipe("Recipe_4_Skewer", "Skewer", 4, new[] { "meat", "mushroom", "pepper" }, Array.Empty<string>());
        Recipes = new RecipeDatabase { recipes = { Steak, Kimbap, Seafood, Skewer } };
        Orders = new OrderDatabase { Context = this };
    }

    public RecipeAsset Steak { get; }
    public RecipeAsset Kimbap { get; }
    public RecipeAsset Seafood { get; }
    public RecipeAsset Skewer { get; }
    public RecipeDatabase Recipes { get; }
    public OrderDatabase Orders { get; }

    public TimeData CurrentTime { get; set; } = new(1, 1);

    public RecipeAsset? GetRandomRecipe(int day, RecipeAsset? lastRecipe) => Recipes.GetRandomRecipe(day, lastRecipe);

    /// <summary>Adds <paramref name="count"/> fully written orders of one dish to a day.</summary>
    public Kitchen Day(int day, int count, RecipeAsset recipe)
    {
        for (int i = 1; i <= count; i++)
            Orders.orders.Add(new OrderAsset
            {
                Day = day,
                Index = i,
                Recipe = recipe,
                Ingredients = recipe.MainIngredients.Select(m => new IngredientRequest(m, 2)).ToList(),
            });
        return this;
    }

    public static IngredientAsset Ingredient(string id) => new() { ID = id, ResourceName = id, Price = 3, BuyQuantity = 5, InitQuantity = 5 };

    private static RecipeAsset Recipe(string resource, string name, int day, string[] mains, string[] extras) => new()
    {
        ResourceName = resource,
        Name = name,
        DayUnlock = day,
        AdditionalPrice = 10,
        MainIngredients = mains.Select(Ingredient).ToList(),
        SubIngredients = extras.Select(Ingredient).ToList(),
    };
}

/// <summary>Records the analytics events of the current world, installed as its analytics service.</summary>
internal sealed class RecordedAnalytics : IGameAnalytics
{
    public RecordedAnalytics() => GameAnalytics.Current = this;

    public List<string> Events { get; } = new();

    public void RandomOrder() => Events.Add("random_order");

    public void RandomOrderFull() => Events.Add("random_order_full");

    public void BuyItem(string itemId, bool buyWithAds) => Events.Add($"buy_item {itemId} {(buyWithAds ? "true" : "false")}");
}
