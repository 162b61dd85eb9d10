/*
 * Feeds broken YAML content to the loader and checks the exact file, line and column in the
 * resulting messages. One test loads two databases directly and expects exceptions; the other
 * starts the game through DataManager and expects a logged error with the player's record still
 * loaded. Each test writes its own temporary content folder and deletes it in a finally block,
 * after the world using it has been disposed. The inputs and the expected positions belong
 * together, so moving one character in a YAML string can change the message.
 */
using Sizzle.Engine.Testing;
using Sizzle.Engine;
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

public class ContentFaultTests
{
    [Fact]
    public void References_that_lead_nowhere_are_named_by_file_line_and_column()
    {
        // The expected columns count from 1. In the recipe's second line "MainIngredients: ["
        // takes 18 characters, the first address fills columns 19 to 39, and after the comma and
        // space the bad one starts at 42.
        var root = ContentFiles.TemporaryWith(
            ("data/ingredients/rice.yaml", "ID: rice\nPrice: 3\n"),
            ("data/recipes/Recipe_2_Kimbap.yaml", "Name: Kimbap\nMainIngredients: [data/ingredients/rice, data/ingredients/ryce]\n"),
            ("data/RecipeDatabase.yaml", "recipes:\n  - data/recipes/Recipe_2_Kimbap\n"),
            ("data/OrderDatabase.yaml", "orders:\n  - { Day: 1, Index: 1, Recipe: data/recipes/Recipe_9_Soup }\n"));
        try
        {
            using var w = GameWorld.Start(root);

            // The database file itself is sound; loading it follows the reference into the Kimbap
            // recipe, so the message names the recipe's file and not the database's.
            var recipes = Assert.Throws<ContentException>(() => ContentData.Load<RecipeDatabase>(DataAssets.Recipes));
            var orders = Assert.Throws<ContentException>(() => ContentData.Load<OrderDatabase>(DataAssets.Orders));

            Assert.Equal("data/recipes/Recipe_2_Kimbap.yaml:2:42: 'MainIngredients[1]': no IngredientAsset at the address 'data/ingredients/ryce'", recipes.Message);
            Assert.Equal("data/OrderDatabase.yaml:2:33: 'Recipe': no RecipeAsset at the address 'data/recipes/Recipe_9_Soup'", orders.Message);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    private static string Repeat(string text, int times) => string.Concat(Enumerable.Repeat(text, times));

    /// <summary>
    /// The nesting row fails at column 136, the 128th bracket, because the outer mapping is already
    /// one level. In the alias row a holds 21 values, b 10 × 21 + 1 = 211 and c 10 × 211 + 1 =
    /// 2111. The aliases inside b and c repeat 210 + 2110 = 2320, and three *c bring that to 8653.
    /// The fourth, at column 22, passes 10000.
    /// </summary>
    public static TheoryData<string, string> HostileOrders => new()
    {
        { "orders:\n  - { { a: 1 }: x, Day: 1, Index: 1 }\n", "data/OrderDatabase.yaml:2:7: OrderAsset field names are text, found a mapping" },
        { "orders: " + Repeat("[", 5000) + Repeat("]", 5000) + "\n", "data/OrderDatabase.yaml:1:136: lists and mappings nest deeper than 128 levels here." },
        {
            "a: &a [{ Day: 1, Index: 1 }, { Day: 1, Index: 2 }, { Day: 1, Index: 3 }, { Day: 1, Index: 4 }]\n" +
            "b: &b [*a, *a, *a, *a, *a, *a, *a, *a, *a, *a]\n" +
            "c: &c [*b, *b, *b, *b, *b, *b, *b, *b, *b, *b]\n" +
            "orders: [*c, *c, *c, *c, *c, *c, *c, *c, *c, *c]\n",
            "data/OrderDatabase.yaml:4:22: the aliases repeat more than 10000 values in all; *c here repeats 2111. Write the values out instead."
        },
    };

    /// <summary>The game starts on a damaged order list as on a missing one: the fault is logged at its place and the player's record loads.</summary>
    [Theory]
    [MemberData(nameof(HostileOrders))]
    public void A_hostile_order_list_is_logged_at_its_place_and_the_game_starts_without_it(string orders, string error)
    {
        var root = ContentFiles.DataCopyWith(("data/OrderDatabase.yaml", orders));
        try
        {
            DeepStack.Run(() =>
            {
                using var w = new TestWorld();
                // The root must be set before DataManager.Instance is first used, since that first
                // use loads the content.
                w.World.System<AssetSystem>().Root = root;
                var data = DataManager.Instance;
                // The player's record is loaded in this frame, not when the instance is made, so
                // UserData can be checked only after it.
                w.Step();

                Assert.Null(data.OrderDatabase);
                Assert.NotNull(data.UserData);
                Assert.True(w.Log.Contains(LogType.Error, error), string.Join("\n", w.Log.Messages));
            });
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
