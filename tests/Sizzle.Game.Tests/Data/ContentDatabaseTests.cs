/*
 * Checks the game's shipped content records against each other and against a few balance rules.
 * The constructor starts a test world on the repository's content folder and loads the five assets
 * the tests share as fields. xUnit builds a new instance for each test, so the one that sets a
 * context on the orders and fills them does not disturb the others. Some tests pin exact values,
 * such as names, day counts and starting gold, so an edit to the content can require an edit here.
 * The rest check relations between records, such as shared references or stock against use.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

/// <summary>The shipped databases load, their references meet, and the numbers keep the game playable.</summary>
public sealed class ContentDatabaseTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world and its content root are in
    /// place when the constructor calls Load.
    /// </summary>
    private readonly TestWorld _world = GameWorld.Start(ContentFiles.Root);
    private readonly IngredientDatabase _ingredients;
    private readonly RecipeDatabase _recipes;
    private readonly OrderDatabase _orders;
    private readonly DecorationlDatabase _decorations;
    private readonly GamePlayConfig _config;

    public ContentDatabaseTests()
    {
        _ingredients = Load<IngredientDatabase>(DataAssets.Ingredients);
        _recipes = Load<RecipeDatabase>(DataAssets.Recipes);
        _orders = Load<OrderDatabase>(DataAssets.Orders);
        _decorations = Load<DecorationlDatabase>(DataAssets.Decorations);
        _config = Load<GamePlayConfig>(DataAssets.GamePlay);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Turns a null result into an exception that names the address. It is thrown from the
    /// constructor, so a missing asset stops the test there and not later on a null field.
    /// </summary>
    private static T Load<T>(string address) where T : class
        => Resources.Load<T>(address) ?? throw new InvalidOperationException($"nothing at {address}");

    [Fact]
    public void Every_database_loads_without_a_fault_and_names_its_records_by_file()
    {
        // An entry of any type but plain Log fails the test, so a warning raised while the five
        // assets load counts as a fault too.
        Assert.DoesNotContain(_world.Log.Entries, e => e.Type != LogType.Log);
        Assert.Equal("IngredientDatabase", _ingredients.ResourceName);
        Assert.Equal(new[] { "Recipe_1_BeefSteak", "Recipe_2_Kimbap", "Recipe_3_Seafood", "Recipe_4_Skewer" }, _recipes.recipes.Select(r => r.ResourceName));
        Assert.Equal(new[] { "BeefSteak", "Kimbap", "Seafood", "Skewer" }, _recipes.recipes.Select(r => r.Name));
        Assert.Equal(new[] { 1, 2, 3, 4 }, _recipes.recipes.Select(r => r.DayUnlock));
        Assert.All(_ingredients.ingredients, i =>
        {
            Assert.Equal(i.ResourceName, i.ID);
            Assert.NotNull(i.Icon);
            Assert.True(i.Price > 0 && i.BuyQuantity > 0 && i.InitQuantity > 0, i.ID);
        });
        // The ID lookup takes a single record, so two ingredients with one ID would leave the
        // second out of reach. Equal counts before and after Distinct rule that out.
        Assert.Equal(_ingredients.ingredients.Count, _ingredients.ingredients.Select(i => i.ID).Distinct().Count());
        Assert.Equal((50, 50, 30), (_config.initMoney, _config.watchVideoMoney, _config.payPoliceCheck));
    }

    [Fact]
    public void Recipes_and_orders_refer_to_the_very_records_of_the_databases()
    {
        var recipeIngredients = _recipes.recipes.SelectMany(r => r.Ingredients()).ToList();
        // Same compares references, not contents: a recipe holding its own equal copy of an
        // ingredient would fail here.
        Assert.All(recipeIngredients, i => Assert.Same(_ingredients.GetIngredient(i.ID), i));
        // Every ingredient is used by exactly one dish, so the shop's dish filter lists each once.
        Assert.Equal(_ingredients.ingredients.Select(i => i.ID).Order(), recipeIngredients.Select(i => i.ID).Order());
        Assert.All(_orders.orders, o =>
        {
            if (o.Recipe is not null) Assert.Contains(o.Recipe, _recipes.recipes);
            // The lambda runs once for each ingredient line, so an order without a recipe passes
            // only if it has no lines. With lines, each ingredient must be the very record its own
            // recipe holds.
            Assert.All(o.Ingredients, line => Assert.Same(o.Recipe!.GetIngredient(line.ingredient!.ID), line.ingredient));
        });
    }

    [Fact]
    public void The_written_days_follow_the_plan()
    {
        Assert.Equal(new[] { 3, 4, 4, 5, 5 }, Enumerable.Range(1, 5).Select(_orders.DayCustomer));
        // A day past the written ones has no customers; the count is 0 and not an error.
        Assert.Equal(0, _orders.DayCustomer(6));
        var byDay = _orders.orders.ToLookup(o => o.Day);
        Assert.All(byDay[1], o => Assert.Equal("BeefSteak", o.Recipe!.Name));
        Assert.Equal("Kimbap", byDay[2].First(o => o.Index == 1).Recipe!.Name);
        Assert.Contains(byDay[3], o => o.Recipe?.Name == "Seafood");
        Assert.Contains(byDay[4], o => o.Recipe?.Name == "Skewer");
        // Day 5 holds two kinds of open order: one with no dish at all, and, in the next check,
        // one that names a dish but lists no ingredients. Both are completed when they are
        // requested.
        Assert.Contains(byDay[5], o => o.Recipe is null);
        Assert.Contains(byDay[5], o => o.Recipe is not null && o.Ingredients.Count == 0);
        // Each day's customers are numbered 1, 2, 3, ... and every written line keeps the dish's main ingredients.
        Assert.All(byDay, day => Assert.Equal(Enumerable.Range(1, day.Count()), day.Select(o => o.Index)));
        // Orders with no lines are skipped because they are still open, and the skewer recipe is
        // exempt from the rule. For other dishes a line may add side ingredients but not drop a
        // main one.
        Assert.All(_orders.orders.Where(o => o.Ingredients.Count > 0 && o.Recipe!.ResourceName != OrderDatabase.SkewerRecipe),
            o => Assert.All(o.Recipe!.MainIngredients, m => Assert.Contains(o.Ingredients, line => line.ingredient == m)));
        // Single throws unless a steak order has exactly one beef line, so steak orders of days 1
        // to 3 must be written out in full. The set then has to hold the levels 1, 2 and 3 and no
        // others.
        var steakDoneness = _orders.orders.Where(o => o.Day <= 3 && o.Recipe?.Name == "BeefSteak")
            .Select(o => o.Ingredients.Single(line => line.ingredient!.ID == "beef").requestLevel).ToHashSet();
        Assert.Equal(new[] { 1, 2, 3 }, steakDoneness.Order());
    }

    [Fact]
    public void A_good_order_pays_more_than_its_ingredients_and_the_starting_stock_covers_the_first_four_days()
    {
        Assert.All(_recipes.recipes, r => Assert.True(r.AdditionalPrice > 0, r.Name));
        // Each order line counts as one unit of its ingredient, whatever its requestLevel. Three
        // lines of beef up to day 4, for example, need an InitQuantity of at least 3.
        var used = _orders.orders.Where(o => o.Day <= 4).SelectMany(o => o.Ingredients)
            .GroupBy(line => line.ingredient!.ID).ToDictionary(g => g.Key, g => g.Count());
        Assert.All(used, u => Assert.True(_ingredients.GetIngredient(u.Key)!.InitQuantity >= u.Value, $"{u.Key}: {u.Value} used"));
        // A player with the starting gold can restock any one ingredient.
        Assert.All(_ingredients.ingredients, i => Assert.True(i.BuyQuantity * i.Price <= _config.initMoney, i.ID));
    }

    [Fact]
    public void The_first_day_served_in_full_pays_the_fine_and_still_leaves_gold_for_the_dearest_pack()
    {
        // A served order is worth the recipe's AdditionalPrice plus the price of each ingredient
        // line. Every order of day 1 must name a recipe, or the sum fails on null.
        int earned = _orders.orders.Where(o => o.Day == 1)
            .Sum(o => o.Recipe!.AdditionalPrice + o.Ingredients.Sum(line => line.ingredient!.Price));
        int dearestPack = _ingredients.ingredients.Max(i => i.BuyQuantity * i.Price);
        // Paying is always possible after a good day, and it never leaves the player unable to restock.
        Assert.True(earned > _config.payPoliceCheck, $"day 1 earns {earned}, the fine is {_config.payPoliceCheck}");
        // With 50 starting gold and a fine of 30, earning 31 leaves 50 + 31 - 30 = 51, which must
        // still cover the dearest pack.
        Assert.True(_config.initMoney + earned - _config.payPoliceCheck >= dearestPack,
            $"{_config.initMoney} + {earned} - {_config.payPoliceCheck} cannot buy a pack of {dearestPack}");
    }

    [Fact]
    public void Six_decoration_slots_have_four_items_with_a_free_first_and_rising_prices()
    {
        // Distinct keeps the order of first appearance, so the list must cover every type and
        // introduce the types in enum order.
        Assert.Equal(Enum.GetValues<DecorateType>(), _decorations.listDecoration.Select(d => d.decorateType).Distinct());
        Assert.All(_decorations.listDecoration.GroupBy(d => d.decorateType), slot =>
        {
            // Prices are read in index order, while the next check takes the indexes as written,
            // so each slot's items must also be listed 0, 1, 2, 3.
            var prices = slot.OrderBy(d => d.index).Select(d => d.price).ToList();
            Assert.Equal(new[] { 0, 1, 2, 3 }, slot.Select(d => d.index));
            Assert.Equal(0, prices[0]);
            Assert.InRange(prices[1], 100, 200);
            Assert.InRange(prices[3], 400, 600);
            // The third price has no range of its own; this check keeps it between its neighbours.
            // Equal prices would pass, since sorting leaves them in place.
            Assert.Equal(prices.Order(), prices);
            Assert.All(slot, d => Assert.NotNull(d.thumbnail));
        });
    }

    [Fact]
    public void Day_five_fills_its_open_orders_from_the_content_and_the_open_dishes_differ_from_the_customer_before()
    {
        // A fixed seed makes the random dishes the same on each run. The context is set before the
        // first request, as the open orders take their dish through it.
        Rand.InitState(4);
        _orders.Context = new ContentContext(_recipes);

        // ToList makes the five requests once, in customer order, before any check. Left lazy,
        // each later use would request them again.
        var day5 = Enumerable.Range(1, 5).Select(i => _orders.GetRequest(5, i)!).ToList();

        Assert.All(day5, o =>
        {
            Assert.Contains(o.Recipe!, _recipes.recipes);
            Assert.NotEmpty(o.Ingredients);
            Assert.True(o.isUnlock);
        });
        // Customers 1 and 2, and customers 3 and 4, must get different dishes; the other
        // neighbours are not compared.
        Assert.NotSame(day5[0].Recipe, day5[1].Recipe);
        Assert.NotSame(day5[2].Recipe, day5[3].Recipe);
    }

    /// <summary>
    /// Stands in for the running game: the time is fixed in day 5, and the choice of dish goes to
    /// the real recipe database along with the previous dish.
    /// </summary>
    private sealed class ContentContext(RecipeDatabase recipes) : IOrderContext
    {
        public TimeData CurrentTime => new(5, 1);

        public RecipeAsset? GetRandomRecipe(int day, RecipeAsset? lastRecipe) => recipes.GetRandomRecipe(day, lastRecipe);
    }
}
