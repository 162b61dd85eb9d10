/*
 * Exercises the lookups of the ingredient, recipe, order and decoration databases on small
 * hand-made data. Most tests build their records with a fresh Kitchen, so they can change lists
 * and flags freely. They settle what callers may rely on: which of several matches wins, when a
 * miss gives null, zero or a fallback, and whether a returned list is a copy or shared.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

public class DatabaseLookupTests
{
    [Fact]
    public void Ingredient_and_recipe_lookups_take_the_first_match_and_find_nothing_for_unknown_keys()
    {
        var k = new Kitchen();
        // A second record with the same ID, placed behind the steak's own beef, so the reference
        // check below shows which of the two is returned.
        var twin = Kitchen.Ingredient("beef");
        var shop = new IngredientDatabase { ingredients = { k.Steak.MainIngredients[0], twin } };

        Assert.Same(k.Steak.MainIngredients[0], shop.GetIngredient("beef"));
        Assert.Null(shop.GetIngredient("tofu"));
        Assert.Null(k.Steak.GetIngredient("tofu"));
        Assert.Equal(new[] { "beef", "potato", "sauce", "spice" }, k.Steak.Ingredients().Select(i => i.ID));
        // Each call builds a new list, so a caller may change the result without touching the
        // recipe.
        Assert.NotSame(k.Steak.Ingredients(), k.Steak.Ingredients());
        // A type the recipe has no list for gives null, while counting it gives 0. Callers of
        // GetIngredient by type must therefore handle null.
        Assert.Null(k.Steak.GetIngredient((IngredientType)7));
        Assert.Equal(0, k.Steak.CountIngredient((IngredientType)7));
        Assert.Equal(3, k.Steak.CountIngredient(IngredientType.SECONDARY));
    }

    [Fact]
    public void The_lists_by_type_are_copies()
    {
        var k = new Kitchen();

        var mains = k.Kimbap.GetIngredient(IngredientType.MAIN)!;
        // Emptying the returned list must leave the recipe's two main ingredients in place; a
        // shared list would drop to 0.
        mains.Clear();

        Assert.Equal(2, k.Kimbap.MainIngredients.Count);
        Assert.Equal(k.Kimbap.SubIngredients, k.Kimbap.GetIngredient(IngredientType.SECONDARY));
    }

    /// <summary>
    /// Rice is a main ingredient and egg only a side one, so egg is in the dish but not main. The
    /// name match is case-sensitive: "kimbap" finds no dish, and an unknown dish answers false to
    /// both questions.
    /// </summary>
    [Theory]
    [InlineData("Kimbap", "rice", true, true)]
    [InlineData("Kimbap", "egg", true, false)]
    [InlineData("Kimbap", "beef", false, false)]
    [InlineData("kimbap", "rice", false, false)]
    [InlineData("Soup", "rice", false, false)]
    public void A_dish_is_found_by_its_exact_name_for_the_shop_filter(string recipe, string ingredient, bool inRecipe, bool isMain)
    {
        var k = new Kitchen();

        Assert.Equal(inRecipe, k.Recipes.CheckIngredientInRecipe(recipe, ingredient));
        Assert.Equal(isMain, k.Recipes.IngredientIsMain(recipe, ingredient));
    }

    [Fact]
    public void Orders_by_position_stop_at_the_list_end_and_stored_orders_go_back_onto_their_day_and_number()
    {
        using var w = new TestWorld();
        var k = new Kitchen();
        k.Day(1, 2, k.Steak);
        var stored = new OrderAsset { Day = 1, Index = 2, Recipe = k.Kimbap, Ingredients = { new IngredientRequest(k.Kimbap.MainIngredients[0], 0) }, isUnlock = true };

        k.Orders.LoadOrderFromData(stored);
        // No order has day 9 and number 1, so this stored order is dropped and not added: the
        // count stays at 2.
        k.Orders.LoadOrderFromData(new OrderAsset { Day = 9, Index = 1, Recipe = k.Seafood });

        Assert.Same(k.Orders.orders[0], k.Orders.OrderByIndex(0));
        // The list has two orders, so 2 is the first position past the end; that and a negative
        // position give null and do not throw.
        Assert.Null(k.Orders.OrderByIndex(2));
        Assert.Null(k.Orders.OrderByIndex(-1));
        Assert.Same(k.Kimbap, k.Orders.orders[1].Recipe);
        // The stored list is taken over by reference, not copied, so a later change to either
        // order's lines shows in both.
        Assert.Same(stored.Ingredients, k.Orders.orders[1].Ingredients);
        Assert.True(k.Orders.orders[1].isUnlock);
        Assert.Equal(2, k.Orders.orders.Count);
    }

    [Fact]
    public void Resetting_the_orders_marks_only_the_first_as_requested()
    {
        using var w = new TestWorld();
        var k = new Kitchen();
        k.Day(1, 3, k.Steak);
        // The flags start as the opposite of the expected result, so the reset has to change every
        // one of them.
        k.Orders.orders.ForEach(o => o.isUnlock = true);
        k.Orders.orders[0].isUnlock = false;

        k.Orders.ResetData();

        Assert.Equal(new[] { true, false, false }, k.Orders.orders.Select(o => o.isUnlock));
        Assert.True(w.Log.Contains(LogType.Log, "Reset Level "));
    }

    [Fact]
    public void A_decoration_picture_falls_back_to_the_first_item_and_sorting_keeps_the_written_order_among_equals()
    {
        using var w = new TestWorld();
        Sprite Picture() => Sprite.Create("picture", new Texture("picture", 1, 1));
        var (wall1, floor0, wall0, wall1Again) = (Picture(), Picture(), Picture(), Picture());
        var db = new DecorationlDatabase
        {
            listDecoration =
            {
                new() { decorateType = DecorateType.Wall, index = 1, thumbnail = wall1 },
                new() { decorateType = DecorateType.Floor, index = 0, thumbnail = floor0 },
                new() { decorateType = DecorateType.Wall, index = 0, thumbnail = wall0 },
                new() { decorateType = DecorateType.Wall, index = 1, thumbnail = wall1Again },
            },
        };

        Assert.Same(wall0, db.getSpriteByType(DecorateType.Wall, 0));
        Assert.Same(wall1, db.getSpriteByType(DecorateType.Wall, 1));
        // There is no Light item, and below no Floor item with index 3. Both fall back to the
        // first entry of the whole list, wall1, and not to the first item of the wanted type.
        Assert.Same(wall1, db.getSpriteByType(DecorateType.Light, 0));
        Assert.Same(wall1, db.getSpriteByType(DecorateType.Floor, 3));

        db.AutoSort();

        // Items sort by type and then by index. The two Wall items with index 1 are equal and must
        // keep their written order, which an unstable sort such as List.Sort does not guarantee.
        Assert.Equal(new[] { floor0, wall0, wall1, wall1Again }, db.listDecoration.Select(d => d.thumbnail));
        // With an empty list there is no first item to fall back to, so the result is null.
        Assert.Null(new DecorationlDatabase().getSpriteByType(DecorateType.Door, 0));
    }
}
