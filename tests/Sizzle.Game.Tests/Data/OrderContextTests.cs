/*
 * Checks that the data manager serves as the order list's context, giving it the player's day and
 * customer number and choosing dishes from the recipe database.
 */
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>The order list reads the player's place and asks for dishes through the data manager.</summary>
public class OrderContextTests : IDisposable
{
    private readonly ShopContent _shop = new();
    private readonly PlayerWorld _game;

    public OrderContextTests() => _game = new PlayerWorld(_shop.Install);

    public void Dispose() => _game.Dispose();

    private RecipeAsset Recipe(string name) => _game.Data.RecipeDatabase!.recipes.Single(r => r.Name == name);

    [Fact]
    public void The_order_requested_is_the_one_of_the_player_s_day_and_next_customer()
    {
        // Customers are numbered from 1, so 2 asks for the second order of day 1.
        _game.Wallet.index = 2;

        var order = _game.Data.OrderDatabase!.GetRequest();

        Assert.Equal((1, 2), (order!.Day, order.Index));
    }

    [Fact]
    public void With_one_dish_unlocked_the_previous_dish_comes_back_and_with_two_the_other_one_comes()
    {
        var steak = Recipe("BeefSteak");

        Assert.Same(steak, _game.Data.GetRandomRecipe(1, steak));
        // The choice is random, so it is repeated; steak coming up once would fail.
        for (int i = 0; i < 20; i++) Assert.Same(Recipe("Kimbap"), _game.Data.GetRandomRecipe(2, steak));
    }
}
