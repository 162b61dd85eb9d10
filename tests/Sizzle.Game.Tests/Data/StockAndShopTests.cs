/*
 * Tests DataManager's ingredient stock and shop lists against the small data set of ShopContent.
 * The constructor starts a PlayerWorld with that content, and each test then goes through Data to
 * change stock or filter the shop. Expected numbers such as rice 4 come from the content's
 * starting quantities.
 */
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>The player's ingredient stock and the shop's lists, on a small data set.</summary>
public class StockAndShopTests : IDisposable
{
    private readonly ShopContent _shop = new();
    private readonly PlayerWorld _game;

    /// <summary>
    /// Install is passed as a callback for PlayerWorld to run on the data manager, so _shop must
    /// exist first; its field initializer runs before this body.
    /// </summary>
    public StockAndShopTests() => _game = new PlayerWorld(_shop.Install);

    public void Dispose() => _game.Dispose();

    private DataManager Data => _game.Data;

    /// <summary>
    /// Values are clamped, not refused: -5 is stored as 0 and 10001 as 10000, while both limits are
    /// kept as they are.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(37, 37)]
    [InlineData(10000, 10000)]
    [InlineData(10001, 10000)]
    [InlineData(int.MaxValue, 10000)]
    public void A_stock_is_held_between_0_and_10000(int asked, int stored)
    {
        Data.SetIngredientDataCurrentQuantity("potato", asked);

        Assert.Equal(stored, Data.GetIngredientData("potato")!.quantity);
    }

    [Fact]
    public void An_ingredient_the_record_lacks_gets_its_starting_stock_and_an_unknown_one_gets_nothing()
    {
        var records = Data.UserData!.ingredientDatas;
        records.RemoveAll(r => r.ID == "rice");

        // Reading a missing ingredient also adds its record at the end of the list, with rice's
        // starting quantity of 4.
        Assert.Equal(4, Data.GetIngredientData("rice")!.quantity);
        Assert.Equal(new[] { "beef", "potato", "rice" }, records.Select(r => r.ID));

        // Setting an id that the database lacks must neither throw nor add a record.
        Data.SetIngredientDataCurrentQuantity("truffle", 5);
        Assert.Null(Data.GetIngredientData("truffle"));
        Assert.Equal(3, records.Count);
    }

    /// <summary>
    /// An empty text means the whole shop for a recipe filter but nothing for an ingredient filter.
    /// Unknown names give an empty list in both.
    /// </summary>
    [Theory]
    [InlineData(FilterType.RECIPE, "BeefSteak", new[] { "beef", "potato" })]
    [InlineData(FilterType.RECIPE, "Kimbap", new[] { "rice" })]
    [InlineData(FilterType.RECIPE, "Pizza", new string[0])]
    [InlineData(FilterType.RECIPE, "", new[] { "beef", "potato", "rice" })]
    [InlineData(FilterType.RECIPE, null, new[] { "beef", "potato", "rice" })]
    [InlineData(FilterType.INGREDIENTS, "potato", new[] { "potato" })]
    [InlineData(FilterType.INGREDIENTS, "truffle", new string[0])]
    [InlineData(FilterType.INGREDIENTS, "", new string[0])]
    public void The_shop_lists_a_dish_s_ingredients_or_one_ingredient_in_shop_order(FilterType type, string? text, string[] expected)
        => Assert.Equal(expected, Data.GetShopIngredients(new ShopFilter(type, text)).Select(i => i.ID));

    [Fact]
    public void The_shop_by_one_ingredient_is_a_new_list_and_the_whole_shop_is_the_database_s_own()
    {
        var one = Data.GetShopIngredients(new ShopFilter(FilterType.INGREDIENTS, "beef"));
        // Clearing the result must leave the database's three ingredients in place.
        one.Clear();

        Assert.Equal(3, Data.IngredientDatabase!.ingredients.Count);
        // Here the caller gets the database's own list, so changing that result would change the
        // shop itself.
        Assert.Same(Data.IngredientDatabase.ingredients, Data.GetShopIngredients(new ShopFilter(FilterType.RECIPE, "")));
        Assert.Equal(3, Data.GetShopIngredients(null).Count);
    }
}
